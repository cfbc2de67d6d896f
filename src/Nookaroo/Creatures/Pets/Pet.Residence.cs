using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// Where the pet lives: here (the side and house shown), on the other side, in another house or in the hotel, and
/// the moves between them; and its sale. A pet that is not here is disabled: hidden, not ticked, and refused by the
/// simulation while its time waits.
/// </summary>
public sealed partial class Pet
{
    public const string HotelEvent = "PetHotel";

    /// <summary>Not in the hotel, and living on the side and in the house shown.</summary>
    public bool IsHere() => !hotel && !DifferentAmbients();

    /// <summary>Fainted, in the hotel, or living on another side or in another house than the one shown.</summary>
    public bool IsDisabled() => Dead || hotel || DifferentAmbients();

    /// <summary>Living on another side or in another house than the one shown.</summary>
    public bool DifferentAmbients() => house != ShownHouse.Mode || houseIndex != ShownHouse.Index;

    /// <summary>A rented pet cannot go to the hotel.</summary>
    public bool CanGoHotel() => GetComponent<TemporaryItem>() is null;

    /// <summary>The pet goes to the hotel: hidden, its slot empty and locked, deselected.</summary>
    public void GoHotel()
    {
        hotel = true;
        Disable();
        PlayAction(null, LockedPriority);
        Deselected();
        Analytics.LogEvent(HotelEvent);
    }

    /// <summary>
    /// The pet comes back from the hotel to the side and house shown, at the door, its slot free. Its clock starts
    /// now: the stay is never simulated, so no need fell and no coin was earned meanwhile.
    /// </summary>
    public void BackHotel()
    {
        lastTime = PetClock.Now;
        Log.Info("force date time to avoid simulate of: " + name);
        resetPos = false;
        hotel = false;
        house = ShownHouse.Mode;
        houseIndex = ShownHouse.Index;
        Show();
    }

    /// <summary>
    /// The end of a wander: the pet moves to the other side of its house (the one shown); when that side is shown it
    /// appears at the door with its slot free, otherwise it leaves the scene.
    /// </summary>
    public void BackHome()
    {
        TutorialManager.Instance?.SetWait("PetFinishWander");
        resetPos = false;
        hotel = false;
        goingWander = false;
        house = house == HouseMode.Inside ? HouseMode.Outside : HouseMode.Inside;
        houseIndex = ShownHouse.Index;
        if (!DifferentAmbients())
        {
            Show();
        }
        else
        {
            Disable();
        }
    }

    /// <summary>Moves the pet to a side of a house; it leaves the scene when that is not the one shown.</summary>
    public void SetHouse(int newHouseIndex, HouseMode newHouse)
    {
        houseIndex = newHouseIndex;
        house = newHouse;
        if (DifferentAmbients())
        {
            Disable();
        }
    }

    /// <summary>Hides the pet: put down, deselected, its visuals, agent and obstacle off.</summary>
    public void Disable()
    {
        PutDown();
        Deselected();
        obj?.SetActive(false);
        agent?.GameObject.SetActive(false);
        obstacle?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sells the pet: its slot emptied and locked, deselected, its label gone, out of the roster and of the save
    /// (so its section is no longer written), hidden.
    /// </summary>
    public void Sell()
    {
        PlayAction(null, LockedPriority);
        Deselected();
        RemoveLabel();
        PetsManager.Instance?.pets.Remove(this);
        SecurePrefs.Unregister(this);
        Disable();
    }

    /// <summary>Shows the pet here at the door with its slot free: the way back from the hotel and from the other side.</summary>
    private void Show()
    {
        WarpToDoor();
        obj?.SetActive(true);
        agent?.GameObject.SetActive(true);
        PlayAnim(0, -1);
        PlayAction(null, 0);
    }

    /// <summary>A pet lifted by the player or a drone is put down where it hangs, so it never stays held while it cannot act.</summary>
    private void PutDown()
    {
        if (!isHold && !isDrag)
        {
            return;
        }
        isDrag = false;
        EndCatch(false);
    }

    /// <summary>Drops the game's selection when it is this pet.</summary>
    private void Deselected()
    {
        if (Game.Instance is { } game && ReferenceEquals(game.Selected, this))
        {
            game.Selected = null;
        }
    }
}
