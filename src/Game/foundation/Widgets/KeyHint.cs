using System.Text;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A label that names keys: its texts hold action names in braces ("{Confirm}: retry") that are
/// written as the action's keys of the moment ("Enter: retry"), again whenever a key is rebound or
/// the language changes.
/// </summary>
public sealed class KeyHint : Component, IUpdate
{
    public string English = "";

    /// <summary>The Japanese text; the English one when empty.</summary>
    public string Japanese = "";

    /// <summary>A key cap behind a one-key label: widened to the key's name ("Space"), never below its built width.</summary>
    public UiWidget? Badge
    {
        get => _badge;
        set
        {
            _badge = value;
            _badgeWidth = value?.Width ?? -1f;
            _version = -1;
            Refresh();
        }
    }

    private UiWidget? _badge;
    private float _badgeWidth = -1f;
    private int _version = -1;
    private string? _template;

    protected override void OnActivate() => Refresh();

    public void Update() => Refresh();

    /// <summary>Writes the text again when a binding or the language changed since it was last written.</summary>
    public void Refresh()
    {
        if (English.Length == 0) return;
        var bindings = KeyBindings.Current;
        string template = Runtime.Device.IsJapanese && Japanese.Length > 0 ? Japanese : English;
        if (bindings.Version == _version && ReferenceEquals(template, _template)) return;
        _version = bindings.Version;
        _template = template;
        if (GetComponent<UiLabel>() is not { } label) return;
        // A cap names the one key to press: the action's main key.
        label.Text = _badge is null ? Fill(bindings, template) : Fill(bindings, template, mainKeyOnly: true);
        if (_badge is null) return;
        // About 0.62 of the font size a character, with the cap's own margin.
        float width = MathF.Max(_badgeWidth, label.Text.Length * label.FontSize * 0.62f + 10f);
        _badge.Width = width;
        label.Width = width;
    }

    /// <summary>The text with each "{Action}" written as that action's keys; an unknown name stays as it is.</summary>
    public static string Fill(KeyBindings bindings, string template, bool mainKeyOnly = false)
    {
        if (!template.Contains('{')) return template;
        var text = new StringBuilder(template.Length);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0) { text.Append(template, i, template.Length - i); break; }
            text.Append(template, i, open - i);
            var name = template.AsSpan(open + 1, close - open - 1);
            if (Enum.TryParse<KeyAction>(name, out var action) && Enum.IsDefined(action))
                text.Append(mainKeyOnly ? bindings.MainKeyName(action) : bindings.Describe(action));
            else text.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return text.ToString();
    }
}
