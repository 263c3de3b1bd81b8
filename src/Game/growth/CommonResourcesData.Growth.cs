/*
 * Keeps one set of shared screens per game session: the tooltip canvas, the trait picker and the
 * status pages. The static properties forward to the GrowthPart of the current session, where null
 * means not created yet. Template steps register builders under paths derived from prefab member
 * names; object steps use the same names to create the objects and store them through the
 * properties. Object steps create only what is still null, so repeating one within a session keeps
 * the existing instances.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The persistent tooltip canvas and its two tooltips, the trait picker and the status pages,
/// created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    /// <summary>
    /// Null until MakeHoverCanvas has stored a canvas in the current session. Code that outlives a
    /// session change must read the property again, because a kept reference still points at the
    /// earlier session's canvas.
    /// </summary>
    public static GameObject? HoverCanvas { get => LiveGrowth.HoverCanvas; set => LiveGrowth.HoverCanvas = value; }

    /// The item tooltip, "Panel/HoverItem" of the hover canvas.
    public static GameObject? HoverItem { get => LiveGrowth.HoverItem; set => LiveGrowth.HoverItem = value; }

    /// The martial-art tooltip, "Panel/HoverWuGong" of the hover canvas.
    public static GameObject? HoverWuGong { get => LiveGrowth.HoverWuGong; set => LiveGrowth.HoverWuGong = value; }
    public static TraitPackageController? traitPackageController { get => LiveGrowth.traitPackageController; set => LiveGrowth.traitPackageController = value; }
    public static StatusMainController? statusMainController { get => LiveGrowth.statusMainController; set => LiveGrowth.statusMainController = value; }
    public static StatusSub1? statusSub1 { get => LiveGrowth.statusSub1; set => LiveGrowth.statusSub1 = value; }
    public static StatusSub2? statusSub2 { get => LiveGrowth.statusSub2; set => LiveGrowth.statusSub2 = value; }
    public static StatusSub3? statusSub3 { get => LiveGrowth.statusSub3; set => LiveGrowth.statusSub3 = value; }
    public static StatusSub4? statusSub4 { get => LiveGrowth.statusSub4; set => LiveGrowth.statusSub4 = value; }
    public static StatusSub5? statusSub5 { get => LiveGrowth.statusSub5; set => LiveGrowth.statusSub5 = value; }
    public static StatusSub6? statusSub6 { get => LiveGrowth.statusSub6; set => LiveGrowth.statusSub6 = value; }

    [PersistentObjectStep(50)]
    private static void MakeHoverCanvas()
    {
        // Guards the whole setup: once a canvas is set, the tooltip lookups and the service
        // registration are skipped as well.
        if (HoverCanvas is null)
        {
            HoverCanvas = Persistent(HoverCanvasPrefab, TemplatePath(nameof(HoverCanvasPrefab)));
            // With no canvas, both tooltips stay null, and CommonFunc.IsHoverOpen and CloseHover
            // then treat them as not showing. The child paths must match the hierarchy the canvas
            // is built with.
            HoverItem = HoverCanvas?.Find("Panel/HoverItem");
            HoverWuGong = HoverCanvas?.Find("Panel/HoverWuGong");
            if (HoverCanvas?.GetComponent<TooltipPanels>() is { } panels)
            {
                // Registered under the interface type, with the runtime that owns the canvas, and
                // only when the canvas carries the component.
                HoverCanvas.Runtime.Services.Set<ITooltipPanels>(panels);
            }
        }
    }

    [PersistentObjectStep(80)]
    private static void MakeTraitPicker()
    {
        if (traitPackageController is null)
        {
            // Stored before the close call below, so code that closing reaches can already read
            // the picker through this property.
            traitPackageController = Screen<TraitPackageController>(nameof(TraitpackageCanvasPrefab));
            // Closing consults the status main page, which its lazy property creates here; the
            // status-main step below then finds it present.
            traitPackageController?.CloseTraitPackage();
        }
    }

    /// The status main page and its six sub-pages, hidden.
    [PersistentObjectStep(100)]
    private static void MakeStatusPages()
    {
        // When a page is already set, ??= evaluates neither Screen nor Hidden, so that page keeps
        // its instance and its current visibility.
        statusMainController ??= Hidden(Screen<StatusMainController>(nameof(StatusMainPrefab)), "StatusMain");
        statusSub1 ??= Hidden(Screen<StatusSub1>(nameof(StatusSub1Prefab)), "statusSub1");
        statusSub2 ??= Hidden(Screen<StatusSub2>(nameof(StatusSub2Prefab)), "statusSub2");
        statusSub3 ??= Hidden(Screen<StatusSub3>(nameof(StatusSub3Prefab)), "statusSub3");
        statusSub4 ??= Hidden(Screen<StatusSub4>(nameof(StatusSub4Prefab)), "statusSub4");
        statusSub5 ??= Hidden(Screen<StatusSub5>(nameof(StatusSub5Prefab)), "statusSub5");
        statusSub6 ??= Hidden(Screen<StatusSub6>(nameof(StatusSub6Prefab)), "statusSub6");
    }

    /// <summary>
    /// The path comes from the same nameof as in MakeHoverCanvas, so renaming the prefab member
    /// keeps registration and creation in step.
    /// </summary>
    [PersistentTemplateStep(50)]
    private static void RegisterHoverCanvasTemplate(ResourceStore resources)
        => PersistentTemplates.Register(resources, TemplatePath(nameof(HoverCanvasPrefab)), TooltipPanels.Build);

    [PersistentTemplateStep(80)]
    private static void RegisterTraitPickerTemplate(ResourceStore resources)
    {
        PersistentTemplates.Register(resources, TemplatePath(nameof(TraitpackageCanvasPrefab)), TraitScreenTemplates.BuildPicker);
        TraitScreenTemplates.RegisterParts(resources);
    }

    [PersistentTemplateStep(100)]
    private static void RegisterStatusPageTemplates(ResourceStore resources)
    {
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusMainPrefab)), StatusScreenTemplates.BuildMain);
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusSub1Prefab)), StatusScreenTemplates.BuildSub1);
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusSub2Prefab)), StatusScreenTemplates.BuildSub2);
        // Sub-pages 3 and 5 take their layout from the trait and martial-art template classes, not
        // from StatusScreenTemplates.
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusSub3Prefab)), TraitScreenTemplates.BuildSub3);
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusSub4Prefab)), StatusScreenTemplates.BuildSub4);
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusSub5Prefab)), MartialArtPageTemplates.BuildSub5);
        MartialArtPageTemplates.RegisterParts(resources);
        PersistentTemplates.Register(resources, TemplatePath(nameof(StatusSub6Prefab)), StatusScreenTemplates.BuildSub6);
    }

    /// <summary>
    /// Looked up on every access; caching the part in a static field would keep serving the
    /// previous session's objects.
    /// </summary>
    private static GrowthPart LiveGrowth => GameSession.Current.Part<GrowthPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class GrowthPart
    {
        /// <summary>
        /// Starts as null, which is what the creation step tests before building.
        /// </summary>
        public GameObject? HoverCanvas;

        public GameObject? HoverItem;

        public GameObject? HoverWuGong;

        public TraitPackageController? traitPackageController;

        public StatusMainController? statusMainController;

        public StatusSub1? statusSub1;

        public StatusSub2? statusSub2;

        public StatusSub3? statusSub3;

        public StatusSub4? statusSub4;

        public StatusSub5? statusSub5;

        public StatusSub6? statusSub6;
    }
}
