using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The gun on top of a base. A shot sweeps a laser from the tower top out along the ground to the
/// gun's reach, then a line of blasts erupts from near the tower out to the reach, one every 0.1 s.
/// Between shots the gun recharges; the player's gun shows the recharge on its fire button and,
/// once ready, a marker on the ground at its reach. All sizes are in the gun's own units.
/// </summary>
public sealed class TowerGunController : Component, IUpdate
{
    /// <summary>Gun units between two blasts of a line.</summary>
    public const int BlastSpacing = 110;

    /// <summary>Where every sweep starts, degrees from the vertical.</summary>
    public const float SweepStartAngle = 5f;

    /// <summary>Sweep speed, degrees per second of game time.</summary>
    public const float SweepDegreesPerSecond = 120f;

    // Set on the scene object by the designers, in declared order.
    public bool IsEnemy;
    /// <summary>The laser's origin on the tower top; its local height is the tower height.</summary>
    public Placement TopPoint = null!;
    /// <summary>The pivot that carries the laser.</summary>
    public Placement RotatePat = null!;
    /// <summary>The range marker on the ground; its world x is the reach line.</summary>
    public Placement RangeIndicator = null!;
    public TowerLaser Laser = null!;
    /// <summary>The recharge fill over the fire button.</summary>
    public UiSprite? FillBtnSpr;
    /// <summary>Seconds of recharge done.</summary>
    public float currentProcess;
    /// <summary>Recharge time in seconds, from the cooldown level.</summary>
    public float TimeCoolDown;
    /// <summary>The player's fire button; the bot's gun has none.</summary>
    public UiButton? BtnAttack;
    public float BaseHeight;
    /// <summary>Blast template, a hidden child of the gun.</summary>
    public TriggerDamage TriggerDamageTemplate = null!;

    /// <summary>True while the gun recharges; false when it is ready to fire.</summary>
    public bool ShouldCheckBtn { get; set; }

    /// <summary>Set-up, once, when the gun is created: the gun starts recharging, hidden and disarmed.</summary>
    protected override void OnCreate()
    {
        BaseHeight = MathF.Abs(TopPoint.LocalPosition.Y);
        TriggerDamageTemplate.Owner.SetActive(false);
        currentProcess = 0f;
        TimeCoolDown = TowerGunLevels.CoolDownSeconds(Levels().Cooldown);
        ShouldCheckBtn = true;
        RangeIndicator.Owner.SetActive(false);
        EnableButton(false);
    }

    /// <summary>Recharge: the fill shrinks from full to empty, then the button arms and the reach shows.</summary>
    public void Update()
    {
        if (!(currentProcess < TimeCoolDown) || !ShouldCheckBtn) return;
        currentProcess += Time.DeltaTime;
        if (FillBtnSpr is not null) FillBtnSpr.FillAmount = 1f - currentProcess / TimeCoolDown;
        if (currentProcess < TimeCoolDown) return;

        ShouldCheckBtn = false;
        currentProcess = 0f;
        EnableButton(true);
        RangeIndicator.SetLocalPositionX(GetMaxDistance());
        if (!(IsEnemy && IsPvP)) RangeIndicator.Owner.SetActive(true);
    }

    /// <summary>Fires a shot; readiness is the fire button's and the bot's business.</summary>
    public void Attack()
    {
        ShouldCheckBtn = true;
        currentProcess = 0f;
        EnableButton(false);
        int range = Levels().Range;
        float theta = TowerGunLevels.ReachAngle(range);
        float target = IsEnemy ? -theta : theta;
        int blasts = TowerGunLevels.BlastCount(range);
        float toX = BaseHeight * MathF.Tan(target * TowerGunLevels.Deg2Rad);
        // The bot's gun faces the other way: its sweep runs through negative angles.
        float from = IsEnemy ? -SweepStartAngle : SweepStartAngle;
        StartRoutine(ActiveBeam(from, target, 0f, toX, blasts), nameof(ActiveBeam));
    }

