namespace Nookaroo.Engine.Physics.Events;

/// <summary>Told in the physics step in which a collider of this object (or of its body) starts touching another collider; neither is a trigger.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
