using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>Registers the game's scenes by name and build number; the game's boot (GameBoot) calls it once, before the runtime starts.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName.TITLE, SceneNo.TITLE, TitleScene.Build);
        runtime.Scenes.Register(SceneName.GAME, SceneNo.GAME, GameScene.Build);
        runtime.Scenes.Register(SceneName.UPGRADE, SceneNo.UPGRADE, HubScene.BuildUpgrade);
        runtime.Scenes.Register(SceneName.SELECT, SceneNo.SELECT, SelectScene.Build);
        runtime.Scenes.Register(SceneName.UPGRADE_RARE, SceneNo.UPGRADE_RARE, HubScene.BuildRare);
        runtime.Scenes.Register(SceneName.PVP, SceneNo.PVP, PvpScene.Build);
        runtime.Scenes.Register(SceneName.PVP_SELECT, SceneNo.PVP_SELECT, PvpSelectScene.Build);
    }
}
