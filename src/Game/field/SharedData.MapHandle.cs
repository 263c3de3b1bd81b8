using Mossgrove.Engine.Hosting;

/// The field map screen, while open, and what the inventory and the autosave ask of it.
public partial class SharedData
{
    public MapController? m_MapController;

    public partial bool IsFieldMapOpen() => m_MapController is not null;

    internal partial IInventoryFieldHost? InventoryFieldHost() => m_MapController;

    private partial void ShowMoneyChange()
    {
        // The map kept asleep under a battle shows no banner (a battle's undo sets the money back).
        if (m_MapController is { IsActiveAndEnabled: true } map && GameRuntime.Current.Scenes.SceneCount == 1)
        {
            map.MoneyMoveAnimation();
        }
    }

    internal partial IAutoSaveField? AutoSaveField() => m_MapController;
}
