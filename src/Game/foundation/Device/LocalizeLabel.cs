using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A label that shows its Japanese text on a Japanese device and its English text everywhere else.
/// Designers type a line break as the two characters backslash and n. When the player picks the
/// other language in the settings, the label follows at once.
/// </summary>
public sealed class LocalizeLabel : Component
{
    public string JapanText = "";
    public string EnglishText = "";

    /// <summary>The creation step: the chosen text gets its line breaks (and keeps them) and goes on the label.</summary>
    protected override void OnCreate()
    {
        Apply();
        Runtime.Device.LanguageChanged.Register(Apply);
    }

    protected override void OnDestroyed() => Runtime.Device.LanguageChanged.Unregister(Apply);

    private void Apply()
    {
        string text;
        if (Runtime.Device.IsJapanese)
            text = JapanText = WithLineBreaks(JapanText);
        else
            text = EnglishText = WithLineBreaks(EnglishText);
        if (GetComponent<UiLabel>() is { } label) label.Text = text;
    }

    /// <summary>Every backslash followed by n becomes a line break.</summary>
    public static string WithLineBreaks(string? text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
}
