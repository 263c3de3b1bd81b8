/*
 * Calls the confirmation and the field's skip without opening the screen, and reads the slots they
 * write to PlayerSetting. The constructor starts a host with shipped content, then puts a small
 * table of battle groups and a party of four in place of what the game would bring. Table writes
 * those groups as text and loads them through the table's own parser. Each test sets the group and
 * the battle map before its call, because the confirmation takes them from the shared state and
 * not as arguments.
 */
using System.Text;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle.Screens;

/// The slots the fighter choice's confirmation gives: past the group's own allies, after a forced
/// protagonist, with the three battles' suffix, skipping ids outside the party and ids given twice,
/// in the order given; and the field's skip with the remembered choice.
[Collection("GameState")]
public sealed class FighterSlotTests : IDisposable
{
    /// <summary>
    /// An empty scene registered under this name serves as the battle map, so a confirmation can
    /// load it without starting a battle.
    /// </summary>
    private const string Ground = "SlotTestGround";
    private readonly TestHost _host;

    public FighterSlotTests()
    {
        _host = TestHost.WithShippedContent();
        // Start-up loading runs before the group table is assigned, so that the test's rows are
        // the ones that stand.
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        _host.Runtime.Scenes.Register(Ground, static _ => { });
        // Groups: allies on Player2 and Player1_70001; a story ally who is also the keeper; enemies only.
        CommonResourcesData.b04 = Table(
            ("G_Ally", "Player2", "1186", "0", "0"), ("G_Ally", "Enemy_01", "2001", "1", "0"),
            ("70001", "Player1_70001", "1186", "0", "0"), ("70001", "Enemy_01", "2001", "1", "0"),
            ("G_Keeper", "Player_02", "10018", "0", "10018"), ("G_Keeper", "Player_01", "10016", "0", "playerdata"),
            ("G_Plain", "Enemy_01", "2001", "1", "0"));
        var state = SharedData.Instance(false);
        state.playerid = "10016";
        // With the protagonist 10016 these make the party, in card order 10016, 10017, 10018,
        // 10021; 9999 in the cases below is outside it.
        state.FollowList.AddRange(["10017", "10018", "10021"]);
        state.BattleGround = Ground;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Slots count up from Player1 and pass over those taken. In G_Ally an ally holds Player2, so
    /// three ids get 1, 3 and 4. Group 70001 has its ally on Player1_70001, so the first free slot
    /// is Player2_70001. In G_Keeper the rows already place 10016 and 10018, so only 10017 is given
    /// a slot, Player1.
    /// </summary>
    [Theory]
    [InlineData("random", "", "", "10016,10017,10018", "Player1=10016 Player2=10017 Player3=10018")]
    [InlineData("G_Ally", "G_Ally", "", "10016,10017,10018", "Player1=10016 Player3=10017 Player4=10018")]
    [InlineData("G_Plain", "G_Plain", "", "10017,10016", "Player1=10017 Player2=10016")]
    [InlineData("G_Plain force", "G_Plain", "Player1=10016", "10016,10017", "Player1=10016 Player2=10017")]
    [InlineData("missing group", "G_None", "", "10016,10021", "Player1=10016 Player2=10021")]
    [InlineData("suffix", "70001", "", "10016,10017", "Player2_70001=10016 Player3_70001=10017")]
    [InlineData("suffix forced", "70001", "Player1=10016", "10016,10017,10018", "Player1=10016 Player2_70001=10017 Player3_70001=10018")]
    [InlineData("outside the party", "G_Plain", "", "10016,9999,10021", "Player1=10016 Player2=10021")]
    [InlineData("given twice", "G_Plain", "", "10017,10017,10021", "Player1=10017 Player2=10021")]
    [InlineData("placed by the group", "G_Keeper", "", "10016,10018,10017", "Player1=10017")]
    public void Confirmation_gives_the_slots(string kind, string group, string forced, string ids, string slots)
    {
        var state = SharedData.Instance(false);
        state.isRandomFight = kind == "random";
        MapController.enemygid = state.isRandomFight ? ["RandomFight", ""] : [group];
        state.b04BattleID = group;
        // "Player1=10016" becomes a slot filled before the confirmation, as a forced protagonist
        // is; an empty text gives no entries.
        foreach (var entry in forced.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            state.PlayerSetting[entry.Split('=')[0]] = entry.Split('=')[1];
        }
        List<string> chosen = [.. ids.Split(',')];

        BeforeBattleController.OnButtonClickChooseOK(chosen);
        _host.Host.StepUntil(() => _host.Runtime.Scenes.ActiveScene.Name == Ground, 10);

        // Joined in the order the slots are listed, so the text checks the order of the entries as
        // well as their values.
        Assert.Equal(slots, string.Join(" ", state.PlayerSetting.Select(static p => p.Key + "=" + p.Value)));
        // Every id is remembered, the skipped ones too, in the order given.
        Assert.Equal(chosen, state.lastSelectBattleIdList);
        Assert.Equal(Ground, _host.Runtime.Scenes.ActiveScene.Name);
        // Compares two truths: the message must be there for the missing group and must be absent
        // in the other cases.
        Assert.Equal(group == "G_None", _host.Host.LogRecord.Messages.Contains(">>>> Can NOT find GID: G_None"));
    }

    [Fact]
    public void The_remembered_list_itself_is_placed_and_left_as_it_was()
    {
        var state = SharedData.Instance(false);
        MapController.enemygid = ["G_Plain"];
        state.lastSelectBattleIdList.AddRange(["10021", "9999", "10016"]);
        // The very list held by the state is passed in. A confirmation that emptied the state's
        // list before copying the ids would lose them here, and the slots would come out empty.
        var remembered = state.lastSelectBattleIdList;

        BeforeBattleController.OnButtonClickChooseOK(remembered);

        Assert.Same(remembered, state.lastSelectBattleIdList);
        Assert.Equal(["10021", "9999", "10016"], state.lastSelectBattleIdList);
        Assert.Equal("Player1=10021 Player2=10016", string.Join(" ", state.PlayerSetting.Select(static p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_battle_map_the_game_does_not_have_is_logged_and_nothing_loads()
    {
        var state = SharedData.Instance(false);
        MapController.enemygid = ["G_Plain"];
        state.BattleGround = "Nowhere";
        var before = _host.Runtime.Scenes.ActiveScene.Name;

        BeforeBattleController.OnButtonClickChooseOK(["10016"]);
        // Two frames are stepped so that a scene load put off to a later frame would show as a
        // changed active scene.
        _host.Step(2);

        Assert.Equal(before, _host.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains("BeforeBattle: the battle map \"Nowhere\" is neither a map nor a scene of the game; the screen stays", _host.Host.LogRecord.Messages);
    }

    /// <summary>
    /// The ids are first put in card order, then cut at the limit: 10021, 10016, 10017 with a limit
    /// of 2 becomes 10016, 10017, and 10021 falls out. Unlike a plain confirmation, the skip also
    /// shortens the remembered list. The last case shows that the protagonist is not added when he
    /// was not remembered.
    /// </summary>
    [Theory]
    [InlineData(3, "10016,10017,10021", "Player1=10016 Player2=10017 Player3=10021", "10016,10017,10021")]
    [InlineData(2, "10021,10016,10017", "Player1=10016 Player2=10017", "10016,10017")]
    [InlineData(3, "10021,9999", "Player1=10021", "10021")]
    public void The_field_s_skip_places_the_remembered_fighters_in_card_order_capped_at_the_limit(int limit, string remembered, string slots, string rememberedAfter)
    {
        var state = SharedData.Instance(false);
        MapController.enemygid = ["G_Plain"];
        state.BattleMemberMax = limit;
        state.lastSelectBattleIdList.AddRange(remembered.Split(','));
        // Must come before the call below, which uses the nullable ChooseRememberedFighters
        // without a check.
        ChoiceScreens.Register(_host.Runtime.Scenes);

        MapController.ChooseRememberedFighters!(state.lastSelectBattleIdList);

        Assert.Equal(slots, string.Join(" ", state.PlayerSetting.Select(static p => p.Key + "=" + p.Value)));
        Assert.Equal(rememberedAfter, string.Join(",", state.lastSelectBattleIdList));
    }

    private static gang_b04Table Table(params (string Gid, string Id, string B01, string Side, string SetData)[] rows)
    {
        var fields = gang_b04Table.RowFields;
        // The first line takes the header's place; columns are found through RowFields, so its
        // text does not matter.
        var text = new StringBuilder("header\n");
        foreach (var (gid, id, b01, side, setData) in rows)
        {
            // Columns that a case does not name hold "0". Cells are joined by commas without
            // quoting, so a value must not contain one.
            var cells = Enumerable.Repeat("0", fields.CellCount).ToArray();
            cells[fields["GID"].Column] = gid;
            cells[fields["ID"].Column] = id;
            cells[fields["B01ID"].Column] = b01;
            cells[fields["Side"].Column] = side;
            cells[fields["SetData"].Column] = setData;
            text.Append(string.Join(",", cells)).Append('\n');
        }
        var table = new gang_b04Table();
        table.Load(new TextAsset("Datas/gang_b04", Encoding.UTF8.GetBytes(text.ToString())));
        return table;
    }
}
