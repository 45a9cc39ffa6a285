using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The avatar the player walks round the upgrade hub: a drag on the screen steers it like a
/// joystick anchored where the finger went down (screen right is world +x, screen up world +z),
/// and so do the arrow keys and WASD. It walks at one speed whatever the drag's length, turns
/// toward where it walks, stays on the room's floor, and the camera follows it at a fixed offset.
/// It takes no input while the hub has a popup up, and forgets a drag when a popup opens or closes.
/// </summary>
public sealed class Player : Component, IUpdate, IPhysicsStep, ILateUpdate
{
    public Placement? Camera;

    /// <summary>Turning speed: at most 360 × this many degrees a second.</summary>
    public float speedRotation = 5f;

    /// <summary>Walking speed, world units a second.</summary>
    public float speedMovements = 7.5f;

    /// <summary>The corners of the floor the avatar walks on (x and z).</summary>
    public Vector2 FloorMin = new(-5f, -4f);
    public Vector2 FloorMax = new(5f, 4f);

    private Body? _body;
    private AnimationController? _anim;
    private Vector3 _cameraPos;
    private bool _touch;
    private Vector3 _start;
    private Vector3 _end;
    private bool _wasMoveable = true;

    /// <summary>A drag is being tracked.</summary>
    public bool IsDragging => _touch;

    protected override void OnCreate()
    {
        _body = GetComponent<Body>();
        _anim = GetComponentInChildren<AnimationController>();
        _anim?.SetBool("Idle", true);
        if (Camera is not null) _cameraPos = Camera.Position - Placement.Position;
    }

    private bool Moveable => IUpgradeHub.Find(Runtime)?.Moveable ?? true;

    public void Update()
    {
        bool moveable = Moveable;
        // A popup opening or closing ends the drag: the finger that tapped it is not steering.
        if (moveable != _wasMoveable) _touch = false;
        _wasMoveable = moveable;
        if (!moveable) return;

        var input = Runtime.Input;
        if (input.PointerDown && !_touch && Runtime.Ui.WidgetAt(input.PointerPosition) is null)
        {
            _touch = true;
            _start = new Vector3(input.PointerScreenPosition, 0f);
        }
        if (input.PointerHeld && _touch) _end = new Vector3(input.PointerScreenPosition, 0f);
        if (input.PointerUp) _touch = false;
    }

    public void PhysicsStep()
    {
        if (!Moveable)
        {
            _anim?.SetBool("Idle", true);
            return;
        }
        var d = Direction();
        if (d.LengthSquared() < 1e-10f)
        {
            _anim?.SetBool("Idle", true);
            return;
        }
        _anim?.SetBool("Idle", false);
        float dt = Time.DeltaTime;
        float target = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float yaw = Placement.EulerAngles.Y;
        float turn = Math.Clamp(DeltaAngle(yaw, target), -dt * 360f * speedRotation, dt * 360f * speedRotation);
        var rotation = Placement.FromEuler(new Vector3(0f, yaw + turn, 0f));
        var next = Placement.Position + d * speedMovements * dt;
        next = new Vector3(Math.Clamp(next.X, FloorMin.X, FloorMax.X), next.Y, Math.Clamp(next.Z, FloorMin.Y, FloorMax.Y));
        if (_body is not null)
        {
            _body.MoveRotation(rotation);
            _body.MovePosition(next);
        }
        else
        {
            Placement.Rotation = rotation;
            Placement.Position = next;
        }
    }

    public void LateUpdate()
    {
        if (Camera is not null) Camera.Position = Placement.Position + _cameraPos;
    }

    /// <summary>Where the drag or the keys steer, as a unit vector on the floor (zero when neither does).</summary>
    private Vector3 Direction()
    {
        var input = Runtime.Input;
        var bound = KeyBindings.Current;
        float Held(KeyAction action) => bound.Held(input, action) ? 1f : 0f;
        var keys = new Vector3(Held(KeyAction.WalkRight) - Held(KeyAction.WalkLeft), 0f, Held(KeyAction.WalkUp) - Held(KeyAction.WalkDown));
        if (Runtime.Ui.FocusedInput is null && keys.LengthSquared() > 0f) return Vector3.Normalize(keys);
        if (!_touch) return Vector3.Zero;
        // Screen y grows downward, so a drag up the screen walks toward +z.
        var drag = new Vector3(_end.X - _start.X, 0f, _start.Y - _end.Y);
        return drag.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(drag);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
