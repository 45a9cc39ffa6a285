using System.Text;

namespace LaneSiege.Platform;

/// <summary>
/// A text field on the widget of its object: a tap focuses it (a tap anywhere else lets go);
/// while focused, typed characters are appended, Backspace removes the last one and Enter submits
/// (and lets go); the field takes the keys pressed while it is focused, so no key shortcut or
/// game key sees them. <see cref="Label"/> shows the text, or <see cref="DefaultText"/> while empty and
/// not focused, with a caret while focused.
/// </summary>
public sealed class UiTextInput : Component
{
    private string _text = "";
    private string _defaultText = "";
    private UiLabel? _label;

    /// <summary>The text typed so far; setting it keeps only what the field accepts.</summary>
    public string Text
    {
        get => _text;
        set { _text = ""; Append(value ?? ""); ShowText(); }
    }

    /// <summary>Most characters kept; 0 means no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Accept only the digits 0 to 9.</summary>
    public bool NumericOnly { get; set; }

    /// <summary>Shown while the field is empty and not focused.</summary>
    public string DefaultText
    {
        get => _defaultText;
        set { _defaultText = value ?? ""; ShowText(); }
    }

    /// <summary>The label the text shows in: one on this object or, failing that, below it, unless set.</summary>
    public UiLabel? Label
    {
        get => _label;
        set { _label = value; ShowText(); }
    }

    /// <summary>True between the tap that focused the field and the next tap elsewhere or Enter.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Fired with the text when Enter is pressed while focused.</summary>
    public GameEvent<string> Submitted { get; } = new();

    /// <summary>Submits the current text, as Enter does.</summary>
    public void Submit()
    {
        SetFocus(false);
        Submitted.Fire(_text);
    }

    internal void SetFocus(bool focused)
    {
        IsFocused = focused;
        ShowText();
    }

    /// <summary>One frame of keyboard while focused.</summary>
    internal void TakeKeys(InputState input)
    {
        bool changed = false;
        if (input.TypedText.Length > 0) changed |= Append(input.TypedText);
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            _text = _text[..^1];
            changed = true;
        }
        if (changed) ShowText();
        bool submit = input.GetKeyDown(Key.Enter);
        input.TakeKeyPresses();
        if (submit) Submit();
    }

    private bool Append(string typed)
    {
        var sb = new StringBuilder(_text);
        foreach (char c in typed)
        {
            if (char.IsControl(c) || (NumericOnly && c is < '0' or > '9')) continue;
            if (MaxLength > 0 && sb.Length >= MaxLength) break;
            sb.Append(c);
        }
        bool changed = sb.Length != _text.Length;
        _text = sb.ToString();
        return changed;
    }

    private void ShowText()
    {
        var label = _label ??= Owner?.GetComponent<UiLabel>() ?? Owner?.GetComponentInChildren<UiLabel>(includeInactive: true);
        if (label is null) return;
        label.Text = IsFocused ? _text + "|" : _text.Length == 0 ? _defaultText : _text;
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => ShowText();

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => SetFocus(false);
}
