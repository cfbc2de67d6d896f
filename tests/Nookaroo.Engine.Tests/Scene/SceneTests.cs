/*
 * Checks scene loading, lookup by component type and the transform tree on a headless engine. The
 * load tests register a scene named "Game" whose builder makes its objects in code, then run
 * frames until the load has gone through. A manager in that scene keeps itself across loads
 * through static fields, which outlive a single test, so the test that reads them resets them
 * first. The lookup tests build objects by hand and compare what is found with and without
 * inactive ones.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Scene;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A singleton kept across loads that removes the twin a rebuilt scene brings.</summary>
    private sealed class KeptManager : Component
    {
        public static KeptManager? Instance;
        public static int Created;

        protected internal override void OnCreate()
        {
            // Counted before the twin check, so a twin that removes itself is counted too.
            Created++;
            // A destroyed Instance does not count as a rival, so a new manager can take its place.
            if (Instance.IsAlive() && Instance != this)
            {
                // Destruction waits for the end of the frame. Returning here leaves Instance on
                // the first manager and does not keep the twin across loads.
                GameObject.Destroy(GameObject);
                return;
            }
            Instance = this;
            GameObject.KeepAcrossLoads();
        }
    }

    private sealed class Marker : Component;

    private void RegisterGame(int markers = 1)
    {
        // The builder runs for each load, so a reload makes another manager and new markers.
        _host.Runtime.Scenes.Register("Game", _ =>
        {
            new GameObject("manager").AddComponent<KeptManager>();
            for (var i = 0; i < markers; i++)
            {
                new GameObject($"marker{i}").AddComponent<Marker>();
            }
        });
    }

    [Fact]
    public void Reload_rebuilds_the_scene_and_keeps_kept_objects_whose_twin_destroys_itself()
    {
        KeptManager.Instance = null;
        KeptManager.Created = 0;
        RegisterGame();
        _host.Runtime.Scenes.LoadNow("Game");
        var manager = KeptManager.Instance;
        // Inside this namespace a bare Scene means the namespace Nookaroo.Engine.Tests.Scene, so
        // the class has to be reached through Engine.Scene.
        var marker = Engine.Scene.Scene.Find<Marker>();

        // LoadNow has its objects ready on return, while Load leaves the work to coming frames.
        // Two frames cover the rebuild and the twin's delayed destruction.
        _host.Runtime.Scenes.Load("Game");
        Assert.True(_host.Runtime.Scenes.IsLoading);
        _host.RunFrame();
        _host.RunFrame();

        Assert.False(_host.Runtime.Scenes.IsLoading);
        Assert.Same(manager, KeptManager.Instance);
        Assert.True(manager.IsAlive());
        // One creation from LoadNow and one for the twin; the kept manager is not created again.
        Assert.Equal(2, KeptManager.Created);
        Assert.Single(Engine.Scene.Scene.FindAll<KeptManager>());
        Assert.False(marker.IsAlive());
        Assert.True(Engine.Scene.Scene.Find<Marker>().IsAlive());
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        RegisterGame();
        var load = _host.Runtime.Scenes.LoadInBackground("Game");
        _host.RunFrames(10);
        // Ten frames do not carry the load past 0.9, and no marker can be found until
        // AllowActivation is set and one more frame runs.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(Engine.Scene.Scene.Find<Marker>());

        load.AllowActivation = true;
        _host.RunFrame();
        Assert.True(load.IsDone);
        Assert.Equal("Game", _host.Runtime.Scenes.Active.Name);
        Assert.NotNull(Engine.Scene.Scene.Find<Marker>());
    }

    [Fact]
    public void Find_by_type_sees_inactive_objects_only_when_asked()
    {
        var parent = new GameObject("parent");
        new GameObject("child", parent).AddComponent<Marker>();
        var lone = new GameObject("lone");
        lone.AddComponent<Marker>();
        lone.SetActive(false);

        Assert.Single(Engine.Scene.Scene.FindAll<Marker>());
        Assert.Equal(2, Engine.Scene.Scene.FindAll<Marker>(includeInactive: true).Count);
        // The child is not switched off itself but counts as inactive through its parent, so a
        // plain search now finds neither marker.
        parent.SetActive(false);
        Assert.Null(Engine.Scene.Scene.Find<Marker>());
        Assert.NotNull(Engine.Scene.Scene.Find<Marker>(includeInactive: true));
    }

    private sealed class Special : Component;

    [Fact]
    public void Find_instance_takes_the_first_live_one_of_exactly_the_type_in_creation_order()
    {
        Assert.Null(Engine.Scene.Scene.FindInstance<Marker>(includeInactive: true));
        // Created first but inactive, so the searches below differ: second without the flag, first
        // with it.
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var first = hidden.AddComponent<Marker>();
        var second = new GameObject("shown").AddComponent<Marker>();
        new GameObject("other").AddComponent<Special>();

        Assert.Same(second, Engine.Scene.Scene.FindInstance<Marker>());
        Assert.Same(first, Engine.Scene.Scene.FindInstance<Marker>(includeInactive: true));
        GameObject.DestroyImmediate(hidden);
        Assert.Same(second, Engine.Scene.Scene.FindInstance<Marker>(includeInactive: true));
        // Given the component, not its object. The Special still alive must not be returned in a
        // search for Marker.
        GameObject.DestroyImmediate(second);
        Assert.Null(Engine.Scene.Scene.FindInstance<Marker>(includeInactive: true));
        Assert.NotNull(Engine.Scene.Scene.FindInstance<Special>());
    }

    [Fact]
    public void Find_instance_of_a_missing_type_in_a_large_scene_allocates_nothing()
    {
        // Makes 1,000 markers (50 groups of 20) and no Special, so the search has plenty to pass
        // over and nothing to find.
        for (var i = 0; i < 50; i++)
        {
            var group = new GameObject($"group{i}");
            for (var j = 0; j < 20; j++)
            {
                new GameObject($"item{j}", group).AddComponent<Marker>();
            }
        }
        // An unmeasured first call keeps one-time allocations out of the figure.
        Engine.Scene.Scene.FindInstance<Special>(includeInactive: true);

        // Counts the allocations of this thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Assert.Null(Engine.Scene.Scene.FindInstance<Special>(includeInactive: true));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Children_keep_their_order_and_reparenting_keeps_the_world_pose_when_asked()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new(10, 0, 0);
        var b = new GameObject("b", a);
        var c = new GameObject("c", a);
        c.Transform.LocalPosition = new(1, 2, 0);
        Assert.Equal(["b", "c"], a.Transform.Children.Select(t => t.GameObject.Name));

        c.Transform.SetSiblingIndex(0);
        Assert.Equal(["c", "b"], a.Transform.Children.Select(t => t.GameObject.Name));

        // c sits at (10 + 1, 2, 0) = (11, 2, 0) in the world and stays there, so without a parent
        // that becomes its local position.
        c.Transform.SetParent(null, keepWorldPose: true);
        Assert.Equal(new System.Numerics.Vector3(11, 2, 0), c.Transform.Position);
        // Here the local (11, 2, 0) is kept instead, and b's world position (10, 0, 0) is added to
        // it, giving (21, 2, 0).
        c.Transform.SetParent(b.Transform, keepWorldPose: false);
        Assert.Equal(new System.Numerics.Vector3(21, 2, 0), c.Transform.Position);
        Assert.Same(c, a.Transform.Find("b/c")?.GameObject);
    }

    [Theory]
    [InlineData(false, "a1 c")]
    [InlineData(true, "a1 b b1 c")]
    public void Components_in_children_come_in_pre_order_and_inactive_branches_only_when_asked(bool includeInactive, string expected)
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root);
        new GameObject("a1", a);
        var b = new GameObject("b", root);
        new GameObject("b1", b);
        new GameObject("c", root);
        b.SetActive(false);
        // Markers go on a1, b, b1 and c. Switching b off takes b1 with it, so a plain search gives
        // a1 and c. This walk has to cover inactive objects, or b and b1 would get no marker.
        foreach (var obj in root.SelfAndDescendants().Where(o => o != root && o != a))
        {
            obj.AddComponent<Marker>();
        }

        var found = root.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.GameObject.Name);

        Assert.Equal(expected, string.Join(' ', found));
        // The search begins with the object it is called on, so b finds its own marker; without
        // the flag an inactive starting point gives null.
        Assert.Same(b, b.GetComponentInChildren<Marker>(includeInactive: true)?.GameObject);
        Assert.Null(b.GetComponentInChildren<Marker>());
        Assert.Equal("a1", root.GetComponentInChildren<Marker>(includeInactive)?.GameObject.Name);
    }
}
