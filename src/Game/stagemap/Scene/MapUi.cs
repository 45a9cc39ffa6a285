using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>Small helpers that put widgets on the map's UI, in UI units (centre origin, y up).</summary>
internal static class MapUi
{
    public static UiSprite Sprite(SceneObject parent, string name, string? sprite, Vector2 at, Vector2 size, Color? color = null, int depth = 0)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Size = size;
        s.Color = color ?? Color.White;
        s.Depth = depth;
        return s;
    }

    /// <summary>A flat rounded panel.</summary>
    public static UiSprite Panel(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float corner, int depth = 0)
    {
        var s = Sprite(parent, name, null, at, size, color, depth);
        s.CornerRadius = corner;
        return s;
    }

    /// <summary>A label; with <paramref name="japanText"/> it shows that text on a Japanese device instead.</summary>
    public static UiLabel Label(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color, int depth = 0,
        string? japanText = null)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var l = o.AddComponent<UiLabel>();
        l.Text = text;
        l.Size = size;
        l.FontSize = fontSize;
        l.Color = color;
        l.OutlineColor = MapPalette.TextOutline;
        l.Depth = depth;
        if (japanText is not null)
        {
            var localize = o.AddComponent<LocalizeLabel>();
            localize.JapanText = japanText;
            localize.EnglishText = text;
        }
        return l;
    }

    /// <summary>Button behaviour on a widget's object, with its look on that widget.</summary>
    public static UiButton Button(UiSprite look)
    {
        var button = look.Owner.AddComponent<UiButton>();
        button.Target = look;
        button.DefaultColor = look.Color;
        return button;
    }
}
