using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// Remembers which pairs of colliders touched in the last physics step and, once the step is done, tells both
/// sides what changed: exits for pairs that no longer touch (first), then enters for new pairs and stays for
/// lasting ones, in the order the pairs were found. A side hears through the active, enabled components of
/// its collider's object and, when different, of its body's object; a destroyed or deactivated side therefore
/// hears nothing, while the other side always hears its exit. A failing handler is logged and the rest go on.
/// </summary>
internal sealed class ContactTracker
{
    private List<Contact> _previous = [];
    private List<Contact> _current = [];
    private HashSet<ContactKey> _previousKeys = [];
    private HashSet<ContactKey> _currentKeys = [];

    /// <summary>
    /// Notes that <paramref name="a"/> touches <paramref name="b"/> in this step; <paramref name="geometry"/> pushes
    /// <paramref name="a"/> out and <paramref name="relativeVelocity"/> is a's velocity minus b's. The first touch
    /// of a pair within the step is the one kept.
    /// </summary>
    public void Record(Collider a, Collider b, bool trigger, ContactGeometry geometry, Vector3 relativeVelocity)
    {
        if (a.PhysicsId > b.PhysicsId)
        {
            (a, b) = (b, a);
            geometry = geometry.Flipped;
            relativeVelocity = -relativeVelocity;
        }
        var key = new ContactKey(a, b, trigger);
        if (_currentKeys.Add(key))
        {
            _current.Add(new Contact(key, geometry, relativeVelocity));
        }
    }

    /// <summary>Sends the step's events and starts the next step with an empty record.</summary>
    public void Dispatch()
    {
        foreach (var contact in _previous)
        {
            if (!_currentKeys.Contains(contact.Key))
            {
                Tell(contact, Phase.Exit);
            }
        }
        foreach (var contact in _current)
        {
            Tell(contact, _previousKeys.Contains(contact.Key) ? Phase.Stay : Phase.Enter);
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    private enum Phase { Enter, Stay, Exit }

    private static void Tell(Contact contact, Phase phase)
    {
        var (first, second, trigger) = contact.Key;
        if (trigger)
        {
            TellTrigger(first, second, phase);
            TellTrigger(second, first, phase);
            return;
        }
        TellCollision(first, second, contact, flipped: false, phase);
        TellCollision(second, first, contact, flipped: true, phase);
    }

    private static void TellTrigger(Collider side, Collider other, Phase phase)
    {
        if (!side.IsAlive())
        {
            return;
        }
        var own = side.GameObject;
        TriggerObject(own, other, phase);
        if (side.AttachedRigidbody?.GameObject is { } bodyObject && bodyObject != own)
        {
            TriggerObject(bodyObject, other, phase);
        }
    }

    /// <summary>The collision as this side hears it is made only when a handler there listens, so lasting contacts cost nothing.</summary>
    private static void TellCollision(Collider side, Collider other, in Contact contact, bool flipped, Phase phase)
    {
        if (!side.IsAlive())
        {
            return;
        }
        Collision? heard = null;
        var own = side.GameObject;
        CollisionObject(own, other, contact, flipped, phase, ref heard);
        if (side.AttachedRigidbody?.GameObject is { } bodyObject && bodyObject != own)
        {
            CollisionObject(bodyObject, other, contact, flipped, phase, ref heard);
        }
    }

    // By index over the live list, with no snapshot or closure: a contact that lasts is told every step.
    private static void TriggerObject(GameObject obj, Collider other, Phase phase)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Enter when component is ITriggerEnterHandler enter: enter.OnTriggerEnter(other); break;
                    case Phase.Stay when component is ITriggerStayHandler stay: stay.OnTriggerStay(other); break;
                    case Phase.Exit when component is ITriggerExitHandler exit: exit.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                var handler = phase switch { Phase.Enter => nameof(ITriggerEnterHandler), Phase.Stay => nameof(ITriggerStayHandler), _ => nameof(ITriggerExitHandler) };
                Log.Error($"{component.GetType().Name}.{handler} on '{obj.Name}' failed", e);
            }
        }
    }

    private static void CollisionObject(GameObject obj, Collider other, in Contact contact, bool flipped, Phase phase, ref Collision? heard)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !Listens(component, phase))
            {
                continue;
            }
            heard ??= flipped
                ? new Collision(other, contact.Geometry.Point, -contact.Geometry.Normal, -contact.RelativeVelocity)
                : new Collision(other, contact.Geometry.Point, contact.Geometry.Normal, contact.RelativeVelocity);
            try
            {
                switch (component)
                {
                    case ICollisionEnterHandler enter when phase == Phase.Enter: enter.OnCollisionEnter(heard); break;
                    case ICollisionStayHandler stay when phase == Phase.Stay: stay.OnCollisionStay(heard); break;
                    case ICollisionExitHandler exit when phase == Phase.Exit: exit.OnCollisionExit(heard); break;
                }
            }
            catch (Exception e)
            {
                var handler = phase switch { Phase.Enter => nameof(ICollisionEnterHandler), Phase.Stay => nameof(ICollisionStayHandler), _ => nameof(ICollisionExitHandler) };
                Log.Error($"{component.GetType().Name}.{handler} on '{obj.Name}' failed", e);
            }
        }
    }

    private static bool Listens(Component component, Phase phase) => phase switch
    {
        Phase.Enter => component is ICollisionEnterHandler,
        Phase.Stay => component is ICollisionStayHandler,
        _ => component is ICollisionExitHandler,
    };

    private readonly record struct ContactKey(Collider First, Collider Second, bool IsTrigger);

    private readonly record struct Contact(ContactKey Key, ContactGeometry Geometry, Vector3 RelativeVelocity);
}
