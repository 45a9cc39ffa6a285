namespace LaneSiege.Platform.Raylib;

/// <summary>What a frame is drawn for: the window's size, the letterbox, the background, the backdrop, the camera and the sides' veil.</summary>
internal readonly record struct FrameKey(int Width, int Height, Letterbox Box, Color Background, (string Sprite, Color Tint)? Backdrop,
    CameraView? Camera, Color? SideShade = null);

/// <summary>
/// Keeps the items of the last frame drawn and tells which part of the window a new frame changes:
/// the pixels of every item that appeared, went or changed, before and after. Each layer is
/// compared as a sequence: the items both frames share at the start and at the end are left out,
/// everything between counts as changed (an item put in or taken out shifts no others).
/// </summary>
internal sealed class FrameDamage
{
    private readonly List<WorldItem> _world = new();
    private readonly List<UiItem> _ui = new();
    private readonly List<UiItem> _overlay = new();
    private FrameKey _key;
    private bool _held;
    private DrawList? _list;
    private long _frame;

    /// <summary>Forgets the kept frame: the next comparison says everything changed.</summary>
    public void Forget() => _held = false;

    /// <summary>
    /// Keeps <paramref name="list"/>'s items as the frame to compare with next. Its world items are
    /// recycled two frames on (see <see cref="DrawList"/>): they can be compared with the list's
    /// next frame, not with one built later.
    /// </summary>
    public void Keep(DrawList list, in FrameKey key)
    {
        _list = list;
        _frame = list.Frame;
        Copy(list.World, _world);
        Copy(list.Ui, _ui);
        Copy(list.Overlay, _overlay);
        _key = key;
        _held = true;
    }

    /// <summary>
    /// The window pixels that differ between the kept frame and <paramref name="list"/> (empty
    /// when none do), or null when it is all of them: no frame kept, another window size,
    /// letterbox, background, backdrop or camera, a list rebuilt more than once since (its items may
    /// have been filled anew), or a change of more than <paramref name="mostPixels"/>.
    /// </summary>
    public PixelRect? Since(DrawList list, in FrameKey key, ScreenBounds bounds, long mostPixels)
    {
        if (!_held || key != _key) return null;
        if (ReferenceEquals(list, _list) && list.Frame - _frame > 1) return null;
        var window = new PixelRect(0, 0, key.Width, key.Height);
        var damage = PixelRect.Empty;
        if (!Changed(_world, list.World, bounds.Of, window, mostPixels, ref damage)) return null;
        if (!Changed(_ui, list.Ui, bounds.Of, window, mostPixels, ref damage)) return null;
        if (!Changed(_overlay, list.Overlay, bounds.Of, window, mostPixels, ref damage)) return null;
        return damage;
    }

    /// <summary>Adds the changed items' pixels to <paramref name="damage"/>; false once it passes <paramref name="mostPixels"/>.</summary>
    private static bool Changed<T>(List<T> before, List<T> now, Func<T, RectF> boundsOf, PixelRect window, long mostPixels,
        ref PixelRect damage) where T : class
    {
        int shared = Math.Min(before.Count, now.Count);
        int head = 0;
        while (head < shared && Same(before[head], now[head])) head++;
        int tail = 0;
        while (tail < shared - head && Same(before[before.Count - 1 - tail], now[now.Count - 1 - tail])) tail++;
        for (int i = head; i < before.Count - tail; i++)
            if (!Add(boundsOf(before[i]), window, mostPixels, ref damage)) return false;
        for (int i = head; i < now.Count - tail; i++)
            if (!Add(boundsOf(now[i]), window, mostPixels, ref damage)) return false;
        return true;
    }

    private static bool Same<T>(T a, T b) where T : class => ReferenceEquals(a, b) || a.Equals(b);

    private static bool Add(RectF bounds, PixelRect window, long mostPixels, ref PixelRect damage)
    {
        damage = damage.Union(PixelRect.Around(bounds).Intersect(window));
        return damage.Area <= mostPixels;
    }

    private static void Copy<T>(List<T> from, List<T> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
