using Mossgrove.Engine.Objects;

/// The inventory's answers to the status frame, which opens it as its seventh page and as the
/// equipment list of its fourth.
public partial class SharedData
{
    internal partial GameObject? StatusInventoryScreen() => m_PackageController?.GameObject;

    internal partial bool IsStatusInventoryOpen() => PackageController.isOpen;

    internal partial bool StatusInventoryHoldsInput() => PackageController.HoldsInput;

    internal partial bool IsStatusInventorySelectShown()
        => m_PackageController?.GameObject.Find("Panel/Select") is { ActiveInHierarchy: true };

    internal partial void OpenStatusInventory(bool refresh, PackagerFunction function, string topFilter)
        => m_PackageController?.OpenPackage(refresh, function, topFilter, "");

    internal partial void CloseStatusInventory()
    {
        if (PackageController.isOpen)
        {
            m_PackageController?.ClosePackage();
        }
    }
}
