namespace Nookaroo.Tests.World.Toys;

/// <summary>Toy templates written inline, under Others/, and the sound a pick-up asks for.</summary>
internal static class ToyTemplates
{
    public static readonly (string, string) DragSound = ("Sounds/PetDrag.json", "{}");

    /// <summary>
    /// A ball of radius 0.25 resting on the centre of its tile, with two looks ("Red" shown, "Blue"), each a picture
    /// kept on its own bouncy body, and a bounce sound; <paramref name="values"/> starts with a comma.
    /// </summary>
    public static (string, string) Ball(string name = "Ball", string capacity = "[[0, 1], [1, 1]]", string values = "",
        string component = "Toy") =>
        ($"Others/{name}.json",
            $$"""
              { "components": [
                { "type": "ItemValues", "itemType": "Others", "showName": "{{name}}", "sprite": "box" },
                { "type": "{{component}}", "needType": "Happiness", "capacityPerLevel": {{capacity}}, "originOffset": [-0.5, -0.25, -0.5],
                  "body": "@Red/Body", "grabOffset": [0, 1, 1]{{(component == "Toy" ? ", \"hitSound\": \"@Sound\"" : "")}}{{values}} } ],
                "children": [ {{Look("Red", true)}}, {{Look("Blue", false)}}, { "name": "Sound", "components": [ { "type": "AudioSource" } ] },
                  { "name": "Agent", "position": [0.5, -0.25, 0.75], "components": [ { "type": "NavAgent", "Enabled": {{(values.Contains("@Agent") ? "true" : "false")}} } ] } ] }
              """);

    private static string Look(string name, bool active) =>
        $$"""
          { "name": "{{name}}", "active": {{(active ? "true" : "false")}}, "components": [ { "type": "FurnitureSkin" } ], "children": [
            { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" },
                { "type": "Object3DTo2D", "body": "@{{name}}/Body", "offset": 0.25 } ] },
            { "name": "Body", "layer": "Object", "components": [ { "type": "Rigidbody" },
                { "type": "SphereCollider", "Radius": 0.25, "Material": { "Bounciness": 0.8, "BounceCombine": "Maximum" } },
                { "type": "ToyBody" } ] } ] }
          """;
}
