using System.Collections;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The release notes, shown once per release: on its first frame, when the save holds nothing (or 0) under the
/// release's key <see cref="updateVersion"/>, it stores 1 there at once and shows the notes 1 s later, as soon as no
/// tutorial runs, scrolled to the top. They wait their turn in the popup queue like every other popup, so they never
/// open over another one. A player who quits before seeing them does not see them again.
/// </summary>
public sealed class ReleaseNotesManager : Component
{
    public const string TemplatePath = "Managers/ReleaseNotesManager";
    public const string TitleKey = "release_notes_title";
    public const string TextKey = "release_notes_text";
    public const float Delay = 1f;
    public const int SortOrder = 700;

    private static ReleaseNotesManager? _instance;

    static ReleaseNotesManager() => Statics.RegisterReset(() => _instance = null);

    public GameObject? screen;

    /// <summary>The notes' scroll view.</summary>
    public ScrollView? scroll;

    /// <summary>The current release's name, which is also its save key (designer value).</summary>
    public string updateVersion = "release_1";

    /// <summary>The manager of the play scene; looked for in the scene when none is known.</summary>
    public static ReleaseNotesManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.Find<ReleaseNotesManager>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>Shows the notes after the delay, once no tutorial runs.</summary>
    public void Show() => StartRoutine(Showing());

    public void Hide()
    {
        screen?.SetActive(false);
        ScreenPriority.Instance.UnlockScreen(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        screen ??= Build();
        screen.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!SecurePrefs.HasKey(updateVersion) || SecurePrefs.GetInt(updateVersion, 0) == 0)
        {
            Show();
            SecurePrefs.Set(updateVersion, 1);
        }
    }

    private IEnumerator Showing()
    {
        yield return Wait.Seconds(Delay);
        while (!TutorialManager.IsFinish())
        {
            yield return Wait.Frame;
        }
        ScreenPriority.Instance.LockScreen(this, () =>
        {
            screen?.SetActive(true);
            scroll?.ScrollToTop();
        }, 1);
    }

    private GameObject Build()
    {
        var (root, panel) = PopupFrame.Build(GameObject, "ReleaseNotes", SortOrder, new Vector2(1200, 860), TitleKey, Color.Hex("#7cc47a"), Hide);
        (scroll, var column) = ScreenKit.ScrollColumn(panel, new Vector2(0, -20), new Vector2(1060, 640));
        var text = new GameObject("Text", column.GameObject).AddComponent<Text>();
        text.FontSize = 42;
        text.Color = ScreenKit.Ink;
        text.RichText = false;
        text.GameObject.AddComponent<TextLanguage>().key = TextKey;
        return root;
    }
}
