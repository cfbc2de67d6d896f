namespace Nookaroo.Engine.Rendering;

/// <summary>
/// What one frame draws: the world layer, sorted by sorting order then depth, then the screen layer (the UI)
/// in submission order on top. The engine fills it each frame; the backend only draws it.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _world = [];
    private readonly List<DrawCommand> _screen = [];
    // Reused by every sort, so sorting a frame allocates nothing once they have grown.
    private readonly List<int> _order = [];
    private readonly List<DrawCommand> _sorted = [];
    private readonly Comparison<int> _compareWorld;

    public DrawList() => _compareWorld = CompareWorld;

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
        _order.Clear();
        for (var i = 0; i < _world.Count; i++)
        {
            _order.Add(i);
        }
        _order.Sort(_compareWorld);
        _sorted.Clear();
        foreach (var i in _order)
        {
            _sorted.Add(_world[i]);
        }
        _world.Clear();
        _world.AddRange(_sorted);
    }

    private int CompareWorld(int a, int b)
    {
        var x = _world[a];
        var y = _world[b];
        var c = x.SortingOrder.CompareTo(y.SortingOrder);
        if (c != 0) return c;
        c = y.Depth.CompareTo(x.Depth);
        return c != 0 ? c : a.CompareTo(b);
    }
}
