namespace LaneSiege.Game.Battle;

/// <summary>The battle camera's table: one row per lane width.</summary>
public sealed class CameraSettingData
{
    public List<CameraSetting> Setting { get; set; } = [];
}

/// <summary>Zoom limits and pan range for stages of one width.</summary>
public sealed class CameraSetting
{
    /// <summary>The stage <c>Width</c> this row serves (exact match).</summary>
    public int MapWidth { get; set; }

    /// <summary>Closest zoom the player may reach.</summary>
    public float ZoomIn { get; set; }

    /// <summary>Widest zoom the player may reach.</summary>
    public float ZoomOut { get; set; }

    /// <summary>Half-range of the camera's sideways travel at the closest zoom; the battle opens at +Move.</summary>
    public int Move { get; set; }
}
