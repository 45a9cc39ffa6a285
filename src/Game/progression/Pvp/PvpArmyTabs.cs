using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The setup's two tabs at a large UI size, where one army's board fills the screen at a time: a
/// tap on a tab (or the other army's key, Tab) shows that army's board, whose controls read the
/// setup afresh as they come back, and marks the tab in that army's colour. Each tab also counts
/// its army's picks ("3/5"), so the army out of sight is not forgotten.
/// </summary>
public sealed class PvpArmyTabs : Component, IUpdate
{
    /// <summary>
    /// A tab's parts: its button, its label, its count of picks, its key (which the tab out of
    /// sight answers, with its key cap shown) and the colour of its army.
    /// </summary>
    public sealed record Tab(UiButton Button, UiLabel Label, UiLabel Count, KeyShortcut Key, SceneObject KeyCap, Color Team)
    {
        /// <summary>The count of picks the tab shows (−1 before the first).</summary>
        public int Shown { get; set; } = -1;
    }

    public Tab? Bot, Player;
    public SceneObject? BotSide, PlayerSide;

    private static readonly Color Resting = Color.FromHex(0xFFFFFF, 0.55f);

    public void Show(bool enemy)
    {
        BotSide?.SetActive(enemy);
        PlayerSide?.SetActive(!enemy);
        Mark(Bot, enemy);
        Mark(Player, !enemy);
        Update();
    }

    public void Update()
    {
        Count(Bot, UserData.EnemyChar);
        Count(Player, UserData.PlayerChar);
    }

    private static void Count(Tab? tab, List<int> picks)
    {
        if (tab is null) return;
        int count = picks.Sum();
        if (tab.Shown == count) return;
        tab.Shown = count;
        tab.Count.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{count}/{PvpCharacterSelectButton.MaxSelected}");
    }

    private static void Mark(Tab? tab, bool chosen)
    {
        if (tab is null) return;
        tab.Button.DefaultColor = chosen ? tab.Team : Resting;
        tab.Key.Actions = chosen ? [] : [KeyAction.OtherArmy];
        tab.KeyCap.SetActive(!chosen);
        foreach (var label in new[] { tab.Label, tab.Count })
        {
            label.Color = chosen ? Color.White : MenuStyle.Ink.WithAlpha(0.55f);
            label.OutlineColor = chosen ? MenuStyle.LogoOutline.WithAlpha(0.6f) : Color.Clear;
        }
    }
}
