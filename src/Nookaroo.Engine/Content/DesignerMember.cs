using System.Collections.Concurrent;
using System.Reflection;
namespace Nookaroo.Engine.Content;

/// <summary>
/// A designer value's slot on a component or a nested value: a public instance field that is not read-only,
/// or a public instance property with a public setter, matched by its exact name.
/// </summary>
internal sealed class DesignerMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, DesignerMember>> _byType = new();
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private DesignerMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private DesignerMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public static DesignerMember? Find(Type owner, string name) =>
        _byType.GetOrAdd(owner, Collect).GetValueOrDefault(name);

    /// <summary>Every designer slot of a type, by name.</summary>
    public static IEnumerable<DesignerMember> All(Type owner) => _byType.GetOrAdd(owner, Collect).Values;

    /// <summary>Whether the slot can be read as well as set (a property may have a setter only).</summary>
    public bool CanRead => _field is not null || _property!.GetMethod is { IsPublic: true };

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }

    private static IReadOnlyDictionary<string, DesignerMember> Collect(Type owner)
    {
        var members = new Dictionary<string, DesignerMember>(StringComparer.Ordinal);
        foreach (var field in owner.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                members.TryAdd(field.Name, new DesignerMember(field));
            }
        }
        foreach (var property in owner.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.SetMethod is not { IsPublic: true })
            {
                continue;
            }
            // A property hidden with "new" in a derived class is listed twice: the most derived one wins.
            if (!members.TryGetValue(property.Name, out var seen) ||
                seen._property?.DeclaringType?.IsAssignableFrom(property.DeclaringType) == true)
            {
                members[property.Name] = new DesignerMember(property);
            }
        }
        return members;
    }
}
