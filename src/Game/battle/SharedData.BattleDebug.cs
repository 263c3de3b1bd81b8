public partial class SharedData
{
    /// True while the developer's battle debug panel is shown; the HUD then skips its frame step.
    public partial bool IsBattleDebugPanelShown();
}
