using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// A full-screen advert of the local advert service: a dimmed layer that takes every touch and stops the world,
/// with a card on which a pet walks across under floating hearts while a bar fills and a countdown runs, in real
/// time. A skippable advert has a skip button, which ends it unwatched; otherwise it ends, watched, when its
/// time is up. The end is reported once, to the action given to <see cref="Play"/>.
/// </summary>
public sealed class AdvertScreen : Component
{
    public const int SortOrder = 1100;
    public const string CardKey = "advert_card", LabelKey = "advert_label", RewardInKey = "advert_reward_in",
        EndsInKey = "advert_ends_in", SkipKey = "advert_skip";

    private const float StageWidth = 840f;

    public string[] petFrames = ["cat_orange_walk_Right_0", "cat_orange_walk_Right_1", "cat_orange_walk_Right_2", "cat_orange_walk_Right_3"];

    public float framesPerSecond = 7f;

    private readonly List<Sprite> _frames = [];
    private Image? _pet;
    private readonly Image[] _hearts = new Image[3];
    private RectTransform? _fill;
    private Text? _countdown;
    private GameObject? _skip;
    private Action<bool>? _ended;
    private float _length, _elapsed;
    private int _shownSeconds = -1;

    public AdType Format { get; private set; }

    public bool IsPlaying => _ended is not null;

    /// <summary>Seconds left to play.</summary>
    public float Remaining => MathF.Max(0, _length - _elapsed);

    /// <summary>The countdown as shown.</summary>
    public string CountdownText => _countdown?.Value ?? "";

    /// <summary>The skip button, shown only on a skippable advert.</summary>
    public GameObject? SkipButton => _skip;

    /// <summary>Builds the screen, hidden, as a canvas under <paramref name="parent"/>.</summary>
    public static AdvertScreen Create(GameObject parent)
    {
        var root = ScreenKit.Canvas("AdvertScreen", SortOrder, parent);
        root.SetActive(false);
        var screen = root.AddComponent<AdvertScreen>();
        screen.Build(root);
        root.AddComponent<PauseGameScreen>();
        return screen;
    }

    /// <summary>Shows the advert for <paramref name="seconds"/> of real time; <paramref name="ended"/> is told whether it was watched to the end.</summary>
    public void Play(AdType format, float seconds, bool skippable, Action<bool> ended)
    {
        Format = format;
        _length = seconds;
        _elapsed = 0;
        _shownSeconds = -1;
        _ended = ended;
        _skip!.SetActive(skippable);
        GameObject.SetActive(true);
        Animate();
    }

    /// <summary>Ends the advert unwatched: the skip button's action.</summary>
    public void Skip() => End(false);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlaying)
        {
            return;
        }
        _elapsed += (float)Time.UnscaledDelta;
        Animate();
        if (_elapsed >= _length)
        {
            End(true);
        }
    }

    private void End(bool watched)
    {
        if (_ended is not { } ended)
        {
            return;
        }
        _ended = null;
        GameObject.SetActive(false);
        ended(watched);
    }

    private void Animate()
    {
        var t = _length > 0 ? Math.Clamp(_elapsed / _length, 0f, 1f) : 1f;
        _fill!.SizeDelta = new Vector2(StageWidth * t, _fill.SizeDelta.Y);
        var x = -StageWidth / 2 + StageWidth * t;
        _pet!.RectTransform.AnchoredPosition = new Vector2(x, -30 + 8 * MathF.Abs(MathF.Sin(_elapsed * 9f)));
        if (_frames.Count > 0)
        {
            _pet.Sprite = _frames[(int)(_elapsed * framesPerSecond) % _frames.Count];
        }
        for (var i = 0; i < _hearts.Length; i++)
        {
            var phase = _elapsed * 2.2f + i * 2.1f;
            _hearts[i].RectTransform.AnchoredPosition = new Vector2(x - 90 + i * 90, 110 + 26 * MathF.Sin(phase));
            _hearts[i].Alpha = 0.55f + 0.45f * MathF.Sin(phase + 1f);
        }
        // The text changes once a second, so a playing advert builds one string a second.
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            var key = Format == AdType.Rewarded ? RewardInKey : EndsInKey;
            _countdown!.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Get(key), seconds);
        }
    }

    private void Build(GameObject root)
    {
        ScreenKit.Fill(root, "Dim", new Color(0.17f, 0.12f, 0.16f, 0.7f), catchTouches: true);
        var card = ScreenKit.Panel(root, "Card", new Vector2(0, 10), new Vector2(1200, 780), ScreenKit.Cream);

        var tag = ScreenKit.Fill(card, "Tag", ScreenKit.Grey);
        ScreenKit.Place(tag.RectTransform, new Vector2(-470, 320), new Vector2(200, 64));
        tag.CornerRadius = 32;
        ScreenKit.Label(tag.GameObject, "Text", Language.Get(LabelKey), 34, Vector2.Zero, new Vector2(200, 64), ScreenKit.Cream, wrap: false);

        ScreenKit.Label(card, "Title", Language.Get(CardKey), 56, new Vector2(0, 220), new Vector2(1080, 90));

        var stage = ScreenKit.Fill(card, "Stage", ScreenKit.Mint);
        ScreenKit.Place(stage.RectTransform, new Vector2(0, -10), new Vector2(StageWidth + 200, 340));
        stage.CornerRadius = 40;
        var floor = ScreenKit.Fill(stage.GameObject, "Floor", Color.Hex("#bfe0c4"));
        ScreenKit.Place(floor.RectTransform, new Vector2(0, -120), new Vector2(StageWidth + 200, 100));
        floor.CornerRadius = 40;
        foreach (var name in petFrames)
        {
            if (Runtime.Sprites.TryGet(name, out var sprite))
            {
                _frames.Add(sprite);
            }
        }
        _pet = ScreenKit.Picture(stage.GameObject, "Pet", _frames.Count > 0 ? _frames[0] : null, Vector2.Zero, 220);
        Runtime.Sprites.TryGet("fx_heart", out var heart);
        for (var i = 0; i < _hearts.Length; i++)
        {
            _hearts[i] = ScreenKit.Picture(stage.GameObject, "Heart" + i, heart, Vector2.Zero, 56);
        }

        var track = ScreenKit.Fill(card, "Track", Color.Hex("#f3e4d2"));
        ScreenKit.Place(track.RectTransform, new Vector2(0, -225), new Vector2(StageWidth, 36));
        track.CornerRadius = 18;
        var fill = ScreenKit.Fill(track.GameObject, "Fill", ScreenKit.Green);
        fill.CornerRadius = 18;
        _fill = fill.RectTransform;
        _fill.AnchorMin = _fill.AnchorMax = _fill.Pivot = new Vector2(0, 0.5f);
        _fill.AnchoredPosition = Vector2.Zero;
        _fill.SizeDelta = new Vector2(0, 36);

        _countdown = ScreenKit.Label(card, "Countdown", "", 42, new Vector2(0, -290), new Vector2(1000, 64), wrap: false);
        _skip = ScreenKit.Button(card, "Skip", Language.Get(SkipKey), ScreenKit.Grey, new Vector2(340, 320), new Vector2(420, 84), Skip).GameObject;
        _skip.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 34;
    }
}
