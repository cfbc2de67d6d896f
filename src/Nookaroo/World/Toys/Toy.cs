using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Toys;

/// <summary>
/// A physical toy that pets chase and the launching robot shoots. Every toy is in the house's toys list while it
/// exists. Only what the robots use is here until the toys' own work lands.
/// </summary>
public class Toy : DraggableResource
{
    /// <summary>The mouth of the pet carrying the toy, or the robot carrying it.</summary>
    public new Transform? hold;

    /// <summary>Shoots the toy off (the launching robot).</summary>
    public void Launch(Vector3 velocity)
    {
        if (body is not null)
        {
            body.Velocity = velocity;
        }
    }

    /// <summary>Hides the toy (a robot carries it): it leaves the need-source registry until enabled again.</summary>
    public void Disable() => GameObject.SetActive(false);

    public void Enable() => GameObject.SetActive(true);

    protected override void OnStart()
    {
        base.OnStart();
        House.Instance?.toys.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        House.Instance?.toys.Remove(this);
    }
}
