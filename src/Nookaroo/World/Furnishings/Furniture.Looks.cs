using System.Globalization;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The item's looks: one of its skins shows at a time (skin 0 when the one asked for does not exist), and a tint
/// colour goes to every sprite marked for it. A colour can also be stored once per item, for tints drawn at random.
/// </summary>
public partial class Furniture
{
    private int _skin = -1;
    private Color _color = Color.White;

    /// <summary>The index of the skin shown; -1 until one is set on an item that has skins.</summary>
    public int Skin
    {
        get => _skin;
        set
        {
            var skins = GetSkins();
            if (skins.Count == 0)
            {
                dirt = true;
                return;
            }
            var previous = _skin >= 0 && _skin < skins.Count ? skins[_skin] : null;
            var next = value < 0 || value >= skins.Count ? 0 : value;
            _skin = next;
            SkinChanged(previous, skins[next]);
            for (var k = 0; k < skins.Count; k++)
            {
                skins[k].GameObject.SetActive(k == next);
            }
            dirt = true;
        }
    }

    /// <summary>The tint of the marked sprites; it is saved without its alpha.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var part in GameObject.GetComponentsInChildren<FurnitureColor>(includeInactive: true))
            {
                part.SetColor(value);
            }
        }
    }

    /// <summary>Every skin among the item's descendants, inactive ones included, in descendant order.</summary>
    public List<FurnitureSkin> GetSkins() => GameObject.GetComponentsInChildren<FurnitureSkin>(includeInactive: true);

    /// <summary>Called when the skin shown changes; <paramref name="prev"/> is none for the first one.</summary>
    public virtual void SkinChanged(FurnitureSkin? prev, FurnitureSkin next)
    {
    }

    /// <summary>Whether a tintable sprite shows on the item now.</summary>
    public bool CanChangeColor() => GameObject.GetComponentInChildren<FurnitureColor>() is not null;

    /// <summary>Stores a colour under the item's key once: false, and nothing written, when the key is already there.</summary>
    public bool SaveColor(string key, Color c)
    {
        if (HasKey(key))
        {
            return false;
        }
        Set(key, ColorText(c));
        return true;
    }

    /// <summary>The colour stored under the item's key, or opaque white when there is none or it does not read.</summary>
    public Color LoadColor(string key) => ParseColor(GetString(key, "") ?? "");

    /// <summary>A colour as six upper-case hexadecimal digits RRGGBB; the alpha is left out.</summary>
    public static string ColorText(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}");
    }

    /// <summary>"#" followed by the text, read as a colour; opaque white when it does not read.</summary>
    public static Color ParseColor(string text) => Color.TryParseHex("#" + text, out var c) ? c : Color.White;
}
