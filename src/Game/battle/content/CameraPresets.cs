namespace LaneSiege.Game.Battle;

/// <summary>
/// The developer's camera presets ("StageData/CameraPresets"), cycled by the developer panel's
/// camera button. Nothing in the battle itself reads them.
/// </summary>
public sealed class CameraPresets
{
    public List<CameraPositionSetting> Setting { get; set; } = [];
}
