/*
 * Splits the "UI" input map into one method per action, so an implementer knows which action
 * arrived from the method called and reads the rest from the context. With no default bodies,
 * adding an action here stops each implementing class from compiling until it gains the method, if
 * only as an empty one.
 */
using Mossgrove.Engine.Input;

/// Receives every notification of the "UI" map, one operation per action in table order.
public interface IUIActions
{
    /// <summary>
    /// IPlayerActions declares this method, OnCancel, OnSelectCharacterPrev and
    /// OnSelectCharacterNext with the same signature. A class implementing both interfaces through
    /// one public method gets both maps' notifications there; explicit interface implementations
    /// keep them apart.
    /// </summary>
    void OnConfirm(InputActionContext context);

    void OnCancel(InputActionContext context);

    void OnJumpAnimation(InputActionContext context);

    void OnManualChangePage(InputActionContext context);

    /// <summary>
    /// The direction lies in which method is called, so swapping the bodies of this and
    /// OnManualChangePagePrev would reverse paging.
    /// </summary>
    void OnManualChangePageNext(InputActionContext context);

    void OnManualChangePagePrev(InputActionContext context);

    void OnRoolTraits(InputActionContext context);

    void OnLockAttr(InputActionContext context);

    void OnCustomTraits(InputActionContext context);

    void OnRename(InputActionContext context);

    /// <summary>
    /// A separate action from OnConfirm, so handling OnConfirm alone leaves this one without a
    /// response.
    /// </summary>
    void OnStarter3Confirm(InputActionContext context);

    void OnStarter1_1Confirm(InputActionContext context);

    void OnShouHoverItem(InputActionContext context);

    void OnAutoSaveBtn(InputActionContext context);

    void OnManualSaveBtn(InputActionContext context);

    void OnLearnWugong(InputActionContext context);

    void OnCheatInput(InputActionContext context);

    void OnOpenStatusMain(InputActionContext context);

    void OnSelectCharacterPrev(InputActionContext context);

    void OnSelectCharacterNext(InputActionContext context);

    void OnSelectMenuPrev(InputActionContext context);

    void OnSelectMenuNext(InputActionContext context);

    void OnOpenLogView(InputActionContext context);

    void OnOpenAtlas(InputActionContext context);

    void OnOpenJourney(InputActionContext context);

    void OnOpenMapView(InputActionContext context);

    void OnOpenSystemMenu(InputActionContext context);

    void OnQuickOpenLoadManual(InputActionContext context);

    void OnZoomMap(InputActionContext context);

    /// <summary>
    /// Zooming has three actions: OnZoomMap, this one and OnZoomMapDown. Each needs its own body,
    /// as the interface forwards none to another.
    /// </summary>
    void OnZoomMapUp(InputActionContext context);

    void OnZoomMapDown(InputActionContext context);

    void OnMoveMap(InputActionContext context);

    void OnMoveMapCursor(InputActionContext context);

    void OnScrollRectRoll(InputActionContext context);

    void OnSelectTrait(InputActionContext context);

    void OnUnEquipTrait(InputActionContext context);

    void OnShowFullName(InputActionContext context);

    void OnPackageUse(InputActionContext context);

    void OnPackageBulkShop(InputActionContext context);

    void OnConfirmEnhance(InputActionContext context);

    void OnConfirmAddTalent(InputActionContext context);

    void OnOpenTitleTraits(InputActionContext context);

    void OnOpenAllTraits(InputActionContext context);

    void OnQuickLearnWugong(InputActionContext context);

    void OnDeleteWugong(InputActionContext context);

    void OnPackageDetail(InputActionContext context);

    void OnPackageFilter(InputActionContext context);

    void OnConfirmBattle(InputActionContext context);

    void OnAtlasNext(InputActionContext context);

    void OnAtlasPrev(InputActionContext context);

    void OnExpelFollower(InputActionContext context);

    void OnSelectDuelAlly(InputActionContext context);

    void OnSelectDuelEnemy(InputActionContext context);

    void OnSelectWugongEffectNext(InputActionContext context);

    void OnSelectWugongEffectPrev(InputActionContext context);

    void OnSelectSkinNext(InputActionContext context);

    void OnSelectSkinPrev(InputActionContext context);

    /// <summary>
    /// Distinct from OnConfirm and OnConfirmBattle, so an implementer can answer each differently
    /// without checking which screen is open.
    /// </summary>
    void OnConfirmCreateWugong(InputActionContext context);

    void OnBackCreateWugong(InputActionContext context);

    void OnAnyKey(InputActionContext context);
}
