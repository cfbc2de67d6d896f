namespace Nookaroo.Services.Tracking;

/// <summary>The attribution service: named milestone events and the revenue of served adverts.</summary>
public interface IAttributionService
{
    void TrackEvent(string name);

    void TrackAdRevenue(AdRevenueRecord record);
}

/// <summary>The revenue of one served advert: the advert platform, the currency and amount, the unit, the serving network and the placement.</summary>
public sealed record AdRevenueRecord(string Platform, string Currency, double Revenue, string AdUnitId, string NetworkName, string Placement);
