/*
 * Checks PetStatus on its own, without a pet. The first two tests use only its value; the last
 * runs a tutorial step and shows that Update applies the step's hold to needs.
 */
namespace Nookaroo.Tests.Creatures;

/// <summary>A need's clamping setter, the full mark, and the tutorial's hold on needs.</summary>
public sealed class PetStatusTests
{
    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void The_setter_clamps_to_0_and_1_and_ignores_NaN(float written, float stored)
    {
        // Starting at 0.5, which no other row expects, makes an ignored write visible: NaN leaves
        // 0.5 in place.
        var need = new PetStatus { Value = 0.5f };

        need.Value = written;

        Assert.Equal(stored, need.Value);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(0.989f, false)]
    [InlineData(1f, true)]
    public void A_need_is_full_from_0_99(float value, bool full) =>
        Assert.Equal(full, new PetStatus { Value = value }.IsFull());

    [Theory]
    [InlineData("LowStatusFood", 0.9f, 0.25f, 0.9f)]
    [InlineData("LockAllStatus", 0.4f, 1f, 1f)]
    [InlineData("LockStatusWater", 0.4f, 0.4f, 1f)]
    public void A_running_step_holds_the_needs_it_names_on_every_tick(string trigger, float start, float food, float water)
    {
        using var fixture = new TutorialFixture();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Hold", "Done").trigger = trigger;
        // The step and its trigger are in place before "Go" starts the tutorial.
        fixture.Manager.SetWait("Go");
        fixture.Settle();
        var needs = new[] { new PetStatus { type = PetStatusType.Food }, new PetStatus { type = PetStatusType.Water } };

        for (var tick = 0; tick < 2; tick++)
        {
            foreach (var need in needs)
            {
                // The value is put back before each Update, so the second round passes only if the
                // hold is applied again and not just once.
                need.Value = start;
                need.Update();
            }
            Assert.Equal([food, water], needs.Select(n => n.Value));
        }
    }
}
