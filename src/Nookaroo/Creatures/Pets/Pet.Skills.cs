using System.Collections;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The skills the player sets a pet to: Speed (food and water at a higher pace and with stronger filling),
/// Hibernate (sleep while Energy rises), Bath (to a bath on its own, staying in it) and RollAndSit (rolling and
/// sitting while Social and Happiness rise). A skill is an action that nothing the pet decides replaces; its
/// clean-up always ends the skill, which then recharges.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The answers of <see cref="CanUseSkill"/>.</summary>
    public const int SkillUsable = 0;

    public const int SkillBusy = 1;

    public const int SkillNeedsFull = 3;

    /// <summary>Above this, a need counts as served for the skill check.</summary>
    public const float SkillFullValue = 0.9f;

    /// <summary>Seconds between two tricks of RollAndSit.</summary>
    public const float TrickSeconds = 3f;

    public const string StandUpState = "StandUp";

    public const string UseSkillEvent = "UseSkill";

    /// <summary>The skill the pet carries out, or none.</summary>
    public PetSkill? skillUsed;

    private static readonly string[] Tricks = [RollState, StandUpState, SitState];

    /// <summary>0 when the skill can be used; 1 while a skill runs or this one is in use or recharging; 3 when its needs are all served.</summary>
    public int CanUseSkill(PetSkillType type)
    {
        if (skillUsed is not null || GetSkill(type) is not { } skill || !skill.CanUse())
        {
            return SkillBusy;
        }
        bool Served(PetStatusType need) => Status(need).Value > SkillFullValue;
        var full = type switch
        {
            PetSkillType.Speed => Served(PetStatusType.Food) && Served(PetStatusType.Water),
            PetSkillType.Hibernate => Served(PetStatusType.Energy),
            PetSkillType.Bath => Served(PetStatusType.Bath),
            PetSkillType.RollAndSit => Served(PetStatusType.Social) && Served(PetStatusType.Happiness),
            _ => false,
        };
        return full ? SkillNeedsFull : SkillUsable;
    }

    /// <summary>Starts the skill, unless one runs already.</summary>
    public void UseSkill(PetSkillType type)
    {
        if (skillUsed is not null || GetSkill(type) is not { } skill)
        {
            return;
        }
        skillUsed = skill;
        Analytics.LogEvent(UseSkillEvent, Analytics.NormalizeText(Roster().GetSkill(type).showName), 1);
        PlayAction(_useSkill(null), 90);
    }

    /// <summary>The skill routine; it works on <see cref="skillUsed"/>.</summary>
    public IEnumerator _useSkill(object? o)
    {
        var skill = skillUsed!;
        var effect = SpawnGlow(Roster().GetSkill(skill.type).effecColor);
        void CleanUp()
        {
            PlayAnim(0, -1);
            skill.End();
            skillUsed = null;
            effect?.Destroy();
        }
        cancelAction = CleanUp;
        IEnumerator body = skill.type switch
        {
            PetSkillType.Speed => SpeedSkill(skill, CleanUp),
            PetSkillType.Hibernate => HibernateSkill(skill),
            PetSkillType.Bath => BathSkill(skill, CleanUp),
            PetSkillType.RollAndSit => TrickSkill(skill),
            _ => NoSkill(),
        };
        while (body.MoveNext())
        {
            yield return body.Current;
        }
        CleanUp();
    }

    private static IEnumerator NoSkill()
    {
        yield break;
    }

    /// <summary>To the lower of food and water and then the other, faster and filling more, while the skill lasts.</summary>
    private IEnumerator SpeedSkill(PetSkill skill, Action cleanUp)
    {
        skill.Use();
        while (skill.IsUsing())
        {
            var food = Status(PetStatusType.Food);
            var water = Status(PetStatusType.Water);
            var (first, second) = food.Value < water.Value ? (food, water) : (water, food);
            var source = !first.IsFull() ? GetResourceSource(first.type) : null;
            if (source is null && !second.IsFull())
            {
                source = GetResourceSource(second.type);
            }
            if (source is null)
            {
                yield return null;
                continue;
            }
            var trip = GoToResourceSource(source, skill.GetFactor() + 1);
            var going = trip.MoveNext();
            var tripCancel = cancelAction;
            cancelAction = () =>
            {
                tripCancel?.Invoke();
                cleanUp();
            };
            while (going && skill.IsUsing())
            {
                yield return null;
                going = trip.MoveNext();
            }
            GoToResourceSourceCancel(source);
            cancelAction = cleanUp;
            yield return null;
        }
    }

    /// <summary>Sleeps while Energy rises, until it is full or the skill ends.</summary>
    private IEnumerator HibernateSkill(PetSkill skill)
    {
        PlayAnim(3, 0);
        skill.Use();
        var energy = Status(PetStatusType.Energy);
        while (skill.IsUsing() && !energy.IsFull())
        {
            energy.Value += skill.GetFactor() / skill.GetDuration() * Time.Delta;
            energy.dontDegen = true;
            yield return null;
        }
    }

    /// <summary>Waits for a bath, walks beside it, jumps in and bathes without running away while the skill lasts.</summary>
    private IEnumerator BathSkill(PetSkill skill, Action cleanUp)
    {
        ResourceSource? bath;
        while ((bath = GetResourceSource(PetStatusType.Bath)) is null)
        {
            yield return null;
        }
        var approach = FreeChildSpot(bath.Transform, IsValidTarget)
            ?? throw new InvalidOperationException($"{GetName()}: no way to reach {bath.GameObject.Name}.");
        var walk = Follow(approach, speed, 0);
        while (walk.MoveNext())
        {
            yield return null;
        }
        if (!bath.IsAlive())
        {
            yield break;
        }
        var jump = Jump(bath.GetMainTargetPoint());
        while (jump.MoveNext())
        {
            yield return null;
        }
        skill.Use();
        var inBath = TakeBath(bath, true, skill.GetFactor() + 1);
        var going = inBath.MoveNext();
        var tub = bath;
        cancelAction = () =>
        {
            TakeBathCancel(tub);
            cleanUp();
        };
        while (going && skill.IsUsing())
        {
            yield return null;
            going = inBath.MoveNext();
        }
        TakeBathCancel(bath);
    }

    /// <summary>Rolls, stands up and sits every few seconds while Social and Happiness rise.</summary>
    private IEnumerator TrickSkill(PetSkill skill)
    {
        skill.Use();
        var social = Status(PetStatusType.Social);
        var happiness = Status(PetStatusType.Happiness);
        var clock = 0f;
        while (skill.IsUsing() && !(social.IsFull() && happiness.IsFull()))
        {
            var gain = skill.GetFactor() / skill.GetDuration() * Time.Delta;
            social.Value += gain;
            happiness.Value += gain;
            social.dontDegen = true;
            happiness.dontDegen = true;
            clock += Time.Delta;
            if (clock >= TrickSeconds)
            {
                anim?.Play(Tricks[Roster().Random.Next(Tricks.Length)]);
                clock = 0;
            }
            yield return null;
        }
    }
}
