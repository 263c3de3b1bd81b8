/// The battle set up from the debug screen, while one is chosen.
public partial class SharedData
{
    public DebugBattle? debugBattle;
}
