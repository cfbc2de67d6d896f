using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// Auto-tiling on the item's side: a grid of tile states made on first use, each tile holding a copy of every
/// rule's piece; the tick puts the copies where the tiles are now; the house's three passes choose which copy shows.
/// An item without rules takes part in none of it.
/// </summary>
public partial class Furniture
{
    /// <summary>Per-tile auto-tiling state, lines x cols, made on first use.</summary>
    public FurnitureCombinationTile[,]? combnationTiles;

    private FurnitureCombinationTile[] _tiles = [];

    /// <summary>The origin the copies were last placed for: they hang under the item, so they need placing again only when the tile changes.</summary>
    private (int I, int J)? _placedFor;

    /// <summary>Makes the tile grid, with every tile's copies of the rules' pieces, when it does not exist yet.</summary>
    public void UpdateCombinationTiles()
    {
        if (combnationTiles is not null || combinations.Length == 0)
        {
            return;
        }
        combnationTiles = new FurnitureCombinationTile[lines, cols];
        _tiles = new FurnitureCombinationTile[lines * cols];
        for (var a = 0; a < lines; a++)
        {
            for (var b = 0; b < cols; b++)
            {
                var copies = new Engine.Scene.GameObject[combinations.Length];
                for (var k = 0; k < combinations.Length; k++)
                {
                    var template = combinations[k].obj ?? throw new InvalidOperationException($"{GameObject.Name}: auto-tile rule {k} has no piece");
                    template.SetActive(false);
                    copies[k] = Templates.Instantiate(template, Transform);
                }
                combnationTiles[a, b] = _tiles[a * cols + b] = new FurnitureCombinationTile(this, i + a, j + b, copies);
            }
        }
        PlaceCombinationTiles();
    }

    /// <summary>Whether tile (i, j) holds, in this item's layer, an item of the same catalogue name (this one included).</summary>
    public bool CanConnect(int line, int column) =>
        House.Instance?.GetFurn(line, column, layer) is { } other && other.ItemName == ItemName;

    /// <summary>The tile state of absolute tile (i, j) of the item, or none outside it or without rules.</summary>
    public FurnitureCombinationTile? GetCombinationTile(int line, int column)
    {
        UpdateCombinationTiles();
        var (a, b) = (line - i, column - j);
        return combnationTiles is not null && a >= 0 && a < lines && b >= 0 && b < cols ? combnationTiles[a, b] : null;
    }

    /// <summary>The house's first pass: each tile finds its joinable neighbours and the rules that fit them.</summary>
    public void ClearConnection()
    {
        UpdateCombinationTiles();
        foreach (var tile in _tiles)
        {
            tile.ClearConnection();
        }
    }

    /// <summary>A pruning round of the house's second pass; true when a tile of the item dropped a candidate.</summary>
    public bool UpdateConnection()
    {
        UpdateCombinationTiles();
        var changed = false;
        foreach (var tile in _tiles)
        {
            changed |= tile.UpdateConnection();
        }
        return changed;
    }

    /// <summary>The house's last pass: each tile shows its chosen piece.</summary>
    public void EndConnection()
    {
        UpdateCombinationTiles();
        foreach (var tile in _tiles)
        {
            tile.EndConnection();
        }
    }

    /// <summary>Every tile follows the item's origin, and every copy keeps the offset its piece has from the origin tile.</summary>
    private void PlaceCombinationTiles()
    {
        UpdateCombinationTiles();
        if (combnationTiles is null || _placedFor == (i, j) || House.Instance is not { } house)
        {
            return;
        }
        _placedFor = (i, j);
        var origin = house.TileToWorld(i, j);
        for (var a = 0; a < lines; a++)
        {
            for (var b = 0; b < cols; b++)
            {
                var tile = combnationTiles[a, b];
                tile.i = i + a;
                tile.j = j + b;
                var shift = IsoProjection.ToSprite(house.TileToWorld(i + a, j + b) - origin);
                for (var k = 0; k < tile.combinations.Length && k < combinations.Length; k++)
                {
                    if (combinations[k].obj is { } template)
                    {
                        tile.combinations[k].Transform.Position = template.Transform.Position + shift;
                        tile.combinations[k].Transform.Rotation = template.Transform.Rotation;
                    }
                }
            }
        }
    }
}
