using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Needs;

/// <summary>
/// A look of a need source that shows how full it is, each frame: a fill mark that slides from its own place (full)
/// to the end mark's (empty) and shades from its own colour to the end mark's, a bar whose width follows the share
/// held, and views shown only while the source holds something or only while it is empty. An unlimited source
/// shows as full. Every part is optional.
/// </summary>
public sealed class ResourceSourceLevel : FurnitureSkin
{
    /// <summary>The fill mark; where and how it is coloured at start stands for a full source.</summary>
    public GameObject? fillStart;

    /// <summary>Where and how the mark shows for an empty source; hidden at start.</summary>
    public GameObject? fillEnd;

    /// <summary>A bar whose horizontal scale follows the share held.</summary>
    public Transform? fillBar;

    /// <summary>Shown while the source is not empty.</summary>
    public GameObject?[] normalView = [];

    /// <summary>Shown while the source is empty.</summary>
    public GameObject?[] emptyView = [];

    /// <summary>The fill mark hides while the source is empty.</summary>
    public bool hideWhenEmpty;

    /// <summary>The local positions of the marks, taken at start.</summary>
    public Vector3 p0;

    public Vector3 p1;

    /// <summary>The bar's local scale at start.</summary>
    public Vector3 startScale;

    /// <summary>The marks' colours at start.</summary>
    public Color c0 = Color.White;

    public Color c1 = Color.White;

    /// <summary>The need source above this look, found at start.</summary>
    public ResourceSource? source;

    private SpriteRenderer? _mark;

    protected override void OnStart()
    {
        base.OnStart();
        if (fillStart is not null)
        {
            p0 = fillStart.Transform.LocalPosition;
            _mark = fillStart.GetComponent<SpriteRenderer>();
            if (_mark is not null)
            {
                c0 = _mark.Color;
            }
        }
        if (fillEnd is not null)
        {
            p1 = fillEnd.Transform.LocalPosition;
            if (fillEnd.GetComponent<SpriteRenderer>() is { } end)
            {
                c1 = end.Color;
            }
            fillEnd.SetActive(false);
        }
        if (fillBar is not null)
        {
            startScale = fillBar.LocalScale;
        }
        source = GetComponentInParent<ResourceSource>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (source is null)
        {
            return;
        }
        var share = source.GetFillNormalized();
        var empty = source.IsEmpty();
        if (fillStart is not null)
        {
            var t = float.IsNaN(share) ? 0 : Math.Clamp(share, 0, 1);
            fillStart.Transform.LocalPosition = p1 + (p0 - p1) * t;
            if (_mark is not null)
            {
                _mark.Color = Color.Lerp(c0, c1, 1 - t);
            }
            if (hideWhenEmpty)
            {
                Game.ToogleActive(fillStart, !empty);
            }
        }
        if (fillBar is not null)
        {
            var scale = fillBar.LocalScale;
            fillBar.LocalScale = scale with { X = startScale.X * share };
        }
        foreach (var view in normalView)
        {
            if (view is not null)
            {
                Game.ToogleActive(view, !empty);
            }
        }
        foreach (var view in emptyView)
        {
            if (view is not null)
            {
                Game.ToogleActive(view, empty);
            }
        }
    }
}
