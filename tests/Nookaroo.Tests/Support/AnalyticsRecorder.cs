using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Support;

/// <summary>An analytics service that keeps every event as "name parameter=value ...", installed with the player's consent given.</summary>
internal sealed class AnalyticsRecorder : IAnalyticsService
{
    public List<string> Lines { get; } = [];

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Lines.Add(name + string.Concat(parameters.Select(p => " " + p)));

    public static AnalyticsRecorder Install(HeadlessHost host)
    {
        SecurePrefs.UserDataCollectionConsent = true;
        SecurePrefs.Set(DataCollectionManager.AskKey, 1, forceMain: true);
        var recorder = new AnalyticsRecorder();
        host.Runtime.Services.Set<IAnalyticsService>(recorder);
        return recorder;
    }
}
