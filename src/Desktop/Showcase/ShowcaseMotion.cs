using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop.Showcase;

/// <summary>Turns its object about the world's up axis.</summary>
internal sealed class Spin : Component, IUpdate
{
    public float DegreesPerSecond = 45f;

    public void Update() =>
        Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * Placement.Rotation;
}

/// <summary>Floats its object up and down about where it started.</summary>
internal sealed class Bob : Component, IUpdate
{
    public float Height = 0.15f;
    public float Phase;
    private Vector3 _home;

    protected override void OnStart() => _home = Placement.LocalPosition;

    public void Update() =>
        Placement.LocalPosition = _home + new Vector3(0f, Height * MathF.Sin(Time.Time * 2.4f + Phase), 0f);
}

/// <summary>Runs a sprite's fill amount from empty to full over and over: a cooldown or a filling bar.</summary>
internal sealed class FillCycle : Component, IUpdate
{
    public float Seconds = 3f;
    public float Offset;
    public bool Draining;

    public void Update()
    {
        if (GetComponent<UiSprite>() is not { } sprite) return;
        float t = (Time.Time / Seconds + Offset) % 1f;
        sprite.FillAmount = Draining ? 1f - t : t;
    }
}

/// <summary>Swells and thins a line, the way a charged beam breathes.</summary>
internal sealed class BeamPulse : Component, IUpdate
{
    public float BaseWidth = 0.12f;

    public void Update()
    {
        if (GetComponent<LineRenderer>() is { } line)
            line.Width = BaseWidth * (1f + 0.35f * MathF.Sin(Time.Time * 7f));
    }
}
