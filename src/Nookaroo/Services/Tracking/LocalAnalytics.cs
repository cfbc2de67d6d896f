/*
 * Sends each event to the log and then to a JsonLinesLog, which adds the time and ends the line.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.Tracking;

/// <summary>The desktop's analytics service: every event is a line of "analytics.jsonl" in the data folder and a line of the log.</summary>
public sealed class LocalAnalytics(DeviceServices device, Func<DateTime> utcNow) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesLog _file = new(device, FileName, utcNow);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Logged before the append, so the event still shows in the log when the file write throws
        // to the caller.
        Log.Info($"Analytics event {name}" + string.Concat(parameters.Select(p => " " + p)));
        _file.Append(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                // A null Text marks a number: Of("coins", 5) gives "coins":5, while an empty text
                // stays a string.
                if (p.Text is { } text)
                {
                    writer.WriteString(p.Name, text);
                }
                else
                {
                    writer.WriteNumber(p.Name, p.Number);
                }
            }
            writer.WriteEndObject();
        });
    }
}
