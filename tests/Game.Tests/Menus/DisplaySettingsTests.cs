/*
 * Checks two display choices, the UI size and the team palette, from the settings card through to
 * the battle. The first test taps the buttons, reads their labels and the card's height, then
 * boots a second game on the same data folder to see that the choices were kept. The second writes
 * the palette straight into the preferences as a battle starts and inspects the markers, rings and
 * notches on the lane and on the hit-point cards. The temporary folder belongs to one test case
 * and is deleted after it.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>The settings card's display page (UI size, team colours) and what the team colours do on the lane.</summary>
public sealed class DisplaySettingsTests : IDisposable
{
    /// <summary>
    /// Every menu booted within a test shares this folder, which is how the second boot finds what
    /// the first one stored.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-display-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private MenuGame OpenDisplayPage()
    {
        var game = MenuGame.Boot(dataDirectory: _dir);
        game.Frames(20);
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);
        game.Tap(game.Object("DisplayTab").GetComponent<SettingsTabButton>()!);
        Assert.True(game.Object("DisplayPage").ActiveInHierarchy);
        return game;
    }

    private static (string Size, string Palette) Shown(MenuGame game) =>
        (game.Find<UiScaleButton>().Label!.Text, game.Find<PaletteButton>().Label!.Text);

    [Fact]
    public void The_ui_size_and_the_team_colours_chosen_on_the_card_show_at_once_and_survive_a_restart_without_a_save()
    {
        // The block disposes the first game before the second boots, so the two never hold the
        // folder at once.
        using (var game = OpenDisplayPage())
        {
            Assert.Equal(("100 %", "Standard"), Shown(game));
            // Measured before any tap, as the baseline for the growth check.
            float before = CardHeight(game);
            // Two taps lead from 100 % to 150 %. The single tap after the restart goes on to 100
            // %, which shows that 150 % is the last size before the choice wraps round.
            game.Tap(game.Find<UiScaleButton>());
            game.Tap(game.Find<UiScaleButton>());
            game.Tap(game.Find<PaletteButton>());
            Assert.Equal(("150 %", "Colour-blind safe"), Shown(game));
            // The card grows at once, as far as the screen holds it.
            Assert.True(CardHeight(game) > before * 1.1f);
            Assert.InRange(CardHeight(game), 0f, DrawList.ReferenceHeight);
        }

        using var next = OpenDisplayPage();
        Assert.Equal(("150 %", "Colour-blind safe"), Shown(next));
        // The store holds the size as a whole percentage, 150, not as a factor of 1.5.
        Assert.Equal(150, next.Runtime.Preferences.GetInt(UiScale.Key));
        next.Tap(next.Find<UiScaleButton>());
        Assert.Equal("100 %", next.Find<UiScaleButton>().Label!.Text);
    }

    private static float CardHeight(MenuGame game) =>
        game.Object(SettingsPanel.ObjectName).Find("CardFrame")!.Find("Card")!.GetComponent<UiSprite>()!.ReferenceRect.Height;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_safe_palette_each_side_carries_its_own_marker_shape_and_ring_and_the_enemy_bar_and_base_bar_are_notched(bool safe)
    {
        // The palette is stored through the start callback, 1 for the safe one and 0 for the
        // standard one, so it does not rest on a default.
        using var game = BattleGame.Start(1, () => Runtime.Current.Preferences.SetInt(TeamPalette.Key, safe ? 1 : 0));
        game.ClearSpawnRules();
        var friend = game.Controller.SpawnFriendly(game.Friendly(0))!;
        var foe = game.SpawnEnemy(0);
        game.Step(2);
        var (friendBar, foeBar) = (friend.GetComponent<UnitHpBar>()!, foe.GetComponent<UnitHpBar>()!);
        var hud = game.Runtime.Scenes.Active.AllObjects().ToList();
        // Only a marker directly under the named card counts, and it must be visible. A marker
        // that exists but is hidden gives false.
        bool MarkerOnCard(string card) => hud.Any(o => o.Name == "SideMarker" && o.Parent?.Name == card && o.ActiveInHierarchy);

        // The standard palette must add nothing: no marker on either unit and none on the cards.
        // The checks below read the markers, so this case ends here.
        if (!safe)
        {
            Assert.Null(friendBar.Marker);
            Assert.Null(foeBar.Marker);
            Assert.False(MarkerOnCard("PlayerHp") || MarkerOnCard("EnemyHp"));
            return;
        }

        // Told apart by shape and ring alone, whole or hurt.
        Assert.Equal((MeshShape.Sphere, TeamPalette.PlayerRing), Look(friendBar.Marker!));
        Assert.Equal((MeshShape.Cube, TeamPalette.EnemyRing), Look(foeBar.Marker!));
        Assert.Equal((TeamPalette.SafePlayer, TeamPalette.SafeEnemy), (friendBar.Marker!.Color, foeBar.Marker!.Color));
        Assert.True(MarkerOnCard("PlayerHp") && MarkerOnCard("EnemyHp"));
        Assert.Equal(3, hud.Count(o => o.Name == "Notch" && o.Parent?.Name == "EnemyHp"));
        Assert.DoesNotContain(hud, o => o.Name == "Notch" && o.Parent?.Name == "PlayerHp");

        // The markers were checked on unhurt units. One point of damage to each now brings up both
        // bars, so that their notches can be compared.
        friend.GotHit(1, false, false);
        foe.GotHit(1, false, false);
        game.Step();
        Assert.True(friendBar.IsShown && foeBar.IsShown);
        Assert.Equal((false, true), (friendBar.IsNotched, foeBar.IsNotched));
        // The marker stands over the unit's head.
        Assert.True(foeBar.Marker!.Owner.Placement.Position.Y > foe.Placement.Position.Y + 1f);
    }

    /// <summary>
    /// The ring is the material's outline colour. Clear stands in when none is set, so a marker
    /// without a ring fails the comparison.
    /// </summary>
    private static (MeshShape, Color) Look(ModelRenderer marker) => (marker.Shape, marker.Material.GetColor(Material.OutlineColor, Color.Clear));
}
