namespace Nookaroo.Engine.Physics.Events;

/// <summary>Told in the physics step in which a trigger and another collider start to overlap, one of them being this object's (or its body's).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
