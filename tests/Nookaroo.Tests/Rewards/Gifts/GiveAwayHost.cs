using System.Numerics;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Rewards.Gifts;

/// <summary>
/// The HUD's give-away button over the reward side of the play scene (<see cref="RewardsHost"/>), with the advert
/// manager on a scripted service whose rewarded advert is ready unless told otherwise, started by one frame. A
/// second host on the same files plays the next start.
/// </summary>
internal sealed class GiveAwayHost : IDisposable
{
    public GiveAwayHost(IFileSystem? files = null, DateTime? utcStart = null, bool advertReady = true, Action<GiveAwayHost>? beforeStart = null)
    {
        Rewards = new RewardsHost(files, utcStart: utcStart);
        Adverts = new ScriptedAdverts(() => Host.Runtime.Time.RealSinceStart);
        if (advertReady)
        {
            Adverts.Ready.Add(AdType.Rewarded);
        }
        Host.Runtime.Services.Set<IAdvertService>(Adverts);
        new GameObject("Ads").AddComponent<AdsManager>();
        var canvas = ScreenKit.Canvas("Hud", HudBuilder.SortOrder);
        var spot = new GameObject("Spot", canvas);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        Button = GiveAwayButtonView.Create(spot);
        beforeStart?.Invoke(this);
        Host.RunFrame();
    }

    public RewardsHost Rewards { get; }

    public HeadlessHost Host => Rewards.Host;

    public ScriptedAdverts Adverts { get; }

    public ADButtonGiveAway Button { get; }

    public Game Game => Rewards.Game;

    public (int Coins, int Energy, int Gems) Wallet =>
        (Rewards.Wallet.GetValue(MoneyType.Coins), Rewards.Wallet.GetValue(MoneyType.Energy), Rewards.Wallet.GetValue(MoneyType.Gems));

    /// <summary>The uses text, whether the button takes taps, and its alpha.</summary>
    public (string Text, bool Taps, float Alpha) Look =>
        (Button.amountText!.Value, Button.GetComponent<Button>()!.IsInteractable, Button.canvasGroup!.Alpha);

    /// <summary>Taps the button as a player would.</summary>
    public void Tap()
    {
        Host.Click(RectTransform.Of(Button.GameObject).ScreenBounds.Center);
        Host.RunFrame();
    }

    /// <summary>The advert asked for plays to its end (handled at the next frame).</summary>
    public void WatchToTheEnd()
    {
        Adverts.Raise(AdvertEventKind.ReceivedReward, AdType.Rewarded);
        Adverts.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        Host.RunFrame();
    }

    /// <summary>The advert asked for is closed before its end.</summary>
    public void CloseEarly()
    {
        Adverts.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        Host.RunFrame();
    }

    public int AdvertsShown => Adverts.CallNames.Count(c => c == "Show Rewarded");

    public void Dispose() => Rewards.Dispose();
}
