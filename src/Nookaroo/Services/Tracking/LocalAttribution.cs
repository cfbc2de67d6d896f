/*
 * Appends milestones and advert revenue to one shared JsonLinesLog, which wraps the fields written
 * here in a timed JSON object.
 */
using Nookaroo.Engine.Device;

namespace Nookaroo.Services.Tracking;

/// <summary>The desktop's attribution service: milestone events and advert revenue records are lines of "attribution.jsonl" in the data folder.</summary>
public sealed class LocalAttribution(DeviceServices device, Func<DateTime> utcNow) : IAttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesLog _file = new(device, FileName, utcNow);

    public void TrackEvent(string name) => _file.Append(writer => writer.WriteString("event", name));

    public void TrackAdRevenue(AdRevenueRecord record) => _file.Append(writer =>
    {
        // Stands where a milestone has "event", so the field name tells the two kinds of line
        // apart.
        writer.WriteString("adRevenue", record.Platform);
        writer.WriteString("currency", record.Currency);
        // The writer rejects NaN and infinity by throwing, before anything is appended.
        writer.WriteNumber("revenue", record.Revenue);
        writer.WriteString("adUnit", record.AdUnitId);
        writer.WriteString("network", record.NetworkName);
        writer.WriteString("placement", record.Placement);
    });
}
