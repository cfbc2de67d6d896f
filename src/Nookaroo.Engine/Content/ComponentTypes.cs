using System.Reflection;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>
/// The component types a template may name, found by simple class name (or by full name, to pick one of
/// several classes that share a simple name) among the registered assemblies. The engine's own assembly is
/// always registered; the game registers its own at boot.
/// </summary>
public static class ComponentTypes
{
    private static readonly object _gate = new();
    private static readonly HashSet<Assembly> _assemblies = [];
    private static Dictionary<string, List<Type>>? _byName;

    static ComponentTypes()
    {
        Statics.RegisterReset(Reset);
        Reset();
    }

    public static void Register(Assembly assembly)
    {
        lock (_gate)
        {
            if (_assemblies.Add(assembly))
            {
                _byName = null;
            }
        }
    }

    /// <summary>The component type of that name; false with a reason for an unknown or ambiguous name.</summary>
    public static bool TryResolve(string name, out Type type, out string error)
    {
        List<Type>? found;
        lock (_gate)
        {
            _byName ??= Index();
            _byName.TryGetValue(name, out found);
        }
        type = found is { Count: 1 } ? found[0] : typeof(Component);
        error = found switch
        {
            null => $"unknown component type \"{name}\"",
            { Count: 1 } => "",
            _ => $"component type \"{name}\" is ambiguous: {string.Join(", ", found.Select(t => t.FullName))}",
        };
        return found is { Count: 1 };
    }

    private static void Reset()
    {
        lock (_gate)
        {
            _assemblies.Clear();
            _assemblies.Add(typeof(Component).Assembly);
            _byName = null;
        }
    }

    private static Dictionary<string, List<Type>> Index()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var type in _assemblies.SelectMany(LoadableTypes))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var key in new[] { type.Name, type.FullName!.Replace('+', '.') }.Distinct())
            {
                if (!index.TryGetValue(key, out var list))
                {
                    index[key] = list = [];
                }
                list.Add(type);
            }
        }
        foreach (var list in index.Values)
        {
            list.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        }
        return index;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
