using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's life in the scene: its start (agent, obstacle, rental, keys, label, tick), its end, and its fainting
/// under a tombstone and revival.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The content path of the tombstone template.</summary>
    public const string RipPath = "Rip";

    public const string DeadEvent = "PetDead";

    /// <summary>The message shown when a fainting costs the player XP.</summary>
    public const string DeadXpDownKey = "pet_dead_xp_down";

    /// <summary>A fainting costs the player this share of the XP of the pet's level.</summary>
    public const float DeathXpPenalty = 0.5f;

    /// <summary>The gems of an immediate revival.</summary>
    public const int DeadRespawnPrice = 1;

    private bool _dead;

    /// <summary>The tombstone while the pet lies fainted here.</summary>
    public PetRip? rip;

    /// <summary>The pet's world label.</summary>
    public PetUI? ui;

    /// <summary>The seconds a fainted pet lies before it revives by itself.</summary>
    public float GetDeadRespawDuration() => Roster().deadRespawnTime * 60f;

    public int GetDeadRespawPrice() => DeadRespawnPrice;

    /// <summary>Moves the fainting that many minutes earlier, so a paid or watched revival comes at the next tick.</summary>
    public void AccelerateRevive(float minutes) => deathTime = deathTime.AddMinutes(-minutes);

    /// <summary>
    /// The fainting, once the simulation set it (or when a fainted pet loads): marked processed; a pet here lies
    /// fainted with its slot empty and locked, deselected, its agent off and a tombstone where it lies.
    /// </summary>
    public void Death()
    {
        Dead = true;
        _dead = true;
        if (IsHere())
        {
            PutDown();
            if (anim is not null)
            {
                anim.Play("Fainted");
                anim.SetBool("isDead", true);
            }
            faintedMarker?.SetActive(true);
            PlayAction(null, LockedPriority);
            Deselected();
            agent?.GameObject.SetActive(false);
            LayTombstone();
        }
        Analytics.LogEvent(DeadEvent);
    }

    /// <summary>
    /// Ends a fainting: alive with every need full. A pet here loses its tombstone, stands up with its slot free and
    /// its skills ready; one living elsewhere only gets the flags and needs and shows again when its side is loaded.
    /// </summary>
    public void Revive()
    {
        Log.Info("Revive");
        Dead = false;
        _dead = false;
        foreach (var s in status)
        {
            s.Value = 1f;
        }
        if (DifferentAmbients())
        {
            return;
        }
        if (rip.IsAlive())
        {
            GameObject.Destroy(rip.GameObject);
        }
        rip = null;
        anim?.SetBool("isDead", false);
        faintedMarker?.SetActive(false);
        obj?.SetActive(true);
        agent?.GameObject.SetActive(true);
        actionPriority = 0;
        foreach (var row in Roster().skills)
        {
            GetSkill(row.type)?.Reset();
        }
    }

    protected override void OnStart()
    {
        blockLayers = Layers.Mask("Wall", "Default", "Dynamic");
        MakeObstacle();
        if (agent is not null)
        {
            agent.Transform.SetParent(null, keepWorldPose: true);
        }
        PlayAnim(null);
        temporaryItem = GetComponent<TemporaryItem>();
        // The persistence start: registers with the save store and reads the pet's keys.
        base.OnStart();
        ui = PetsUI.Instance?.Add(this);
        UpdateObjectManager.Instance?.Add(this);
        if (!Dead && !IsValidTarget(AgentPosition))
        {
            WarpToDoor();
        }
        StartRoutine(_move());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RemoveLabel();
        PetsManager.Instance?.pets.Remove(this);
        // The agent left the pet's hierarchy when the pet started: it goes with the pet.
        if (agent.IsAlive() && !agent.Transform.IsChildOf(Transform))
        {
            GameObject.Destroy(agent.GameObject);
        }
        if (rip.IsAlive())
        {
            GameObject.Destroy(rip.GameObject);
        }
    }

    /// <summary>
    /// The navigation obstacle the pet becomes while it rests: a capsule of the agent's radius centred like the pet's
    /// first capsule collider, off at first. It stands beside the agent rather than under it, since an obstacle
    /// under the switched-off agent would be switched off with it.
    /// </summary>
    private void MakeObstacle()
    {
        var holder = new GameObject("Obstacle", GameObject);
        holder.SetActive(false);
        var shape = holder.AddComponent<NavObstacle>();
        shape.Shape = NavObstacleShape.Capsule;
        shape.Radius = agent?.Radius ?? shape.Radius;
        if (GameObject.GetComponentInChildren<CapsuleCollider>(includeInactive: true) is { } capsule)
        {
            shape.Center = capsule.Center;
        }
        obstacle = shape;
    }

    /// <summary>The tombstone where the pet lies; it rings unless the welcome-back report is still to come.</summary>
    private void LayTombstone()
    {
        var template = Runtime.Current.Content.LoadTemplate(RipPath);
        var copy = Templates.Instantiate(template, IsoProjection.ToSprite(AgentPosition));
        if (copy.GetComponent<PetRip>() is not { } stone)
        {
            GameObject.DestroyImmediate(copy);
            throw new ContentException($"{template.Path}.json: a tombstone template needs a {nameof(PetRip)} component");
        }
        copy.SetActive(true);
        stone.Build(this);
        rip = stone;
        if (ReportScreen.ReportDone)
        {
            copy.GetComponent<Engine.Audio.AudioSource>()?.Play();
        }
    }

    private void RemoveLabel()
    {
        if (ui.IsAlive())
        {
            PetsUI.Instance?.Remove(ui);
        }
        ui = null;
    }
}
