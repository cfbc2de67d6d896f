using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.World.Grid;

/// <summary>
/// The side's chosen decoration of each kind (top of the walls, walls, windows): kept, saved with the side, handed
/// out as the kind's default item when nothing is chosen, and the top wall re-skinned on the frame after a change.
/// </summary>
public sealed partial class House
{
    private readonly Dictionary<HouseDecorationType, string> _decorations = new(new HouseDecorationComparer());
    private readonly HashSet<string> _reportedTopWalls = new(StringComparer.Ordinal);

    /// <summary>The chosen item's catalogue name per kind, in the order they were set (the save order).</summary>
    public IReadOnlyDictionary<HouseDecorationType, string> Decorations => _decorations;

    /// <summary>The top wall the wall tops wear now; none before the first frame.</summary>
    public string? LastDecoration { get; private set; }

    /// <summary>
    /// The chosen item of a kind. With none chosen, the kind's default item (named after the kind) is given to the
    /// player, counted as owned and at once in use, and recorded as the choice.
    /// </summary>
    public string GetDecoration(HouseDecorationType kind)
    {
        if (_decorations.TryGetValue(kind, out var name) && !string.IsNullOrEmpty(name))
        {
            return name;
        }
        var entry = DefaultDecoration(kind);
        entry.AddGlobal();
        entry.Remove();
        return _decorations[kind] = entry.ItemName;
    }

    /// <summary>Records a choice; the top wall shows it from the next frame.</summary>
    public void SetDecoration(HouseDecorationType kind, string name) => _decorations[kind] = name;

    /// <summary>
    /// The top wall's sprites: the chosen item's, or none (logged once per name) when the item is gone from the
    /// catalogue or is no top wall, so that the wall tops keep the sprites they have.
    /// </summary>
    public HouseTopWall? GetTopWall()
    {
        var name = GetDecoration(HouseDecorationType.TopWall);
        if (ItemsManager.Instance is { } items && HouseDecoration.Find(items, HouseDecorationType.TopWall, name)?.GetComponent<HouseTopWall>() is { } skin)
        {
            return skin;
        }
        if (_reportedTopWalls.Add(name))
        {
            Log.Warning($"The top wall \"{name}\" is no top-wall item of the catalogue; the wall tops keep their sprites");
        }
        return null;
    }

    /// <summary>Each frame: a top wall chosen since the last frame re-skins every wall top.</summary>
    private void UpdateTopWall()
    {
        var name = GetDecoration(HouseDecorationType.TopWall);
        if (name == LastDecoration)
        {
            return;
        }
        LastDecoration = name;
        foreach (var corner in _tileCorners.Values)
        {
            corner.UpdateDecoration(this);
        }
    }

    private static ItemValues DefaultDecoration(HouseDecorationType kind)
    {
        var items = ItemsManager.Instance ?? throw new InvalidOperationException("The house's decorations need the item catalogue, and none is loaded.");
        return HouseDecoration.Find(items, kind, kind.ToString())
               ?? throw new InvalidOperationException($"The catalogue has no default decoration \"{kind}\" in the {HouseDecoration.ItemTypeOf(kind)} folder.");
    }
}
