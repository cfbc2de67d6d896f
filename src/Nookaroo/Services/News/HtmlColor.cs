using System.Globalization;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Services.News;

/// <summary>
/// Colours written the way web pages write them: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA", or one of the common
/// colour names ("red", "teal", "grey"...), in any letter case.
/// </summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, string> _names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000", ["cyan"] = "#00FFFF", ["blue"] = "#0000FF", ["darkblue"] = "#0000A0", ["lightblue"] = "#ADD8E6",
        ["purple"] = "#800080", ["yellow"] = "#FFFF00", ["lime"] = "#00FF00", ["fuchsia"] = "#FF00FF", ["white"] = "#FFFFFF",
        ["silver"] = "#C0C0C0", ["grey"] = "#808080", ["gray"] = "#808080", ["black"] = "#000000", ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A", ["maroon"] = "#800000", ["green"] = "#008000", ["olive"] = "#808000", ["navy"] = "#000080",
        ["teal"] = "#008080", ["aqua"] = "#00FFFF", ["magenta"] = "#FF00FF",
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        var value = text?.Trim() ?? "";
        if (_names.TryGetValue(value, out var named))
        {
            value = named;
        }
        if (value.Length < 4 || value[0] != '#')
        {
            return false;
        }
        var hex = value[1..];
        if (hex.Length is 3 or 4)
        {
            hex = string.Concat(hex.Select(c => $"{c}{c}"));
        }
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
