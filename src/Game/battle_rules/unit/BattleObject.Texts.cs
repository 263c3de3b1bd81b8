using System.Globalization;

/// Queuing the floating texts and buff icons of a unit; they show one by one later.
public partial class BattleObject
{
    /// Queues one text per "|"-part of the info, all of the kind before the first "|" of the type and
    /// the hit count after it (0 when none). An empty type queues nothing.
    public void AddDamageInfo(string _damageinfo, string _type, bool _critical)
    {
        ArgumentNullException.ThrowIfNull(_damageinfo);
        if (string.IsNullOrEmpty(_type))
        {
            return;
        }
        var kind = _type.Split('|');
        var beat = kind.Length > 1 && int.TryParse(kind[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 0;
        foreach (var part in _damageinfo.Split('|'))
        {
            m_DamageList.Add(new DisplayDamage { damage = part, type = kind[0], beat = beat, critical = _critical });
        }
    }

    /// Queues a buff icon of a kind with its amount or label.
    public void AddBuffInfo(string _type, string _dmg) => m_BuffList.Add(new DisplayBuff { type = _type, str = _dmg });
}
