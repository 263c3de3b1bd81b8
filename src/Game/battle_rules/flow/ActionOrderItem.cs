/// One entry of a round's turn order or of the extra-action queue.
public sealed class ActionOrderItem(BattleObject battleObject, ActionType counterType)
{
    /// The unit that acts.
    public BattleObject battleObject = battleObject;

    /// None for a regular turn, else the kind of extra action.
    public ActionType counterType = counterType;
}
