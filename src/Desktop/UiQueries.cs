using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>What automation asks the UI kit: where a reference point is on screen, and where to tap a widget.</summary>
internal static class UiQueries
{
    public static Vector2 ReferenceToScreen(Runtime rt, Vector2 reference)
    {
        // Temporary letterbox until the UI kit's own mapping is merged.
        var p = rt.Device.Profile;
        float scale = MathF.Min(p.ScreenWidth / DrawList.ReferenceWidth, p.ScreenHeight / DrawList.ReferenceHeight);
        var offset = new Vector2((p.ScreenWidth - DrawList.ReferenceWidth * scale) / 2f, (p.ScreenHeight - DrawList.ReferenceHeight * scale) / 2f);
        return offset + reference * scale;
    }

    public static IReadOnlyList<Vector2> TapTargets(Runtime rt, string typeName) => Array.Empty<Vector2>();
}
