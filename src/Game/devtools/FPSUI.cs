using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.DevTools;

/// <summary>
/// The developer's frame counter at the bottom left: the mean frames per second of the last 20
/// overlay passes, in blue, changing once every 20 passes (0.00 until the first 20 are in). A
/// frame of no length (a host that stepped no time) is left out rather than counted as infinitely fast.
/// </summary>
public sealed class FPSUI : TestUI
{
    public const float FPS_COUNT = 20f;

    private readonly List<float> _fpsList = new();
    private float _fps;

    protected override void OnCreate()
    {
        base.OnCreate();
        _labelStyle = _labelStyle with { TextColor = new Color(0f, 0f, 1f, 1f) };
    }

    protected override void UpdateGUI(Overlay gui)
    {
        CalcFPS();
        gui.Label(new RectF(0f, SCREEN_SIZE.Y - 100f, 300f, 50f), Text, _labelStyle);
    }

    /// <summary>What the counter reads.</summary>
    public string Text => "FPS : " + _fps.ToString("F2", CultureInfo.InvariantCulture);

    public void CalcFPS()
    {
        float frame = Time.UnscaledDeltaTime;
        if (!(frame > 0f)) return;
        _fpsList.Add(1f / frame);
        if (_fpsList.Count < FPS_COUNT) return;
        float sum = 0f;
        foreach (var sample in _fpsList) sum += sample;
        _fps = sum / _fpsList.Count;
        _fpsList.Clear();
    }
}
