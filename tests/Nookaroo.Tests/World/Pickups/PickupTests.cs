/*
 * Drives coins, safe boxes and droppings through a GardenHost and judges them by the wallet
 * balance and by the coins left in the scene. xUnit creates a new instance of the class for each
 * test case, so the host and its wallet start afresh and Dispose ends them. Payments are compared
 * with a balance read beforehand, so the starting amount does not matter. Coins come either from
 * NewCoin, which makes a single one directly, or from the game's own dropping and coin-creating
 * calls.
 */
using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Garden;

namespace Nookaroo.Tests.World.Pickups;

/// <summary>
/// The money on the ground: a coin's life and its payment, coins that pay themselves while a safe box of their
/// currency stands in the house, and droppings that pay at their last tap.
/// </summary>
public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// The template sets destroyClicks to 4, which is why the dropping tests below expect payment
    /// at the fourth tap.
    /// </summary>
    private readonly GardenHost _garden = new(("Poo/Small.json", """{ "components": [ { "type": "Poo", "destroyClicks": 4 } ] }"""));

    public void Dispose() => _garden.Dispose();

    private MoneyManager Wallet => _garden.Furniture.House.Economy.Wallet;

    /// <summary>
    /// The currency's enum name doubles as the template name, so a template must exist under
    /// exactly that name. The value is set on the copy only.
    /// </summary>
    private Coin NewCoin(MoneyType type, int value)
    {
        var copy = Engine.Content.Templates.Instantiate(_garden.Host.Runtime.Content.LoadTemplate(type.ToString()));
        var coin = copy.GetComponent<Coin>()!;
        coin.value = value;
        return coin;
    }

    /// <summary>
    /// The two waits lie just either side of the five-second limit: after 4.9 seconds the coin
    /// still pays its 7, after 5.02 it pays nothing.
    /// </summary>
    [Theory]
    // seconds of scaled time before the tap, paid
    [InlineData(4.9, true)]
    [InlineData(5.02, false)]
    public void A_coin_pays_when_tapped_until_it_vanishes_unpaid_after_five_seconds(double wait, bool paid)
    {
        var before = Wallet.GetValue(MoneyType.Coins);
        var coin = NewCoin(MoneyType.Coins, 7);

        _garden.Host.RunSeconds(wait);
        Assert.Equal(!paid, coin.GameObject.IsDestroying || !coin.IsAlive());
        coin.OnPointerClick(new PointerEvent());
        // The second tap must add nothing: the balance may rise by 7, not by 14.
        coin.OnPointerClick(new PointerEvent());
        _garden.Host.RunFrame();

        Assert.Equal(before + (paid ? 7 : 0), Wallet.GetValue(MoneyType.Coins));
        Assert.False(coin.IsAlive());
    }

    /// <summary>
    /// Eight seconds is longer than a coin's five-second life, so the coin survives only if its
    /// timer t stands still during the pause.
    /// </summary>
    [Fact]
    public void A_paused_game_stops_a_coins_life()
    {
        var coin = NewCoin(MoneyType.Coins, 1);
        _garden.Game.pauseSimulation = true;

        _garden.Host.RunSeconds(8);

        Assert.True(coin.IsAlive());
        Assert.True(coin.t < 0.1f);
    }

    /// <summary>
    /// The long row switches the same box on three times before destroying it, so a count that rose
    /// at each enabling without falling again would wrongly leave a box standing. In "E1+ E2+ E1x"
    /// the second box remains, so the coin still pays itself.
    /// </summary>
    public static TheoryData<string, bool> SafeBoxCases => new()
    {
        // what happens to the boxes (E1, E2 energy boxes, C a coin box; + enable, - disable, x destroy), then whether
        // an energy coin pays itself
        { "E1+", true },
        { "C+", false },
        { "E1+ E1-", false },
        { "E1+ E1- E1+ E1- E1+ E1x", false },
        { "E1+ E2+ E1x", true },
        { "E1+ E1- E2+ E2-", false },
    };

    [Theory]
    [MemberData(nameof(SafeBoxCases))]
    public void An_energy_coin_pays_itself_exactly_while_an_enabled_energy_safe_box_exists(string steps, bool paysItself)
    {
        var boxes = new Dictionary<string, SafeBox>();
        foreach (var step in steps.Split(' '))
        {
            // The last character is the action and the rest is the name, so "E1+" becomes box "E1"
            // and action '+'.
            var (name, action) = (step[..^1], step[^1]);
            if (!boxes.TryGetValue(name, out var box))
            {
                var obj = new GameObject("Safe " + name);
                // The object is switched off before the component is added, so the box has its
                // currency by the time '+' first enables it.
                obj.SetActive(false);
                box = obj.AddComponent<SafeBox>();
                box.moneyType = name[0] == 'E' ? MoneyType.Energy : MoneyType.Coins;
                boxes[name] = box;
            }
            switch (action)
            {
                case '+': box.GameObject.SetActive(true); break;
                case '-': box.GameObject.SetActive(false); break;
                default: GameObject.DestroyImmediate(box.GameObject); break;
            }
        }
        var before = Wallet.GetValue(MoneyType.Energy);

        // This call leaves one coin of each currency, and the energy coin is worth 5. A
        // self-paying coin must be gone after the single frame that follows.
        _garden.Game.CreateCoins(Vector3.Zero, 10, 2);
        _garden.Host.RunFrame();

        Assert.Equal(paysItself, SafeBox.HasSafeBox(MoneyType.Energy));
        Assert.Equal(before + (paysItself ? 5 : 0), Wallet.GetValue(MoneyType.Energy));
        Assert.Equal(paysItself ? 0 : 1, Scene.FindAll<Coin>().Count(c => c.moneyType == MoneyType.Energy));
        // Coins of the other currency wait for their tap unless a box of theirs stands too.
        Assert.Equal(steps.Contains('C') ? 0 : 1, Scene.FindAll<Coin>().Count(c => c.moneyType == MoneyType.Coins));
    }

    /// <summary>
    /// The pieces add up to the payment: 3 + 2 coins for a dropping worth 5, and 5 + 5 under the
    /// boost. Energy goes from 2 + 1 to 3 + 2.
    /// </summary>
    [Theory]
    // double-coins boost running, the coin pieces and the energy pieces dropped at the fourth tap of a dropping worth 5
    [InlineData(false, new[] { 3, 2 }, new[] { 2, 1 })]
    [InlineData(true, new[] { 5, 5 }, new[] { 3, 2 })]
    public void A_dropping_pays_its_coins_at_its_fourth_tap_doubled_under_the_boost(bool boost, int[] coins, int[] energy)
    {
        if (boost)
        {
            new GameObject("Boost").AddComponent<DoubleReward>().endDate = _garden.Game.GetDate().AddHours(1);
        }
        var dropping = _garden.House.CreateGenericPoo(OnGround(2, 3), 5, false, "Poo/Small")!;

        for (var tap = 1; tap <= 3; tap++)
        {
            dropping.OnPointerClick(new PointerEvent());
            Assert.Empty(Scene.FindAll<Coin>());
        }
        dropping.OnPointerClick(new PointerEvent());
        // This fifth tap comes after the payment and must not drop further pieces.
        dropping.OnPointerClick(new PointerEvent());
        var (coinPieces, energyPieces) = _garden.Drops();

        Assert.Equal(coins, coinPieces);
        Assert.Equal(energy, energyPieces);
        Assert.Empty(_garden.House.poos);
        Assert.False(dropping.IsAlive());
    }

    /// <summary>
    /// Six taps are more than the four that would normally destroy the dropping, so a visit has to
    /// block the counting itself, not just the payment.
    /// </summary>
    [Fact]
    public void A_dropping_tapped_during_a_visit_neither_counts_nor_pays()
    {
        var dropping = _garden.House.CreateGenericPoo(OnGround(1, 1), 5, false, "Poo/Small")!;
        _garden.Visit();

        for (var tap = 0; tap < 6; tap++)
        {
            dropping.OnPointerClick(new PointerEvent());
        }
        _garden.Host.RunFrame();

        Assert.Equal(0, dropping.clicks);
        Assert.True(dropping.IsAlive());
        Assert.Empty(Scene.FindAll<Coin>());
    }

    /// <summary>
    /// Droppings are created at a sprite position, so the ground point is projected first.
    /// </summary>
    private static Vector3 OnGround(float x, float z) => Engine.Rendering.IsoProjection.ToSprite(new Vector3(x, 0, z));
}
