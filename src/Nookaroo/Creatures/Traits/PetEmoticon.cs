using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Traits;

/// <summary>
/// A row of the roster's emoticon table, from sad to delighted: balloon emoticon n (1 or more) shows row n - 1;
/// the number of rows scales a pet's mood balloon, and situation balloons compare need values with the thresholds.
/// </summary>
public sealed class PetEmoticon
{
    public Sprite? sprite;

    public float threshold;
}
