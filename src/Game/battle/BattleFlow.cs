/// What the battle's flow needs of the battle around it.
public interface IBattleFlowHost
{
    /// The UI's input actions of the battle's runtime; none while the battle has no object.
    Mossgrove.Engine.Ui.UiInputActions? UiActions { get; }
}

/// The battle's flow and its own state: the flow state and the input it takes in each, the acting
/// unit, who drives it (the player, the AI, automatic battle), whether the set-up has finished or
/// refused the battle.
public sealed class BattleFlow(IBattleFlowHost battle)
{
    /// The flow state.
    public BattleControllerFlow m_Flow { get; set; } = BattleControllerFlow.Init;

    /// The acting unit, and its object's id.
    public BattleObject? m_current { get; set; }

    public int m_currentID { get; set; }

    /// The player has switched on automatic battle.
    public bool AutoBattle { get; set; }

    /// The acting unit is driven by the AI this turn.
    public bool isLostControl { get; set; }

    /// True once the first-frame set-up has finished; the per-frame steps do nothing before.
    public bool InitOK { get; set; }

    /// Why the battle was refused at set-up, or null; a refused battle takes no turn.
    public string? refusedAtSetUp { get; set; }

    /// Steps of the flow so far, counted up to the frame after the opening's.
    public int FramesStepped { get; set; }

    /// The acting unit; setting it also records its object's id.
    public BattleObject? current
    {
        get => m_current;
        set
        {
            m_current = value;
            m_currentID = value?.GameObject.GetHashCode() ?? 0;
        }
    }

    /// Sets the flow state, switching the input it takes: no cursor steps while a menu or the
    /// inventory has the input, and no UI navigation during target choice by pad or keyboard (the
    /// pad then steps the cursor).
    public void SetFlowState(BattleControllerFlow state)
    {
        if (InputSystemCustom.instance is { } input)
        {
            var cursorMove = input.Player.BattleCurcorMove;
            if (state is BattleControllerFlow.PlayerMenuClick or BattleControllerFlow.PlayerPackOpen)
            {
                cursorMove.Disable();
            }
            else
            {
                cursorMove.Enable();
            }
        }
        if (battle.UiActions?.Navigate is { } navigate)
        {
            if (state == BattleControllerFlow.ActionWaitAttack && InputDeviceDetector.instance is not { isMouseInput: true })
            {
                navigate.Disable();
            }
            else
            {
                navigate.Enable();
            }
        }
        // After a walk the overlay of the start cell would stay behind the unit: it gives way to
        // what the unit reaches from where it now stands.
        if (state == BattleControllerFlow.ActionWait && m_Flow == BattleControllerFlow.Move && !isLostControl && !AutoBattle
            && m_current is { race: "player" } walker && walker.GetGridPosition() != walker.handInPos)
        {
            RangeManager.ShowReachFrom(walker);
        }
        m_Flow = state;
    }
}
