using System.Text;

namespace Mossgrove.Engine.Ui;

/// A one-line text entry. Selecting it (click, navigation or Select) gives it focus; while focused
/// it takes typed characters (any script, as the window delivers them), moves the caret, selects
/// with Shift and keeps to CharacterLimit; submit ends entry and raises Submitted, cancel or
/// deselecting ends it too. Navigation keys edit instead of moving away while it has focus.
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler, ICancelHandler
{
    private string _text = "";
    private int _caret;
    private int _anchor;
    private int _focusFrame = -1;

    /// The text shown; its rich-text tags are off.
    public UiText? TextComponent { get; set; }

    /// Shown while the field is empty.
    public UiText? Placeholder { get; set; }

    /// Most characters the field takes; 0 for no limit.
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public bool ReadOnly { get; set; }

    /// True while the field takes typing.
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// Caret index in the text, 0 to its length.
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _anchor = _caret;
        }
    }

    /// The selected stretch: start index and length (length 0 when nothing is selected).
    public (int Start, int Length) Selection => (Math.Min(_caret, _anchor), Math.Abs(_caret - _anchor));

    /// The text as drawn (stars for a password).
    public string DisplayText => ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;

    /// Raised with the text after every change.
    public event Action<string>? TextChanged;

    /// Raised with the text when submit ends entry.
    public event Action<string>? Submitted;

    /// Raised with the text whenever entry ends (submit, cancel or losing the selection).
    public event Action<string>? EditEnded;

    /// Raised when the field is selected.
    public event Action<string>? Selected;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// Gives the field focus and selects it.
    public void ActivateInputField()
    {
        Select();
        Focus();
    }

    /// Ends text entry, keeping the text.
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        _anchor = _caret;
        EditEnded?.Invoke(_text);
    }

    public override void OnSelect()
    {
        Selected?.Invoke(_text);
        Focus();
    }

    public override void OnDeselect() => DeactivateInputField();

    public override void OnMove(MoveDirection direction)
    {
        if (!IsFocused)
        {
            base.OnMove(direction);
        }
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        // The press that gives focus selects everything; later presses place the caret.
        if (data.Button == PointerButton.Left && IsFocused && _focusFrame != Time.FrameCount)
        {
            MoveCaret(CaretIndexAt(data.Position.X), UiSystem.For(Runtime).Input.ShiftHeld);
        }
    }

    /// The caret index nearest to a screen x position on the text.
    public int CaretIndexAt(float screenX)
    {
        if (TextComponent is not { } text)
        {
            return _text.Length;
        }
        var layout = text.CurrentLayout;
        var x0 = text.Rect.ScreenRect.X + (layout.Pieces.Count > 0 ? layout.Pieces[0].Offset.X : 0f);
        var shown = DisplayText;
        var measurer = Runtime.Platform.TextMeasurer;
        var best = 0;
        var bestDistance = MathF.Abs(screenX - x0);
        for (var i = 1; i <= shown.Length; i++)
        {
            var d = MathF.Abs(screenX - (x0 + measurer.Measure(shown.AsSpan(0, i), layout.PixelSize).X));
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable() && !IsFocused)
        {
            Focus();
        }
    }

    public void OnSubmit()
    {
        if (!IsInteractable())
        {
            return;
        }
        if (!IsFocused)
        {
            Focus();
            return;
        }
        DeactivateInputField();
        Submitted?.Invoke(_text);
    }

    public void OnCancel() => DeactivateInputField();

    public void OnUpdateSelected(IUiInput input)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }
        var keys = input.EditKeys;
        for (var i = 0; i < keys.Count; i++)
        {
            Edit(keys[i], input.ShiftHeld);
        }
        if (input.TypedText.Length > 0)
        {
            Insert(input.TypedText);
        }
    }

    /// Types text at the caret as if from the keyboard, replacing the selection.
    public void Insert(string typed)
    {
        if (ReadOnly)
        {
            return;
        }
        var sb = new StringBuilder();
        foreach (var c in typed)
        {
            if (char.IsControl(c) || (ContentType == InputContentType.Digits && !char.IsAsciiDigit(c)))
            {
                continue;
            }
            sb.Append(c);
        }
        var (start, length) = Selection;
        var room = CharacterLimit > 0 ? CharacterLimit - (_text.Length - length) : int.MaxValue;
        if (room <= 0 || sb.Length == 0)
        {
            return;
        }
        var add = sb.Length > room ? sb.ToString(0, room) : sb.ToString();
        // Never keep half of a surrogate pair at the limit.
        if (add.Length > 0 && char.IsHighSurrogate(add[^1]))
        {
            add = add[..^1];
        }
        var text = _text[..start] + add + _text[(start + length)..];
        _caret = _anchor = start + add.Length;
        SetText(text, notify: true, keepCaret: true);
    }

    /// Applies one editing key.
    public void Edit(TextEditKey key, bool extendSelection = false)
    {
        var (start, length) = Selection;
        switch (key)
        {
            case TextEditKey.Backspace when !ReadOnly:
                if (length > 0)
                {
                    Remove(start, length);
                }
                else if (_caret > 0)
                {
                    var n = _caret > 1 && char.IsLowSurrogate(_text[_caret - 1]) ? 2 : 1;
                    Remove(_caret - n, n);
                }
                break;
            case TextEditKey.Delete when !ReadOnly:
                if (length > 0)
                {
                    Remove(start, length);
                }
                else if (_caret < _text.Length)
                {
                    Remove(_caret, char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1);
                }
                break;
            case TextEditKey.Left:
                MoveCaret(length > 0 && !extendSelection ? start : _caret - 1, extendSelection);
                break;
            case TextEditKey.Right:
                MoveCaret(length > 0 && !extendSelection ? start + length : _caret + 1, extendSelection);
                break;
            case TextEditKey.Home:
                MoveCaret(0, extendSelection);
                break;
            case TextEditKey.End:
                MoveCaret(_text.Length, extendSelection);
                break;
            case TextEditKey.SelectAll:
                _anchor = 0;
                _caret = _text.Length;
                break;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        TextComponent ??= GameObject.Find("Text")?.GetComponent<UiText>();
        Placeholder ??= GameObject.Find("Placeholder")?.GetComponent<UiText>();
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            var caret = TextComponent.GameObject.GetComponent<InputCaret>() ?? TextComponent.GameObject.AddComponent<InputCaret>();
            caret.Field = this;
        }
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void Focus()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }
        IsFocused = true;
        _focusFrame = Time.FrameCount;
        _anchor = 0;
        _caret = _text.Length;
    }

    private void MoveCaret(int to, bool extend)
    {
        to = Math.Clamp(to, 0, _text.Length);
        if (to > 0 && to < _text.Length && char.IsLowSurrogate(_text[to]))
        {
            to += to < _caret ? -1 : 1;
        }
        _caret = to;
        if (!extend)
        {
            _anchor = to;
        }
    }

    private void Remove(int start, int length)
    {
        var text = _text.Remove(start, length);
        _caret = _anchor = start;
        SetText(text, notify: true, keepCaret: true);
    }

    private void SetText(string value, bool notify, bool keepCaret = false)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        var changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        if (!keepCaret)
        {
            _caret = _anchor = _text.Length;
        }
        _caret = Math.Clamp(_caret, 0, _text.Length);
        _anchor = Math.Clamp(_anchor, 0, _text.Length);
        Show();
        if (changed && notify)
        {
            TextChanged?.Invoke(_text);
        }
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = DisplayText;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
