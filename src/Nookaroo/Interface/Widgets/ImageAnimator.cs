using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// The interface's counterpart of a sprite animator: a picture that loops the frames of one of its named states at
/// the state's rate, on real time so it goes on while the game is paused. <see cref="Play"/> switches state (asking
/// for the state already playing changes nothing); a name it lacks leaves the picture as it is. Frames are sprite
/// names of the art; one the art lacks shows nothing.
/// </summary>
public sealed class ImageAnimator : Component
{
    public Image? image;

    public List<ImageAnimState> states = [];

    private ImageAnimState? _state;
    private double _time;
    private int _frame = -1;

    /// <summary>The name of the state playing; empty before the first <see cref="Play"/>.</summary>
    public string State => _state?.name ?? "";

    public void Play(string state)
    {
        if (_state?.name == state)
        {
            return;
        }
        _state = states.Find(s => s.name == state);
        _time = 0;
        _frame = -1;
        ShowFrame();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_state is not { frames.Count: > 1 })
        {
            return;
        }
        _time += Time.UnscaledDelta;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (image is null || _state is not { frames.Count: > 0 } state)
        {
            return;
        }
        var frame = (int)(Math.Max(state.fps, 0) * _time % state.frames.Count);
        if (frame == _frame)
        {
            return;
        }
        _frame = frame;
        image.Sprite = Runtime.Sprites.TryGet(state.frames[frame], out var sprite) ? sprite : null;
    }
}

/// <summary>One state of an <see cref="ImageAnimator"/>: its name, its frames (sprite names) and frames per second.</summary>
public sealed class ImageAnimState
{
    public string name = "";

    public List<string> frames = [];

    public float fps = 2f;
}
