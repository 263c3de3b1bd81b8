using System.Collections.Frozen;
using Mossgrove.Engine.Scenes;

/// The developer scenes of the data checkers, the level-up preview and the story battles, opened with
/// --scene; nothing in the game's flow opens them.
public static class DeveloperScenes
{
    /// The developer scenes that need the full load first.
    public static readonly IReadOnlySet<string> ScenesWithGameData = new[] { CheckSkillFormat.SceneName, ComputerBestBattle.SceneName, LevelUpPreview.SceneName, CheckAllCharacterPrefabAndSkin.SceneName, CustomSkin.SceneName, StatusStart.SceneName, KungFuPackStart.SceneName }.Concat(BattleDebugScenes.SceneNames).Concat(PackagePreview.SceneNames).Concat(ForgeStart.SceneNames).Concat(WalkerScenes.SceneNames).ToFrozenSet(StringComparer.Ordinal);

    /// Whether the first scene of a start opens after the full load: a scene that shows the game's
    /// data, or a name that is no registered scene (a field map of the map table, or a mistake).
    public static bool OpensAfterFullLoad(SceneManager scenes, string name)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return GameScenes.ScenesWithGameData.Contains(name) || ScenesWithGameData.Contains(name) || !scenes.IsRegistered(name);
    }

    /// Why a registered scene cannot be the first scene of a start (it opens only from the game that
    /// prepares it), or null when it can.
    public static string? WhyNotFirstScene(string name) => name switch
    {
        BattleScene.SceneName => "a battle opens from the field, which chooses it; start one with --scene BattleDebug_GROUP or BattleWatch_GROUP",
        _ => null,
    };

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
