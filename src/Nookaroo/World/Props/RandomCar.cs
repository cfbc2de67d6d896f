using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.World.Props;

/// <summary>
/// A car that drives past now and then for life: it waits a random while in scaled time (so it stands still while
/// the game is paused), then drives from <see cref="leftLimit"/> to <see cref="rightLimit"/> in a random colour and at
/// a random speed, with its exhaust and its sound on, and starts again from the left.
/// </summary>
public sealed class RandomCar : Component
{
    public SpriteRenderer? carBody;

    /// <summary>The exhaust, shown while the car drives.</summary>
    public GameObject? particles;

    /// <summary>Where a pass starts and ends (objects beside the car, read by their local positions).</summary>
    public GameObject? leftLimit;

    public GameObject? rightLimit;

    /// <summary>World units per second of the current pass.</summary>
    public float speed;

    /// <summary>Seconds of scaled time between passes.</summary>
    public float minTime = 10f;

    public float maxTime = 11f;

    public List<Color> possibleColors = [];

    /// <summary>The engine sound, found on the car itself.</summary>
    public AudioSource? myAS;

    /// <summary>The source of the car's draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void OnStart()
    {
        base.OnStart();
        particles?.SetActive(false);
        myAS = GetComponent<AudioSource>();
        SetSound(false);
        if (leftLimit is not null)
        {
            Transform.LocalPosition = leftLimit.Transform.LocalPosition;
        }
        StartRoutine(Drive());
    }

    private IEnumerator Drive()
    {
        while (true)
        {
            if (carBody is not null && possibleColors.Count > 0)
            {
                carBody.Color = possibleColors[Random.Next(possibleColors.Count)];
            }
            speed = Random.Next(3, 6);
            if (myAS is not null)
            {
                myAS.Pitch = 0.95f + (float)Random.NextDouble() * 0.15f;
            }
            yield return Wait.Seconds(minTime + (maxTime - minTime) * Random.NextDouble());
            if (leftLimit is null || rightLimit is null)
            {
                continue;
            }
            var end = rightLimit.Transform.LocalPosition;
            while (Transform.LocalPosition.X < end.X)
            {
                SetSound(true);
                particles?.SetActive(true);
                Transform.LocalPosition = MoveTowards(Transform.LocalPosition, end, speed * Time.Delta);
                yield return Wait.Frame;
            }
            yield return Wait.EndOfFrame;
            Transform.LocalPosition = leftLimit.Transform.LocalPosition;
            particles?.SetActive(false);
            SetSound(false);
        }
    }

    private void SetSound(bool on)
    {
        if (myAS is null || myAS.Enabled == on)
        {
            return;
        }
        myAS.Enabled = on;
        if (on)
        {
            myAS.Play();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length == 0 ? to : from + gap / length * step;
    }
}
