using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Every scene in the build, by the name the game loads it with.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the app starts in: it wakes the app-wide services and moves on.</summary>
    public const string Boot = SceneNames.Boot;
    /// <summary>The first scene a player sees (the fade into consent or the opening scene).</summary>
    public const string First = SceneNames.First;

    public static void RegisterAll(SceneRegistry scenes)
    {
        GameSounds.Install();
        MonsterSounds.Install();
        GameSprites.Install();
        scenes.Register(Boot, BootScene.Build);
        scenes.Register(First, FlowScenes.BuildFirst);
        scenes.Register(SceneNames.Consent, ConsentScene.Build);
        scenes.Register(SceneNames.Opening, OpeningScene.Build);
        scenes.Register(SceneNames.HouseAd, OpeningScene.BuildHouseAd);
        scenes.Register(SceneNames.Lobby, LobbyScene.Build);
        scenes.Register(SceneNames.Select, SelectScene.Build);
        scenes.Register(SceneNames.Mine, MineScene.Build);
        scenes.Register(SceneNames.TestPanels, TestPanelsScene.Build);
        scenes.Register(SceneNames.RewardLog, RewardLogScene.Build);
        scenes.Register(SceneNames.Armor, ArmorScene.Build);
        scenes.Register(SceneNames.Skill, SkillScene.Build);
        scenes.Register(SceneNames.Craft, CraftScene.Build);
        scenes.Register(SceneNames.Upgrade, UpgradeScene.Build);
        scenes.Register(SceneNames.Character, CharacterScene.Build);
        scenes.Register(SceneNames.LoadingToGame, FlowScenes.BuildToGame);
        scenes.Register(SceneNames.LoadingToLobby, FlowScenes.BuildToLobby);
        scenes.Register(SceneNames.Weapon, WeaponScene.Build);
        scenes.Register(SceneNames.Book, BookScene.Build);
        scenes.Register(SceneNames.Shop, ShopScene.Build);
        scenes.Register(WeaponDrawTab.SampleScene, WeaponDrawTab.BuildSample);
        StageScene.Register(scenes);
        scenes.Register(KitSceneNames.Title, () => KitTitleScene.Build());
        scenes.Register(KitSceneNames.Camp, () => CampScene.Build());
        SampleScenes.Register(scenes);
    }
}
