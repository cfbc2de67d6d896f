using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The produce drops of the HUD: picked produce flies from where it was picked into the stock (the items button),
/// shown as its catalogue picture; one drop is asked for, so the stream's lower bound applies.
/// </summary>
public sealed class FruitUI : Component
{
    private static FruitUI? _instance;

    static FruitUI() => Statics.RegisterReset(() => _instance = null);

    public static FruitUI? Instance => _instance.IsAlive() ? _instance : null;

    public DropsAnim? dropsAnim;

    /// <summary>
    /// Drops for the produce <paramref name="consumable"/> (a component on an object that carries its catalogue
    /// entry, <see cref="ItemValues"/>) picked at the world point <paramref name="position"/>.
    /// </summary>
    public void Add(Component consumable, Vector3 position)
    {
        if (dropsAnim is null)
        {
            return;
        }
        var spriteName = consumable.GetComponent<ItemValues>()?.sprite;
        Sprite? sprite = null;
        if (!string.IsNullOrEmpty(spriteName))
        {
            Runtime.Sprites.TryGet(spriteName, out sprite);
        }
        dropsAnim.Play(1, position, sprite, false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
