namespace Nookaroo.Creatures.Pets;

/// <summary>The pet as the game's selection: selecting it makes it the roster's current pet and opens its panel; letting it go closes the panels.</summary>
public sealed partial class Pet
{
    public void Select()
    {
        if (PetsManager.Instance is { } roster)
        {
            roster.actual = this;
        }
        MainScreen.Instance?.ShowPet();
    }

    public void Deselect()
    {
        if (PetsManager.Instance is { } roster && roster.actual == this)
        {
            roster.actual = null;
            MainScreen.Instance?.HideAll();
        }
    }
}
