using System.Numerics;
using System.Text.Json.Serialization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// One unit as authored: its formula, its look, its reach, how it is knocked back, what it strikes
/// with and the timing of its attack clip. <see cref="UnitTemplateBuilder"/> turns it into the
/// inactive template object that the spawners copy.
/// </summary>
public sealed class UnitFile
{
    [JsonRequired] public CharacterUpgradeFormula Formula { get; set; } = null!;

    /// <summary>The coloured parts of the unit's model, drawn facing the enemy base it walks to.</summary>
    [JsonRequired] public List<LookPart> Look { get; set; } = [];

    /// <summary>Size of the unit's trigger volume: how far it reaches, centred on the unit.</summary>
    [JsonRequired] public Vector3 Reach { get; set; }

    /// <summary>Playback speed of the walk clip.</summary>
    public float MoveSpeed { get; set; } = 1f;

    /// <summary>Halves the unit's children in even developer view modes.</summary>
    public bool Static { get; set; }

    [JsonRequired] public UnitKnockBack KnockBack { get; set; } = null!;

    [JsonRequired] public UnitEquipment Equipment { get; set; } = null!;

    /// <summary>Every "Fire" of one attack strikes, not only the first.</summary>
    public bool MultiHit { get; set; }

    /// <summary>The unit shows a hit flash when struck by a melee blow.</summary>
    public bool HitFx { get; set; } = true;

    [JsonRequired] public UnitAttackClip Attack { get; set; } = null!;
}

/// <summary>One primitive of a unit's model, placed in the model's space (x toward the enemy).</summary>
public sealed class LookPart
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;
    public Vector3 Position { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Turn of the part in degrees (Euler z, x, y).</summary>
    public Vector3 Rotation { get; set; }

    public Color Color { get; set; } = Color.White;
}

/// <summary>The knockback's shape: displacement in the parent's space, hop height, hops and seconds.</summary>
public sealed class UnitKnockBack
{
    [JsonRequired] public Vector3 Distance { get; set; }
    public float Power { get; set; }
    public int Jump { get; set; } = 1;
    [JsonRequired] public float Duration { get; set; }
}

/// <summary>What a unit strikes with.</summary>
public enum EquipmentKind { Melee, Projectile, Beam }

/// <summary>The unit's weapon: its kind, its sounds and, for a shooter or a beam, the look of the shot.</summary>
public sealed class UnitEquipment
{
    [JsonRequired] public EquipmentKind Kind { get; set; }

    /// <summary>Played when a projectile is fired or a beam is shown.</summary>
    public string ShootSE { get; set; } = "";

    /// <summary>Played when a projectile lands.</summary>
    public string HitSE { get; set; } = "";

    /// <summary>The projectile or beam, in the model's space; a default is used when empty.</summary>
    public List<LookPart> Shot { get; set; } = [];

    /// <summary>The muzzle flash played at each "Fire".</summary>
    public bool Muzzle { get; set; }
}

/// <summary>The attack clip: its length and the times of its "Fire" events ("EndTurn" closes it).</summary>
public sealed class UnitAttackClip
{
    [JsonRequired] public float Length { get; set; }
    [JsonRequired] public float[] Fire { get; set; } = [];
}
