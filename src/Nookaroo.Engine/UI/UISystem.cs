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
    private Vector2? _screenSize;
    private InputSystem? _input;

    private UISystem(Runtime runtime)
    {
        _runtime = runtime;
        Raycaster = new UIRaycaster(this);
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
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            GameObject? hit = null;
            UIWalker.Walk(_canvases[i], node =>
            {
                if (!node.BlocksRaycasts || (node.Clip is { } clip && !clip.Contains(screen)))
                {
                    return;
                }
                node.Object.GetComponents(_pickGraphics);
                foreach (var graphic in _pickGraphics)
                {
                    if (graphic.IsActiveAndEnabled && graphic.RaycastTarget && node.Rect.ContainsResolved(screen))
                    {
                        hit = node.Object;
                        return;
                    }
                }
            });
            if (hit is not null)
            {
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
        var context = new UIDrawContext(list, TextMetrics, _runtime.Time);
        foreach (var canvas in _canvases)
        {
            UIWalker.Walk(canvas, node =>
            {
                context.Enter(node);
                node.Object.GetComponents(_drawGraphics);
                foreach (var graphic in _drawGraphics)
                {
                    if (graphic.IsActiveAndEnabled)
                    {
                        graphic.Draw(context);
                    }
                }
            });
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
