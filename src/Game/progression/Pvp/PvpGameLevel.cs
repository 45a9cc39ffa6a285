/*
 * Steps one side level of the match setup, which lives in UserData; Type and IsEnemy together
 * choose the property. Increase and Decrease read the stored value, write the wrapped result, then
 * call UpdateStatus, which reads it back for the label. Read and Write hold matching tables of the
 * same pairs.
 */
using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>One level of a side in the match setup (worker, wallet, tower or a laser level), stepped 1 to 10, wrapping.</summary>
public sealed class PvpGameLevel : Component
{
    public const int TopLevel = 10;

    /// <summary>The side levels the setup holds.</summary>
    public enum Setting
    {
        Worker = 0,
        Wallet = 1,
        Tower = 2,
        LaserCooldown = 3,
        LaserRange = 4,
        LaserDamage = 5,
    }

    // Set by the scene's designer, in declared order.
    public bool IsEnemy;
    public Setting Type;
    public UiLabel? LvlLabel;

    /// <summary>
    /// Copy of the value last shown; steps start from Read instead, so a change made elsewhere in
    /// UserData is not overwritten by a stale number.
    /// </summary>
    private int _lvl;

    protected override void OnActivate() => UpdateStatus();

    public void UpdateStatus()
    {
        // Without a matching setting the label keeps its text.
        if (Read() is not { } value) return;
        _lvl = value;
        if (LvlLabel is not null) LvlLabel.Text = _lvl.ToString(CultureInfo.InvariantCulture);
    }

    public void Increase()
    {
        // Wraps past the top: 9 gives 10, while 10 gives 11, which reaches TopLevel + 1 and
        // becomes 1.
        if (Read() is { } value) Write(value + 1 >= TopLevel + 1 ? 1 : value + 1);
        UpdateStatus();
    }

    public void Decrease()
    {
        // Wraps below 1: 2 gives 1, while 1 gives 0 and becomes TopLevel, 10.
        if (Read() is { } value) Write(value - 1 <= 0 ? TopLevel : value - 1);
        UpdateStatus();
    }

    /// <summary>
    /// Null comes only from a Type outside the declared settings; callers then skip the write and
    /// leave the label alone.
    /// </summary>
    private int? Read() => (Type, IsEnemy) switch
    {
        (Setting.Worker, false) => UserData.Player_Worker,
        (Setting.Wallet, false) => UserData.Player_Wallet,
        (Setting.Tower, false) => UserData.Player_Tower,
        (Setting.LaserCooldown, false) => UserData.Player_LaserCD,
        (Setting.LaserRange, false) => UserData.Player_LaserRNG,
        (Setting.LaserDamage, false) => UserData.Player_LaserDam,
        (Setting.Worker, true) => UserData.Enemy_Worker,
        (Setting.Wallet, true) => UserData.Enemy_Wallet,
        (Setting.Tower, true) => UserData.Enemy_Tower,
        (Setting.LaserCooldown, true) => UserData.Enemy_LaserCD,
        (Setting.LaserRange, true) => UserData.Enemy_LaserRNG,
        (Setting.LaserDamage, true) => UserData.Enemy_LaserDam,
        _ => null,
    };

    /// <summary>
    /// Each pair must name the same property as in Read, or a step would change one level and show
    /// another. A new Setting needs both sides added in both switches; a pair missing here is
    /// dropped silently.
    /// </summary>
    private void Write(int value)
    {
        switch (Type, IsEnemy)
        {
            case (Setting.Worker, false): UserData.Player_Worker = value; break;
            case (Setting.Wallet, false): UserData.Player_Wallet = value; break;
            case (Setting.Tower, false): UserData.Player_Tower = value; break;
            case (Setting.LaserCooldown, false): UserData.Player_LaserCD = value; break;
            case (Setting.LaserRange, false): UserData.Player_LaserRNG = value; break;
            case (Setting.LaserDamage, false): UserData.Player_LaserDam = value; break;
            case (Setting.Worker, true): UserData.Enemy_Worker = value; break;
            case (Setting.Wallet, true): UserData.Enemy_Wallet = value; break;
            case (Setting.Tower, true): UserData.Enemy_Tower = value; break;
            case (Setting.LaserCooldown, true): UserData.Enemy_LaserCD = value; break;
            case (Setting.LaserRange, true): UserData.Enemy_LaserRNG = value; break;
            case (Setting.LaserDamage, true): UserData.Enemy_LaserDam = value; break;
        }
    }
}
