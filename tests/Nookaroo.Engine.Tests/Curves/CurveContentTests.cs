/*
 * Checks that curves and gradients written in template JSON arrive as working objects on a
 * component, and that malformed ones are reported with their file and field. Each test passes a
 * fragment of JSON members to Library, which wraps it in a one-component template called
 * Light.json. The good cases instantiate that template and evaluate the results, while the bad
 * ones only validate the library.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Curves;

/// <summary>Curves and gradients as designers write them in templates.</summary>
public sealed class CurveContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The JSON names this component by its class name, so renaming it breaks the template text and
    /// the expected error prefix.
    /// </summary>
    public sealed class Lighting : Component
    {
        public Curve? curve;
        public Gradient? colors;
    }

    private ContentLibrary Library(string values)
    {
        // The component type has to be registered from this test assembly before a template can
        // name it as "Lighting".
        ComponentTypes.Register(typeof(CurveContentTests).Assembly);
        return _host.UseContent(new MemoryContentSource { ["Light.json"] = $$"""{ "components": [ { "type": "Lighting", {{values}} } ] }""" });
    }

    [Fact]
    public void A_template_sets_curves_and_gradients_in_the_short_form()
    {
        var library = Library("""
            "curve": { "interpolation": "Hermite", "keys": [[0, 0, 0], [1, 1, 0]] },
            "colors": { "colors": [[0, "#000000"], [1, "#ffffff"]], "alphas": [[0, 0.5]] }
            """);
        var light = Templates.Instantiate(library.LoadTemplate("Light")).GetComponent<Lighting>()!;

        Assert.Equal(CurveInterpolation.Hermite, light.curve!.Interpolation);
        // The third number of a key is its slope. With both slopes 0 the curve is 3t² - 2t³, which
        // at 0.25 gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, light.curve.Evaluate(0.25f), 4);
        Assert.Equal(0.5f, light.colors!.Evaluate(0.5f).G, 4);
        // A single alpha key holds for the whole range, independently of the two colour keys.
        Assert.Equal(0.5f, light.colors.Evaluate(0.5f).A, 4);
    }

    [Fact]
    public void A_bare_key_list_is_a_linear_curve_and_a_bare_colour_list_a_gradient()
    {
        var library = Library("""
            "curve": [[0, 0], [2, 10]],
            "colors": [[0, "#ff0000"], [1, "#0000ff"]]
            """);
        var light = Templates.Instantiate(library.LoadTemplate("Light")).GetComponent<Lighting>()!;

        Assert.Equal(CurveInterpolation.Linear, light.curve!.Interpolation);
        // Time 1 is halfway between the keys at 0 and 2, so the value is halfway from 0 to 10.
        Assert.Equal(5, light.curve.Evaluate(1), 4);
        Assert.Equal(0.5f, light.colors!.Evaluate(0.5f).R, 4);
    }

    /// <summary>
    /// Each row pairs the JSON members to insert with text the error must contain, beginning with
    /// the field at fault.
    /// </summary>
    public static TheoryData<string, string> Errors => new()
    {
        { "\"curve\": [[1, 0], [0, 1]]", "curve: key 1 of the curve (at 0) does not come after key 0 (at 1)" },
        { "\"curve\": [[0]]", "curve: key 0: expected an array of 2 to 4 numbers, got an array" },
        { "\"curve\": 3", "curve: expected a curve" },
        { "\"curve\": { \"interpolation\": \"Cubic\", \"keys\": [] }", "curve: interpolation: expected \"Linear\" or \"Hermite\", got \"Cubic\"" },
        { "\"curve\": { \"kyes\": [] }", "curve: unknown member \"kyes\"" },
        { "\"colors\": [[0, \"red\"]]", "colors: colour key 0: expected [t, \"#RRGGBB\"]" },
        { "\"colors\": { \"colors\": [], \"alphas\": [[0, 1, 2]] }", "colors: key 0: expected an array of 2 numbers" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_bad_value_is_an_error_naming_the_file_and_field(string values, string expected)
    {
        var library = Library(values);

        // Validation returns its findings as a list instead of throwing, and needs no template to
        // be loaded first.
        var errors = library.ValidateAll();

        Assert.Contains(errors, e => e.StartsWith("Light.json: components[0] (Lighting).", StringComparison.Ordinal) && e.Contains(expected));
    }
}
