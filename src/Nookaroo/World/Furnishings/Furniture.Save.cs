using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The item's own keys, each its uid followed by the name: "Level", "Color" (RRGGBB), "Skin", "Skin" + k for each
/// skin owned (1) or not (0), "IsTemporary" and, for a rental, "TemporaryStart", "TemporaryExpire" and
/// "TemporaryBoost". A missing key gives level 0, white, skin 0 (always owned) and no rental; a rental missing its
/// dates starts and ends now on the game clock.
/// </summary>
public partial class Furniture
{
    // The item's skins as its saves list them, gathered at its first save: they are its template's and stay for its
    // life (its start numbers them once), and gathering them walked the whole item at every save.
    private FurnitureSkin[]? _savedSkins;

    // The colour's text as the last save wrote it, made again only when the colour changed since.
    private (Color Of, string? Text) _savedColor;

    public override void SaveData()
    {
        Set("Level", Level);
        if (_savedColor.Text is null || _savedColor.Of != _color)
        {
            _savedColor = (_color, ColorText(_color));
        }
        Set("Color", _savedColor.Text);
        Set("Skin", Skin);
        var skins = _savedSkins ??= [.. GetSkins()];
        for (var k = 0; k < skins.Length; k++)
        {
            Set(KeyNames.Numbered("Skin", k), skins[k].available ? 1 : 0);
        }
        TemporaryItem.SaveTo(this);
    }

    public override void LoadData()
    {
        _level = GetInt("Level", 0);
        Color = ParseColor(GetString("Color", "") ?? "");
        Skin = GetInt("Skin", 0);
        var skins = GetSkins();
        for (var k = 0; k < skins.Count; k++)
        {
            skins[k].available = k == 0 || GetInt(KeyNames.Numbered("Skin", k), 0) == 1;
        }
        TemporaryItem.LoadFrom(this);
    }
}
