using System.Globalization;

namespace Tarvelo.Engine.UI;

public enum TextContent
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
    /// <summary>Digits, with a minus sign in front.</summary>
    Integer,
}

/// <summary>
/// A one-line box the player types into (a player or room name). A click focuses it; typed
/// characters are inserted at the caret, Backspace deletes the character before it, Left and
/// Right move it, Enter submits and Escape ends the edit, as does a press elsewhere. The text
/// is drawn by <see cref="TextLabel"/> with colour tags off; <see cref="Placeholder"/> shows
/// while the text is empty.
/// </summary>
public sealed class TextField : Selectable, IClickHandler
{
    private string _text = "";
    private int _caret;
    private float _blinkStart;

    private Label? _label;
    private UiGraphic? _placeholder;

    public Label? TextLabel { get => _label; set { _label = value; Show(); } }
    /// <summary>Shown (enabled) while the text is empty.</summary>
    public UiGraphic? Placeholder { get => _placeholder; set { _placeholder = value; Show(); } }

    /// <summary>Most characters (text elements: a letter with its marks counts once); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public TextContent ContentType { get; set; } = TextContent.Standard;
    /// <summary>Decides each typed character: given the text, the caret index and the character, returns whether it is taken.</summary>
    public Func<string, int, char, bool>? Validator { get; set; }
    /// <summary>Seconds of one blink of the caret.</summary>
    public float CaretBlinkPeriod { get; set; } = 1.0f;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Raised when Enter is pressed, before the edit ends.</summary>
    public UiEvent<string> OnSubmit { get; } = new();
    /// <summary>Raised whenever the edit ends (Enter, Escape, a press elsewhere, focus taken away).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>Caret index in the text (0 = before the first character).</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); Show(); }
    }

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            _caret = Math.Min(_caret, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        _caret = Math.Min(_caret, _text.Length);
        Show();
    }

    private string Limit(string s)
    {
        if (CharacterLimit <= 0) return s;
        var info = new StringInfo(s);
        return info.LengthInTextElements <= CharacterLimit ? s : info.SubstringByTextElements(0, CharacterLimit);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    /// <summary>Starts typing into the field.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        UiEventSystem.Of(World).SetFocus(this);
        IsFocused = true;
        _caret = _text.Length;
        _blinkStart = Time.UnscaledTime;
        Show();
    }

    /// <summary>Ends typing; raises <see cref="OnEndEdit"/> when the field was focused.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        var es = World.Services.TryGet<UiEventSystem>();
        if (es is not null && ReferenceEquals(es.Focused, this)) es.SetFocus(null);
        else LoseFocus();
    }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    void IClickHandler.HandleClick(PointerEvent e)
    {
        if (!IsFocused) Focus();
    }

    // A press inside the field being typed into puts the caret there.
    protected override void OnPressed(PointerEvent e)
    {
        if (!IsFocused || _label is not { } label || label.IsDestroyed) return;
        _caret = label.IndexAt(e.CanvasPosition);
        _blinkStart = Time.UnscaledTime;
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!Interactable) { Unfocus(); return; }
        var input = Input;
        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length)
            {
                Insert(typed.Substring(i, 2));
                i++;
            }
            else Insert(c.ToString());
        }
        var keys = input.KeysPressed;
        for (int i = 0; i < keys.Count && IsFocused; i++)
        {
            switch (keys[i])
            {
                case Key.Backspace: DeleteBack(); break;
                case Key.Left: _caret = PreviousBoundary(_caret); _blinkStart = Time.UnscaledTime; break;
                case Key.Right: _caret = NextBoundary(_caret); _blinkStart = Time.UnscaledTime; break;
                case Key.Enter: UiEventSystem.Of(World).TakeKeysThisFrame(); OnSubmit.Invoke(_text); Unfocus(); break;
                case Key.Escape: UiEventSystem.Of(World).TakeKeysThisFrame(); Unfocus(); break;
            }
        }
        Show();
    }

    private void Insert(string s)
    {
        if (s.Length == 0 || char.IsControl(s[0])) return;
        if (!Accepts(s[0])) return;
        if (Validator is { } v && !v(_text, _caret, s[0])) return;
        var next = _text.Insert(_caret, s);
        // A combining mark joins the letter before it, so it never counts against the limit on its own.
        if (CharacterLimit > 0 && new StringInfo(next).LengthInTextElements > CharacterLimit) return;
        _text = next;
        _caret += s.Length;
        _blinkStart = Time.UnscaledTime;
        OnValueChanged.Invoke(_text);
    }

    private bool Accepts(char c) => ContentType switch
    {
        TextContent.Alphanumeric => char.IsLetterOrDigit(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark,
        TextContent.Integer => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.Contains('-')),
        _ => true,
    };

    private void DeleteBack()
    {
        if (_caret <= 0) return;
        int start = PreviousBoundary(_caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
        _blinkStart = Time.UnscaledTime;
        OnValueChanged.Invoke(_text);
    }

    /// <summary>The start of the text element that ends at <paramref name="index"/>.</summary>
    private int PreviousBoundary(int index)
    {
        int last = 0;
        int pos = 0;
        while (pos < index)
        {
            last = pos;
            pos += StringInfo.GetNextTextElementLength(_text, pos);
        }
        return last;
    }

    private int NextBoundary(int index) =>
        index >= _text.Length ? _text.Length : index + StringInfo.GetNextTextElementLength(_text, index);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        IsFocused = false;
    }

    private void Show()
    {
        if (TextLabel is { } label && !label.IsDestroyed)
        {
            label.RichText = false;
            label.Text = _text;
            label.CaretIndex = IsFocused ? _caret : -1;
            float period = MathF.Max(0.05f, CaretBlinkPeriod);
            float t = _owner is null ? 0 : Time.UnscaledTime - _blinkStart;
            label.CaretVisible = IsFocused && (t % period) < period * 0.5f;
        }
        if (Placeholder is { } p && !p.IsDestroyed) p.Enabled = _text.Length == 0;
    }
}
