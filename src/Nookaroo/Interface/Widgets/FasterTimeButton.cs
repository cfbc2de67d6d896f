using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// A developer control that runs the game clock <see cref="n"/> times faster: it reads "10x" (for 10), red
/// while that speed is on and black otherwise, and a press switches between that speed and normal time.
/// </summary>
public sealed class FasterTimeButton : Component
{
    public Text? text;

    /// <summary>The clock's speed while on.</summary>
    public int n = 10;

    public void Press()
    {
        if (Game.Instance is { } game)
        {
            game.timeFactor = game.timeFactor != n ? n : 1f;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (text is not null)
        {
            text.Value = n + "x";
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (text is not null)
        {
            text.Color = Game.Instance?.timeFactor == n ? Color.Red : Color.Black;
        }
    }
}
