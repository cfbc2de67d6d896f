namespace Nookaroo.Core.Tutorial;

/// <summary>
/// The first tutorial, met right after the consent screen: a welcome, then the way to the pet shop and the first
/// adoption, naming the new pet and drawing its personality, and a word on its bowls and on the coins it drops.
/// The steps that belong to the pet dialogs lock nothing: the dialogs lead there, and the step only waits.
/// </summary>
public static class FirstTutorial
{
    public const string Name = "First";

    /// <summary>The HUD button that opens the pets panel, and the buy button of the first pet of the shop.</summary>
    public const string PetsButton = "Pets", AdoptButton = "ItemOrangeCatBuy", KeepButton = "PersonalityKeep";

    /// <summary>Where the text panel stands: the top of the screen or its middle.</summary>
    public enum Place { Top, Middle }

    /// <summary>The tutorial and its steps, in order, with the panel places they use.</summary>
    public static (TutorialType Tutorial, (Step Step, Place? At)[] Steps) Script() =>
        (new TutorialType { name = Name, startStep = Name + "Start" },
        [
            // The house reports its side every frame of the play scene, so the tutorial waits out the boot and the consent.
            (new Step { name = Name + "Start", wait = House.ModeKey + HouseMode.Inside }, null),
            (new Step { name = "Welcome", showText = "tut_welcome", resetControl = true }, Place.Middle),
            (new Step { name = "OpenPets", showText = "tut_open_pets", button = PetsButton, wait = PetsButton + TutorialButton.ClickSuffix,
                arrowDir = ArrowDir.Up }, Place.Top),
            (new Step { name = "Adopt", showText = "tut_adopt", button = AdoptButton, wait = AdoptButton + TutorialButton.ClickSuffix,
                arrowDir = ArrowDir.Up }, Place.Top),
            (new Step { name = "NamePet", button = Step.AllButtons, wait = PetNameGenderView.EndNameWait }, null),
            (new Step { name = "SpinPersonality", button = Step.AllButtons, wait = PetPersonalityView.SpinCompleteWait }, null),
            (new Step { name = "KeepPersonality", button = Step.AllButtons, wait = KeepButton + TutorialButton.ClickSuffix }, null),
            (new Step { name = "Needs", showText = "tut_needs", resetControl = true }, Place.Middle),
            (new Step { name = "Coins", showText = "tut_coins" }, Place.Middle),
        ]);
}
