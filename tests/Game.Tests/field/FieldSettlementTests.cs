/*
 * Calls the map controller's settlement and review methods directly and checks what they leave in
 * the shared state. The constructor puts two companions in the full team, turns achievement mode
 * on and clears four achievement entries. Recruits are queued in m_FinalSubdueList by Recruit,
 * then SubdueEnemy takes them into CharaDataList and FullTeam, and Earned reads back which entries
 * turned to "1". The review tests instead set the map, spawn point and distribution name, and look
 * at the panel's visibility and the logged messages.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Field;

/// What the recruit screen leaves for the field's start, over the shipped tables (entourage groups
/// 2001 and 2002, members' group 1001), and when the store-review prompt is asked for.
public sealed class FieldSettlementTests : ShippedPartyFixture
{
    private static readonly string[] Achievements = ["1012", "1013", "1057", "1058"];

    /// <summary>
    /// Holds the same objects as the manager's list, so a change made there by the settlement shows
    /// here.
    /// </summary>
    private readonly List<StatsAndAchievementsData> _entries = [];

    public FieldSettlementTests()
    {
        State.FullTeam.AddRange(["10017", "10021"]);
        State.m_Mode_Achievment = 1;
        var list = GameDataManager.Instance()!.statsAndAchievementsDataList;
        foreach (var id in Achievements)
        {
            // An id absent from the loaded list gets a new entry, so the tests always have one to
            // read back.
            var entry = list.Find(e => e.ID == id) ?? new StatsAndAchievementsData { ID = id };
            if (!list.Contains(entry))
            {
                list.Add(entry);
            }
            entry.Achieved = "0";
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// Evaluated anew at each read, so it must be read after the settlement call, not before it.
    /// </summary>
    private IEnumerable<string> Earned => _entries.Where(e => e.Achieved == "1").Select(e => e.ID ?? "");

    /// <summary>
    /// Queues a character under its own id while keeping the table row it came from. The row id
    /// must exist, as a null result would throw on the next statement.
    /// </summary>
    private void Recruit(string id, string b01)
    {
        var chara = State.GetCharaData(b01)!;
        chara.m_Id = id;
        // A recruit comes from a battle unit, which knows the character row it was made from.
        chara.m_B01Id = b01;
        // One hit point makes the later comparison with the HP value show that joining restored
        // the recruit.
        chara.m_Hp = 1;
        State.m_FinalSubdueList[id] = chara;
    }

    [Fact]
    public void Companions_sent_away_leave_the_party_and_the_followers_by_force_and_the_list_empties()
    {
        State.m_ExpelList.Add("10017");

        Map.ExpelTeam();

        Assert.Equal(["10021"], State.FullTeam);
        Assert.Equal(["10021"], State.FollowList);
        Assert.Empty(State.m_ExpelList);
    }

    /// <summary>
    /// Row 11010 earns 1012 and row 11001 earns 1013, while 10029 joins just the same but earns
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("11010", "1012")]
    [InlineData("11001", "1013")]
    [InlineData("10029", null)]
    public void A_recruited_enemy_is_stored_joins_restored_and_earns_its_groups_achievement(string b01, string? achievement)
    {
        Recruit(b01 + "_1", b01);

        Map.SubdueEnemy();

        var joined = State.CharaDataList[b01 + "_1"];
        Assert.Same(State.m_FinalSubdueList[b01 + "_1"], joined);
        Assert.Contains(b01 + "_1", State.FullTeam);
        Assert.Equal(joined.GetFieldValueByName("HP"), joined.m_Hp);
        Assert.Equal(achievement is null ? [] : [achievement], Earned);
    }

    /// <summary>
    /// The count includes the new recruits. 17 outsiders plus 11010 make 18 and earn 1057 as well
    /// as 1012; 17 members plus 11001 do the same for 1058. With 18 outsiders plus 10029, or 17
    /// plus two recruits, the total is 19 and the count achievement stays unearned.
    /// </summary>
    [Theory]
    [InlineData(17, 17, new[] { "11010" }, new[] { "1012", "1057" })]
    [InlineData(17, 17, new[] { "11001" }, new[] { "1013", "1058" })]
    [InlineData(18, 17, new[] { "10029" }, new string[0])]
    [InlineData(17, 0, new[] { "11010", "11011" }, new[] { "1012" })]
    public void The_eighteen_achievements_need_exactly_eighteen_outsiders_or_members(int outsiders, int members, string[] recruits, string[] earned)
    {
        // The index keeps the filler ids distinct, while the part before the underscore is the row
        // id that tells outsiders from members.
        State.FullTeam.AddRange(Enumerable.Range(0, outsiders).Select(i => "10029_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        State.FullTeam.AddRange(Enumerable.Range(0, members).Select(i => "11002_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        foreach (var b01 in recruits)
        {
            Recruit(b01 + "_new", b01);
        }

        Map.SubdueEnemy();

        Assert.Equal(earned, Earned.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Spawn points 001 and 003 both ask, and the distribution name picks the store request or the
    /// panel. Each of the last four rows breaks one condition: the spawn point, coming back from
    /// another scene, the map, or the switch.
    /// </summary>
    [Theory]
    [InlineData(true, "Map_XiangYang", "Spawn_003", false, "other", "store")]
    [InlineData(true, "Map_XiangYang", "Spawn_001", false, "TapTap", "panel")]
    [InlineData(true, "Map_XiangYang", "Spawn_005", false, "other", "")]
    [InlineData(true, "Map_XiangYang", "Spawn_001", true, "other", "")]
    [InlineData(true, "Map_QingShiZhen", "Spawn_001", false, "other", "")]
    [InlineData(false, "Map_XiangYang", "Spawn_001", false, "other", "")]
    public void The_review_is_asked_for_on_arrival_at_its_map_through_its_spawn_points_while_the_switch_is_on(
        bool enabled, string map, string spawn, bool back, string distro, string asked)
    {
        QuillmoorCustom.isEnabelGoodReviews = enabled;
        SharedData.DistroName = () => distro;
        Map.sceneName = map;
        State.SpawnPoint = spawn;
        State.BackFromOtherScene = back;
        Map.m_Explore = new GameObject("Explore");
        Map.m_Explore_GoodReview = new GameObject("GoodReview");
        // Both objects start hidden, so a visible panel afterwards can only be the call's doing.
        Map.m_Explore.SetActive(false);
        Map.m_Explore_GoodReview.SetActive(false);

        Map.CallReview();

        // Both outcomes are checked in every case, so an empty expectation means neither the store
        // nor the panel was used.
        Assert.Equal(asked == "store", Messages.Contains("Store review requested; this platform has no store review prompt"));
        Assert.Equal(asked == "panel", Map.m_Explore_GoodReview.ActiveSelf);
    }

    [Fact]
    public void The_review_panel_is_offered_until_it_is_confirmed_once()
    {
        SharedData.DistroName = () => MapController.PanelReviewDistro;
        Map.m_Explore = new GameObject("Explore");
        Map.m_Explore_GoodReview = new GameObject("GoodReview");
        Map.m_Explore_GoodReview.SetActive(false);

        Map.ShowTapTapCallReview();
        Assert.True(Map.m_Explore_GoodReview.ActiveSelf);

        // Confirming stores 1 under the preference key, and the show call that follows must then
        // leave the panel hidden.
        Map.TapTapCallReview(null);
        Map.ShowTapTapCallReview();

        Assert.False(Map.m_Explore_GoodReview.ActiveSelf);
        Assert.Equal(1, Host.Runtime.Preferences.GetInt(MapController.ReviewPanelKey, 0));
        Assert.Contains("Store review requested; this platform has no store review prompt", Messages);
    }
}
