using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A camera looking along its object's forward axis (+z of its placement). The world view fills
/// the 640 × 1136 reference space, widened to the window's sides in a landscape window (the
/// letterbox's view area); every projection here works in reference coordinates (origin top left,
/// y down), which run past 0 and 640 in such a window.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Among several active cameras the highest depth draws the world.</summary>
    public int Depth { get; set; }

    /// <summary>Width over height of the portrait reference space.</summary>
    public const float ReferenceAspect = DrawList.ReferenceWidth / DrawList.ReferenceHeight;

    /// <summary>Width over height of what the camera shows now: the window's view area.</summary>
    public float Aspect => Runtime.HasCurrent ? Runtime.Current.Ui.Letterbox.ViewAspect : ReferenceAspect;

    /// <summary>The active camera with the highest depth (the first such in scene order), or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            Camera? best = null;
            // The active cameras are few and kept by the runtime as they switch on and off.
            foreach (var c in Runtime.Current.Cameras)
            {
                if (!c.Owner.Scene.IsLoaded) continue;
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && HierarchyOrder.Compare(c.Owner, best.Owner) < 0))
                    best = c;
            }
            return best;
        }
    }

    public CameraView View
    {
        get
        {
            var p = Placement.Position;
            return new CameraView(p, p + Placement.Forward, Placement.Up, Orthographic, FieldOfView, OrthographicSize, Near, Far, Aspect);
        }
    }

    /// <summary>World-to-clip matrix (row vectors; clip x right, y up, depth 0..1 in front).</summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            var view = Matrix4x4.CreateLookAtLeftHanded(Placement.Position, Placement.Position + Placement.Forward, Placement.Up);
            float aspect = Aspect;
            var proj = Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * aspect, OrthographicSize * 2f, Near, Far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, Near, Far);
            return view * proj;
        }
    }

    /// <summary>Where a world point appears in reference coordinates; z is its view depth (negative behind).</summary>
    public Vector3 WorldToReference(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        var area = View.ReferenceArea;
        return new Vector3(area.X + (ndc.X + 1f) * 0.5f * area.Width, (1f - ndc.Y) * 0.5f * DrawList.ReferenceHeight, clip.W);
    }

    /// <summary>The ray from the camera through a point of the reference space.</summary>
    public (Vector3 Origin, Vector3 Direction) ReferenceToRay(Vector2 reference)
    {
        var area = View.ReferenceArea;
        var ndc = new Vector2((reference.X - area.X) / area.Width * 2f - 1f, 1f - reference.Y / DrawList.ReferenceHeight * 2f);
        Matrix4x4.Invert(ViewProjection, out var inv);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }
}
