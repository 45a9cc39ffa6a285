using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Where a scene object stands: local position, rotation and scale relative to its parent, with the
/// world values derived through the parent chain. Angles are degrees; Euler angles apply z, then x,
/// then y. The world is left-handed: x right, y up, z away from the default camera.
/// </summary>
public sealed class Placement
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldValid = true;
    private Matrix4x4 _inverse = Matrix4x4.Identity;
    private bool _inverseValid = true;
    private Placement? _parent;
    private readonly List<Placement> _children = new();

    internal Placement(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this placement belongs to.</summary>
    public SceneObject Owner { get; }

    public Placement? Parent => _parent;
    public IReadOnlyList<Placement> Children => _children;
    public int ChildCount => _children.Count;
    public Placement GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        // A root's world position is its local one; nothing needs working out for it.
        get => _parent is null ? _localPosition : World.Translation;
        set
        {
            if (_parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, ignoring shear (the product of the chain's local scales).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local-to-world matrix (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 WorldMatrix => World;

    /// <summary>The world matrix where it is kept, brought up to date first (read without a copy).</summary>
    internal ref readonly Matrix4x4 World
    {
        get
        {
            if (!_worldValid)
            {
                // Scale, then rotation, then translation, written out: the rotation's rows scaled,
                // the position as the last row (what the three matrices' product comes to).
                // Most objects are not turned: their rotation's rows are the unit axes.
                var r = _localRotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(_localRotation);
                var s = _localScale;
                var local = Matrix4x4.Create(r.X * s.X, r.Y * s.Y, r.Z * s.Z, new Vector4(_localPosition, 1f));
                _world = _parent is null ? local : local * _parent.World;
                _worldValid = true;
            }
            return ref _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Kept with the world matrix: the UI asks it of its root for every widget, every frame.
            var world = WorldMatrix;
            if (!_inverseValid)
            {
                _inverse = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                _inverseValid = true;
            }
            return _inverse;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Makes this placement a child of <paramref name="parent"/> (null: a root of its scene),
    /// appended last. With <paramref name="keepWorld"/> the world placement is kept.
    /// </summary>
    public void SetParent(Placement? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldParent = _parent;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        Owner.Runtime.Scenes.StructureChanged();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Invalidate();
        Owner.OnParentChanged(oldParent?.Owner);
    }

    /// <summary>Moves this placement to <paramref name="index"/> among its siblings (clamped); the draw order of widgets follows.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        Owner.Runtime.Scenes.StructureChanged();
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Owner.Scene?.RootIndex(Owner) ?? 0;

    internal void DetachChildForDestroy(Placement child)
    {
        _children.Remove(child);
        Owner.Runtime.Scenes.StructureChanged();
    }

    private void Invalidate()
    {
        // A world matrix is only ever worked out through its parent's, so an invalid placement's
        // whole subtree is invalid already: a second change in one frame walks nothing.
        if (!_worldValid) return;
        _worldValid = false;
        _inverseValid = false;
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Rotation from Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float d2r = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * d2r, degrees.X * d2r, degrees.Z * d2r);
    }

    /// <summary>Euler angles in degrees, each in [0, 360), of a rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw(y) · pitch(x) · roll(z), with x in [-90, 90].
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        const float r2d = 180f / MathF.PI;
        return new Vector3(Wrap(x * r2d), Wrap(y * r2d), Wrap(z * r2d));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 359.9995f) deg = 0f;
        return deg;
    }
}
