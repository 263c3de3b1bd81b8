/*
 * Types console commands against the shipped tables and checks the game state, the logged answers
 * and the queued notices. Type splits a line into words and hands them straight to
 * DeveloperConsole.Run; only the test on opening and closing goes through the input field. Answers
 * are filtered from the log messages, and notices are read from the map's explore list, which
 * keeps them only while a dialogue is up. The access code is tested apart, by feeding characters
 * to the map's watcher.
 */
using System.Globalization;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Devtools;

/// The developer console over the shipped tables, on a field without a map: the access code, the
/// opening rules, and the commands by family, each as typed words against the state and the
/// answer it gives.
public sealed class DeveloperConsoleTests : ShippedPartyFixture
{
    /// <summary>
    /// The canvas must be instantiated and assigned before BindCanvas looks for its parts. The two
    /// team members are there for the party commands.
    /// </summary>
    public DeveloperConsoleTests()
    {
        FieldTemplates.Register(Host.Runtime.Resources);
        Map.canvas = CommonResourcesData.FieldCanvasPrefab!.Instantiate();
        Map.BindCanvas();
        State.FullTeam.AddRange(["10017", "10021"]);
    }

    /// <summary>
    /// The code is read from the map, so the tests hold for another code too, provided it has more
    /// than five characters, as they cut it after the fifth.
    /// </summary>
    private string Code => Map.targetString;

    /// <summary>
    /// The prefix is 16 characters long, blank included, so the slice leaves the bare answer.
    /// </summary>
    private IEnumerable<string> Answers => Messages.Where(m => m.StartsWith("Console answer: ", StringComparison.Ordinal)).Select(m => m[16..]);

    /// The notices the command queued: a dialogue line is put up first, so they wait behind it.
    private List<string> Notices => Map.m_ExploreList;

    /// <summary>
    /// Splitting on single blanks keeps empty words: two blanks in a row put an empty word where
    /// the first argument belongs.
    /// </summary>
    private void Type(string line)
    {
        // Without a dialogue up, a notice would not wait in the list the assertions read; one is
        // added only if none is running.
        if (!Map.IsChating())
        {
            Map.AddChatList("x", "y");
        }
        DeveloperConsole.Run(Map, line.Split(' '));
    }

    /// <summary>
    /// The third case types 100 other characters first, so older input must give way to the code.
    /// The second has all of the code's characters, but the line break between the halves empties
    /// the buffer.
    /// </summary>
    [Theory]
    [InlineData("{code}", true)]
    [InlineData("{a}\n{b}", false)]
    [InlineData("{pad}{code}", true)]
    [InlineData("{a}", false)]
    public void The_access_code_unlocks_from_the_last_characters_typed_and_a_line_break_empties_them(string typed, bool unlocks)
    {
        var text = typed.Replace("{code}", Code, StringComparison.Ordinal).Replace("{a}", Code[..5], StringComparison.Ordinal)
            .Replace("{b}", Code[5..], StringComparison.Ordinal).Replace("{pad}", new string('x', 100), StringComparison.Ordinal);

        foreach (var ch in text)
        {
            // One call for each character, as typing arrives; the false says that Enter was not
            // pressed.
            Map.WatchAccessCode(ch.ToString(), false);
        }

        Assert.Equal(unlocks, State.couldCheat);
        Assert.True(Map.inputString.Length <= Map.maxLength);
        Assert.NotEmpty(Code);
    }

    [Fact]
    public void Enter_after_part_of_the_code_empties_it_and_nothing_is_watched_once_unlocked_or_in_the_debug_mode()
    {
        // The first half arrives together with Enter and is dropped, so the second half alone must
        // not unlock.
        Map.WatchAccessCode(Code[..5], true);
        Map.WatchAccessCode(Code[5..], false);
        Assert.False(State.couldCheat);

        State.m_Mode_Debug = 1;
        Map.WatchAccessCode("abc", false);
        // In the debug mode abc is not added, and the buffer still holds the second half from
        // before.
        Assert.Equal(Code[5..], Map.inputString);
        // The debug mode allows the console although the code was never completed.
        Assert.True(Map.CanUseConsole);
    }

    [Fact]
    public void Opening_closes_the_walk_menu_and_every_line_closes_the_console_and_clears_the_waiting_event()
    {
        Map.m_Menu3!.GameObject.SetActive(true);
        Map.OpenCheate();
        Assert.True(Map.m_InputField!.ActiveSelf);
        Assert.False(Map.m_Menu3.GameObject.ActiveSelf);

        Map.m_Canvas_Event = new MapController.Event();
        // An unknown word is used to show that closing the console and clearing the event do not
        // depend on a command being found.
        Map.m_InputField.FindChild("CheateInput")!.GetComponent<Mossgrove.Engine.Ui.InputField>()!.Text = "nosuchword 1";
        Map.InputCheate();

        Assert.False(Map.m_InputField.ActiveSelf);
        Assert.Null(Map.m_Canvas_Event);
        // Running a line does not empty the field.
        Assert.Equal("nosuchword 1", Map.m_InputField.FindChild("CheateInput")!.GetComponent<Mossgrove.Engine.Ui.InputField>()!.Text);
    }

