using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Plain templates for the persistent objects that the resource registry creates at start-up, for
/// every such template that the screen's own code has not registered: each is an object named
/// after its template with the behaviour the registry takes from it, and nothing else.
public static class PersistentTemplates
{
    /// The persistent objects' templates that no template property names; the screens' paths are
    /// those of the shared templates' properties.
    public const string AudioManagerPath = "Prefabs/AudioManager";

    /// <inheritdoc cref="AudioManagerPath"/>
    public const string EventSystemPath = "Prefabs/EventSystemPermanent";

    /// <inheritdoc cref="AudioManagerPath"/>
    public const string ButtonSoundEffectsPath = "Prefabs/ButtonSoundEffects";

    public static void RegisterMissing(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resources = runtime.Resources;
        Register(resources, AudioManagerPath, root => root.AddComponent<AudioManager>().audioMixer = AudioSystem.Of(root.Runtime).Mixer);
        Register(resources, EventSystemPath, static _ => { });
        Register(resources, ButtonSoundEffectsPath, static _ => { });
        Register(resources, PathOf(nameof(CommonResourcesData.HoverCanvasPrefab)), static root =>
        {
            var panel = new GameObject("Panel", root);
            new GameObject("HoverItem", panel).SetActive(false);
            new GameObject("HoverWuGong", panel).SetActive(false);
        });
        InputTemplates.RegisterMissing(resources);
        Register(resources, PathOf(nameof(CommonResourcesData.PackageCanvasPrefab)), static root => root.AddComponent<PackageController>());
        Register(resources, PathOf(nameof(CommonResourcesData.TraitpackageCanvasPrefab)), static root =>
        {
            root.AddComponent<TraitPackageController>();
            _ = new GameObject("Panel", root);
        });
        Register(resources, PathOf(nameof(CommonResourcesData.AtlasCanvasPrefab)), static root => root.AddComponent<AtlasManagerNewController>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusMainPrefab)), static root => root.AddComponent<StatusMainController>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusSub1Prefab)), static root => root.AddComponent<StatusSub1>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusSub2Prefab)), static root => root.AddComponent<StatusSub2>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusSub3Prefab)), static root => root.AddComponent<StatusSub3>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusSub4Prefab)), static root => root.AddComponent<StatusSub4>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusSub5Prefab)), static root => root.AddComponent<StatusSub5>());
        Register(resources, PathOf(nameof(CommonResourcesData.StatusSub6Prefab)), static root => root.AddComponent<StatusSub6>());
        DataRecordTemplate.RegisterMissing(resources);
        WantedEntryTemplate.RegisterMissing(resources);
    }

    private static string PathOf(string property) => CommonResourcesData.TemplatePath(property);

    private static void Register(ResourceStore resources, string path, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }
}
