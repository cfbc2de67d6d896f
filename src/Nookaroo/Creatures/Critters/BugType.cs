namespace Nookaroo.Creatures.Critters;

/// <summary>
/// The kind of a critter; its name is also the name of the critter template the spawner loads for it. A fish gets
/// the fishing bar in the catching game, every other kind the sliced bar.
/// </summary>
public enum BugType
{
    None = 0,
    Fly = 1,
    Fish = 2,
    Flea = 3,
    Ground = 4,
}
