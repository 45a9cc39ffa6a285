using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// Poses a unit's model each frame from what its animation controller plays: a breathing idle, a
/// bobbing, leaning walk with stepping legs, and an attack that winds up before each "Fire" and
/// lunges (a blow) or kicks back (a shot) on it. A knocked-back or dying unit flails. Each hit the
/// unit takes flashes its parts white. The knockback's hop and tilt and the shrink on death are the
/// unit's own tweens on the unit object; the pose only moves the pieces inside the model.
/// While the unit stands small on screen its pose moves in steps (a dozen a stride, ten a breath,
/// quarters of a wind-up and a lunge, thirds of a flash), so units of a kind share looks and the
/// host can draw each look once as a picture (<see cref="PictureGroup"/>) and reuse it; a tumble is
/// drawn part by part.
/// </summary>
public sealed class UnitPose : Component, ILateUpdate, IClipEventHandler
{
    /// <summary>Seconds a wind-up takes before each "Fire".</summary>
    public const float WindUpSeconds = 0.18f;

    /// <summary>Seconds a lunge or kick takes to settle after its "Fire".</summary>
    public const float LungeSeconds = 0.22f;

    /// <summary>Seconds a hit flash takes to fade.</summary>
    public const float FlashSeconds = 0.15f;

    /// <summary>The piece that carries the body, head and hands; it bobs, leans and lunges.</summary>
    public SceneObject? Rig;
    public SceneObject? Head;
    public SceneObject? Weapon;
    public SceneObject? OffHand;
    public SceneObject? LegFront;
    public SceneObject? LegBack;

    /// <summary>A melee unit lunges into its blow; a shooter or beam user kicks back on its shot.</summary>
    public bool Strikes;

    private PartsFlash _look = new([]);
    private Vector3 _headRest, _weaponRest, _offHandRest, _legFrontRest, _legBackRest;

    /// <summary>Steps of a stride, of a breath and of a wind-up or lunge while the pose moves in steps.</summary>
    private const float StrideSteps = 12f, BreathSteps = 10f, StrikeSteps = 4f, FlashSteps = 3f;

    private const float BreathSeconds = 1.3f;

    private AnimationController? _anim;
    private PictureGroup? _picture;
    private Character? _unit;
    private int _lastHp;
    private float _clock;
    private Decay _lunge;
    private Decay _flash;
    private Pose _now = Pose.Rest;

    /// <summary>How strongly the last "Fire" still shows, 1 at the event fading to 0.</summary>
    public float Lunge => _lunge.Value;

    /// <summary>How strongly the last hit still shows, 1 at the hit fading to 0.</summary>
    public float Flash => _flash.Value;

    /// <summary>The model's own parts, whose colours a hit flashes.</summary>
    public IReadOnlyList<ModelRenderer> Parts => _look.Parts;

    /// <summary>Hooks a built bone up and keeps its rest place.</summary>
    internal void SetBone(UnitBone bone, SceneObject o)
    {
        var rest = o.Placement.LocalPosition;
        switch (bone)
        {
            case UnitBone.Head: Head = o; _headRest = rest; break;
            case UnitBone.Weapon: Weapon = o; _weaponRest = rest; break;
            case UnitBone.OffHand: OffHand = o; _offHandRest = rest; break;
            case UnitBone.LegFront: LegFront = o; _legFrontRest = rest; break;
            case UnitBone.LegBack: LegBack = o; _legBackRest = rest; break;
        }
    }

