/*
 * Answers CHECK lines for the replay from a SkipWork: the run's shared state, its protagonist,
 * flags, money and package. CheckMethod chooses by the line's second word and hands PARA, TEAM and
 * MINE to helpers of their own. A check can leave something behind: PARA writes the "teammates"
 * text and MINE a character id into the work, so an extra or reordered call can change what later
 * steps see. A PARA condition with too few parts throws a SkipException, while such a PACKAGE or
 * TEAM argument is simply false.
 */
using System.Globalization;
using Mossgrove.Engine.Randomness;

/// The story-skip tool's own CHECK decisions; a kind it does not know is false.
public sealed partial class EventSkipper
{
    /// Whether a CHECK line holds for the run's state.
    public static bool CheckMethod(SkipWork work, CommandLine a)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(a);
        var state = work.State;
        var hero = work.Protagonist;
        var arg = a.Optional(2);
        switch (a.Required(1))
        {
            // Flags are joined by "+", and all must match. The words CHECK, FLAGS, a+b, 1 make
            // four, so both flags must be 1; without the last word both must be 2.
            case "FLAGS":
                return arg.Split('+').All(f => FlagValue(work, f) == Expected(a));
            case "FLAGSOR":
                return arg.Split('+').Any(f => FlagValue(work, f) == Expected(a));
            case "LANG":
                return arg == (GameDataManager.Instance()?.configdata.language ?? "");
            case "RANDOM":
                return Rng.Value < CommandLine.ReadFloat(arg, 2);
            case "GAMEMODE":
                return CommandLine.ReadInt(arg, 2) == state.m_Game_Mode;
            case "RANKOVER":
                return hero is not null && hero.m_Ranking >= CommandLine.ReadInt(arg, 2);
            case "BORNID":
                return arg == state.BornID;
            case "SEX":
                return hero is not null && arg == hero.GetFieldValueByName("Sex").ToString(CultureInfo.InvariantCulture);
            case "INHERIT":
                return (GameDataManager.Instance()?.configdata.inheritItems ?? "").Length > 0;
            case "KONGFU":
                return hero is not null && hero.m_KongFuList.Exists(k => k.kf.ID == arg);
            case "PARA":
                return Para(work, arg);
            case "TEAM":
                return Team(state, arg);
            case "PARTY":
                return state.FullTeam.Contains(arg);
            case "TRAIT":
                return hero is not null && hero.m_TraitList.Contains(arg);
            case "PACKAGE":
                // An item the package lacks counts as 0, so "herb_<_1" holds when there is none.
                // The id must hold no underscore, as that would shift the operator.
                var parts = arg.Split('_');
                return parts.Length >= 3 && Compare(work.Package.GetValueOrDefault(parts[0]), parts[1], CommandLine.ReadFloat(parts[2], 2));
            case "MINE":
                return arg == "APPRECIATIONTRAIT" && FindAppreciation(work);
            case "ARENA":
                return arg == "DaTianWangSi" && state.m_challengePrizeItemList.Count > 0;
            default:
                return false;
        }
    }

    // FLAGS and FLAGSOR expect the value of their fourth word when the line has exactly four, else 2.
    private static int Expected(CommandLine a) => a.Count == 4 ? a.Int(3) : 2;

    // ">" strictly greater, "<" strictly less, "=" equal; any other op fails.
    private static bool Compare(float value, string op, float n) => op switch
    {
        ">" => value > n,
        "<" => value < n,
        "=" => value == n,
        _ => false,
    };

    /// <summary>
    /// "COUNT_&gt;_2" holds from three followers on, and "EXISTS_id" looks for one follower. Three
    /// parts under any other first word compare 0 with 0, so only "=" holds.
    /// </summary>
    private static bool Team(SharedData state, string arg)
    {
        var parts = arg.Split('_');
        if (parts.Length >= 3)
        {
            return parts[0] == "COUNT" ? Compare(state.FollowList.Count, parts[1], CommandLine.ReadFloat(parts[2], 2)) : Compare(0, parts[1], 0);
        }
        return parts.Length == 2 && parts[0] == "EXISTS" && state.FollowList.Contains(parts[1]);
    }

    // One verdict for every condition: a failing candidate makes it false for good; a passing one,
    // while it still holds, names the "teammates" text and ends its condition's scan.
    private static bool Para(SkipWork work, string arg)
    {
        var state = work.State;
        var verdict = true;
        foreach (var condition in arg.Split('+'))
        {
            var parts = condition.Split('_');
            // A condition reads who_attribute_operator_number, as in "ANY_LV_>_10"; parts after
            // the fourth are ignored.
            if (parts.Length < 4)
            {
                throw new SkipException($"PARA condition \"{condition}\" has {parts.Length.ToString(CultureInfo.InvariantCulture)} parts, 4 expected");
            }
            var threshold = CommandLine.ReadFloat(parts[3], 2);
            foreach (var candidate in Candidates(state, parts[0]))
            {
                var chara = state.GetCharaData(candidate) ?? throw new SkipException($"PARA names character \"{candidate}\", who does not exist");
                // HP and MP read the current pools, HPLIMIT and MPLIMIT the attributes that cap
                // them. MONEY is the run's, the same for each candidate.
                var value = parts[1] switch
                {
                    "LV" => chara.m_Level,
                    "MONEY" => work.Money,
                    "HP" => chara.m_Hp,
                    "MP" => chara.m_Mp,
                    "HPLIMIT" => chara.GetFieldValueByName("HP"),
                    "MPLIMIT" => chara.GetFieldValueByName("MP"),
                    _ => chara.GetFieldValueByName(parts[1]),
                };
                // The limits are inclusive here, unlike in Compare: level 10 passes both ">" and
                // "<" with 10. An unknown operator passes.
                var passes = parts[2] switch
                {
                    ">" => value >= threshold,
                    "<" => value <= threshold,
                    "=" => value == threshold,
                    _ => true,
                };
                // For "ANY_LV_>_10", a player at 12 ends the scan before any follower is looked
                // up; a player at 8 has already made the verdict false, whatever the followers'
                // levels.
                if (!passes)
                {
                    verdict = false;
                    continue;
                }
                if (verdict)
                {
                    // Later conditions overwrite the name, and a failure after it does not clear
                    // it.
                    work.TempParas["teammates"] = chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : "";
                    break;
                }
            }
        }
        return verdict;
    }

    /// <summary>
    /// The order matters, as Para can stop at the first one who passes: the player comes before the
    /// followers.
    /// </summary>
    private static IEnumerable<string> Candidates(SharedData state, string who)
    {
        if (who == "ANY")
        {
            return [state.playerid, .. state.FollowList];
        }
        if (who == "SELF")
        {
            return [state.playerid];
        }
        if (who.StartsWith("SPEC", StringComparison.Ordinal))
        {
            var dash = who.IndexOf('-', StringComparison.Ordinal);
            return [dash < 0 ? "" : who[(dash + 1)..]];
        }
        return [who];
    }

    private static bool FindAppreciation(SkipWork work)
    {
        var state = work.State;
        // Cleared first, so that a failed search leaves no id from an earlier check.
        work.AppreciationCharacterId = "";
        if (work.Protagonist is { } hero && hero.GetFieldValueByName("Appreciation") > 0)
        {
            work.AppreciationCharacterId = hero.m_Id;
        }
        else
        {
            // Reached only when the protagonist does not qualify. The loop does not stop at a
            // match, so of several followers the last in FollowList is kept.
            foreach (var id in state.FollowList)
            {
                if (state.GetCharaData(id) is { } follower && follower.GetFieldValueByName("Appreciation") > 0)
                {
                    work.AppreciationCharacterId = follower.m_Id;
                }
            }
        }
        return work.AppreciationCharacterId.Length > 0;
    }
}
