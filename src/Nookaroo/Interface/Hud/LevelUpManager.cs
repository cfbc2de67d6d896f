using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// Shows that something went up a level where it stands: a floating level label over the world point and the
/// "LevelUpEffect" sparkle there. Furniture that levels up and pets that level up ask it.
/// </summary>
public sealed class LevelUpManager : Component
{
    public const string EffectPath = "Effects/LevelUpEffect";

    private static LevelUpManager? _instance;

    static LevelUpManager() => Statics.RegisterReset(() => _instance = null);

    public static LevelUpManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The node the labels are made under.</summary>
    public GameObject? view;

    /// <summary>Seconds of scaled time a label plays.</summary>
    public float labelSeconds = 1.6f;

    /// <summary>A label for the new 0-based <paramref name="level"/> at the world point, and the effect there.</summary>
    public void Show(Vector3 position, int level)
    {
        var item = LevelUpItem.Create(view ?? GameObject, labelSeconds);
        item.Build(position, level);
        item.GameObject.SetActive(true);
        Game.Instance?.PlayEffect(EffectPath, position);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
