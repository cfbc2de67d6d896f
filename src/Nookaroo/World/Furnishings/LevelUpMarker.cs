using System.Numerics;
using Nookaroo.Engine;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The level-up marker an item asks for when it rises a level: a world point and the new level. The HUD's level-up
/// manager answers it by setting <see cref="Show"/> when it is created; while nothing answers, no marker shows.
/// </summary>
public static class LevelUpMarker
{
    static LevelUpMarker() => Statics.RegisterReset(() => Show = null);

    public static Action<Vector3, int>? Show { get; set; }
}
