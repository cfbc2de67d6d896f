/*
 * Reads the JSON shorthand of curves and gradients into finished Curve and Gradient objects. Both
 * readers accept a bare key list or an object that wraps it; Fields opens the object, Items the
 * list, and Numbers checks a numeric key. These helpers check only the shape of the JSON. Order
 * and finiteness are left to the constructors, which run inside Build so that their exceptions
 * become content errors carrying the file and field path.
 */
using System.Text.Json;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Curves;

/// <summary>
/// Lets templates set <see cref="Curve"/> and <see cref="Gradient"/> fields in a designer's shorthand rather than
/// as nested objects, and checks them while reading: keys as short arrays, points in increasing order, colours as
/// hex texts. Every host's content library registers these readers.
/// </summary>
public static class CurveValues
{
    /// <summary>
    /// Neither type has a parameterless constructor, so without these readers ValueBinder would
    /// refuse such fields as types that cannot be set from content.
    /// </summary>
    public static void Register(ContentLibrary library)
    {
        library.RegisterValueReader(ReadCurve);
        library.RegisterValueReader(ReadGradient);
    }

    /// <summary><c>[[t, v], ...]</c> is linear; <c>{"interpolation": "Linear"|"Hermite", "keys": [...]}</c> names it; a key is [t, v], [t, v, slope] or [t, v, in, out].</summary>
    public static Curve ReadCurve(JsonElement json, ValueReadContext at)
    {
        // A bare list never enters the object branch, so it keeps this default and is itself the
        // key list.
        var interpolation = CurveInterpolation.Linear;
        var keysJson = json;
        if (json.ValueKind == JsonValueKind.Object)
        {
            var fields = Fields(json, at, "interpolation", "keys");
            if (fields.TryGetValue("interpolation", out var mode))
            {
                // The text is matched with its case, so "hermite" is refused, as is a mode written
                // as a JSON number.
                interpolation = mode.ValueKind == JsonValueKind.String && Enum.TryParse(mode.GetString(), out CurveInterpolation parsed)
                    ? parsed
                    : throw at.Fail($"interpolation: expected \"Linear\" or \"Hermite\", got {ValueReadContext.Describe(mode)}");
            }
            keysJson = fields.TryGetValue("keys", out var keys) ? keys : throw at.Fail("a curve needs its \"keys\"");
        }
        var list = Items(keysJson, at, "a curve: [[t, v], ...] or {\"interpolation\", \"keys\"}").Select((key, i) =>
        {
            var n = Numbers(key, at, i, 2, 4);
            // Numbers lets through two to four entries, so the last arm is the four-number key.
            // With two, both slopes stay NaN and Curve derives them: in [[0, 0], [1, 2], [2, 0]]
            // the first key gets slope 2 and the middle one 0, so at 0.5 Hermite gives 1.25 where
            // Linear gives 1.
            return n.Length switch
            {
                2 => new CurveKey(n[0], n[1]),
                3 => CurveKey.WithSlope(n[0], n[1], n[2]),
                _ => new CurveKey(n[0], n[1], n[2], n[3]),
            };
        }).ToArray();
        // The constructor refuses points that do not increase: [[0, 1], [0, 2]] fails at key 1.
        return Build(at, () => new Curve(interpolation, list));
    }

    /// <summary><c>{"colors": [[t, "#RRGGBB"], ...], "alphas": [[t, a], ...]}</c>, or the colour list alone.</summary>
    public static Gradient ReadGradient(JsonElement json, ValueReadContext at)
    {
        var colorsJson = json;
        JsonElement? alphasJson = null;
        if (json.ValueKind == JsonValueKind.Object)
        {
            var fields = Fields(json, at, "colors", "alphas");
            colorsJson = fields.TryGetValue("colors", out var colors) ? colors : throw at.Fail("a gradient needs its \"colors\"");
            alphasJson = fields.TryGetValue("alphas", out var alphas) ? alphas : null;
        }
        const string shape = "a gradient: [[t, \"#RRGGBB\"], ...] or {\"colors\", \"alphas\"}";
        var colorKeys = Items(colorsJson, at, shape).Select((key, i) =>
        {
            // The length is asked only of an array, because GetArrayLength throws on other kinds.
            // A null pair sends wrong shapes to the same error as wrong contents.
            var pair = key.ValueKind == JsonValueKind.Array && key.GetArrayLength() == 2 ? key.EnumerateArray().ToArray() : null;
            if (pair is null || pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.String ||
                !Color.TryParseHex(pair[1].GetString()!, out var color))
            {
                throw at.Fail($"colour key {i}: expected [t, \"#RRGGBB\"], got {ValueReadContext.Describe(key)}");
            }
            return new GradientColorKey(pair[0].GetSingle(), color);
        }).ToArray();
        // Without "alphas" the list is empty, and Gradient then uses a constant alpha of 1. Alpha
        // digits in a colour text have no effect, since Gradient takes alpha only from these keys.
        var alphaKeys = alphasJson is { } a
            ? Items(a, at, "alphas: [[t, a], ...]").Select((key, i) =>
            {
                var n = Numbers(key, at, i, 2, 2);
                return new GradientAlphaKey(n[0], n[1]);
            }).ToArray()
            : [];
        // Gradient builds a Curve for each channel, so its keys meet the same checks: colour
        // points 0.5 then 0.2 are refused, in a message that speaks of a curve.
        return Build(at, () => new Gradient(colorKeys, alphaKeys));
    }

    /// <summary>
    /// EnumerateObject yields repeated names one by one, so a duplicate is caught by TryAdd instead
    /// of silently replacing the first. The first problem throws and ends the read of this value.
    /// </summary>
    private static Dictionary<string, JsonElement> Fields(JsonElement json, ValueReadContext at, params string[] allowed)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                throw at.Fail($"unknown member \"{property.Name}\" (expected {string.Join(", ", allowed)})");
            }
            if (!fields.TryAdd(property.Name, property.Value))
            {
                throw at.Fail($"\"{property.Name}\" is given twice");
            }
        }
        return fields;
    }

    private static IEnumerable<JsonElement> Items(JsonElement json, ValueReadContext at, string expected) =>
        json.ValueKind == JsonValueKind.Array ? json.EnumerateArray().ToArray() : throw at.Fail($"expected {expected}, got {ValueReadContext.Describe(json)}");

    private static float[] Numbers(JsonElement key, ValueReadContext at, int index, int min, int max)
    {
        // The kind test must come first, as the array calls throw on other kinds. Size is not
        // judged here: a number too large for a float is left to the Curve constructor's
        // finiteness check.
        var ok = key.ValueKind == JsonValueKind.Array && key.GetArrayLength() >= min && key.GetArrayLength() <= max &&
                 key.EnumerateArray().All(n => n.ValueKind == JsonValueKind.Number);
        var range = min == max ? $"{min}" : $"{min} to {max}";
        return ok
            ? key.EnumerateArray().Select(n => n.GetSingle()).ToArray()
            : throw at.Fail($"key {index}: expected an array of {range} numbers, got {ValueReadContext.Describe(key)}");
    }

    /// <summary>Builds the value, turning the constructor's complaint (keys out of order, not finite) into a content error.</summary>
    private static T Build<T>(ValueReadContext at, Func<T> build)
    {
        try
        {
            return build();
        }
        catch (ArgumentException e)
        {
            // Only argument errors are translated; other exceptions pass through unchanged.
            throw at.Fail(e.Message);
        }
    }
}
