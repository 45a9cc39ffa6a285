using LaneSiege.Platform;

namespace LaneSiege.Desktop.Showcase;

/// <summary>Frames per second and the frame time, averaged over half a second of real time, in the overlay's top-left corner.</summary>
internal sealed class FrameRateReadout : Component, IUpdate, IOverlayDrawer
{
    private const float WindowSeconds = 0.5f;
    private float _seconds;
    private int _frames;
    private string _text = "-- fps";

    public void Update()
    {
        _seconds += Time.UnscaledDeltaTime;
        _frames++;
        if (_seconds < WindowSeconds) return;
        _text = $"{_frames / _seconds:0} fps  {_seconds * 1000f / _frames:0.0} ms";
        _seconds = 0f;
        _frames = 0;
    }

    public void OnOverlay(Overlay overlay)
    {
        // Screen pixels: keep to the game's own area, since the bars around it are not drawn on.
        var view = Runtime.Ui.Viewport;
        var style = overlay.LabelStyle with { FontSize = 15f, Background = new Color(0f, 0f, 0f, 0.55f) };
        overlay.Label(new RectF(view.X + 6f, view.Y + 6f, 128f, 22f), " " + _text, style);
    }
}
