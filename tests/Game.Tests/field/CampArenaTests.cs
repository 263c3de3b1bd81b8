namespace Mossgrove.Game.Tests.Field;

/// The camp's arena as shipped: Monk Ku opens the ring, each of the four waves speaks, fights its
/// drawn opponent in an arena battle and counts the win, and the last win earns his reward; a lost
/// wave opens the ring again, and before each bout the party is refilled. The arena battle puts the protagonist alone on the map, and each wave's
/// group fields the two town companions beside him, so that the party can win the ring.
public sealed class CampArenaTests : StoryMapFixture
{
    private int Flag(string name) => State.FlagList[name];

    private MapController OpenRing()
    {
        State.FlagList["E_Camp_1"] = 2;
        State.FlagList["E_Camp_2"] = 1;
        var camp = Enter("Base_YingDi", "Spawn_01");
        camp.MenuActiveEvent(camp.events["Event|E_Camp"]);
        camp.UpdateEvents();
        return camp;
    }

    [Fact]
    public void Four_waves_each_fight_their_drawn_opponent_and_the_last_win_earns_monk_ku_s_reward()
    {
        var protagonist = State.GetCharaData(State.playerid)!;
        // Fallen in an earlier battle: the ring refills the party before its first bout too.
        protagonist.m_Hp = 1;
        var camp = OpenRing();

        for (var wave = 1; wave <= 4; wave++)
        {
            var opponent = "Arena_Camp_" + wave.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ReadOn(camp);

            // Before each bout the party catches its breath: nobody steps into it at 1 HP.
            Assert.Equal(protagonist.GetFieldValueByName("HP"), protagonist.m_Hp);
            Assert.Equal(opponent, State.m_ArenaFightID);
            Assert.Equal(("BattleField-WuLinYe", opponent, "arena"), (State.BattleGround, State.b04BattleID, MapController.enemygid[0]));
            Assert.Equal(State.playerid, State.PlayerSetting["Player1"]);

            // The battle is won with the protagonist fallen (a fallen fighter keeps 1 HP): it opens
            // the win flag, and the field opens again.
            protagonist.m_Hp = 1;
            State.FlagList[State.AfterBattleWin] = 1;
            State.BackFromOtherScene = true;
            camp = Enter("Base_YingDi", "Spawn_01");
            Assert.Equal(wave, State.m_ArenaWinCount);
        }
        ReadOn(camp);

        Assert.Equal(1, State.PlayerPackage.GetValueOrDefault("330102"));
        Assert.Equal(1, Flag("E_Camp_3"));
        Assert.Equal(4, State.m_ArenaWinCount);
    }

    [Fact]
    public void A_lost_wave_opens_the_ring_again_without_a_win()
    {
        var camp = OpenRing();
        ReadOn(camp);

        State.FlagList[State.AfterBattleLose] = 1;
        State.BackFromOtherScene = true;
        camp = Enter("Base_YingDi", "Spawn_01");
        ReadOn(camp);

        Assert.Equal(0, State.m_ArenaWinCount);
        Assert.Equal(1, Flag("E_Camp_2"));
        Assert.Equal("E_Camp_2", camp.events["Event|E_Camp"].evdata!.flag);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_wave_is_fought_by_the_protagonist_and_the_two_companions_and_won_under_the_ai(int wave)
    {
        var group = "Arena_Camp_" + wave.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (ulong seed = 1; seed <= 3; seed++)
        {
            // As the arena battle hands it over: the protagonist alone on "Player1".
            var result = BattleSimulator.Run(new BattleSimOptions(Mossgrove.TestSupport.RepositoryPaths.Content, group, seed) { MapId = "BattleField-WuLinYe", Fighters = [State.playerid] });

            Assert.True(result.Breaches.Count == 0, $"{group} seed {seed}: " + string.Join("; ", result.Breaches));
            Assert.True(result.Winner == "player", $"{group} seed {seed} was lost:\n" + string.Join("\n", result.Log));
            // Each of the three acts in the battle.
            Assert.All(["Player1", "Player2", "Player3"], unit => Assert.Contains(result.Log, l => l.Split(':')[0].EndsWith(" " + unit, StringComparison.Ordinal)));
        }
    }
}