    /// <summary>Remembers every part's authored colour, which a flash returns to.</summary>
    internal void TakeColours() => _look = new PartsFlash(Owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true));

    /// <summary>The hit flash of the model's parts.</summary>
    public PartsFlash Look => _look;

    protected override void OnActivate()
    {
        _anim = GetComponent<AnimationController>();
        _picture = GetComponent<PictureGroup>();
        _unit = GetComponentInParent<Character>();
        _lastHp = _unit?.CurrentHP ?? 0;
        _clock = 0f;
        _lunge = default;
        _flash = default;
        _now = Pose.Rest;
        Apply(Pose.Rest);
        _look.Show(0f);
    }

    /// <summary>A "Fire" of the attack clip: the blow lands or the shot leaves now.</summary>
    public void OnClipEvent(string eventName)
    {
        if (eventName != "Fire") return;
        _lunge.Start(Time.FrameCount);
    }

    public void LateUpdate()
    {
        float dt = Time.DeltaTime;
        long frame = Time.FrameCount;
        _lunge.Advance(frame, dt, LungeSeconds, Ease.OutQuad);
        _flash.Advance(frame, dt, FlashSeconds, Ease.Linear);
        if (_unit is not null)
        {
            // Hits are seen as lost hit points; the unit's own hit handling stays as it is.
            if (_unit.CurrentHP < _lastHp) _flash.Start(frame);
            _lastHp = _unit.CurrentHP;
        }
        bool tumbling = _unit is { IsKnockBack: true } or { IsDead: true };
        bool stepped = !tumbling && _picture is { IsSmallOnScreen: true };
        if (dt > 0f)
        {
            _clock += dt;
            var target = Target(stepped);
            float k = 1f - MathF.Exp(-dt * 18f);
            // Stepping, the pose goes straight to each step: eased, every unit's would be its own.
            _now = stepped ? target : Pose.Lerp(_now, target, k);
            Apply(_now);
        }
        // Stepping, a flash fades in thirds too: each third a look of its own to draw once.
        _look.Show(stepped ? MathF.Ceiling(_flash.Value * FlashSteps) / FlashSteps : _flash.Value);
        if (_picture is not null) _picture.Settled = stepped;
    }

    /// <summary>
    /// A strength set to 1 and eased back to 0 over some seconds of scaled game time, moved once a
    /// frame from the frame after it was set, just as a tween of the runtime from 1 to 0 would move;
    /// kept as two numbers because a crowd's units set theirs dozens of times a frame.
    /// </summary>
    private struct Decay
    {
        // The tweens' own tolerance for landing on the end.
        private const double EndTolerance = 1e-6;
        private double _elapsed;
        private long _setFrame;
        private bool _moving;

        public float Value { get; private set; }

        public void Start(long frame)
        {
            Value = 1f;
            _elapsed = 0;
            _setFrame = frame;
            _moving = true;
        }

        public void Advance(long frame, float dt, float seconds, Ease ease)
        {
            if (!_moving || frame == _setFrame || !(dt > 0f)) return;
            _elapsed += dt;
            double length = seconds;
            bool done = _elapsed >= length - EndTolerance;
            float eased = Easing.Evaluate(ease, done ? 1f : (float)Math.Clamp(_elapsed / length, 0, 1));
            Value = eased == 1f ? 0f : eased == 0f ? 1f : 1f + (0f - 1f) * eased;
            _moving = !done;
        }
    }

    /// <summary>The pose the model is heading for this frame.</summary>
    private Pose Target(bool stepped)
    {
        if (_unit is { IsKnockBack: true } or { IsDead: true }) return Pose.Flail;
        var state = _anim?.CurrentState;
        switch (state?.Name)
        {
            case "Run":
                float stride = _anim!.NormalizedTime;
                return Pose.Walk(stepped ? Step(stride % 1f, StrideSteps) : stride);
            case "Attack":
                float windUp = WindUp(state, _anim!.StateTime), lunge = _lunge.Value;
                if (stepped) (windUp, lunge) = (MathF.Round(windUp * StrikeSteps) / StrikeSteps, MathF.Round(lunge * StrikeSteps) / StrikeSteps);
                return Strikes ? Pose.Blow(windUp, lunge) : Pose.Shot(windUp, lunge);
            default:
                return Pose.Idle(stepped ? Step(_clock % BreathSeconds / BreathSeconds, BreathSteps) * BreathSeconds : _clock);
        }
    }

    /// <summary>A share of a cycle (0 to 1) down to the last of <paramref name="steps"/> steps.</summary>
    private static float Step(float share, float steps) => MathF.Floor(share * steps) / steps;

    /// <summary>0 far from the next "Fire" of the clip, rising to 1 as it comes.</summary>
    private static float WindUp(AnimationStateDefinition state, float at)
    {
        var events = state.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Name != "Fire" || e.TimeSeconds < at) continue;
            float left = e.TimeSeconds - at;
            if (left > WindUpSeconds) return 0f;
            float t = 1f - left / WindUpSeconds;
            return t * t;
        }
        return 0f;
    }

    private void Apply(in Pose p)
    {
        if (Rig is not null)
        {
            Rig.Placement.LocalPosition = new Vector3(p.Reach, p.Bob, 0f);
            Rig.Placement.LocalEulerAngles = new Vector3(0f, 0f, -p.Lean);
            Rig.Placement.LocalScale = new Vector3(1f / p.Squash, p.Squash, 1f);
        }
        Turn(Head, _headRest, p.HeadTurn);
        Turn(Weapon, _weaponRest, p.WeaponTurn);
        Turn(OffHand, _offHandRest, p.OffHandTurn);
        Turn(LegFront, _legFrontRest, p.Stride);
        Turn(LegBack, _legBackRest, -p.Stride);
    }

    private static void Turn(SceneObject? bone, Vector3 rest, float degrees)
    {
        if (bone is null) return;
        bone.Placement.LocalPosition = rest;
        bone.Placement.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    /// <summary>
    /// One pose of the model, in the model's space (x toward the enemy): the body's forward reach,
    /// bob and lean (degrees, positive leans forward), its squash (1 rests), and the turns of the
    /// pieces about their joints (positive turns the top backward).
    /// </summary>
    private readonly record struct Pose(float Reach, float Bob, float Lean, float Squash, float HeadTurn, float WeaponTurn,
        float OffHandTurn, float Stride)
    {
        public static readonly Pose Rest = new(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f);

        public static readonly Pose Flail = new(-0.05f, 0.04f, -14f, 1f, 18f, 55f, 35f, 24f);

        public static Pose Idle(float clock)
        {
            float breath = MathF.Sin(clock * MathF.Tau / BreathSeconds);
            return new Pose(0f, 0f, 0f, 1f + 0.025f * breath, 2f * breath, 4f * breath, -3f * breath, 0f);
        }

        /// <summary>Two bounces a stride, the legs swinging against each other, the hands swaying.</summary>
        public static Pose Walk(float stride)
        {
            float swing = MathF.Sin(stride * MathF.Tau);
            float bounce = MathF.Abs(swing);
            return new Pose(0f, 0.07f * bounce, 7f, 1f + 0.04f * (bounce - 0.5f), -3f * swing, 10f * swing, -10f * swing, 28f * swing);
        }

        /// <summary>Rear back as the blow comes, then throw the body and the weapon forward on it.</summary>
        public static Pose Blow(float windUp, float lunge) => new(
            Reach: 0.24f * lunge - 0.08f * windUp,
            Bob: 0.05f * windUp,
            Lean: 16f * lunge - 10f * windUp,
            Squash: 1f - 0.06f * lunge + 0.04f * windUp,
            HeadTurn: -6f * lunge + 5f * windUp,
            WeaponTurn: 75f * windUp - 60f * lunge,
            OffHandTurn: 12f * windUp - 8f * lunge,
            Stride: 18f * lunge);

        /// <summary>Take aim as the shot comes, then kick back from it.</summary>
        public static Pose Shot(float windUp, float lunge) => new(
            Reach: -0.12f * lunge + 0.02f * windUp,
            Bob: 0f,
            Lean: -8f * lunge + 4f * windUp,
            Squash: 1f + 0.05f * lunge,
            HeadTurn: 6f * lunge,
            WeaponTurn: 22f * lunge - 6f * windUp,
            OffHandTurn: 6f * lunge,
            Stride: -8f * lunge);

        public static Pose Lerp(in Pose a, in Pose b, float t) => new(
            a.Reach + (b.Reach - a.Reach) * t, a.Bob + (b.Bob - a.Bob) * t, a.Lean + (b.Lean - a.Lean) * t,
            a.Squash + (b.Squash - a.Squash) * t, a.HeadTurn + (b.HeadTurn - a.HeadTurn) * t,
            a.WeaponTurn + (b.WeaponTurn - a.WeaponTurn) * t, a.OffHandTurn + (b.OffHandTurn - a.OffHandTurn) * t,
            a.Stride + (b.Stride - a.Stride) * t);
    }
}
