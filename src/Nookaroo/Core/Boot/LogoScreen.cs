using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The boot scene's logo and its animation: on a soft background a pet pops up, the game's name fades in under it
/// and the pet keeps bobbing. <see cref="NormalizedTime"/> reaches 1 when the first pass is over; <see cref="speed"/>
/// 0 holds it (the consent screen stops it while shown). It runs on real time.
/// </summary>
public sealed class LogoScreen : Component
{
    public const string Title = "Nookaroo";

    /// <summary>Seconds of the first pass at speed 1.</summary>
    public float length = 1.4f;

    public float speed = 1f;

    public string petSprite = "cat_orange_idle_Bottom_0";

    /// <summary>The sound of the pet popping up, under "Sounds/"; empty for none.</summary>
    public string popSound = "Pop";

    private double _time;
    private bool _popped;
    private RectTransform? _pet;
    private CanvasGroup? _title;

    /// <summary>Passes played: below 1 until the first pass has completed.</summary>
    public float NormalizedTime => length > 0 ? (float)(_time / length) : 1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        var canvas = ScreenKit.Canvas("LogoCanvas", 0, GameObject);
        ScreenKit.Fill(canvas, "Background", ScreenKit.Peach);
        var glow = ScreenKit.Fill(canvas, "Glow", ScreenKit.Cream.WithAlpha(0.7f));
        glow.CornerRadius = 400;
        ScreenKit.Place(glow.RectTransform, new Vector2(0, 60), new Vector2(800, 800));
        Runtime.Sprites.TryGet(petSprite, out var sprite);
        _pet = ScreenKit.Picture(canvas, "Pet", sprite, new Vector2(0, 110), 420).RectTransform;
        var title = new GameObject("Title", canvas);
        ScreenKit.Place(RectTransform.Of(title), new Vector2(0, -230), new Vector2(1400, 200));
        _title = title.AddComponent<CanvasGroup>();
        ScreenKit.Label(title, "Name", Title, 150, Vector2.Zero, new Vector2(1400, 200), wrap: false);
        Apply();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _time += Time.UnscaledDelta * speed;
        if (!_popped && popSound.Length > 0)
        {
            _popped = true;
            Game.Spawn(Game.SoundsFolder + popSound);
        }
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(NormalizedTime, 0f, 1f);
        var pop = EaseOutBack(Math.Clamp(t / 0.6f, 0f, 1f));
        var bob = t >= 1f ? 0.03f * MathF.Sin((float)(_time - length) * 3f) : 0f;
        _pet!.Transform.LocalScale = new Vector3(pop, pop + bob, 1);
        _title!.Alpha = Math.Clamp((t - 0.4f) / 0.6f, 0f, 1f);
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        var u = t - 1f;
        return 1f + (c1 + 1f) * u * u * u + c1 * u * u;
    }
}
