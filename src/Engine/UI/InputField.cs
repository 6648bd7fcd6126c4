using System.Globalization;
using System.Text;

namespace Tumbletop.Engine;

/// <summary>
/// A single-line text entry. A press on it gives it the typing; characters arrive from the keyboard,
/// Backspace deletes (repeating while held), Enter, Escape or a press elsewhere ends the edit. Control and
/// invisible formatting characters are dropped, and the text never exceeds <see cref="characterLimit"/>.
/// </summary>
public sealed class InputField : Behaviour
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private float _focusTime;
    private float _backspaceHeld;
    private float _nextRepeat;
    private readonly StringBuilder _builder = new();

    /// <summary>Where the typed text shows; it keeps its end in view when too long.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent != null) _textComponent.Field = null;
            _textComponent = value;
            if (value != null) value.Field = this;
            Refresh();
        }
    }

    /// <summary>Shown instead while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Dispatched with the new text after every change, typed or set from code.</summary>
    public TextEvent onValueChanged { get; } = new();

    /// <summary>Dispatched with the text when an edit ends.</summary>
    public TextEvent onEndEdit { get; } = new();

    /// <summary>Off: the field cannot take the typing.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Largest number of characters; 0 means no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text[.._characterLimit], notify: true);
        }
    }

    /// <summary>Seconds of one caret blink cycle (on, then off).</summary>
    public float caretBlinkRate { get; set; } = 1.0f;

    /// <summary>The field's text; setting it cleans it as typing would, cuts it to <see cref="characterLimit"/> and dispatches <see cref="onValueChanged"/>.</summary>
    public string text
    {
        get => _text;
        set => SetText(Sanitize(value ?? ""), notify: true);
    }

    /// <summary>True while this field receives the typing.</summary>
    public bool isFocused => ReferenceEquals(EventSystem.currentSelected, this);

    /// <summary>Whether the caret is drawn this frame.</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused) return false;
            float rate = MathF.Max(0.05f, caretBlinkRate);
            return (Time.unscaledTime - _focusTime) % rate < rate * 0.5f;
        }
    }

    /// <summary>Gives this field the typing.</summary>
    public void ActivateInputField()
    {
        if (interactable && CanvasGroup.AllowsInteraction(transform)) EventSystem.SetSelected(this);
    }

    /// <summary>Ends the edit (dispatching <see cref="onEndEdit"/>).</summary>
    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.SetSelected(null);
    }

    internal void Selected()
    {
        if (!interactable || !CanvasGroup.AllowsInteraction(transform))
        {
            EventSystem.SetSelected(null);
            return;
        }
        _focusTime = Time.unscaledTime;
        _backspaceHeld = 0f;
    }

    internal void Deselected() => onEndEdit.Dispatch(_text);

    /// <summary>Puts the field on the UI layer (5).</summary>
    protected internal override void Awake() => gameObject.layer = EngineLayers.UI;

    /// <summary>Ends any edit in progress.</summary>
    protected internal override void OnDisable() => DeactivateInputField();

    /// <summary>While focused, applies this frame's typed characters and backspace; Enter, Escape or Tab ends the edit.</summary>
    protected internal override void Update()
    {
        if (!isFocused) return;
        var typed = Input.typedCharacters;
        if (typed.Count > 0)
        {
            _builder.Clear().Append(_text);
            for (int i = 0; i < typed.Count; i++)
            {
                char c = typed[i];
                if (!Allowed(c)) continue;
                if (_characterLimit > 0 && _builder.Length >= _characterLimit) break;
                _builder.Append(c);
            }
            if (_builder.Length != _text.Length) SetText(_builder.ToString(), notify: true);
        }

        if (Input.GetKey(Key.Backspace))
        {
            bool first = Input.GetKeyDown(Key.Backspace);
            _backspaceHeld = first ? 0f : _backspaceHeld + Time.unscaledDeltaTime;
            bool repeat = false;
            if (first) _nextRepeat = RepeatDelay;
            else if (_backspaceHeld >= _nextRepeat) { repeat = true; _nextRepeat += RepeatInterval; }
            if ((first || repeat) && _text.Length > 0) SetText(RemoveLast(_text), notify: true);
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Escape) ||
            Input.GetKeyDown(Key.Tab))
            DeactivateInputField();
    }

    private static string RemoveLast(string s)
    {
        int cut = s.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(s[cut]) && char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    private void SetText(string value, bool notify)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (string.Equals(value, _text, StringComparison.Ordinal)) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) onValueChanged.Dispatch(_text);
    }

    private void Refresh()
    {
        if (_textComponent != null) _textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    private static bool Allowed(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return false;
        var cat = char.GetUnicodeCategory(c);
        return cat is not (UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
    }

    private static string Sanitize(string s)
    {
        bool clean = true;
        foreach (var c in s) if (!Allowed(c)) { clean = false; break; }
        if (clean) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var c in s) if (Allowed(c)) sb.Append(c);
        return sb.ToString();
    }
}
