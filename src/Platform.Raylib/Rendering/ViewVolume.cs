using System.Numerics;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The part of the world a camera view shows (its projection has the reference aspect, as
/// <see cref="RaylibSpace.Projection"/> builds it), as a test of bounding spheres: a shape whose
/// sphere lies wholly outside draws no pixel, so it need not reach the driver at all. World space.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly bool _orthographic;
    // Orthographic: the half extents. Perspective: the tangent and cosine of each half angle.
    private readonly float _halfWidth, _halfHeight, _cosX, _cosY;
    private readonly float _near, _far;

    public ViewVolume(CameraView view)
    {
        _eye = view.Position;
        _forward = Vector3.Normalize(view.Target - view.Position);
        _up = Vector3.Normalize(view.Up - _forward * Vector3.Dot(view.Up, _forward));
        // Either side will do: the volume is symmetric about the line of sight.
        _right = Vector3.Cross(_forward, _up);
        _orthographic = view.Orthographic;
        _near = MathF.Max(1e-3f, view.Near);
        _far = MathF.Max(_near + 1e-3f, view.Far);
        float aspect = view.Aspect;
        _halfHeight = view.Orthographic ? view.OrthographicHalfHeight : MathF.Tan(view.FieldOfViewDegrees * MathF.PI / 360f);
        _halfWidth = _halfHeight * aspect;
        _cosX = 1f / MathF.Sqrt(1f + _halfWidth * _halfWidth);
        _cosY = 1f / MathF.Sqrt(1f + _halfHeight * _halfHeight);
    }

    /// <summary>True unless the sphere at <paramref name="centre"/> lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        if (_orthographic) return x <= _halfWidth + radius && y <= _halfHeight + radius;
        // How far the centre lies outside each side plane through the eye.
        return (x - z * _halfWidth) * _cosX <= radius && (y - z * _halfHeight) * _cosY <= radius;
    }

    /// <summary>A sphere holding the unit box placed by <paramref name="world"/>, grown by <paramref name="margin"/>.</summary>
    public static float BoxRadius(in Matrix4x4 world, float margin = 0f) =>
        0.5f * (Length(world.M11, world.M12, world.M13) + Length(world.M21, world.M22, world.M23) + Length(world.M31, world.M32, world.M33)) + margin;

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
