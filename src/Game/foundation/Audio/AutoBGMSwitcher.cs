using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Picks each screen's music as its scene loads. The upgrade hubs have no music of their own and
/// keep whatever plays; the versus setup plays the map's tune and a match a battle's, so a rematch
/// after a match's end (which stops the music) is not silent. Since the music service never
/// restarts the track already playing, screens that share a track hand it on without a break.
/// </summary>
public sealed class AutoBGMSwitcher : Component
{
    // The first scene has finished loading before this start step runs, so its music is asked for
    // here, a moment later; every later scene's music comes from the navigator's announcement.
    private const float FirstSceneDelaySeconds = 0.01f;

    protected override void OnStart()
    {
        StartRoutine(DelayExtension.DelayMethod(FirstSceneDelaySeconds, () => ChangeBGM(Runtime.Scenes.Active.BuildIndex)));
        SceneNavigator.Instance?.OnLoadedScene.Register(ChangeBGM);
    }

    /// <summary>Asks for the music of the scene with that build number.</summary>
    public void ChangeBGM(int sceneNo)
    {
        var bgm = BGMManager.Instance;
        if (bgm is null) return;
        switch (sceneNo)
        {
            case SceneNo.TITLE:
                bgm.PlayBGM(AudioName.BGM_TITLE);
                break;
            case SceneNo.SELECT:
            case SceneNo.PVP_SELECT:
                bgm.PlayBGM(AudioName.BGM_MAP);
                break;
            case SceneNo.PVP:
                bgm.PlayBGM(AudioName.BGN_IN_GAME_2);
                break;
            case SceneNo.GAME:
                bgm.PlayBGM(UserData.IsBossStage ? GameSounds.BossMusic : AudioName.BGN_IN_GAME_2);
                break;
        }
    }
}
