/*
 * Checks how Game turns an amount into coin and energy pieces and what becomes of them.
 * GetCoinsAndEnergy computes the totals and piece counts, and CreateCoins drops the first piece of
 * each stream within the call and the rest as scaled time passes. The tests therefore advance the
 * host's clock, then look up the live Coin objects and the wallet.
 */
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Simulation;

/// <summary>Coin drops: the split into coins and energy, the worth of each piece, the drop rhythm, and tapping or losing a coin.</summary>
public sealed class CoinDropTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and theory row, so each gets its own
    /// host and starts without coins.
    /// </summary>
    private readonly GameObjectHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Searches the scene anew on each call and keeps the order of the search, which the comparison
    /// of piece worths relies on.
    /// </summary>
    private static List<Coin> Coins(MoneyType type) => [.. Scene.FindAll<Coin>().Where(c => c.moneyType == type)];

    /// <summary>
    /// The amounts and piece counts are rounded up, and energy comes on top of the coins instead of
    /// being taken from them. For 7 in 3 pieces at ratio 0.5, energy is 3.5, so 4, and each stream
    /// gets 1.5 pieces, so 2. Ratios 0 and 1 leave one stream without pieces.
    /// </summary>
    [Theory]
    // value, pieces, ratio: coins, energy, coin pieces, energy pieces
    [InlineData(7f, 3, 0.5f, 7, 4, 2, 2)]
    [InlineData(10f, 4, 0.5f, 10, 5, 2, 2)]
    [InlineData(2.5f, 2, 0.5f, 3, 2, 1, 1)]
    [InlineData(9.2f, 1, 0.5f, 10, 5, 1, 1)]
    [InlineData(10f, 4, 0f, 10, 0, 4, 0)]
    [InlineData(10f, 4, 1f, 10, 10, 0, 4)]
    [InlineData(100f, 5, 0.25f, 100, 25, 4, 2)]
    public void A_drop_splits_into_coins_and_energy_and_their_pieces(float value, int pieces, float ratio,
        int coins, int energy, int coinPieces, int energyPieces)
    {
        _game.Game.energyGenRatio = ratio;
        Assert.Equal(new Game.CoinDrop(coins, energy, coinPieces, energyPieces), _game.Game.GetCoinsAndEnergy(value, pieces));
    }

    [Theory]
    // value, pieces: the worth of each coin piece and of each energy piece, as dropped; every coin is paid, the
    // remainder in the first pieces, and an amount below the piece count in fewer pieces
    [InlineData(7f, 3, new[] { 4, 3 }, new[] { 2, 2 })]
    [InlineData(10f, 4, new[] { 5, 5 }, new[] { 3, 2 })]
    [InlineData(3f, 3, new[] { 2, 1 }, new[] { 1, 1 })]
    [InlineData(2.5f, 3, new[] { 2, 1 }, new[] { 1, 1 })]
    [InlineData(1f, 3, new[] { 1 }, new[] { 1 })]
    [InlineData(0f, 1, new int[0], new int[0])]
    public void Every_coin_of_a_drop_is_paid_out_with_the_remainder_in_the_first_pieces(float value, int pieces,
        int[] coinWorths, int[] energyWorths)
    {
        _game.Game.CreateCoins(new Vector3(1, 2, 3), value, pieces);
        // One second covers the two pieces a stream has at most here, dropped a fifth of a second
        // apart, and ends before the first would vanish at five seconds.
        _game.Save.Host.RunSeconds(1);

        Assert.Equal(coinWorths, Coins(MoneyType.Coins).Select(c => c.value));
        Assert.Equal(energyWorths, Coins(MoneyType.Energy).Select(c => c.value));
    }

    [Fact]
    public void A_drop_starts_on_the_ground_below_its_point_and_flies_up()
    {
        _game.Game.CreateCoins(new Vector3(1, 2, 3), 10, 2);
        // No frame has run yet, so this piece was made inside the call itself. Two pieces at the
        // default ratio give one per stream, hence Single.
        var coin = Coins(MoneyType.Coins).Single();
        Assert.Equal(new Vector3(1, 0, 3), coin.body!.Transform.Position);
        Assert.Equal(new Vector3(1, -3, 3), coin.Transform.Position);

        _game.Save.Host.RunFrames(3);

        Assert.True(coin.body.Velocity.Y > 0 || coin.body.Transform.Position.Y > 0, "a launched coin rises");
        // The flying body has been detached from its parent, so the coin's own transform no longer
        // carries it.
        Assert.Null(coin.body.Transform.Parent);
    }

    [Fact]
    public void One_piece_of_each_stream_drops_every_fifth_of_a_second_of_scaled_time()
    {
        // Eight pieces make four per stream, so two are still waiting when the pause begins and
        // its two seconds would suffice to drop them.
        _game.Game.CreateCoins(Vector3.Zero, 40, 8);
        Assert.Equal((1, 1), (Coins(MoneyType.Coins).Count, Coins(MoneyType.Energy).Count));
        _game.Save.Host.RunSeconds(0.21);
        Assert.Equal((2, 2), (Coins(MoneyType.Coins).Count, Coins(MoneyType.Energy).Count));

        // A pausing screen stops scaled time, and the drop with it.
        _game.Game.pauseSimulation = true;
        _game.Save.Host.RunSeconds(2);
        Assert.Equal(2, Coins(MoneyType.Coins).Count);
    }

    [Fact]
    public void A_tapped_coin_pays_its_value_and_an_untouched_one_vanishes_after_five_seconds()
    {
        _game.Game.CreateCoins(Vector3.Zero, 10, 2);
        var coin = Coins(MoneyType.Coins).Single();
        var energy = Coins(MoneyType.Energy).Single();
        var before = (_game.Wallet.GetValue(MoneyType.Coins), _game.Wallet.GetValue(MoneyType.Energy));

        coin.OnPointerClick(new Engine.Input.PointerEvent());
        // Just past the five seconds. The tapped coin has paid its 10, while the energy piece
        // expires and must leave the wallet unchanged.
        _game.Save.Host.RunSeconds(5.1);

        Assert.Equal(before.Item1 + 10, _game.Wallet.GetValue(MoneyType.Coins));
        Assert.Equal(before.Item2, _game.Wallet.GetValue(MoneyType.Energy));
        Assert.False(coin.IsAlive());
        Assert.False(energy.IsAlive());
    }

    [Fact]
    public void A_missing_coin_template_fails_the_call()
    {
        // Called without arguments, this leaves the host with no coin template to copy.
        _game.Save.Host.UseContent();
        Assert.Throws<ContentException>(() => _game.Game.CreateCoins(Vector3.Zero, 10, 2));
    }
}
