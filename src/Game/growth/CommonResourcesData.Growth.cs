using Mossgrove.Engine.Objects;

/// The persistent tooltip canvas and its two tooltips, the trait picker and the status pages,
/// created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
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

    private static GrowthPart LiveGrowth => GameSession.Current.Part<GrowthPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class GrowthPart
    {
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
