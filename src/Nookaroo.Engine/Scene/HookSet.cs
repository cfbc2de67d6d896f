/*
 * Reflects over a component type to find which hooks it overrides and packs the answer into flags.
 * HookSets.Of answers from a cache keyed by type, so the reflection in Compute is not repeated for
 * each component; Lifecycle reads the flags to choose the lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;
namespace Nookaroo.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the loop only visits components that do work.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Application = 8,
}

/// <summary>Works out, once per component type, which hooks it overrides.</summary>
internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> _cache = new();

    public static HookSet Of(Type type) => _cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, nameof(Component.OnUpdate))) set |= HookSet.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) set |= HookSet.LateUpdate;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) set |= HookSet.FixedUpdate;
        // The three application hooks share one flag, so overriding any of them is enough. A type
        // with OnUpdate and OnQuit gets 1 | 8 = 9.
        if (Overrides(type, nameof(Component.OnFocusChanged)) || Overrides(type, nameof(Component.OnPause)) ||
            Overrides(type, nameof(Component.OnQuit)))
        {
            set |= HookSet.Application;
        }
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbs the base types and stops before Component, whose own declarations would otherwise
        // match every type. An override inherited from a class in between counts too.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly) is not null)
            {
                return true;
            }
        }
        return false;
    }
}
