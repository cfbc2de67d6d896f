/*
 * Checks that a ShownRegistry lists its markers while they are enabled and active in the
 * hierarchy, in the order they joined. The list and its Changed event are reached through the
 * type, not an instance, so the exact comparisons need it to be empty when a test starts.
 * Destruction and scene loads are checked after a frame has run.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class ShownRegistryTests : UIFixture
{
    private sealed class ScreenMarker : ShownRegistry<ScreenMarker>;

    private (GameObject Parent, ScreenMarker Marker) Screen(string name)
    {
        var parent = new GameObject(name + "-root", Canvas.GameObject);
        var marker = new GameObject(name, parent).AddComponent<ScreenMarker>();
        return (parent, marker);
    }

    [Fact]
    public void Hiding_and_showing_a_parent_leaves_and_rejoins_the_list_as_the_latest()
    {
        var (a, markerA) = Screen("a");
        var (_, markerB) = Screen("b");
        var changes = 0;
        // Subscribed after both markers joined, so the count of 2 covers one leave and one rejoin.
        ScreenMarker.Changed += () => changes++;
        Assert.Equal([markerA, markerB], ScreenMarker.Shown);

        a.SetActive(false);
        Assert.Equal([markerB], ScreenMarker.Shown);
        a.SetActive(true);
        Assert.Equal([markerB, markerA], ScreenMarker.Shown);
        Assert.Same(markerA, ScreenMarker.Latest);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Destroying_a_grandparent_removes_the_marker_at_the_end_of_the_frame()
    {
        var (_, marker) = Screen("a");
        GameObject.Destroy(Canvas.GameObject);
        // Destroy is deferred: the marker stays listed until the frame runs.
        Assert.Contains(marker, ScreenMarker.Shown);
        Host.RunFrame();
        Assert.Empty(ScreenMarker.Shown);
    }

    [Fact]
    public void A_scene_load_removes_the_old_scene_markers_and_keeps_the_kept_ones()
    {
        var (_, old) = Screen("old");
        var kept = new GameObject("kept").AddComponent<ScreenMarker>();
        kept.GameObject.KeepAcrossLoads();
        ScreenMarker? fresh = null;
        Host.Runtime.Scenes.Register("next", _ => fresh = new GameObject("fresh").AddComponent<ScreenMarker>());

        Host.Runtime.Scenes.Load("next");
        Host.RunFrame();

        Assert.DoesNotContain(old, ScreenMarker.Shown);
        // The kept marker joined before the load, so it precedes the fresh one.
        Assert.Equal([kept, fresh!], ScreenMarker.Shown);
    }

    [Fact]
    public void A_disabled_marker_leaves_and_a_marker_under_a_hidden_parent_never_joins()
    {
        var (parent, marker) = Screen("a");
        marker.Enabled = false;
        Assert.Empty(ScreenMarker.Shown);
        parent.SetActive(false);
        // Enabling is not enough while the parent is inactive; the marker joins when the parent is
        // shown again.
        marker.Enabled = true;
        Assert.Empty(ScreenMarker.Shown);
        parent.SetActive(true);
        Assert.Equal([marker], ScreenMarker.Shown);
    }
}
