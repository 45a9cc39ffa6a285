namespace LaneSiege.Game.Foundation;

/// <summary>
/// The game's two currencies, each with one name and one icon on every screen: EXP, which stages
/// pay and the upgrade hub spends (a violet gem), and money, the battle's own coins that buy units
/// and die with the battle (a gold coin).
/// </summary>
public static class CurrencyLook
{
    public const string ExpName = "EXP";
    public const string ExpIcon = "ui_gem";
    public const string MoneyName = "money";
    public const string MoneyIcon = "ui_coin";
}
