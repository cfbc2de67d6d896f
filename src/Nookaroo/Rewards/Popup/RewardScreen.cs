using System.Collections;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Popup;

/// <summary>
/// The reward popup, one in the play scene. Every request waits for its turn in the popup queue at priority 1, so
/// rewards, message boxes and the other popups appear one at a time in request order. A request that grants its
/// reward grants it, and saves, when it is made: the popup only announces it, so a program killed or a scene
/// rebuilt before the popup's turn loses nothing, and the caller's claim (recorded before asking) is saved with the
/// reward, so it cannot be claimed twice. The caller's follow-up runs at the end of the frame the popup closed in.
/// Its look is a <see cref="RewardPopupView"/> on the same object.
/// </summary>
public sealed class RewardScreen : Component
{
    /// <summary>The title of a reward shown without one.</summary>
    public const string TitleKey = "earned";

    public const int Priority = 1;

    private static RewardScreen? _instance;
    private RewardPopupView? _view;

    static RewardScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The popup's panel, active while a reward is shown.</summary>
    public GameObject? screen;

    public Text? text;

    public RewardView? reward;

    /// <summary>The requests whose turn has come, the one shown first.</summary>
    public readonly List<RewardShowInfo> actual = [];

    /// <summary>The popup of the play scene, the one created last.</summary>
    public static RewardScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>Announces a reward granted elsewhere.</summary>
    public static void Show(RewardInfo reward, Action? action) => Show(reward, Language.Get(TitleKey), action, false);

    public static void Show(RewardInfo reward, Action? action, bool process) => Show(reward, Language.Get(TitleKey), action, process);

    public static void Show(RewardInfo reward, bool process) => Show(reward, Language.Get(TitleKey), null, process);

    /// <summary>
    /// Asks for the popup showing <paramref name="reward"/> under <paramref name="title"/>. With
    /// <paramref name="process"/> the reward is granted now (nothing placed in the house) and everything saved at
    /// once. <paramref name="action"/> runs at the end of the frame in which the player closed the popup. An empty
    /// reward (an unreadable text) pays and shows nothing; its action still runs, at the end of this frame.
    /// </summary>
    public static void Show(RewardInfo reward, string title, Action? action, bool process)
    {
        var popup = Instance ?? new GameObject(nameof(RewardScreen)).AddComponent<RewardScreen>();
        if (reward.IsEmpty)
        {
            Log.Warning("An empty reward is neither granted nor shown");
            popup.RunAtEndOfFrame(action);
            return;
        }
        if (process)
        {
            reward.Claim();
        }
        var request = new RewardShowInfo(title, action, reward, process);
        ScreenPriority.Instance.LockScreen(popup, () => popup.Open(request), Priority);
    }

    /// <summary>Fills and opens the panel for a request whose turn has come.</summary>
    public void Show(RewardShowInfo info)
    {
        screen!.SetActive(true);
        text!.Value = info.Str;
        reward!.Build(info.Reward);
        _view!.Present();
    }

    /// <summary>The close button: gives the turn back (which may show the next reward at once) and schedules the closed request's action.</summary>
    public void Hide()
    {
        if (actual.Count == 0)
        {
            return;
        }
        screen?.SetActive(false);
        ScreenPriority.Instance.UnlockScreen(this);
        var closed = actual[0];
        actual.RemoveAt(0);
        RunAtEndOfFrame(closed.Action);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        _view = GetComponent<RewardPopupView>() ?? GameObject.AddComponent<RewardPopupView>();
        _view.Build(Hide);
        (screen, text, reward) = (_view.Screen, _view.Title, _view.Reward);
    }

    private void Open(RewardShowInfo request)
    {
        actual.Add(request);
        try
        {
            Show(request);
        }
        catch
        {
            // The queue gives the turn back; the request must not stay listed as shown.
            actual.Remove(request);
            screen?.SetActive(false);
            throw;
        }
    }

    private void RunAtEndOfFrame(Action? action)
    {
        if (action is not null)
        {
            StartRoutine(AtEndOfFrame(action));
        }
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }
}
