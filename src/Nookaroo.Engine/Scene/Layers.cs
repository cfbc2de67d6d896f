namespace Nookaroo.Engine.Scene;

/// <summary>
/// The named physics and pick layers. A layer mask has bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Click = 8;
    public const int ClickFloor = 9;
    public const int Poo = 10;
    public const int Inside = 11;
    public const int Wall = 12;
    public const int Water = 13;
    public const int Object = 14;
    public const int FlyObject = 15;
    public const int Dynamic = 16;
    public const int Fish = 17;
    public const int FishWall = 18;
    public const int Floor = 19;
    public const int UI = 5;

    private static readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default,
        ["Ignore Raycast"] = IgnoreRaycast,
        ["UI"] = UI,
        ["Click"] = Click,
        ["ClickFloor"] = ClickFloor,
        ["Poo"] = Poo,
        ["Inside"] = Inside,
        ["Wall"] = Wall,
        ["Water"] = Water,
        ["Object"] = Object,
        ["FlyObject"] = FlyObject,
        ["Dynamic"] = Dynamic,
        ["Fish"] = Fish,
        ["FishWall"] = FishWall,
        ["Floor"] = Floor,
    };

    public static IReadOnlyDictionary<string, int> ByName => _byName;

    /// <summary>The layer number for a name; -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => _byName.TryGetValue(name, out var layer) ? layer : -1;

    /// <summary>The mask of the named layers; an unknown name is an error, since a typo would silently match nothing.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"Unknown layer '{name}'.", nameof(names));
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    public const int Everything = ~0;
}
