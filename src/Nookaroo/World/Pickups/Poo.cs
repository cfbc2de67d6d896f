using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Pickups;

/// <summary>
/// A dropping a pet left on the ground: where it came from (its template path), what it pays when collected and how
/// much it dirties the house. Each tap plays its sound and its "Click" state; the <see cref="destroyClicks"/>-th tap
/// drops its <see cref="coins"/> (doubled while the double-coins boost runs) and removes it. Taps while visiting do
/// nothing. It leaves the house's list however it is destroyed. Drags and the wheel on it reach the camera
/// through the input's fallback.
/// </summary>
public sealed class Poo : Component, IPointerClickHandler
{
    public const string ClickState = "Click";

    /// <summary>The content path of the template it was made from (saved with it).</summary>
    public string src = "";

    /// <summary>A pee rather than a poo.</summary>
    public bool isPiss;

    public int coins;

    /// <summary>How much it lowers the pets' hygiene while it lies there.</summary>
    public float dirt = 1f;

    /// <summary>Taps that remove it.</summary>
    public int destroyClicks = 4;

    public Animator? anim;

    /// <summary>The tap sound.</summary>
    public AudioSource? sound;

    /// <summary>Taps so far (not saved).</summary>
    public int clicks;

    public void OnPointerClick(PointerEvent e)
    {
        if (MultiplayerSocial.IsView() || GameObject.IsDestroying)
        {
            return;
        }
        if (sound is not null)
        {
            sound.Stop();
            sound.Play();
        }
        anim?.Play(ClickState);
        clicks++;
        if (clicks < destroyClicks)
        {
            return;
        }
        Log.Info("Poo Coins: " + coins);
        var buff = DoubleReward.Instance?.DoubleRewardBuff() ?? 1;
        Game.Instance?.CreateCoins(IsoProjection.ToPhysical(Transform.Position), coins * buff, 3);
        Destroy();
    }

    /// <summary>Removes the dropping (also the cleaning robot's way).</summary>
    public void Destroy()
    {
        House.Instance?.poos.Remove(this);
        GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        House.Instance?.poos.Remove(this);
    }
}
