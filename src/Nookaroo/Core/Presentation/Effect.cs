using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// A particle effect that ends cleanly: <see cref="Destroy"/> stops every child particle system emitting, and
/// late in a later frame, once no active system has live particles, the effect's object is removed.
/// </summary>
public sealed class Effect : Component
{
    private List<ParticleSystem>? _ps;

    public bool need_destroy;

    /// <summary>The particle systems of the object and its children, inactive ones included, found on first use.</summary>
    public IReadOnlyList<ParticleSystem> Ps => _ps ??= GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    public void Destroy()
    {
        foreach (var system in Ps)
        {
            system.Stop();
        }
        need_destroy = true;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (need_destroy && !Ps.Any(s => s.IsAlive() && s.GameObject.ActiveInHierarchy && s.ParticleCount > 0))
        {
            GameObject.Destroy(GameObject);
        }
    }
}
