namespace Nookaroo.Engine.Physics.Events;

/// <summary>Told in each later physics step while the overlap of <see cref="ITriggerEnterHandler"/> lasts.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
