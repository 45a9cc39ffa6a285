using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Small builders for the menus' widgets, in UI units (centre origin, y up). Each makes one child
/// object under <c>parent</c> and returns its main component.
/// </summary>
public static class MenuWidgets
{
    /// <summary>The top of a screen's UI.</summary>
    public static SceneObject Root(string name = "UI Root")
    {
        var root = new SceneObject(name);
        root.AddComponent<UiRoot>();
        return root;
    }

    /// <summary>An empty object placed at a point, to group widgets.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 at)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A named sprite.</summary>
    public static UiSprite Sprite(SceneObject parent, string name, string spriteName, Vector2 at, Vector2 size, int depth = 0)
    {
        var s = Group(parent, name, at).AddComponent<UiSprite>();
        s.SpriteName = spriteName;
        s.Size = size;
        s.Depth = depth;
        return s;
    }

    /// <summary>A flat rounded rectangle in one colour.</summary>
    public static UiSprite Panel(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float cornerRadius, int depth = 0)
    {
        var s = Group(parent, name, at).AddComponent<UiSprite>();
        s.Size = size;
        s.Color = color;
        s.CornerRadius = cornerRadius;
        s.Depth = depth;
        return s;
    }

    /// <summary>
    /// A flat rounded rectangle with a soft shadow under it; returns the face. The shadow is the
    /// face's older sibling, so hierarchy order alone draws it first.
    /// </summary>
    public static UiSprite RaisedPanel(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float cornerRadius, int depth = 0)
    {
        Panel(parent, name + "Shadow", at - new Vector2(0f, MenuStyle.ShadowDrop), size, MenuStyle.Shadow, cornerRadius, depth);
        return Panel(parent, name, at, size, color, cornerRadius, depth);
    }

    /// <summary>A line of text; an outline keeps it readable over busy art.</summary>
    public static UiLabel Label(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize,
        Color color, TextAlign alignment = TextAlign.Center, Color? outline = null, int depth = 0)
    {
        var l = Group(parent, name, at).AddComponent<UiLabel>();
        l.Text = text;
        l.Size = size;
        l.FontSize = fontSize;
        l.Color = color;
        l.Alignment = alignment;
        l.OutlineColor = outline ?? Color.Clear;
        l.Depth = depth;
        return l;
    }

    /// <summary>A label with a Japanese and an English text, chosen by the device's language.</summary>
    public static UiLabel LocalizedLabel(SceneObject parent, string name, string japanText, string englishText, Vector2 at,
        Vector2 size, float fontSize, Color color, TextAlign alignment = TextAlign.Center, int depth = 0)
    {
        var label = Label(parent, name, englishText, at, size, fontSize, color, alignment, depth: depth);
        var localize = label.Owner.AddComponent<LocalizeLabel>();
        localize.JapanText = japanText;
        localize.EnglishText = englishText;
        return label;
    }

    /// <summary>Gives a label built with its English text a Japanese one, shown on a Japanese device.</summary>
    public static UiLabel InJapanese(this UiLabel label, string japanText)
    {
        var localize = label.Owner.AddComponent<LocalizeLabel>();
        localize.JapanText = japanText;
        localize.EnglishText = label.Text;
        return label;
    }

    /// <summary>Japanese texts for labels built in English under <paramref name="root"/>, found by their paths.</summary>
    public static void InJapanese(this SceneObject root, params (string Path, string Text)[] labels)
    {
        foreach (var (path, text) in labels)
        {
            var o = path.Split('/').Aggregate((SceneObject?)root, (at, name) => at?.Find(name));
            if (o?.GetComponent<UiLabel>() is { } label) label.InJapanese(text);
            else Debug.LogWarning($"{root.Name}: no label at {path} to give a Japanese text");
        }
    }

    /// <summary>
    /// A button: a flat rounded face (or a named sprite when <paramref name="spriteName"/> is set),
    /// the UI kit's button behaviour and the game's button component <typeparamref name="T"/>.
    /// </summary>
    public static T Button<T>(SceneObject parent, string name, Vector2 at, Vector2 size, Color color,
        float cornerRadius = MenuStyle.ButtonRadius, string? spriteName = null, int depth = 0)
        where T : ButtonAssistant, new()
    {
        var face = spriteName is null
            ? RaisedPanel(parent, name, at, size, color, cornerRadius, depth)
            : Sprite(parent, name, spriteName, at, size, depth);
        face.Owner.AddComponent<UiButton>();
        return face.Owner.AddComponent<T>();
    }

    /// <summary>
    /// Makes the label's text (and <paramref name="japanese"/>, shown on a Japanese device) name
    /// keys: "{Back}: map" shows the keys bound to <see cref="KeyAction.Back"/> as they stand.
    /// </summary>
    public static UiLabel ShowsKeys(this UiLabel label, string japanese = "")
    {
        string english = label.Text;
        var hint = label.Owner.AddComponent<KeyHint>();
        hint.English = english;
        hint.Japanese = japanese;
        hint.Refresh();
        return label;
    }

    /// <summary>A small dark cap with the key that presses a control, grown by <paramref name="k"/> (no wider than 40).</summary>
    public static void KeyCap(SceneObject parent, KeyAction action, Vector2 at, int depth, float k = 1f)
    {
        var size = new Vector2(MathF.Min(30f * k, 40f), 28f * k);
        var cap = Panel(parent, "KeyCap", at, size, Color.FromHex(0x0B1020, 0.8f), 7f, depth);
        var key = Label(cap.Owner, "Key", "{" + action + "}", Vector2.Zero, size, 19f * k, Color.White, depth: depth + 1).ShowsKeys();
        key.GetComponent<KeyHint>()!.Badge = cap;
    }

    /// <summary>Keyboard actions that press the button on the desktop, shown nowhere; callers label them (see <see cref="KeyHint"/>).</summary>
    public static KeyShortcut Keys(ButtonAssistant button, params KeyAction[] actions)
    {
        var shortcut = button.Owner.AddComponent<KeyShortcut>();
        shortcut.Actions = actions;
        return shortcut;
    }
}
