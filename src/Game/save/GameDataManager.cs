using Mossgrove.Engine.Objects;

/// The save manager; it records itself as the instance when it is attached.
public partial class GameDataManager : Component
{
    public static GameDataManager? instance;

    protected override void Awake() => instance = this;
}
