/// What the code below the screens asks about screens declared above it; each question is answered
/// by the part of the folder that owns the screen.
public partial class SharedData
{
    /// Whether the field map screen is open.
    public partial bool IsFieldMapOpen();

    /// Whether the battle screen is open.
    public partial bool IsBattleScreenOpen();

    /// Whether a level-up notice is showing.
    public partial bool IsLevelUpNoticeOpen();

    /// Whether the forging screen is open.
    public partial bool IsForgeScreenOpen();

    /// Whether the martial-art creation or evolution screen is open.
    public partial bool IsArtScreenOpen();

    /// Whether the battle's command menu is up and the battle waits for the target of an attack.
    public partial bool IsBattleAwaitingAttack();
}
