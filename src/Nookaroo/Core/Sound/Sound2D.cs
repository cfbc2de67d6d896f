using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Sound;

/// <summary>
/// A sound that fades with its distance from the view: each frame its source's volume is <see cref="maxVolume"/>
/// less the horizontal distance (over the ground, height left out) from the point the main camera looks at, over
/// <see cref="maxDistance"/>; past that distance it is silent.
/// </summary>
public sealed class Sound2D : Component
{
    public float maxVolume = 1f;

    /// <summary>World units of horizontal distance over which the sound fades out.</summary>
    public float maxDistance = 10f;

    private AudioSource? _source;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _source ??= GetComponent<AudioSource>();
        if (_source is null || Camera.MainOf(Runtime) is not { } camera)
        {
            return;
        }
        _source.Volume = Math.Max(0f, maxVolume - HorizontalDistance(camera.Transform.Position, Transform.Position) / maxDistance);
    }

    /// <summary>
    /// The distance over the ground between the camera's view centre and a physical point. The camera stands in the
    /// drawing plane, where a ground point's depth z is drawn at y = -z.
    /// </summary>
    public static float HorizontalDistance(Vector3 camera, Vector3 point)
    {
        var ground = IsoProjection.ToPhysical(new Vector2(camera.X, camera.Y), 0f);
        return new Vector2(point.X - ground.X, point.Z - ground.Z).Length();
    }
}
