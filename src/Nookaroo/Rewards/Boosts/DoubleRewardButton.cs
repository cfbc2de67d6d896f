using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The HUD's way to the boost's panel. While a boost runs its ring shows and its caption counts the time left down
/// in the short form; otherwise the caption names the boost. The caption is written only when its text changes.
/// It stands in the second row at the left, clear of the room cards, and steps aside in construct mode.
/// </summary>
public sealed class DoubleRewardButton : Component
{
    public const string CaptionKey = "double_reward";

    public Text? caption;

    /// <summary>Shown while a boost runs.</summary>
    public GameObject? activeMark;

    private readonly char[] _shown = new char[32];
    private int _shownLength = -1;

    public const float Size = 116f;

    /// <summary>Where the button stands: in from the left edge and up from the bottom, in reference units.</summary>
    public static readonly Vector2 Position = new(315, 286);

    private static readonly Color _gold = Color.Hex("#f2b53a");

    /// <summary>The button under the HUD's button layer.</summary>
    public static DoubleRewardButton Build(GameObject buttons)
    {
        var holder = new GameObject("DoubleReward", buttons);
        HudWidgets.Place(RectTransform.Of(holder), Vector2.Zero, Position, new Vector2(Size, Size));
        var group = new GameObject("Button", holder);
        RectTransform.Of(group).Stretch();
        holder.AddComponent<ShowHideConstructMode>().m_buttonsHUD = [group];

        var ring = ScreenKit.Fill(group, "Active", Color.Hex("#fff2a8"));
        ScreenKit.Place(ring.RectTransform, Vector2.Zero, new Vector2(Size + 36, Size + 36));
        ring.CornerRadius = (Size + 36) / 2;
        var view = group.AddComponent<DoubleRewardButton>();
        view.activeMark = ring.GameObject;
        HudWidgets.RoundButton(group, "Coin", "icon_coin", _gold, Vector2.Zero, Size, view.Press);
        var badge = ScreenKit.Fill(group, "Badge", ScreenKit.Ink);
        ScreenKit.Place(badge.RectTransform, new Vector2(Size * 0.36f, Size * 0.36f), new Vector2(64, 44));
        badge.CornerRadius = 22;
        ScreenKit.Label(badge.GameObject, "Text", "x2", 30, Vector2.Zero, new Vector2(64, 44), ScreenKit.Cream, wrap: false);
        view.caption = HudWidgets.Caption(group, CaptionKey, new Vector2(0, -Size / 2 - 12), 200, 40);
        return view;
    }

    public void Press() => DoubleReward.Instance?.ShowView();

    protected override void OnEnable()
    {
        base.OnEnable();
        // The caption's own text comes back with it; the time left is written over it again.
        _shownLength = -1;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var left = DoubleReward.Instance?.TimeRemaining() ?? 0f;
        if (activeMark is not null)
        {
            Game.ToogleActive(activeMark, left > 0);
        }
        if (caption is null)
        {
            return;
        }
        if (left <= 0)
        {
            if (_shownLength != 0)
            {
                _shownLength = 0;
                caption.Value = Language.Get(CaptionKey);
            }
            return;
        }
        Span<char> text = stackalloc char[32];
        var n = Game.FormatTime(TimeSpan.FromSeconds(left), text);
        if (n == _shownLength && text[..n].SequenceEqual(_shown.AsSpan(0, n)))
        {
            return;
        }
        text[..n].CopyTo(_shown);
        _shownLength = n;
        caption.Value = new string(text[..n]);
    }
}
