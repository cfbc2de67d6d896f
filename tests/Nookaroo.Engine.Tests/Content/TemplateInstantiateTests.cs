/*
 * Checks how a content library turns JSON templates into live objects, and how live objects are
 * copied in turn. Most tests build a library from in-memory JSON, load a template by path,
 * instantiate it and then inspect the resulting tree, its component fields or the hook log. Hooks
 * is a static list shared through the fixtures, so it is emptied before every test and its full
 * contents are compared afterwards. SofaJson and CushionJson refer to each other, and several
 * tests reuse them through SofaLibrary.
 */
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Tests.Content.ContentFixtures;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Content;

public sealed class TemplateInstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, but the static Hooks list outlives it. Entries
    /// left by an earlier test would break the exact list comparisons below.
    /// </summary>
    public TemplateInstantiateTests() => Hooks.Clear();

    public void Dispose() => _host.Dispose();

    private const string SofaJson = """
        {
          "tag": "Furniture", "layer": "Click", "position": [1, 2, 3], "rotationZ": 90, "scale": { "x": 2, "y": 2, "z": 1 },
          "components": [ {
            "type": "SofaValues",
            "price": 250, "uid": 9000000000, "weight": 12.5, "ratio": 0.25, "sellable": true, "title": "Comfy",
            "mood": "Happy", "perks": 3, "size": { "x": 2, "y": 1 }, "offset": [0, 0.5, 0], "tint": "#FF000080",
            "prices": [1, 2, 3], "labels": ["soft", "blue"], "stats": { "speed": 1.5, "level": 4 },
            "offer": { "label": "sale", "steps": [5, 10] }, "offers": [ {}, { "label": "b" } ],
            "icon": "sofa_icon", "spawn": "Furniture/Cushion", "self": "@", "cushion": "@Seat/Cushion",
            "probe": "@Seat/Cushion", "legs": ["@Leg", "@Seat/Cushion"], "Level": 7, "Enabled": false
          } ],
          "children": [
            { "name": "Seat", "children": [
              { "name": "Cushion", "components": [ { "type": "CushionProbe", "label": "cushion" } ] } ] },
            { "name": "Leg", "active": false, "components": [ { "type": "CushionProbe", "label": "leg" } ] }
          ]
        }
        """;

    /// <summary>
    /// The spawn value points back at the sofa, whose own spawn points here, so the two templates
    /// form a cycle.
    /// </summary>
    private const string CushionJson = """
        { "components": [ { "type": "CushionProbe", "label": "spawned" }, { "type": "SofaValues", "spawn": "Furniture/Sofa" } ] }
        """;

    private ContentLibrary SofaLibrary()
    {
        var library = Library(("Furniture/Sofa.json", SofaJson), ("Furniture/Cushion.json", CushionJson));
        var texture = new Texture("furniture", 64, 64);
        // Only "sofa_icon" resolves; every other sprite name gives null.
        library.SpriteResolver = name => name == "sofa_icon" ? new Sprite(name, texture, new Rect(0, 0, 32, 32), new Vector2(0.5f)) : null;
        return library;
    }

    [Fact]
    public void Every_designer_value_is_set_before_the_creation_hook_runs()
    {
        var library = SofaLibrary();

        var sofa = Templates.Instantiate(library.LoadTemplate("Furniture/Sofa")).GetComponent<SofaValues>()!;

        // The component takes this text during its creation hook, so a field filled in later would
        // show up here with its default. Perks 3 reads back as the two flags "Fast, Strong", and
        // "L7 off" comes from Level 7 and Enabled false, which shows that the creation hook runs
        // for a disabled component too.
        Assert.Equal(
            "250 9000000000 12.5 0.25 True Comfy Happy Fast, Strong <2, 1> <0, 0.5, 0> #FF000080 [1,2,3] [soft,blue] 1.5/4 sale:2 " +
            "2 sofa_icon Furniture/Cushion Sofa(Clone) Cushion cushion [Leg,Cushion] L7 off",
            sofa.SeenAtCreate);
    }

    [Fact]
    public void The_copy_is_named_after_the_template_and_keeps_its_pose_children_and_their_order()
    {
        var library = SofaLibrary();

        var copy = Templates.Instantiate(library.LoadTemplate("Furniture/Sofa"));

        Assert.Equal("Sofa(Clone)", copy.Name);
        Assert.Equal("Furniture", copy.Tag);
        Assert.Equal(Layers.Click, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(90f, copy.Transform.LocalRotationZ, 3);
        Assert.Equal(new Vector3(2, 2, 1), copy.Transform.LocalScale);
        // The walk visits a parent before its children and finishes Seat's subtree before Leg. It
        // includes Leg although that object is inactive.
        Assert.Equal(["Sofa(Clone)", "Seat", "Cushion", "Leg"], copy.SelfAndDescendants().Select(o => o.Name));
        var sofa = copy.GetComponent<SofaValues>()!;
        Assert.Same(copy, sofa.self);
        Assert.Same(copy.Transform.Find("Seat/Cushion"), sofa.cushion);
        Assert.Same(copy.Transform.Find("Seat/Cushion")!.GameObject.GetComponent<CushionProbe>(), sofa.probe);
    }

    [Fact]
    public void Inactive_children_stay_inactive_and_are_created_only_when_activated()
    {
        var library = SofaLibrary();

        var copy = Templates.Instantiate(library.LoadTemplate("Furniture/Sofa"));
        var leg = copy.Transform.Find("Leg")!.GameObject;

        Assert.False(leg.ActiveSelf);
        Assert.False(leg.ActiveInHierarchy);
        // Leg exists in the tree by now but has logged nothing. Its create and enable hooks both
        // come from the SetActive call below, in that order.
        Assert.Equal(["cushion:create", "cushion:enable"], Hooks);
        leg.SetActive(true);
        Assert.Equal(["cushion:create", "cushion:enable", "leg:create", "leg:enable"], Hooks);
    }

    [Fact]
    public void Hooks_run_in_pre_order_after_the_whole_copy_is_built()
    {
        var library = Library(("Stack.json", """
            { "components": [ { "type": "CushionProbe", "label": "root" } ],
              "children": [
                { "name": "A", "components": [ { "type": "CushionProbe", "label": "a" } ],
                  "children": [ { "name": "A1", "components": [ { "type": "CushionProbe", "label": "a1" } ] } ] },
                { "name": "B", "components": [ { "type": "CushionProbe", "label": "b" }, { "type": "CushionProbe", "label": "b2" } ] } ] }
            """));

        library.Instantiate(library.LoadTemplate("Stack"));

        // Each component gets create and enable back to back before the next one starts. A1 comes
        // before B because a subtree is finished before the next sibling, and b2 follows b because
        // components on one object run in their listed order.
        Assert.Equal(["root:create", "root:enable", "a:create", "a:enable", "a1:create", "a1:enable",
            "b:create", "b:enable", "b2:create", "b2:enable"], Hooks);
    }

    [Fact]
    public void Each_copy_gets_its_own_lists_arrays_and_nested_objects()
    {
        var library = SofaLibrary();
        var template = library.LoadTemplate("Furniture/Sofa");

        var first = Templates.Instantiate(template).GetComponent<SofaValues>()!;
        var second = Templates.Instantiate(template).GetComponent<SofaValues>()!;
        // The second copy already exists when the first is changed, so any list, array or nested
        // object shared between them would carry these edits into the assertions below.
        first.prices[0] = 99;
        first.labels.Add("worn");
        first.offer!.steps.Clear();

        Assert.Equal([1, 2, 3], second.prices);
        Assert.Equal(["soft", "blue"], second.labels);
        Assert.Equal([5, 10], second.offer!.steps);
        // The legs entries point into the tree they were made with, so each copy must hold its own
        // Leg transform.
        Assert.NotSame(first.legs[0], second.legs[0]);
    }

    [Fact]
    public void A_live_object_copies_with_its_current_values_and_its_inner_references_moved_to_the_copy()
    {
        var library = SofaLibrary();
        var original = Templates.Instantiate(library.LoadTemplate("Furniture/Sofa"));
        var values = original.GetComponent<SofaValues>()!;
        var outside = new GameObject("Outside");
        // These edits differ from the JSON, so a copy made by reading the template again would
        // show a price of 250 and no "worn" label.
        values.price = 77;
        values.labels.Add("worn");
        // This transform lies outside the copied tree and has no counterpart in the copy, so the
        // reference has to stay on the same object.
        values.legs.Add(outside.Transform);
        original.Transform.Find("Seat")!.LocalPosition = new Vector3(0, 4, 0);
        var parent = new GameObject("Parent");
        // Building the original logged its own cushion hooks. They are dropped here so that the
        // last assertion sees only those of the copy.
        Hooks.Clear();

        var copy = Templates.Instantiate(original, parent.Transform);

        var copied = copy.GetComponent<SofaValues>()!;
        // The suffix is added to the current name of the source, so copying a copy repeats it.
        Assert.Equal("Sofa(Clone)(Clone)", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.StartsWith("77 ", copied.SeenAtCreate);
        Assert.Contains("[soft,blue,worn]", copied.SeenAtCreate);
        Assert.Same(copy, copied.self);
        Assert.Same(copy.Transform.Find("Seat/Cushion"), copied.cushion);
        Assert.Same(copy.Transform.Find("Seat/Cushion")!.GameObject.GetComponent<CushionProbe>(), copied.probe);
        // The first two entries move to the matching objects of the new tree and the third keeps
        // pointing at Outside, all in their old order.
        Assert.Equal([copy.Transform.Find("Leg")!, copy.Transform.Find("Seat/Cushion")!, outside.Transform], copied.legs);
        Assert.NotSame(values.labels, copied.labels);
        Assert.NotSame(values.offer, copied.offer);
        Assert.Equal(new Vector3(0, 4, 0), copy.Transform.Find("Seat")!.LocalPosition);
        Assert.False(copy.Transform.Find("Leg")!.GameObject.ActiveSelf);
        Assert.Equal(["cushion:create", "cushion:enable"], Hooks);
    }

    [Fact]
    public void Templates_may_refer_to_each_other_and_load_when_first_needed()
    {
        var library = SofaLibrary();

        var sofa = Templates.Instantiate(library.LoadTemplate("Furniture/Sofa")).GetComponent<SofaValues>()!;
        var cushion = Templates.Instantiate(sofa.spawn!).GetComponent<SofaValues>()!;

        Assert.Equal("Cushion(Clone)", cushion.GameObject.Name);
        // Following the cycle leads back to the very template instance that LoadTemplate returns
        // for the sofa, not to a second reading of it.
        Assert.Same(library.LoadTemplate("Furniture/Sofa"), cushion.spawn);
    }

    [Fact]
    public void A_copy_goes_under_its_parent_or_at_a_world_position()
    {
        var library = Library(("Box.json", """{ "position": [1, 0, 0] }"""));
        var template = library.LoadTemplate("Box");
        var parent = new GameObject("Room");
        // The offset of 10 tells local from world placement. Without a given position the
        // template's (1, 0, 0) counts as local and ends up at 11 in the world.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var underParent = Templates.Instantiate(template, parent.Transform);
        var placed = Templates.Instantiate(template, new Vector3(5, 6, 0), parent.Transform);
        var atRoot = Templates.Instantiate(template, new Vector3(5, 6, 0));

        Assert.Same(parent, underParent.Parent);
        Assert.Equal(new Vector3(11, 0, 0), underParent.Transform.Position);
        Assert.Same(parent, placed.Parent);
        // A position passed in replaces the template's own and is a world position even under a
        // parent. Had it been taken as local, x would be 15 here.
        Assert.Equal(new Vector3(5, 6, 0), placed.Transform.Position);
        Assert.Null(atRoot.Parent);
        Assert.Equal(new Vector3(5, 6, 0), atRoot.Transform.Position);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_waits_for_it()
    {
        var library = Library(("Probe.json", """{ "components": [ { "type": "CushionProbe", "label": "p" } ] }"""));
        var parent = new GameObject("Hidden");
        parent.SetActive(false);

        var copy = library.Instantiate(library.LoadTemplate("Probe"), parent.Transform);

        // The copy's own flag stays true while the parent keeps it inactive in the hierarchy.
        // Hooks wait for the latter, so they run when the parent is activated, with no call on the
        // copy itself.
        Assert.True(copy.ActiveSelf);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(Hooks);
        parent.SetActive(true);
        Assert.Equal(["p:create", "p:enable"], Hooks);
    }

    [Fact]
    public void A_new_sprite_resolver_is_used_by_templates_read_before_it()
    {
        var library = Library(("Icon.json", """{ "components": [ { "type": "SofaValues", "icon": "star" } ] }"""));
        var texture = new Texture("icons", 8, 8);
        library.SpriteResolver = name => new Sprite(name + "-old", texture, new Rect(0, 0, 8, 8), Vector2.Zero);
        // Loading here, while the first resolver is still set, makes the test meaningful. If the
        // sprite were fixed at the first read, the icon would be named "star-old".
        library.LoadTemplate("Icon");

        library.SpriteResolver = name => new Sprite(name + "-new", texture, new Rect(0, 0, 8, 8), Vector2.Zero);
        var icon = library.Instantiate(library.LoadTemplate("Icon")).GetComponent<SofaValues>()!.icon;

        Assert.Equal("star-new", icon!.Name);
    }

    [Fact]
    public void Templates_are_read_once_and_named_after_their_file_unless_they_say_otherwise()
    {
        var library = Library(("Pets/Dog.json", "{}"), ("Pets/Cat.json", """{ "name": "Kitty" }"""));

        // The extension is optional in the path, and both spellings lead to one cached template.
        Assert.Same(library.LoadTemplate("Pets/Dog"), library.LoadTemplate("Pets/Dog.json"));
        Assert.Equal("Dog", library.LoadTemplate("Pets/Dog").Name);
        Assert.Equal("Kitty(Clone)", library.Instantiate(library.LoadTemplate("Pets/Cat")).Name);
    }

    [Fact]
    public void The_runtime_reaches_the_library_the_host_registered()
    {
        // Called without a source, UseContent supplies an in-memory one and makes the library
        // available through the runtime.
        var library = _host.UseContent();

        Assert.Same(library, _host.Runtime.Content);
        Assert.IsType<MemoryContentSource>(library.Source);
    }

    [Fact]
    public void A_value_of_an_abstract_class_is_made_as_the_kind_it_names_fresh_for_each_copy()
    {
        // The "type" inside each value selects the concrete class, since the fields are declared
        // with an abstract one. Treat gives no count, so the assertions below expect its default
        // of 1.
        var library = Library(("Box.json", """
            { "components": [ { "type": "GiftBox",
                "gifts": [ { "type": "Toy", "name": "ball", "count": 2 }, { "type": "Treat", "sweetness": 0.5 } ],
                "favourite": { "type": "Treat" } } ] }
            """));
        var template = library.LoadTemplate("Box");

        var first = Templates.Instantiate(template).GetComponent<GiftBox>()!;
        var second = Templates.Instantiate(template).GetComponent<GiftBox>()!;

        // Assert.Collection also fails unless there are exactly two gifts, one for each check and
        // in this order.
        Assert.Collection(first.gifts,
            g => Assert.Equal(("ball", 2), (Assert.IsType<Toy>(g).name, g.count)),
            g => Assert.Equal((0.5f, 1), (Assert.IsType<Treat>(g).sweetness, g.count)));
        Assert.IsType<Treat>(first.favourite);
        Assert.NotSame(first.gifts[0], second.gifts[0]);
    }
}
