using Mossgrove.Engine.Objects;

/// The target-choosing hint: while the player chooses the target of an art on the user itself, a
/// line over the board says that a click on the unit's own cell (or the confirm key there) uses it.
public partial class MenuController
{
    /// The hint "Panel/AimHint", found at creation; none when the template has no such part.
    public GameObject? AimHint;

    // Follows the battle each frame, so no turn, cancel or automatic battle leaves it behind.
    private void ShowAimHint(BattleController? battle)
    {
        var shown = battle is { m_Flow: BattleControllerFlow.ActionWaitAttack, AutoBattle: false, isLostControl: false, m_current: { } unit }
            && m_menuState == BattleMenuState.WugongListShow && CurcorController.IsSelfTargeted(unit);
        if (AimHint is { } hint && hint.ActiveSelf != shown)
        {
            hint.SetActive(shown);
        }
    }
}
