/*
 * Drives the calendar panel as a player does, with taps on the cells of a CalendarHost, and
 * compares what the cells, the wallet, the save and the HUD badge then show. The cells can be read
 * only after Open, which shows the panel and runs two frames. Later days are played by a new host
 * on the same files with a later start; a claim reaches the disk by itself, so a host disposed
 * without SaveNow still hands it on. Some tests also call Rewarded directly, to check that the
 * cell itself refuses to pay and not just its button.
 */
using Nookaroo.Engine.Rendering;
using Kind = Nookaroo.Rewards.Calendar.DailyRewardInfo.BackGroundColor;
using State = Nookaroo.Rewards.Calendar.DailyRewardInfo.ClaimState;

namespace Nookaroo.Tests.Rewards.Calendar;

/// <summary>The calendar panel: its cells by day and kind, today's claim (paid once, also across a kill) and the HUD button's badge.</summary>
public sealed class DailyRewardsScreenTests
{
    /// <summary>
    /// Day 1 for all tests here: two hours later is still day 1, and adding n days starts the game
    /// on day n + 1.
    /// </summary>
    private static readonly DateTime FirstDay = CalendarHost.Utc(1, 10, 9, 0);

    private readonly MemoryFileSystem _files = new();

    /// <summary>What a cell shows: the button (and whether it takes taps), the marks, the lock and the arrow.</summary>
    private static (bool Button, bool Taps, bool Claimed, bool Lost, bool Lock, bool Arrow) Shows(DailyRewardItem cell) =>
        (cell.claimButton!.GameObject.ActiveSelf, cell.claimButton.IsInteractable, cell.claimedIcon!.ActiveSelf, cell.lostIcon!.ActiveSelf,
            cell.lockpad!.ActiveSelf, cell.redArrow!.Enabled);

    [Fact]
    public void Todays_cell_pays_its_reward_once_through_the_popup_and_the_claim_survives_a_kill()
    {
        // Kept outside the first host, as the restarted one must show the same sum.
        int before;
        using (var host = new CalendarHost(_files, FirstDay, CalendarHost.Table()))
        {
            host.Open();
            before = host.Coins;
            Assert.True(host.Button.badge!.ActiveSelf);

            host.Tap(host.Cell(1).claimButton!.GameObject);
            host.Host.RunFrames(2);

            // Day 1 of the table is worth coins=100.
            Assert.Equal(before + 100, host.Coins);
            Assert.Equal(Language.Get(RewardScreen.TitleKey), host.Rewards.ShownTitle);
            Assert.Equal(State.CLAIMED, host.States[0]);
            Assert.False(host.Button.badge.ActiveSelf);
            // The button gives way to the claimed mark, but the arrow stays: it points at today,
            // claimed or not, and moves on only with the next day.
            Assert.Equal((false, false, true, false, false, true), Shows(host.Cell(1)));
            // On disk with the coins before the popup is even closed.
            Assert.Equal((1, before + 100), (host.SavedClaim(0), host.Save.DataOnDisk.GetInt("MoneyValueCoins", int.MinValue)));

            // Goes past the hidden button straight to the pay-out; the coins compared below must
            // still be up by 100 and not 200.
            host.Cell(1).Rewarded();
            host.Rewards.TapOk();
            host.Host.RunFrames(2);
            Assert.Equal(before + 100, host.Coins);
        }

        // Killed: nothing more was saved. The same day again, then the next.
        using (var again = new CalendarHost(_files, FirstDay.AddHours(2), CalendarHost.Table()))
        {
            // The sum and the claim can come only from the save made by the claim itself, since
            // the first host never called SaveNow.
            again.Open();
            Assert.Equal((before + 100, State.CLAIMED), (again.Coins, again.States[0]));
            Assert.DoesNotContain(again.Panel.itens, c => c.claimButton!.IsInteractable);
            Assert.False(again.Button.badge!.ActiveSelf);
            again.SaveNow();
        }

        using var tomorrow = new CalendarHost(_files, FirstDay.AddDays(1), CalendarHost.Table());
        tomorrow.Open();
        // The arrow has left day 1 for day 2, whose button now takes taps; the badge is lit again
        // for the new reward.
        Assert.Equal((false, false, true, false, false, false), Shows(tomorrow.Cell(1)));
        Assert.Equal((true, true, false, false, false, true), Shows(tomorrow.Cell(2)));
        Assert.True(tomorrow.Button.badge!.ActiveSelf);
    }

