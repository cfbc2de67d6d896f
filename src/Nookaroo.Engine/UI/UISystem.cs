using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.UI;

/// <summary>
/// The UI's part of the frame, one per runtime (a service, installed by the first canvas): after every late
/// update it lays out each shown canvas, and at render time it appends the canvases' screen commands to the
/// <see cref="DrawList"/> in hierarchy order. It also answers the pointer through <see cref="Raycaster"/> and
/// routes typed text and keys to the focused <see cref="InputField"/>.
/// <para>The backend tells it the window size in pixels through <see cref="ScreenSize"/> (framebuffer pixels on
/// high-density screens, the same pixels pointer positions are given in).</para>
/// </summary>
public sealed class UISystem : IFrameSystem
{
    private static readonly ApproximateTextMetrics _approximate = new();
    private static readonly Vector2 DefaultScreenSize = new(1280, 720);
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _layoutPass = [];
    // Each node's graphics, gathered into reused lists rather than a new one per node and frame.
    private readonly List<Graphic> _pickGraphics = [];
    private readonly List<Graphic> _drawGraphics = [];
    private readonly List<Shadow> _drawEffects = [];
    // The walks' visitors and the draw context are made once; a frame's drawing and picking then allocate nothing.
    private readonly Action<UINode> _pickNode;
    private readonly Action<UINode> _drawNode;
    private readonly UIDrawContext _drawContext = new();
    private Vector2 _pickPoint;
    private GameObject? _pickHit;
    private Vector2? _screenSize;
    private InputSystem? _input;

    private UISystem(Runtime runtime)
    {
        _runtime = runtime;
        Raycaster = new UIRaycaster(this);
        _pickNode = PickNode;
        _drawNode = DrawNode;
    }

    /// <summary>The window size in pixels: the value set here, else the main camera's, else 1280 by 720.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? Camera.MainOf(_runtime)?.ScreenSize ?? DefaultScreenSize;
        set => _screenSize = value;
    }

    public UIRaycaster Raycaster { get; }

    /// <summary>The backend's text measure, or the approximate one when running headless.</summary>
    public ITextMetrics TextMetrics => _runtime.Services.Find<ITextMetrics>() ?? _approximate;

    /// <summary>Root canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public InputField? Focused { get; private set; }

    /// <summary>The runtime's UI system, installed (as a service and a frame system) on first use.</summary>
    public static UISystem Of(Runtime runtime)
    {
        var system = runtime.SystemOf(static r => new UISystem(r));
        system.JoinInput();
        return system;
    }

    /// <summary>Gives the keyboard to a field (null: to nobody).</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field)
        {
            return;
        }
        var previous = Focused;
        Focused = field;
        previous?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    /// <summary>The object under a screen point: the topmost graphic that catches the pointer, or null.</summary>
    public GameObject? Pick(Vector2 screen)
    {
        _pickPoint = screen;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            _pickHit = null;
            UIWalker.Walk(_canvases[i], _pickNode);
            if (_pickHit is { } hit)
            {
                _pickHit = null;
                return hit;
            }
        }
        return null;
    }

    /// <summary>After the input system has read this frame's raw input: the keyboard goes to the focused field.</summary>
    void IFrameSystem.BeginFrame()
    {
        JoinInput();
        if (_input is null || LiveFocus() is not { } field)
        {
            return;
        }
        if (_input.TypedText.Length > 0)
        {
            field.Type(_input.TypedText);
        }
        foreach (var key in AllKeys)
        {
            if (_input.WasPressed(key) && Focused == field)
            {
                field.Press(key);
            }
        }
    }

    void IFrameSystem.AfterLateUpdate()
    {
        // A copy, as layout may show or hide canvases; the buffer is reused so the copy costs nothing per frame.
        _layoutPass.Clear();
        _layoutPass.AddRange(_canvases);
        foreach (var canvas in _layoutPass)
        {
            LayoutRebuilder.ForceRebuild(canvas.RectTransform);
        }
    }

    void IFrameSystem.Render()
    {
        var list = _runtime.Services.Find<DrawList>();
        if (list is null)
        {
            return;
        }
        _drawContext.Begin(list, TextMetrics, _runtime.Time);
        foreach (var canvas in _canvases)
        {
            UIWalker.Walk(canvas, _drawNode);
        }
    }

    /// <summary>Nodes come in drawing order, so a later hit (drawn on top) replaces an earlier one.</summary>
    private void PickNode(UINode node)
    {
        if (!node.BlocksRaycasts || (node.Clip is { } clip && !clip.Contains(_pickPoint)))
        {
            return;
        }
        node.Object.GetComponents(_pickGraphics);
        foreach (var graphic in _pickGraphics)
        {
            if (graphic.IsActiveAndEnabled && graphic.RaycastTarget && node.Rect.ContainsResolved(_pickPoint))
            {
                _pickHit = node.Object;
                return;
            }
        }
    }

    private void DrawNode(UINode node)
    {
        _drawContext.Enter(node);
        node.Object.GetComponents(_drawGraphics);
        node.Object.GetComponents(_drawEffects);
        foreach (var graphic in _drawGraphics)
        {
            if (!graphic.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (var effect in _drawEffects)
            {
                DrawEffect(graphic, effect);
            }
            graphic.Draw(_drawContext);
        }
    }

    /// <summary>The effect's copies of the graphic, beneath it: each shifted by its offset in the graphic's own pixels.</summary>
    private void DrawEffect(Graphic graphic, Shadow effect)
    {
        if (!effect.IsActiveAndEnabled || effect.IsInvisible)
        {
            return;
        }
        var pixels = UIDrawContext.PixelsPerUnit(graphic.RectTransform.Resolved.ToScreen);
        for (var i = 0; i < effect.Copies; i++)
        {
            _drawContext.BeginEffect(effect.Offset(i) * pixels, effect.EffectColor);
            graphic.Draw(_drawContext);
            _drawContext.EndEffect();
        }
    }

    internal void Add(Canvas canvas)
    {
        if (canvas.IsRoot && !_canvases.Contains(canvas))
        {
            var at = _canvases.FindLastIndex(c => c.SortOrder <= canvas.SortOrder) + 1;
            _canvases.Insert(at, canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Registers the raycaster with the runtime's input system once there is one.</summary>
    private void JoinInput()
    {
        if (_input is null && _runtime.Services.Find<InputSystem>() is { } input)
        {
            _input = input;
            input.AddRaycaster(Raycaster);
        }
    }

    private InputField? LiveFocus()
    {
        if (Focused is not null && !Focused.IsActiveAndEnabled)
        {
            Focus(null);
        }
        return Focused;
    }
}
