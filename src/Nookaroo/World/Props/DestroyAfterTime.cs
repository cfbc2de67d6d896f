using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>Removes its object once <see cref="time"/> seconds of real time have passed, paused game or not.</summary>
public sealed class DestroyAfterTime : Component
{
    public float time = 1f;

    public float currentTime;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        currentTime += Time.UnscaledDelta;
        if (currentTime > time)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
