using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// The attack cycle: the clip starts, each "Fire" is one strike delivered by projectile, beam or
// blow, and "EndTurn" ends the attack and restarts the clock to the next.
public abstract partial class Character
{
    /// <summary>Starts the attack clip; its "Fire" events deal the damage.</summary>
    public void Attack()
    {
        _isRunning = false;
        _anim?.SetTrigger("Attack");
    }

    /// <summary>The muzzle flash plays at each "Fire".</summary>
    internal void PlayMuzzle()
    {
        if (MuzzleFx is null) return;
        MuzzleFx.Owner.SetActive(true);
        MuzzleFx.Play();
    }

    /// <summary>One strike of the current attack, raised by a "Fire" event of the attack clip.</summary>
    public void CheckForHit()
    {
        if (CheckHit && !MultiHit) return;
        CheckHit = true;
        _hitCount += 1;

        if (Bullet is not null) Shoot(Bullet);
        else if (BeamFx is not null) FireBeam(BeamFx);
        else Strike(showFx: true);
    }

    /// <summary>
    /// A projectile: fired from the held one, it flies toward the foe and strikes on arrival. The
    /// shot and its impact are copies of the held projectile and of the impact template; spent
    /// ones are used again (<see cref="EffectCopies"/>).
    /// </summary>
    private void Shoot(SceneObject bullet)
    {
        if (!ShootSE.IsNullOrEmpty()) PlaySE(ShootSE);
        bullet.SetActive(false);

        var shot = _shotCopies.Take(bullet);
        shot.Placement.Position = bullet.Placement.Position;
        shot.Placement.Rotation = bullet.Placement.Rotation;
        shot.Placement.SetParent(null, keepWorld: true);
        shot.Placement.EulerAngles = new Vector3(0f, bullet.Placement.EulerAngles.Y, 0f);
        shot.SetActive(true);

        SceneObject? impact = null;
        if (BulletFx is not null)
        {
            impact = _impactCopies.Take(BulletFx);
            impact.Placement.Position = BulletFx.Placement.Position;
            impact.Placement.Rotation = BulletFx.Placement.Rotation;
            impact.Placement.SetParent(shot.Placement, keepWorld: true);
            impact.Placement.LocalPosition = Vector3.Zero;
        }

        // Flies along world x in 0.1 s, half the reach and a little beyond, toward the foe: −x for
        // the player's side, +x for the enemy side (the bot's shooters face the player).
        var reach = GetComponent<TriggerVolume>()?.Size.X ?? 0f;
        float toward = IsEnemySide ? 1f : -1f;
        float landX = bullet.Placement.Position.X + toward * (0.5f * reach + 0.5f);
        var flight = shot.GetComponent<ShotFlight>() ?? shot.AddComponent<ShotFlight>();
        flight.Shooter = this;
        flight.Impact = impact;
        shot.Placement.MoveXTo(landX, 0.1f).OnComplete(flight.Landing);
    }

    /// <summary>Who fired a shot copy and the impact it carries: read when it lands, through one callback per copy made once.</summary>
    private sealed class ShotFlight : Component
    {
        public Character? Shooter;
        public SceneObject? Impact;
        private Action? _landing;

        public Action Landing => _landing ??= Land;

        private void Land()
        {
            var (shooter, impact) = (Shooter, Impact);
            (Shooter, Impact) = (null, null);
            shooter?.Land(Owner, impact);
        }
    }

    private void Land(SceneObject shot, SceneObject? impact)
    {
        if (impact is { IsAlive: true })
        {
            impact.Placement.SetParent(null, keepWorld: true);
            impact.SetActive(true);
            SelfDestroy.After(impact, 0.5f);
        }
        // Back with the unit for the next shot (destroyed instead when the unit is gone).
        if (Bullet is not null) _shotCopies.Return(shot, Bullet);
        else shot.Destroy();
        if (!HitSE.IsNullOrEmpty()) PlaySE(HitSE);
        if (_hitCount <= 1) Strike(showFx: false);
    }

    /// <summary>A beam: shown until the attack ends, it strikes at once.</summary>
    private void FireBeam(SceneObject beam)
    {
        beam.SetActive(true);
        PlaySE(ShootSE);
        Strike(showFx: false);
    }

    /// <summary>One strike of this unit's damage against its contacts as they stand now.</summary>
    private void Strike(bool showFx) => _collide.Strike(Data.Target, Tag, CalculateDamage(), showFx);

    /// <summary>Ends the current attack, raised by the clip's "EndTurn" event.</summary>
    public void EndTurn()
    {
        Bullet?.SetActive(true);
        BeamFx?.SetActive(false);
        SetRunning(_collide.Count == 0);
        _hitCount = 0;
        _isAttacking = false;
        _timer = Time.Time;
    }
}
