namespace LaneSiege.Game.Battle;

/// <summary>
/// One row of the battle camera's table as <see cref="CameraController.SetupCamera"/> reads it:
/// the lane width it serves, the zoom limits and the half-range of the pan at the closest zoom.
/// The battle scene fills <see cref="CameraController.Setting"/> with the rows of its camera
/// settings asset.
/// </summary>
public readonly record struct CameraFitRow(int MapWidth, float ZoomIn, float ZoomOut, int Move);
