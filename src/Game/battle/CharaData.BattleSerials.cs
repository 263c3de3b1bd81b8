/// The serials of the running battle's units, for numbering a new unit from the same character row.
public partial class CharaData
{
    private static partial int HighestSerialInBattle(string prefix)
    {
        var highest = 0;
        if (SharedData.Instance(false).m_BattleController is { } battle)
        {
            foreach (var unit in battle.allBattleObjs)
            {
                if (unit.charadata is { } chara)
                {
                    highest = Math.Max(highest, Serial(chara.m_Id, prefix));
                }
            }
        }
        return highest;
    }
}
