using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Pickups;

/// <summary>
/// A coin or energy pickup on the ground, as <see cref="Game.CreateCoins"/> drops it: a tap pays its
/// <see cref="value"/> into the wallet and removes it; left alone it vanishes unpaid after
/// <see cref="destroyTime"/> seconds of scaled time. It turns by showing its frames in a loop. This is the
/// pickup's plain form; its flight and shadow come with the home world.
/// </summary>
public sealed class Coin : Component, IPointerClickHandler
{
    /// <summary>The currency paid (designer value); the templates are named after it.</summary>
    public MoneyType moneyType = MoneyType.Coins;

    /// <summary>Scaled seconds before an untouched coin vanishes.</summary>
    public float destroyTime = 5f;

    /// <summary>The amount paid; set by the drop.</summary>
    public int value;

    /// <summary>Seconds lived.</summary>
    public float t;

    /// <summary>The turning pictures (designer value).</summary>
    public List<Sprite> frames = [];

    public float framesPerSecond = 10f;

    public SpriteRenderer? sprite;

    private bool _done;

    /// <summary>Pays and removes the coin.</summary>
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

    protected override void OnUpdate()
    {
        base.OnUpdate();
        t += Time.Delta;
        if (sprite is not null && frames.Count > 0)
        {
            sprite.Sprite = frames[(int)(t * framesPerSecond) % frames.Count];
        }
        if (t > destroyTime && !_done)
        {
            Destroy();
        }
    }
}
