using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>
/// Copies a live scene object and its children as a template copy is made: the whole tree first (name plus
/// "(Clone)" for the root, tag, layer, active flags, local pose, components), then every designer value of every
/// component (its public fields and settable properties), then the creation and enable hooks. A reference to an
/// object or component inside the copied tree points at its copy; one outside keeps pointing where it did. Lists,
/// arrays and plain nested values are copied the same way; other values (sprites, curves, templates) are shared.
/// A component's private state is not copied: each copy starts fresh from its designer values.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, bool> _holdsReferences = new();

    public static GameObject Copy(GameObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var made = new List<(Component Original, Component Copy)>();
        var root = Create(original, original.Name + "(Clone)", null, map, made);
        try
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
            foreach (var (from, to) in made)
            {
                foreach (var member in DesignerMember.All(from.GetType()))
                {
                    if (member.CanRead)
                    {
                        member.Set(to, CopyValue(member.Get(from), map));
                    }
                }
            }
        }
        catch
        {
            GameObject.DestroyImmediate(root);
            throw;
        }
        root.FinishBuilding();
        return root;
    }

    private static GameObject Create(GameObject source, string name, GameObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> made)
    {
        var obj = new GameObject(name, source.Runtime, building: true) { Tag = source.Tag, Layer = source.Layer };
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        obj.Transform.LocalPosition = source.Transform.LocalPosition;
        obj.Transform.LocalRotation = source.Transform.LocalRotation;
        obj.Transform.LocalScale = source.Transform.LocalScale;
        obj.SetActive(source.ActiveSelf);
        map[source] = obj;
        map[source.Transform] = obj.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsAlive())
            {
                var copy = obj.AddComponent(component.GetType());
                map[component] = copy;
                made.Add((component, copy));
            }
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                Create(child.GameObject, child.GameObject.Name, obj, map, made);
            }
        }
        return obj;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case string:
                return value;
            case Array array:
            {
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    result.SetValue(CopyValue(array.GetValue(i), map), i);
                }
                return result;
            }
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }
            return list;
        }
        if (!IsPlain(type) || (type.IsValueType && !HoldsReferences(type)))
        {
            return value;
        }
        var fresh = Activator.CreateInstance(type)!;
        foreach (var member in DesignerMember.All(type))
        {
            if (member.CanRead)
            {
                member.Set(fresh, CopyValue(member.Get(value), map));
            }
        }
        return fresh;
    }

    /// <summary>A value made of designer slots that the copy rebuilds: a class or struct of the game or engine with a parameterless constructor.</summary>
    private static bool IsPlain(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true &&
        (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>Whether a struct carries, at any depth, a field of a reference type (which may point into the copied tree).</summary>
    private static bool HoldsReferences(Type type) => _holdsReferences.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != t && HoldsReferences(f.FieldType))));
}
