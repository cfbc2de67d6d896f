using System.Collections;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The play scene's HUD: the main buttons and thirteen panels, of which at most one is open, the one numbered
/// <see cref="mode"/> (-1 none). Each frame every panel is shown exactly while <see cref="mode"/> names it, so
/// panels open only through the show operations here. A panel that closes itself (its close button, the back
/// key) is taken as closed: <see cref="mode"/> becomes -1 instead of the panel being put back the next frame.
/// It also owns the start-up cover, construct mode's button and the change between inside, outside and another
/// house behind the loading cover. A tutorial step that resets the controls closes every panel through it.
/// </summary>
public sealed class MainScreen : Component, IControlReset
{
    public const string StartLoadingKey = "StartLoading";

    /// <summary>Real seconds the loading cover shows before the home changes.</summary>
    public const double AmbientChangeSeconds = 3;

    public const int PetMode = 0;
    public const int ItemsMode = 1;
    public const int PremiumShopMode = 2;
    public const int PetsMode = 3;
    public const int ConfigMode = 4;
    public const int SocialMode = 5;
    public const int DailyRewardsMode = 6;
    public const int DecorationsMode = 7;
    public const int BugsMode = 8;
    public const int HireEquipmentMode = 9;
    public const int GachaMode = 10;
    public const int DailyQuestsMode = 11;
    public const int WheelMode = 12;

    /// <summary>How many panels there are; their numbers run from 0.</summary>
    public const int PanelCount = 13;

    private static MainScreen? _instance;

    static MainScreen() => Statics.RegisterReset(() => _instance = null);

    public static MainScreen? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The main HUD buttons, shown with no panel open or with the pet panel.</summary>
    public GameObject? buttonsView;

    public GameObject? itemsView;
    public GameObject? decorationsView;
    public GameObject? bugsView;
    public GameObject? petView;
    public GameObject? petsView;
    public GameObject? premiumShopView;
    public GameObject? configView;
    public GameObject? socialView;
    public GameObject? dailyRewardsView;
    public GameObject? hireEquipmentView;
    public GameObject? gachaView;
    public GameObject? dailyQuestsView;
    public GameObject? wheelView;

    /// <summary>The layer drag-and-drop pictures are made under.</summary>
    public GameObject? dragDropView;

    /// <summary>The open panel's number; -1 for none.</summary>
    public int mode = -1;

    /// <summary>The cover shown while the home changes side or house.</summary>
    public OutsideLoading? outsideLoading;

    /// <summary>The start-up loading cover.</summary>
    public LoadingCover? startLoading;

    // The panel this object showed at the last pass: if it is found hidden, it closed itself.
    private GameObject? _open;

    /// <summary>The panel of a number (0 to 12), or null.</summary>
    public GameObject? Panel(int number) => number switch
    {
        PetMode => petView,
        ItemsMode => itemsView,
        PremiumShopMode => premiumShopView,
        PetsMode => petsView,
        ConfigMode => configView,
        SocialMode => socialView,
        DailyRewardsMode => dailyRewardsView,
        DecorationsMode => decorationsView,
        BugsMode => bugsView,
        HireEquipmentMode => hireEquipmentView,
        GachaMode => gachaView,
        DailyQuestsMode => dailyQuestsView,
        WheelMode => wheelView,
        _ => null,
    };

    /// <summary>Closes every panel at once; the main buttons follow at the next pass.</summary>
    public void HideAll()
    {
        mode = -1;
        _open = null;
        for (var i = 0; i < PanelCount; i++)
        {
            Panel(i)?.SetActive(false);
        }
    }

    /// <summary>A tutorial step that resets the controls closes every panel.</summary>
    public void ResetControl() => HideAll();

    public void ShowPet() => Show(PetMode);

    public void ShowItems() => Show(ItemsMode);

    public void ShowPremiumShop() => Show(PremiumShopMode);

    public void ShowPets() => Show(PetsMode);

    public void ShowConfig() => Show(ConfigMode);

    public void ShowSocial() => Show(SocialMode);

    public void ShowDecorations() => Show(DecorationsMode);

    public void ShowBugs() => Show(BugsMode);

