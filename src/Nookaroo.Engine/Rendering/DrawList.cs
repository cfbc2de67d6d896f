using System.Runtime.InteropServices;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// What one frame draws: the world layer, sorted by sorting order then depth, then the screen layer (the UI)
/// in submission order on top. The engine fills it each frame; the backend only draws it.
/// </summary>
public sealed class DrawList
{
    private List<DrawCommand> _world = [];
    private readonly List<DrawCommand> _screen = [];
    // Reused by every sort, so sorting a frame allocates nothing once they have grown: the keys, and the list the
    // sorted commands go into, which then changes places with the world layer.
    private readonly List<WorldKey> _keys = [];
    private List<DrawCommand> _sorted = [];

    public Color Background { get; set; } = new(0.55f, 0.78f, 0.55f);

    /// <summary>A tint the renderer multiplies into every world command (time of day).</summary>
    public Color WorldTint { get; set; } = Color.White;

    /// <summary>The world point at the centre of the screen.</summary>
    public System.Numerics.Vector2 CameraPosition { get; set; }

    /// <summary>Half the view height in world units (the orthographic size).</summary>
    public float CameraSize { get; set; } = 5f;

    public IReadOnlyList<DrawCommand> World => _world;

    public IReadOnlyList<DrawCommand> Screen => _screen;

    public void Clear()
    {
        _world.Clear();
        _screen.Clear();
    }

    public void AddWorld(in DrawCommand command) => _world.Add(command);

    public void AddScreen(in DrawCommand command) => _screen.Add(command);

    /// <summary>Sorts the world layer: sorting order ascending, then depth descending; ties keep submission order.</summary>
    public void SortWorld()
    {
        var world = CollectionsMarshal.AsSpan(_world);
        _keys.Clear();
        for (var i = 0; i < world.Length; i++)
        {
            _keys.Add(new WorldKey(world[i].SortingOrder, world[i].Depth, i));
        }
        CollectionsMarshal.AsSpan(_keys).Sort();
        _sorted.Clear();
        foreach (var key in CollectionsMarshal.AsSpan(_keys))
        {
            _sorted.Add(world[key.Index]);
        }
        (_world, _sorted) = (_sorted, _world);
    }

    /// <summary>What the world layer sorts by, without the rest of the command.</summary>
    private readonly record struct WorldKey(int SortingOrder, float Depth, int Index) : IComparable<WorldKey>
    {
        public int CompareTo(WorldKey other)
        {
            var c = SortingOrder.CompareTo(other.SortingOrder);
            if (c != 0) return c;
            c = other.Depth.CompareTo(Depth);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
