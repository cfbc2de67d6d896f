using System.Text;
using Nookaroo.Engine.Content;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The characters the font atlas must hold: printable ASCII, the ellipsis that ends a text cut short, and every
/// character of every language file.
/// A character outside the atlas draws as '?', so the language files decide what the game can show.
/// </summary>
public static class FontCodepoints
{
    public const string LanguagesFolder = "Languages";

    public static int[] Collect(IContentSource content)
    {
        var set = new SortedSet<int>(Enumerable.Range(32, 127 - 32));
        foreach (var rune in UI.Widgets.TextFit.Ellipsis.EnumerateRunes())
        {
            set.Add(rune.Value);
        }
        foreach (var file in content.List(LanguagesFolder))
        {
            // Runes, not chars or text elements: combining marks and characters beyond the BMP count on their own.
            foreach (var rune in content.ReadText(file).EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }
        return [.. set];
    }
}
