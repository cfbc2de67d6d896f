namespace Nookaroo.Services;

/// <summary>The advert formats.</summary>
public enum AdType
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
    Banner = 3,
}
