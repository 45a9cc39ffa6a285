using System.Numerics;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// Where the stages lie on the map: a serpentine climbing along +x, stage 1 at the origin, each
/// next stage <see cref="Spacing"/> further on and swinging from side to side in z.
/// </summary>
public static class NodePathLayout
{
    /// <summary>Stages on the map.</summary>
    public const int NodeCount = LaneSiege.Game.Battle.GameController.LastStage;

    /// <summary>Distance along x from one stage to the next.</summary>
    public const float Spacing = 1.8f;

    /// <summary>How far the path swings to either side.</summary>
    public const float Swing = 2.1f;

    /// <summary>Stages per full swing from one side to the other and back.</summary>
    public const float StagesPerSwing = 8f;

    /// <summary>The local position of a stage's node on the path.</summary>
    public static Vector3 PositionOf(int stage)
    {
        float i = stage - 1;
        return new Vector3(i * Spacing, 0f, Swing * MathF.Sin(i * 2f * MathF.PI / StagesPerSwing));
    }

    /// <summary>The x of the last stage: the far end of the camera's travel.</summary>
    public static float LastX => PositionOf(NodeCount).X;
}
