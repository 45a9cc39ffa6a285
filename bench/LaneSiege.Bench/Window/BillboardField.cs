using System.Numerics;

namespace LaneSiege.Bench.Window;

/// <summary>The 1000 quads both sides of the window benchmark draw: a grid in front of the camera, a little apart in depth.</summary>
internal static class BillboardField
{
    public const int Count = 1000;
    public const int Columns = 25;
    public const float Size = 0.45f;
    public const int TextureSize = 64;

    /// <summary>The camera in the game's space: 10 units back, looking along +z.</summary>
    public static readonly Vector3 Eye = new(0f, 0f, -10f);
    public const float FieldOfView = 50f;

    public static Vector3[] Positions()
    {
        var rng = new Random(3);
        var positions = new Vector3[Count];
        int rows = Count / Columns;
        for (int i = 0; i < Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            positions[i] = new Vector3((col - (Columns - 1) / 2f) * 0.2f, (row - (rows - 1) / 2f) * 0.22f, rng.NextSingle() * 2f);
        }
        return positions;
    }
}
