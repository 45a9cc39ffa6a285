using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// Keyboard play on the versus setup. The arrow keys move a focus ring over the roster cards and
/// side levels on the screen, to the nearest one that way; Space picks or drops the focused card
/// (five at most, refused as a tap is); + and − step the focused card's or level's level (1 to 10,
/// wrapping), each through the control a tap would press. The ring shows from the first arrow and
/// hides at a tap; an army hidden behind its tab is out of the ring's reach.
/// </summary>
public sealed class PvpSelectKeys : Component, IUpdate
{
    /// <summary>The ring's four bars, children of one group under the screen's UI root.</summary>
    public SceneObject? Ring;

    /// <summary>How far outside the focused control the ring stands, and how thick it is.</summary>
    private const float Outset = 5f, Thickness = 5f;

    private Component? _focus;

    /// <summary>The focused card (<see cref="PvpCharacterSelectButton"/>) or level (<see cref="PvpGameLevel"/>); null while the ring is hidden.</summary>
    public Component? Focus => _focus;

    public void Update()
    {
        var input = Runtime.Input;
        if (input.PointerDown) _focus = null;
        var items = Items();
        if (_focus is not null && !items.Any(i => i.Item == _focus)) _focus = items.Count > 0 ? items[0].Item : null;
        if (Runtime.Ui.FocusedInput is null && items.Count > 0) Keys(input, items);
        ShowRing(items);
    }

    private void Keys(InputState input, List<(Component Item, RectF Rect)> items)
    {
        var keys = KeyBindings.Current;
        foreach (var (action, way) in Ways)
        {
            if (!keys.Pressed(input, action)) continue;
            keys.Use(input, action);
            _focus = _focus is null ? items[0].Item : Nearest(items, _focus, way) ?? _focus;
        }
        if (_focus is null) return;
        if (_focus is PvpCharacterSelectButton card && keys.Pressed(input, KeyAction.PickUnit))
        {
            keys.Use(input, KeyAction.PickUnit);
            if (Reachable(card.Owner)) card.OnClick();
        }
        foreach (var (action, button) in new[] { (KeyAction.LevelUp, "Plus"), (KeyAction.LevelDown, "Minus") })
        {
            if (!keys.Pressed(input, action)) continue;
            keys.Use(input, action);
            if (_focus.Owner.Find(button) is { } step && Reachable(step)) step.GetComponent<ButtonAssistant>()?.OnClick();
        }
    }

    private static readonly (KeyAction Action, Vector2 Way)[] Ways =
    [
        (KeyAction.FocusUp, new(0f, -1f)), (KeyAction.FocusDown, new(0f, 1f)), (KeyAction.FocusLeft, new(-1f, 0f)), (KeyAction.FocusRight, new(1f, 0f)),
    ];

    /// <summary>The cards and levels on the screen, in reading order, with their boxes in reference units.</summary>
    private static List<(Component Item, RectF Rect)> Items()
    {
        var found = new List<(Component, RectF)>();
        foreach (var o in Runtime.Current.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            Component? item = o.GetComponent<PvpCharacterSelectButton>();
            item ??= o.GetComponent<PvpGameLevel>();
            if (item is not null && Box(o) is { } box) found.Add((item, box));
        }
        return found.OrderBy(f => MathF.Round(f.Item2.Center.Y / 20f)).ThenBy(f => f.Item2.Center.X).ToList();
    }

    /// <summary>The box around a control's widgets.</summary>
    private static RectF? Box(SceneObject o)
    {
        var rects = o.SelfAndDescendants().Where(d => d.ActiveInHierarchy).Select(d => d.GetComponent<UiWidget>()).OfType<UiWidget>()
            .Select(w => w.ReferenceRect).ToList();
        if (rects.Count == 0) return null;
        float x0 = rects.Min(r => r.X), y0 = rects.Min(r => r.Y), x1 = rects.Max(r => r.Right), y1 = rects.Max(r => r.Bottom);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The item nearest <paramref name="from"/> whose middle lies <paramref name="way"/> of its middle (straight on counts twice as near as aside).</summary>
    private static Component? Nearest(List<(Component Item, RectF Rect)> items, Component from, Vector2 way)
    {
        var at = items.First(i => i.Item == from).Rect.Center;
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var (item, rect) in items)
        {
            var d = rect.Center - at;
            float ahead = Vector2.Dot(d, way), aside = MathF.Abs(d.X * way.Y - d.Y * way.X);
            if (item == from || ahead < 8f || aside > ahead * 3f) continue;
            float score = ahead + 2f * aside;
            if (score < bestScore) (best, bestScore) = (item, score);
        }
        return best;
    }

    /// <summary>A tap at the control's middle would reach it (no popup over it).</summary>
    private static bool Reachable(SceneObject control) =>
        control.GetComponent<UiWidget>() is { } w && Runtime.Current.Ui.WidgetAt(w.ReferenceCenter) is { } top
        && (top.SelfAndDescendants().Contains(control) || control.SelfAndDescendants().Contains(top));

    private void ShowRing(List<(Component Item, RectF Rect)> items)
    {
        if (Ring is null) return;
        var box = _focus is null ? (RectF?)null : items.First(i => i.Item == _focus).Rect;
        if (Ring.ActiveSelf != box.HasValue) Ring.SetActive(box.HasValue);
        if (box is not { } r) return;
        var centre = UiSpace.FromReference(r.Center);
        Ring.Placement.LocalPosition = new Vector3(centre, Ring.Placement.LocalPosition.Z);
        float w = r.Width + 2f * (Outset + Thickness), h = r.Height + 2f * (Outset + Thickness);
        Bar("Top", new(0f, (h - Thickness) / 2f), new(w, Thickness));
        Bar("Bottom", new(0f, -(h - Thickness) / 2f), new(w, Thickness));
        Bar("Left", new(-(w - Thickness) / 2f, 0f), new(Thickness, h));
        Bar("Right", new((w - Thickness) / 2f, 0f), new(Thickness, h));
    }

    private void Bar(string name, Vector2 at, Vector2 size)
    {
        if (Ring!.Find(name) is not { } bar) return;
        bar.Placement.LocalPosition = new Vector3(at, 0f);
        if (bar.GetComponent<UiWidget>() is { } widget && widget.Size != size) widget.Size = size;
    }
}