    [Fact]
    public void Each_cell_shows_its_days_state_and_only_todays_takes_a_tap()
    {
        // Only day 1 is claimed here. The next start is on day 4, so days 2 and 3 pass without a
        // visit and the six cells cover claimed, lost, today and still to come.
        using (var host = new CalendarHost(_files, FirstDay, CalendarHost.Table()))
        {
            host.Open();
            host.Tap(host.Cell(1).claimButton!.GameObject);
            host.SaveNow();
        }

        using var later = new CalendarHost(_files, FirstDay.AddDays(3), CalendarHost.Table());
        later.Open();
        later.Host.RunSeconds(0.2);
        var coins = later.Coins;
        // Two ways to reach a day that has not come: a tap on its visible button and a direct
        // call. Neither may pay, so the coins taken just before must not change.
        later.Tap(later.Cell(5).claimButton!.GameObject);
        later.Cell(6).Rewarded();

        // In the order of Shows: button, taps, claimed, lost, lock, arrow. Day 6 appears locked
        // and unclaimed although the table marks it CLAIMED.
        Assert.Equal(
            [
                (false, false, true, false, false, false),
                (false, false, false, true, false, false),
                (false, false, false, true, false, false),
                (true, true, false, false, false, true),
                (true, false, false, false, true, false),
                (true, false, false, false, true, false),
            ],
            later.Panel.itens.Select(Shows));
        Assert.Equal(coins, later.Coins);
        // The claimed day is filled; the others keep their rim.
        Assert.Equal([true, false, false, false, false, false], later.Panel.itens.Select(c => c.fillLiquids[0]!.ActiveInHierarchy));
        // An old claimed day's fill leaves the badge of today's waiting reward.
        Assert.True(later.Button.badge!.ActiveSelf);
    }

    /// <summary>
    /// The text follows the amount as well as the kind: "Lamp=2" shows a count with an x, while
    /// "Armchair=1" and "Lamp=1" show a name alone. So the two blue days differ: day 3 with gems=5
    /// has stars, day 6 with one lamp has none. The glow belongs to the purple day.
    /// </summary>
    public static TheoryData<int, string, string, (bool Count, string Name, string X), (bool Stars, bool Metal, bool Glow)> Kinds => new()
    {
        // Day, background, picture behind the reward, texts, decorations.
        { 1, "#BFBFBF4A", "calendar_disc_plain", (true, "", "x"), (false, false, false) },
        { 2, "#A8A8A878", "calendar_disc_plain", (true, "", "x"), (false, false, false) },
        { 3, "#3636FFFF", "calendar_disc_blue", (true, "", "x"), (true, true, false) },
        { 4, "#703894FF", "calendar_disc_purple", (false, "Armchair", ""), (false, true, true) },
        { 5, DailyRewardCellView.CardColor.ToHex(), "calendar_disc_plain", (true, "", "x"), (false, false, false) },
        { 6, "#3636FFFF", "calendar_disc_blue", (false, "Floor Lamp", ""), (false, true, false) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_cell_is_dressed_by_its_kind_of_day(int day, string background, string disc, (bool Count, string Name, string X) texts,
        (bool Stars, bool Metal, bool Glow) decorations)
    {
        // The language is fixed because the rows compare names as English text.
        using var host = new CalendarHost(_files, FirstDay, CalendarHost.Table(), language: "en");
        host.Open();
        var cell = host.Cell(day);

        Assert.Equal((background, disc), (cell.backGround!.Color.ToHex(), cell.currentItemBG!.Sprite!.Name));
        // A hidden name label counts as an empty name, whatever text it still holds.
        Assert.Equal(texts, (cell.itemCountText!.GameObject.ActiveSelf, cell.itemNameText!.GameObject.ActiveSelf ? cell.itemNameText.Value : "",
            cell.textX!.Value));
        Assert.Equal(decorations, (cell.glowingStars!.ActiveSelf, cell.metalEffectBar!.Enabled && cell.metalEffectButton!.Enabled, cell.glow!.ActiveSelf));
        if (day == 2)
        {
            Assert.Equal("2", cell.itemCountText.Value);
        }
        // The button's label on a special day: full white on today's cell only.
        Assert.Equal(cell.dailyRewardInfo!.bgColor is Kind.BLUE or Kind.PURPLE ? 0.75f : ScreenKit.Cream.A, cell.buttonText!.Color.A);
    }

    [Fact]
    public void The_cells_are_made_once_in_day_order_with_the_line_after_them()
    {
        // Opened, hidden and opened again: the second opening must reuse the cells of the first.
        using var host = new CalendarHost(_files, FirstDay, CalendarHost.Table());
        host.Open();
        host.Hud.HideAll();
        host.Host.RunFrame();
        host.Open();

        Assert.Equal([1, 2, 3, 4, 5, 6], host.Panel.itens.Select(c => c.dailyRewardInfo!.day));
        Assert.Same(host.Panel.timeLine!.Transform, host.Panel.view!.Transform.Children[^1]);
        // Counts the cells in the scene and not in the panel's list, so a second set left under
        // the view would be found.
        Assert.Equal(6, host.Panel.view.Transform.Children.Count(c => c.GameObject.GetComponent<DailyRewardItem>() is not null));
    }

    [Fact]
    public void The_shipped_calendar_shows_thirty_days_in_every_language_with_names_for_its_furniture()
    {
        foreach (var language in new[] { "en", "ru" })
        {
            // No table is passed, so the host loads the shipped one. New files for each language
            // make both runs a first day.
            using var host = new CalendarHost(new MemoryFileSystem(), FirstDay, language: language);
            host.Open();

            Assert.Equal(30, host.Panel.itens.Count);
            Assert.All(host.Panel.itens.Where(c => c.dailyRewardInfo!.bgColor == Kind.PURPLE), c =>
            {
                var item = host.Rewards.Items.Get(c.dailyRewardInfo!.reward.itemName)!;
                Assert.Equal(Language.Get(item.showName), c.itemNameText!.Value);
                // showName is the key of a text, so this catches a cell that shows the bare key
                // instead of a name.
                Assert.NotEqual(item.showName, c.itemNameText.Value);
            });
        }
    }
}
