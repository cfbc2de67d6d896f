namespace Nookaroo.Services.Tracking;

/// <summary>The product-analytics service: receives named events with their parameters. <see cref="Analytics"/> is its one caller.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>One parameter of an analytics event: a text, or a whole number for counts and amounts.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long Number)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text, 0);

    public static AnalyticsParameter Of(string name, long number) => new(name, null, number);

    public override string ToString() => $"{Name}={Text ?? Number.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
