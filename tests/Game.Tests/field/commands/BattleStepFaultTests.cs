using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field.Commands;

/// Which group and which battle maps a BATTLE command is checked against, over the shipped content:
/// the group of its kind (the arena's and the tower's drawn opponent, the second part of a story
/// kind), none for a solo fight or a duel picked on its screen, each of the tower's floors.
public sealed class BattleStepFaultTests
{
    [Theory]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Shrine", false, null)]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Shrine-force", false, null)]
    [InlineData("BATTLE|BattleField-YangTai|solo", false, null)]
    [InlineData("BATTLE|BattleField-WuLinYe|arena", true, null)]
    [InlineData("BATTLE|BattleField-WuLinYe|duel-92001", true, null)]
    [InlineData("BATTLE|BattleField-WuLinYe|duel-92001", false, "the battle group \"duel\" has no rows")]
    [InlineData("BATTLE|BattleField-WuLinYe|chara-Battle_Wood-10016", false, null)]
    [InlineData("BATTLE|BattleField-WuLinYe|chara-Battle_Nowhere-10016", false, "the battle group \"Battle_Nowhere\" has no rows")]
    [InlineData("BATTLE|BattleField-DaTianWangSiRandom|datianwang", true, "the battle map \"BattleField-DaTianWangSi-1F\" is in no map row")]
    [InlineData("BATTLE|BattleField-DaTianWangSiRandom|datianwang", false, "the battle group \"datianwang\" has no rows")]
    [InlineData("BATTLE|BattleField-YangTai", false, null)]
    public void A_battle_command_is_checked_against_the_group_and_maps_it_would_fight_on(string action, bool isAuto, string? fault)
    {
        using var host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        var state = SharedData.Instance(false);
        // The opponent an earlier ARENA step drew.
        state.m_ArenaFightID = "Arena_Camp_1";

        var found = BattleStepFault.Of(state, new CommandLine(action), isAuto);

        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith(fault, found, StringComparison.Ordinal);
        }
    }
}
