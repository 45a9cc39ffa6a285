namespace LaneSiege.Game.Foundation;

/// <summary>
/// The game's two currencies, each with one name and one icon on every screen: EXP, which stages
/// pay and the upgrade hub spends (a violet gem), and money, the battle's own coins that buy units
/// and die with the battle (a gold coin).
/// </summary>
public static class CurrencyLook
{
    public const string EXP_NAME = "EXP";
    public const string EXP_ICON = "ui_gem";
    public const string MONEY_NAME = "money";
    public const string MONEY_ICON = "ui_coin";
}
