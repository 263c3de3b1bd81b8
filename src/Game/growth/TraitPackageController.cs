using Mossgrove.Engine.Objects;

/// The trait picker.
public partial class TraitPackageController : Component
{
    /// True while the persistent trait picker's "Panel" shows.
    public static bool isOpen => CommonResourcesData.traitPackageController?.GameObject.FindChild("Panel") is { ActiveInHierarchy: true };

    /// Hides the picker and takes it off the scene stack. Closing consults the status main page of
    /// the current game state, which is created when it does not exist yet.
    public void CloseTraitPackage()
    {
        // The current state only: the registry closes the picker while it is still building the
        // first state, and building another one here would start the load over.
        var state = SharedData.instance;
        _ = state?.m_StatusMain;
        GameObject.Find("Panel")?.SetActive(false);
        state?.LoadSceneStackRemove("TraitPackage");
    }
}
