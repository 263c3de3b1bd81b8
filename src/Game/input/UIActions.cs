/*
 * Exposes the UI map's 60 actions as typed properties and routes their notifications to IUIActions
 * receivers. Nothing is looked up here: the wrapper must be constructed first, and each property
 * reads a handle it holds. Callers can poll an action directly or register a receiver.
 * Registration goes through MapCallbacks, which keeps the wrapper's UIReceivers list and calls
 * back into Hook to attach or detach the handlers. As the list and the actions belong to the
 * wrapper, a receiver added through one copy of the view can be removed through another copy over
 * the same wrapper.
 */
using Mossgrove.Engine.Input;

/// A view of the "UI" map over the wrapper; copies are cheap and all see the same actions.
public readonly struct UIActions
{
    /// <summary>
    /// The view's only state. A default(UIActions) leaves it null, so reading any property of such
    /// a value throws; build the view with the constructor.
    /// </summary>
    private readonly JoyInputSystemManager m_Wrapper;

    /// <summary>
    /// Stores the reference without checking it, so a null wrapper shows up only at the first
    /// property or method that uses it.
    /// </summary>
    public UIActions(JoyInputSystemManager wrapper) => m_Wrapper = wrapper;

    /// <summary>
    /// Confirm, Cancel, SelectCharacterPrev and SelectCharacterNext are also names in
    /// PlayerActions, but these handles come from the m_UI_ fields and those from the m_Player_
    /// fields. Subscribing to one does not subscribe to its namesake.
    /// </summary>
    public InputAction Confirm => m_Wrapper.m_UI_Confirm;

    public InputAction Cancel => m_Wrapper.m_UI_Cancel;

    public InputAction JumpAnimation => m_Wrapper.m_UI_JumpAnimation;

    /// <summary>
    /// This action and its Next and Prev companions are three separate handles, each with its own
    /// receiver method, so a handler on one is not attached to the other two.
    /// </summary>
    public InputAction ManualChangePage => m_Wrapper.m_UI_ManualChangePage;

    public InputAction ManualChangePageNext => m_Wrapper.m_UI_ManualChangePageNext;

    public InputAction ManualChangePagePrev => m_Wrapper.m_UI_ManualChangePagePrev;

    /// <summary>
    /// The name recurs in the wrapper's m_UI_RoolTraits field and the interface's OnRoolTraits
    /// method, so a rename has to change them together.
    /// </summary>
    public InputAction RoolTraits => m_Wrapper.m_UI_RoolTraits;

    public InputAction LockAttr => m_Wrapper.m_UI_LockAttr;

    public InputAction CustomTraits => m_Wrapper.m_UI_CustomTraits;

    public InputAction Rename => m_Wrapper.m_UI_Rename;

    public InputAction Starter3Confirm => m_Wrapper.m_UI_Starter3Confirm;

    public InputAction Starter1_1Confirm => m_Wrapper.m_UI_Starter1_1Confirm;

    public InputAction ShouHoverItem => m_Wrapper.m_UI_ShouHoverItem;

    public InputAction AutoSaveBtn => m_Wrapper.m_UI_AutoSaveBtn;

    public InputAction ManualSaveBtn => m_Wrapper.m_UI_ManualSaveBtn;

    public InputAction LearnWugong => m_Wrapper.m_UI_LearnWugong;

    public InputAction CheatInput => m_Wrapper.m_UI_CheatInput;

    public InputAction OpenStatusMain => m_Wrapper.m_UI_OpenStatusMain;

    public InputAction SelectCharacterPrev => m_Wrapper.m_UI_SelectCharacterPrev;

    public InputAction SelectCharacterNext => m_Wrapper.m_UI_SelectCharacterNext;

    public InputAction SelectMenuPrev => m_Wrapper.m_UI_SelectMenuPrev;

    public InputAction SelectMenuNext => m_Wrapper.m_UI_SelectMenuNext;

    public InputAction OpenLogView => m_Wrapper.m_UI_OpenLogView;

    public InputAction OpenAtlas => m_Wrapper.m_UI_OpenAtlas;

    public InputAction OpenJourney => m_Wrapper.m_UI_OpenJourney;

    public InputAction OpenMapView => m_Wrapper.m_UI_OpenMapView;

    public InputAction OpenSystemMenu => m_Wrapper.m_UI_OpenSystemMenu;

    public InputAction QuickOpenLoadManual => m_Wrapper.m_UI_QuickOpenLoadManual;

    /// <summary>
    /// ZoomMap, ZoomMapUp and ZoomMapDown follow the same pattern: a receiver gets three distinct
    /// methods, and code that polls has to read each handle it cares about.
    /// </summary>
    public InputAction ZoomMap => m_Wrapper.m_UI_ZoomMap;

    public InputAction ZoomMapUp => m_Wrapper.m_UI_ZoomMapUp;

    public InputAction ZoomMapDown => m_Wrapper.m_UI_ZoomMapDown;

    public InputAction MoveMap => m_Wrapper.m_UI_MoveMap;

    public InputAction MoveMapCursor => m_Wrapper.m_UI_MoveMapCursor;

    public InputAction ScrollRectRoll => m_Wrapper.m_UI_ScrollRectRoll;

    public InputAction SelectTrait => m_Wrapper.m_UI_SelectTrait;

    public InputAction UnEquipTrait => m_Wrapper.m_UI_UnEquipTrait;

    public InputAction ShowFullName => m_Wrapper.m_UI_ShowFullName;

    public InputAction PackageUse => m_Wrapper.m_UI_PackageUse;

    public InputAction PackageBulkShop => m_Wrapper.m_UI_PackageBulkShop;

    public InputAction ConfirmEnhance => m_Wrapper.m_UI_ConfirmEnhance;

    public InputAction ConfirmAddTalent => m_Wrapper.m_UI_ConfirmAddTalent;

    public InputAction OpenTitleTraits => m_Wrapper.m_UI_OpenTitleTraits;

    public InputAction OpenAllTraits => m_Wrapper.m_UI_OpenAllTraits;

    public InputAction QuickLearnWugong => m_Wrapper.m_UI_QuickLearnWugong;

    public InputAction DeleteWugong => m_Wrapper.m_UI_DeleteWugong;

    public InputAction PackageDetail => m_Wrapper.m_UI_PackageDetail;

    public InputAction PackageFilter => m_Wrapper.m_UI_PackageFilter;

    public InputAction ConfirmBattle => m_Wrapper.m_UI_ConfirmBattle;

    public InputAction AtlasNext => m_Wrapper.m_UI_AtlasNext;

    public InputAction AtlasPrev => m_Wrapper.m_UI_AtlasPrev;

    public InputAction ExpelFollower => m_Wrapper.m_UI_ExpelFollower;

    public InputAction SelectDuelAlly => m_Wrapper.m_UI_SelectDuelAlly;

    public InputAction SelectDuelEnemy => m_Wrapper.m_UI_SelectDuelEnemy;

    public InputAction SelectWugongEffectNext => m_Wrapper.m_UI_SelectWugongEffectNext;

    public InputAction SelectWugongEffectPrev => m_Wrapper.m_UI_SelectWugongEffectPrev;

    public InputAction SelectSkinNext => m_Wrapper.m_UI_SelectSkinNext;

    public InputAction SelectSkinPrev => m_Wrapper.m_UI_SelectSkinPrev;

    public InputAction ConfirmCreateWugong => m_Wrapper.m_UI_ConfirmCreateWugong;

    public InputAction BackCreateWugong => m_Wrapper.m_UI_BackCreateWugong;

    public InputAction AnyKey => m_Wrapper.m_UI_AnyKey;

    /// Whether any action of the map is enabled.
    public bool enabled => m_Wrapper.UIMap.Enabled;

    /// <summary>
    /// Lets the view be passed wherever an InputActionMap is expected. The result is the wrapper's
    /// own map, so enabling or disabling it there affects every view over that wrapper.
    /// </summary>
    public static implicit operator InputActionMap(UIActions set) => set.Get();

    /// <summary>
    /// The single point through which the conversion, Enable and Disable reach the map.
    /// </summary>
    public InputActionMap Get() => m_Wrapper.UIMap;

    /// <summary>
    /// Acts on this map alone and leaves the Player map as it was, whereas the wrapper's Enable
    /// covers both.
    /// </summary>
    public void Enable() => Get().Enable();

    /// <summary>
    /// Leaves the receiver list and the subscriptions in place, so a later Enable needs no new
    /// AddCallbacks.
    /// </summary>
    public void Disable() => Get().Disable();

    /// Subscribes the receiver to the started, performed and canceled notifications of every action; a receiver already added is left alone.
    public void AddCallbacks(IUIActions? instance) => MapCallbacks.Add(m_Wrapper.UIReceivers, instance, Hook);

    /// Unsubscribes the receiver from every action; the receiver list is left as it is.
    public void UnregisterCallbacks(IUIActions instance) => Hook(instance, false);

    /// <summary>
    /// Detaches the handlers only if the receiver was in the list, so removing an unknown receiver
    /// does nothing. It also drops the list entry, which UnregisterCallbacks keeps; while that
    /// entry remains, AddCallbacks skips the receiver, so use this method when it is to be added
    /// again later.
    /// </summary>
    public void RemoveCallbacks(IUIActions instance) => MapCallbacks.Remove(m_Wrapper.UIReceivers, instance, Hook);

    /// Unregisters and forgets every receiver, then adds this one (none for null).
    public void SetCallbacks(IUIActions? instance) => MapCallbacks.Set(m_Wrapper.UIReceivers, instance, Hook);

    /// <summary>
    /// Attaches or detaches one receiver: 60 actions with three notifications each make 180
    /// subscriptions. Detaching works although each r.On... expression may create a new delegate,
    /// because delegates with the same target and method compare equal. It does not check for
    /// duplicates itself; calling it twice with true would make each handler run twice, which the
    /// list check in MapCallbacks.Add prevents.
    /// </summary>
    private void Hook(IUIActions r, bool add)
    {
        // A null receiver throws here, while the first handler is being formed, before any
        // subscription changes.
        MapCallbacks.Hook(Confirm, r.OnConfirm, add);
        MapCallbacks.Hook(Cancel, r.OnCancel, add);
        MapCallbacks.Hook(JumpAnimation, r.OnJumpAnimation, add);
        MapCallbacks.Hook(ManualChangePage, r.OnManualChangePage, add);
        MapCallbacks.Hook(ManualChangePageNext, r.OnManualChangePageNext, add);
        MapCallbacks.Hook(ManualChangePagePrev, r.OnManualChangePagePrev, add);
        MapCallbacks.Hook(RoolTraits, r.OnRoolTraits, add);
        MapCallbacks.Hook(LockAttr, r.OnLockAttr, add);
        MapCallbacks.Hook(CustomTraits, r.OnCustomTraits, add);
        MapCallbacks.Hook(Rename, r.OnRename, add);
        MapCallbacks.Hook(Starter3Confirm, r.OnStarter3Confirm, add);
        MapCallbacks.Hook(Starter1_1Confirm, r.OnStarter1_1Confirm, add);
        MapCallbacks.Hook(ShouHoverItem, r.OnShouHoverItem, add);
        MapCallbacks.Hook(AutoSaveBtn, r.OnAutoSaveBtn, add);
        MapCallbacks.Hook(ManualSaveBtn, r.OnManualSaveBtn, add);
        MapCallbacks.Hook(LearnWugong, r.OnLearnWugong, add);
        MapCallbacks.Hook(CheatInput, r.OnCheatInput, add);
        MapCallbacks.Hook(OpenStatusMain, r.OnOpenStatusMain, add);
        MapCallbacks.Hook(SelectCharacterPrev, r.OnSelectCharacterPrev, add);
        MapCallbacks.Hook(SelectCharacterNext, r.OnSelectCharacterNext, add);
        MapCallbacks.Hook(SelectMenuPrev, r.OnSelectMenuPrev, add);
        MapCallbacks.Hook(SelectMenuNext, r.OnSelectMenuNext, add);
        MapCallbacks.Hook(OpenLogView, r.OnOpenLogView, add);
        MapCallbacks.Hook(OpenAtlas, r.OnOpenAtlas, add);
        MapCallbacks.Hook(OpenJourney, r.OnOpenJourney, add);
        MapCallbacks.Hook(OpenMapView, r.OnOpenMapView, add);
        MapCallbacks.Hook(OpenSystemMenu, r.OnOpenSystemMenu, add);
        MapCallbacks.Hook(QuickOpenLoadManual, r.OnQuickOpenLoadManual, add);
        MapCallbacks.Hook(ZoomMap, r.OnZoomMap, add);
        // Each line touches a different action, so the order of these lines does not affect the
        // order in which receivers of one action are called; that follows the order in which they
        // were added.
        MapCallbacks.Hook(ZoomMapUp, r.OnZoomMapUp, add);
        MapCallbacks.Hook(ZoomMapDown, r.OnZoomMapDown, add);
        MapCallbacks.Hook(MoveMap, r.OnMoveMap, add);
        MapCallbacks.Hook(MoveMapCursor, r.OnMoveMapCursor, add);
        MapCallbacks.Hook(ScrollRectRoll, r.OnScrollRectRoll, add);
        MapCallbacks.Hook(SelectTrait, r.OnSelectTrait, add);
        MapCallbacks.Hook(UnEquipTrait, r.OnUnEquipTrait, add);
        MapCallbacks.Hook(ShowFullName, r.OnShowFullName, add);
        MapCallbacks.Hook(PackageUse, r.OnPackageUse, add);
        MapCallbacks.Hook(PackageBulkShop, r.OnPackageBulkShop, add);
        MapCallbacks.Hook(ConfirmEnhance, r.OnConfirmEnhance, add);
        MapCallbacks.Hook(ConfirmAddTalent, r.OnConfirmAddTalent, add);
        MapCallbacks.Hook(OpenTitleTraits, r.OnOpenTitleTraits, add);
        MapCallbacks.Hook(OpenAllTraits, r.OnOpenAllTraits, add);
        MapCallbacks.Hook(QuickLearnWugong, r.OnQuickLearnWugong, add);
        MapCallbacks.Hook(DeleteWugong, r.OnDeleteWugong, add);
        MapCallbacks.Hook(PackageDetail, r.OnPackageDetail, add);
        MapCallbacks.Hook(PackageFilter, r.OnPackageFilter, add);
        MapCallbacks.Hook(ConfirmBattle, r.OnConfirmBattle, add);
        MapCallbacks.Hook(AtlasNext, r.OnAtlasNext, add);
        MapCallbacks.Hook(AtlasPrev, r.OnAtlasPrev, add);
        MapCallbacks.Hook(ExpelFollower, r.OnExpelFollower, add);
        MapCallbacks.Hook(SelectDuelAlly, r.OnSelectDuelAlly, add);
        MapCallbacks.Hook(SelectDuelEnemy, r.OnSelectDuelEnemy, add);
        MapCallbacks.Hook(SelectWugongEffectNext, r.OnSelectWugongEffectNext, add);
        MapCallbacks.Hook(SelectWugongEffectPrev, r.OnSelectWugongEffectPrev, add);
        MapCallbacks.Hook(SelectSkinNext, r.OnSelectSkinNext, add);
        MapCallbacks.Hook(SelectSkinPrev, r.OnSelectSkinPrev, add);
        MapCallbacks.Hook(ConfirmCreateWugong, r.OnConfirmCreateWugong, add);
        MapCallbacks.Hook(BackCreateWugong, r.OnBackCreateWugong, add);
        // Every property above needs its line in this method. An action without one could still be
        // polled, but receivers would not hear from it.
        MapCallbacks.Hook(AnyKey, r.OnAnyKey, add);
    }
}