    /// <summary>
    /// Open writes 1, close writes 2 and init writes 0. A bar separates several flags, and the
    /// event commands take the name without its number and reach both E_Su_1 and E_Su_2.
    /// </summary>
    [Theory]
    [InlineData("openflag E_Zhu_1|E_Liu_1|NOPE", "E_Zhu_1=1 E_Liu_1=1")]
    [InlineData("closeflag E_Zhu_1", "E_Zhu_1=2")]
    [InlineData("initflag E_Zhu_1", "E_Zhu_1=0")]
    [InlineData("reopenevent E_Su", "E_Su_1=0 E_Su_2=0")]
    [InlineData("closeevent E_Su", "E_Su_1=2 E_Su_2=2")]
    public void Flag_commands_change_the_flags_that_exist(string line, string flags)
    {
        // Starting at 1 makes the change to 2 or to 0 visible in the close and init cases.
        State.FlagList["E_Zhu_1"] = 1;

        Type(line);

        foreach (var pair in flags.Split(' '))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            Assert.Equal(int.Parse(pair[(eq + 1)..], CultureInfo.InvariantCulture), State.FlagList[pair[..eq]]);
        }
        // An unknown name is passed over and must not be created as a new flag.
        Assert.False(State.FlagList.ContainsKey("NOPE"));
    }

    /// <summary>
    /// A null answer means that nothing may be logged as an answer, as for an unknown flag. The
    /// walking speed accepts 0.1 to 10; the time scale accepts anything above 0 up to 10.
    /// </summary>
    [Theory]
    [InlineData("checkflag E_Zhu_1", "E_Zhu_1 = 1")]
    [InlineData("checkflag NOPE", null)]
    [InlineData("teleport", "瞬移能力，开启！")]
    [InlineData("setspeed 2.5", "移动速度倍率 = 2.5")]
    [InlineData("setspeed 0", "移动速度倍率 0 超出范围（0.1 至 10）")]
    [InlineData("changeSpeed 0", "时间倍率 0 超出范围（大于 0，至多 10）")]
    [InlineData("changeSpeed -1", "时间倍率 -1 超出范围（大于 0，至多 10）")]
    [InlineData("changeSpeed 11", "时间倍率 11 超出范围（大于 0，至多 10）")]
    [InlineData("iaminevitable", "噗~")]
    [InlineData("Epic", "Duang~")]
    [InlineData("setplayround 3", "当前周目数 = 3")]
    [InlineData("refreshmine", "刷新成功")]
    [InlineData("checkitem 1001", "背包中没有物品【1001】")]
    [InlineData("forget 99999", "哎呀~，你干嘛~~")]
    [InlineData("skip2flag NOPE", "\"NOPE\" is no story flag; nothing changed")]
    public void Commands_answer_with_their_line(string line, string? answer)
    {
        State.FlagList["E_Zhu_1"] = 1;

        Type(line);

        Assert.Equal(answer is null ? [] : [answer], Answers);
    }

    [Fact]
    public void The_time_scale_and_walking_speed_change_only_within_their_ranges()
    {
        Type("changeSpeed 2");
        Type("setspeed 20");
        // 20 lies outside the speed range, so the rate stays at 1 while the time scale has moved
        // to 2.
        Assert.Equal((2f, 1f), (Host.Runtime.Clock.TimeScale, State.m_FieldMoveSpeedRate));

        Type("changeSpeed 0");
        Type("changeSpeed -3");
        Type("setspeed 3");
        // Both refused time scales leave the earlier 2 in place, and the valid speed of 3 is
        // taken.
        Assert.Equal((2f, 3f), (Host.Runtime.Clock.TimeScale, State.m_FieldMoveSpeedRate));
    }

    /// <summary>
    /// Command words are case-sensitive, so Getitem is unknown. The line with two blanks fails
    /// because its item id is an empty word, and demo has none of the dashed forms used by the
    /// battle test.
    /// </summary>
    [Theory]
    [InlineData("nosuchword 1")]
    [InlineData("Getitem 1001 2")]
    [InlineData("getitem 1001 two")]
    [InlineData("getitem 1001")]
    [InlineData("getitem  1001 2")]
    [InlineData("modiExp x")]
    [InlineData("battle BF demo")]
    public void Unknown_words_missing_words_and_numbers_that_do_not_parse_do_nothing(string line)
    {
        var money = State.m_Money;

        Type(line);

        Assert.Empty(State.PlayerPackage);
        Assert.Equal(money, State.m_Money);
        Assert.Empty(Notices);
        Assert.Equal("", State.BattleEnemyGroupId);
    }

    /// <summary>
    /// Item 999 is the money: 20 - 50 stops at 0, yet the notice carries the typed -50. An id
    /// without a row gives nothing and removes an entry already held under it, while other commands
    /// leave such an entry alone.
    /// </summary>
    [Theory]
    [InlineData("getitem 1001 2", "NOPE=1 1001=2", 20, "GET|ITEM|1001|2")]
    [InlineData("getitem 999 -50", "NOPE=1", 0, "GET|ITEM|999|-50")]
    [InlineData("getitem NOPE 2", "", 20, null)]
    public void Items_and_money_are_given_and_announced_and_an_id_without_a_row_clears_its_stale_entry(string line, string held, int money, string? notice)
    {
        State.m_Money = 20;
        State.PlayerPackage["NOPE"] = 1;

        Type(line);

        Assert.Equal(held, string.Join(" ", State.PlayerPackage.Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(money, State.m_Money);
        Assert.Equal(notice is null ? [] : [notice], Notices);
        // The warning is expected exactly when no notice is.
        Assert.Equal(notice is null, Messages.Contains("NOT found itemid[NOPE] in table B07."));
    }

    [Fact]
    public void The_party_commands_join_leave_and_follow()
    {
        Type("join 10022");
        Assert.Contains("10022", State.FullTeam);

        Type("unfollow");
        Assert.Empty(State.FollowList);

        Type("follow 10017");
        // 10030 is not in the team, so only the member 10017 ends up following.
        Type("follow 10030");
        Assert.Equal(["10017"], State.FollowList);

        // Leaving the team must also take the character off the follow list.
        Type("leave 10017");
        Assert.DoesNotContain("10017", State.FullTeam);
        Assert.Empty(State.FollowList);
    }

    [Fact]
    public void Arts_and_traits_are_learnt_and_abolished_with_their_notices()
    {
        // The bar separates several arts. NOPE has no row and yields neither an art nor a notice,
        // and 10102 is learnt at level 10.
        Type("getwugong 10101|10102|NOPE +");
        Assert.NotNull(Player.GetKongFuByID("10101"));
        Assert.Equal(10, Player.GetKongFuByID("10102")!.lv);

        Type("setwugonglv 10101 7");
        Assert.Equal(7, Player.GetKongFuByID("10101")!.lv);

        Type("getwugong 10101 -");
        Assert.Null(Player.GetKongFuByID("10101"));

        Type("gettrait 6001 +");
        Assert.Contains("6001", Player.m_TraitList);
        // The word all clears every trait at once, with a single notice that carries the word
        // itself.
        Type("gettrait all -");
        Assert.Empty(Player.m_TraitList);

        // Setting a level queues no notice; it only writes the log message checked next.
        Assert.Equal(["GET|WUGONG|PLAYER|10101|+", "GET|WUGONG|PLAYER|10102|+", "GET|WUGONG|PLAYER|10101|-", "GET|TRAIT|PLAYER|6001|+", "GET|TRAIT|PLAYER|all|-"], Notices);
        Assert.Contains(Messages, m => m.StartsWith("Set kongfu ", StringComparison.Ordinal) && m.EndsWith(" lv = 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_money_command_is_named_after_the_access_code()
    {
        State.m_Money = 5;

        // The code's own text is the command word here: 5 + 10000 = 10005, announced as a gain of
        // item 999.
        Type(Code);

        Assert.Equal(10005, State.m_Money);
        Assert.Equal(["GET|ITEM|999|10000"], Notices);
    }

    /// <summary>
    /// The force form replaces the battle id and, with 4 typed, gives a member limit of 5. The solo
    /// and duel forms keep the id and come out at 3; only the duel form sets the guild and leaves
    /// out Player1.
    /// </summary>
    [Theory]
    [InlineData("battle BF G1-force 4 1", "", "G1", 5, true)]
    [InlineData("battle BF solo-7", "", "keep", 3, true)]
    [InlineData("battle BF duel-1006", "1006", "keep", 3, false)]
    public void A_console_battle_hands_over_without_flags_or_items(string line, string duel, string b04, int members, bool player1)
    {
        // Marked start values show what is overwritten: keep must survive unless a group is named,
        // and old must be emptied in every case.
        State.b04BattleID = "keep";
        State.AfterBattleWin = "old";

        Type(line);

        Assert.Equal((b04, members, player1, "0", ""), (State.b04BattleID, State.BattleMemberMax, State.PlayerSetting.ContainsKey("Player1"), State.BattleItemGroupId, State.AfterBattleWin));
        Assert.Equal(duel, State.DuelBattleGuild);
    }

    [Fact]
    public void Unlocking_the_map_lists_every_location_once()
    {
        Type("unlockmapID NOPE");
        var first = CommonResourcesData.e07.GetAt(0)!.id;
        Type("unlockmapID " + first);
        Type("unlockmapID " + first);
        // The unknown id adds nothing, and the repeated one is not added again; each entry ends
        // with &.
        Assert.Equal(first + "&", State.m_UnLockMapIconList);

        Type("unlockmap");
        // One location is already unlocked at this point, so the exact comparison also shows that
        // it is not listed twice.
        Assert.Equal(string.Concat(CommonResourcesData.e07.GetRowList().Select(r => r.id + "&")), State.m_UnLockMapIconList);
    }
}
