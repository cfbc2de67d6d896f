namespace Nookaroo.Creatures.Pets;

/// <summary>The pet as the game's selection: selecting it makes it the roster's current pet.</summary>
public sealed partial class Pet
{
    public void Select()
    {
        if (PetsManager.Instance is { } roster)
        {
            roster.actual = this;
        }
        lastHealthValue = GetStatus(PetStatusType.Health)?.Value ?? 0;
        MainCamera.Instance?.Focus(AgentPosition);
        MainScreen.Instance?.ShowPet();
    }

    /// <summary>The Health value when the pet was selected, the baseline of the panel's health arrows.</summary>
    public float lastHealthValue;

    /// <summary>The panel's health arrows last pointed down; written by the panel.</summary>
    public bool losingHealth;

    public void Deselect()
    {
        if (PetsManager.Instance is { } roster && roster.actual == this)
        {
            roster.actual = null;
        }
        MainScreen.Instance?.HideAll();
    }
}
