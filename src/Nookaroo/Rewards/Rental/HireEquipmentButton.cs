using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Rewards.Rental;

/// <summary>
/// The HUD's way to the rental panel: its button shows, when it first starts, only while the house shows its
/// inside. It stands left of the daily rewards, clear of the room cards, and steps aside in construct mode.
/// </summary>
public sealed class HireEquipmentButton : Component
{
    public const float Size = 116f;

    /// <summary>Where the button stands: in from the right edge and up from the bottom, in reference units.</summary>
    public static readonly Vector2 Position = new(-315, 286);

    private static readonly Color _yellow = Color.Hex("#f6c445");

    public GameObject? button;

    /// <summary>The button under the HUD's button layer.</summary>
    public static HireEquipmentButton Build(GameObject buttons)
    {
        var holder = new GameObject("HireEquipment", buttons);
        HudWidgets.Place(RectTransform.Of(holder), new Vector2(1, 0), Position, new Vector2(Size, Size));
        var group = new GameObject("Button", holder);
        RectTransform.Of(group).Stretch();
        holder.AddComponent<ShowHideConstructMode>().m_buttonsHUD = [group];
        // Its own child, so construct mode's switch above it does not bring it back outdoors.
        var button = new GameObject("Rent", group);
        RectTransform.Of(button).Stretch();
        var press = holder.AddComponent<HireEquipmentButton>();
        press.button = button;
        HudWidgets.RoundButton(button, "Button", "icon_items", _yellow, Vector2.Zero, Size, press.Press);
        HudWidgets.Caption(button, "panel_hire_equipment", new Vector2(0, -Size / 2 - 12), 200, 40);
        return press;
    }

    public void Press() => MainScreen.Instance?.ShowHireEquipment();

    protected override void OnStart()
    {
        base.OnStart();
        if (button is not null)
        {
            Game.ToogleActive(button, House.Instance?.Mode == HouseMode.Inside);
        }
    }
}
