/*
 * Checks the order in which component hooks run when objects are created, shown, hidden, destroyed
 * or told of pause and focus changes. Test components append "label:hook" to one shared list; a
 * test drives frames through a headless host and compares the list with the exact sequence it
 * expects. Hooks that run inside AddComponent log before a label can be set, so several tests
 * clear the list after setup to drop those entries. Between clears the list keeps growing, so a
 * later assertion repeats what an earlier one saw.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static because the nested components hold no reference to the test instance. xUnit runs the
    /// tests of one class one after another, so clearing it in the constructor keeps them apart.
    /// </summary>
    private static readonly List<string> Calls = [];

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// On an active object AddComponent creates and enables the component before it returns, so
    /// those two entries carry the empty label. Adding it to an inactive object leaves time to set
    /// the label first.
    /// </summary>
    private class Recorder : Component
    {
        public string Label = "";
        protected internal override void OnCreate() => Calls.Add($"{Label}:create");
        protected internal override void OnEnable() => Calls.Add($"{Label}:enable");
        protected internal override void OnStart() => Calls.Add($"{Label}:start");
        protected internal override void OnUpdate() => Calls.Add($"{Label}:update");
        protected internal override void OnLateUpdate() => Calls.Add($"{Label}:late");
        protected internal override void OnDisable() => Calls.Add($"{Label}:disable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}:destroy");
    }

    private sealed class Spawner : Recorder
    {
        public bool Spawned;

        protected internal override void OnUpdate()
        {
            base.OnUpdate();
            if (!Spawned)
            {
                // Set before the child is made, so later updates spawn nothing more.
                Spawned = true;
                new GameObject("child").AddComponent<Recorder>().Label = "child";
            }
        }
    }

    /// <summary>Shows its other tree as it is enabled and hides it as it is disabled.</summary>
    private sealed class Shower : Recorder
    {
        public GameObject? Other;

        protected internal override void OnEnable()
        {
            base.OnEnable();
            Other?.SetActive(true);
        }

        protected internal override void OnDisable()
        {
            base.OnDisable();
            Other?.SetActive(false);
        }
    }

    /// <summary>Hears pauses and focus changes; runs <see cref="AtNextPause"/> once, at the next pause.</summary>
    private sealed class Listener : Component
    {
        public string Label = "";
        public Action? AtNextPause;

        protected internal override void OnPause(bool paused)
        {
            Calls.Add($"{Label}:pause");
            // The action is taken out of the field before it runs, so a pause raised from inside
            // it would not start it again.
            var then = AtNextPause;
            AtNextPause = null;
            then?.Invoke();
        }

        protected internal override void OnFocusChanged(bool focused) => Calls.Add($"{Label}:focus");
    }

    [Fact]
    public void Hooks_run_created_enabled_started_then_update_before_late()
    {
        var recorder = new GameObject("a").AddComponent<Recorder>();
        recorder.Label = "a";
        // Drops the create and enable entries logged during AddComponent. Start is left for the
        // first frame and does not come again in the second.
        Calls.Clear();
        _host.RunFrames(2);
        Assert.Equal(["a:start", "a:update", "a:late", "a:update", "a:late"], Calls);
    }

    [Fact]
    public void Object_created_inactive_waits_for_activation_to_create_and_start()
    {
        var obj = new GameObject("a");
        // Switched off before the component is added, so create is held back and the label is in
        // place by the time it is logged.
        obj.SetActive(false);
        obj.AddComponent<Recorder>().Label = "a";
        _host.RunFrame();
        Assert.Empty(Calls);

        obj.SetActive(true);
        Assert.Equal(["a:create", "a:enable"], Calls);
        _host.RunFrame();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:update", "a:late"], Calls);
    }

    [Fact]
    public void Object_created_inside_an_update_starts_on_the_next_frame()
    {
        new GameObject("s").AddComponent<Spawner>().Label = "s";
        _host.RunFrame();
        Calls.Clear();
        _host.RunFrame();
        // The child's create and enable were logged in the frame that spawned it. Here starts come
        // before updates, so child:start leads although s was created first.
        Assert.Equal(["child:start", "s:update", "child:update", "s:late", "child:late"], Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_frames()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        child.AddComponent<Recorder>().Label = "c";
        _host.RunFrame();
        Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        _host.RunFrame();
        Assert.Equal(["c:disable"], Calls);

        // Showing the child again brings enable but no second create or start.
        parent.SetActive(true);
        _host.RunFrame();
        Assert.Equal(["c:disable", "c:enable", "c:update", "c:late"], Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_second_destroy_is_harmless()
    {
        var obj = new GameObject("a");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Label = "a";
        _host.RunFrame();
        Calls.Clear();

        GameObject.Destroy(obj);
        GameObject.Destroy(obj);
        // Two calls later the object still lives: it gets one more update and late update, then a
        // single disable and destroy as that frame ends.
        Assert.True(obj.IsAlive());
        _host.RunFrame();
        Assert.False(obj.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Equal(["a:update", "a:late", "a:disable", "a:destroy"], Calls);

        _host.RunFrame();
        Assert.Equal(4, Calls.Count);
    }

    [Fact]
    public void A_hook_that_shows_or_hides_another_tree_walks_it_there_and_the_first_walk_goes_on_over_its_own_parts()
    {
        var other = new GameObject("o");
        other.AddComponent<Recorder>().Label = "o";
        new GameObject("oc", other).AddComponent<Recorder>().Label = "oc";
        other.SetActive(false);
        var parent = new GameObject("p");
        // Other is still null while AddComponent enables the Shower, so that first enable shows
        // nothing.
        parent.AddComponent<Shower>().Other = other;
        parent.GetComponent<Shower>()!.Label = "p1";
        parent.AddComponent<Recorder>().Label = "p2";
        new GameObject("c", parent).AddComponent<Recorder>().Label = "c";
        other.SetActive(true);
        _host.RunFrame();

        // Twice: the second time the walks run on what the first ones left behind.
        for (var round = 0; round < 2; round++)
        {
            Calls.Clear();
            parent.SetActive(false);
            parent.SetActive(true);
            // p1 is reached first and its hook toggles the other tree, so o and oc are walked in
            // full before the outer walk goes on to p2 and c.
            Assert.Equal(
                ["p1:disable", "o:disable", "oc:disable", "p2:disable", "c:disable", "p1:enable", "o:enable", "oc:enable", "p2:enable", "c:enable"],
                Calls);
        }
    }

    [Fact]
    public void A_broadcast_inside_a_broadcast_reaches_the_listeners_as_they_then_are_and_the_first_goes_on_over_its_own()
    {
        var listeners = new List<Listener>();
        foreach (var label in (string[])["a", "b", "c"])
        {
            listeners.Add(new GameObject(label).AddComponent<Listener>());
            listeners[^1].Label = label;
        }
        _host.RunFrame();
        // Runs in the middle of the pause broadcast: b is destroyed before its turn, d joins late,
        // and a focus broadcast starts inside the first one.
        listeners[0].AtNextPause = () =>
        {
            GameObject.DestroyImmediate(listeners[1].GameObject);
            new GameObject("d").AddComponent<Listener>().Label = "d";
            _host.Runtime.NotifyFocus(false);
        };

        _host.Runtime.NotifyPause(true);
        // The inner focus broadcast reaches a, c and d. The outer pause then goes on to c alone,
        // since b is gone and d was not there when it began.
        Assert.Equal(["a:pause", "a:focus", "c:focus", "d:focus", "c:pause"], Calls);

        Calls.Clear();
        // The action was cleared when it ran, so nothing nests this time, and d now takes part.
        _host.Runtime.NotifyPause(false);
        Assert.Equal(["a:pause", "c:pause", "d:pause"], Calls);
    }

    [Fact]
    public void The_phases_follow_the_components_that_come_and_go_frame_after_frame()
    {
        var recorders = new List<Recorder>();
        for (var k = 0; k < 4; k++)
        {
            recorders.Add(new GameObject("r" + k).AddComponent<Recorder>());
            recorders[k].Label = "r" + k;
        }
        _host.RunFrame();

        // Two neighbours leave from the middle of the list. They go at the end of the next frame,
        // so one frame runs before the measured one.
        GameObject.Destroy(recorders[1].GameObject);
        GameObject.Destroy(recorders[2].GameObject);
        _host.RunFrame();
        Calls.Clear();
        _host.RunFrame();
        Assert.Equal(["r0:update", "r3:update", "r0:late", "r3:late"], Calls);

        new GameObject("r4").AddComponent<Recorder>().Label = "r4";
        // Takes in r4's start, so the measured frame holds just updates and late updates.
        _host.RunFrame();
        Calls.Clear();
        _host.RunFrame();
        Assert.Equal(["r0:update", "r3:update", "r4:update", "r0:late", "r3:late", "r4:late"], Calls);
    }
}
