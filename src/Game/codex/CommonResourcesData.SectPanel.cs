using Mossgrove.Engine.Resources;

/// The sect panel's template, registered at start-up; its opener makes a new panel from it each time.
public static partial class CommonResourcesData
{
    [PersistentTemplateStep(95)]
    private static void RegisterSectPanelTemplate(ResourceStore resources) => SectCanvasTemplate.RegisterMissing(resources);
}
