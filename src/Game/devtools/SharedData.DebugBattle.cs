/// The battle debug panel of the running battle, once it has been opened.
public partial class SharedData
{
    public DebugBattle? debugBattle;

    public partial bool IsBattleDebugPanelShown() => debugBattle is { DebugPanel: { IsDestroyed: false, ActiveSelf: true } };
}
