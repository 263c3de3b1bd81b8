/*
 * Applies a fixed series of corrections to the shared game state, guarded by m_Patch_Fixed so that
 * a state already marked is left alone. Run moves money out of the package and the loans, trims
 * the followers, then walks StoryRepairs in array order. An entry there is a condition joined by
 * && to Do, so its actions run only when the condition holds, and its result tells Run whether it
 * applied. Conditions and actions reach flags, events and the chat through the host, while money,
 * items and followers are changed directly on SharedData. Conditions are tested when their turn
 * comes, so moving an entry can change what later ones see.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The repairs of a loaded or new game state and their own tables: money held as an item or a
/// loan, too many followers, and the story flags that older versions left stuck. The part reaches
/// the field only through its host; the map controller forwards its repair to it.
public sealed class SaveRepairs(ISaveRepairHost host)
{
    /// <summary>
    /// Answers the flag checks, carries out the event and flag changes and shows the chat lines;
    /// the small wrappers at the end of the class exist so that the repair table can reach it
    /// through its SaveRepairs argument.
    /// </summary>
    private readonly ISaveRepairHost _host = host;

    /// <summary>
    /// Fetched anew on each use rather than kept, and static so that the static lambdas of the
    /// repair table can read the team and the package without capturing anything.
    /// </summary>
    private static SharedData State => SharedData.Instance(false);

    /// Repairs a game state once, at the first field start after a load or a new game: money held as
    /// an item or a loan, too many followers, and the story flags that older versions left stuck.
    /// Repairs that name story content this game lacks change nothing.
    public void Run()
    {
        var state = State;
        // The mark belongs to the game state, not to this object, so a new SaveRepairs on a marked
        // state still does nothing, not even the money check.
        if (state.m_Patch_Fixed)
        {
            return;
        }
        // Both calls pay into the same purse, so the second one logs a balance that already holds
        // the first amount: with a purse of 100, 50 in the package and 30 in the loans, the logs
        // show 100 and then 150, and the purse ends at 180.
        FixMoneyItem(state.PlayerPackage, "Money = {0}, BlackMoney = {1}", "I18N_GetMoneyFormPackage_1", "I18N_GetMoneyFormPackage_2");
        FixMoneyItem(state.m_LoanedItems, "Money = {0}, LoanedMoney = {1}", "I18N_GetFormLoan_1", "I18N_GetFormLoan_2");
        // A list exactly at the limit is left as it is, and the player gets no note.
        if (state.FollowList.Count > state.FollowMaxCount)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Fix FollowList.Length issue, followcount = {0}, FollowMaxCount = {1}", state.FollowList.Count, state.FollowMaxCount));
            // Keeps the earliest followers and cuts the tail: with a limit of 3 and 5 followers,
            // the two at indexes 3 and 4 go.
            state.FollowList.RemoveRange(state.FollowMaxCount, state.FollowList.Count - state.FollowMaxCount);
            RepairNote("I18N_Tip", "I18N_Reorganized");
        }
        for (var i = 0; i < StoryRepairs.Length; i++)
        {
            // The repair call must stay left of the &&, because the index test in front would skip
            // the first seven repairs altogether. Those seven post their own chat note to the
            // player; the later ones post none, so the log is their only trace. The logged number
            // is the index plus one, so index 7 appears as repair 8.
            if (StoryRepairs[i](this) && i >= 7)
            {
                Log.Warning("FixIssues: story repair " + (i + 1).ToString(CultureInfo.InvariantCulture) + " applied");
            }
        }
        // Set only after the last repair. An exception on the way leaves the state unmarked, and
        // the next Run starts again from the top, testing the conditions anew.
        state.m_Patch_Fixed = true;
        Log.Info("MapController::FixIssues(): Patch fixed after data LOAD.");
    }

    /// Money kept as the item "999" goes to the purse; the list keeps "999" at 0 as its first entry.
    private void FixMoneyItem(IDictionary<string, int> items, string log, string before, string after)
    {
        // A missing entry and an amount of zero or less both end here with the list untouched. The
        // 0 written below therefore makes a second pass over the same list harmless.
        if (!items.TryGetValue("999", out var amount) || amount <= 0)
        {
            return;
        }
        var state = State;
        // Must come before the purse changes, since the first number is meant to be the balance
        // without the moved amount. The template takes the purse as {0} and the amount as {1}.
        Log.Info(string.Format(CultureInfo.InvariantCulture, log, state.m_Money, amount));
        // The amount stands between two localized texts, which RepairNote cannot do. Trimming
        // their inner ends leaves exactly one space on either side of the number, whatever spacing
        // the translations carry.
        _host.ChatLog("<color=#c7471a>" + CommonFunc.Labelled(CommonFunc.Bracketed(CommonFunc.I18nGetLocalizedValue("I18N_Tip")), CommonFunc.I18nGetLocalizedValue(before).TrimEnd() + " "
            + amount.ToString(CultureInfo.InvariantCulture) + " " + CommonFunc.I18nGetLocalizedValue(after).TrimStart()) + "</color>");
        state.m_Money += amount;
        // ToList copies the other entries at once; a lazy query would be read only after Clear and
        // find nothing, losing the player's items.
        var rest = items.Where(p => p.Key != "999").ToList();
        items.Clear();
        // Added before the rest so that it leads the list; the other entries follow in the order
        // they had.
        items.Add("999", 0);
        foreach (var (key, value) in rest)
        {
            items.Add(key, value);
        }
    }

    /// <summary>
    /// Both arguments are localization keys, not finished text; the title ends up in brackets as
    /// the label of the line.
    /// </summary>
    private void RepairNote(string title, string text)
        => _host.ChatLog("<color=#c7471a>" + CommonFunc.Labelled(CommonFunc.Bracketed(CommonFunc.I18nGetLocalizedValue(title)), CommonFunc.I18nGetLocalizedValue(text)) + "</color>");

    private bool Is(string flag, int value) => _host.CheckFlag(flag, value);

    /// <summary>
    /// True for any value but the given one, so Not(flag, 2) covers a flag still at 0 as well as
    /// one at 1.
    /// </summary>
    private bool Not(string flag, int value) => !_host.CheckFlag(flag, value);

    /// <summary>
    /// Shared by two repairs with different triggers. One of the four not at 2 is enough to close
    /// them all.
    /// </summary>
    private static readonly string[] Stage36Fours = ["STAGE_36_3A", "STAGE_36_3B", "STAGE_36_4A", "STAGE_36_4B"];

    private static readonly string[] Stage76 = ["STAGE_76_9", "STAGE_76_9G", "STAGE_76_9E", "STAGE_76_10", "STAGE_76_11", "STAGE_76_11F", "STAGE_76_11F2", "STAGE_76_12"];

    /// <summary>
    /// Full flag names are built around each faction part, as in
    /// GLOBAL_FLAGS_FACTION_BeiGu_JOIN_WuLinDaHui. The mixed upper and lower case goes into the
    /// name unchanged. A single one at 1 satisfies the repair that reads them.
    /// </summary>
    private static readonly string[] WuLinDaHuiJoins = [.. new[] { "BeiGu", "DONGSHU", "HengShan", "JinWuWangFu", "QuanZhen", "SHAOLIN", "XiaoJiangDong", "XiBo" }
        .Select(x => "GLOBAL_FLAGS_FACTION_" + x + "_JOIN_WuLinDaHui")];

    /// <summary>
    /// Serves as both test and target: one flag at 1 triggers the repair, which then closes the
    /// whole list, whatever the others hold. The numbered runs include both ends, and STAGE_36_15
    /// is left out between them.
    /// </summary>
    private static readonly string[] ListA =
    [
        "STAGE_36_0_VO", "STAGE_36_1C", "STAGE_36_3A", "STAGE_36_3B", "STAGE_36_4A", "STAGE_36_4B", "STAGE_36_5A", "STAGE_36_5B",
        .. Numbered("STAGE_36_", 7, 14), "STAGE_36_16", "STAGE_36_17", "STAGE_36_18",
        "STAGE_48_1", "STAGE_48_3", "STAGE_48_4", "STAGE_48_4C", .. Numbered("STAGE_48_", 5, 37), .. Numbered("STAGE_49_", 2, 8), "MAP_03_6", "MAP_03_6S",
    ];

    /// <summary>
    /// Only a target, never tested: the repair that closes it is triggered by STAGE_110_13 at 0
    /// together with a faction flag. It opens STAGE_110_3 afterwards, which is absent here, unlike
    /// STAGE_110_3A.
    /// </summary>
    private static readonly string[] ListB =
    [
        "MAP_05_SHLS", "STAGE_110_1", "STAGE_110_3A", "STAGE_110_4", "STAGE_110_4P", "STAGE_110_10", "STAGE_110_11", "STAGE_110.1_3",
        .. Numbered("STAGE_110.1_", 5, 15), "STAGE_110.4_1A", "STAGE_110.4_1", "STAGE_110_12", "STAGE_504_2", "STAGE_504_5", "STAGE_505_0",
        .. Numbered("STAGE_505_", 5, 10), "STAGE_506_0", "STAGE_506_2", "STAGE_506_4", "STAGE_506_5", "STAGE_506_6", "STAGE_507_0",
        "STAGE_507_2P", "STAGE_507_2", "STAGE_507_2A", "STAGE_507_4", "STAGE_507_4A",
    ];

    /// The story repairs in order; each answers whether it applied.
    private static readonly Func<SaveRepairs, bool>[] StoryRepairs =
    [
        static r => r.CheckEventRunningFlag("STAGE_17.D_42") is "STAGE_17.D_42_SEL_1_WIN" or "STAGE_17.D_42_SEL_1_LOSE"
            && r.Do(() => r.OpenEvent("STAGE_17.D_42", false), () => r.OpenFlag("STAGE_17.D_42"), () => r.RepairNote("I18N_Rumor", "I18N_LangChat_4")),
        static r => (r.Is("STAGE_41_15_FLAG", 2) || r.Is("STAGE_48_28_3", 2)) && r.Not("STAGE_36_1C", 2)
            && r.Do(() => r.CloseEvent("STAGE_36_1C"), () => r.RepairNote("I18N_Rumor", "I18N_LangChat_6")),
        static r => r.Is("STAGE_48_28_3", 2) && r.AnyNot(2, Stage36Fours)
            && r.Do(() => r.CloseEvent(string.Join("&", Stage36Fours)), () => r.RepairNote("I18N_Rumor", "I18N_LangChat_2")),
        static r => r.Is("STAGE_41_15_FLAG", 2) && r.AnyNot(2, Stage36Fours)
            && r.Do(() => r.CloseEvent(string.Join("&", Stage36Fours)), () => r.RepairNote("I18N_Rumor", "I18N_JianghuGanKai")),
        static r => r.Is("MAP_03_6", 2) && r.Is("MAP_03_6S", 1) && r.Is("MAP_03_6F", 0) && r.Is("STAGE_36_7", 1) && r.Is("STAGE_36_8", 1) && r.Is("STAGE_36_9", 1)
            && r.Do(() => r.CloseEvent("STAGE_36_7&STAGE_36_8&STAGE_36_9"), () => r.RepairNote("I18N_Rumor", "I18N_LangChat_1")),
        static r => r.Is("STAGE_41_15_FLAG", 2) && r.Is("STAGE_41_33", 0)
            && r.Do(() => r.OpenFlag("STAGE_41_33"), () => r.RepairNote("I18N_Rumor", "I18N_LangChat_3")),
        static r => r.Is("STAGE_41_15_FLAG", 2) && r.Is("STAGE_41_35", 0)
            && r.Do(() => r.CloseEvent("STAGE_41.1_1&MAP_03_11"), () => r.OpenFlag("STAGE_41.1_1L|MAP_03_11L|STAGE_41_35"), () => r.RepairNote("I18N_Rumor", "I18N_LangChat_5")),
        static r => (r.Is("STAGE_36_24", 1) || r.Is("STAGE_36_24", 2)) && ListA.Any(f => r.Is(f, 1))
            && r.Do(() => r.CloseEvent(string.Join("&", ListA)), () => r.OpenEvent("MAP_03_6F", true)),
        static r => r.Is("GLOBAL_FLAGS_FACTION_DONGSHU_JOIN", 1) && r.Is("STAGE_500_00", 0) && r.Do(() => r.OpenFlag("STAGE_500_00")),
        static r => r.Is("STAGE_03_43", 2) && r.Not("STAGE_08NY_2B", 1) && r.Do(() => r.OpenEvent("STAGE_08NY_2B", true)),
        static r => r.Is("STAGE_40C_4", 1) && r.Do(() => r.CloseEvent("STAGE_40C_4")),
        static r =>
        {
            // Written out instead of using Do because the five pairs are independent: several can
            // match in one pass, and one match is enough to report the repair as applied.
            var applied = false;
            foreach (var (flag, scene) in (ReadOnlySpan<(string, string)>)[("STAGE_510_2", "SCENE_FLAG_STAGE_510_2"), ("STAGE_510_7", "SCENE_FLAG_STAGE_510_7"),
                ("STAGE_510_11", "SCENE_FLAG_STAGE_510_11"), ("STAGE_514_30", "SCENE_FLAG_STAGE_514_30"), ("STAGE_125_2", "SCENE_FLAG_STAGE_125_2")])
            {
                if (r.Is(flag, 1))
                {
                    // The story flag itself stays at 1; only its scene flag is closed.
                    r.CloseFlag(scene);
                    applied = true;
                }
            }
            return applied;
        },
        static r => r.Is("STAGE_128_2", 2) && r.Is("STAGE_128_7", 0) && r.Do(() => r.OpenFlag("STAGE_128_7")),
        static r => r.Is("STAGE_16_13", 2) && r.Not("STAGE_16_13FA", 0) && r.Not("STAGE_16_13FF", 2)
            && r.Do(() => r.CloseEvent("STAGE_16_13FF"), () => r.OpenEvent("STAGE_16_13FA", true)),
        static r => r.Is("STAGE_16_13", 2) && r.Not("STAGE_16_13FB", 0) && r.Not("STAGE_16_13FF", 2)
            && r.Do(() => r.CloseEvent("STAGE_16_13FF"), () => r.OpenEvent("STAGE_16_13FB", true)),
        static r => r.Is("STAGE_37_7P", 2) && r.Not("STAGE_37_7", 2) && r.Do(() => r.CloseEvent("STAGE_37_7"), () => r.OpenEvent("STAGE_37_7F", true)),
        static r => r.Is("STAGE_110_13", 0) && (WuLinDaHuiJoins.Any(f => r.Is(f, 1)) || r.Is("GLOBAL_FLAGS_EVIL_XIBO", 2))
            && r.Do(() => r.CloseEvent(string.Join("&", ListB)), () => r.OpenEvent("STAGE_110_3", true),
                () => r.OpenFlag("MAP_05_SHLS_XYUEN|STAGE_110_13|STAGE_41_33|STAGE_110_1A|STAGE_110_53|STAGE_110_54|STAGE_110_55|STAGE_110_56|STAGE_110_57|STAGE_110_58")),
        static r => r.Is("GLOBAL_FLAGS_YY_ROUTE_3", 2) && r.Not("STAGE_127_5", 2) && r.Do(() => r.CloseEvent("STAGE_127_3&STAGE_127_4&STAGE_127_5")),
        static r => r.Is("STAGE_107_7", 2) && r.Not("STAGE_127_5", 2) && r.Do(() => r.CloseEvent("STAGE_127_3&STAGE_127_4&STAGE_127_5")),
        static r => r.Is("STAGE_112_72", 0) && r.Is("GLOBAL_FLAGS_CHA_2073", 2) && r.Is("STAGE_107_7", 2) && r.Do(() => r.OpenFlag("STAGE_112_72")),
        static r => r.Is("STAGE_29_S1_18_1", 2) && r.Do(() => GameDataManager.instance?.AddUnlockAtlasList("201", "b01")),
        static r => ((r.Is("STAGE_118_11", 1) && r.Is("GLOBAL_FLAGS_FACTION_BeiGu_JOIN", 1)) || r.Is("STAGE_118_11", 2))
            && r.Do(() => GameDataManager.instance?.AddUnlockAtlasList("203", "b01")),
        static r => r.Is("STAGE_514_9", 2) && r.Do(() => GameDataManager.instance?.AddUnlockAtlasList("1117", "b01")),
        static r => r.Is("STAGE_38_13A_FLAG", 2) && (r.Not("STAGE_29_S1_7", 2) || r.Not("STAGE_29_S1_17", 2)) && r.Do(() => r.CloseEvent("STAGE_29_S1_7&STAGE_29_S1_17")),
        static r => r.Is("STAGE_38_13A_FLAG", 2) && r.AnyNot(2, Stage76)
            && r.Do(() => r.CloseEvent(string.Join("&", Stage76))),
        static r => r.Is("STAGE_111_7A", 2) && r.Not("STAGE_111_1", 1) && r.Do(() => r.OpenEvent("STAGE_111_1", true)),
        static r => r.Is("STAGE_41_90", 2) && r.Not("STAGE_36_1", 1) && r.Do(() => r.CloseEvent("STAGE_36_1C"), () => r.OpenEvent("STAGE_36_1", true)),
        static r => (r.Is("STAGE_109.1_2", 2) || r.Is("STAGE_113_4", 2)) && r.Not("STAGE_48_1S", 1) && r.Do(() => r.OpenEvent("STAGE_48_1S", true)),
        static r => (r.Is("STAGE_111_6Y", 2) || r.Is("STAGE_111_7T", 2) || r.Is("STAGE_111_8L", 2)) && r.Not("STAGE_111_1", 1)
            && r.Do(() => r.CloseEvent("STAGE_111_1S"), () => r.OpenEvent("STAGE_111_1", true)),
        static r => r.Is("STAGE_517_9", 2) && r.Is("STAGE_113_3", 2) && r.Not("STAGE_517_11", 1) && r.Do(() => r.OpenFlag("STAGE_517_11")),
        static r => r.Is("STAGE_517_9", 2) && r.Is("STAGE_517_0", 2) && (r.Not("STAGE_517_1", 1) || r.Not("STAGE_517_2", 1)) && r.Do(() => r.OpenFlag("STAGE_517_1|STAGE_517_2")),
        static r => r.Is("STAGE_98_49", 2) && r.Is("GLOBAL_FLAGS_YY", 2) && r.Not("STAGE_96_A_8", 1)
            && r.Do(() => r.CloseEvent("STAGE_96_A_8NG1&STAGE_96_A_8NG2&STAGE_97_2&STAGE_97_3&STAGE_97_4&STAGE_97_7&STAGE_97_8&STAGE_97_3F&STAGE_97_4F&STAGE_97_5F&STAGE_97_6F"),
                () => r.OpenEvent("STAGE_96_A_8&STAGE_97_5&STAGE_97_6", true)),
        static r => r.Is("STAGE_117_4", 2) && r.Is("STAGE_66_19", 0) && r.Do(() => r.OpenFlag("STAGE_66_19")),
        static r => r.Is("GLOBAL_FLAGS_4OF4", 2) && r.Is("STAGE_66_19", 2) && r.Is("TEAMMATE_STANDBY_1167", 0) && r.Do(() => r.OpenFlag("TEAMMATE_STANDBY_1167")),
        static r => r.Is("STAGE_129.5_2", 2) && r.Not("STAGE_129.4_12", 2) && r.Do(() => r.CloseEvent("STAGE_129.4_12")),
        static r => r.Is("GLOBAL_FLAGS_JH", 2) && r.Is("STAGE_41.1_34", 2) && r.Not("STAGE_51_17W", 2) && r.Do(() => r.CloseEvent("STAGE_51_17W")),
        static r => r.Is("GLOBAL_FLAGS_YY", 2) && r.Is("SCENE_03_4", 2) && r.Not("STAGE_51_17W", 2) && r.Do(() => r.CloseEvent("STAGE_51_17W")),
        static r => r.Is("GLOBAL_FLAGS_4OF4", 2) && r.Is("STAGE_112_75", 2) && r.Is("TEAMMATE_STANDBY_1166", 0) && r.Do(() => r.OpenFlag("TEAMMATE_STANDBY_1166")),
        static r => r.Is("GLOBAL_FLAGS_YY", 2) && r.Is("STAGE_108.1_3", 2) && r.Is("STAGE_87_25", 0) && r.Do(() => r.OpenFlag("STAGE_87_25")),
        static r => State.FullTeam.Contains("307") && r.Not("STAGE_123.1_14_ITEM_FLAG", 2)
            && r.Do(() => State.PackageAdd("T1051", 1), () => r.CloseFlag("STAGE_123.1_14_ITEM_FLAG")),
        static r => State.FullTeam.Contains("H1028") && r.Not("STAGE_129_3", 2) && r.Do(() => r.CloseEvent("STAGE_129_3&STAGE_129_4")),
    ];

    /// <summary>
    /// Both ends count: 7 to 14 gives 14 - 7 + 1 = 8 names, from STAGE_36_7 to STAGE_36_14. A last
    /// number more than one below the first makes Range throw.
    /// </summary>
    private static IEnumerable<string> Numbered(string prefix, int first, int last)
        => Enumerable.Range(first, last - first + 1).Select(n => prefix + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// One differing flag is enough: values 2, 2, 2, 1 tested against 2 give true, and only all
    /// four at 2 give false. An empty array gives false.
    /// </summary>
    private bool AnyNot(int value, string[] flags) => flags.Any(f => Not(f, value));

    /// Runs the actions of a repair that applies; always true.
    private bool Do(params Action[] actions)
    {
        // Runs in the order given, which the repairs rely on to close old events before opening
        // their successors. An exception skips the remaining actions and ends Run.
        foreach (var action in actions)
        {
            action();
        }
        // Means that the condition held, not that something changed: an atlas unlock without a
        // GameDataManager instance still counts as applied.
        return true;
    }

    /// <summary>
    /// Several event ids are joined by "&amp;". Only the first story repair passes false for
    /// active.
    /// </summary>
    private void OpenEvent(string ids, bool active) => _host.OpenEvent(ids, active);

    private void CloseEvent(string ids) => _host.CloseEvent(ids);

    /// <summary>
    /// Several flag names are joined by "|", unlike the "&amp;" between event ids.
    /// </summary>
    private void OpenFlag(string names) => _host.OpenFlag(names);

    private void CloseFlag(string names) => _host.CloseFlag(names);

    /// <summary>
    /// Gives a name rather than a number; the first story repair compares it with the two outcomes,
    /// WIN and LOSE, of STAGE_17.D_42_SEL_1.
    /// </summary>
    private string CheckEventRunningFlag(string eventId) => _host.CheckEventRunningFlag(eventId);
}
