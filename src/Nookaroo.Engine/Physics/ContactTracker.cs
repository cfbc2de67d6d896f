using System.Numerics;
using Nookaroo.Engine.Diagnostics;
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
        var point = contact.Geometry.Point;
        var normal = contact.Geometry.Normal;
        TellCollision(first, new Collision(second, point, normal, contact.RelativeVelocity), phase);
        TellCollision(second, new Collision(first, point, -normal, -contact.RelativeVelocity), phase);
    }

    private static void TellTrigger(Collider side, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: Notify<ITriggerEnterHandler>(side, h => h.OnTriggerEnter(other)); break;
            case Phase.Stay: Notify<ITriggerStayHandler>(side, h => h.OnTriggerStay(other)); break;
            default: Notify<ITriggerExitHandler>(side, h => h.OnTriggerExit(other)); break;
        }
    }

    private static void TellCollision(Collider side, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: Notify<ICollisionEnterHandler>(side, h => h.OnCollisionEnter(collision)); break;
            case Phase.Stay: Notify<ICollisionStayHandler>(side, h => h.OnCollisionStay(collision)); break;
            default: Notify<ICollisionExitHandler>(side, h => h.OnCollisionExit(collision)); break;
        }
    }

    private static void Notify<T>(Collider side, Action<T> call) where T : class
    {
        if (!side.IsAlive())
        {
            return;
        }
        var own = side.GameObject;
        NotifyObject(own, call);
        if (side.AttachedRigidbody?.GameObject is { } bodyObject && bodyObject != own)
        {
            NotifyObject(bodyObject, call);
        }
    }

    private static void NotifyObject<T>(GameObject obj, Action<T> call) where T : class
    {
        foreach (var handler in obj.GetComponents<T>())
        {
            if (handler is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Error($"{component.GetType().Name}.{typeof(T).Name} on '{obj.Name}' failed", e);
            }
        }
    }

    private readonly record struct ContactKey(Collider First, Collider Second, bool IsTrigger);

    private readonly record struct Contact(ContactKey Key, ContactGeometry Geometry, Vector3 RelativeVelocity);
}
