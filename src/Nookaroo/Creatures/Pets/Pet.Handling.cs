using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet in the player's hands: a tap selects it and a second tap makes it sit or roll with a burst of hearts; a
/// drag lifts it and carries it under the pointer; the drop puts it on the ground (back where it was lifted when
/// it lands on a wall) and, beside a bath or a bowl, sends it there. Drones lift and drop through the same calls.
/// </summary>
public sealed partial class Pet : IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string DragSound = "Sounds/PetDrag";

    public const string RollState = "Roll";

    /// <summary>The share of taps that roll rather than sit.</summary>
    public const float RollChance = 0.25f;

    /// <summary>Seconds after the hearts before the next tap may play them again.</summary>
    public const float HeartsPause = 2f;

    /// <summary>A drop within this horizontal distance of a bath's spot goes into the bath.</summary>
    public const float BathDropDistance = 1f;

    /// <summary>How high a lifted pet hangs above the ground point under the pointer.</summary>
    public const float LiftHeight = 0.5f;

    /// <summary>The player is dragging this pet.</summary>
    public bool isDrag;

    /// <summary>The point a lifted pet is pulled toward.</summary>
    public Vector3 toPos;

    /// <summary>Where the agent stood when the pet was lifted.</summary>
    public Vector3 startDragPos;

    /// <summary>The next sit on a tap plays its animation and the hearts.</summary>
    public bool readyToPetAgain = true;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsDisabled() || isDrag || Game.Instance is not { } game)
        {
            return;
        }
        if (!ReferenceEquals(game.Selected, this))
        {
            game.Selected = this;
            return;
        }
        if (actionPriority > 1)
        {
            return;
        }
        PlayAction(SitWhenClicked(), 1);
    }

    /// <summary>The pet turns to the player and, unless it did so a moment ago, sits or rolls with a burst of hearts.</summary>
    public IEnumerator SitWhenClicked()
    {
        // The viewer looks from +z.
        Face(Vector3.UnitZ);
        var r = Draw();
        if (readyToPetAgain)
        {
            anim?.Play(r < RollChance ? RollState : SitState);
        }
        cancelAction = () => PlayAnim(0, -1);
        if (readyToPetAgain)
        {
            GameObject.GetComponentInChildren<ParticleSystem>()?.Play();
            readyToPetAgain = false;
            Invoke(() => EnableHeartParticles(), HeartsPause);
        }
        yield return null;
        while (anim is not null && anim.GetCurrentStateInfo(0).NormalizedTime < 1)
        {
            yield return null;
        }
    }

    public bool EnableHeartParticles()
    {
        readyToPetAgain = true;
        return true;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (MultiplayerSocial.IsView() || IsDisabled())
        {
            return;
        }
        isDrag = true;
        StartCatch();
    }

    public void OnDrag(PointerEvent e)
    {
        if (MultiplayerSocial.IsView() || IsDisabled())
        {
            MainCamera.Instance?.Drag(e.Delta);
            return;
        }
        if (obj is not { ActiveInHierarchy: true } || Camera.Main is not { } camera)
        {
            return;
        }
        // The pet hangs just above the ground point under the pointer, so it lands where the pointer is.
        var ground = IsoProjection.ToPhysical(camera.ScreenToWorld(e.Position), 0);
        toPos = new Vector3(ground.X, LiftHeight, ground.Z);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (MultiplayerSocial.IsView() || IsDisabled())
        {
            return;
        }
        isDrag = false;
        EndCatch(true);
    }

    /// <summary>Lifts the pet: whatever it did is cancelled and it stops walking.</summary>
    public void StartCatch()
    {
        goingWander = false;
        isHold = true;
        startDragPos = AgentPosition;
        toPos = body?.Position ?? startDragPos;
        agent?.GameObject.SetActive(false);
        obstacle?.GameObject.SetActive(false);
        PlayAction(null, 0);
        PlayAnim(5, -1);
        SetMasked(false);
        SpawnDecoration(DragSound);
    }

    public void MoveCatch(Vector3 point) => toPos = point;

    /// <summary>
    /// Puts the pet down below where it hangs, or back where it was lifted when that is on a wall or off the walkable
    /// area; with <paramref name="doAction"/> a drop by a bath or a bowl sends it there. A failure keeps what was done so far.
    /// </summary>
    public void EndCatch(bool doAction)
    {
        try
        {
            isHold = false;
            agent?.GameObject.SetActive(true);
            var at = body?.Position ?? AgentPosition;
            var onWall = Physics.CheckSphere(new Vector3(at.X, 1, at.Z), 0.1f, Layers.Mask("Wall"), includeTriggers: true);
            if (agent is not null && (onWall || (!agent.Warp(GetGroundPos(at)) && agent.IsActiveAndEnabled)))
            {
                // On a wall, or beyond the rooms' floor (outside the house): back where it was lifted.
                agent.Warp(startDragPos);
            }
            SetMasked(true);
            PlayAnim(0, -1);
            if (!doAction)
            {
                return;
            }
            foreach (var bath in ResourceSource.GetList(PetStatusType.Bath) ?? [])
            {
                if (HorizontalDistance(bath.GetMainTargetPoint(), AgentPosition) < BathDropDistance)
                {
                    PlayAction(TakeBath(bath, false, 1), 10);
                }
            }
            ForceEat();
            ForceDrink();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Warning($"{GetName()}: the drop stopped short: {e.Message}");
        }
    }

    public void ForceEat() => ForceTrip(PetStatusType.Food);

    public void ForceDrink() => ForceTrip(PetStatusType.Water);

    /// <summary>
    /// Each source of the need whose spot lies just behind the dropped pet (further from the viewer, who looks from
    /// +z), and itself close by, starts a trip; the last one wins.
    /// </summary>
    private void ForceTrip(PetStatusType need)
    {
        var here = AgentPosition;
        foreach (var source in ResourceSource.GetList(need) ?? [])
        {
            var dz = here.Z - source.GetMainTargetPoint().Z;
            if (dz > 0.5f && dz < 1.5f && Vector3.Distance(IsoProjection.ToPhysical(source.Transform.Position), here) < 1.5f)
            {
                PlayAction(GoToResourceSource(source, 1), 3);
            }
        }
    }

    /// <summary>How the sprites meet the room's masks while the pet stands; a lifted pet is drawn whole.</summary>
    private SpriteMaskInteraction _standingMask;

    /// <summary>Whether the pet's sprites are clipped by the room's masks as when it stands, or drawn whole.</summary>
    private void SetMasked(bool masked)
    {
        if (!masked && sprite is not null && isHold)
        {
            _standingMask = sprite.MaskInteraction;
        }
        var interaction = masked ? _standingMask : SpriteMaskInteraction.None;
        if (sprite is not null)
        {
            sprite.MaskInteraction = interaction;
        }
        if (spriteOverlay is not null)
        {
            spriteOverlay.MaskInteraction = interaction;
        }
    }

    /// <summary>After an action: a contented balloon when the needs are high on average.</summary>
    public void GoodSituation()
    {
        if (IsDisabled() || status.Length == 0)
        {
            return;
        }
        var sum = 0f;
        foreach (var s in status)
        {
            sum += s.Value;
        }
        var m = sum / status.Length;
        var rows = Roster().emoticons;
        for (var row = 6; row >= 4; row--)
        {
            if (row < rows.Length && m > rows[row].threshold)
            {
                ShowBallon(PetStatusType.None, row + 1);
                return;
            }
        }
    }

    /// <summary>After an action that left a need unmet: a balloon by how low that need still is.</summary>
    public void BadSituation(PetStatusType need)
    {
        if (IsDisabled())
        {
            return;
        }
        var v = Status(need).Value;
        var rows = Roster().emoticons;
        for (var row = 2; row >= 0; row--)
        {
            if (row < rows.Length && v > rows[row].threshold)
            {
                ShowBallon(PetStatusType.None, row + 1);
                return;
            }
        }
    }
}
