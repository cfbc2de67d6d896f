using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// What the pointer and the camera see of the item: click areas made from the outlines of its sprites (flat mesh
/// colliders on the layer "Click", or "ClickFloor" for items above layer 0), the box of its visible renderers, kept
/// until something moves, turns, scales or re-skins the item, and the box of its drag-and-drop picture.
/// </summary>
public partial class Furniture
{
    /// <summary>The scratch list of renderers for the bounds.</summary>
    public List<Renderer> rs = [];

    /// <summary>The scratch list of the markers whose renderers the bounds leave out.</summary>
    public List<FurnitureIgnoreClick> fic = [];

    /// <summary>The box of the visible renderers (the sprite layer's x and height, the depth as z), rebuilt only when dirty.</summary>
    public Bounds GetBounds()
    {
        if (dirt)
        {
            RebuildBounds();
        }
        return new Bounds(Transform.Position + boundsOffset, bounds.Size);
    }

    /// <summary>The box of every renderer under <see cref="dragSprite"/>, inactive ones included, grown from a point at the origin.</summary>
    public Bounds GetDragBounds() => DragBoundsOf(dragSprite, includeInactive: true);

    /// <summary>The box of the renderers under a drag picture's root, grown from a point at the world origin.</summary>
    public static Bounds DragBoundsOf(SpriteRenderer? root, bool includeInactive)
    {
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        if (root is not null)
        {
            foreach (var renderer in root.GameObject.GetComponentsInChildren<Renderer>(includeInactive))
            {
                box = box.Encapsulate(renderer.Bounds);
            }
        }
        return box;
    }

    private void RebuildBounds()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(float.NegativeInfinity));
        try
        {
            rs.Clear();
            rs.AddRange(GameObject.GetComponentsInChildren<Renderer>());
            fic.Clear();
            fic.AddRange(GameObject.GetComponentsInChildren<FurnitureIgnoreClick>(includeInactive: true));
            foreach (var renderer in rs)
            {
                if (renderer == dragSprite || Ignored(renderer))
                {
                    continue;
                }
                var b = renderer.Bounds;
                if (b.Size.LengthSquared() > 0.001f)
                {
                    box = box.Encapsulate(b);
                }
            }
        }
        catch (Exception)
        {
            // A renderer torn down half-way: the box gathered so far is kept.
        }
        bounds = box;
        boundsOffset = box.Center - Transform.Position;
        dirt = false;
    }

    private bool Ignored(Renderer renderer)
    {
        foreach (var marker in fic)
        {
            if (marker.GameObject == renderer.GameObject)
            {
                return true;
            }
        }
        return false;
    }

    private void BuildClickColliders()
    {
        var physicsLayer = layer != 0 ? Layers.ClickFloor : Layers.Click;
        var renderers = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (optimizeClick)
        {
            BuildMergedClick(renderers, physicsLayer);
            return;
        }
        var convex = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).Exists(body => !body.IsKinematic);
        foreach (var renderer in renderers)
        {
            var ignore = renderer.GetComponent<FurnitureIgnoreClick>() is not null;
            var name = renderer.GameObject.Name;
            if (!locked && ignore && !name.Contains("fishTile", StringComparison.Ordinal) && !name.Contains("Light", StringComparison.Ordinal))
            {
                locked = true;
            }
            if (renderer.Sprite is not { } sprite || ignore)
            {
                continue;
            }
            var click = new GameObject("Click", renderer.GameObject) { Layer = physicsLayer };
            var mesh = click.AddComponent<MeshCollider>();
            mesh.Convex = convex;
            mesh.SetMesh(sprite.GetVertices(), sprite.GetTriangles());
            Refresh(mesh);
        }
    }

    /// <summary>One convex collider under the item's depth anchor (or the item) holding every clickable sprite's outline.</summary>
    private void BuildMergedClick(List<SpriteRenderer> renderers, int physicsLayer)
    {
        var anchor = GetComponentInChildren<VerticalToDepth>(includeInactive: true)?.GameObject ?? GameObject;
        var click = new GameObject("Click", anchor) { Layer = physicsLayer };
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var renderer in renderers)
        {
            if (renderer.Sprite is not { } sprite || renderer.GetComponent<FurnitureIgnoreClick>() is not null)
            {
                continue;
            }
            var start = vertices.Count;
            foreach (var v in sprite.GetVertices())
            {
                vertices.Add(click.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(new Vector3(v, 0))));
            }
            foreach (var t in sprite.GetTriangles())
            {
                triangles.Add(t + start);
            }
        }
        var mesh = click.AddComponent<MeshCollider>();
        mesh.Convex = true;
        mesh.Vertices = [.. vertices];
        mesh.Triangles = [.. triangles];
        Refresh(mesh);
    }

    /// <summary>A collider whose mesh was just set is switched off and on, so the physics world takes the new shape.</summary>
    private static void Refresh(Collider collider)
    {
        collider.Enabled = false;
        collider.Enabled = true;
    }
}
