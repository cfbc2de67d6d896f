using System.Globalization;

namespace Nookaroo.Services.Remote;

/// <summary>One remote value with its typed views; a text that does not read as the type gives that type's zero.</summary>
public readonly record struct RemoteValue(string Text)
{
    /// <summary>The value of a key the service does not know.</summary>
    public static readonly RemoteValue Empty = new("");

    public long AsLong => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public double AsDouble => double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public bool AsBool => Text.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";
}
