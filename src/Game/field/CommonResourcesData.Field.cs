using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The field's persistent objects: the map loader, made at start-up by
/// <see cref="InstantiateCommonResources"/>, and the wanted-list entry's plain template.
public static partial class CommonResourcesData
{
    // No guard of its own: the registry's flag keeps this from running twice.
    [PersistentObjectStep(30)]
    private static void MakeMapLoader()
    {
        var mapLoader = new GameObject("MapLoader");
        mapLoader.AddComponent<MapLoader>();
        GameRuntime.Current.Scenes.DontDestroyOnLoad(mapLoader);
    }

    [PersistentTemplateStep(120)]
    private static void RegisterWantedEntryTemplate(ResourceStore resources) => WantedEntryTemplate.RegisterMissing(resources);
}
