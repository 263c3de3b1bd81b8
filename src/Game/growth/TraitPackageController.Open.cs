/// Whether the trait picker is showing.
public partial class TraitPackageController
{
    /// True while the picker's panel is shown.
    public static bool isOpen => CommonResourcesData.traitPackageController?.GameObject.FindChild("Panel") is { ActiveInHierarchy: true };
}
