using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The bot's wallet on the match HUD, as the player's is shown: "BOT  money/cap  LV.n", written
/// again only when one of the three numbers (or the language) has changed.
/// </summary>
public sealed class BotWalletLabel : Component, IUpdate
{
    public UiLabel? Label;

    private (string Format, int Money, int Cap, int Level)? _shown;

    public void Update()
    {
        if (Label is null || !BotGameController.Exists || BotGameController.Instance is not { } bot) return;
        var now = (Foundation.Words.Pick("ボット  {0}/{1}  LV.{2}", "BOT  {0}/{1}  LV.{2}"), bot.CurrentMoney, bot.CalculateMaxMoney(), bot.WalletLevel);
        if (_shown == now) return;
        _shown = now;
        Label.Text = string.Format(CultureInfo.InvariantCulture, now.Item1, now.Item2, now.Item3, now.Item4);
    }
}
