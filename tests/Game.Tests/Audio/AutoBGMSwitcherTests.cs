/*
 * Checks which music plays after the player goes from the map to another scene. The test boots the
 * game, enters the map scene, lets its music run, then loads the scene under test and reads the
 * music channel one frame later. Stage numbers 7 and 48 bring the boss music in the GAME scene,
 * but 7 makes no difference in PVP or UPGRADE.
 */
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Tests.Audio;

public sealed class AutoBGMSwitcherTests
{
    [Theory]
    [InlineData(7, SceneName.GAME, AudioGame.BossMusic)]
    [InlineData(48, SceneName.GAME, AudioGame.BossMusic)]
    [InlineData(8, SceneName.GAME, AudioName.BGN_IN_GAME_2)]
    [InlineData(7, SceneName.UPGRADE, AudioName.BGM_MAP)]
    [InlineData(1, SceneName.UPGRADE_RARE, AudioName.BGM_MAP)]
    [InlineData(7, SceneName.PVP, AudioName.BGN_IN_GAME_2)]
    [InlineData(1, SceneName.PVP_SELECT, AudioName.BGM_MAP)]
    [InlineData(1, SceneName.TITLE, AudioName.BGM_TITLE)]
    public void Leaving_the_map_plays_the_music_of_the_scene_entered_or_keeps_the_map_music_running(
        int stage, string scene, string music)
    {
        using var game = AudioGame.Boot();
        var navigator = SceneNavigator.Instance!;
        navigator.LoadScene(SceneName.SELECT);
        game.Frames(1);
        Assert.Equal((AudioName.BGM_MAP, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        // Half a second of play gives the map music a position above zero, by which the last check
        // tells a kept track from a restarted one.
        game.Frames(30);

        bool kept = music == AudioName.BGM_MAP;
        // Counted from here because the title music has already played once at boot.
        int playsBefore = game.PlaysOf(music);

        UserData.StageIndex = stage;
        navigator.LoadScene(scene);
        game.Frames(1);

        Assert.Equal((music, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        Assert.Equal(kept ? playsBefore : playsBefore + 1, game.PlaysOf(music));
        Assert.Equal(kept, game.Music.TimeSeconds > 0f);
    }
}
