using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.DevTools;

/// <summary>Developer button: grants 100000 EXP.</summary>
public sealed class CheatExpButton : ButtonAssistant
{
    public const int GRANT = 100000;

    public override void OnClick()
    {
        base.OnClick();
        UserData.TotalEXP = DevMath.SaturatingAdd(UserData.TotalEXP, GRANT);
    }
}

/// <summary>Sums for developer grants: a balance that would pass the largest number stays there instead of wrapping below zero.</summary>
internal static class DevMath
{
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
