using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tiles;

/// The battle scene "Battle_Template": a camera object named "Camera" holding the controller, which
/// builds the rest from the game state's hand-over fields.
public static class BattleScene
{
    public const string SceneName = "Battle_Template";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static scene => Build(scene, null), CollectBeforeOpening);
    }

    /// Collects the young objects the field left, as a battle's load is asked for (frames before its
    /// scene is built): the battle's opening frame allocates several megabytes (the figures, the HUD, the
    /// first round snapshot), and the collection they would bring on top of the field's young objects
    /// (5-8 ms) fell into that frame.
    public static void CollectBeforeOpening() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    /// Builds the scene's objects; a map source other than the map loader's is given by tests and tools.
    public static BattleController Build(Scene scene, Func<gang_e04Table.Row, TiledMap?>? mapSource)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BattleTemplates.RegisterMissing(Mossgrove.Engine.Hosting.GameRuntime.Current);
        LevelUpScreens.RegisterMissing(Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes);
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.SetActive(false);
        camera.AddComponent<Camera2D>();
        var controller = camera.AddComponent<BattleController>();
        camera.AddComponent<BattleJoyController>();
        if (mapSource is not null)
        {
            controller.LoadBattleMap = mapSource;
        }
        camera.SetActive(true);
        return controller;
    }
}
