namespace Nookaroo.Creatures.Traits;

/// <summary>A species' family; an attention magnet on furniture names the family it draws, Both for every pet.</summary>
public enum PetGeneralType
{
    Cat = 0,
    Dog = 1,
    Both = 2,
}
