using Nookaroo.Engine.Rendering;

namespace Nookaroo.Services.Adverts;

/// <summary>The advert settings fixed in the build: the service key, the three ad units, the user id and the banner's look.</summary>
public static class AdvertSettings
{
    public const string SdkKey = "nK4q8ZrT2wXy7Lb3Vm9Pc6Hd1Jf5Gs0Qe8Ua2Ri4To7Yp3Wk6Nz9Xb1Mc5Vd8Lf2Hg4Js7Kq0Pr3Tw6Ye9Ua1S";

    public const string InterstitialUnit = "3fa85f6457174562";

    public const string BannerUnit = "b3c1d2e4f5a69788";

    public const string RewardedUnit = "9e8d7c6b5a4f3e2d";

    public const string UserId = "USER_ID";

    /// <summary>The name the revenue records give the advert platform.</summary>
    public const string PlatformName = "Nookaroo local adverts";

    public const BannerPosition BannerPlacement = BannerPosition.BottomCenter;

    public static readonly Color BannerBackground = new(1f, 1f, 1f, 1f);
}
