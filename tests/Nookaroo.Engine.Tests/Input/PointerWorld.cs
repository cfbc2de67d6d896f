using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Input;

/// <summary>
/// A headless world for pointer tests: a main camera at the origin (72 pixels per world unit on the default
/// 1280 x 720 screen), click boxes, and recorders that write every event they get into <see cref="Events"/>.
/// </summary>
public sealed class PointerWorld : IDisposable
{
    public PointerWorld()
    {
        Host = new HeadlessHost();
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        Camera = camera.AddComponent<Camera>();
        Fallback = new FallbackRecorder(Events);
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public InputSystem Input => Host.Input();

    public List<string> Events { get; } = [];

    public FallbackRecorder Fallback { get; }

    /// <summary>Whether Enter and Exit are recorded too; off, so that press and drag sequences read plainly.</summary>
    public bool RecordHover { get; set; }

    /// <summary>The screen point over a world point.</summary>
    public Vector2 At(float x, float y) => Camera.WorldToScreen(new Vector2(x, y));

    /// <summary>A unit click box at (x, y) and depth z; with <paramref name="handles"/> it records its events.</summary>
    public GameObject Box(string name, float x, float y, float z = 0, int layer = Layers.Click, GameObject? parent = null,
        bool handles = true)
    {
        var obj = parent is null ? new GameObject(name) : new GameObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(x, y, z);
        obj.AddComponent<BoxCollider>();
        if (handles)
        {
            Handle(obj);
        }
        return obj;
    }

    public Recorder Handle(GameObject obj)
    {
        var recorder = obj.AddComponent<Recorder>();
        recorder.World = this;
        return recorder;
    }

    public void UseFallback() => Input.Fallback = Fallback;

    public void Dispose() => Host.Dispose();

    private static string Line(string who, PointerEvent e) =>
        e.Kind is PointerEventKind.Click or PointerEventKind.Down ? $"{who}:{e.Kind}:{e.Button}" : $"{who}:{e.Kind}";

    /// <summary>Implements every handler interface and records each event as "object:kind".</summary>
    public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPinchHandler
    {
        public PointerWorld? World;

        public List<PointerEvent> Received { get; } = [];

        public Action<PointerEvent>? OnEvent;

        private void Record(PointerEvent e)
        {
            if (World!.RecordHover || e.Kind is not (PointerEventKind.Enter or PointerEventKind.Exit))
            {
                World.Events.Add(Line(Name, e));
            }
            Received.Add(e);
            OnEvent?.Invoke(e);
        }

        public void OnPointerDown(PointerEvent e) => Record(e);
        public void OnPointerUp(PointerEvent e) => Record(e);
        public void OnPointerClick(PointerEvent e) => Record(e);
        public void OnPointerEnter(PointerEvent e) => Record(e);
        public void OnPointerExit(PointerEvent e) => Record(e);
        public void OnBeginDrag(PointerEvent e) => Record(e);
        public void OnDrag(PointerEvent e) => Record(e);
        public void OnEndDrag(PointerEvent e) => Record(e);
        public void OnScroll(PointerEvent e) => Record(e);
        public void OnPinch(PointerEvent e) => Record(e);
    }

    /// <summary>A plain object standing in for the camera's pan and zoom, recording as "fallback:kind".</summary>
    public sealed class FallbackRecorder(List<string> events) : IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPinchHandler
    {
        public List<PointerEvent> Received { get; } = [];

        private void Record(PointerEvent e)
        {
            events.Add(Line("fallback", e));
            Received.Add(e);
        }

        public void OnPointerDown(PointerEvent e) => Record(e);
        public void OnPointerUp(PointerEvent e) => Record(e);
        public void OnPointerClick(PointerEvent e) => Record(e);
        public void OnBeginDrag(PointerEvent e) => Record(e);
        public void OnDrag(PointerEvent e) => Record(e);
        public void OnEndDrag(PointerEvent e) => Record(e);
        public void OnScroll(PointerEvent e) => Record(e);
        public void OnPinch(PointerEvent e) => Record(e);
    }
}
