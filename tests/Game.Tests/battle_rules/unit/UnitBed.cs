using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The small battle the unit-rule tests share: the hero on Player1 with an enemy beside it and one
/// far away, on the shrine roster.
internal static class UnitBed
{
    public static BattleTestBed Start()
        => new BattleTestBed()
            .Map("..........", "..........", "..........")
            .Object("Player1", 0, 1, direction: 1)
            .Object("Enemy_01", 1, 1, direction: 3).Object("Enemy_02", 9, 0).Object("Enemy_03", 9, 2)
            .Group("Battle_Shrine")
            .Start();

    /// Sets a status's battle part.
    public static void Status(this BattleObject unit, string name, float value) => unit.charadata!.Indexs_Name[name].fightValue = value;

    public static float Status(this BattleObject unit, string name) => unit.charadata!.Indexs_Name[name].fightValue;

    public static float MaxHp(this BattleObject unit) => unit.charadata!.GetBattleValueByName("HP", false, false);

    public static float MaxMp(this BattleObject unit) => unit.charadata!.GetBattleValueByName("MP", false, false);

    /// The queued texts of a unit as "KIND text".
    public static string[] Queued(this BattleObject unit) => [.. unit.m_DamageList.Select(d => d.type + " " + d.damage)];

    /// Steps until every queued text of the unit has shown.
    public static void ShowAll(this BattleTestBed bed, BattleObject unit)
    {
        for (var i = 0; i < 600 && unit.m_DamageList.Any(d => !d.isShow); i++)
        {
            bed.Step();
        }
        Assert.True(unit.m_DamageList.All(d => d.isShow), "every queued text of " + unit.tileName + " shows");
    }
}
