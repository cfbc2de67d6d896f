using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Tutorial;

/// <summary>
/// Builds the tutorial manager with its look on its own top canvas: the text panel with its next button, the
/// developer's skip button, the backdrop that takes every touch while a step sets up, the arrow, and the places the
/// steps put the panel; then gives it the first tutorial's script.
/// </summary>
public static class TutorialLook
{
    public const int SortOrder = 1300;
    public const string ArrowPath = "Tutorial/Arrow";

    private static readonly Vector2 PanelSize = new(1200, 300);

    public static TutorialManager Build()
    {
        var root = new GameObject(nameof(TutorialManager));
        root.SetActive(false);
        ScreenKit.AddCanvas(root, SortOrder);
        var manager = root.AddComponent<TutorialManager>();
        // A step locks the controls again after this pause, so the rows a panel makes as it opens are there by then.
        manager.delay = 0.3f;

        var background = ScreenKit.Fill(root, "Background", Color.White.WithAlpha(0), catchTouches: true);
        background.GameObject.SetActive(false);
        manager.background = background.GameObject;

        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, PanelSize, ScreenKit.Cream);
        manager.screen = RectTransform.Of(panel);
        ScreenKit.Picture(panel, "Paw", HudWidgets.Sprite("icon_pets"), new Vector2(-PanelSize.X / 2 + 90, 20), 110);
        manager.text = ScreenKit.Label(panel, "Text", "", 42, new Vector2(60, 20), new Vector2(PanelSize.X - 240, PanelSize.Y - 60));
        manager.text.RichText = true;
        manager.text.MinFontSize = 24;
        var next = ScreenKit.Button(panel, "Next", "", ScreenKit.Green, new Vector2(PanelSize.X / 2 - 150, -PanelSize.Y / 2 + 10), new Vector2(240, 90),
            manager.NextStep);
        next.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent<TextLanguage>().key = "ok";
        manager.nextButton = next.GameObject;
        var skip = ScreenKit.Button(root, "Skip", "Skip", ScreenKit.Grey, Vector2.Zero, new Vector2(160, 70), manager.Skip);
        HudWidgets.Place(RectTransform.Of(skip.GameObject), new Vector2(1, 1), new Vector2(-120, -170), new Vector2(160, 70));
        manager.skipButton = skip.GameObject;
        panel.SetActive(false);

        if (Runtime.Current.Content.Source.Exists(ArrowPath + ".json"))
        {
            manager.arrow = Runtime.Current.Content.LoadTemplate(ArrowPath);
        }
        var (tutorial, steps) = FirstTutorial.Script();
        manager.tutorials.Add(tutorial);
        foreach (var (step, at) in steps)
        {
            step.rect = at is { } place ? Spot(root, place) : null;
            manager.steps.Add(step);
        }
        root.SetActive(true);
        return manager;
    }

    /// <summary>A hidden rectangle that only tells the panel where to stand.</summary>
    private static RectTransform Spot(GameObject root, FirstTutorial.Place place)
    {
        var spot = new GameObject("Place" + place, root);
        spot.SetActive(false);
        var rect = RectTransform.Of(spot);
        HudWidgets.Place(rect, place == FirstTutorial.Place.Top ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0.5f),
            place == FirstTutorial.Place.Top ? new Vector2(0, -PanelSize.Y / 2 - 140) : new Vector2(0, 60), PanelSize);
        return rect;
    }
}
