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
        if (value.Length < 4 || value[0] != '#' || !value.Skip(1).All(char.IsAsciiHexDigit))
        {
            return false;
        }
        // "#RGBA" is the short form of "#RRGGBBAA"; the other forms read as the engine's hex colours do.
        var hex = value.Length == 5 ? string.Concat(value[1..].Select(c => $"{c}{c}")) : value[1..];
        return Color.TryParseHex(hex, out color);
    }
}
