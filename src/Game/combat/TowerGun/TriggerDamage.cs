using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// One blast of the tower gun's line. Every unit of the other side that comes into it takes its
/// damage once, however long it stays; bases and the gun's own side are left alone.
/// </summary>
public sealed class TriggerDamage : Component, ITriggerHandler
{
    /// <summary>Damage dealt to each unit the blast touches.</summary>
    public int Damage;

    /// <summary>True when the bot's gun fired it: then it hurts the player's units instead of the enemies.</summary>
    public bool IsEnemy;

    private List<SceneObject> _hit = new();

    public void SetDamage(int dmg) => Damage = dmg;

    /// <summary>A copy starts with nobody hit.</summary>
    protected override void OnCreate() => _hit = new();

    public void OnTriggerEnter(TriggerVolume other)
    {
        var o = other.Owner;
        if (o.Tag != (IsEnemy ? TagName.FRIENDLY : TagName.ENEMY)) return;
        if (_hit.Contains(o)) return;
        _hit.Add(o);
        if (o.GetComponent<Character>() is not { } unit) return;
        unit.GotHit(Damage, false, true);
        if (!IsEnemy) DamageNumbers.Show(unit, Damage);
    }

    public void OnTriggerLeave(TriggerVolume other) { }
}
