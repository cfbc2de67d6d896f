using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The way to the prize strip and the wheel while the home has no machines for them: two round buttons in the bottom
/// row, among the HUD's main buttons, in the gaps beside the panel buttons (the strip's at the left, the wheel's at
/// the right), clear of the house and the room cards. The strip's is the strip machine itself, with its badge;
/// the wheel's opens the wheel and runs its period check, as the wheel machine does. Both answer only while no
/// tutorial runs and the home shown is the player's own.
/// </summary>
public static class SpinShortcuts
{
    public const float Size = 116f;
    public const float CaptionWidth = 200f;

    /// <summary>How far in from the left and the right edge, and up from the bottom, the two buttons stand.</summary>
    public static readonly Vector2 Inset = new(315, 96);

    private static readonly Color _pink = Color.Hex("#f29bb8");
    private static readonly Color _orange = Color.Hex("#f4a259");

    public static void Build(GameObject buttons)
    {
        var strip = Shortcut(buttons, "PrizeStrip", new Vector2(0, 0), Inset);
        var machine = strip.AddComponent<Strip.GachaMachine>();
        HudWidgets.RoundButton(strip, "Button", "icon_gacha", _pink, Vector2.Zero, Size, machine.Tap);
        Caption(strip, "panel_gacha");
        var alert = ScreenKit.Picture(strip, "Alert", HudWidgets.Sprite("badge"), new Vector2(Size * 0.38f, Size * 0.38f), 38);
        machine.alert = alert.GameObject;

        var wheel = Shortcut(buttons, "Wheel", new Vector2(1, 0), Inset with { X = -Inset.X });
        HudWidgets.RoundButton(wheel, "Button", "icon_wheel", _orange, Vector2.Zero, Size, OpenWheel);
        Caption(wheel, "panel_wheel");
    }

    /// <summary>What the wheel machine does when tapped: the wheel's panel, then its period check.</summary>
    public static void OpenWheel()
    {
        if (!Strip.GachaMachine.CanOpen())
        {
            return;
        }
        MainScreen.Instance?.ShowWheel();
        Wheel.Instance?.CheckFullReset();
    }

    private static GameObject Shortcut(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var group = new GameObject(name, parent);
        HudWidgets.Place(RectTransform.Of(group), anchor, position, new Vector2(Size, Size));
        return group;
    }

    private static void Caption(GameObject parent, string key)
    {
        var back = ScreenKit.Fill(parent, "Caption", ScreenKit.Ink);
        ScreenKit.Place(back.RectTransform, new Vector2(0, -Size / 2 - 12), new Vector2(CaptionWidth + 10, 40));
        back.CornerRadius = 20;
        // Wide enough for the longest name at this size in every language.
        var text = ScreenKit.Label(back.GameObject, "Text", "", 20, Vector2.Zero, new Vector2(CaptionWidth, 40), ScreenKit.Cream, wrap: false);
        text.GameObject.AddComponent<TextLanguage>().key = key;
    }
}
