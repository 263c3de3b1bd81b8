using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The walkers' developer scenes ("--scene TeleportAllMap", "--scene TeleportAllBattleMap") and the
/// panels they put on the scenes opened while a walk goes on: the map walker's on every field map,
/// the battle walker's on every battle.
public static class WalkerScenes
{
    public static readonly IReadOnlyList<string> SceneNames = [TeleportAllMap.SceneName, TeleportAllBattleMap.SceneName];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(TeleportAllMap.SceneName, _ => TeleportAllMap.Open());
        scenes.Register(TeleportAllBattleMap.SceneName, _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera2D>().Background = new Color(0.08f, 0.08f, 0.1f);
            if (MapLoader.instance is null)
            {
                new GameObject("MapLoader").AddComponent<MapLoader>();
            }
            TeleportAllBattleMap.Open();
        });
        scenes.SceneLoaded += (scene, mode) =>
        {
            if (mode != LoadSceneMode.Single)
            {
                return;
            }
            if (scene.Name == FieldScene.Name && TeleportAllMap.IsWalking)
            {
                TeleportAllMap.Attach();
            }
            else if (scene.Name == BattleScene.SceneName && TeleportAllBattleMap.IsWalking)
            {
                TeleportAllBattleMap.Attach();
            }
        };
    }
}
