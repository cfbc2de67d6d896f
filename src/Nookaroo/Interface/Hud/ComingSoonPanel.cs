using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The panel a HUD button opens while its part of the home is not built yet: the part's name and icon and a
/// localised line saying that it is still being built, with a close button that the back key also presses.
/// Closing hides the panel's own object; the HUD then takes it as closed.
/// </summary>
public sealed class ComingSoonPanel : Component
{
    public const string MessageKey = "coming_soon";

    public string titleKey = "";
    public string messageKey = MessageKey;
    public Text? title;
    public Text? message;

    /// <summary>A hidden panel under <paramref name="parent"/> with its title key, icon and header colour.</summary>
    public static ComingSoonPanel Create(GameObject parent, string name, string titleKey, Sprite? icon, Color color)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -30), new Vector2(1080, 620), ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", color);
        ScreenKit.Place(header.RectTransform, new Vector2(0, 310), new Vector2(560, 110));
        header.CornerRadius = 55;
        var component = root.AddComponent<ComingSoonPanel>();
        component.titleKey = titleKey;
        component.title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(540, 100), ScreenKit.Cream, wrap: false);
        ScreenKit.Picture(panel, "Icon", icon, new Vector2(0, 90), 190);
        component.message = ScreenKit.Label(panel, "Message", "", 46, new Vector2(0, -130), new Vector2(900, 200));
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", Color.Hex("#e8604f"), new Vector2(500, 270), 110, component.Close);
        close.GameObject.AddComponent<BackButton>();
        return component;
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (title is not null)
        {
            title.Value = Language.Get(titleKey);
        }
        if (message is not null)
        {
            message.Value = Language.Get(messageKey);
        }
    }
}
