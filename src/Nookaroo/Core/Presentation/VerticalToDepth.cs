using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Ties its object's world height to its depth late in each frame: y = -z - <see cref="offset"/> + <see cref="height"/>,
/// x and z unchanged. With <see cref="onStart"/> it does this once before the first frame and removes itself.
/// </summary>
public sealed class VerticalToDepth : Component
{
    public float offset;

    public float height;

    public bool onStart;

    protected override void OnStart()
    {
        base.OnStart();
        if (onStart)
        {
            Apply();
            GameObject.Destroy(this);
        }
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!onStart)
        {
            Apply();
        }
    }

    private void Apply()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = -p.Z - offset + height };
    }
}
