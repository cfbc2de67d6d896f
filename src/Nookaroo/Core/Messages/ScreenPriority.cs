using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Messages;

/// <summary>
/// The popup queue: every popup (the message box, rewards, the welcome-back report, offers) asks it for a turn
/// and gives the turn back when it closes, so popups appear one at a time in the order they were asked for.
/// A request that outranks every shown turn shows at once; otherwise it waits, and each turn given back shows
/// the oldest waiting one, inside that same call.
/// <para>It is kept across scene loads together with the message box it serves, so a rebuild of the play scene
/// neither forgets the open box's turn (which would let the next popup open over it) nor drops the messages
/// waiting behind it. Turns whose owner is gone (the popups of the scene a load replaced) can never be given
/// back, so they are dropped, and a shown one that goes lets the next waiting turn show.</para>
/// </summary>
public sealed class ScreenPriority : Component
{
    private static ScreenPriority? _instance;

    static ScreenPriority() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The turns now shown, in the order they were shown.</summary>
    public readonly List<ScreenPriorityInfo> actual = [];

    /// <summary>The turns waiting, in request order.</summary>
    public readonly List<ScreenPriorityInfo> toShow = [];

    /// <summary>The kept queue; found in the scene when unset, and made (kept across loads) when there is none.</summary>
    public static ScreenPriority Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = Scene.FindInstance<ScreenPriority>(includeInactive: true)
                            ?? new GameObject(nameof(ScreenPriority)).AddComponent<ScreenPriority>();
            }
            return _instance;
        }
    }

    /// <summary>Asks for a turn for <paramref name="o"/>; <paramref name="action"/> shows the popup when the turn comes, now or later.</summary>
    public void LockScreen(Component o, Action action, int priority)
    {
        Log.Info("Lock: " + o.Name);
        DropGoneOwners();
        var turn = new ScreenPriorityInfo(priority, action, o);
        if (MaxPriority() < priority)
        {
            Show(turn);
        }
        else
        {
            toShow.Add(turn);
        }
    }

    /// <summary>Gives back the first shown turn of <paramref name="o"/>, showing the oldest waiting turn first; nothing when it holds none.</summary>
    public void UnlockScreen(Component o)
    {
        Log.Info("Unlock: " + o.Name);
        DropGoneOwners();
        var found = actual.Find(t => t.O == o);
        if (found is not null)
        {
            Release(found);
        }
    }

    /// <summary>The highest priority among the shown turns, 0 when none is shown.</summary>
    public int MaxPriority() => actual.Count == 0 ? 0 : actual.Max(t => t.Priority);

    /// <summary>Marks a turn as shown and runs its action. An action that fails gives its turn back, so it cannot block every later popup.</summary>
    public void Show(ScreenPriorityInfo info)
    {
        actual.Add(info);
        try
        {
            info.Action();
        }
        catch (Exception e)
        {
            Log.Error("Showing the popup of " + info.O.Name + " failed; its turn is given back", e);
            if (actual.Contains(info))
            {
                Release(info);
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: true))
        {
            return;
        }
        Runtime.Scenes.Loaded += SceneLoaded;
    }

    protected override void OnDestroy()
    {
        Runtime.Scenes.Loaded -= SceneLoaded;
        base.OnDestroy();
    }

    /// <summary>The next popup's action runs while the closing turn is still listed as shown, as every caller expects.</summary>
    private void Release(ScreenPriorityInfo turn)
    {
        if (toShow.Count > 0)
        {
            var next = toShow[0];
            // Taken off the waiting list before it shows, so a popup that closes at once cannot be shown twice.
            toShow.RemoveAt(0);
            Show(next);
        }
        actual.Remove(turn);
    }

    private void SceneLoaded(Scene scene) => DropGoneOwners();

    private void DropGoneOwners()
    {
        toShow.RemoveAll(t => !t.O.IsAlive());
        // Looked up afresh each time: the next popup's action may itself lock or unlock.
        while (actual.Find(t => !t.O.IsAlive()) is { } gone)
        {
            Log.Info("Unlock (owner gone): " + gone.O.Name);
            Release(gone);
        }
    }
}
