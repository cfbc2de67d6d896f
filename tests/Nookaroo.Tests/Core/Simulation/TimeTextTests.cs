/*
 * Pins the two text forms of a time span on either side of each change of unit.
 */
namespace Nookaroo.Tests.Core.Simulation;

/// <summary>The short and long texts of a span of time.</summary>
public sealed class TimeTextTests
{
    public static TheoryData<double, string, string> Spans => new()
    {
        { 45.2, "45s", "45s" },
        { 59.9, "59s", "60s" },
        { 60, "60s", "1mins" },
        { 90, "1min", "1mins" },
        { 3600, "60min", "1h 0mins" },
        { 3900, "1:5h", "1h 5mins" },
        { 7200, "2h", "2h 0mins" },
        { 86400, "24h", "24h 0mins" },
        { 90000, "1d", "25h0mins" },
        { 2 * 86400 + 3 * 3600 + 15 * 60, "2d", "51h15mins" },
        { 0, "0s", "0s" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Short_and_long_texts(double seconds, string shortText, string longText)
    {
        // The forms differ at the edges: 59.9 s is cut to "59s" but rounded to "60s", and 60 s is
        // still seconds in the short form while the long one already says "1mins".
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(shortText, Game.FormatTime(span));
        Assert.Equal(longText, Game.FormatTimeLong(span));
    }
}
