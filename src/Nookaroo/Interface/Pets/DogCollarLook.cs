using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Interface.Anchored;

namespace Nookaroo.Interface.Pets;

/// <summary>The walk control's look: the button over the door and, over it when opened, the panel with the way through and a close button.</summary>
public static class DogCollarLook
{
    /// <summary>
    /// The middle of a door's drawn face from its position, in world units, where the control stands: on the door
    /// itself, so it never covers a pet that has just come in and stands on the floor beyond. A door drawn by tiles
    /// hangs right and down from its position; any other is taken at its position.
    /// </summary>
    public static Vector3 OnDoor(GameObject door) => door.GetComponent<TiledSprite>() is { } face
        ? new Vector3(face.cols * face.cell.X / 2, -face.lines * face.cell.Y / 2, 0)
        : Vector3.Zero;

    /// <summary>The ground point the camera centres on to show the door's face (the camera takes ground points, the door is drawn).</summary>
    public static Vector3 FocusOn(GameObject door)
    {
        var face = door.Transform.Position + OnDoor(door);
        return IsoProjection.ToPhysical(new Vector2(face.X, face.Y), 0);
    }

    public const string WalkKey = "pet_walk";

    public static DogCollarUI Create(GameObject parent)
    {
        var root = new GameObject(nameof(DogCollarUI), parent);
        RectTransform.Of(root).Stretch();
        var control = root.AddComponent<DogCollarUI>();
        control.button = Anchored(root, "WalkButton");
        HudWidgets.RoundButton(control.button.GameObject, "Walk", "icon_pets", ScreenKit.Green, Vector2.Zero, 100, control.Show);
        // Above the button: on the door it stands close to the bottom row of the HUD.
        HudWidgets.Caption(control.button.GameObject, WalkKey, new Vector2(0, 62), 150, 36);

        var screen = new GameObject("WalkPanel", root);
        RectTransform.Of(screen).Stretch();
        screen.SetActive(false);
        control.screen = screen;
        control.view = Anchored(screen, "View");
        var panel = ScreenKit.Panel(control.view.GameObject, "Panel", Vector2.Zero, new Vector2(420, 150), ScreenKit.Cream);
        var go = ScreenKit.Button(panel, "Go", "", ScreenKit.Blue, new Vector2(-50, 0), new Vector2(300, 110), control.Wander);
        var walk = go.GameObject.AddComponent<DogCollarButton>();
        walk.goOutside = Way(go.GameObject, "GoOutside", "go_outside");
        walk.goInside = Way(go.GameObject, "GoInside", "go_inside");
        HudWidgets.RoundButton(panel, "Close", "icon_close", PopupFrame.CloseColor, new Vector2(160, 0), 90, control.Hide);
        return control;
    }

    private static UIObject Anchored(GameObject parent, string name)
    {
        var obj = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, new Vector2(120, 120));
        return obj.AddComponent<UIObject>();
    }

    private static Image Way(GameObject button, string name, string key)
    {
        var face = ScreenKit.Fill(button, name, ScreenKit.Blue);
        face.CornerRadius = 36;
        var label = ScreenKit.Label(face.GameObject, "Label", "", 40, Vector2.Zero, new Vector2(280, 100), ScreenKit.Cream, wrap: false);
        label.MinFontSize = 22;
        label.GameObject.AddComponent<TextLanguage>().key = key;
        return face;
    }
}
