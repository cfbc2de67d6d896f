/*
 * Exercises the three views of the pets panel against a roster filled by hand. Each test takes a
 * host and an open panel from one helper and disposes the host itself; those that need pets
 * beforehand add cats through a second helper, which places them in a house or the hotel.
 * Purchases go through the pet shop's rows, and the results are read from the wallet, the roster,
 * the save and the row's own widgets.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Interface.Items;

/// <summary>The pets panel: adopting from the pet shop within the house's room for pets, and the collection of species.</summary>
public sealed class PetShopTests
{
    /// <summary>
    /// The count factor makes the price depend on how many are owned: the first cat costs 300, the
    /// next 600.
    /// </summary>
    private static readonly (string, string) Cat = ItemsHost.Item(ItemType.Pet, "Cat", "\"money\": \"Coins\", \"value\": 300, \"valueCountFactor\": 2",
        """, { "type": "Pet", "attrs": [{ "type": "Happiness", "value": 0.75 }] }""");

    /// <summary>
    /// Dog is the contrast to Cat: it is marked as new, and no test here gives the player one, so
    /// it shows how a species not owned looks.
    /// </summary>
    private static readonly (string, string) Dog = ItemsHost.Item(ItemType.Pet, "Dog", "\"money\": \"Gems\", \"value\": 5, \"rarity\": 0.5",
        """, { "type": "Pet", "isNewPet": true }""");

    /// <summary>
    /// Coins are set to exactly 1000 before the panel is built, so a purchase can be checked by its
    /// remainder. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (ItemsHost Host, GameObject Panel) PetsPanel()
    {
        var host = new ItemsHost(Cat, Dog);
        host.Wallet.Set(MoneyType.Coins, 1000);
        return (host, host.Panel(ItemPanels.Pets));
    }

    /// <summary>
    /// Adds a cat straight to the roster without a purchase, so neither the wallet nor the price
    /// changes. By default it lives inside the first house, alive.
    /// </summary>
    private static Pet Resident(ItemsHost host, bool hotel = false, int houseIndex = 0, bool dead = false)
    {
        var pet = host.Pets.CreatePet(House.ItemTemplate(host.Items.Get("Cat")!));
        // The pet loads its keys before its first frame; where it lives is set after.
        host.Host.RunFrame();
        (pet.hotel, pet.houseIndex, pet.house, pet.Dead) = (hotel, houseIndex, HouseMode.Inside, dead);
        return pet;
    }

    /// <summary>
    /// The first resident is always a live cat in the first house; a row describes the second one
    /// and whether a third may then be adopted. In the second row that resident is dead and still
    /// takes up its place.
    /// </summary>
    public static TheoryData<bool, int, bool, bool> Residents => new()
    {
        // One built room holds two pets: a third is refused, however it would be paid.
        { false, 0, false, false },
        { false, 0, true, false },
        // Pets at the hotel or in another house leave the room free.
        { true, 0, false, true },
        { false, 1, false, true },
    };

    /// <summary>
    /// When adoption succeeds, 1000 - 300 leaves 700 coins and three pets. When it is refused, the
    /// wallet and the two pets stay as they were and the message names the limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Residents))]
    public void A_house_holds_two_pets_per_built_room_and_a_full_house_refuses_before_anything_is_paid(bool hotel, int houseIndex, bool dead, bool adopted)
    {
        var (host, panel) = PetsPanel();
        using var _ = host;
        Resident(host);
        Resident(host, hotel, houseIndex, dead);
        var row = ItemsHost.Row<PetItem>(ItemsHost.List(panel, "PetShop"), "Cat");

        host.Tap(row.buyButton!);
        host.Host.RunFrame();

        Assert.Equal(adopted ? 700 : 1000, host.Wallet.GetValue(MoneyType.Coins));
        Assert.Equal(adopted ? 3 : 2, host.Pets.OwnedPets.Count());
        Assert.Equal(adopted ? null : PetItem.MaxPetPerRoomKey, host.ShownMessage);
    }

    [Fact]
    public void An_adopted_pet_joins_the_roster_selected_counts_as_owned_and_is_saved_at_once()
    {
        var (host, panel) = PetsPanel();
        using var _ = host;
        // The recorder has to be installed before the purchase, or the events sent while buying
        // would be missed.
        var analytics = AnalyticsRecorder.Install(host.Host);
        var row = ItemsHost.Row<PetItem>(ItemsHost.List(panel, "PetShop"), "Cat");

        // Calling Buy directly, with no frame before the checks, shows that the roster, the
        // selection, the save on disk and the analytics are all done within the call.
        row.Buy();

        var pet = host.Pets.OwnedPets.Single();
        Assert.Same(pet, host.Pets.actual);
        // An adopted pet raises GlobalCount only; Count stays at 0, so code that asks whether a
        // species is owned must not rely on Count.
        Assert.Equal(1, host.Items.Get("Cat")!.GlobalCount);
        Assert.Equal(0, host.Items.Get("Cat")!.Count);
        Assert.Equal(1, host.World.Economy.Save.DataOnDisk.GetInt("PetsPets", 0));
        Assert.Contains("spend_virtual_currency virtual_currency_name=Coins value=300", analytics.Lines);
        Assert.Contains("PetsCount item_name=1 quantity=1", analytics.Lines);
        // The price label follows on the next frame: with one cat owned it reads 300 x 2 = 600.
        host.Host.RunFrame();
        Assert.Equal("600", row.moneyView!.text!.Value);
    }

    /// <summary>
    /// Neither species is owned here, yet the dog's picture keeps the default material, unlike in
    /// the collection view.
    /// </summary>
    [Fact]
    public void A_pet_row_shows_the_species_never_greyed_with_its_attribute_bars_and_new_badge()
    {
        var (host, panel) = PetsPanel();
        using var _ = host;
        var list = ItemsHost.List(panel, "PetShop");
        var dog = ItemsHost.Row<PetItem>(list, "Dog");
        var cat = ItemsHost.Row<PetItem>(list, "Cat");

        Assert.Equal("dog", dog.nameText!.Value);
        Assert.Same(ItemView.DefaultMaterial, dog.image!.Material);
        Assert.True(dog.newObject!.ActiveSelf);
        Assert.False(cat.newObject!.ActiveSelf);
        // There is one bar for each attribute of the row, also for those the template leaves out.
        // Happiness takes its 0.75 from the cat's template.
        var bars = cat.view!.GetComponentsInChildren<PetAttributeView>();
        Assert.Equal(cat.attrs.Length, bars.Count);
        Assert.Equal(0.75f, bars.Single(b => b.nameText!.Value == "attr_Happiness").bar!.Value);
    }

    [Fact]
    public void The_panel_opens_on_the_pet_shop_each_time_and_its_tabs_show_one_view_at_a_time()
    {
        var (host, panel) = PetsPanel();
        using var _ = host;
        var screen = panel.GetComponent<PetsScreen>()!;
        (bool Shop, bool Roster, bool Collection) Shown() => (screen.petsView!.ActiveSelf, screen.petControlView!.ActiveSelf, screen.petCollectionView!.ActiveSelf);
        Assert.Equal((true, false, false), Shown());

        screen.ShowPetControl();
        host.Host.RunFrame();
        Assert.Equal((false, true, false), Shown());
        screen.ShowPetCollection();
        host.Host.RunFrame();
        Assert.Equal((false, false, true), Shown());

        // The collection is open when the panel is hidden, so coming back to the shop shows that
        // the mode is reset on showing and not remembered.
        panel.SetActive(false);
        panel.SetActive(true);
        host.Host.RunFrame();
        Assert.Equal((PetsScreen.PetsMode, (true, false, false)), (screen.mode, Shown()));
    }

    [Fact]
    public void The_collection_counts_each_species_pets_of_every_house_by_gender_and_greys_the_species_not_owned()
    {
        var (host, panel) = PetsPanel();
        using var _ = host;
        // The three cats live in the house, at the hotel and in house 2, and all are counted: two
        // female and one male make 3.
        Resident(host).gender = PetGender.Female;
        Resident(host, hotel: true).gender = PetGender.Male;
        Resident(host, houseIndex: 2).gender = PetGender.Female;
        panel.GetComponent<PetsScreen>()!.ShowPetCollection();
        host.Host.RunFrame();
        var list = ItemsHost.List(panel, "PetCollection");
        var cat = ItemsHost.Row<PetCollectionItem>(list, "Cat");
        var dog = ItemsHost.Row<PetCollectionItem>(list, "Dog");

        Assert.Equal(("3", "2", "1"), (cat.countText!.Value, cat.femaleCountText!.Value, cat.maleCountText!.Value));
        Assert.Same(ItemView.DefaultMaterial, cat.image!.Material);
        // With no dog owned the count is hidden rather than shown as zero, and the picture turns
        // grey.
        Assert.False(dog.countView!.ActiveSelf);
        Assert.Same(ItemView.GrayscaleMaterial, dog.image!.Material);
    }

    [Fact]
    public void The_game_objects_override_call_makes_every_pet_row_read_its_remote_values_again_hidden_ones_included()
    {
        var (host, panel) = PetsPanel();
        using var _ = host;
        var remote = host.World.Economy.Remote();
        var row = ItemsHost.Row<PetItem>(ItemsHost.List(panel, "PetShop"), "Cat");
        // The panel is hidden before any values arrive, so the row must take them up while
        // inactive.
        panel.SetActive(false);
        remote.ApplyFetched(new Dictionary<string, string> { ["item_cat"] = "value=250" });
        Assert.Equal(250, row.Item!.CalcValue());

        // The first fetch reached the price by itself, but a second one does not: it stays at 250
        // until OverrideValues makes the row read again and gives 120.
        remote.ApplyFetched(new Dictionary<string, string> { ["item_cat"] = "value=120" });
        Assert.Equal(250, row.Item.CalcValue());
        host.Game.OverrideValues();

        Assert.Equal(120, row.Item.CalcValue());
    }
}
