/*
 * The tests build a cast with Start, put members in the party where needed, run one or more
 * command lines for event A, and compare money, party lists, character values and queued notices.
 * Flag S is the step of that event: 1 means still open and 2 completed. Some commands complete it
 * at once, while CURE and REST leave the event in Map.m_Canvas_Event. Notices are read from
 * Record.Calls, so Start clears the record after building the field.
 */
namespace Mossgrove.Game.Tests.Field.Party;

/// The party, character and money commands: what each passes on, what it does around the call,
/// the hints it queues and how its step completes.
public sealed class PartyCommandTests : PartyFixture
{
    /// <summary>
    /// A hint expected by a test must be listed here, since Start makes the text table from these
    /// ids.
    /// </summary>
    private static readonly string[] Hints =
    [
        "I18N_InsufficientMoneyToCure", "I18N_NoNeedCure", "I18N_Cured_1", "I18N_Cured_2", "I18N_Money_2",
        "I18N_InsufficientMoneyToStay", "I18N_Restored_1", "I18N_Restored_2",
        "I18N_Change_Roots_duplicate", "I18N_Change_Roots_Poor", "I18N_Change_Roots",
    ];

    /// <summary>
    /// Each text becomes its own id without the leading "I18N_" in angle brackets, so a notice
    /// shows which text was chosen. I18N_Change_Roots alone gets a {0}, which the command fills
    /// with the root's name, giving "&lt;Root&gt;" for 10126. The companions are all built at level
    /// 1.
    /// </summary>
    private void Start(params string[] companions)
    {
        var texts = string.Join("\n", Hints.Select(h => Row("t01", ("id", h), ("CHN", h == "I18N_Change_Roots" ? "<{0}>" : "<" + h[5..] + ">"))));
        var trait = string.Join("\n", Row("b06", ("id", "10126"), ("name", "Root"), ("isLockTrait", "0")),
            Row("b06", ("id", "20001"), ("name", "Old root"), ("isLockTrait", "0")));
        Cast(companions.Select(c => (c, 1)), new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_t01"] = texts,
            ["Datas/gang_b06"] = trait,
        });
        Record.Clear();
    }

    /// <summary>
    /// Halves go to the even neighbour: half of 5 is 2.5 and becomes 2, half of 7 is 3.5 and
    /// becomes 4, and a tenth of 25 or 35 rounds the same way. The amount is kept both as a flag,
    /// for a later return, and as text in m_TempParas.
    /// </summary>
    [Theory]
    [InlineData(5, "HALF", 2)]
    [InlineData(7, "HALF", 4)]
    [InlineData(25, "ONETENTH", 2)]
    [InlineData(35, "ONETENTH", 4)]
    [InlineData(40, "ALL", 40)]
    public void Losing_money_rounds_halves_to_even_and_remembers_the_amount(int money, string how, int lost)
    {
        Start();
        State.m_Money = money;

        Run("A", "LOSTMONEY|" + how);

        Assert.Equal(money - lost, State.m_Money);
        Assert.Equal(lost, Flag(PartyCommands.RobMoneyFlag));
        Assert.Equal(lost.ToString(System.Globalization.CultureInfo.InvariantCulture), State.m_TempParas["lostmoney"]);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// From 100, HALF takes 50 and ONETENTH takes 5, leaving 45. SOME takes nothing and must not
    /// overwrite the remembered 5, so RETURN brings the purse to 50 and sets the flag back to 0.
    /// </summary>
    [Fact]
    public void Only_the_last_loss_is_given_back_and_an_unknown_kind_takes_nothing()
    {
        Start();
        State.m_Money = 100;

        Run("A", "LOSTMONEY|HALF");
        Run("A", "LOSTMONEY|ONETENTH");
        Run("A", "LOSTMONEY|SOME");
        Run("A", "LOSTMONEY|RETURN");

        Assert.Equal(50, State.m_Money);
        Assert.Equal("5", State.m_TempParas["returnmoney"]);
        Assert.Equal(0, Flag(PartyCommands.RobMoneyFlag));
        Assert.Contains("Lost money -5", Messages);
    }

    /// <summary>
    /// In order, the cases are too little money, nobody ailing, a free cure and a paid one. The
    /// price is taken only when a cure happens, so 50 less 20 leaves 30.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true, "<InsufficientMoneyToCure>", 10)]
    [InlineData(50, 0, false, "<NoNeedCure>", 50)]
    [InlineData(50, 0, true, "<Cured_1>", 50)]
    [InlineData(50, 20, true, "<Cured_2>20<Money_2>", 30)]
    public void A_doctor_cures_the_protagonist_and_the_followers_for_the_price_when_someone_ails(int money, int price, bool ailing, string hint, int moneyAfter)
    {
        Start("7");
        Party("7");
        State.m_Money = money;
        Chara("7").m_Hp = 3;
        Chara("7").Indexs_Name["Bleed"].fightValue = ailing ? 2 : 0;

        Run("A", "CURE|" + price.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(["INFO|" + hint], Notices);
        Assert.Equal(moneyAfter, State.m_Money);
        Assert.Equal(ailing && money >= price ? 0f : Chara("7").Indexs_Name["Bleed"].fightValue, Chara("7").Indexs_Name["Bleed"].fightValue);
        // A cure removes ailments but does not heal: Hp stays at the 3 set above. The step stays
        // open with its event on the canvas.
        Assert.Equal(3f, Chara("7").m_Hp);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
    }

    /// <summary>
    /// With 5 against a price of 10 nothing is paid and Hp stays at 1. Otherwise the protagonist
    /// and the follower both rise to 100, the HP of their character rows. The paid hint has a space
    /// before the price, unlike the cure's.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "<InsufficientMoneyToStay>", 5, 1f)]
    [InlineData(5, 0, "<Restored_1>", 5, 100f)]
    [InlineData(15, 10, "<Restored_2> 10<Money_2>", 5, 100f)]
    public void An_inn_restores_everyone_walking_for_the_price(int money, int price, string hint, int moneyAfter, float hp)
    {
        Start("7");
        Party("7");
        State.m_Money = money;
        Hero.m_Hp = 1;
        Chara("7").m_Hp = 1;

        Run("A", "REST|" + price.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(["INFO|" + hint], Notices);
        Assert.Equal(moneyAfter, State.m_Money);
        Assert.Equal((hp, hp), (Hero.m_Hp, Chara("7").m_Hp));
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    /// <summary>
    /// Asking for the root already held is refused before any payment, so the 50 stay. Of item 997,
    /// 19 is too few, 20 is just enough and 25 leaves 5.
    /// </summary>
    [Theory]
    [InlineData("10126", "10126", 50, "<Change_Roots_duplicate>", 50)]
    [InlineData("20001", "10126", 19, "<Change_Roots_Poor>", 19)]
    [InlineData("20001", "10126", 20, "<Root>", 0)]
    [InlineData("20001", "10126", 25, "<Root>", 5)]
    public void A_root_change_costs_twenty_of_its_currency_and_swaps_the_protagonists_root(string root, string wanted, int held, string hint, int left)
    {
        Start();
        State.m_TempParas["has_trait"] = root;
        Hero.AddTraits(root);
        State.PlayerPackage["997"] = held;

        Run("A", "CHGROOT|" + wanted);

        Assert.Equal(["INFO|" + hint], Notices);
        // Spending the last twenty removes the currency from the inventory.
        Assert.Equal(left, State.PlayerPackage.GetValueOrDefault("997"));
        Assert.Equal(left > 0, State.PlayerPackage.ContainsKey("997"));
        // Only a paid change replaces the list with the wanted root; a refusal keeps the old one.
        // Either way the step completes.
        Assert.Equal(hint == "<Root>" ? [wanted] : new[] { root }, Hero.m_TraitList);
        Assert.Equal(2, Flag("S"));
        Assert.Null(Map.m_Canvas_Event);
    }

    /// <summary>
    /// The 30 held of item 997 would cover the price of 20, yet the change is refused and they stay
    /// untouched, because this root is not paid with 997.
    /// </summary>
    [Fact]
    public void A_root_change_to_another_trait_is_paid_in_the_second_currency()
    {
        Start();
        State.PlayerPackage["997"] = 30;

        Run("A", "CHGROOT|20002");

        Assert.Equal(["INFO|<Change_Roots_Poor>"], Notices);
        Assert.Equal(30, State.PlayerPackage["997"]);
    }

    /// <summary>
    /// Every character gets a distinct look of its own first, so a restored one can be told from a
    /// disguise. The text before &amp; is the prefab and the text after it the battle icon. The
    /// replaced prefab is kept in m_DefaultPrefab, from which DEFAULT can bring it back; 1186 keeps
    /// hers throughout.
    /// </summary>
    [Fact]
    public void The_team_changes_looks_and_takes_its_own_back_all_but_the_one_who_keeps_hers()
    {
        Start("7", "1186");
        Party("7", "1186");
        foreach (var chara in new[] { Hero, Chara("7"), Chara("1186") })
        {
            chara.m_Prefab = "Own" + chara.m_Id;
            chara.m_BattleIcon = "Icon" + chara.m_Id;
        }

        Run("A", "SETSKIN|TEAM|Disguise&Mask");

        Assert.Equal(("Disguise", "Mask", "Own7"), (Chara("7").m_Prefab, Chara("7").m_BattleIcon, Chara("7").m_DefaultPrefab));
        Assert.Equal("Disguise", Hero.m_Prefab);
        Assert.Equal("Own1186", Chara("1186").m_Prefab);

        Run("A", "SETSKIN|TEAM|DEFAULT");

        Assert.Equal(("Own7", "Icon7"), (Chara("7").m_Prefab, Chara("7").m_BattleIcon));
        Assert.Equal("Own10016", Hero.m_Prefab);
        Assert.Equal("Own1186", Chara("1186").m_Prefab);
    }

    [Fact]
    public void Looks_of_a_character_that_does_not_exist_are_skipped_with_a_warning()
    {
        Start();

        Run("A", "SETSKIN|4040|Disguise&Mask");

        Assert.Contains("SETSKIN: no character 4040; skipped", Messages);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// MEMO sets a flag per dismissed member, named by id, to 2, the value of a completed step.
    /// </summary>
    [Fact]
    public void Dismissing_everyone_as_a_memory_closes_a_flag_per_former_member_and_empties_the_followers()
    {
        Start("7", "8");
        Party("7", "8");

        Run("A", "LEAVE|ALL|MEMO");

        Assert.Empty(State.FullTeam);
        Assert.Empty(State.FollowList);
        Assert.Equal((2, 2), (Flag("GLOBAL_FLAGS_CHA_7"), Flag("GLOBAL_FLAGS_CHA_8")));
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// This field has no event TEAMMATE_STANDBY_7, so the logged failure to find it is the proof
    /// that the command tried to open it.
    /// </summary>
    [Fact]
    public void A_dismissal_that_may_come_back_opens_the_stand_by_event()
    {
        Start("7");
        Party("7");

        Run("A", "LEAVE|7|RETEAM");

        Assert.Empty(State.FullTeam);
        Assert.Contains("OpenEvent can NOT found id: TEAMMATE_STANDBY_7", Messages);
    }

    /// <summary>
    /// 9 was never recruited, 7 is recruited but not following, and 8 follows already. Only 7 is
    /// added, behind 8, and only then is a b01 atlas call recorded.
    /// </summary>
    [Theory]
    [InlineData("9", false)]
    [InlineData("7", true)]
    [InlineData("8", false)]
    public void Following_needs_a_recruit_who_does_not_follow_yet_and_room_and_completes_either_way(string id, bool follows)
    {
        Start("7", "8");
        State.FullTeam.AddRange(["7", "8"]);
        State.FollowList.Add("8");

        Run("A", "FOLLOW|" + id);

        Assert.Equal(follows ? ["8", "7"] : new[] { "8" }, State.FollowList);
        Assert.Equal(follows, Record.Calls.Contains("Atlas b01 " + id));
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// Party puts all six in the team but only the first five among the followers, so FOLLOW|6
    /// meets a full list and the count stays at 5. Removing 3 keeps the order of the rest.
    /// </summary>
    [Fact]
    public void No_one_follows_beyond_the_limit_and_unfollowing_takes_one_or_all()
    {
        Start("1", "2", "3", "4", "5", "6");
        Party("1", "2", "3", "4", "5", "6");

        Run("A", "FOLLOW|6");
        Assert.Equal(5, State.FollowList.Count);

        Run("A", "UNFOLLOW|3");
        Assert.Equal(["1", "2", "4", "5"], State.FollowList);

        Run("A", "UNFOLLOW|ALL");
        Assert.Empty(State.FollowList);
    }

    /// <summary>
    /// One JOIN fills both the team and the follower list and lifts Hp from 2 to the full 100.
    /// </summary>
    [Fact]
    public void A_join_recruits_and_restores_the_newcomer()
    {
        Start("7");
        Chara("7").m_Hp = 2;

        Run("A", "JOIN|7");

        Assert.Equal(["7"], State.FullTeam);
        Assert.Equal(["7"], State.FollowList);
        Assert.Equal(100f, Chara("7").m_Hp);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// The first line lacks the look, the second has a word for a price and the third lacks the id.
    /// Each gives one format error and no notice, and S stays at 1.
    /// </summary>
    [Theory]
    [InlineData("SETSKIN|PLAYER")]
    [InlineData("CURE|cheap")]
    [InlineData("JOIN")]
    public void A_line_too_short_or_not_a_number_changes_nothing_and_leaves_the_step_open(string action)
    {
        Start();

        Run("A", action);

        Assert.Single(FormatErrors);
        Assert.Empty(Notices);
        Assert.Equal(1, Flag("S"));
    }
}
