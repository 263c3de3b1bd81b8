/*
 * Holds the "Player" map of the input table as typed fields, so that callers need no string
 * lookups. FindPlayerActions resolves the map and then its actions by name, and until it has run
 * the fields are null in spite of their non-null types. The Player property wraps this manager in
 * a view, which InputSystemCustom.Init stores and enables for game code.
 */
using Mossgrove.Engine.Input;

/// The "Player" map of the wrapper: one field per action, in table order.
public sealed partial class JoyInputSystemManager
{
    private readonly List<IPlayerActions> m_PlayerActionsCallbackInterfaces = [];
    private InputActionMap m_Player = null!;
    internal InputAction m_Player_PlayerMove = null!;
    internal InputAction m_Player_ShowCharacterInfo = null!;
    internal InputAction m_Player_ReturnTitleShortCut = null!;
    internal InputAction m_Player_AutoBattle = null!;
    internal InputAction m_Player_AttackShortCut = null!;
    internal InputAction m_Player_OpenPackageShortCut = null!;
    internal InputAction m_Player_RestShortCut = null!;
    internal InputAction m_Player_EscapeShortCut = null!;
    internal InputAction m_Player_SelectCharacterNext = null!;
    internal InputAction m_Player_SelectCharacterPrev = null!;
    internal InputAction m_Player_Confirm = null!;
    internal InputAction m_Player_Cancel = null!;
    internal InputAction m_Player_ShowHp = null!;
    internal InputAction m_Player_BattleCurcorMove = null!;

    /// The view of the "Player" map.
    public PlayerActions Player => new(this);

    internal InputActionMap PlayerMap => m_Player;

    /// <summary>
    /// Hands out the list itself, not a copy, so a receiver added or removed through it changes
    /// this manager's own list.
    /// </summary>
    internal List<IPlayerActions> PlayerReceivers => m_PlayerActionsCallbackInterfaces;

    /// <summary>
    /// Has to run before any of these fields is read. A new action needs both a field above and a
    /// lookup here, or its field stays null.
    /// </summary>
    private void FindPlayerActions()
    {
        // The map comes first because each lookup below searches inside it.
        m_Player = FindMap("Player");
        m_Player_PlayerMove = FindIn(m_Player, "PlayerMove");
        m_Player_ShowCharacterInfo = FindIn(m_Player, "ShowCharacterInfo");
        m_Player_ReturnTitleShortCut = FindIn(m_Player, "ReturnTitleShortCut");
        m_Player_AutoBattle = FindIn(m_Player, "AutoBattle");
        m_Player_AttackShortCut = FindIn(m_Player, "AttackShortCut");
        m_Player_OpenPackageShortCut = FindIn(m_Player, "OpenPackageShortCut");
        m_Player_RestShortCut = FindIn(m_Player, "RestShortCut");
        m_Player_EscapeShortCut = FindIn(m_Player, "EscapeShortCut");
        m_Player_SelectCharacterNext = FindIn(m_Player, "SelectCharacterNext");
        m_Player_SelectCharacterPrev = FindIn(m_Player, "SelectCharacterPrev");
        // Confirm and Cancel are looked up in this map, so they are separate from the UI map's
        // Confirm and Cancel that the detector reads.
        m_Player_Confirm = FindIn(m_Player, "Confirm");
        m_Player_Cancel = FindIn(m_Player, "Cancel");
        m_Player_ShowHp = FindIn(m_Player, "ShowHp");
        // The strings must name the table's actions, odd spelling included; the compiler cannot
        // check them, so a rename has to be made in both places.
        m_Player_BattleCurcorMove = FindIn(m_Player, "BattleCurcorMove");
    }
}
