using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>Settings that scenery templates carry for hiding leaves that block the view; nothing acts on them.</summary>
public sealed class HideWhenBlock : Component
{
    public int layers;

    public Vector3 offset;

    public List<SpriteRenderer> m_listLeaves = [];

    public SpriteRenderer? m_rendererTree;

    public bool invert;

    public float radius = 1f;
}
