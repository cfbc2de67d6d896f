using System.Collections.Concurrent;
using System.Reflection;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Animation;

/// <summary>
/// Calls a parameterless method by name on every component of an object that has one, as animation events
/// do. A receiver that throws is logged and the others are still called.
/// </summary>
internal static class ComponentMessage
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Reflection facts about types only, the same in every runtime.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();

    /// <summary>Returns how many components received the call.</summary>
    public static int Send(GameObject target, string method)
    {
        var received = 0;
        foreach (var component in target.Components.ToArray())
        {
            if (!component.IsAlive() ||
                _methods.GetOrAdd((component.GetType(), method), key => key.Item1.GetMethod(key.Item2, Instance, Type.EmptyTypes))
                    is not { } info)
            {
                continue;
            }
            received++;
            try
            {
                info.Invoke(component, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Animation event \"{method}\" failed on {component}", e.InnerException ?? e);
            }
        }
        return received;
    }
}
