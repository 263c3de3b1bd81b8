/// A unit's per-frame step, its sounds, its visibility and leaving by an exit.
public partial class BattleObject
{
    /// Per frame: nothing before the unit is set up or while a round snapshot is taken or restored;
    /// queued texts show on every unit; a walking unit walks; the acting unit does its state's work.
    protected override void Update()
    {
        if (!InitOK || m_BattleController is not { } battle || battle.IsSaveRoundRecordRunning || battle.IsLoadRoundRecordRunning)
        {
            return;
        }
        UpdateQueuedTexts();
        switch (m_State)
        {
            case BattleObjectState.AStarMoving:
                battle.StepMove(this);
                return;
            case BattleObjectState.AStarWaiting:
                battle.StepMoveWaiting(this);
                return;
        }
        if (ReferenceEquals(battle.m_current, this) && battle.m_Flow != BattleControllerFlow.GameSet && battle.isRoundActionFinish)
        {
            StepState();
        }
    }

    /// Sets one of the unit's clips (a clip already set stays unless forced) and plays the source's
    /// clip after the manager's delay: a repeated clip sounds again.
    public void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh)
    {
        m_BattleObjectAudioManager.PlayAudioClip(clipname, _force_refresh);
        StartCoroutine(m_BattleObjectAudioManager.PlayAudioClipDelay());
    }

    /// Makes the unit invisible or visible. An invisible enemy is not drawn at all, an invisible
    /// player-side unit half; either is unselectable only when hidden during the turn change while a
    /// unit of the other side acts. Becoming visible outside the turn change drops an "Invisible" buff.
    public void SetInvisible(bool invisible, bool byOwnAct)
    {
        _ = byOwnAct;
        isInvisible = invisible;
        // An enemy's figure is hidden by its clear tint below (its animation keeps time, so its
        // events still come); a player-side unit shows at half strength.
        isSelectable = true;
        var battle = m_BattleController;
        if (invisible)
        {
            var alpha = race == "player" ? 0.5f : 0f;
            foreach (var view in m_Animations)
            {
                view.Tint = new Mossgrove.Engine.Mathematics.Color(1f, 1f, 1f, alpha);
            }
            isSelectable = !(battle is { m_Flow: BattleControllerFlow.Interlude, m_current: { } acting } && acting.race != race);
        }
        else if (battle?.m_Flow != BattleControllerFlow.Interlude && GetBuffByName("Invisible") is { } buff)
        {
            RemoveBuff(buff);
        }
    }

    /// The unit stepped onto one of its exit cells.
    internal void EscapeAtExit() => BattleObjectEscape();

    /// Shows the queued buff icons and floating texts (the text rules implement it).
    partial void UpdateQueuedTexts();

    /// The acting unit's state work (the turn's state machine implements it).
    partial void StepState();

    /// Leaving the battle by an exit (the death and escape rules implement it).
    partial void BattleObjectEscape();
}
