/*
 * A tap raises the player's EXP total, which stops at int.MaxValue instead of wrapping.
 */
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.DevTools;

/// <summary>Developer button: grants 100000 EXP.</summary>
public sealed class CheatExpButton : ButtonAssistant
{
    public const int Grant = 100000;

    public override void OnClick()
    {
        // onClick handlers fired here still see the old total.
        base.OnClick();
        UserData.TotalEXP = DevMath.SaturatingAdd(UserData.TotalEXP, Grant);
    }
}
