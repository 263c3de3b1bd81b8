/// The buff part of each attribute, kept between value reads. The battle AI reads every value of a
/// unit for every cell it weighs, and each read sums the buffs of several attributes; the buffs change
/// far less often. The buff list is public and changed in place in many places, so nothing tells the
/// character of a change: each read compares the list with the copy taken when the parts were last
/// worked out (the list itself, and each entry's object, name, value and source, which is all a buff
/// part depends on) and works them out again only when something differs.
public partial class CharaData
{
    private List<BuffData>? _buffList;
    private Dictionary<string, CompoundBuff>? _buffIndex;
    private int _buffCount = -1;
    private BuffData[] _buffRefs = [];
    private string[] _buffNames = [];
    private int[] _buffValueBits = [];
    private float[] _buffValues = [];
    private string[] _buffSources = [];
    private CompoundBuff?[] _buffCompounds = [];
    private float[] _buffAmounts = [];

    // Grows with every change seen; an attribute's kept part is good while it carries this number.
    private int _buffStamp;

    /// The buff part of one attribute: plain buffs of that name, plus the compound buffs whose slots
    /// mention it, each counting its first slot's amount once per mentioning slot.
    public float GetBuffValue(string name, bool ignoreBuff)
        => Indexs_Name.TryGetValue(name, out var atom) ? BuffPart(atom, name, ignoreBuff) : BuffPartOfAnyName(name, ignoreBuff);

    private float BuffPart(AtomData atom, string name, bool ignoreBuff)
    {
        if (ignoreBuff || m_Buffs is not { Count: > 0 })
        {
            return 0f;
        }
        CheckBuffCopy();
        if (ReferenceEquals(atom._buffPartOwner, this) && atom._buffPartStamp == _buffStamp)
        {
            return atom._buffPart;
        }
        var part = WorkOutBuffPart(name);
        (atom._buffPartOwner, atom._buffPartStamp, atom._buffPart) = (this, _buffStamp, part);
        return part;
    }

    private float BuffPartOfAnyName(string name, bool ignoreBuff)
    {
        if (ignoreBuff || m_Buffs is not { Count: > 0 })
        {
            return 0f;
        }
        CheckBuffCopy();
        return WorkOutBuffPart(name);
    }

    // Sums in the list's order, plain and compound apart, as the rule reads, so a kept part is the
    // very number the buffs would give.
    private float WorkOutBuffPart(string name)
    {
        var plain = 0f;
        var compound = 0f;
        for (var i = 0; i < _buffCount; i++)
        {
            var compoundBuff = _buffCompounds[i];
            if (compoundBuff is null)
            {
                if (_buffNames[i] == name)
                {
                    plain += _buffValues[i];
                }
                continue;
            }
            var amount = _buffAmounts[i];
            var mentions = compoundBuff.Mentions(name);
            for (var k = 0; k < mentions; k++)
            {
                compound += amount;
            }
        }
        return plain + compound;
    }

    private void CheckBuffCopy()
    {
        var buffs = m_Buffs;
        var index = CompoundBuffs.CurrentIndex();
        if (ReferenceEquals(buffs, _buffList) && ReferenceEquals(index, _buffIndex) && buffs.Count == _buffCount && SameAsCopy(buffs))
        {
            return;
        }
        TakeBuffCopy(buffs, index);
    }

    private bool SameAsCopy(List<BuffData> buffs)
    {
        for (var i = 0; i < _buffCount; i++)
        {
            var buff = buffs[i];
            if (!ReferenceEquals(buff, _buffRefs[i])
                || BitConverter.SingleToInt32Bits(buff.value) != _buffValueBits[i]
                || !ReferenceEquals(buff.name, _buffNames[i]) && buff.name != _buffNames[i]
                || !ReferenceEquals(buff.source, _buffSources[i]) && buff.source != _buffSources[i])
            {
                return false;
            }
        }
        return true;
    }

    private void TakeBuffCopy(List<BuffData> buffs, Dictionary<string, CompoundBuff> index)
    {
        // Left unusable until the copy is whole: a buff row without a readable amount fails below,
        // and fails again on the next read, as it must.
        _buffCount = -1;
        _buffList = null;
        var count = buffs.Count;
        if (_buffRefs.Length < count)
        {
            var size = Math.Max(count, 2 * _buffRefs.Length);
            _buffRefs = new BuffData[size];
            _buffNames = new string[size];
            _buffValueBits = new int[size];
            _buffValues = new float[size];
            _buffSources = new string[size];
            _buffCompounds = new CompoundBuff?[size];
            _buffAmounts = new float[size];
        }
        for (var i = 0; i < count; i++)
        {
            var buff = buffs[i];
            var compoundBuff = CompoundBuffs.Find(buff.name);
            _buffRefs[i] = buff;
            _buffNames[i] = buff.name;
            _buffValueBits[i] = BitConverter.SingleToInt32Bits(buff.value);
            _buffValues[i] = buff.value;
            _buffSources[i] = buff.source;
            _buffCompounds[i] = compoundBuff;
            _buffAmounts[i] = compoundBuff?.Amount(Multiplier(buff)) ?? 0f;
        }
        // Entries past the list's end are dropped, so the copy holds no buff the list let go.
        Array.Clear(_buffRefs, count, _buffRefs.Length - count);
        Array.Clear(_buffCompounds, count, _buffCompounds.Length - count);
        (_buffList, _buffIndex, _buffCount) = (buffs, index, count);
        _buffStamp++;
    }
}
