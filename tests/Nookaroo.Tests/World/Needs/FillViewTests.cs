using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.World.Needs;

/// <summary>How a source's look shows its amount: the sliding, shading fill mark, the bar, and the full and empty views.</summary>
public sealed class FillViewTests
{
    /// <summary>A look whose mark runs from height 0.4 (full, white) down to 0 (empty, black) over a bar and two views.</summary>
    private const string Look = """
        , { "name": "Look", "components": [ { "type": "ResourceSourceLevel", "fillStart": "@Look/Mark", "fillEnd": "@Look/End",
              "fillBar": "@Look/Bar", "normalView": ["@Look/Full"], "emptyView": ["@Look/Empty"], "hideWhenEmpty": HIDE } ],
            "children": [
              { "name": "Mark", "position": [0, 0.4, 0], "components": [ { "type": "SpriteRenderer", "Sprite": "box", "Color": "#ffffff" } ] },
              { "name": "End", "position": [0, 0, 0], "components": [ { "type": "SpriteRenderer", "Sprite": "box", "Color": "#000000" } ] },
              { "name": "Bar", "scale": [2, 1, 1] },
              { "name": "Full" }, { "name": "Empty" } ] }
        """;

    public static TheoryData<string, float, bool, float, float, float, bool, bool> Cases => new()
    {
        // capacity, amount, hide when empty, mark height, mark grey, bar width, mark shown, full view shown (the empty view the opposite)
        { "[[0, 10], [1, 10]]", 10, false, 0.4f, 1, 2, true, true },
        { "[[0, 10], [1, 10]]", 2.5f, false, 0.1f, 0.25f, 0.5f, true, true },
        { "[[0, 10], [1, 10]]", 0, false, 0, 0, 0, true, false },
        { "[[0, 10], [1, 10]]", 0, true, 0, 0, 0, false, false },
        { "[[0, 10]]", 0, true, 0.4f, 1, 2, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_look_shows_the_share_held_and_an_unlimited_source_as_full(string capacity, float amount, bool hide,
        float height, float grey, float width, bool markShown, bool fullShown)
    {
        using var host = new FurnitureHost(SourceTemplates.Source("Bowl", capacity: capacity, children: Look.Replace("HIDE", hide ? "true" : "false")));
        var bowl = (ResourceSource)host.Place("Bowl", 2, 2);
        var look = bowl.GetComponentInChildren<ResourceSourceLevel>()!;
        Assert.Same(bowl, look.source);
        Assert.False(look.fillEnd!.ActiveSelf);

        bowl.Load = amount;
        host.Host.RunFrame();

        var mark = look.fillStart!;
        Assert.Equal(height, mark.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Color(grey, grey, grey), mark.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(new Vector3(width, 1, 1), look.fillBar!.LocalScale);
        Assert.Equal(markShown, mark.ActiveSelf);
        Assert.Equal(fullShown, look.normalView[0]!.ActiveSelf);
        Assert.Equal(!fullShown, look.emptyView[0]!.ActiveSelf);
    }
}
