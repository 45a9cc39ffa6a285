using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>What automation asks the UI kit: where a reference point is on screen, and where to tap a widget.</summary>
internal static class UiQueries
{
    public static Vector2 ReferenceToScreen(Runtime rt, Vector2 reference) => rt.Ui.ReferenceToScreen(reference);

    /// <summary>Reference points (not screen pixels) to tap the active, enabled widgets or tappable objects carrying that component, in scene order.</summary>
    public static IReadOnlyList<Vector2> TapTargets(Runtime rt, string typeName) =>
        rt.Ui.FindTapTargets(typeName).Where(t => t.IsEnabled).Select(t => t.ReferenceCenter).ToArray();
}
