/*
 * Lets a class handle the "Player" input map through one method per action; the details arrive in
 * the context and nothing is returned. No method has a default body, so an implementer must supply
 * even the ones it ignores, with an empty body.
 */
using Mossgrove.Engine.Input;

/// Receives every notification of the "Player" map, one operation per action in table order.
public interface IPlayerActions
{
    void OnPlayerMove(InputActionContext context);

    void OnShowCharacterInfo(InputActionContext context);

    void OnReturnTitleShortCut(InputActionContext context);

    void OnAutoBattle(InputActionContext context);

    void OnAttackShortCut(InputActionContext context);

    void OnOpenPackageShortCut(InputActionContext context);

    void OnRestShortCut(InputActionContext context);

    void OnEscapeShortCut(InputActionContext context);

    void OnSelectCharacterNext(InputActionContext context);

    void OnSelectCharacterPrev(InputActionContext context);

    void OnConfirm(InputActionContext context);

    void OnCancel(InputActionContext context);

    void OnShowHp(InputActionContext context);

    /// <summary>
    /// Implementers match this spelling letter for letter, so a rename here must reach them too.
    /// </summary>
    void OnBattleCurcorMove(InputActionContext context);
}
