namespace Nookaroo.Engine.Physics.Events;

/// <summary>Told in the physics step after a touch of <see cref="ICollisionEnterHandler"/> ended, also when the other side was disabled or destroyed.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
