using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;
using Nookaroo.Tests.World.Needs;

namespace Nookaroo.Tests.Interface.Panels;

/// <summary>A need source under the furniture panel and its overlay: the gauges' counts, the refill and the day's counter it bumps.</summary>
public sealed class NeedSourcePanelTests
{
    /// <summary>A bowl of capacity 5 whose refill costs 50 coins from empty.</summary>
    private static readonly (string, string) Bowl = SourceTemplates.Source("WaterBowl", "Water", "[[0, 5], [1, 5]]", """, "fillCoins": [[0, 0.5], [1, 0.5]]""");

    private static readonly (string, string) Bath = SourceTemplates.Source("Tub", "Bath", "[[0, 5], [1, 5]]", """, "fillCoins": [[0, 0.5], [1, 0.5]]""");

    public static TheoryData<float, bool, string, string, bool> GaugeCases => new()
    {
        // held, construct mode -> panel count, overlay count, overlay gauge shown
        // The panel rounds down and the overlay up; the overlay's count shows only once the bowl is empty.
        { 3.04f, false, "30/50", "31/50", true },
        { 0f, false, FurnitureScreen.EmptyKey, FurnitureScreen.EmptyKey, true },
        { 5f, false, "50/50", "50/50", true },
        { 3.04f, true, "30/50", "", false },
    };

    [Theory]
    [MemberData(nameof(GaugeCases))]
    public void The_panel_and_the_overlay_count_what_the_source_holds(float held, bool construct, string panelCount, string overlayCount, bool overlayShown)
    {
        var (host, panel, bowl) = Open(Bowl, "WaterBowl");
        using var _ = host;
        bowl.Load = held;
        host.Game.ConstructMode = construct;
        host.Game.Selected = bowl;
        host.Host.RunFrame();

        var overlay = bowl.ui!;
        (panelCount, overlayCount) = (Localized(panelCount), Localized(overlayCount));
        Assert.Equal(panelCount, panel.fillText!.Value);
        Assert.Equal(held / 5, panel.fillBar!.Value, 3);
        Assert.Equal(overlayShown, overlay.fillView!.ActiveSelf);
        if (overlayShown)
        {
            Assert.Equal((overlayCount, held <= 0), (overlay.fillText!.Value, overlay.fillText.Enabled));
            Assert.Equal(held / 5, overlay.fillBar!.Value, 3);
        }
    }

    [Fact]
    public void The_overlays_count_is_rewritten_only_when_its_tenths_change()
    {
        var (host, _, bowl) = Open(Bowl, "WaterBowl");
        using var _ = host;
        bowl.Load = 3.04f;
        host.Host.RunFrame();
        var text = bowl.ui!.fillText!;
        text.Value = "kept";

        bowl.Load = 3.02f;
        host.Host.RunFrame();
        Assert.Equal("kept", text.Value);
        bowl.Load = 2.9f;
        host.Host.RunFrame();
        Assert.Equal("29/50", text.Value);
    }

    public static TheoryData<string, int, int, int> RefillCases => new()
    {
        // piece, coins before -> coins after, the day's counter of its name after (-1: there is none)
        { "WaterBowl", 100, 81, 1 },
        { "WaterBowl", 10, 10, 0 },
        { "Tub", 100, 81, -1 },
    };

    [Theory]
    [MemberData(nameof(RefillCases))]
    public void A_refill_pays_fills_and_counts_for_the_day_only_a_piece_with_a_counter(string piece, int coins, int left, int counter)
    {
        var (host, panel, source) = Open(piece == "Tub" ? Bath : Bowl, piece);
        using var _ = host;
        var quests = new GameObject("DailyQuests").AddComponent<DailyQuestsManager>();
        var wallet = host.House.Economy.Wallet;
        wallet.Set(MoneyType.Coins, coins);
        source.Load = 3.04f;
        host.Host.RunFrame();
        Assert.Equal("19", panel.fillMoneyView!.text!.Value);
        Assert.True(panel.fillButton!.ActiveSelf);

        panel.Fill();

        var paid = left < coins;
        Assert.Equal((left, paid ? 5f : 3.04f), (wallet.GetValue(MoneyType.Coins), source.Load));
        Assert.Equal(counter, quests.GetObjValue(piece));
        Assert.Equal(!paid, host.House.Economy.ShownMessage is not null);
        Assert.Equal(paid, host.Played(FurnitureScreen.FillSound));
    }

    private static string Localized(string count) => count == FurnitureScreen.EmptyKey ? Language.Get(count) : count;

    /// <summary>The panel opened on a source placed in an empty room, with a camera to focus.</summary>
    private static (FurnitureHost Host, FurnitureScreen Panel, ResourceSource Source) Open((string, string) template, string name)
    {
        var host = new FurnitureHost(template);
        host.AddCamera();
        var (panel, _) = host.AddPanel();
        var source = (ResourceSource)host.Place(name, 4, 4);
        host.Game.Selected = source;
        host.Host.RunFrame();
        return (host, panel, source);
    }
}
