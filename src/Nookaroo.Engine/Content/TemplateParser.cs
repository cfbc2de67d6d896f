/*
 * Turns a template's JSON text into a node tree. Parse hands the root to ReadNode, which passes
 * each distinct key to ReadKey; children recurse into ReadNode, while component values go to the
 * binder. The contexts share one TemplateParseState, so errors from any depth gather in one list.
 * References are checked only after the walk, because one may name an object that is read later. A
 * single error makes the result null, but reading goes on so that the others are reported too.
 */
using System.Text.Json;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>
/// Reads one template file into a <see cref="TemplateNode"/> tree, checking every key, component type and
/// designer value, and collecting every error rather than stopping at the first.
/// </summary>
internal static class TemplateParser
{
    private const string NodeKeys = "name, tag, layer, active, position, rotationZ, scale, components or children";

    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The tree of the template at <paramref name="key"/> (its path without ".json"), or null with the errors added.</summary>
    public static TemplateNode? Parse(ContentLibrary library, ValueBinder binder, string key, string text, List<string> errors)
    {
        var state = new TemplateParseState(key + ".json");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, _options);
        }
        catch (JsonException e)
        {
            errors.Add($"{state.File}: line {(e.LineNumber ?? 0) + 1}: malformed JSON: {WithoutPosition(e.Message)}");
            return null;
        }
        // JsonElements can't be read once their document is disposed, so the walk stays inside
        // this block.
        using (document)
        {
            var root = new TemplateNode { Name = ContentPaths.NameOf(key) };
            ReadNode(document.RootElement, root, new ValueReadContext(library, state, ""), binder);
            foreach (var (path, type, at) in state.References)
            {
                CheckReference(root, path, type, at);
            }
            errors.AddRange(state.Errors);
            // Tests this file's own errors, not the caller's list, which may already hold errors
            // from elsewhere.
            return state.Errors.Count == 0 ? root : null;
        }
    }

    private static void ReadNode(JsonElement json, TemplateNode node, ValueReadContext at, ValueBinder binder)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            // Recorded, not thrown: ReadChildren calls this without a Try of its own, so a throw
            // would abandon the remaining siblings.
            at.State.Errors.Add(at.Fail($"expected an object, got {ValueReadContext.Describe(json)}").Message);
            return;
        }
        foreach (var (property, keyAt) in JsonKeys.Distinct(json.EnumerateObject(), at))
        {
            // One Try per key: a bad "layer" leaves the node's default in place and the next key
            // is still read.
            at.State.Try(keyAt, () => ReadKey(property, node, keyAt, at, binder));
        }
    }

    private static void ReadKey(JsonProperty property, TemplateNode node, ValueReadContext keyAt, ValueReadContext nodeAt, ValueBinder binder)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "name": node.Name = ValueBinder.ReadString(value, keyAt); break;
            case "tag": node.Tag = ValueBinder.ReadString(value, keyAt); break;
            case "layer": node.Layer = ReadLayer(value, keyAt); break;
            case "active": node.Active = ValueBinder.ReadBool(value, keyAt); break;
            case "position": node.Position = ValueBinder.ReadVector3(value, keyAt); break;
            case "rotationZ": node.RotationZ = ValueBinder.ReadFloat(value, keyAt); break;
            case "scale": node.Scale = ValueBinder.ReadVector3(value, keyAt); break;
            // Both lists also take nodeAt, because they build indexed locations from the node;
            // from keyAt the key would appear twice, as in ".components.components[0]".
            case "components": ReadComponents(value, node, keyAt, nodeAt, binder); break;
            case "children": ReadChildren(value, node, keyAt, nodeAt, binder); break;
            default: throw keyAt.Fail($"unknown key (expected {NodeKeys})");
        }
    }

    private static int ReadLayer(JsonElement json, ValueReadContext at)
    {
        if (json.ValueKind != JsonValueKind.String)
        {
            // A layer that isn't a string must be a whole number, with 0 and 31 passed as the
            // bounds.
            return (int)ValueBinder.ReadWhole(json, at, 0, 31);
        }
        var layer = Layers.NameToLayer(json.GetString()!);
        return layer >= 0 ? layer : throw at.Fail($"unknown layer {ValueReadContext.Describe(json)} (known: {string.Join(", ", Layers.ByName.Keys)})");
    }

    private static void ReadComponents(JsonElement json, TemplateNode node, ValueReadContext listAt, ValueReadContext nodeAt, ValueBinder binder)
    {
        var i = 0;
        foreach (var item in Items(json, listAt))
        {
            var typeName = StringMember(item, "type");
            // The index advances before the entry is checked, so a failed entry still counts and
            // later ones keep their true positions. The second entry, of type "Lamp", reads
            // ".components[1] (Lamp)".
            var at = nodeAt.At($".components[{i++}]" + (typeName is null ? "" : $" ({typeName})"));
            at.State.Try(at, () =>
            {
                if (item.ValueKind != JsonValueKind.Object || typeName is null)
                {
                    throw at.Fail("expected an object whose \"type\" is the component's class name");
                }
                if (!ComponentTypes.TryResolve(typeName, out var type, out var error))
                {
                    throw at.Fail(error);
                }
                // "type" picks the class and is not a designer value, so it is held back from the
                // binder.
                var values = binder.BindMembers(type, item.EnumerateObject().Where(p => p.Name != "type"), at);
                node.Components.Add(new TemplateComponent(type, values));
            });
        }
    }

    private static void ReadChildren(JsonElement json, TemplateNode node, ValueReadContext listAt, ValueReadContext nodeAt, ValueBinder binder)
    {
        var i = 0;
        foreach (var item in Items(json, listAt))
        {
            var name = StringMember(item, "name");
            // A child without a "name" keeps TemplateNode's default name; only the root falls back
            // to the file name.
            var child = new TemplateNode();
            ReadNode(item, child, nodeAt.At($".children[{i++}]" + (name is null ? "" : $" ({name})")), binder);
            // Added even when reading it recorded errors, so references to it don't also fail as
            // missing.
            node.Children.Add(child);
        }
    }

    /// <summary>
    /// Throws at the call, before any item is read; the Try around the key in ReadNode records it
    /// and the node's other keys are still read.
    /// </summary>
    private static JsonElement.ArrayEnumerator Items(JsonElement json, ValueReadContext at) =>
        json.ValueKind == JsonValueKind.Array
            ? json.EnumerateArray()
            : throw at.Fail($"expected an array, got {ValueReadContext.Describe(json)}");

    /// <summary>
    /// Gives null instead of failing on a wrong shape, so callers can build a location before they
    /// validate the item.
    /// </summary>
    private static string? StringMember(JsonElement json, string name) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static void CheckReference(TemplateNode root, string path, Type type, ValueReadContext at)
    {
        // For "Legs/Left", Find takes the first child named "Legs", then its first child named
        // "Left"; an empty path gives the root. A component reference also needs a component there
        // of that type or a derived one.
        var target = root.Find(path);
        if (target is null)
        {
            at.State.Errors.Add(at.Fail($"\"@{path}\": no object at that path in this template").Message);
        }
        else if (typeof(Component).IsAssignableFrom(type) && !target.Components.Any(c => type.IsAssignableFrom(c.Type)))
        {
            at.State.Errors.Add(at.Fail($"\"@{path}\" has no {type.Name} component").Message);
        }
    }

    // System.Text.Json appends "Path: $ | LineNumber: 2 | BytePositionInLine: 5."; the line is reported on its own.
    private static string WithoutPosition(string message)
    {
        // "Bad value. Path: $ | LineNumber: 2" becomes "Bad value."; the second search covers
        // messages that have a line number but no path.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }
        return cut < 0 ? message : message[..cut];
    }
}
