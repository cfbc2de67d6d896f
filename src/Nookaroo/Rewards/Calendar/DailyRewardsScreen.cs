using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// The calendar panel of the HUD: one <see cref="DailyRewardItem"/> per day of the calendar's table, made once when
/// the panel first starts, with <see cref="timeLine"/> kept after them. Each cell builds itself again whenever the
/// panel is shown. Closing goes through the HUD; the back key presses the close button.
/// </summary>
public sealed class DailyRewardsScreen : Component
{
    /// <summary>The container of the cells.</summary>
    public GameObject? view;

    /// <summary>The cell template, kept hidden: the cells take its designer values.</summary>
    public DailyRewardItem? itemBase;

    /// <summary>Kept after the cells in the container.</summary>
    public GameObject? timeLine;

    /// <summary>The cells, in day order.</summary>
    public readonly List<DailyRewardItem> itens = [];

    /// <summary>Makes the cells, each built with its day and shown.</summary>
    public void Build()
    {
        if (DailyRewardsManager.Instance is not { } calendar || itemBase is null)
        {
            return;
        }
        var container = view ?? GameObject;
        foreach (var info in calendar.days)
        {
            var cell = DailyRewardCellView.Build(container, itemBase);
            itens.Add(cell);
            // Shown with its day, it builds itself.
            cell.dailyRewardInfo = info;
            cell.GameObject.SetActive(true);
        }
        timeLine?.Transform.SetSiblingIndex(int.MaxValue);
    }

    /// <summary>The close button: the HUD closes the panel.</summary>
    public void Close()
    {
        if (MainScreen.Instance is { } hud)
        {
            hud.HideAll();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        Build();
    }
}
