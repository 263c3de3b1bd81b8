/// A battle unit's sound clips and their player.
public sealed class BattleObjectAudioManager
{
    /// The unit the clips belong to; set by Init.
    public BattleObject? owner;

    /// Binds the manager to its unit on the unit's first frame.
    public void Init(BattleObject _battleObject) => owner = _battleObject;
}
