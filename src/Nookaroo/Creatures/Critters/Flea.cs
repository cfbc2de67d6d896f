using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// A flea (a tick outside): it appears whenever a pet is shown, on either side of the house, at least 3 units from
/// every pet; it hunts the nearest pet by walking distance that is shown and not lifted, and after 3 s close to it
/// either dies on a pet with a flea fruit (paying as if tapped) or bites: one of the pet's needs other than health
/// that stands above 0.25, drawn at random, drops to 0, and the flea is used up. A tap kills it: coins worth
/// <see cref="BugManager.killFleaValue"/> (doubled under the double-coins boost) drop in 3 pieces and the flea-kill
/// bonus screen opens for it. The end of its life kills it the same way.
/// </summary>
public class Flea : GroundBug, IPointerClickHandler
{
    public const string AttackSound = "FleaAttack";
    public const string DestroySound = "FleaDestroy";
    public const string KillEffect = "Effects/FleaKillEffect";
    public const string JumpingParameter = "Jumping";

    /// <summary>No tile nearer a pet than this.</summary>
    public const float PetClearance = 3f;

    /// <summary>Seconds of contact before the bite.</summary>
    public const float BiteSeconds = 3f;

    /// <summary>The remaining walk and the level distance under which the flea counts as touching its pet.</summary>
    public const float ContactPath = 0.8f;

    public const float ContactDistance = 2f;

    /// <summary>A need above this loses all to a bite.</summary>
    public const float BiteFloor = 0.25f;

    public const int KillPieces = 3;

    public Sprite? fleaSprite;

    public Sprite? tickSprite;

    private SpriteRenderer? _look;

    /// <summary>The pet hunted, or none while searching.</summary>
    public Pet? Target { get; private set; }

    /// <summary>Whether some pet of the roster is shown.</summary>
    public override bool CanSpawn() => PetsManager.Instance?.OwnedPets.Any(IsShown) == true;

    /// <summary>A tile whose corner lies at least 3 units (level distance) from every pet.</summary>
    public override bool ValidTile(Vector2Int tile)
    {
        if (House.Instance is not { } house || PetsManager.Instance is not { } roster)
        {
            return false;
        }
        var corner = house.TileToWorld(tile.Y, tile.X);
        foreach (var pet in roster.OwnedPets)
        {
            if (LevelDistance(corner, pet.AgentPosition) < PetClearance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The kill, by a tap, a catching tool, a pet's flea fruit or the end of its life: the coins, the sound, the effect, the bonus screen.</summary>
    public override void CatchBug()
    {
        if (IsDying)
        {
            return;
        }
        IsDying = true;
        var at = GetPos();
        var buff = DoubleReward.Instance?.DoubleRewardBuff() ?? 1;
        if (Game.Instance is { } game)
        {
            game.CreateCoins(at, (BugManager.Instance?.killFleaValue ?? BugManager.DefaultKillFleaValue) * buff, KillPieces);
            game.PlaySound(DestroySound);
            game.PlayEffect(KillEffect, IsoProjection.ToSprite(at));
        }
        if (anim is not null)
        {
            anim.Enabled = false;
        }
        BugManager.Instance?.FleaKilled(this);
        GameObject.Destroy(GameObject);
    }

    public void OnPointerClick(PointerEvent e) => CatchBug();

    /// <summary>The pet to hunt: the nearest by walking distance of those shown and not lifted; none when no path reaches one.</summary>
    public Pet? FindTarget()
    {
        Pet? nearest = null;
        var best = float.PositiveInfinity;
        var pets = PetsManager.Instance?.pets;
        // By index: the search runs every frame while no pet is in reach, and must not allocate.
        for (var k = 0; k < (pets?.Count ?? 0); k++)
        {
            if (pets![k] is not Pet pet || !IsShown(pet) || pet.isHold)
            {
                continue;
            }
            var distance = GetDistance(pet.AgentPosition);
            if (distance < best)
            {
                best = distance;
                nearest = pet;
            }
        }
        return nearest;
    }

    /// <summary>The hunt: search until a pet is found, chase it while it stays shown and on the ground, and bite (or die) after 3 s of contact.</summary>
    public override IEnumerator Update()
    {
        while (true)
        {
            Target = FindTarget();
            if (Target is null)
            {
                Halt();
                yield return Wait.Frame;
                continue;
            }
            anim?.SetInteger(JumpingParameter, 1);
            agent?.Resume();
            var contact = 0f;
            while (true)
            {
                var pet = Target;
                if (!pet.IsAlive() || !IsShown(pet) || pet.isHold)
                {
                    Halt();
                    yield return Wait.Frame;
                    break;
                }
                var to = pet.AgentPosition;
                agent?.SetDestination(to);
                contact = Touching(to) ? contact + Time.Delta : 0;
                if (contact > BiteSeconds)
                {
                    if (pet.FruitBoost(ConsumableBoostType.Flea) > 0)
                    {
                        CatchBug();
                    }
                    else
                    {
                        Bite(pet);
                    }
                    yield break;
                }
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>The bite: a random need other than health above 0.25 drops to 0 (none when all are that low); the flea is used up.</summary>
    public void Bite(Pet pet)
    {
        var open = pet.status.Where(s => s.type != PetStatusType.Health && s.Value > BiteFloor).ToList();
        if (open.Count > 0)
        {
            open[Rng.Next(open.Count)].Value = 0;
        }
        Game.Instance?.PlaySound(AttackSound);
        IsDying = true;
        GameObject.Destroy(GameObject);
        Halt();
    }

    protected override void OnStart()
    {
        base.OnStart();
        _look = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        if (_look is not null)
        {
            _look.Sprite = House.Instance?.Mode == HouseMode.Inside ? fleaSprite : tickSprite;
        }
    }

    /// <summary>A flea seen from the side turns by flipping: its picture looks left.</summary>
    protected override void Face(Vector3 heading)
    {
        if (_look is not null && MathF.Abs(heading.X) > 1e-3f)
        {
            _look.FlipX = heading.X > 0;
        }
    }

    private bool Touching(Vector3 petAt) =>
        agent.IsAlive() && agent.RemainingDistance < ContactPath && LevelDistance(agent.Transform.Position, petAt) < ContactDistance;

    private void Halt()
    {
        agent?.Stop();
        anim?.SetInteger(JumpingParameter, 0);
    }

    /// <summary>Whether the pet's picture is shown: only then do fleas come for it.</summary>
    private static bool IsShown(Pet pet) => pet.obj is { ActiveInHierarchy: true };

    private static float LevelDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
