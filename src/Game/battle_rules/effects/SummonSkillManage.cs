using System.Numerics;

/// Calling a new unit onto the field.
public static class SummonSkillManage
{
    /// The first "Summon" slot of the origin's art whose draw comes under its odds calls its unit.
    public static void SummonSkill(BattleObject origin, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(origin);
        var slots = Keywords.Slots(origin);
        for (var i = 0; i <= slots.sid; i++)
        {
            if (slots.sName[i] == "Summon" && Keywords.Draw() < slots.sOddNum[i])
            {
                SummonBattleObject(slots.sValue[i], origin.race, position, slots.sTurnNum[i]);
                return;
            }
        }
    }

    /// Places a summoned unit of a b01 row on a free cell, for its side and turns; an occupied cell
    /// or an id without a row summons nothing.
    public static void SummonBattleObject(string id, string race, Vector2 position, int aliveRound)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (IBattleField.Current is not { } battle || battle.GetBattleObjectInPos(position, null) is not null
            || CommonResourcesData.b01.Find_ID(id) is not { } row)
        {
            return;
        }
        var chara = new CharaData();
        chara.Init(row);
        var figure = SkinCharacter.InitSkinCharacter(chara);
        figure.LocalPosition = position;
        var unit = figure.AddComponent<BattleObject>();
        unit.m_BattleController = battle;
        unit.InitSummonCharacter(id, race, aliveRound);
        unit.GetGridPosition();
        battle.allBattleObjs.Add(unit);
    }
}
