using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>The bot's wallet on the match HUD, as the player's is shown: "BOT  money/cap  LV.n", refreshed each frame.</summary>
public sealed class BotWalletLabel : Component, IUpdate
{
    public UiLabel? Label;

    public void Update()
    {
        if (Label is null || !BotGameController.Exists || BotGameController.Instance is not { } bot) return;
        Label.Text = string.Format(CultureInfo.InvariantCulture, Foundation.Words.Pick("ボット  {0}/{1}  LV.{2}", "BOT  {0}/{1}  LV.{2}"), bot.CurrentMoney, bot.CalculateMaxMoney(),
            bot.WalletLevel);
    }
}
