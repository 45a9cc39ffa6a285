using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A short line of help that floats over the screen for a moment: why a locked or empty control
/// did nothing, or what a control does while the pointer rests on it. One bubble per screen, made
/// under the screen's UI root the first time it is needed, above every popup; it takes no taps.
/// Its clock is real time, so it also fades while the battle is paused.
/// </summary>
public sealed class HintBubble : Component, IUpdate
{
    public const string ObjectName = "HintBubble";
    public const int PanelDepth = 500;
    public const float ShowSeconds = 1.8f;
    private const float FadeSeconds = 0.25f;
    private static readonly Vector2 Size = new(460f, 64f);

    /// <summary>The bubble's height for a text of two lines, and the letters' size in it.</summary>
    private const float TwoLineHeight = 100f, FontSize = 28f, TwoLineFontSize = 26f;

    private UiSprite? _face;
    private UiLabel? _label;
    private float _hideAt = float.NegativeInfinity;
    private object? _owner;

    /// <summary>The text shown now, or null when the bubble is hidden.</summary>
    public string? Text => _hideAt > Time.RealtimeSinceStartup ? _label?.Text : null;

    /// <summary>
    /// Shows <paramref name="text"/> just above <paramref name="reference"/> (a point of the
    /// reference space), kept on the screen, for <paramref name="seconds"/> of real time.
    /// <paramref name="owner"/> lets a hover tip hide only its own text again.
    /// </summary>
    public static HintBubble? Show(string text, Vector2 reference, float seconds = ShowSeconds, object? owner = null)
    {
        if (Find() is not { } bubble) return null;
        bubble.Place(text, reference, seconds, owner);
        return bubble;
    }

    /// <summary>Hides the bubble when <paramref name="owner"/> put up what it shows now.</summary>
    public static void Hide(object owner)
    {
        if (Find(create: false) is { } bubble && bubble._owner == owner) bubble._hideAt = float.NegativeInfinity;
    }

    private static HintBubble? Find(bool create = true)
    {
        if (!Runtime.HasCurrent) return null;
        var scenes = Runtime.Current.Scenes;
        if (scenes.FindActive<HintBubble>() is { } found) return found;
        if (!create || scenes.FindActive<UiRoot>() is not { } root) return null;
        return Build(root.Owner);
    }

    private static HintBubble Build(SceneObject uiRoot)
    {
        var o = uiRoot.CreateChild(ObjectName);
        o.AddComponent<UiPanel>().Depth = PanelDepth;
        var bubble = o.AddComponent<HintBubble>();
        bubble._face = MenuWidgets.Panel(o, "Face", Vector2.Zero, Size, MenuStyle.Ink.WithAlpha(0.92f), 24f);
        bubble._face.TakesTaps = false;
        bubble._label = MenuWidgets.Label(bubble._face.Owner, "Text", "", Vector2.Zero, Size - new Vector2(28f, 8f), FontSize, Color.White);
        bubble._label.TakesTaps = false;
        bubble.SetAlpha(0f);
        return bubble;
    }

    private void Place(string text, Vector2 reference, float seconds, object? owner)
    {
        if (_face is null || _label is null) return;
        _label.Text = text;
        // A text longer than one line can hold (as it shrinks to fit, or at the letters' smallest
        // in a small window) breaks onto a second line in a taller bubble rather than losing its end.
        bool twoLines = Ems(text) * FontSize > (Size.X - 28f) * 0.9f;
        _face.Height = twoLines ? TwoLineHeight : Size.Y;
        _label.Height = _face.Height - 8f;
        _label.Wrap = twoLines;
        _label.FontSize = twoLines ? TwoLineFontSize : FontSize;
        _owner = owner;
        _hideAt = Time.RealtimeSinceStartup + seconds;
        // It grows with the player's UI size, as far as the screen's width holds it.
        float grow = UiScaleGroup.Fit(new Vector2(Size.X, _face.Height), UiScale.Factor);
        _face.Placement.LocalScale = new Vector3(grow, grow, 1f);
        var ui = UiSpace.FromReference(reference) + new Vector2(0f, 70f * grow);
        float halfW = Size.X * grow / 2f + 8f, halfH = _face.Height * grow / 2f + 8f;
        ui.X = Math.Clamp(ui.X, -UiSpace.HalfWidth + halfW, UiSpace.HalfWidth - halfW);
        ui.Y = Math.Clamp(ui.Y, -UiSpace.HalfHeight + halfH, UiSpace.HalfHeight - halfH);
        _face.Placement.LocalPosition = new Vector3(ui, 0f);
        SetAlpha(1f);
    }

    /// <summary>A text's width in letter heights, roughly: a Japanese character is square, a Latin one about half as wide.</summary>
    private static float Ems(string text)
    {
        float ems = 0f;
        foreach (char c in text) ems += c >= 0x3000 ? 1f : 0.55f;
        return ems;
    }

    public void Update()
    {
        float left = _hideAt - Time.RealtimeSinceStartup;
        SetAlpha(Math.Clamp(left / FadeSeconds, 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (_face is not null) _face.Alpha = 0.92f * alpha;
        if (_label is not null) _label.Alpha = alpha;
    }
}
