/// The one reset of the game's process-wide state: every static field of the game that changes
/// while it runs (the registry's tables and assets, the current game state, the persistent screens,
/// the instances that components record, caches and hooks) goes back to its value at process start.
/// Each subsystem folder owns a part, ProcessState.&lt;Folder&gt;.cs, that resets the statics declared
/// in that folder; a folder that adds a static adds its line there. A test scans the game assembly
/// and fails when a static is left changed.
public static partial class ProcessState
{
    /// Puts every static of the game back to its start value. The upper folders go first, as their
    /// statics hold objects built on the lower ones.
    public static void Reset()
    {
        ResetDevtools();
        ResetFrontend();
        ResetCodex();
        ResetInventory();
        ResetGrowth();
        ResetBattle();
        ResetBattleRules();
        ResetActors();
        ResetField();
        ResetInput();
        ResetSave();
        ResetState();
        ResetTables();
    }

    static partial void ResetDevtools();

    static partial void ResetFrontend();

    static partial void ResetCodex();

    static partial void ResetInventory();

    static partial void ResetGrowth();

    static partial void ResetBattle();

    static partial void ResetBattleRules();

    static partial void ResetActors();

    static partial void ResetField();

    static partial void ResetInput();

    static partial void ResetSave();

    static partial void ResetState();

    static partial void ResetTables();
}
