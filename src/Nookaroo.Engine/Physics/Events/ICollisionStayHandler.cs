namespace Nookaroo.Engine.Physics.Events;

/// <summary>Told in each later physics step while the touch of <see cref="ICollisionEnterHandler"/> lasts.</summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
