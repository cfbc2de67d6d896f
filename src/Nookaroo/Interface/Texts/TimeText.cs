using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Texts;

/// <summary>
/// A developer readout of the game clock: its short date, " - " and its long time in the current culture,
/// rewritten when the clock's second changes. A press moves the clock an hour on (and replays that hour) in
/// developer mode.
/// </summary>
public sealed class TimeText : Component
{
    /// <summary>How far a press moves the game clock, in seconds.</summary>
    public const float ForwardSeconds = 3600f;

    public Text? text;

    /// <summary>The second of the clock last shown; -1 before the first.</summary>
    public int last_s = -1;

    public void Press()
    {
        if (Game.Instance is { hack: true } game)
        {
            game.Timeforward(ForwardSeconds);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (text is null || Game.Instance is not { } game)
        {
            return;
        }
        var now = game.GetDate();
        if (now.Second != last_s)
        {
            text.Value = now.ToShortDateString() + " - " + now.ToLongTimeString();
            last_s = now.Second;
        }
    }
}
