using System.Globalization;
using System.Text;
using Nookaroo.Engine.Input;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// A one-line text field. A click gives it the keyboard; typed text (from the backend's raw text input) goes in
/// at the caret, control characters and line breaks dropped, up to <see cref="MaxLength"/> characters (0: no
/// limit; a character is what the player sees as one, so accents and emoji are never cut in half). Backspace,
/// Delete, Left, Right, Home and End edit; Enter reports <see cref="OnSubmit"/> and gives the keyboard up.
/// The value is shown literally, never as mark-up; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public Text? TextComponent;
    public Text? Placeholder;
    public int MaxLength;
    public readonly UIEvent<string> OnValueChanged = new();
    public readonly UIEvent<string> OnSubmit = new();

    private string _value = "";
    private int _caret;

    public string Value
    {
        get => _value;
        set
        {
            var limited = Limit(Clean(value ?? ""));
            if (limited == _value)
            {
                return;
            }
            _value = limited;
            _caret = Math.Min(_caret, _value.Length);
            Show();
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The caret's index into <see cref="Value"/> (always at a character boundary).</summary>
    public int Caret => _caret;

    public bool IsFocused => UISystem.Of(Runtime).Focused == this;

    public void Focus() => UISystem.Of(Runtime).Focus(this);

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable)
        {
            return;
        }
        e.Used = true;
        RaiseClicked(this);
        Focus();
    }

    internal void FocusChanged(bool focused)
    {
        if (focused)
        {
            _caret = _value.Length;
        }
        Show();
    }

    internal void Type(string typed)
    {
        if (!IsInteractable)
        {
            return;
        }
        var insert = Clean(typed);
        if (MaxLength > 0)
        {
            var room = MaxLength - new StringInfo(_value).LengthInTextElements;
            insert = room <= 0 ? "" : TakeElements(insert, room);
        }
        if (insert.Length == 0)
        {
            return;
        }
        var before = _caret;
        _value = _value.Insert(before, insert);
        _caret = before + insert.Length;
        Show();
        OnValueChanged.Invoke(_value);
    }

    internal void Press(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var start = PreviousBoundary(_caret);
                Remove(start, _caret - start);
                break;
            case Key.Delete when _caret < _value.Length:
                Remove(_caret, StringInfo.GetNextTextElementLength(_value, _caret));
                break;
            case Key.Left:
                _caret = PreviousBoundary(_caret);
                Show();
                break;
            case Key.Right when _caret < _value.Length:
                _caret += StringInfo.GetNextTextElementLength(_value, _caret);
                Show();
                break;
            case Key.Home:
                _caret = 0;
                Show();
                break;
            case Key.End:
                _caret = _value.Length;
                Show();
                break;
            case Key.Enter:
                UISystem.Of(Runtime).Focus(null);
                OnSubmit.Invoke(_value);
                break;
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Show();
    }

    protected internal override void OnDisable()
    {
        if (IsFocused)
        {
            UISystem.Of(Runtime).Focus(null);
        }
        base.OnDisable();
    }

    private void Remove(int start, int count)
    {
        _value = _value.Remove(start, count);
        _caret = start;
        Show();
        OnValueChanged.Invoke(_value);
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = _value;
            TextComponent.CaretIndex = IsFocused ? _caret : -1;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _value.Length == 0;
        }
    }

    private int PreviousBoundary(int index)
    {
        var boundary = 0;
        for (var i = 0; i < index; i += StringInfo.GetNextTextElementLength(_value, i))
        {
            boundary = i;
        }
        return boundary;
    }

    private string Limit(string text) => MaxLength > 0 ? TakeElements(text, MaxLength) : text;

    private static string TakeElements(string text, int count)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= count ? text : info.SubstringByTextElements(0, count);
    }

    private static string Clean(string text)
    {
        var clean = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                clean.Append(c);
            }
        }
        return clean.ToString();
    }
}
