using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet on the simulation driver's clock: each slice of game time it is handed lowers its needs, moves Health
/// after them, grows its XP and level, earns coins and digests; it may faint. Offline (a tenth of each chunk of an
/// absence) it also leaves its droppings and feeds itself from the house's sources. The tick turns the results
/// into events.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The need value around which Health neither rises nor falls.</summary>
    public const float HealthNeutral = 0.5f;

    /// <summary>A Health gain is this many times faster than a loss.</summary>
    public const float HealthGainFactor = 50f;

    /// <summary>At or below this Health the pet faints.</summary>
    public const float FaintHealth = 0.01f;

    /// <summary>A dropping's coins are its curve value times this.</summary>
    public const float PooValueScale = 10f;

    /// <summary>How far in front of its place (along +z) a dropping made while away lies.</summary>
    public const float PooForward = 0.1f;

    /// <summary>The sources the last offline self-service used, one per need at most.</summary>
    public readonly List<ResourceSource> sources = [];

    // Where a dropping may go, kept for the next one.
    private readonly List<Vector2Int> _freeTiles = [];

    /// <summary>Coins per second of the last simulation step.</summary>
    public float coinsSpeed;

    /// <summary>
    /// Takes a slice of game time on the pet's own clock; true when the pet took it. A fainted pet takes it
    /// untouched; a pet in the hotel, in another house, or inside while the outside is shown leaves it pending. A pet
    /// living outside while the inside is shown is simulated, and comes back in once its company need is full.
    /// </summary>
    public bool Simulate(float seconds, bool offline)
    {
        CareOutside(seconds, offline);
        coinsSpeed = 0;
        if (Dead)
        {
            return true;
        }
        if ((house == HouseMode.Inside && ShownHouse.Mode == HouseMode.Outside) || hotel || houseIndex != ShownHouse.Index)
        {
            return false;
        }
        time += seconds;
        GainXP(seconds);
        coinsSpeed = CalcCoinsSpeed(offline, 1);
        AccumulatedCoins += coinsSpeed * seconds;
        ChangeNeeds(seconds, offline);
        if (Status(PetStatusType.Health).Value <= FaintHealth && !MultiplayerSocial.IsView())
        {
            Faint();
        }
        LosePassively(seconds);
        Digest(seconds);
        RunFruit(seconds);
        if (offline)
        {
            LeaveDroppings();
            ServeItself(seconds);
        }
        foreach (var s in status)
        {
            s.speed = seconds > 0 ? (s.Value - s.lastValue) / seconds : 0;
            s.lastValue = s.Value;
        }
        return true;
    }

    /// <summary>
    /// A pet living outside in the house shown keeps company with the house's first company source until the need
    /// is full, then comes back in (while away, or once the inside is shown). Without such a source it waits.
    /// </summary>
    private void CareOutside(float seconds, bool offline)
    {
        if (house != HouseMode.Outside || houseIndex != ShownHouse.Index)
        {
            return;
        }
        var social = Status(PetStatusType.Social);
        if (!social.IsFull() && ResourceSource.Get(PetStatusType.Social) is { } company)
        {
            FillStatus(company, seconds, 1);
            if (offline)
            {
                Log.Info("fill " + social.Value);
            }
        }
        if (social.IsFull() && (ShownHouse.Mode == HouseMode.Inside || offline))
        {
            if (offline)
            {
                Log.Info("back home");
            }
            BackHome();
        }
    }

    /// <summary>XP at the roster's rate times Health (and the fruit's XP boost), once the tutorial is over and not while visiting; then the level-ups it pays for.</summary>
    private void GainXP(float seconds)
    {
        var roster = Roster();
        if (TutorialManager.IsFinish() && !MultiplayerSocial.IsView())
        {
            _xp += roster.xpUpPerSec * seconds * Status(PetStatusType.Health).Value * (1 + FruitBoost(ConsumableBoostType.XP));
        }
        while (_xp > roster.GetLevelUpXP(level))
        {
            if (level >= MaxLevel)
            {
                _xp = roster.GetLevelUpXP(MaxLevel);
                break;
            }
            var cost = roster.GetLevelUpXP(level);
            _xp -= cost;
            LevelManager.Instance?.AddXP(cost);
            level = Math.Clamp(level + 1, 0, MaxLevel);
            Game.Instance?.PlaySound("LevelUp");
            LevelUpManager.Instance?.Show(AgentPosition, level);
        }
    }

    /// <summary>
    /// Every need but Health falls over its fall time (not in a live step right after a fill), and Health moves by
    /// how far each need, Health included, stands from the neutral point, weighted by the need's table row; gains
    /// count <see cref="HealthGainFactor"/> times.
    /// </summary>
    private void ChangeNeeds(float seconds, bool offline)
    {
        var roster = Roster();
        var h = 0f;
        foreach (var s in status)
        {
            if ((!s.dontDegen || offline) && s.type != PetStatusType.Health)
            {
                var fallTime = CalcStatusReduceTime(s, offline);
                if (fallTime > 0)
                {
                    s.Value -= seconds / fallTime;
                }
            }
            s.dontDegen = false;
            h += seconds * (s.Value - HealthNeutral) * roster.GetPetStatusInfo(s.type).healthFactor;
        }
        if (h > 0)
        {
            h *= HealthGainFactor;
        }
        var health = Status(PetStatusType.Health);
        health.Value = health.Value + h + FruitBoost(ConsumableBoostType.HP) * seconds;
    }

    /// <summary>The pet faints: its unpaid coins are lost and every need empties. The tick processes the fainting.</summary>
    private void Faint()
    {
        AccumulatedCoins = 0;
        Dead = true;
        foreach (var s in status)
        {
            s.Value = 0;
        }
    }

    /// <summary>An unhappy pet loses company, and the house's droppings dirty it, both less at higher levels.</summary>
    private void LosePassively(float seconds)
    {
        var d = reduceFactorPerLevel.Evaluate(LevelPoint);
        var social = Status(PetStatusType.Social);
        social.Value -= d * socialPlayReduce * (1 - Math.Clamp(Status(PetStatusType.Happiness).Value, 0, 1)) * seconds;
        var bath = Status(PetStatusType.Bath);
        bath.Value -= d * (House.Instance?.GetDirt() ?? 0) * dirtBathReduce * seconds;
    }

    /// <summary>Food and water turn into digestion at the pace they fall (slower under a fruit's dropping boost); a need that does not fall digests nothing.</summary>
    private void Digest(float seconds)
    {
        var pooBoost = 1 + FruitBoost(ConsumableBoostType.Poo);
        foodDigest += Digested(Status(PetStatusType.Food), seconds) / pooBoost;
        waterDigest += Digested(Status(PetStatusType.Water), seconds) / pooBoost;
    }

    private float Digested(PetStatus s, float seconds)
    {
        if (s.Value <= 0)
        {
            return 0;
        }
        var fallTime = CalcStatusReduceTime(s, false);
        return fallTime > 0 ? seconds / fallTime : 0;
    }

    /// <summary>The fruit's boost runs for its duration of the pet's time; a need-raising fruit lifts its need meanwhile.</summary>
    private void RunFruit(float seconds)
    {
        if (Fruit is not { } fruit)
        {
            return;
        }
        if (time > fruitTime + fruit.boostDuration)
        {
            if (fruitEffect.IsAlive())
            {
                fruitEffect.Destroy();
            }
            Fruit = null;
        }
        else if (fruit.boostType == ConsumableBoostType.Status && GetStatus(fruit.boostStatus) is { } raised)
        {
            raised.Value += seconds * fruit.boostValue;
        }
    }

    /// <summary>
    /// While away, a pet that has digested enough leaves a dropping and a puddle on a random free tile of the house,
    /// on the floor; what the house refuses (its limit, no free tile, another dropping there) waits, digestion kept.
    /// </summary>
    private void LeaveDroppings()
    {
        var roster = Roster();
        if ((foodDigest < roster.digestPoo && waterDigest < roster.digestPoo) || House.Instance is not { } home || !home.CanCreatePoo(true))
        {
            return;
        }
        var free = _freeTiles;
        home.FreeSpaces(free);
        if (free.Count == 0)
        {
            return;
        }
        var value = (int)MathF.Ceiling(roster.pooCoinsPerLevel.Evaluate(LevelPoint) * pooCoinsFactor * PooValueScale);
        var random = roster.Random;
        var cell = free[random.Next(free.Count)];
        var offset = new Vector3((float)random.NextDouble(), 0, (float)random.NextDouble()) * home.blockSize;
        var p = home.TileToWorld(cell.Y, cell.X) + offset + Vector3.UnitZ * PooForward;
        if (foodDigest >= roster.digestPoo && home.CreatePoo(p, value, true, overridePoo) is not null)
        {
            foodDigest = 0;
        }
        if (waterDigest >= roster.digestPoo && home.CreatePiss(p, value, true, overridePiss) is not null)
        {
            waterDigest = 0;
        }
    }

    /// <summary>
    /// While away the pet feeds itself: for each need it seeks out (not Bath, Happiness or Social) the first source
    /// in the registry that is there, not empty and of a need it has room for; then it shares the slice between them.
    /// </summary>
    private void ServeItself(float seconds)
    {
        sources.Clear();
        if (seconds <= 0)
        {
            return;
        }
        foreach (var s in status)
        {
            if (s.type is PetStatusType.Bath or PetStatusType.Happiness or PetStatusType.Social || s.IsFull() ||
                ResourceSource.GetList(s.type) is not { } list)
            {
                continue;
            }
            foreach (var source in list)
            {
                if (source.IsAlive() && !source.IsEmpty())
                {
                    sources.Add(source);
                    break;
                }
            }
        }
        foreach (var source in sources)
        {
            FillStatus(source, seconds / sources.Count, 1);
        }
    }

    /// <summary>The need entry of that type; the species must have one for every need the simulation touches.</summary>
    private PetStatus Status(PetStatusType t) =>
        GetStatus(t) ?? throw new Engine.Content.ContentException($"{GameObject.Name}: the pet has no {t} need");
}
