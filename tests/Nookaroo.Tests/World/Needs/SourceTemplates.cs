namespace Nookaroo.Tests.World.Needs;

/// <summary>Need-source templates written inline, under Furniture/, for the furniture host.</summary>
internal static class SourceTemplates
{
    /// <summary>
    /// A one-tile source of <paramref name="need"/> with a capacity curve (JSON keys) and a spot "Spot" half a tile to
    /// the right of its tile; <paramref name="values"/> and <paramref name="children"/> each start with a comma.
    /// </summary>
    public static (string, string) Source(string name, string need = "Food", string capacity = "[[0, 10], [1, 10]]",
        string values = "", string children = "", string component = "ResourceSource") =>
        ($"Furniture/{name}.json",
            $$"""
              { "components": [
                { "type": "ItemValues", "itemType": "Furniture", "showName": "{{name}}", "sprite": "box" },
                { "type": "{{component}}", "needType": "{{need}}", "rotations": [ { "blocks": [true] } ],
                  "capacityPerLevel": {{capacity}}, "targetPoints": [ { "point": "@Spot" } ]{{values}} } ],
                "children": [ { "name": "Spot", "position": [1.5, -0.5, 0.5] }{{children}} ] }
              """);
}
