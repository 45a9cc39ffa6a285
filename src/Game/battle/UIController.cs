using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The battle HUD: each frame while the battle runs it shows the wallet and enables the wallet
/// button and every spawn button the wallet and cooldowns allow; at the end it shows the clear or
/// game-over screen.
/// </summary>
public sealed class UIController : SingletonComponent<UIController>, IUpdate
{
    // Set by the scene's designer, in declared order.
    public UiLabel? MoneyLabel;
    /// <summary>The wallet shown again on the lesson's overlay.</summary>
    public UiLabel? TutMoneyLabel;
    public WalletUpgradeButton? WalletUpgradeBtn;
    public SceneObject? ClearUI;
    public SceneObject? OverUI;
    /// <summary>The end card of a match against the bot, and its two headlines.</summary>
    public SceneObject? MatchEndUI;
    public SceneObject? MatchWonTitle;
    public SceneObject? MatchLostTitle;
    /// <summary>Money widgets hidden when the clear screen opens.</summary>
    public SceneObject?[] CoinUI = [];
    /// <summary>The lesson's five panels.</summary>
    public SceneObject?[] Tutorial = [];

    /// <summary>Every non-empty spawn button, registered as it becomes active.</summary>
    public List<SpawnCharacterButton> SpawnButton { get; } = new();

    private (int Money, int Max) _wallet;
    private string? _money;

    public void Update()
    {
        var controller = GameController.Instance;
        if (controller is null || controller.IsGameEnd) return;

        // The text is made again only when the wallet changed.
        (int Money, int Max) wallet = (controller.CurrentMoney, controller.CalculateMaxMoney());
        if (_money is null || wallet != _wallet)
        {
            _wallet = wallet;
            _money = string.Create(CultureInfo.InvariantCulture, $"{wallet.Money}/{wallet.Max}");
        }
        if (MoneyLabel is not null) MoneyLabel.Text = _money;
        if (TutMoneyLabel is not null) TutMoneyLabel.Text = _money;

        WalletUpgradeBtn?.SetEnable(controller.CurrentMoney >= controller.CalculateUpgradeCost() && controller.WalletLevel < Wallet.TopLevel
            && !controller.Lesson.WaitingForFirstSpawn);

        foreach (var button in SpawnButton)
            button.SetEnable(controller.CurrentMoney >= (button.UnitTemplate?.Data.Cost ?? int.MaxValue) && button.CurrentCooldown >= 1f);
    }

    /// <summary>The clear screen opens over the hidden money widgets.</summary>
    public void GameClear()
    {
        foreach (var coin in CoinUI) coin?.SetActive(false);
        EndPause();
        ClearUI?.SetActive(true);
    }

    public void GameOver()
    {
        EndPause();
        OverUI?.SetActive(true);
    }

    /// <summary>A match against the bot has ended: its card opens over the hidden money widgets, saying who won.</summary>
    public void MatchEnd(bool playerWon)
    {
        foreach (var coin in CoinUI) coin?.SetActive(false);
        EndPause();
        MatchWonTitle?.SetActive(playerWon);
        MatchLostTitle?.SetActive(!playerWon);
        MatchEndUI?.SetActive(true);
    }

    /// <summary>
    /// A result screen ends the battle's pause. The pause popup stands under the result screens,
    /// where its resume could never be reached (the claim's coins and the way to the map would wait
    /// on frozen time for ever): a pause asked for in the very frame the battle ended is undone, and
    /// the control goes, so the window losing focus no longer opens the popup.
    /// </summary>
    private void EndPause()
    {
        if (Runtime.Scenes.FindActive<PauseButtonAssistant>() is not { } pause) return;
        if (pause.Canvas is { ActiveSelf: true }) pause.ChangeState(false);
        pause.Owner.SetActive(false);
    }
}
