namespace Nookaroo.Creatures.Traits;

/// <summary>The skills a pet can learn; the names are part of save keys ("SkilLevelSpeed").</summary>
public enum PetSkillType
{
    None = 0,
    Speed = 1,
    Hibernate = 2,
    Bath = 3,
    RollAndSit = 4,
}
