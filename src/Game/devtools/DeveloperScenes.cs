using System.Collections.Frozen;
using Mossgrove.Engine.Scenes;

/// The developer scenes of the data checkers, the level-up preview and the story battles, opened with
/// --scene; nothing in the game's flow opens them.
public static class DeveloperScenes
{
    /// The developer scenes that need the full load first.
    public static readonly IReadOnlySet<string> ScenesWithGameData = new[] { CheckSkillFormat.SceneName, ComputerBestBattle.SceneName, LevelUpPreview.SceneName, CheckAllCharacterPrefabAndSkin.SceneName, CustomSkin.SceneName, StatusStart.SceneName, KungFuPackStart.SceneName }.Concat(BattleDebugScenes.SceneNames).Concat(PackagePreview.SceneNames).Concat(ForgeStart.SceneNames).Concat(WalkerScenes.SceneNames).ToFrozenSet(StringComparer.Ordinal);

    public static void RegisterAll(SceneManager scenes)
    {
        CheckSkillFormat.Register(scenes);
        ComputerBestBattle.Register(scenes);
        BattleDebugScenes.Register(scenes);
        LevelUpPreview.Register(scenes);
        CheckAllCharacterPrefabAndSkin.Register(scenes);
        CustomSkin.Register(scenes);
        PackagePreview.Register(scenes);
        ForgeStart.Register(scenes);
        WalkerScenes.Register(scenes);
        BattleDebugTools.Register(scenes);
        KitGallery.Register(scenes);
        RealNameGallery.Register(scenes);
        AccountUiGallery.Register(scenes);
        VietnamRealNameGallery.Register(scenes);
        KitConsent.Register(scenes);
        StatusStart.Register(scenes);
        KungFuPackStart.Register(scenes);
    }
}
