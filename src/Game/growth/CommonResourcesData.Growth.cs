using Mossgrove.Engine.Objects;

/// The persistent tooltip canvas and its two tooltips, the trait picker and the status pages,
/// created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static GameObject? HoverCanvas;

    /// The item tooltip, "Panel/HoverItem" of the hover canvas.
    public static GameObject? HoverItem;

    /// The martial-art tooltip, "Panel/HoverWuGong" of the hover canvas.
    public static GameObject? HoverWuGong;
    public static TraitPackageController? traitPackageController;
    public static StatusMainController? statusMainController;
    public static StatusSub1? statusSub1;
    public static StatusSub2? statusSub2;
    public static StatusSub3? statusSub3;
    public static StatusSub4? statusSub4;
    public static StatusSub5? statusSub5;
    public static StatusSub6? statusSub6;
}
