namespace Craps.Platform;

/// <summary>A one-line text entry: focused by a click, fed typed characters by the host, with value-changed and submit listeners.</summary>
/// <remarks>Only printable characters are accepted (control characters are dropped), filtered further by <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>.</remarks>
public sealed class InputField : Component, IPointerTarget, IPointerClickHandler
{
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value ?? "", "");
            if (v == text) return;
            text = v;
            Raise(ValueChanged, text);
        }
    }

    public string Placeholder { get; set; } = "";

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public bool Interactable { get; set; } = true;

    public float FontSize { get; set; } = 24;

    public Rgba TextColor { get; set; } = Rgba.Black;

    public bool IsFocused => Game.Input.FocusedField == this;

    public bool TakesPointer => IsActiveAndEnabled;

    /// <summary>Runs with the new text after each change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Runs with the text when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    public void Focus()
    {
        if (IsActiveAndEnabled && Interactable && TransparencyGroup.AllowsInteraction(Node)) Game.Input.FocusedField = this;
    }

    public void Unfocus()
    {
        if (Game.Input.FocusedField == this) Game.Input.FocusedField = null;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Focus();

    protected internal override void OnDisabled() => Unfocus();

    internal void Type(string characters)
    {
        var v = Filter(characters, text);
        if (v.Length == text.Length) return;
        text = v;
        Raise(ValueChanged, text);
    }

    internal void Backspace()
    {
        if (text.Length == 0) return;
        text = text[..^1];
        Raise(ValueChanged, text);
    }

    internal void Submit() => Raise(Submitted, text);

    string Filter(string incoming, string existing)
    {
        var sb = new System.Text.StringBuilder(existing);
        foreach (var ch in incoming)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (char.IsControl(ch)) continue;
            if (ContentType == InputContentType.IntegerNumber && !(char.IsAsciiDigit(ch) || ch == '-' && sb.Length == 0)) continue;
            sb.Append(ch);
        }
        return sb.ToString();
    }

    void Raise(Action<string>? handler, string value)
    {
        if (handler == null || Node.Game == null) return;
        try { handler(value); }
        catch (Exception e) when (!Game.RethrowExceptions)
        {
            Log.Error($"Input field listener of '{Node.Name}' threw {e.GetType().Name}: {e.Message}", Node);
        }
    }
}
