using System.Globalization;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// The lock over a shop row that needs a player level (0-based, 0 to 9) or a house the player does not own yet,
/// and the first test of the row's buy button. It shows while the requirement is unmet, with "Lvl. " and the
/// level, or the house's name while the house is missing; <see cref="hideView"/> shows exactly while it does not.
/// </summary>
public sealed class LockedView : Component
{
    public const string NoLevelKey = "no_enough_level";
    public const string NeedHouseKey = "need_house";

    public GameObject? view;
    public GameObject? hideView;
    public Text? levelText;

    /// <summary>The player level needed, 0-based.</summary>
    public int level;

    /// <summary>The house needed; -1 for none.</summary>
    public int houseIndex = -1;

    public int lastLevel = -1;
    public int lastHouseIndex = -1;

    /// <summary>Sets the requirement; a level outside 0 to 9 counts as the nearest of the two.</summary>
    public void Build(int needLevel, int needHouse)
    {
        level = Math.Clamp(needLevel, 0, LevelManager.LastLevel);
        houseIndex = needHouse;
        lastLevel = lastHouseIndex = -1;
    }

    /// <summary>True when the requirement is met; otherwise shows why not and returns false.</summary>
    public bool Buy()
    {
        if (houseIndex >= 0 && !HouseOwned())
        {
            // A plain replacement: a translation with stray braces must not break the purchase test.
            MsgManager.ShowError(Language.Get(NeedHouseKey).Replace("{0}", HouseName(), StringComparison.Ordinal));
            return false;
        }
        if (PlayerLevel() >= level)
        {
            return true;
        }
        MsgManager.ShowError(Language.Get(NoLevelKey));
        return false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var player = PlayerLevel();
        var current = House.Instance?.Index ?? 0;
        if (player == lastLevel && current == lastHouseIndex)
        {
            return;
        }
        var available = houseIndex < 0 || HouseOwned();
        if (levelText is not null)
        {
            levelText.Value = available ? "Lvl. " + (level + 1).ToString(CultureInfo.InvariantCulture) : HouseName();
        }
        var locked = player < level || !available;
        if (view is not null)
        {
            Game.ToogleActive(view, locked);
        }
        if (hideView is not null)
        {
            Game.ToogleActive(hideView, !locked);
        }
        (lastLevel, lastHouseIndex) = (player, current);
    }

    private static int PlayerLevel() => LevelManager.Instance?.level ?? 0;

    private bool HouseOwned() => House.Instance?.GetHouse(houseIndex)?.available ?? false;

    private string HouseName() => Language.Get(House.Instance?.GetHouse(houseIndex)?.showName);
}
