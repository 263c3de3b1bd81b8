/// What the autosave asks of the field it saves from; the field map controller answers it.
public interface IAutoSaveField
{
    /// True when the field allows an autosave now: it has its player and camera and has run 5 s, no
    /// dialogue, battle-entry animation, inventory or trait picker is showing, the walk menu is shown
    /// and the player waits for input.
    bool IsReadyForAutoSave { get; }

    /// Stores the field's events, unit cells, camera control and the player's facing in the game state.
    void SaveMapSnapShot();

    /// Starts the field's autosave indicator.
    void ShowAutoSaveIndicator();
}
