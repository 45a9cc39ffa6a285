using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Something automation can tap: the object, the reference-space point to tap (the widget's centre,
/// or where the volume's centre appears through the main camera), whether a tap would reach it (a
/// disabled button's would not), and whether it is a widget or a 3D object.
/// </summary>
public readonly record struct TapTarget(SceneObject Object, Vector2 ReferenceCenter, bool IsEnabled, bool IsWidget);
