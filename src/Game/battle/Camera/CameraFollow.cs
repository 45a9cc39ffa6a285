using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Keeps the battle camera on the action. The battle opens with a glide from the enemy's tower
/// to the player's, so both ends of the fight are seen; then the camera follows the front line
/// (midway between the foremost fighters of the two sides). A drag of the view or a turn of the
/// wheel hands the camera to the player; the follow key (F out of the box) hands it back. It only ever
/// moves within the pan range the zoom allows, so the drag and zoom limits stay as they are.
/// </summary>
public sealed class CameraFollow : Component, IUpdate
{
    public const string PlayerHint = "Camera is yours: {FollowCamera} follows the fight";
    public const string FollowHint = "Following the fight";

    /// <summary>Seconds of the opening glide (scaled time: a pause holds it).</summary>
    public float GlideSeconds = 2.6f;

    /// <summary>How quickly the camera catches up with the front line.</summary>
    public float FollowRate = 2.5f;

    public enum Mode { Opening, Following, Player }

    private float _glided;

    /// <summary>Who drives the camera now.</summary>
    public Mode State { get; private set; } = Mode.Opening;

    public void Update()
    {
        if (GetComponent<CameraDragPan>() is not { } pan) return;
        if (PlayerMoved(pan)) Hand(Mode.Player, Words.Pick("カメラは手動：{FollowCamera}で戦いを追う", PlayerHint));
        else if (State == Mode.Player && KeyBindings.Current.Use(Runtime.Input, KeyAction.FollowCamera))
            Hand(Mode.Following, Words.Pick("戦いを追っています", FollowHint));

        var local = Placement.LocalPosition;
        float min = pan.CurrentMin, max = pan.CurrentMax;
        switch (State)
        {
            case Mode.Opening:
                _glided += Time.DeltaTime;
                float t = Math.Clamp(_glided / MathF.Max(0.01f, GlideSeconds), 0f, 1f);
                // Ease in and out: a look at the enemy's tower, a glide, and the player's own.
                float eased = t * t * (3f - 2f * t);
                Placement.LocalPosition = local with { X = min + (max - min) * eased };
                if (t >= 1f) State = Mode.Following;
                break;
            case Mode.Following:
                if (FrontLine() is not { } front) break;
                float target = Math.Clamp(front, min, max);
                float f = Gestures.DampenFactor(FollowRate, Time.DeltaTime);
                Placement.LocalPosition = local with { X = local.X + (target - local.X) * f };
                break;
        }
    }

    private void Hand(Mode mode, string hint)
    {
        if (State == mode) return;
        State = mode;
        HintBubble.Show(KeyHint.Fill(KeyBindings.Current, hint), new System.Numerics.Vector2(DrawList.ReferenceWidth / 2f, DrawList.ReferenceHeight * 0.3f));
    }

    /// <summary>A drag on the open view (not on a control) or a wheel turn, while the player may move the camera.</summary>
    private bool PlayerMoved(CameraDragPan pan)
    {
        if (!pan.IsActiveAndEnabled || NothingToMove(pan)) return false;
        var input = Runtime.Input;
        if (input.Wheel != 0f && GetComponent<CameraPinchZoom>() is { IsActiveAndEnabled: true }) return true;
        if (!input.PointerHeld || input.PointerDown) return false;
        if (Runtime.Ui.ObjectUnderPointer is { } under && !under.Name.Contains("UI Root", StringComparison.Ordinal)) return false;
        var fingers = Runtime.Gestures.GetFingers(pan.IgnoreGuiFingers, pan.RequiredFingerCount);
        return fingers.Count > 0 && MathF.Abs(Runtime.Gestures.GetWorldDelta(fingers, pan.Distance, GetComponent<Camera>()).X) > 1e-4f;
    }

    /// <summary>
    /// Neither pan nor zoom has any range (a wide window whose closest zoom already shows the whole
    /// lane): the camera is not the player's to take, and no hint says it is.
    /// </summary>
    private bool NothingToMove(CameraDragPan pan) =>
        pan.CurrentMax <= pan.CurrentMin
        && (GetComponent<CameraPinchZoom>() is not { IsActiveAndEnabled: true } zoom || zoom.WidestZoom(GetComponent<Camera>()!) <= zoom.ZoomMin);

    /// <summary>
    /// The lane x where the two sides meet: midway between the foremost player fighter (the
    /// lowest x, they march towards −x) and the foremost enemy (the highest x); one side's front
    /// when only it is on the lane; null when nobody is.
    /// </summary>
    public static float? FrontLine()
    {
        if (GameController.Instance is not { } c) return null;
        float? friendly = null, enemy = null;
        foreach (var u in c.FriendlyList)
            if (u is { IsAlive: true } && u.Owner.ActiveInHierarchy) friendly = MathF.Min(friendly ?? float.MaxValue, u.Placement.Position.X);
        foreach (var u in c.EnemiesList)
            if (u is { IsAlive: true } && u.Owner.ActiveInHierarchy) enemy = MathF.Max(enemy ?? float.MinValue, u.Placement.Position.X);
        return (friendly, enemy) switch
        {
            ({ } a, { } b) => (a + b) / 2f,
            ({ } a, null) => a,
            (null, { } b) => b,
            _ => null,
        };
    }
}
