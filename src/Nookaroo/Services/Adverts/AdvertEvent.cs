namespace Nookaroo.Services.Adverts;

/// <summary>What the ad-mediation service reports about an advert.</summary>
public enum AdvertEventKind
{
    Initialized,
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Hidden,
    Clicked,
    ReceivedReward,
    RevenuePaid,
    Expanded,
    Collapsed,
}

/// <summary>One report of the ad-mediation service: what happened, to which format and unit, and the advert's details.</summary>
public readonly record struct AdvertEvent(AdvertEventKind Kind, AdType Format, string AdUnitId, AdInfo? Info = null);

/// <summary>The details of a served advert: who served it, where, and what it earned (in US dollars).</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName, string Placement, double Revenue);

/// <summary>Where the banner sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
