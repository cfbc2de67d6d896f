using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>On a trigger volume: a background tree (an object tagged "Tree") that comes into it is hidden, so it does not stand in the way.</summary>
public sealed class CheckBackGround : Component, ITriggerEnterHandler
{
    public const string TreeTag = "Tree";

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == TreeTag)
        {
            other.GameObject.SetActive(false);
        }
    }
}
