using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Support;

/// <summary>
/// A save store with a tutorial manager dressed as the play scene has it: its own canvas with the text panel and
/// the next button, an arrow template, and a game canvas (1280 by 720 pixels at scale 1) for the controls that
/// steps lock and name. Tutorials are written with <see cref="Tutorial"/> and <see cref="AddStep"/>.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public const string ArrowPath = "Tutorial/Arrow";

    public TutorialFixture(bool withContent = true)
    {
        Save = new SaveStoreHost();
        UISystem.Of(Save.Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Manager = Save.Tutorial!;
        var managerCanvas = Manager.GameObject.AddComponent<Canvas>();
        managerCanvas.ReferenceResolution = new Vector2(1280, 720);
        managerCanvas.SortOrder = 10;
        Manager.screen = Box(Manager.GameObject, "Panel", 0, 0, 10, 10);
        Manager.text = new GameObject("Label", Manager.screen.GameObject).AddComponent<Text>();
        NextButton = Button(Manager.GameObject, "Next", 1100, 20, 100, 50);
        NextButton.OnClick.AddListener(Manager.NextStep);
        Manager.nextButton = NextButton.GameObject;
        Manager.background = new GameObject("Background", Manager.GameObject);
        Manager.blockImage = new GameObject("Block", Manager.GameObject);
        GameCanvas = new GameObject("GameCanvas").AddComponent<Canvas>();
        GameCanvas.ReferenceResolution = new Vector2(1280, 720);
        if (withContent)
        {
            ComponentTypes.Register(typeof(Arrow).Assembly);
            var library = Save.Host.UseContent(new MemoryContentSource
            {
                [ArrowPath + ".json"] = """
                    { "name": "Arrow", "components": [ { "type": "Arrow" } ],
                      "children": [ { "name": "Picture", "components": [ { "type": "Image", "RaycastTarget": false } ] } ] }
                    """,
            });
            Manager.arrow = library.LoadTemplate(ArrowPath);
        }
    }

    public SaveStoreHost Save { get; }

    public TutorialManager Manager { get; }

    public Canvas GameCanvas { get; }

    public Button NextButton { get; }

    public void Dispose() => Save.Dispose();

    /// <summary>Adds a tutorial opened by a start step that waits for <paramref name="startWait"/>.</summary>
    public void Tutorial(string name, string startWait)
    {
        Manager.tutorials.Add(new TutorialType { name = name, startStep = name + "Start" });
        Manager.steps.Add(new Step { name = name + "Start", wait = startWait });
    }

    public Step AddStep(string name, string wait, string button = Step.AllButtons)
    {
        var step = new Step { name = name, wait = wait, button = button };
        Manager.steps.Add(step);
        return step;
    }

    /// <summary>Runs frames until the routine has set the current step up completely (or it has ended).</summary>
    public void Settle() => Save.Host.RunFrames(4);

    /// <summary>A button on the game canvas at (x, y) from the bottom left, named for tutorial steps when <paramref name="tutorialName"/> is given.</summary>
    public Button GameButton(string name, float x, float y, string? tutorialName = null, GameObject? parent = null)
    {
        var button = Button(parent ?? GameCanvas.GameObject, name, x, y, 100, 50);
        if (tutorialName is not null)
        {
            Name(button.GameObject, tutorialName);
        }
        return button;
    }

    /// <summary>Names an object for tutorial steps; it registers when enabled, so the name is set while it is inactive.</summary>
    public static TutorialButton Name(GameObject obj, string name)
    {
        obj.SetActive(false);
        var named = obj.AddComponent<TutorialButton>();
        named.name = name;
        obj.SetActive(true);
        return named;
    }

    public ScrollView Scroller(string name, bool vertical)
    {
        var view = Box(GameCanvas.GameObject, name, 600, 300, 200, 200).GameObject.AddComponent<ScrollView>();
        view.Vertical = vertical;
        return view;
    }

    public static RectTransform Box(GameObject parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>The main camera, 10 world units high on a 1280 by 720 screen.</summary>
    public static Camera MainCamera()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ScreenSize = new Vector2(1280, 720);
        camera.Size = 10;
        return camera;
    }

    /// <summary>A pet roster holding these pets.</summary>
    public static PetsManager Roster(params INamedPet[] pets)
    {
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        roster.pets.AddRange(pets.Cast<ISimulatedEntity>());
        return roster;
    }

    /// <summary>The centre of a control in screen pixels, where a click lands on it.</summary>
    public static Vector2 CenterOf(Component control) => RectTransform.Of(control.GameObject).ScreenBounds.Center;

    private static Button Button(GameObject parent, string name, float x, float y, float width, float height)
    {
        var rect = Box(parent, name, x, y, width, height);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }
}

/// <summary>A pet of the roster as the tutorial's texts read it.</summary>
public sealed class NamedPet(string name, bool male) : ISimulatedEntity, INamedPet
{
    public string PetName => name;

    public bool IsMale => male;

    public DateTime GetLastTime() => default;

    public void SetLastTime(DateTime time)
    {
    }

    public bool Simulate(float seconds, bool offline) => true;

    public string GetName() => name;
}

/// <summary>Records where the tutorial centred the camera.</summary>
internal sealed class CameraProbe : Component, ICameraFocus
{
    public readonly List<Vector3> focused = [];

    public void Focus(Vector3 position) => focused.Add(position);
}

/// <summary>Counts the tutorial's resets of the player's controls.</summary>
internal sealed class ControlResetProbe : Component, IControlReset
{
    public int resets;

    public void ResetControl() => resets++;
}
