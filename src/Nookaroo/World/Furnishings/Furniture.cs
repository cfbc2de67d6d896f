using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The base of every item placed on the house's tile grid. The house owns where an item stands (origin tile,
/// rotation, registration in its layer's tile map); the item carries its footprint, the ground it gives and
/// accepts, its per-item save keys under the uid the house gives it, its rotations, its level and prices, its looks,
/// its auto-tile pieces, its click areas and the ways it leaves the house. It is ticked by the per-frame tick and is
/// a selection that construct mode keeps. The other files of this class hold each concern.
/// </summary>
public partial class Furniture : SaveLoad, IUpdateObject, IConstructSelectable
{
    /// <summary>Footprint box size along the line index (world z).</summary>
    public int lines = 1;

    /// <summary>Footprint box size along the column index (world x).</summary>
    public int cols = 1;

    /// <summary>The house save also keeps this item's exact position and rotation.</summary>
    public bool savePosition;

    /// <summary>One merged click area for the whole item instead of one per sprite.</summary>
    public bool optimizeClick;

    /// <summary>Root of the renderers that size the drag-and-drop picture; hidden when the item starts and never part of its bounds.</summary>
    public SpriteRenderer? dragSprite;

    /// <summary>One entry per rotation; an item without any covers no tile of its layer's map.</summary>
    public FurnitureRotation[] rotations = [];

    /// <summary>The auto-tile rules, most demanding first with a catch-all last; empty for items that do not join their neighbours.</summary>
    public AutoTileCombination[] combinations = [];

    /// <summary>Anchor points that take the pose of the current rotation's points.</summary>
    public Transform[] points = [];

    /// <summary>Where the furniture panel puts its upgrade, rotate and remove buttons (the item itself when unset).</summary>
    public Transform? upgradePoint;

    public Transform? rotatePoint;

    public Transform? removePoint;

    /// <summary>Price of the next level: evaluated at level / 100, in thousands.</summary>
    public Curve levelUpCoins = new(CurveInterpolation.Linear);

    public MoneyType fillMoneyType = MoneyType.Coins;

    /// <summary>Price of a full refill: evaluated at level / 100, in hundreds.</summary>
    public Curve fillCoins = new(CurveInterpolation.Linear);

    /// <summary>Effect factor per level, evaluated at level / 100 (1 for a curve of one key or none).</summary>
    public Curve factorPerLevel = new(CurveInterpolation.Linear);

    /// <summary>Subtracted from the origin tile's corner to give the item's ground position.</summary>
    public Vector3 originOffset;

    /// <summary>Which of the house's layer maps holds the item (0 to 4).</summary>
    public int layer;

    /// <summary>The ground the item gives the tiles it covers; None for ordinary items.</summary>
    public GroundType groundType = GroundType.None;

    /// <summary>The ground the item accepts under it.</summary>
    public GroundMask groundMask = GroundMask.Normal;

    /// <summary>The item's own attention magnet, found at start, or none.</summary>
    public AttentionMagnet? attentionMagnet;

    /// <summary>The local scale seen at the previous tick.</summary>
    public Vector3 lastScale;

    /// <summary>The cached bounds must be rebuilt.</summary>
    public bool dirt = true;

    /// <summary>The item's world overlay, or none.</summary>
    public FurnitureUI? ui;

    /// <summary>The number of levels.</summary>
    public int maxLevel;

    /// <summary>A drag gesture is under way on the item.</summary>
    public bool isDrag;

    /// <summary>Origin tile: line and column.</summary>
    public int i;

    public int j;

    /// <summary>Index into <see cref="rotations"/>.</summary>
    public int rotation;

    /// <summary>The item ignores selection, clicks and drags; decided once at start.</summary>
    public bool locked;

    /// <summary>The origin tile when the drag began, as (x = column, y = line).</summary>
    public Vector2Int startTile;

    /// <summary>The cached box of the visible renderers, and its centre minus the item's position.</summary>
    public Bounds bounds;

    public Vector3 boundsOffset;

    private int _level;

    /// <summary>The catalogue name: that of the entry the item carries, else its object's name without "(Clone)".</summary>
    public string ItemName => GetComponent<ItemValues>()?.ItemName ?? GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>The catalogue's entry for this item (the one whose stock it returns to), or null.</summary>
    public ItemValues? Entry => ItemsManager.Instance?.Get(ItemName);

