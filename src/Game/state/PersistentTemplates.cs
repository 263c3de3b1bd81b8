using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Plain templates for the persistent objects that the resource registry creates at start-up, for
/// every such template that the screen's own code has not registered: each is an object named
/// after its template with the behaviour the registry takes from it, and nothing else.
public static class PersistentTemplates
{
    public static void RegisterMissing(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resources = runtime.Resources;
        Register(resources, "Prefabs/AudioManager", root => root.AddComponent<AudioManager>().audioMixer = AudioSystem.Of(root.Runtime).Mixer);
        Register(resources, "Prefabs/EventSystemPermanent", static _ => { });
        Register(resources, "Prefabs/ButtonSoundEffects", static _ => { });
        Register(resources, "Prefabs/NewUI/HoverCanvas", static root =>
        {
            var panel = new GameObject("Panel", root);
            new GameObject("HoverItem", panel).SetActive(false);
            new GameObject("HoverWuGong", panel).SetActive(false);
        });
        InputTemplates.RegisterMissing(resources);
        Register(resources, "Prefabs/NewUI/PackageCanvas", static root => root.AddComponent<PackageController>());
        Register(resources, "Prefabs/NewUI/TraitPackageCanvas", static root =>
        {
            root.AddComponent<TraitPackageController>();
            _ = new GameObject("Panel", root);
        });
        Register(resources, "Prefabs/NewUI/AtlasCanvas", static root => root.AddComponent<AtlasManagerNewController>());
        Register(resources, "Prefabs/NewUI/StatusMain", static root => root.AddComponent<StatusMainController>());
        Register(resources, "Prefabs/NewUI/StatusSub1", static root => root.AddComponent<StatusSub1>());
        Register(resources, "Prefabs/NewUI/StatusSub2", static root => root.AddComponent<StatusSub2>());
        Register(resources, "Prefabs/NewUI/StatusSub3", static root => root.AddComponent<StatusSub3>());
        Register(resources, "Prefabs/NewUI/StatusSub4", static root => root.AddComponent<StatusSub4>());
        Register(resources, "Prefabs/NewUI/StatusSub5", static root => root.AddComponent<StatusSub5>());
        Register(resources, "Prefabs/NewUI/StatusSub6", static root => root.AddComponent<StatusSub6>());
        DataRecordTemplate.RegisterMissing(resources);
        WantedEntryTemplate.RegisterMissing(resources);
    }

    private static void Register(ResourceStore resources, string path, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }
}
