/*
 * Keeps one pet's card in step with the pet behind it. Build stores the pet and attaches the tap
 * handlers to this copy of the card; after that OnUpdate polls the pet, rewrites the level and
 * happiness figures when they differ from the remembered ones, and switches the buttons by the
 * pet's state. The handlers leave the card's widgets alone: they act on the pet, the quest
 * counter, the selection or the give-away popup, and the next update shows the result.
 */
using System.Globalization;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using static Nookaroo.Interface.Pets.PetWidgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// A pet's row in the roster tab: portrait, name, level, happiness and the need it wants, and the buttons that fit
/// its state (to the hotel, home again, give away, or the fainted mark). A tap selects a pet that is here and awake.
/// </summary>
public sealed class PetControlItem : Component
{
    /// <summary>The daily-quest counter that sending a pet to the hotel raises.</summary>
    public const string HotelCounter = "SendToHotel";

    public PetAvatarView? avatar;
    public Text? nameText;
    public PetStatusView? statusView;
    public BarView? levelBar;
    public Text? levelText;
    public GameObject? happinessView;
    public BarView? happinessBar;
    public Text? happinessText;
    public GameObject? hotelButton;
    public GameObject? homeButton;
    public GameObject? sellButton;
    public GameObject? deadView;
    public Color hotelColor = Color.White.WithAlpha(0.45f);
    public Pet? pet;
    public int lastXP;
    /// <summary>
    /// Starts at -1 because lastXP starts at 0: a new pet at level 0 with 0 xp would otherwise
    /// match both and never get its level text.
    /// </summary>
    public int lastLevel = -1;
    public int lastHappiness = -1;

    public void Build(Pet owner)
    {
        pet = owner;
        if (nameText is not null)
        {
            nameText.Value = owner.name;
        }
        avatar?.Build(owner);
        if (statusView is not null)
        {
            // Without an owner the status view would fall back to the selected pet, and the cards
            // would all show the same one.
            statusView.pet = owner;
        }
        // Listeners are added and not removed, so Build belongs once on a fresh copy; a second
        // call would make one tap act twice.
        Bind(GameObject, Select);
        Bind(hotelButton, GoHotel);
        Bind(homeButton, BackHome);
        Bind(sellButton, ShowSellView);
    }

    /// <summary>
    /// A missing button, or an object with no Button component, is skipped silently.
    /// </summary>
    private static void Bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.OnClick.AddListener(action);

    public void GoHotel()
    {
        if (pet is null)
        {
            return;
        }
        pet.GoHotel();
        // The counter rises only if its key is already in the table; a missing key is not created
        // here.
        if (DailyQuestsManager.Instance is { } quests && quests.objs.TryGetValue(HotelCounter, out var count))
        {
            quests.objs[HotelCounter] = count + 1;
            Log.Info("Obj SendToHotel = " + (count + 1));
        }
    }

    public void BackHome()
    {
        if (pet is null)
        {
            return;
        }
        pet.BackHotel();
        if (Game.Instance is { } game)
        {
            game.Selected = pet;
        }
    }

    public void ShowSellView()
    {
        if (pet is not null)
        {
            SellPetManager.Instance?.ShowView(pet, this);
        }
    }

    public void Sell() => pet?.Sell();

    /// <summary>A tap on the row: selects the pet unless it is not here or not awake.</summary>
    public void Select()
    {
        if (pet is null || pet.IsDisabled() || Game.Instance is not { } game)
        {
            return;
        }
        // Going through null makes a tap on the pet already selected a fresh selection as well.
        game.Selected = null;
        game.Selected = pet;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // This is a separate test from Dead: a pet that fails it leaves the card as it was, while
        // a dead pet that passes still gets its mark below.
        if (!pet.IsAlive())
        {
            return;
        }
        if (pet.xp != lastXP || pet.level != lastLevel)
        {
            if (levelText is not null)
            {
                levelText.Value = Language.Get("level") + " " + (pet.level + 1).ToString(CultureInfo.InvariantCulture);
            }
            var needed = PetsManager.Instance?.GetLevelUpXP(pet.level) ?? 0;
            // With 30 xp of a needed 120 the bar stands at 0.25. A need of 0, or no roster, gives
            // a full bar instead of a division by zero.
            levelBar?.Build(needed > 0 ? pet.xp / (float)needed : 1f);
            (lastXP, lastLevel) = (pet.xp, pet.level);
        }
        // Comparing whole percentages spares the text small changes: 0.423 and 0.427 both show as
        // 43%.
        var h = PetView.Percent(pet.GetHappiness());
        if (h != lastHappiness)
        {
            if (happinessText is not null)
            {
                happinessText.Value = h.ToString(CultureInfo.InvariantCulture) + "%";
            }
            happinessBar?.Build(pet.GetHappiness());
            lastHappiness = h;
        }
        var rented = !pet.CanGoHotel();
        Toggle(happinessView, !pet.Dead && !pet.hotel);
        Toggle(hotelButton, !pet.hotel && !pet.Dead && !rented);
        Toggle(homeButton, pet.hotel && !pet.Dead && !rented);
        Toggle(deadView, pet.Dead);
        // The count includes this pet, so the last one that can go to the hotel cannot be given
        // away: with one such pet the count is 1 and the button stays hidden.
        Toggle(sellButton, !rented && !pet.Dead && NotRented() >= 2);
        if (avatar?.image is { } image)
        {
            // Only the alpha of hotelColor is used; the portrait keeps its own colour.
            image.Color = image.Color.WithAlpha(pet.hotel ? hotelColor.A : 1f);
        }
    }

    private static int NotRented() => PetsManager.Instance?.OwnedPets.Count(p => p.CanGoHotel()) ?? 0;
}
