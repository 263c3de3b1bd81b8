/// What a battle unit holds of the character model.
public partial class BattleObject
{
    /// The unit's character.
    public CharaData? charadata;

    /// The unit's current art, whose level scales the numbers of its effect slots; none before one is chosen.
    public KongFuData? m_SkillRow;
}
