using System.Diagnostics.CodeAnalysis;
namespace Nookaroo.Engine.Scene;

/// <summary>The still-exists test of a reference: false for null and for anything destroyed.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}
