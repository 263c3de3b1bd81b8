using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// The persistent codex screen, created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static AtlasManagerNewController? atlasManagerNewController { get => LiveCodex.atlasManagerNewController; set => LiveCodex.atlasManagerNewController = value; }

    [PersistentObjectStep(90)]
    private static void MakeCodexScreen() => atlasManagerNewController ??= Screen<AtlasManagerNewController>(nameof(AtlasCanvasPrefab));

    /// The skin assembly, for the screens below the codex that dress a figure.
    [PersistentObjectStep(5)]
    private static void OfferSkinDresser() => GameRuntime.Current.Services.Set<ISkinDresser>(new SkinDresser());

    [PersistentTemplateStep(90)]
    private static void RegisterCodexTemplate(ResourceStore resources)
        => PersistentTemplates.Register(resources, TemplatePath(nameof(AtlasCanvasPrefab)), AtlasCanvasTemplate.Build);

    private static CodexPart LiveCodex => GameSession.Current.Part<CodexPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class CodexPart
    {
        public AtlasManagerNewController? atlasManagerNewController;
    }
}
