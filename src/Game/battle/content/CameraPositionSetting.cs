namespace LaneSiege.Game.Battle;

/// <summary>A developer camera preset: pitch <see cref="X"/> in degrees and height <see cref="Y"/>.</summary>
public sealed class CameraPositionSetting
{
    public float X { get; set; }
    public float Y { get; set; }
}
