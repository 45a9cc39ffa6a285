using System.Globalization;
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Battle;

/// <summary>
/// A spawn slot that cannot be pressed says why: an empty slot, that more fighters are unlocked in
/// the upgrade hub; a fighter still cooling down, that it is coming; one the wallet cannot pay
/// for yet, its price in money.
/// </summary>
public sealed class SpawnButtonRefusal : TapRefusalHint
{
    public const string EmptyText = "Unlock more fighters in the upgrade hub";
    public const string CoolingText = "Getting ready…";
    public const string PriceText = "Needs {0} " + CurrencyLook.MoneyName;

    protected override string? CurrentText()
    {
        if (GetComponent<SpawnCharacterButton>() is not { } button) return null;
        if (button.IsEmpty) return Words.Pick("強化画面で仲間を解放しよう", EmptyText);
        if (button.CurrentCooldown < 1f) return Words.Pick("準備中…", CoolingText);
        if (button.UnitTemplate?.Data is { } formula)
            return string.Format(CultureInfo.InvariantCulture, Words.Pick("お金が{0}必要", PriceText), formula.Cost);
        return null;
    }
}
