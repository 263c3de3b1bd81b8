/// The buff list of a unit, forwarded to its buffs part (<see cref="UnitBuffs"/>).
public partial class BattleObject
{
    /// The unit's buffs: the same list object as its character's.
    public List<BuffData> m_Buffs { get => _buffs.m_Buffs; set => _buffs.m_Buffs = value; }

    /// Appends a new buff; the text argument has no effect.
    public BuffData AddBuff(string _name, string _source, float _value, int _turn, string _text, bool _drunk) => _buffs.AddBuff(_name, _source, _value, _turn, _text, _drunk);

    /// Removes that very record; false when it is none or not in the list.
    public bool RemoveBuff(BuffData? _buff) => _buffs.RemoveBuff(_buff);

    /// The first buff of that name, or none.
    public BuffData? GetBuffByName(string _name) => _buffs.GetBuffByName(_name);

    /// Whether a buff of that name is present, whatever its turns.
    public bool CheckBuffEffectOn(string _name) => _buffs.CheckBuffEffectOn(_name);
}
