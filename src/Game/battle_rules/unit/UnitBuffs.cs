/// A battle unit's buff list, which it owns alone (the same list object as its character's once set
/// up). Buffs are never merged: each addition is a new record, and look-ups by name find the first
/// in list order.
public sealed class UnitBuffs
{
    /// The unit's buffs.
    public List<BuffData> m_Buffs { get; set; } = [];

    /// Appends a new buff; the text argument has no effect.
    public BuffData AddBuff(string _name, string _source, float _value, int _turn, string _text, bool _drunk)
    {
        var buff = new BuffData { name = _name, source = _source, value = _value, turn = _turn, drunk = _drunk };
        m_Buffs.Add(buff);
        return buff;
    }

    /// Removes that very record; false when it is none or not in the list.
    public bool RemoveBuff(BuffData? _buff) => _buff is not null && m_Buffs.Remove(_buff);

    /// The first buff of that name, or none.
    public BuffData? GetBuffByName(string _name)
    {
        foreach (var buff in m_Buffs)
        {
            if (buff.name == _name)
            {
                return buff;
            }
        }
        return null;
    }

    /// Whether a buff of that name is present, whatever its turns.
    public bool CheckBuffEffectOn(string _name) => GetBuffByName(_name) is not null;
}