    /// <summary>One shot: the sweep, then the line of blasts running out to the reach.</summary>
    public IEnumerator<Wait> ActiveBeam(float fromAngle, float toAngle, float fromX, float toX, int totalExplosion)
    {
        Laser.Owner.SetActive(true);
        float a = fromAngle;
        float turn = toAngle < fromAngle ? -1f : 1f;
        while (turn * (toAngle - a) > 0f)
        {
            float next = a + turn * Time.DeltaTime * SweepDegreesPerSecond;
            a = turn > 0f ? MathF.Min(next, toAngle) : MathF.Max(next, toAngle);
            Laser.Height = (int)(BaseHeight / MathF.Cos(a * TowerGunLevels.Deg2Rad));
            RotatePat.SetLocalEulerAngleZ(-a);
            yield return Wait.Frame;
        }

        RangeIndicator.Owner.SetActive(false);
        yield return Wait.Seconds(0.1f);

        int damage = TowerGunLevels.BlastDamage(Levels().Attack);
        for (int i = 0; i < totalExplosion; i++) Erupt(i, totalExplosion, toX, damage);
        Laser.Owner.SetActive(false);
    }

    /// <summary>
    /// Blast <paramref name="i"/> of the line, the last at the reach: placed in the gun's space, handed to the gun's
    /// grandparent so it stays where it erupted, then shown after i × 0.1 s, grown, faded and removed.
    /// </summary>
    private void Erupt(int i, int count, float toX, int damage)
    {
        var blast = Runtime.Instantiate(TriggerDamageTemplate.Owner, Placement);
        // The line runs from near the tower out to the reach, which lies toward +x for the bot's gun.
        float fromTower = (count - 1 - i) * BlastSpacing;
        blast.Placement.LocalPosition = new Vector3((IsEnemy ? -fromTower : fromTower) - toX, -BaseHeight, 0f);
        var trigger = blast.GetComponent<TriggerDamage>()!;
        trigger.Damage = damage;
        trigger.IsEnemy = IsEnemy;
        blast.Placement.SetParent(Owner.Parent?.Parent?.Placement, keepWorld: true);
        blast.SetActive(false);

        float at = i * 0.1f;
        var life = Runtime.Tweens.Sequence().SetTarget(blast);
        life.InsertCallback(at, () => blast.SetActive(true));
        life.Insert(at, blast.Placement.ScaleTo(1.3f, 0.2f));
        if (blast.GetComponent<BlastTint>() is { } tint) life.Insert(at + 0.1f, tint.FadeTo(0f, 0.1f));
        life.InsertCallback(at + 0.2f, () =>
        {
            blast.Destroy();
            Runtime.Tweens.KillTweensOf(blast);
        });
    }

    /// <summary>Local x of the reach line: toward −x for the player's gun, +x for the bot's.</summary>
    public float GetMaxDistance()
    {
        float theta = TowerGunLevels.ReachAngle(Levels().Range);
        float angle = IsEnemy ? theta : -theta;
        return BaseHeight * MathF.Tan(angle * TowerGunLevels.Deg2Rad);
    }

    /// <summary>World x of the range marker.</summary>
    public float GetMinX() => RangeIndicator.Position.X;

    /// <summary>Arms or disarms the player's fire button; the bot's gun has nothing to show.</summary>
    public void EnableButton(bool value)
    {
        if (IsEnemy || BtnAttack is null) return;
        BtnAttack.IsEnabled = value;
    }

    private static bool IsPvP => Battlefield.Instance is { IsPvP: true };

    /// <summary>The player's stored laser levels, or in a match against the bot this side's chosen ones.</summary>
    private (int Range, int Attack, int Cooldown) Levels()
    {
        if (!IsPvP) return (UserData.LaserRangeLevel, UserData.LaserAttackLevel, UserData.LaserCooldownLevel);
        return IsEnemy
            ? (UserData.Enemy_LaserRNG, UserData.Enemy_LaserDam, UserData.Enemy_LaserCD)
            : (UserData.Player_LaserRNG, UserData.Player_LaserDam, UserData.Player_LaserCD);
    }
}