    /// <summary>The item's rental, when it is rented.</summary>
    public TemporaryItem? Rental => GetComponent<TemporaryItem>();

    /// <summary>Whether footprint cell (a, b) is covered in the current rotation; false without rotations or outside the mask.</summary>
    public bool GetBlock(int a, int b) => GetBlock(a, b, rotation);

    public bool GetBlock(int a, int b, int r)
    {
        if (r < 0 || r >= rotations.Length)
        {
            return false;
        }
        var mask = rotations[r].blocks;
        var index = a * cols + b;
        return index >= 0 && index < mask.Length && mask[index];
    }

    public Vector3 GetOriginPos() => originOffset;

    public bool CanRotate() => rotations.Length > 1;

    /// <summary>A rented item cannot be taken back to stock.</summary>
    public bool CanRemove() => Rental is null;

    /// <summary>Whether the item keeps an overlay over it: a rented one does.</summary>
    public virtual bool HasUI() => Rental is not null;

    /// <summary>Steps to the previous rotation and shows it.</summary>
    public void Rotate()
    {
        if (rotations.Length == 0)
        {
            return;
        }
        rotation = (rotation + rotations.Length - 1) % rotations.Length;
        UpdateSprite();
    }

    public void Rotate(int r)
    {
        rotation = r;
        UpdateSprite();
    }

    /// <summary>Shows the objects and points of the current rotation, and each skin's object for it.</summary>
    public void UpdateSprite()
    {
        for (var k = 0; k < rotations.Length; k++)
        {
            foreach (var obj in rotations[k].objs)
            {
                Game.ToogleActive(obj, k == rotation);
            }
        }
        if (rotation >= 0 && rotation < rotations.Length)
        {
            var poses = rotations[rotation].points;
            for (var k = 0; k < poses.Length && k < points.Length; k++)
            {
                if (poses[k] is { } pose && points[k] is { } point)
                {
                    point.Position = pose.Position;
                    point.Rotation = pose.Rotation;
                }
            }
        }
        foreach (var skin in GetSkins())
        {
            skin.UpdateSprite();
        }
        dirt = true;
    }

    /// <summary>The item's physical position (ground x, height, depth z): where the house put it.</summary>
    public virtual Vector3 GetPos() => IsoProjection.ToPhysical(Transform.Position);

    /// <summary>Moves the item so that its object draws the physical point given.</summary>
    public virtual void SetPos(Vector3 pos)
    {
        Transform.Position = IsoProjection.ToSprite(pos);
        dirt = true;
        TutorialManager.Instance?.SetWait("ConstructModeDragBowl");
    }

    public virtual Quaternion GetRot() => Transform.Rotation;

    public virtual void SetRot(Quaternion rot) => Transform.Rotation = rot;

    /// <summary>Plays the animator state "Place" when the item has an animator.</summary>
    public void PlaceAnim() => GetComponentInChildren<Animator>()?.Play("Place");

    /// <summary>
    /// Each tick: notes a scale change for the bounds, sends the item back to stock when a tile under it no longer
    /// takes its ground, and puts its auto-tile pieces where its tiles are.
    /// </summary>
    public virtual void Update()
    {
        var scale = Transform.LocalScale;
        if ((scale - lastScale).LengthSquared() >= 1e-10f)
        {
            lastScale = scale;
            dirt = true;
        }
        if (House.Instance is { } house)
        {
            for (var a = 0; a < lines; a++)
            {
                for (var b = 0; b < cols; b++)
                {
                    if (GetBlock(a, b) && !house.ValidGroundMask(i + a, j + b, groundMask))
                    {
                        BackToInventory();
                        return;
                    }
                }
            }
        }
        PlaceCombinationTiles();
    }

    protected override void OnStart()
    {
        Level = 0;
        var skins = GetSkins();
        for (var k = 0; k < skins.Count; k++)
        {
            skins[k].i = k;
        }
        BuildClickColliders();
        dragSprite?.GameObject.SetActive(false);
        attentionMagnet = GetComponent<AttentionMagnet>();
        foreach (var rule in combinations)
        {
            rule.obj?.SetActive(false);
        }
        UpdateObjectManager.Instance?.Add(this);
        base.OnStart();
        ui = FurnituresUI.Instance?.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ui is not null)
        {
            FurnituresUI.Instance?.Remove(ui);
            ui = null;
        }
    }
}
