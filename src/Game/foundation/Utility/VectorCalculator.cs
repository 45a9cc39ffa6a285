using System.Numerics;

namespace LaneSiege.Game.Foundation;

/// <summary>Angles and directions between two points.</summary>
public static class VectorCalculator
{
    /// <summary>Degrees per radian, as the aim is written.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>The angle in degrees of the way from <paramref name="p1"/> to <paramref name="p2"/> (0 along +x, 90 along +y); 0 between equal points.</summary>
    public static float GetAim(Vector2 p1, Vector2 p2) => MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X) * Rad2Deg;

    /// <summary>The unit vector from <paramref name="start"/> to <paramref name="goal"/>; zero between equal points, rather than not a number.</summary>
    public static Vector3 GetDirection(Vector3 start, Vector3 goal)
    {
        var d = goal - start;
        float length = d.Length();
        return length > 0f && float.IsFinite(length) ? d / length : Vector3.Zero;
    }
}
