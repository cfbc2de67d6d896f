namespace Nookaroo.Engine.Physics.Events;

/// <summary>Told in the physics step after an overlap of <see cref="ITriggerEnterHandler"/> ended, also when the other side was disabled or destroyed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
