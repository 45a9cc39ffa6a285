using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The setup's two tabs at a large UI size, where one army's board fills the screen at a time: a
/// tap on a tab shows that army's board (its controls read the setup afresh as they come back)
/// and marks the tab in that army's colour.
/// </summary>
public sealed class PvpArmyTabs : Component
{
    /// <summary>A tab's parts: its button and its label, and the colour of its army.</summary>
    public sealed record Tab(UiButton Button, UiLabel Label, Color Team);

    public Tab? Bot, Player;
    public SceneObject? BotSide, PlayerSide;

    private static readonly Color Resting = Color.FromHex(0xFFFFFF, 0.55f);

    /// <summary>Whether the bot's army is the one shown.</summary>
    public bool ShowsBot { get; private set; }

    public void Show(bool enemy)
    {
        ShowsBot = enemy;
        BotSide?.SetActive(enemy);
        PlayerSide?.SetActive(!enemy);
        Mark(Bot, enemy);
        Mark(Player, !enemy);
    }

    private static void Mark(Tab? tab, bool chosen)
    {
        if (tab is null) return;
        tab.Button.DefaultColor = chosen ? tab.Team : Resting;
        tab.Label.Color = chosen ? Color.White : MenuStyle.Ink.WithAlpha(0.55f);
        tab.Label.OutlineColor = chosen ? MenuStyle.LogoOutline.WithAlpha(0.6f) : Color.Clear;
    }
}
