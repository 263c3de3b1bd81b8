using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The field's persistent objects: the map loader, made at start-up by
/// <see cref="InstantiateCommonResources"/>, the wanted-list entry's plain template and the camera's shadow.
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

    // The camera's shadow over a darkened map is the ground effect of its picture.
    [PersistentTemplateStep(121)]
    private static void RegisterCameraShadowTemplate(ResourceStore resources)
        => FieldTemplates.GroundEffect(resources, CameraShadowPath[GroundEffectFolder.Length..]);
}
