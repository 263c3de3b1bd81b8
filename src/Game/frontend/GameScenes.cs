using System.Collections.Frozen;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The game's scenes by name. "Placeholder" shows a Chinese, a Japanese and an English line and an image.
public static class GameScenes
{
    /// The scene the desktop host opens when no --scene flag is given: the start-up chain's first
    /// scene, which goes on through the consent, the logos and the login to the title.
    public const string FirstScene = StartupScenes.FirstScene;

    /// Scenes that show the game's data: opened with --scene, they still need the full load first.
    public static readonly IReadOnlySet<string> ScenesWithGameData = new[] { AchievementController.SceneName, FieldStart.SceneName, StartupScenes.HealthyAdviceScene, StartupScenes.CautionScene, SkeletonGallery.SceneName, TitleController.SceneName, Starter1Controller.SceneName, Starter1_1Controller.SceneName, Starter2Controller.SceneName, Starter3Controller.SceneName, Starter4Controller.SceneName, StoryScreens.CgScene, StoryScreens.SlidesScene, ConfigController.SceneName, ModeSelectController.SceneName, CreditController.SceneName, ManualController.SceneName, MapController.MapViewScene, PackageCanvasTemplate.InheritanceScene, EvolutionEqScreenTemplate.SceneName, EvolutionWgScreenTemplate.SceneName }.Concat(FieldWindowsGallery.SceneNames).Concat(DemoMapStart.SceneNames).ToFrozenSet(StringComparer.Ordinal);

    /// Every scene of the game by name, built or not yet: the start-up and new-game screens, the
    /// field's, the battle's, and the screens opened over them. A command that names one of these
    /// opens a screen, or will once it is built; any other name is a mistake of the data.
    public static readonly IReadOnlySet<string> Names = new[]
    {
        // Start-up and new game.
        StartupScenes.FirstScene, StartupScenes.PrivacyScene, StartupScenes.Hezi4399LogoScene, StartupScenes.CorvaleLogoScene,
        StartupScenes.HealthyAdviceScene, StartupScenes.CautionScene, StartupScenes.LoginScene, TitleController.SceneName,
        "Starter1", "Starter1_1", "Starter2", "Starter3", "ModeSelect", StoryScreens.CgScene,
        // The field and the screens over it.
        LoadingController.SceneName, FieldScene.Name, "MapView", "LogView", JourneyListScene.SceneName, "Config", StoryScreens.SlidesScene,
        "Credit", "Manual", AchievementController.SceneName, "Package", ShopScene.SceneName, "Inheritance", "CreateWG", "EvolutionWG",
        "EvolutionEQ", "PackageMulti", "KungFuPack", "Status1",
        // The battle and the screens around it.
        BattleScene.SceneName, MapController.BeforeBattleScene, BeforeDuelBattleController.SceneName, "SubdueManage", SceneCommands.TeamScene,
        "BeforeCraft", LevelUpScreens.LevelUpScene, LevelUpScreens.LevelUpSkillScene,
    }.ToFrozenSet(StringComparer.Ordinal);

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register("Placeholder", BuildPlaceholder);
        scenes.Register(SkeletonGallery.SceneName, SkeletonGallery.Build);
        UiGallery.Register(scenes);
        scenes.Register(MediaGallery.SceneName, MediaGallery.Build);
        InputTableProbe.Register(scenes);
        PadCursorGallery.Register(scenes);
        FieldScene.Register(scenes);
        LoadingController.Register(scenes);
        FieldStart.Register(scenes);
        MapViewScreen.Register(scenes);
        LogViewController.Register(scenes);
        FieldWindowsGallery.Register(scenes);
        DemoMapStart.Register(scenes);
        AchievementController.Register(scenes);
        Starter1Controller.Register(scenes);
        JourneyListScene.Register(scenes);
        Starter1_1Controller.Register(scenes);
        CharacterChangeForm.Register(scenes);
        Starter2Controller.Register(scenes);
        Starter3Controller.Register(scenes);
        Starter4Controller.Register(scenes);
        BattleScene.Register(scenes);
        ChoiceScreens.Register(scenes);
        LevelUpScreens.RegisterMissing(scenes);
        PackageCanvasTemplate.RegisterInheritanceScene(scenes);
        EvolutionEqScreenTemplate.Register(scenes);
        CreateWgScreenTemplate.Register(scenes);
        EvolutionWgScreenTemplate.Register(scenes);
        KungFuPackController.Register(scenes);
        ShopScene.Register(scenes);
        PackageMultiTemplate.Register(scenes);
        StoryScreens.Register(scenes);
        TitleController.Register(scenes);
        ConfigController.Register(scenes);
        ModeSelectController.Register(scenes);
        CreditController.Register(scenes);
        ManualController.Register(scenes);
        StartupScenes.Register(scenes);
    }

    private static void BuildPlaceholder(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.12f, 0.16f, 0.14f);

        var emblem = new GameObject("Emblem") { LocalPosition = new(0, 120) };
        var sprite = emblem.AddComponent<SpriteRenderer>();
        sprite.Sprite = emblem.Runtime.Resources.LoadSprite("Sprites/placeholder_emblem");

        string[] lines = ["苔林江湖 · 初入山门", "苔の森へようこそ、旅の剣士よ", "Mossgrove: a wanderer's first steps"];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = new GameObject("Line" + i) { LocalPosition = new(0, 420 + i * 70) };
            var text = line.AddComponent<TextRenderer>();
            text.Space = DrawSpace.Screen;
            text.Text = lines[i];
            text.FontSize = 40;
            text.BoxSize = new(1280, 60);
            text.Align = TextAlign.Center;
            text.Color = new Color(0.93f, 0.9f, 0.8f);
        }
    }
}
