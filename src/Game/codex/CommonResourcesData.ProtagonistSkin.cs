using Mossgrove.Engine.Resources;

/// The protagonist's portrait renderer as a template, for the first map to instantiate when the
/// protagonist wears a custom look.
public static partial class CommonResourcesData
{
    [PersistentTemplateStep(91)]
    private static void RegisterProtagonistSkinTemplate(ResourceStore resources)
        => PersistentTemplates.Register(resources, ProtagonistSkinPath, static root => root.AddComponent<InitCharacterSkinProtagonist>());
}
