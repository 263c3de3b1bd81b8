using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

/// The persistent objects created once at start-up: they survive every scene change. The handles of
/// the screens and objects that belong to a subsystem are declared in that subsystem's folder.
public static partial class CommonResourcesData
{
    /// The UI input event dispatcher.
    public static GameObject? EventSystem { get => LivePersistent.EventSystem; set => LivePersistent.EventSystem = value; }
    public static GameObject? ButtonSoundEffects { get => LivePersistent.ButtonSoundEffects; set => LivePersistent.ButtonSoundEffects = value; }

    /// Creates the persistent objects once, after the resources are loaded; before that it logs a
    /// warning and creates nothing.
    public static void InstantiateCommonResources()
    {
        if (isInitAllResources)
        {
            return;
        }
        if (!isLoadAllResources)
        {
            Log.Warning("InstantiateCommonResources Error, not load all resources!");
            return;
        }
        var runtime = GameRuntime.Current;
        var scenes = runtime.Scenes;
        if (gameDataManager is null)
        {
            gameDataManager = new GameObject("GameDataManager");
            gameDataManager.AddComponent<GameDataManager>();
            gameDataManager.AddComponent<AutoGameSaveController>();
            scenes.DontDestroyOnLoad(gameDataManager);
        }
        Instantiate(runtime.Resources.LoadTemplate(PersistentTemplates.AudioManagerPath), PersistentTemplates.AudioManagerPath);

        // No guard of its own: the registry's flag keeps this from running twice.
        var mapLoader = new GameObject("MapLoader");
        mapLoader.AddComponent<MapLoader>();
        scenes.DontDestroyOnLoad(mapLoader);

        EventSystem ??= Persistent(runtime.Resources.LoadTemplate(PersistentTemplates.EventSystemPath), PersistentTemplates.EventSystemPath);
        ButtonSoundEffects ??= Persistent(runtime.Resources.LoadTemplate(PersistentTemplates.ButtonSoundEffectsPath), PersistentTemplates.ButtonSoundEffectsPath);
        if (HoverCanvas is null)
        {
            HoverCanvas = Persistent(HoverCanvasPrefab, TemplatePath(nameof(HoverCanvasPrefab)));
            HoverItem = HoverCanvas?.Find("Panel/HoverItem");
            HoverWuGong = HoverCanvas?.Find("Panel/HoverWuGong");
        }
        if (InputDeviceChangeCanvas is null)
        {
            InputDeviceChangeCanvas = Persistent(runtime.Resources.LoadTemplate(InputTemplates.InputDeviceChangeCanvasPath), InputTemplates.InputDeviceChangeCanvasPath);
            inputDeviceDetector = InputDeviceChangeCanvas?.GetComponentInChildren<InputDeviceDetector>(includeInactive: true);
        }

        packageController ??= Screen<PackageController>(nameof(PackageCanvasPrefab));
        if (traitPackageController is null)
        {
            traitPackageController = Screen<TraitPackageController>(nameof(TraitpackageCanvasPrefab));
            // Closing consults the status main page, which its lazy property creates here; the
            // status-main step below then finds it present.
            traitPackageController?.CloseTraitPackage();
        }
        atlasManagerNewController ??= Screen<AtlasManagerNewController>(nameof(AtlasCanvasPrefab));
        statusMainController ??= Hidden(Screen<StatusMainController>(nameof(StatusMainPrefab)), "StatusMain");
        statusSub1 ??= Hidden(Screen<StatusSub1>(nameof(StatusSub1Prefab)), "statusSub1");
        statusSub2 ??= Hidden(Screen<StatusSub2>(nameof(StatusSub2Prefab)), "statusSub2");
        statusSub3 ??= Hidden(Screen<StatusSub3>(nameof(StatusSub3Prefab)), "statusSub3");
        statusSub4 ??= Hidden(Screen<StatusSub4>(nameof(StatusSub4Prefab)), "statusSub4");
        statusSub5 ??= Hidden(Screen<StatusSub5>(nameof(StatusSub5Prefab)), "statusSub5");
        statusSub6 ??= Hidden(Screen<StatusSub6>(nameof(StatusSub6Prefab)), "statusSub6");
        dataRecordManager ??= Hidden(Screen<DataRecordManager>(nameof(DataRecordCanvasPrefab)), "DataRecordCanvas");
        isInitAllResources = true;
    }

    /// An instance of the template, or none (with an error naming it) when the template is missing.
    internal static GameObject? Instantiate(Template? template, string path)
    {
        if (template is null)
        {
            Log.Error("Persistent object not created, its template is missing: " + path);
            return null;
        }
        return template.Instantiate();
    }

    private static GameObject? Persistent(Template? template, string path)
    {
        var instance = Instantiate(template, path);
        if (instance is not null)
        {
            GameRuntime.Current.Scenes.DontDestroyOnLoad(instance);
        }
        return instance;
    }

    /// The screen behaviour of a new persistent instance of the template a property of the
    /// shared templates names.
    internal static T? Screen<T>(string templateProperty) where T : Component
    {
        var path = TemplatePath(templateProperty);
        var instance = Persistent(LoadTemplateOnce(templateProperty), path);
        var screen = instance?.GetComponentInChildren<T>(includeInactive: true);
        if (instance is not null && screen is null)
        {
            Log.Error($"Template {path} has no {typeof(T).Name}");
        }
        return screen;
    }

    private static T? Hidden<T>(T? screen, string name) where T : Component
    {
        if (screen is not null)
        {
            var root = RootOf(screen);
            root.SetActive(false);
            root.Name = name;
        }
        return screen;
    }

    /// The root of the instance a screen behaviour belongs to.
    internal static GameObject RootOf(Component screen)
    {
        var root = screen.GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return root;
    }

    private static PersistentPart LivePersistent => GameSession.Current.Part<PersistentPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class PersistentPart
    {
        public GameObject? EventSystem;

        public GameObject? ButtonSoundEffects;
    }
}
