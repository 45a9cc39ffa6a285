using System.Numerics;
using Raylib_cs;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The game's world is left-handed (x right, y up, z away from the default camera); Raylib's is
/// right-handed (z toward the viewer). Mirroring z maps one onto the other and keeps +x on the
/// right of the screen, so a placement's matrix M (row vectors) becomes S·M·S with S = diag(1, 1, −1)
/// for the host's symmetric primitive meshes. Raylib wants column-vector matrices, hence the transposes.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point in Raylib's space.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A mesh's model matrix in Raylib's space (its mesh is symmetric in z, so both mirrors apply),
    /// in row vectors: its memory order is the columns a GPU program reads.
    /// </summary>
    public static Matrix4x4 ModelRows(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>Places geometry given in the game's own local coordinates (not mirrored first) in Raylib's space, in row vectors.</summary>
    public static Matrix4x4 LocalRows(Matrix4x4 world) => world * Mirror;

    /// <summary>Raylib's camera for a view; used by Raylib helpers that take a camera.</summary>
    public static Camera3D Camera(CameraView view) => new()
    {
        Position = Point(view.Position),
        Target = Point(view.Target),
        Up = new Vector3(view.Up.X, view.Up.Y, -view.Up.Z),
        FovY = view.Orthographic ? view.OrthographicHalfHeight * 2f : view.FieldOfViewDegrees,
        Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
    };

    /// <summary>The view matrix (Raylib's convention) of a camera view.</summary>
    public static Matrix4x4 View(CameraView view) =>
        Raymath.MatrixLookAt(Point(view.Position), Point(view.Target), new Vector3(view.Up.X, view.Up.Y, -view.Up.Z));

    /// <summary>The projection for the view's aspect (the portrait column's, or a landscape window's).</summary>
    public static Matrix4x4 Projection(CameraView view)
    {
        double aspect = view.Aspect;
        double near = Math.Max(1e-3, view.Near), far = Math.Max(near + 1e-3, view.Far);
        if (view.Orthographic)
        {
            double top = view.OrthographicHalfHeight, right = top * aspect;
            return Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        return Raymath.MatrixPerspective(view.FieldOfViewDegrees * Math.PI / 180.0, aspect, near, far);
    }
}

/// <summary>The game's 0–1 colours as Raylib's bytes.</summary>
internal static class Rgba
{
    public static Raylib_cs.Color Of(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
