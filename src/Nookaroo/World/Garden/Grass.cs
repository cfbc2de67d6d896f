using System.Collections;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.World.Garden;

/// <summary>
/// One piece of outdoor growth (a tuft, a stick, a stone) that fades out when cut: the cut starts its particles,
/// sets its animator's "fade" trigger, whose animation ends by calling <see cref="DisableObject"/>, and plays its
/// cut sound, at most once per quarter second. Each time it comes back it is fully opaque again 0.1 s later.
/// </summary>
public sealed class Grass : Component
{
    public const string FadeTrigger = "fade";

    /// <summary>Scaled seconds after it is enabled before the piece is made opaque again.</summary>
    public const float RestoreDelay = 0.1f;

    /// <summary>Scaled seconds during which one piece plays its cut sound only once.</summary>
    public const float SoundGap = 0.25f;

    /// <summary>Its own animator, taken before the first frame.</summary>
    public Animator? myAnim;

    /// <summary>The cut effect.</summary>
    public ParticleSystem[] particles = [];

    /// <summary>Whether the cut sound may play now.</summary>
    public bool canPlaySFX = true;

    public SoundType _soundType = SoundType.GRASS;

    /// <summary>The sound of a cut piece of this kind.</summary>
    public static string SoundOf(SoundType type) => type switch
    {
        SoundType.STICK => "RemoveStick",
        SoundType.ROCK => "RemoveRock",
        _ => "RemoveGrass",
    };

    /// <summary>Makes the piece's sprite fully opaque, keeping its tint.</summary>
    public void RestoreAlpha()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = renderer.Color.WithAlpha(1f);
        }
    }

    /// <summary>The cut: particles, the fade, and the cut sound.</summary>
    public void CutEffect()
    {
        foreach (var system in particles)
        {
            if (system is not null && !system.IsPlaying)
            {
                system.Play();
            }
        }
        if (myAnim is not null)
        {
            myAnim.SetTrigger(FadeTrigger);
            StartRoutine(PlaySFX());
        }
    }

    /// <summary>The end of the fade: the piece goes inactive until its plant brings it back.</summary>
    public void DisableObject() => GameObject.SetActive(false);

    /// <summary>Plays the cut sound unless it played less than a quarter second ago.</summary>
    public IEnumerator PlaySFX()
    {
        if (canPlaySFX)
        {
            Game.Instance?.PlaySound(SoundOf(_soundType));
            canPlaySFX = false;
        }
        yield return Wait.Seconds(SoundGap);
        canPlaySFX = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        myAnim = GetComponent<Animator>();
        Invoke(RestoreAlpha, RestoreDelay);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A second cut while the piece was already fading leaves the trigger set; it must not fade the piece
        // again as soon as it grows back. A sound pause cut short by the piece going inactive ends here too.
        myAnim?.ResetTrigger(FadeTrigger);
        canPlaySFX = true;
        Invoke(RestoreAlpha, RestoreDelay);
    }
}
