using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Desktop;

/// <summary>
/// What the program shows until the game's own start scene exists: three round pets on a meadow, overlapping
/// in depth order, a heart that follows the pointer, and a title panel drawn by the UI. It proves that
/// sprites, depth, text, input and the camera work end to end.
/// </summary>
public static class ProofScene
{
    public const string Name = "Proof";

    private static readonly Color Ink = Color.Hex("#5B4636");

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    private static void Build(Runtime runtime)
    {
        var art = new ProofArt();
        runtime.DrawList.Background = Color.Hex("#FFF6EC");

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().Size = 3.6f;

        Piece(null, "Sun", art.Disc, new Vector3(4.9f, 1.3f, 20), new Vector2(2.2f), Color.Hex("#FFE3A3"));
        // Wider than the view, so only its top edge shows: the pets stand on it.
        Piece(null, "Meadow", art.Slab, new Vector3(0, -3.0f, 10), new Vector2(16f, 1.9f), Color.Hex("#CDE8C2"));

        // The middle pet is nearest, so it hides the inner edges of the two beside it.
        Pet(art, "Coral", new Vector3(-2.05f, -1.32f, 2), 1.15f, Color.Hex("#FF9F80"), 0f);
        Pet(art, "Honey", new Vector3(0, -1.18f, 1), 1.3f, Color.Hex("#FFD36E"), 2.1f);
        Pet(art, "Sky", new Vector3(2.05f, -1.32f, 2), 1.15f, Color.Hex("#8CCBEA"), 4.2f);

        var heart = Piece(null, "Heart", art.Heart, new Vector3(0, 0.8f, -5), new Vector2(0.55f), Color.Hex("#FF6F91"));
        heart.AddComponent<PointerFollower>();

        TitlePanel();
    }

    private static void Pet(ProofArt art, string name, Vector3 position, float radius, Color color, float phase)
    {
        var pet = new GameObject(name);
        pet.Transform.Position = position;
        var bob = pet.AddComponent<Bobbing>();
        bob.Phase = phase;

        var dark = Color.Hex("#4A3B3F");
        var r = radius;
        Piece(pet, "Shadow", art.Disc, new Vector3(0, -r * 0.92f, 0.5f), new Vector2(r * 1.7f, r * 0.32f), dark.WithAlpha(0.12f));
        Piece(pet, "Body", art.Disc, Vector3.Zero, new Vector2(2 * r), color);
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(pet, "Eye", art.Disc, new Vector3(side * 0.36f * r, 0.18f * r, -0.1f), new Vector2(0.2f * r), dark);
            Piece(pet, "Sparkle", art.Disc, new Vector3(side * 0.36f * r + 0.04f * r, 0.23f * r, -0.2f), new Vector2(0.07f * r), Color.White);
            Piece(pet, "Cheek", art.Disc, new Vector3(side * 0.62f * r, -0.08f * r, -0.1f), new Vector2(0.3f * r, 0.18f * r), Color.Hex("#FF7F9B").WithAlpha(0.45f));
        }
        Piece(pet, "Smile", art.Smile, new Vector3(0, -0.12f * r, -0.1f), new Vector2(0.42f * r), dark);
    }

    private static GameObject Piece(GameObject? parent, string name, Sprite sprite, Vector3 localPosition, Vector2 size, Color color)
    {
        var obj = parent is null ? new GameObject(name) : new GameObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = new Vector3(size.X / sprite.WorldSize.X, size.Y / sprite.WorldSize.Y, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        return obj;
    }

    private static void TitlePanel()
    {
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);

        var panel = new GameObject("Panel", canvasObject);
        var image = panel.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0.85f);
        image.CornerRadius = 28;
        image.RaycastTarget = false;
        Place(image.RectTransform, new Vector2(0, -40), new Vector2(680, 150));

        Label(panel, "Title", "Nookaroo", 60, Ink, new Vector2(0, -14), new Vector2(640, 80));
        Label(panel, "Subtitle", "Move the pointer and the heart follows it.", 24, Ink.WithAlpha(0.75f), new Vector2(0, -94), new Vector2(640, 36));
    }

    private static void Label(GameObject parent, string name, string value, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = Alignment.MiddleCenter;
        text.Wrap = false;
        Place(text.RectTransform, position, size);
    }

    /// <summary>Anchors a rectangle to the top centre of its parent, hanging down from it.</summary>
    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
