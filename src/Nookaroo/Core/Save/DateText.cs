using System.Globalization;

namespace Nookaroo.Core.Save;

/// <summary>
/// How dates are stored in the save: the decimal text of the signed 64-bit binary date (kind in the top two
/// bits, ticks of 100 ns in the rest; a local date holds the universal instant and reads back in the zone in
/// force, so its text is negative). The unset date is "0".
/// </summary>
public static class DateText
{
    public static string Format(DateTime date) => date.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Throws <see cref="FormatException"/> when the text is not a signed 64-bit decimal integer that holds a date.</summary>
    public static DateTime Parse(string text)
    {
        try
        {
            return DateTime.FromBinary(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is OverflowException or ArgumentException)
        {
            throw new FormatException($"\"{text}\" is no date text.", e);
        }
    }
}
