/*
 * Drives PetSkill without a pet. The constructor puts a Game and a PetsManager in the scene, and
 * the manager's one-row table gives the skill its factor, duration and cooldown. Tests build a
 * skill with a chosen level, mode and time in that mode, then call Update or a mode change and
 * read the result.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>A skill's mode machine on the game clock, with one level of 10 s in use and 20 s recharging.</summary>
public sealed class PetSkillTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the store host exists before the
    /// objects below are created.
    /// </summary>
    private readonly SaveStoreHost _save = new();

    public PetSkillTests()
    {
        new GameObject("Game").AddComponent<Game>();
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        // One level in the table makes 0 the only learned level here; -1 stands for a skill not
        // learned.
        roster.skills = [new PetSkillInfo { type = PetSkillType.Speed, levels = [new PetSkillLevelInfo { factor = 2, duration = 10, cooldown = 20 }] }];
    }

    public void Dispose() => _save.Dispose();

    /// <summary>A Speed skill as if it had been in its mode for that many seconds of game time.</summary>
    private static PetSkill Skill(int level, int mode, float secondsInMode) =>
        new() { type = PetSkillType.Speed, level = level, mode = mode, T = secondsInMode };

    /// <summary>
    /// After 15 s of use, the 10 s duration is over and 5 s of recharge have passed. After 40 s,
    /// duration and cooldown together (30 s) are over, so one step crosses both.
    /// </summary>
    [Theory]
    [InlineData(PetSkill.Using, 5f, PetSkill.Using)]
    [InlineData(PetSkill.Using, 15f, PetSkill.Recharging)]
    // Left alone past both the duration and the cooldown: ready after one step.
    [InlineData(PetSkill.Using, 40f, PetSkill.Ready)]
    [InlineData(PetSkill.Recharging, 15f, PetSkill.Recharging)]
    [InlineData(PetSkill.Recharging, 25f, PetSkill.Ready)]
    [InlineData(PetSkill.Ready, 100f, PetSkill.Ready)]
    public void One_update_moves_the_mode_by_the_time_spent_in_it(int mode, float seconds, int expected)
    {
        var skill = Skill(0, mode, seconds);

        skill.Update();

        Assert.Equal(expected, skill.mode);
    }

    [Fact]
    public void The_recharge_counts_from_the_end_of_the_use_not_from_the_step_that_noticed_it()
    {
        var skill = Skill(0, PetSkill.Using, 25);

        skill.Update();

        Assert.Equal(PetSkill.Recharging, skill.mode);
        // 25 s since the start minus 10 s of use leaves 15 s of recharge. Counting from the Update
        // call would give about 0.
        Assert.Equal(15, skill.T, 1);
    }

    [Theory]
    [InlineData(0, PetSkill.Using, 10f)]
    [InlineData(0, PetSkill.Recharging, 20f)]
    [InlineData(0, PetSkill.Ready, 0f)]
    [InlineData(-1, PetSkill.Using, 0f)]
    [InlineData(-1, PetSkill.Recharging, 0f)]
    public void The_duration_is_that_of_the_mode_and_zero_when_ready_or_not_learned(int level, int mode, float duration) =>
        Assert.Equal(duration, Skill(level, mode, 0).GetDuration());

    [Fact]
    public void A_skill_not_learned_has_no_effect_and_never_changes_mode_by_itself()
    {
        // The same 40 s would bring a learned skill to Ready.
        var skill = Skill(-1, PetSkill.Using, 40);

        skill.Update();

        Assert.Equal(PetSkill.Using, skill.mode);
        Assert.Equal(0, skill.GetFactor());
        Assert.Equal(2, Skill(0, PetSkill.Ready, 0).GetFactor());
    }

    [Fact]
    public void Use_end_and_reset_start_their_mode_now()
    {
        // Starting 50 s into Ready shows that Use restarts the time in the mode and does not carry
        // it over.
        var skill = Skill(0, PetSkill.Ready, 50);

        skill.Use();
        Assert.True(skill.IsUsing() && !skill.CanUse());
        Assert.Equal(0, skill.T, 1);
        skill.End();
        Assert.True(skill.IsRecharging() && !skill.CanUse());
        skill.Reset();
        Assert.True(skill.CanUse());
    }
}
