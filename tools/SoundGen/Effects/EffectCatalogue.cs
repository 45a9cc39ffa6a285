/*
 * Maps each clip name to the function that synthesises it, along with the peak level and loop flag
 * that go with the clip. Building the list makes no sound: each entry holds a delegate that
 * renders samples only when it is called with an Rng. The builders never see PeakDb or Loops, so
 * code that reads the list has to act on them.
 */
using LaneSiege.Tools.SoundGen.Dsp;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>One sound effect: its clip name, how it is made, its peak level and whether it loops.</summary>
internal sealed record EffectClip(string Name, Func<Rng, double[]> Build, double PeakDb = -1.0, bool Loops = false);

/// <summary>Every sound effect the game can ask for, under the clip name it asks with.</summary>
internal static class EffectCatalogue
{
    /// <summary>
    /// Created once, in the order written. Clip names are plain strings independent of the method
    /// names (SE_KB is built by KnockBack), so renaming a method must leave its string alone.
    /// Omitted arguments give a -1.0 dB peak and no looping; -3.0 dB is about 0.71 as an amplitude
    /// ratio. Loops belongs only on builders that wrap their tail into their start, as FlameLoop
    /// and WireLoop do. Foot needs lambdas because it takes a second argument.
    /// </summary>
    public static IReadOnlyList<EffectClip> All { get; } =
    [
        new("SE_Button", UiEffects.Button, -3.0),
        new("SE_Change", UiEffects.Change, -2.0),
        new("SE_Open", UiEffects.Open),
        new("SE_Money", UiEffects.Money, -2.0),
        new("SE_Drop_Money", UiEffects.DropMoney),
        new("gem_button", UiEffects.GemButton, -2.0),
        new("SE_Gem_Count", UiEffects.GemCount, -4.0),

        new("SE_Attack", CombatEffects.Attack),
        new("SE_Hit", CombatEffects.Hit),
        new("SE_KB", CombatEffects.KnockBack),
        new("SE_Dead", CombatEffects.Dead),
        new("SE_Laser", CombatEffects.Laser),
        new("SE_Tower", CombatEffects.Tower),
        new("SE_Bomb", CombatEffects.Bomb),
        new("SE_Collapse", CombatEffects.Collapse),
        new("SE_Miss", CombatEffects.Miss, -2.0),
        new("SE_Spike", CombatEffects.Spike),
        new("SE_Hit_Shield", CombatEffects.HitShield),
        new("SE_Hit_Glass", CombatEffects.HitGlass),
        new("SE_Hit_car", CombatEffects.HitCar),

        new("SE_Elec", ElementEffects.Elec),
        new("SE_ElectoroShock", ElementEffects.ElectroShock),
        new("SE_fire", ElementEffects.Fire),
        new("SE_Flame_Hit", ElementEffects.FlameHit),
        new("SE_Flame_Loop", ElementEffects.FlameLoop, -3.0, Loops: true),
        new("SE_Wire_Loop", ElementEffects.WireLoop, -4.0, Loops: true),
        new("SE_Smoke", ElementEffects.Smoke, -2.0),
        new("SE_water", ElementEffects.Water),
        new("SE_Wind", ElementEffects.Wind, -2.0),

        new("Balloon_sound", WorldEffects.Balloon),
        new("bound_01", WorldEffects.Bound01),
        new("bound_02", WorldEffects.Bound02),
        new("SE_trampoline", WorldEffects.Trampoline),
        new("SE_cracker", WorldEffects.Cracker),
        new("SE_Drift_Long", WorldEffects.DriftLong, -2.0),
        new("SE_Fall_2", WorldEffects.Fall),
        new("SE_Foot_L", rng => WorldEffects.Foot(rng, left: true), -3.0),
        new("SE_Foot_R", rng => WorldEffects.Foot(rng, left: false), -3.0),
        new("voice02", WorldEffects.Voice02),
        new("voice03", WorldEffects.Voice03),

        new("SE_Clear", Jingles.Clear),
        new("SE_GO", Jingles.GameOver),
        new("SE_Boss", Jingles.BossWarning),
        new("Win sound 2", Jingles.WinSound2),
    ];
}
