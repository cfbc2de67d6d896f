namespace Nookaroo.Creatures.Traits;

/// <summary>The game clock as the pets read it: skills run and recharge, and pets are simulated, on game time.</summary>
internal static class PetClock
{
    public static DateTime Now =>
        (Game.Instance ?? throw new InvalidOperationException("Pets run on the game clock, and no game object is loaded.")).GetDate();
}
