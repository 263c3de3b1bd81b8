using Mossgrove.Engine.Resources;

/// The persistent inventory screen, created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static PackageController? packageController { get => LiveInventory.packageController; set => LiveInventory.packageController = value; }

    [PersistentObjectStep(70)]
    private static void MakeInventoryScreen() => packageController ??= Screen<PackageController>(nameof(PackageCanvasPrefab));

    [PersistentTemplateStep(70)]
    private static void RegisterInventoryTemplate(ResourceStore resources)
        => PackageCanvasTemplate.RegisterMissing(resources);

    private static InventoryPart LiveInventory => GameSession.Current.Part<InventoryPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class InventoryPart
    {
        public PackageController? packageController;
    }
}
