using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// The darkening highlight of a touched prop: while on, every sprite of the prop (but those tagged "IgnoreEffect")
/// carries a black copy at 30 % opacity drawn just above it. A pointer entering or pressing the prop switches it on,
/// leaving switches it off, and so does the interactable manager once the finger is lifted (it registers there
/// before its first frame and reports every highlight it switches on). A prop that turns
/// (<see cref="isMobileWithRotation"/>) keeps only the collider of the rotation shown enabled.
/// </summary>
public sealed class InteractableEffect : Component, IPointerEnterHandler, IPointerDownHandler, IPointerExitHandler
{
    public const string IgnoreTag = "IgnoreEffect";

    private static readonly Color Shade = new(0, 0, 0, 0.3f);

    /// <summary>The shadow copies it created.</summary>
    public readonly List<GameObject> objs = [];

    public bool isMobileWithRotation;

    /// <summary>One object per rotation; the collider of the same index is enabled while it is active.</summary>
    public List<GameObject> rotationReferences = [];

    /// <summary>Its own box colliders.</summary>
    public List<BoxCollider> colliders = [];

    public bool entered;

    /// <summary>1 while the highlight is on, else 0.</summary>
    public int quantity;

    public void Enter()
    {
        if (quantity != 0)
        {
            return;
        }
        quantity = 1;
        entered = true;
        if (InteractableManager.Instance is { } manager)
        {
            manager.touched = true;
        }
        MatchColliders();
        var parentScale = Transform.Parent?.LocalScale ?? System.Numerics.Vector3.One;
        foreach (var source in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (source.GameObject.Tag == IgnoreTag)
            {
                continue;
            }
            var shade = new GameObject("Shade", source.GameObject);
            shade.Transform.LocalPosition = default;
            shade.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            shade.Transform.LocalScale = parentScale;
            var renderer = shade.AddComponent<SpriteRenderer>();
            renderer.Sprite = source.Sprite;
            renderer.FlipX = source.FlipX;
            renderer.FlipY = source.FlipY;
            renderer.Color = Shade;
            renderer.SortingOrder = source.SortingOrder + 1;
            objs.Add(shade);
        }
    }

    public void Exit()
    {
        if (quantity == 0)
        {
            return;
        }
        quantity = 0;
        entered = false;
        MatchColliders();
        foreach (var shade in objs)
        {
            GameObject.Destroy(shade);
        }
        objs.Clear();
    }

    public void OnPointerEnter(PointerEvent e) => Enter();

    public void OnPointerDown(PointerEvent e) => Enter();

    public void OnPointerExit(PointerEvent e) => Exit();

    protected override void OnStart()
    {
        base.OnStart();
        InteractableManager.Instance?.effects.Add(this);
        if (isMobileWithRotation && colliders.Count == 0)
        {
            colliders.AddRange(GameObject.GetComponents<BoxCollider>());
        }
    }

    private void MatchColliders()
    {
        if (!isMobileWithRotation)
        {
            return;
        }
        for (var k = 0; k < colliders.Count && k < rotationReferences.Count; k++)
        {
            colliders[k].Enabled = rotationReferences[k].ActiveSelf;
        }
    }
}
