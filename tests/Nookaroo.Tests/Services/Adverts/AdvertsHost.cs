using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Adverts;

/// <summary>
/// The advert manager over a catalogue that holds the remove-ads item (owned or not), with the game object, the
/// wallet, no tutorial running and the countdown's English text, started by one frame. Its service is a <see cref="ScriptedAdverts"/> unless
/// the local one is asked for.
/// </summary>
internal sealed class AdvertsHost : IDisposable
{
    public AdvertsHost(bool local = false, bool removeAdsOwned = false)
    {
        Economy = new EconomyHost(("Others/RemoveAds.json", EconomyHost.Item("Others", "\"showName\": \"remove_ads\", \"maxCount\": 1")), EconomyHost.PlainCollar);
        Language.TextSource = _ => """<language alias="en"><text key="advert_reward_in">Your reward in {0} s</text></language>""";
        Items = Economy.Items();
        if (removeAdsOwned)
        {
            Items.Get(AdsManager.RemoveAdsItem)!.AddGlobal();
        }
        if (!local)
        {
            Scripted = new ScriptedAdverts(() => Host.Runtime.Time.RealSinceStart);
            Host.Runtime.Services.Set<IAdvertService>(Scripted);
        }
        Manager = new GameObject("Ads").AddComponent<AdsManager>();
        Host.RunFrame();
    }

    public EconomyHost Economy { get; }

    public HeadlessHost Host => Economy.Save.Host;

    public ItemsManager Items { get; }

    public ScriptedAdverts? Scripted { get; }

    public ScriptedAdverts Service => Scripted ?? throw new InvalidOperationException("This host plays local adverts.");

    public AdsManager Manager { get; }

    public LocalAdvertService Local => (LocalAdvertService)Manager.Service!;

    /// <summary>The saved count of rewarded adverts watched, or null while none was.</summary>
    public int? Watched => SecurePrefs.HasKey(AdsManager.ADAmountKey) ? SecurePrefs.GetInt(AdsManager.ADAmountKey, 0) : null;

    /// <summary>Asks for a rewarded advert paying <paramref name="reward"/>; the service reports it watched to the end, handled at the next frame.</summary>
    public void Watch(Reward reward)
    {
        AdsManager.Show(AdType.Rewarded, reward);
        Service.Raise(AdvertEventKind.Displayed, AdType.Rewarded);
        Service.Raise(AdvertEventKind.ReceivedReward, AdType.Rewarded);
        Service.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        Host.RunFrame();
    }

    /// <summary>Asks for a rewarded advert that the player closes before its end.</summary>
    public void CloseEarly(Reward reward)
    {
        AdsManager.Show(AdType.Rewarded, reward);
        Service.Raise(AdvertEventKind.Displayed, AdType.Rewarded);
        Service.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        Host.RunFrame();
    }

    public void Dispose() => Economy.Dispose();
}
