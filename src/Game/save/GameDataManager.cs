using Mossgrove.Engine.Objects;

/// The save manager; it records itself as the instance when it is attached.
public partial class GameDataManager : Component
{
    public static GameDataManager? instance;

    /// Set while a saved game chosen on the slot screen is being restored, cleared when the next
    /// field map is prepared; completing a field event does nothing meanwhile.
    public bool sceneLoadData;

    protected override void Awake() => instance = this;
}
