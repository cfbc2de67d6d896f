using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Texts;

/// <summary>
/// Types the text of its object out one character at a time, in real time so it runs while the game is paused.
/// The object's own text stays the source that other code writes to and is no longer drawn; a copy beside it
/// (made when none is given) shows the typed part. Typing waits while the nearest fading group above is not fully
/// shown, starts again from empty when the source changes or the object is shown again, and adds at most one
/// character per frame, one every 1 / (2 x <see cref="charSpeed"/>) seconds.
/// </summary>
public sealed class TypeWriter : Component
{
    public float charSpeed = 1f;

    /// <summary>The source text (the object's own).</summary>
    public Text? original;

    /// <summary>The text that shows the typed part.</summary>
    public Text? text;

    /// <summary>The nearest fading group above.</summary>
    public CanvasGroup? c;

    public string lastText = "";

    public float t;

    private bool _bound;

    /// <summary>Shows the whole source text at once.</summary>
    public void Set()
    {
        Bind();
        lastText = original!.Value;
        text!.Value = original.Value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        lastText = "";
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Bind();
        var source = original!.Value;
        if (source != lastText)
        {
            text!.Value = "";
            lastText = source;
            t = 0f;
        }
        if (c is not null && c.Alpha != 1f)
        {
            return;
        }
        t += Time.UnscaledDelta;
        if (t > 1f / (2f * charSpeed) && text!.Value.Length < source.Length)
        {
            text.Value = source[..(text.Value.Length + 1)];
            t = 0f;
        }
    }

    private void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        original = GetComponent<Text>() ?? throw new InvalidOperationException($"{this} needs a text on its object.");
        text ??= CopyOf(original);
        c ??= GetComponentInParent<CanvasGroup>();
        original.Enabled = false;
    }

    /// <summary>A sibling that draws like the source: same rectangle, font, colour and alignment.</summary>
    private Text CopyOf(Text source)
    {
        var obj = GameObject.Parent is { } parent ? new GameObject(Name + " (typed)", parent) : new GameObject(Name + " (typed)");
        var from = RectTransform.Of(GameObject);
        var to = RectTransform.Of(obj);
        (to.AnchorMin, to.AnchorMax, to.Pivot, to.AnchoredPosition, to.SizeDelta) =
            (from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        var copy = obj.AddComponent<Text>();
        (copy.FontSize, copy.Alignment, copy.Wrap, copy.RichText, copy.Color, copy.LineSpacing) =
            (source.FontSize, source.Alignment, source.Wrap, source.RichText, source.Color, source.LineSpacing);
        return copy;
    }
}
