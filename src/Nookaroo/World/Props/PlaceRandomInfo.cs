using Nookaroo.Engine.Content;

namespace Nookaroo.World.Props;

/// <summary>One kind of object a random scatter places: its template, weight, and the ranges of its turn and scale.</summary>
public sealed class PlaceRandomInfo
{
    public Template? o;

    public float prob;

    /// <summary>Degrees about the view axis.</summary>
    public float minRotate;

    public float maxRotate;

    public float minScale = 1f;

    public float maxScale = 1f;

    /// <summary>Skip a point that lies in the layer "Inside".</summary>
    public bool checkInside;

    public float checkRadius = 0.01f;
}
