using Mossgrove.Engine.Objects;

/// What the status frame asks of the screens it opens and returns to: the inventory, its seventh
/// page and the equipment list of page 4 (the inventory's folder answers), and the walk menu it
/// goes back to (the field actors' folder answers; unanswered, leaving opens nothing).
public partial class SharedData
{
    /// The inventory's screen object, the frame's page 7; null while there is no inventory.
    internal partial GameObject? StatusInventoryScreen();

    /// Whether the inventory is open (its panel shown), in any mode.
    internal partial bool IsStatusInventoryOpen();

    /// Whether the inventory shows, or closed in this frame by a key the status screen must not take as well.
    internal partial bool StatusInventoryHoldsInput();

    /// Whether the inventory's filter panel is shown.
    internal partial bool IsStatusInventorySelectShown();

    /// Opens the inventory for the current character in a mode, with the type filter given.
    internal partial void OpenStatusInventory(bool refresh, PackagerFunction function, string topFilter);

    /// Closes the inventory when it is open.
    internal partial void CloseStatusInventory();

    /// Opens the walk menu again.
    partial void ReopenWalkMenu();

    /// See <see cref="ReopenWalkMenu"/>.
    internal void ReopenWalkMenuAfterStatus() => ReopenWalkMenu();

    /// After the inventory closes or equips: the frame redraws the shown member and page 4 its slots.
    partial void StatusScreensAfterInventory()
    {
        if (CommonResourcesData.statusMainController is { GameObject.ActiveInHierarchy: true } frame)
        {
            frame.UpdateCharaInfo();
            frame.UpdateCurrentSlot();
        }
        if (CommonResourcesData.statusSub4 is { GameObject.ActiveInHierarchy: true } page)
        {
            page.RefreshUI();
        }
        // The arts page shows a learnt book's message and the new art. While the inventory still holds
        // the input the page is disabled; it redraws itself (OnEnable) when the input comes back.
        if (CommonResourcesData.statusSub5 is { IsActiveAndEnabled: true } arts)
        {
            arts.curdata = CurrentCharaData;
            arts.RefreshUI();
        }
    }
}
