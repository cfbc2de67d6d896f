/*
 * Designer values are handled in two phases: Bind checks the JSON while a template is read, and
 * the ValueSource it returns makes the value later, once per copy. Bind picks a branch by the
 * member's type and calls itself for array items and, through BindMembers, for fields of nested
 * objects, so a deep value becomes a tree of sources. A value that does not fit throws through the
 * ValueReadContext, which carries the file and field path; BindMembers contains such errors per
 * member. What needs the copy itself, such as an "@" reference, waits for the BuildContext given
 * to the source.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>Makes one designer value for one copy of a template; mutable values (lists, nested objects) are made fresh each time.</summary>
internal delegate object? ValueSource(BuildContext context);

/// <summary>
/// Turns the JSON of a designer value into a <see cref="ValueSource"/> for the member's type, checking it fully
/// while reading so that validation needs no scene objects. Registered readers come first; then the built-in
/// kinds: bool, whole and real numbers, strings, enums, vectors, colours, sprites, templates, references to
/// objects of the same template ("@Child/Grandchild"), arrays, lists, plain nested classes or structs, and values of
/// an abstract class, written as an object whose "type" names the concrete class (one of the abstract class's
/// assembly) beside its fields.
/// </summary>
internal sealed class ValueBinder(ContentLibrary library)
{
    /// <summary>The key that names the concrete class of a value of an abstract class.</summary>
    public const string KindKey = "type";

    /// <summary>
    /// Keyed by exact type: a reader for a base class is not consulted for a field of a derived
    /// class.
    /// </summary>
    private readonly Dictionary<Type, Func<JsonElement, ValueReadContext, object?>> _readers = [];

    /// <summary>
    /// Registering a type again replaces its reader. The wrapper boxes the result so that readers
    /// of different types fit in one table.
    /// </summary>
    public void Register<T>(Func<JsonElement, ValueReadContext, T> reader) => _readers[typeof(T)] = (json, at) => reader(json, at);

    /// <summary>
    /// The order of the tests matters: a registered reader can take over a built-in type, and the
    /// narrow kinds must be ruled out before the general class tests near the end.
    /// </summary>
    public ValueSource Bind(Type type, JsonElement json, ValueReadContext at)
    {
        // This comes before the null test, so a registered reader also receives JSON null and
        // decides itself what it means.
        if (_readers.TryGetValue(type, out var reader))
        {
            // Running the reader now reports a bad value at read time, even when the result is
            // then thrown away.
            var value = reader(json, at);
            // A boxed struct, a string or null can be handed to each copy as it is. Other results
            // may be mutable, so they are read anew below.
            if (type.IsValueType || value is null or string)
            {
                return _ => value;
            }
            // The source outlives this read, and a JsonElement becomes unusable once its
            // JsonDocument is disposed; the clone does not depend on that document.
            var saved = json.Clone();
            return _ => reader(saved, at);
        }
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null is accepted for reference types, including strings, arrays and lists, and
            // leaves the member null rather than empty.
            return type.IsValueType ? throw at.Fail($"expected {KindOf(type)}, got null") : _ => null;
        }
        if (TryReadConstant(type, json, at, out var constant))
        {
            // One boxed value serves all copies, so only kinds that copies may share belong in
            // TryReadConstant.
            return _ => constant;
        }
        if (type == typeof(Template))
        {
            return BindTemplate(json, at);
        }
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return BindReference(type, json, at);
        }
        // Arrays of more than one dimension fail this test and end at the error below, as they
        // have no parameterless constructor.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            var items = BindItems(elementType, json, at);
            // The items were checked above; here their sources run again for each copy, so copies
            // share neither the array nor its nested objects.
            return context =>
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    array.SetValue(items[i](context), i);
                }
                return array;
            };
        }
        // Only List<T> itself matches. A field declared as an interface such as IList<T> is
        // refused at the end, because an interface is not a class.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var items = BindItems(type.GetGenericArguments()[0], json, at);
            return context =>
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items)
                {
                    list.Add(item(context));
                }
                return list;
            };
        }
        if (IsPlain(type))
        {
            return BindObject(type, json, at);
        }
        // Delegates are kept out here and in IsPlain, so a callback field reaches the error below.
        if (type.IsAbstract && type.IsClass && !typeof(Delegate).IsAssignableFrom(type))
        {
            return BindKind(type, json, at);
        }
        throw at.Fail($"a field of type {type.Name} cannot be set from content");
    }

    /// <summary>Reads the members of a component or a nested value, recording each member's error and going on.</summary>
    public List<MemberAssignment> BindMembers(Type owner, IEnumerable<JsonProperty> properties, ValueReadContext at)
    {
        // A member that fails adds no assignment, so after an error this list is incomplete and
        // fit only for going on with the checks.
        var assignments = new List<MemberAssignment>();
        foreach (var (property, fieldAt) in JsonKeys.Distinct(properties, at))
        {
            at.State.Try(fieldAt, () =>
            {
                // The lookup runs inside Try, so an unknown name is reported under its own path
                // and the fields after it are still read.
                var member = DesignerMember.Find(owner, property.Name) ??
                             throw fieldAt.Fail($"unknown field (no public field or settable property of {owner.Name} has that name)");
                assignments.Add(new MemberAssignment(member, Bind(member.Type, property.Value, fieldAt), fieldAt.Path));
            });
        }
        return assignments;
    }

    // ---- scalar kinds, also used for a template's own settings ----

    public static bool ReadBool(JsonElement json, ValueReadContext at) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw at.Fail($"expected true or false, got {ValueReadContext.Describe(json)}"),
    };

    public static string ReadString(JsonElement json, ValueReadContext at) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw at.Fail($"expected a string, got {ValueReadContext.Describe(json)}");

    /// <summary>
    /// The cast can overflow: 1e39 is a valid double but becomes infinity as a float, and is
    /// refused.
    /// </summary>
    public static float ReadFloat(JsonElement json, ValueReadContext at)
    {
        var value = (float)ReadDouble(json, at);
        return float.IsFinite(value) ? value : throw at.Fail($"{json.GetRawText()} is out of range for a float");
    }

    public static Vector2 ReadVector2(JsonElement json, ValueReadContext at)
    {
        var c = ReadComponents(json, at, ["x", "y"]);
        return new Vector2(c[0], c[1]);
    }

    public static Vector3 ReadVector3(JsonElement json, ValueReadContext at)
    {
        var c = ReadComponents(json, at, ["x", "y", "z"]);
        return new Vector3(c[0], c[1], c[2]);
    }

    private static double ReadDouble(JsonElement json, ValueReadContext at) =>
        json.ValueKind == JsonValueKind.Number ? json.GetDouble() : throw at.Fail($"expected a number, got {ValueReadContext.Describe(json)}");

    /// <summary>
    /// TryGetInt64 refuses a fraction such as 1.5. The range test then guards the caller's
    /// narrowing: for an int, 3000000000 fits a long but exceeds 2147483647 and fails.
    /// </summary>
    public static long ReadWhole(JsonElement json, ValueReadContext at, long min, long max) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var v) && v >= min && v <= max
            ? v
            : throw at.Fail($"expected a whole number from {min} to {max}, got {ValueReadContext.Describe(json)}");

    /// <summary>Reads the kinds whose value is the same for every copy; false when the type is not one of them.</summary>
    private bool TryReadConstant(Type type, JsonElement json, ValueReadContext at, out object? value)
    {
        // Each reader returns a value or throws, so null can only come from the last arm and means
        // "not one of these types". A reader added here must keep to that. The int cast matters
        // because the result is boxed: Array.SetValue will not put a boxed long into an int array.
        value = type switch
        {
            _ when type == typeof(bool) => ReadBool(json, at),
            _ when type == typeof(int) => (int)ReadWhole(json, at, int.MinValue, int.MaxValue),
            _ when type == typeof(long) => ReadWhole(json, at, long.MinValue, long.MaxValue),
            _ when type == typeof(float) => ReadFloat(json, at),
            _ when type == typeof(double) => ReadDouble(json, at),
            _ when type == typeof(string) => ReadString(json, at),
            _ when type.IsEnum => ReadEnum(type, json, at),
            _ when type == typeof(Vector2) => ReadVector2(json, at),
            _ when type == typeof(Vector3) => ReadVector3(json, at),
            _ when type == typeof(Color) => ReadColor(json, at),
            _ when type == typeof(Sprite) => ReadSprite(json, at),
            _ => null,
        };
        return value is not null;
    }

    private static object ReadEnum(Type type, JsonElement json, ValueReadContext at)
    {
        // A flags enum may hold a combination without a name: with members 1 and 2, the value 3 is
        // not defined, yet it is valid. Enum.IsDefined is therefore asked only of enums without
        // the attribute.
        var flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        object? value = null;
        // Names are case-sensitive. Enum.TryParse also takes a comma-separated list, such as "A,
        // B", which is how a flags value can be written by name.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var parsed))
        {
            value = parsed;
        }
        else if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            value = Enum.ToObject(type, number);
        }
        return value is not null && (flags || Enum.IsDefined(type, value))
            ? value
            : throw at.Fail($"expected one of {string.Join(", ", Enum.GetNames(type))} (or its number), got {ValueReadContext.Describe(json)}");
    }

    /// <summary>Reads [x, y(, z)] or {"x": .., "y": ..}; missing object members are 0.</summary>
    private static float[] ReadComponents(JsonElement json, ValueReadContext at, string[] names)
    {
        var values = new float[names.Length];
        if (json.ValueKind == JsonValueKind.Array)
        {
            // The array form must give all components, unlike the object form: [1, 2] fails for a
            // Vector3, while {"x": 1, "y": 2} gives (1, 2, 0).
            if (json.GetArrayLength() != names.Length)
            {
                throw at.Fail($"expected {names.Length} numbers, got {json.GetArrayLength()}");
            }
            var i = 0;
            foreach (var item in json.EnumerateArray())
            {
                values[i] = ReadFloat(item, at.At($"[{i}]"));
                i++;
            }
            return values;
        }
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw at.Fail($"expected [{string.Join(", ", names)}] or an object, got {ValueReadContext.Describe(json)}");
        }
        foreach (var (property, memberAt) in JsonKeys.Distinct(json.EnumerateObject(), at))
        {
            var index = Array.IndexOf(names, property.Name);
            // The index is evaluated before the right-hand side, so an unknown name is reported
            // before its value is read.
            values[index >= 0 ? index : throw memberAt.Fail($"unknown member (expected {string.Join(", ", names)})")] =
                ReadFloat(property.Value, memberAt);
        }
        return values;
    }

    private static Color ReadColor(JsonElement json, ValueReadContext at)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // The "#" is required here, ahead of the hex parser, so a text without it gets the
            // same error as a malformed one.
            return text.StartsWith('#') && Color.TryParseHex(text, out var color)
                ? color
                : throw at.Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {ValueReadContext.Describe(json)}");
        }
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() is not (3 or 4))
        {
            throw at.Fail($"expected a colour \"#RRGGBBAA\" or [r, g, b, a], got {ValueReadContext.Describe(json)}");
        }
        var c = json.EnumerateArray().Select((item, i) => ReadFloat(item, at.At($"[{i}]"))).ToArray();
        // Three components give an opaque colour: [1, 0, 0] becomes (1, 0, 0, 1). Components need
        // only be finite; this method does not clamp them.
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }

    private Sprite ReadSprite(JsonElement json, ValueReadContext at)
    {
        var name = ReadString(json, at);
        // Sprites are resolved while reading, not when copying, so the resolver must be set before
        // a template that names a sprite is read.
        var resolver = library.SpriteResolver ?? throw at.Fail($"sprite \"{name}\" cannot be resolved: no sprite resolver is set");
        return resolver(name) ?? throw at.Fail($"unknown sprite \"{name}\"");
    }

    private ValueSource BindTemplate(JsonElement json, ValueReadContext at)
    {
        var text = ReadString(json, at);
        string path;
        try
        {
            path = ContentLibrary.TemplateKey(text);
        }
        catch (ContentException e)
        {
            // TemplateKey knows nothing of the field being read, so its message is thrown again
            // with the file and path in front.
            throw at.Fail(e.Message);
        }
        // Only the file's presence is checked now: templates may refer to each other, so each loads when first copied.
        if (!library.Source.Exists(path + ".json"))
        {
            throw at.Fail($"no template \"{path}\" ({path}.json not found)");
        }
        // Errors inside the other template appear when this source runs, not while the present one
        // is read.
        return _ => library.LoadTemplate(path);
    }

    private static ValueSource BindReference(Type type, JsonElement json, ValueReadContext at)
    {
        var text = ReadString(json, at);
        if (!text.StartsWith('@'))
        {
            throw at.Fail($"expected a reference \"@\" or \"@Child/Grandchild\" to an object of this template, got {ValueReadContext.Describe(json)}");
        }
        // Empty segments are dropped: "@/Legs//Left/" becomes "Legs/Left", and "@" alone becomes
        // the empty path.
        var path = string.Join('/', text[1..].Split('/', StringSplitOptions.RemoveEmptyEntries));
        // No scene object exists yet, so the path, the wanted type and the place are only
        // recorded; the lookup happens in the source, against the copy being built.
        at.State.References.Add((path, type, at));
        return context => context.Resolve(path, type);
    }

    private List<ValueSource> BindItems(Type elementType, JsonElement json, ValueReadContext at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw at.Fail($"expected an array, got {ValueReadContext.Describe(json)}");
        }
        // ToList makes the binding happen now; left lazy, errors would surface only when a copy is
        // made. The first item that throws ends the whole array, whereas a bad field inside an
        // object item is recorded and reading goes on.
        return json.EnumerateArray().Select((item, i) => Bind(elementType, item, at.At($"[{i}]"))).ToList();
    }

    private ValueSource BindObject(Type type, JsonElement json, ValueReadContext at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw at.Fail($"expected an object with the fields of {type.Name}, got {ValueReadContext.Describe(json)}");
        }
        return Construct(type, BindMembers(type, json.EnumerateObject(), at));
    }

    /// <summary>A value of an abstract class: the concrete class its "type" names, with the other keys as its fields.</summary>
    private ValueSource BindKind(Type type, JsonElement json, ValueReadContext at)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(KindKey, out var kind) || kind.ValueKind != JsonValueKind.String)
        {
            throw at.Fail($"expected an object whose \"{KindKey}\" names a kind of {type.Name}, got {ValueReadContext.Describe(json)}");
        }
        var name = kind.GetString()!;
        // Kinds are matched by simple name, so two classes of the same name in different
        // namespaces of the assembly are ambiguous and refused.
        var concrete = KindsOf(type).Where(t => t.Name == name).ToList();
        if (concrete.Count != 1)
        {
            throw at.Fail(concrete.Count == 0
                ? $"\"{name}\" is not a kind of {type.Name} (expected one of {string.Join(", ", KindsOf(type).Select(t => t.Name).Order(StringComparer.Ordinal))})"
                : $"\"{name}\" is ambiguous: {string.Join(", ", concrete.Select(t => t.FullName))}");
        }
        // The "type" key is taken out first, or BindMembers would look for a field of that name.
        return Construct(concrete[0], BindMembers(concrete[0], json.EnumerateObject().Where(p => p.Name != KindKey), at));
    }

    /// <summary>A fresh value of <paramref name="type"/> for each copy, with its members set.</summary>
    private static ValueSource Construct(Type type, List<MemberAssignment> members) => context =>
    {
        // The value stays an object while its members are set. For a struct this keeps one box
        // that the setters change; unboxing it would put the changes in a lost copy. Members
        // missing from the JSON keep what construction gave them.
        var value = Activator.CreateInstance(type)!;
        foreach (var member in members)
        {
            member.Member.Set(value, member.Value(context));
        }
        return value;
    };

    private static IEnumerable<Type> KindsOf(Type type) =>
        type.Assembly.GetTypes().Where(t => type.IsAssignableFrom(t) && IsPlain(t));

    /// <summary>
    /// Tells whether Activator can build the type: structs need no declared constructor, classes
    /// need a public parameterless one. The namespace prefix rules out platform types without a
    /// branch of their own, such as byte or DateTime.
    /// </summary>
    private static bool IsPlain(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsByRef && !typeof(Delegate).IsAssignableFrom(type) &&
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true &&
        (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>
    /// Words the error for null given to a value type, which is why strings and other reference
    /// types have no case.
    /// </summary>
    private static string KindOf(Type type) => type switch
    {
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(int) || type == typeof(long) => "a whole number",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ when type.IsEnum => $"one of {string.Join(", ", Enum.GetNames(type))}",
        _ => $"a value of type {type.Name}",
    };
}
