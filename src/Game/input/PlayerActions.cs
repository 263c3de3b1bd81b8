using Mossgrove.Engine.Input;

/// A view of the "Player" map over the wrapper; copies are cheap and all see the same actions.
public readonly struct PlayerActions
{
    private readonly JoyInputSystemManager m_Wrapper;

    public PlayerActions(JoyInputSystemManager wrapper) => m_Wrapper = wrapper;

    public InputAction PlayerMove => m_Wrapper.m_Player_PlayerMove;

    public InputAction ShowCharacterInfo => m_Wrapper.m_Player_ShowCharacterInfo;

    public InputAction ReturnTitleShortCut => m_Wrapper.m_Player_ReturnTitleShortCut;

    public InputAction AutoBattle => m_Wrapper.m_Player_AutoBattle;

    public InputAction AttackShortCut => m_Wrapper.m_Player_AttackShortCut;

    public InputAction OpenPackageShortCut => m_Wrapper.m_Player_OpenPackageShortCut;

    public InputAction RestShortCut => m_Wrapper.m_Player_RestShortCut;

    public InputAction EscapeShortCut => m_Wrapper.m_Player_EscapeShortCut;

    public InputAction SelectCharacterNext => m_Wrapper.m_Player_SelectCharacterNext;

    public InputAction SelectCharacterPrev => m_Wrapper.m_Player_SelectCharacterPrev;

    public InputAction Confirm => m_Wrapper.m_Player_Confirm;

    public InputAction Cancel => m_Wrapper.m_Player_Cancel;

    public InputAction ShowHp => m_Wrapper.m_Player_ShowHp;

    public InputAction BattleCurcorMove => m_Wrapper.m_Player_BattleCurcorMove;

    /// Whether any action of the map is enabled.
    public bool enabled => m_Wrapper.PlayerMap.Enabled;

    public static implicit operator InputActionMap(PlayerActions set) => set.Get();

    public InputActionMap Get() => m_Wrapper.PlayerMap;

    public void Enable() => Get().Enable();

    public void Disable() => Get().Disable();

    /// Subscribes the receiver to the started, performed and canceled notifications of every action; a receiver already added is left alone.
    public void AddCallbacks(IPlayerActions? instance) => MapCallbacks.Add(m_Wrapper.PlayerReceivers, instance, Hook);

    /// Unsubscribes the receiver from every action; the receiver list is left as it is.
    public void UnregisterCallbacks(IPlayerActions instance) => Hook(instance, false);

    public void RemoveCallbacks(IPlayerActions instance) => MapCallbacks.Remove(m_Wrapper.PlayerReceivers, instance, Hook);

    /// Unregisters and forgets every receiver, then adds this one (none for null).
    public void SetCallbacks(IPlayerActions? instance) => MapCallbacks.Set(m_Wrapper.PlayerReceivers, instance, Hook);

    private void Hook(IPlayerActions r, bool add)
    {
        MapCallbacks.Hook(PlayerMove, r.OnPlayerMove, add);
        MapCallbacks.Hook(ShowCharacterInfo, r.OnShowCharacterInfo, add);
        MapCallbacks.Hook(ReturnTitleShortCut, r.OnReturnTitleShortCut, add);
        MapCallbacks.Hook(AutoBattle, r.OnAutoBattle, add);
        MapCallbacks.Hook(AttackShortCut, r.OnAttackShortCut, add);
        MapCallbacks.Hook(OpenPackageShortCut, r.OnOpenPackageShortCut, add);
        MapCallbacks.Hook(RestShortCut, r.OnRestShortCut, add);
        MapCallbacks.Hook(EscapeShortCut, r.OnEscapeShortCut, add);
        MapCallbacks.Hook(SelectCharacterNext, r.OnSelectCharacterNext, add);
        MapCallbacks.Hook(SelectCharacterPrev, r.OnSelectCharacterPrev, add);
        MapCallbacks.Hook(Confirm, r.OnConfirm, add);
        MapCallbacks.Hook(Cancel, r.OnCancel, add);
        MapCallbacks.Hook(ShowHp, r.OnShowHp, add);
        MapCallbacks.Hook(BattleCurcorMove, r.OnBattleCurcorMove, add);
    }
}
