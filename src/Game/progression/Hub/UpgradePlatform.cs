using System.Globalization;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// A platform standing in the hub's room for one upgrade: its level in world text, a fence and
/// an unlock sign while its unit is still locked, and a ring gauge on the floor. It follows the
/// progress store while it is active. The avatar stepping on sweeps its ring round and makes it
/// the platform Enter opens; stepping off fills the ring again.
/// </summary>
public sealed class UpgradePlatform : Component, IUpgradeSource, ITriggerHandler
{
    /// <summary>The kinds of upgrade the hub sells.</summary>
    public enum UpgradeType
    {
        WorkerUpgrade = 0,
        WalletUpgrade = 1,
        TowerUpgrade = 2,
        LaserUpgrade = 3,
        CharacterUpgrade = 4,
        LaserATkUpgrade = 5,
        LaserRNGUpgrade = 6,
        LaserCDUpgrade = 7,
    }

    public UpgradeType Type { get; set; }
    public int CharacterID { get; set; }
    public CharacterUpgradeFormulaData? CharData { get; set; }
    public LaserUpgradeCost? LaserData { get; set; }
    public int BaseCost { get; set; }
    public int BaseCostIncrease { get; set; }
    public int MaxLevel { get; set; }
    public int CachedLevel { get => _level; set => _level = value; }

    /// <summary>Takes the kind, unit, price tables and cap of <paramref name="offer"/>.</summary>
    public void Configure(IUpgradeSource offer)
    {
        Type = offer.Type;
        CharacterID = offer.CharacterID;
        CharData = offer.CharData;
        LaserData = offer.LaserData;
        BaseCost = offer.BaseCost;
        BaseCostIncrease = offer.BaseCostIncrease;
        MaxLevel = offer.MaxLevel;
    }

    /// <summary>"Lvl.{0}" over the platform; optional.</summary>
    public WorldText? LvlLbel;

    /// <summary>Shown while the unit is obtained but locked.</summary>
    public SceneObject? Fence;

    /// <summary>Shown while the unit is unlocked.</summary>
    public SceneObject? Upgrade;

    /// <summary>Shown while the unit is obtained but locked.</summary>
    public SceneObject? Unlock;

    /// <summary>Shown while the unit is unlocked.</summary>
    public SceneObject? Level;

    /// <summary>The ring gauges for the unlocked and for the locked state.</summary>
    public ModelRenderer? Gauge;
    public ModelRenderer? GaugeUnlock;

    /// <summary>The card that sells this platform's upgrade; Enter opens it while the avatar stands here.</summary>
    public UpgradeItem? Card;

    /// <summary>Played by <see cref="ShowFx"/>.</summary>
    public ParticleEffect? Fx;

    /// <summary>Seconds the ring takes to sweep round when the avatar steps on.</summary>
    public const float SweepSeconds = 0.6f;

    private int _level;
    private Material? _mat;
    private int _percentage = 360;
    private Tween? _seg;
    private ProgressRefresh? _refresh;

    protected override void OnActivate()
    {
        _mat = Gauge?.Material;
        UpdateValue();
        if (!Owner.ActiveSelf) return;
        Listen(true);
        _mat?.SetInt(Material.Arc, _percentage);
    }

    // A platform that is hidden stops listening, so no handler outlives what it refreshes.
    protected override void OnDeactivate() => Listen(false);

    protected override void OnDestroyed() => Listen(false);

    /// <summary>Refreshes the platform from the progress store.</summary>
    public void UpdateValue()
    {
        if (UpgradeCosts.StoredLevel(Type, CharacterID) is { } level) _level = level;
        if (Type == UpgradeType.CharacterUpgrade && !CheckCharacterStatus()) return;
        if (LvlLbel is not null) LvlLbel.Text = string.Format(CultureInfo.InvariantCulture, "Lvl.{0}", _level);
    }

    /// <summary>Shows the unit's status; false when the unit is not obtained and the platform was hidden.</summary>
    public bool CheckCharacterStatus()
    {
        switch (UserData.GetCharacterStatus(CharacterID))
        {
            case 1:
                Show(fence: true);
                _mat = GaugeUnlock?.Material;
                return true;
            case 2:
                Show(fence: false);
                _mat = Gauge?.Material;
                return true;
            default:
                Listen(false);
                Owner.SetActive(false);
                return false;
        }
    }

    /// <summary>Plays the platform's effect once.</summary>
    public void ShowFx() => Fx?.Play();

    public void Active() { }

    /// <summary>Stops a running gauge tween and fills the gauge again.</summary>
    public void Deactive()
    {
        _seg?.Kill();
        _seg = null;
        _percentage = 360;
        _mat?.SetInt(Material.Arc, 360);
    }

    /// <summary>The avatar stepping on sweeps the ring round once, so the player sees which platform they stand on.</summary>
    public void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Owner.Tag != TagName.PLAYER) return;
        if (UpgradeController.Instance is { } hub) hub.Standing = this;
        if (_mat is null) return;
        _seg?.Kill();
        var mat = _mat;
        _percentage = 0;
        mat.SetInt(Material.Arc, 0);
        _seg = Runtime.Tweens.To(() => _percentage, v =>
            {
                _percentage = v;
                mat.SetInt(Material.Arc, v);
            }, 360, SweepSeconds).SetTarget(this);
    }

    public void OnTriggerLeave(TriggerVolume other)
    {
        if (other.Owner.Tag != TagName.PLAYER) return;
        Deactive();
        if (UpgradeController.Instance is { Standing: var standing } hub && standing == this) hub.Standing = null;
    }

    private void Show(bool fence)
    {
        Fence?.SetActive(fence);
        Unlock?.SetActive(fence);
        Upgrade?.SetActive(!fence);
        Level?.SetActive(!fence);
        Gauge?.Owner.SetActive(!fence);
        GaugeUnlock?.Owner.SetActive(fence);
    }

    // Made on first use, so a copy of an item never shares its original's registration.
    private void Listen(bool on) => (_refresh ??= new ProgressRefresh(UpdateValue)).Listen(on);
}
