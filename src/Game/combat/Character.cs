using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A combat unit on the lane. It walks toward the opposing base, stops at the first opposing unit
/// or base inside its trigger volume, strikes on the rhythm of its attack clip, is knocked back at
/// hit-point thresholds and dies with a last knockback, paying the other side. Player units are
/// <see cref="Friendly"/>, enemy waves <see cref="Enemy"/>.
/// <para>
/// This file holds the unit's life on the lane: activation and the walk of each frame. The attack
/// cycle is in Character.Attack.cs, taking hits, knockbacks and death in Character.Hits.cs. Who is
/// in reach and whom a strike hits is the <see cref="ContactList"/>'s; when a hit knocks the unit
/// back is the <see cref="ThresholdStack"/>'s. The battle is reached only through
/// <see cref="Battlefield"/>.
/// </para>
/// </summary>
public abstract partial class Character : Component, IUpdate, ITriggerHandler
{
    /// <summary>Lane distance per second for each point of a formula's Speed.</summary>
    private const float SpeedScale = 0.08f;

    /// <summary>How a strike picks its victims.</summary>
    public enum TargetType
    {
        /// <summary>One opponent, a unit in preference to a base.</summary>
        Single = 0,
        /// <summary>Every opponent in contact, bases included.</summary>
        Area = 1,
    }

    // Set on the unit template by the content builder, in the designers' order.
    public bool Static;
    public CharacterUpgradeFormula Data = null!;
    public float MoveSpeed = 1f;
    public SceneObject? HitFx;
    public SceneObject StuntFx = null!;
    public SceneObject? SpawnFx;
    public SceneObject? Bullet;
    public SceneObject? BulletFx;
    public SceneObject? BeamFx;
    public bool MultiHit;
    public string HitSE = "";
    public string ShootSE = "";
    public ParticleEffect? MuzzleFx;
    public Vector3 Distance;
    public float Power;
    public int Jump;
    public float Duration;

    private AnimationController? _anim;
    private bool _isRunning;
    private bool _isAttacking;
    private bool _isDead;
    private float _timer;
    private ContactList _collide = new();
    private int _currentHP;
    private bool _isKnockBack;
    private float _y;
    private ThresholdStack _kbThreshold = new();
    private int _hitCount;
    // Spent hit flashes, shots and impacts, shared by every copy of the unit's template (not copied with it).
    private EffectCopies _hitFxCopies = new();
    private EffectCopies _shotCopies = new();
    private EffectCopies _impactCopies = new();

    /// <summary>Set by the bot on its units: enemy-side whatever the formula says.</summary>
    public bool IsEnemyOverride { get; set; }

    /// <summary>Set by the first strike of an attack, cleared when the attack ends.</summary>
    public bool CheckHit { get; set; }

    /// <summary>Enemy-side units walk toward +x, player-side units toward −x.</summary>
    public bool IsEnemySide => Data.IsEnemy || IsEnemyOverride;

    public int CurrentHP => _currentHP;
    public bool IsDead => _isDead;
    public bool IsKnockBack => _isKnockBack;
    public bool IsAttacking => _isAttacking;

    /// <summary>The knockback thresholds still to come, highest first.</summary>
    public IReadOnlyCollection<int> KnockBackThresholds => _kbThreshold;

    /// <summary>The opposing objects inside the unit's reach, in order of arrival.</summary>
    public IReadOnlyList<SceneObject> Contacts => _collide.Objects;

    /// <summary>Damage per hit.</summary>
    public virtual int CalculateDamage() => Data.Damage;

    /// <summary>Starting hit points.</summary>
    public virtual int CalculateHP() => Data.HP;

    /// <summary>Pays the money of a finished death to the other side; a plain unit pays nothing.</summary>
    public virtual void DropMoney() { }

    /// <summary>The unit enters the lane: ground height, look, animation, hit points, clock and thresholds.</summary>
    protected override void OnActivate()
    {
        _y = Placement.Position.Y;
        if (Static && UserData.ViewMode % 2 == 0) HalveForViewMode();
        _anim = Owner.GetComponentInChildren<AnimationController>(includeInactive: true);
        _anim?.SetFloat("MoveSpeed", MoveSpeed);
        _currentHP = CalculateHP();
        _timer = Time.Time;
        _kbThreshold.Push(CalculateHP(), Data.KB);
    }

    private void HalveForViewMode()
    {
        foreach (var child in Owner.Children) child.Placement.LocalScale *= 0.5f;
        RemoveOutline();
    }

    /// <summary>The unit's figure loses its outline: every part of its animated model, which is built of many.</summary>
    private void RemoveOutline()
    {
        var model = Owner.GetComponentInChildren<AnimationController>(includeInactive: true)?.Owner ?? Owner;
        foreach (var part in model.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            part.Material.SetFloat(Material.OutlineThickness, 0f);
    }

    public void Update()
    {
        double now = Time.GameSeconds;
        _hitFxCopies.DropIdle(now);
        _shotCopies.DropIdle(now);
        _impactCopies.DropIdle(now);
        if (DeveloperKnockBackKeyPressed()) KnockBack();

        if (Battlefield.Instance?.IsGameEnd != false || _isDead || _isKnockBack)
        {
            if (_isRunning) SetRunning(false);
            return;
        }

        _collide.Compact(Runtime.Physics);

        if (_collide.Count > 0 || _isAttacking)
        {
            SetRunning(false);
            if (Time.Time - _timer >= Data.TBA && !_isAttacking)
            {
                _isAttacking = true;
                Attack();
            }
            return;
        }

        SetRunning(true);
        var direction = IsEnemySide ? Vector3.UnitX : -Vector3.UnitX;
        Placement.Position += direction * (Time.DeltaTime * Data.Speed * SpeedScale);
    }

    /// <summary>
    /// Developer key: in a developer's run the space key knocks back every unit on the lane. In
    /// the player's game it would be a free push-back of every enemy, so there Space only swaps the
    /// button pages.
    /// </summary>
    private bool DeveloperKnockBackKeyPressed() => Runtime.Device.DeveloperMode && KeyBindings.Current.Pressed(Runtime.Input, KeyAction.DeveloperKnockBack);

    /// <summary>
    /// An opposing unit or base comes into reach (the unit's own side and tower blasts never do).
    /// </summary>
    public void OnTriggerEnter(TriggerVolume other) => _collide.Enter(other.Owner, Tag);

    public void OnTriggerLeave(TriggerVolume other) => _collide.Leave(other.Owner);

    private void SetRunning(bool running)
    {
        _isRunning = running;
        _anim?.SetBool("Run", running);
    }

    private static void PlaySE(string name) => SEManager.Instance?.PlaySE(name);
}
