using System.Numerics;
using System.Text;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.UI;

/// <summary>
/// A one-line text input. A click focuses it; from then on the host feeds the keyboard to the focused
/// field (<see cref="Focused"/>): <see cref="TypeText"/> with the characters typed (the window's
/// character queue), <see cref="Backspace"/> and <see cref="Submit"/> for the keys. Editing ends with a
/// submit, a press anywhere else, or the field going inactive, and each end calls
/// <see cref="OnEndEdit"/> with the text. Control characters are never taken; the character limit and
/// the content type apply to typed text and to text set by code alike.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private string _displayText = "";
    private int _characterLimit;
    private InputContentType _contentType;
    private char _asteriskChar = '*';
    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>The text input that has the keyboard in the current runtime, or null.</summary>
    public static InputField? Focused => UIPointerDispatcher.For(GameRuntime.Current).FocusedInputField;

    /// <summary>The text; setting it applies the limit and the content type and calls <see cref="OnValueChanged"/> on a change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(Accept("", value ?? ""), notify: true);
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A character limit is 0 (none) or more.");
            _characterLimit = value;
            SetText(Accept("", _text), notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(Accept("", _text), notify: true);
            ShowText();
        }
    }

    /// <summary>The character a password shows for each character typed.</summary>
    public char AsteriskChar
    {
        get => _asteriskChar;
        set
        {
            _asteriskChar = value;
            ShowText();
        }
    }

    /// <summary>The label that shows the text (masked for a password).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown (enabled) only while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The text as it is shown: the text itself, or one mask character per character of a password.</summary>
    public string DisplayText => _displayText;

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The enter key in the field, after its edit has ended.</summary>
    public UIEvent OnSubmit { get; } = new();

    public bool IsFocused => UIPointerDispatcher.For(Runtime).FocusedInputField == this;

    public void SetTextWithoutNotify(string value) => SetText(Accept("", value ?? ""), notify: false);

    /// <summary>Takes the keyboard (ending editing in any other field); does nothing when not interactable.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || IsFocused) return;
        var dispatcher = UIPointerDispatcher.For(Runtime);
        dispatcher.FocusedInputField?.DeactivateInputField();
        dispatcher.FocusedInputField = this;
    }

    /// <summary>Gives the keyboard back and calls <see cref="OnEndEdit"/>; does nothing when not focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        UIPointerDispatcher.For(Runtime).FocusedInputField = null;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Appends typed characters while focused, as far as the limit and the content type allow.</summary>
    public void TypeText(string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        if (IsFocused) SetText(Accept(_text, characters), notify: true);
    }

    /// <summary>Deletes the last character while focused.</summary>
    public void Backspace()
    {
        if (!IsFocused || _text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        SetText(_text[..^cut], notify: true);
    }

    /// <summary>The enter key: ends editing, then calls <see cref="OnSubmit"/>; does nothing when not focused.</summary>
    public void Submit()
    {
        if (!IsFocused) return;
        DeactivateInputField();
        OnSubmit.Invoke();
    }

    public void OnPointerClick(Vector2 screenPosition) => ActivateInputField();

    protected override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>The current text followed by what of the incoming characters the rules let in.</summary>
    private string Accept(string current, string incoming)
    {
        StringBuilder? result = null;
        Span<char> units = stackalloc char[2];
        int length = current.Length;
        foreach (var rune in incoming.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (_characterLimit > 0 && length + rune.Utf16SequenceLength > _characterLimit) break;
            if (_contentType == InputContentType.IntegerNumber && !(Rune.IsDigit(rune) && rune.IsAscii) && !(rune.Value == '-' && length == 0))
                continue;
            result ??= new StringBuilder(current);
            result.Append(units[..rune.EncodeToUtf16(units)]);
            length += rune.Utf16SequenceLength;
        }
        return result?.ToString() ?? current;
    }

    private void SetText(string value, bool notify)
    {
        if (value == _text) return;
        _text = value;
        ShowText();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowText()
    {
        _displayText = _contentType == InputContentType.Password ? new string(_asteriskChar, CountRunes(_text)) : _text;
        if (_textComponent is not null) _textComponent.Content = _displayText;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }

    private static int CountRunes(string text)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return count;
    }
}
