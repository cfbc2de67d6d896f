using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The floating "Level 5" over a piece of furniture or a pet that has just gone up a level. It rises and fades as
/// its animation plays and goes once the animation has played through, or at once when its point leaves the
/// camera's view.
/// </summary>
public sealed class LevelUpItem : UIObject
{
    public const string LevelKey = "level";

    /// <summary>The one state of the label's animation.</summary>
    public const string ShowState = "Show";

    public Animator? anim;
    public Text? text;

    /// <summary>How far it rises over its animation, in pixels.</summary>
    public float rise = 120f;

    /// <summary>A label under <paramref name="parent"/> in the HUD's look, playing for <paramref name="seconds"/> of scaled time; not yet built.</summary>
    public static LevelUpItem Create(GameObject parent, float seconds)
    {
        var obj = new GameObject(nameof(LevelUpItem), parent);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, new Vector2(420, 100));
        var label = ScreenKit.Label(obj, "Text", "", 64, Vector2.Zero, new Vector2(420, 100), Color.Hex("#f6a623"), wrap: false);
        label.RectTransform.Stretch();
        var item = obj.AddComponent<LevelUpItem>();
        item.text = label;
        item.anim = obj.AddComponent<Animator>();
        item.anim.Controller = new AnimatorController
        {
            States = [new AnimatorState { Name = ShowState, Clip = new SpriteClip { Name = "LevelUp", Duration = seconds } }],
        };
        return item;
    }

    /// <summary>Anchors the label at the world point and shows the new 0-based <paramref name="level"/> as the player counts it.</summary>
    public void Build(Vector3 position, int level)
    {
        offset = position;
        if (text is not null)
        {
            text.Value = Language.Get(LevelKey) + " " + (level + 1);
        }
        Place();
    }

    public override void Place()
    {
        base.Place();
        if (anim is null)
        {
            return;
        }
        var played = anim.GetCurrentStateInfo(0).NormalizedTime;
        UIoffset.Y = rise * Math.Clamp(played, 0f, 1f);
        if (text is not null)
        {
            // Full until half way, then fading out.
            text.Color = text.Color with { A = Math.Clamp(2f - 2f * played, 0f, 1f) };
        }
        if (played >= 1f)
        {
            GameObject.Destroy(GameObject);
        }
    }

    public override void OnHide() => GameObject.Destroy(GameObject);
}