    public void ShowHireEquipment() => Show(HireEquipmentMode);

    public void ShowGachaView() => Show(GachaMode);

    public void ShowDailyQuests() => Show(DailyQuestsMode);

    public void ShowWheel() => Show(WheelMode);

    /// <summary>Opens the login calendar without closing first, so an open calendar is left as it is.</summary>
    public void ShowDailyRewards() => mode = DailyRewardsMode;

    /// <summary>Fades the start-up cover out and lets touches through at once.</summary>
    public void HideLoading() => startLoading?.Hide();

    /// <summary>Flips construct mode; leaving it saves at once.</summary>
    public void ToogleConstructMode()
    {
        if (Game.Instance is not { } game)
        {
            return;
        }
        game.ConstructMode = !game.ConstructMode;
        if (!game.ConstructMode)
        {
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        }
    }

    public void GoInside() => ChangeAmbient(HouseMode.Inside, -1);

    public void GoOutside() => ChangeAmbient(HouseMode.Outside, -1);

    public void GoHouse(int houseIndex) => ChangeAmbient(HouseMode.Inside, houseIndex);

    /// <summary>
    /// Shows the loading cover for the change, waits in real time (so it goes on while the game is paused), then
    /// switches the side shown (house index -1) or the house, which rebuilds the play scene; the cover goes with it.
    /// </summary>
    public IEnumerator ChangeAmbientTo(HouseMode ambient, int houseIndex)
    {
        if (outsideLoading is not null)
        {
            outsideLoading.Build(ambient, houseIndex);
            outsideLoading.GameObject.SetActive(true);
        }
        yield return Wait.RealSeconds(AmbientChangeSeconds);
        SwitchHome(ambient, houseIndex);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        ShowStartCover();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        RefreshPanels();
    }

    private void Show(int number)
    {
        HideAll();
        mode = number;
    }

    private void ChangeAmbient(HouseMode ambient, int houseIndex)
    {
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        StartRoutine(ChangeAmbientTo(ambient, houseIndex));
    }

    /// <summary>
    /// Switches the house shown to the side (house index -1) or to the house, which saves and rebuilds the play scene
    /// from the store; the new house loads the side it finds stored.
    /// </summary>
    private static void SwitchHome(HouseMode ambient, int houseIndex)
    {
        if (House.Instance is not { } house)
        {
            Log.Warning("No house: the home cannot change side or house");
            return;
        }
        if (houseIndex == -1)
        {
            house.Mode = ambient;
        }
        else
        {
            house.Index = houseIndex;
        }
    }

    /// <summary>Shows exactly the panel <see cref="mode"/> names, after taking a panel that hid itself as closed.</summary>
    private void RefreshPanels()
    {
        if (_open is not null && !_open.ActiveSelf && _open == Panel(mode))
        {
            mode = -1;
        }
        _open = null;
        if (buttonsView is not null)
        {
            Game.ToogleActive(buttonsView, mode is -1 or PetMode);
        }
        for (var i = 0; i < PanelCount; i++)
        {
            if (Panel(i) is not { } view)
            {
                continue;
            }
            var shown = i == mode && (i != PetMode || PetSelected());
            Game.ToogleActive(view, shown);
            if (shown)
            {
                _open = view;
            }
        }
    }

    /// <summary>The roster has a selected pet (selecting a pet makes it the roster's).</summary>
    private static bool PetSelected() => PetsManager.Instance?.actual.IsAlive() == true;

    /// <summary>
    /// The cover shows only when the device preference "StartLoading" reads 1 (absent counts as 1), which the
    /// boot sets; it is then set to 0, so a rebuild of the play scene later in the run shows none.
    /// </summary>
    private void ShowStartCover()
    {
        var preferences = Runtime.Device.Preferences;
        var show = preferences.GetInt(StartLoadingKey, 1) == 1;
        if (startLoading is not null)
        {
            startLoading.GameObject.SetActive(show);
            startLoading.CatchTouches = show;
        }
        preferences.SetInt(StartLoadingKey, 0);
        try
        {
            preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The preferences could not be written", e);
        }
    }
}
