using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Pickups;

/// <summary>
/// A coin or energy pickup as <see cref="Game.CreateCoins"/> drops it: its body is launched mostly upward at a
/// random speed and falls back under physics, the sprite following it. A tap pays its <see cref="value"/> into the
/// wallet and removes it; while a safe box of its currency exists it pays itself; left alone it vanishes unpaid
/// after <see cref="destroyTime"/> seconds of scaled time. It spins by showing its frames in a loop (and turns
/// <see cref="mesh2"/> when it has one). Drags and the wheel on it reach the camera through the input's fallback.
/// </summary>
public sealed class Coin : Object3DTo2D, IPointerClickHandler
{
    /// <summary>Degrees per second of real time that <see cref="mesh2"/> turns.</summary>
    public const float SpinSpeed = 300f;

    /// <summary>The currency paid (designer value); the templates are named after it.</summary>
    public MoneyType moneyType = MoneyType.Coins;

    /// <summary>The part that spins, or none.</summary>
    public Transform? mesh2;

    /// <summary>Scaled seconds before an untouched coin vanishes.</summary>
    public float destroyTime = 5f;

    /// <summary>Mean launch speed and its spread.</summary>
    public float speed = 6f;

    public float speedVar = 6f;

    /// <summary>The amount paid; set by the drop.</summary>
    public int value;

    /// <summary>Seconds lived.</summary>
    public float t;

    /// <summary>The turning pictures (designer value).</summary>
    public List<Sprite> frames = [];

    public float framesPerSecond = 10f;

    public SpriteRenderer? sprite;

    private bool _done;

    static Coin() => Statics.RegisterReset(() => Random = Random.Shared);

    /// <summary>The source of the launches.</summary>
    public static Random Random { get; set; } = Random.Shared;

    /// <summary>Pays and removes the coin, once.</summary>
    public void Add()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        MoneyManager.Instance?.Add(moneyType, value, Transform.Position);
        GameObject.Destroy(GameObject);
    }

    /// <summary>Removes the coin unpaid.</summary>
    public void Destroy()
    {
        _done = true;
        GameObject.Destroy(GameObject);
    }

    public void OnPointerClick(PointerEvent e) => Add();

    protected override void OnStart()
    {
        base.OnStart();
        if (body is null)
        {
            return;
        }
        var d = new Vector3(Spread(), 0, Spread());
        d = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        d = Vector3.Normalize(d + new Vector3(0, 10, 0));
        var launch = speed - speedVar + (float)Random.NextDouble() * 2 * speedVar;
        body.Velocity = d * launch;
        body.MaxAngularVelocity = 10_000_000f;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_done)
        {
            return;
        }
        if (SafeBox.HasSafeBox(moneyType))
        {
            Add();
            return;
        }
        t += Time.Delta;
        if (t > destroyTime)
        {
            Destroy();
            return;
        }
        if (mesh2 is not null)
        {
            mesh2.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinSpeed * MathF.PI / 180f * (float)Time.UnscaledDelta) * mesh2.Rotation;
        }
        if (sprite is not null)
        {
            if (frames.Count > 0)
            {
                sprite.Sprite = frames[(int)(t * framesPerSecond) % frames.Count];
            }
            // Sorted by the ground point under it, as things standing there are, whatever its height.
            if (body.IsAlive())
            {
                sprite.SortingOrder = SpriteOrder.OrderAt(-body.Transform.Position.Z) + 1;
            }
        }
    }

    private static float Spread() => (float)(Random.NextDouble() * 2 - 1);
}
