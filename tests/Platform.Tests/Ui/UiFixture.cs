using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

/// <summary>Counts the taps its object receives.</summary>
public sealed class Clicks : Component, IClickHandler
{
    public int Count;
    public void OnClick() => Count++;
}

/// <summary>
/// A headless runtime with a UI root and a pointer driven the way the host drives it: one
/// <see cref="InputFrame"/> per step, in screen pixels.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly Runtime Rt;
    public readonly SceneObject Root;
    private Vector2 _pointer;
    private bool _held;

    public UiFixture(int screenWidth = 640, int screenHeight = 1136)
    {
        Rt = new Runtime(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = screenWidth, ScreenHeight = screenHeight } });
        Root = new SceneObject("UI Root");
        Root.AddComponent<UiRoot>();
    }

    public void Dispose() => Rt.Dispose();

    /// <summary>A sprite widget at a point in UI units (centre origin, y up).</summary>
    public UiSprite Sprite(string name, Vector2 ui, Vector2 size, SceneObject? parent = null, int depth = 0)
    {
        var o = (parent ?? Root).CreateChild(name);
        o.Placement.LocalPosition = new Vector3(ui, 0f);
        var s = o.AddComponent<UiSprite>();
        s.Size = size;
        s.Depth = depth;
        s.SpriteName = name;
        return s;
    }

    /// <summary>A button (sprite, button behaviour, tap counter).</summary>
    public Clicks Button(string name, Vector2 ui, Vector2 size, SceneObject? parent = null, int depth = 0)
    {
        var s = Sprite(name, ui, size, parent, depth);
        s.Owner.AddComponent<UiButton>();
        return s.Owner.AddComponent<Clicks>();
    }

    public static Vector2 Ref(float uiX, float uiY) => UiSpace.ToReference(new Vector2(uiX, uiY));

    public Vector2 Screen(Vector2 reference) => Rt.Ui.ReferenceToScreen(reference);

    public InputFrame Step(InputFrame? frame = null)
    {
        frame ??= new InputFrame { PointerPosition = _pointer, PointerHeld = _held };
        _pointer = frame.PointerPosition;
        _held = frame.PointerHeld;
        Rt.Step(Dt, frame);
        return frame;
    }

    public void Press(Vector2 reference) =>
        Step(new InputFrame { PointerPosition = Screen(reference), PointerPressed = true, PointerHeld = true });

    public void Hold(Vector2 reference) =>
        Step(new InputFrame { PointerPosition = Screen(reference), PointerHeld = true });

    public void Release(Vector2 reference) =>
        Step(new InputFrame { PointerPosition = Screen(reference), PointerReleased = true });

    /// <summary>Press on one frame, release on the next, then one idle frame.</summary>
    public void Tap(Vector2 reference)
    {
        Press(reference);
        Release(reference);
        Step();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }
}
