using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The cover over the play scene while it starts: a soft background that takes every touch, the game's name, a
/// pet and three dots that come and go. <see cref="Hide"/> lets touches through at once and fades it out in real time.
/// </summary>
public sealed class LoadingCover : Component
{
    public const string Title = "Nookaroo";

    public string petSprite = "dog_beige_idle_Bottom_0";

    public float fadeSeconds = 0.5f;

    private Image? _background;
    private Text? _dots;
    private CanvasGroup? _group;
    private float _fade = -1f;

    /// <summary>Whether the cover stops touches from reaching what is under it.</summary>
    public bool CatchTouches
    {
        get => _background?.RaycastTarget ?? false;
        set
        {
            if (_background is not null)
            {
                _background.RaycastTarget = value;
            }
        }
    }

    /// <summary>True while the cover fades out.</summary>
    public bool IsHiding => _fade >= 0f;

    /// <summary>Stops catching touches and fades out; the object is deactivated at the end.</summary>
    public void Hide()
    {
        CatchTouches = false;
        if (_fade < 0f)
        {
            _fade = 0f;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _group = GameObject.AddComponent<CanvasGroup>();
        _background = ScreenKit.Fill(GameObject, "Background", ScreenKit.Mint, catchTouches: true);
        ScreenKit.Label(GameObject, "Title", Title, 120, new Vector2(0, 250), new Vector2(1200, 160), wrap: false);
        Runtime.Sprites.TryGet(petSprite, out var sprite);
        ScreenKit.Picture(GameObject, "Pet", sprite, new Vector2(0, -20), 300);
        _dots = ScreenKit.Label(GameObject, "Dots", "", 90, new Vector2(0, -260), new Vector2(400, 120), wrap: false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Real time: the cover must move while the world is still paused.
        var now = Time.UnscaledSinceStart;
        _dots!.Value = new string('.', 1 + (int)(now / 0.4) % 3);
        if (_fade < 0f)
        {
            return;
        }
        _fade += Time.UnscaledDelta;
        _group!.Alpha = fadeSeconds > 0 ? Math.Clamp(1f - _fade / fadeSeconds, 0f, 1f) : 0f;
        if (_fade >= fadeSeconds)
        {
            GameObject.SetActive(false);
        }
    }
}
