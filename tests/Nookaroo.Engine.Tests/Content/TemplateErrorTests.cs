/*
 * Feeds faulty templates to the content library and checks that each message leads to the exact
 * place: the file, the path through children and components, and the field. The Cases table holds
 * one fault per row, and a single test runs it through both LoadTemplate and ValidateAll. The
 * tests after it cover what a table row cannot: a missing file, a sprite resolver, many errors at
 * once, a registered value reader and a setter that throws. The components named in the JSON come
 * from ContentFixtures.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using static Nookaroo.Engine.Tests.Content.ContentFixtures;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Content;

public sealed class TemplateErrorTests : IDisposable
{
    /// <summary>
    /// Gives the tests a running engine to create objects in. xUnit makes a new instance per test,
    /// so objects from one test cannot show up in another's scenes.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Wraps the given text as the fields of a single SofaValues component. The text goes in as raw
    /// JSON, so callers write their own quotes, and it must hold at least one field, as it follows
    /// a comma.
    /// </summary>
    private static string Sofa(string values) => $$"""{ "components": [ { "type": "SofaValues", {{values}} } ] }""";

    /// <summary>
    /// The start of each message about a field of that component. It relies on the file name the
    /// tests use and on the component being first, hence components[0].
    /// </summary>
    private const string Field = "Furniture/Sofa.json: components[0] (SofaValues).";

    /// <summary>
    /// Each row is a template and a part of the message it must cause. The path grows with depth:
    /// in "size": [1, "x"] the second element is wrong, which gives size[1], and a bad step inside
    /// a list of offers gives offers[0].steps[1]. Children and components add their name or type in
    /// brackets after the index. Keep to one fault per row and to a fault that shows at load.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // JSON that is not well formed names its line.
        { "{\n  \"name\": \"Sofa\",\n  oops\n}", "Furniture/Sofa.json: line 3: malformed JSON" },
        { "", "Furniture/Sofa.json: line 1: malformed JSON" },
        { "[1, 2]", "Furniture/Sofa.json: expected an object, got an array" },
        // The template's own keys.
        { """{ "nmae": "Sofa" }""", "Furniture/Sofa.json: nmae: unknown key" },
        { """{ "active": "yes" }""", "Furniture/Sofa.json: active: expected true or false, got \"yes\"" },
        { """{ "layer": "Clik" }""", "Furniture/Sofa.json: layer: unknown layer \"Clik\"" },
        { """{ "layer": 40 }""", "Furniture/Sofa.json: layer: expected a whole number from 0 to 31, got 40" },
        { """{ "position": [1, 2] }""", "Furniture/Sofa.json: position: expected 3 numbers, got 2" },
        { """{ "scale": { "x": 1, "w": 2 } }""", "Furniture/Sofa.json: scale.w: unknown member" },
        { """{ "name": "A", "name": "B" }""", "Furniture/Sofa.json: name: written twice" },
        { """{ "components": {} }""", "Furniture/Sofa.json: components: expected an array, got an object" },
        // Component types.
        { """{ "components": [ { "type": "Sofaa" } ] }""", "Furniture/Sofa.json: components[0] (Sofaa): unknown component type \"Sofaa\"" },
        { """{ "components": [ { "price": 3 } ] }""", "Furniture/Sofa.json: components[0]: expected an object whose \"type\" is" },
        { """{ "components": [ { "type": "Twin" } ] }""", "components[0] (Twin): component type \"Twin\" is ambiguous: Nookaroo.Engine.Tests.Content.ContentFixtures+TwinsA+Twin, Nookaroo.Engine.Tests.Content.ContentFixtures+TwinsB+Twin" },
        // Fields and value kinds.
        { Sofa("\"prise\": 3"), Field + "prise: unknown field" },
        { Sofa("\"Computed\": 3"), Field + "Computed: unknown field" },
        { Sofa("\"fixedValue\": 3"), Field + "fixedValue: unknown field" },
        { Sofa("\"price\": \"abc\""), Field + "price: expected a whole number from -2147483648 to 2147483647, got \"abc\"" },
        { Sofa("\"price\": 1.5"), Field + "price: expected a whole number" },
        { Sofa("\"price\": null"), Field + "price: expected a whole number, got null" },
        { Sofa("\"weight\": \"heavy\""), Field + "weight: expected a number, got \"heavy\"" },
        { Sofa("\"weight\": 1e300"), Field + "weight: 1e300 is out of range for a float" },
        { Sofa("\"sellable\": 1"), Field + "sellable: expected true or false, got 1" },
        { Sofa("\"title\": 5"), Field + "title: expected a string, got 5" },
        { Sofa("\"mood\": \"Angry\""), Field + "mood: expected one of Calm, Happy, Grumpy (or its number), got \"Angry\"" },
        { Sofa("\"mood\": 7"), Field + "mood: expected one of Calm, Happy, Grumpy" },
        { Sofa("\"size\": [1, \"x\"]"), Field + "size[1]: expected a number, got \"x\"" },
        { Sofa("\"tint\": \"red\""), Field + "tint: expected a colour" },
        { Sofa("\"tint\": [1, 0]"), Field + "tint: expected a colour" },
        { Sofa("\"prices\": [1, 2, \"three\"]"), Field + "prices[2]: expected a whole number" },
        { Sofa("\"labels\": \"one\""), Field + "labels: expected an array, got \"one\"" },
        { Sofa("\"stats\": { \"speed\": \"fast\" }"), Field + "stats.speed: expected a number, got \"fast\"" },
        { Sofa("\"offer\": { \"lable\": \"x\" }"), Field + "offer.lable: unknown field" },
        { Sofa("\"offers\": [ { \"steps\": [1, true] } ]"), Field + "offers[0].steps[1]: expected a whole number" },
        { Sofa("\"icon\": \"sofa_icon\""), Field + "icon: sprite \"sofa_icon\" cannot be resolved: no sprite resolver is set" },
        { Sofa("\"spawn\": \"Furniture/Nowhere\""), Field + "spawn: no template \"Furniture/Nowhere\"" },
        { Sofa("\"spawn\": \"../Outside\""), Field + "spawn: ../Outside: content paths may not leave the content root" },
        // Values of an abstract class name their kind.
        { """{ "components": [ { "type": "GiftBox", "favourite": { "count": 2 } } ] }""",
            "components[0] (GiftBox).favourite: expected an object whose \"type\" names a kind of Gift, got an object" },
        { """{ "components": [ { "type": "GiftBox", "gifts": [ "Toy" ] } ] }""",
            "components[0] (GiftBox).gifts[0]: expected an object whose \"type\" names a kind of Gift, got \"Toy\"" },
        { """{ "components": [ { "type": "GiftBox", "favourite": { "type": "Candle" } } ] }""",
            "components[0] (GiftBox).favourite: \"Candle\" is not a kind of Gift (expected one of Toy, Treat)" },
        { """{ "components": [ { "type": "GiftBox", "favourite": { "type": "Toy", "sweetness": 1 } } ] }""",
            "components[0] (GiftBox).favourite.sweetness: unknown field (no public field or settable property of Toy has that name)" },
        // References inside the template.
        { Sofa("\"self\": \"Root\""), Field + "self: expected a reference \"@\" or \"@Child/Grandchild\"" },
        { Sofa("\"cushion\": \"@Seat/Cushion\""), Field + "cushion: \"@Seat/Cushion\": no object at that path in this template" },
        { Sofa("\"probe\": \"@\""), Field + "probe: \"@\" has no CushionProbe component" },
        // Errors in children name the child.
        {
            """{ "children": [ { "name": "Seat", "children": [ { "name": "Cushion", "components": [ { "type": "CushionProbe", "label": 4 } ] } ] } ] }""",
            "Furniture/Sofa.json: children[0] (Seat).children[0] (Cushion).components[0] (CushionProbe).label: expected a string, got 4"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_faulty_template_names_the_file_and_the_field(string json, string expected)
    {
        // The file name must stay as it is, since the expected messages contain it.
        var library = Library(("Furniture/Sofa.json", json));

        var error = Assert.Throws<ContentException>(() => library.LoadTemplate("Furniture/Sofa"));

        // Looks for the text anywhere in the message, because some rows leave out the file name
        // and others stop before the end of the message.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The library holds only this file, so checking everything must give the same list of
        // errors as loading it. This keeps the two ways from drifting apart.
        Assert.Equal(error.Errors, library.ValidateAll());
    }

    [Fact]
    public void A_missing_template_file_is_named()
    {
        var library = Library();

        var error = Assert.Throws<ContentException>(() => library.LoadTemplate("Furniture/Missing"));

        // The message names the file with its extension, although the caller asked for the path
        // without it.
        Assert.Equal("Furniture/Missing.json: not found", error.Message);
    }

    [Fact]
    public void A_sprite_name_the_resolver_does_not_know_is_an_error()
    {
        var library = Library(("Furniture/Sofa.json", Sofa("\"icon\": \"nope\"")));
        // A resolver that returns null means the name is unknown. That gives a different message
        // from having no resolver at all, which has its own row in Cases.
        library.SpriteResolver = _ => null;

        var error = Assert.Throws<ContentException>(() => library.LoadTemplate("Furniture/Sofa"));

        Assert.Equal(Field + "icon: unknown sprite \"nope\"", error.Message);
    }

    [Fact]
    public void Validation_reports_every_error_of_every_file_not_just_the_first()
    {
        // The sofa file has five faults on three levels: a misspelt key, two bad fields in one
        // component, an unknown component type and a bad value in a child. The good file must add
        // nothing, and the XML file must be passed over as it is not a template.
        var library = Library(
            ("Furniture/Sofa.json", """
                { "nmae": "Sofa",
                  "components": [ { "type": "SofaValues", "price": "abc", "title": 3 }, { "type": "Nothing" } ],
                  "children": [ { "name": "Leg", "active": 0 } ] }
                """),
            ("Furniture/Good.json", """{ "components": [ { "type": "SofaValues", "price": 3 } ] }"""),
            ("Pets/Dog.json", "{ broken"),
            ("Languages/Language-en.xml", "<not a template/>"));

        var errors = library.ValidateAll();

        // Five from the sofa and one from the dog. The dog's file cannot be parsed, so it can give
        // only the one error.
        Assert.Equal(6, errors.Count);
        // The order is fixed as well: Furniture before Pets, and within a file the template's own
        // keys, then its components by index, then its children.
        Assert.Collection(errors,
            e => Assert.StartsWith("Furniture/Sofa.json: nmae:", e),
            e => Assert.StartsWith("Furniture/Sofa.json: components[0] (SofaValues).price:", e),
            e => Assert.StartsWith("Furniture/Sofa.json: components[0] (SofaValues).title:", e),
            e => Assert.StartsWith("Furniture/Sofa.json: components[1] (Nothing): unknown component type", e),
            e => Assert.StartsWith("Furniture/Sofa.json: children[0] (Leg).active:", e),
            e => Assert.StartsWith("Pets/Dog.json: line 1: malformed JSON", e));
        // Given a folder, only the files in it are checked, so the dog's error is missing here and
        // is the only one below.
        Assert.Equal(5, library.ValidateAll("Furniture").Count);
        Assert.Single(library.ValidateAll("Pets"));
    }

    [Fact]
    public void A_registered_reader_reads_its_type_and_its_failures_name_the_field()
    {
        var library = Library(
            ("Shop/Tag.json", """{ "components": [ { "type": "PriceTag", "cost": "12 gems" } ] }"""),
            ("Shop/Bad.json", """{ "components": [ { "type": "PriceTag", "cost": "twelve" } ] }"""));
        // The return type of the function is what ties it to Money, so the cost field is read by
        // it and not member by member. It must be registered before the templates are loaded.
        library.RegisterValueReader((json, at) =>
        {
            // A null string becomes one empty part and so fails the length test below, as "twelve"
            // does with its single part.
            var parts = (json.GetString() ?? "").Split(' ');
            // The text has the amount first but Money takes the currency first, so "12 gems" turns
            // into Money("gems", 12). On failure the reader states only what it expected; the
            // context adds the file and field.
            return parts.Length == 2 && int.TryParse(parts[0], out var amount)
                ? new Money(parts[1], amount)
                : throw at.Fail($"expected \"<amount> <currency>\", got {ValueReadContext.Describe(json)}");
        });

        var tag = library.Instantiate(library.LoadTemplate("Shop/Tag")).GetComponent<PriceTag>()!;

        Assert.Equal(new Money("gems", 12), tag.cost);
        var error = Assert.Throws<ContentException>(() => library.LoadTemplate("Shop/Bad"));
        Assert.Equal("Shop/Bad.json: components[0] (PriceTag).cost: expected \"<amount> <currency>\", got \"twelve\"", error.Message);
    }

    [Fact]
    public void A_setter_that_throws_names_the_field_and_leaves_no_half_built_copy()
    {
        // The number 3 is a valid int, so the value itself can be read and the failure comes only
        // when the setter runs. The component sits in a child, so a parent object is involved as
        // well.
        var library = Library(("Odd.json", """{ "children": [ { "name": "Part", "components": [ { "type": "StrictSetter", "Value": 3 } ] } ] }"""));

        var error = Assert.Throws<ContentException>(() => library.Instantiate(library.LoadTemplate("Odd")));

        // The setter's own message ends up at the end, after the path to the field, so the cause
        // is not lost.
        Assert.Equal("Odd.json: children[0] (Part).components[0] (StrictSetter).Value: setting the value failed: values above zero only", error.Message);
        // Inactive objects are included, since a copy left behind half built might not be active
        // and would otherwise be overlooked.
        Assert.Empty(_host.Runtime.Scenes.AllObjects(includeInactive: true));
    }
}
