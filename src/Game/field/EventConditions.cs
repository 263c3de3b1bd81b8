/*
 * Decides whether the CHECK condition of an event step holds. CheckAuto and CheckPlayer both lead
 * to Check, which takes the kind and operand from the split action, answers the simple kinds in
 * place and hands the others to a helper. Most compound operands are lists of clauses parted by
 * "+", with the pieces of a clause parted by "_"; EQUIPS parts its ids by "&". Asking is not free
 * of effects: FACTION, PERMISSION, PARA and MINE write texts into the shared m_TempParas, where a
 * later answer replaces an earlier one. A condition should therefore be asked when its step is
 * due, not polled.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using static FieldValues;

/// The CHECK conditions of event steps, read against the game state. Some kinds leave texts for the
/// dialogue that follows, post notices or play a sound; none completes a step. The part reaches the
/// field only through the flag reader, the sound, the notice queue and the random source it is
/// given; the map controller forwards its condition members to it.
public sealed class EventConditions(Func<string, int> readFlag, Action<string> playSound, Action<string> notice, Func<float> random)
{
    /// <summary>
    /// Serves the two story locks of PERMISSION alone; FLAGS and FLAGSOR look into FlagList
    /// themselves, because they treat a missing flag in their own ways.
    /// </summary>
    private readonly Func<string, int> _readFlag = readFlag;
    /// <summary>
    /// Called once for each PARA condition, with the name of the passing or the failing sound.
    /// </summary>
    private readonly Action<string> _playSound = playSound;
    /// <summary>
    /// Takes the "INFO|" texts that tell the player which requirement a PARA clause missed.
    /// </summary>
    private readonly Action<string> _notice = notice;
    private readonly Func<float> _random = random;

    /// <summary>
    /// Fetched at each use and not kept in a field, so this object holds no state of its own
    /// between two questions.
    /// </summary>
    private static SharedData State => SharedData.Instance(false);

    /// Answers a CHECK condition of a self-starting step (its action split at "|": the word, the
    /// kind, the operand, an optional value).
    public bool CheckAuto(string[] condition) => Check(condition, playerStarted: false);

    /// Answers a CHECK condition of a step the player started. It reads as for a self-starting step
    /// but for three kinds: the appraisal and arena kinds never hold, a PACKAGE clause with fewer
    /// than three parts never holds, and a "SPEC-" reference names the second "-" piece.
    public bool CheckPlayer(string[] condition) => Check(condition, playerStarted: true);

    /// <summary>
    /// The one evaluator behind both entries. A kind it does not know answers false, so a misspelt
    /// kind blocks its step without an error.
    /// </summary>
    private bool Check(string[] condition, bool playerStarted)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var kind = Field(condition, 1);
        var operand = Field(condition, 2);
        var state = State;
        // The value the flags must have is 2 unless the condition has exactly four parts:
        // "CHECK|FLAGS|A+B" wants 2, "CHECK|FLAGS|A+B|1" wants 1.
        var flagValue = kind.StartsWith("FLAGS", StringComparison.Ordinal) && condition.Length == 4 ? ParseInt(condition[3]) : 2;
        var player = state.GetCharaData(state.playerid);
        var settings = GameDataManager.instance?.configdata;
        switch (kind)
        {
            case "FLAGS":
                // A flag missing from FlagList counts as matching here. With A at 2 and B missing,
                // "A+B" holds; with B at 0 it fails.
                return operand.Split('+').All(f => !state.FlagList.TryGetValue(f, out var v) || v == flagValue);
            case "FLAGSOR":
                // Here a missing flag is no match, so a list of nothing but missing flags fails,
                // where FLAGS would hold.
                return operand.Split('+').Any(f => state.FlagList.TryGetValue(f, out var v) && v == flagValue);
            case "FACTION":
                if (player is null || player.m_Guild.Length == 0)
                {
                    return false;
                }
                // A guild without a b10 row still holds; the dialogue then gets an empty faction
                // name.
                state.m_TempParas["faction_name"] = CommonResourcesData.b10.Find_ID(player.m_Guild)?.Name_Trans ?? "";
                return true;
            case "PERMISSION":
                return CheckPermission(operand, condition.Length >= 4 ? condition[3] : "", player);
            case "LANG":
                return settings is not null && operand == settings.language;
            case "RANDOM":
                // One draw for each question, so asking twice can give two answers. The comparison
                // is strict: a draw equal to the operand fails.
                return _random() < ParseFloat(operand);
            case "GAMEMODE":
                return ParseInt(operand) == state.m_Game_Mode;
            case "EAPLAYER":
                // The settings' early-access mark is never stored nor set, so this never holds.
                return false;
            case "RANKOVER":
                return player is not null && player.m_Ranking >= ParseInt(operand);
            case "BORNID":
                return operand == state.BornID;
            case "SEX":
                // Compared as text, so the operand must be spelt just as Shortest writes the
                // number.
                return player is not null && operand == Shortest(player.GetFieldValueByName("Sex"));
            case "INHERIT":
                return settings is { inheritItems.Length: > 0 };
            case "KONGFU":
                return player is not null && player.m_KongFuList.Exists(k => k.kf?.ID == operand);
            case "EQUIPS":
                return CheckEquips(operand, player);
            case "PARA":
                return CheckPara(operand, player, playerStarted);
            case "TEAM":
                return CheckTeam(operand);
            case "PARTY":
                return state.FullTeam.Contains(operand);
            case "TRAIT":
                return player is not null && player.m_TraitList.Contains(operand);
            case "PACKAGE":
                return CheckPackage(operand, playerStarted);
            // The guard sends a step the player started to the default answer, so CheckAppraiser
            // and its writes to the game state are not reached from there.
            case "MINE" when !playerStarted:
                return operand == "APPRECIATIONTRAIT" && CheckAppraiser(player);
            case "ARENA" when !playerStarted:
                return operand == "DaTianWangSi" && state.m_challengePrizeItemList.Count > 0;
            default:
                return false;
        }
    }

    /// <summary>
    /// True means that something forbids the action, and "permission_denied" then holds the reason.
    /// The order decides which reason is shown: the YY lock, the JWWF lock, then the player's
    /// faction. With both locks at 2 and the exemption "YYOK", the first is passed over and the JW
    /// text is given. On false, an earlier text stays where it is.
    /// </summary>
    private bool CheckPermission(string action, string exemption, CharaData? player)
    {
        var temp = State.m_TempParas;
        // The two story locks are flags of the event table; one the table lacks reads as open.
        if (exemption is not ("YYOK" or "ALLOK") && _readFlag("GLOBAL_FLAGS_YY") == 2)
        {
            temp["permission_denied"] = CommonFunc.I18nGetLocalizedValue("I18N_Permission_Denied_YY_" + action);
            return true;
        }
        if (exemption is not ("JWOK" or "ALLOK") && _readFlag("GLOBAL_FLAGS_JWWF") == 2)
        {
            temp["permission_denied"] = CommonFunc.I18nGetLocalizedValue("I18N_Permission_Denied_JW_" + action);
            return true;
        }
        // The exemptions lift only the locks above; membership of a faction forbids the action
        // whatever the exemption says.
        if (player is null || player.m_Guild.Length == 0)
        {
            return false;
        }
        temp["permission_denied"] = CommonFunc.I18nGetLocalizedValue("I18N_Permission_Denied_Faction_0") + " "
            + (CommonResourcesData.b10.Find_ID(player.m_Guild)?.Name_Trans ?? "")
            + CommonFunc.I18nGetLocalizedValue("I18N_Permission_Denied_Faction_" + action);
        return true;
    }

    /// <summary>
    /// Compares three ids with the first three equipment slots, in order; every slot must agree.
    /// </summary>
    private static bool CheckEquips(string operand, CharaData? player)
    {
        var ids = operand.Split('&');
        if (ids.Length != 3)
        {
            return true;
        }
        for (var slot = 0; slot < 3; slot++)
        {
            // No protagonist, or a slot beyond the list, reads as "0", the same word that in the
            // operand asks nothing of a slot.
            var content = player is not null && slot < player.m_EquipSlot.Count ? player.m_EquipSlot[slot] : "0";
            var parts = content.Split('_');
            // A slot may hold a plain id or a compound one whose second piece is the id. For "12",
            // both "12" and "MB07_12_5" pass, while "13" and "XX_12_5" fail.
            if (ids[slot] == "0" || ids[slot] == content || (parts.Length >= 2 && parts[0] == "MB07" && parts[1] == ids[slot]))
            {
                continue;
            }
            Log.Info("NOT found eqid[" + ids[slot] + "] in Slot-" + slot.ToString(CultureInfo.InvariantCulture) + "[" + content + "]");
            return false;
        }
        return true;
    }

    private bool CheckPara(string operand, CharaData? player, bool playerStarted)
    {
        var state = State;
        var result = true;
        // No clause ends the loop, so each later clause is still read and can post its notice or
        // set "teammates".
        foreach (var clause in operand.Split('+'))
        {
            var f = clause.Split('_');
            // ALL adds up the protagonist and the followers. For "ALL_STR_>_50", values of 20, 15
            // and 18 make 53 and pass, though nobody reaches 50 alone.
            if (f[0] == "ALL")
            {
                var attribute = Field(f, 1);
                var op = Field(f, 2);
                var number = ParseFloat(Field(f, 3));
                var total = player?.GetFieldValueByName(attribute) ?? 0f;
                foreach (var id in state.FollowList)
                {
                    if (state.GetCharaData(id) is { } follower)
                    {
                        total += FollowerValue(follower, attribute);
                    }
                }
                Log.Info("Check All follower's " + attribute + " [" + Shortest(total) + "] " + op + " [" + Shortest(number) + "]");
                // An operator other than these three lets the clause pass, whereas Passes answers
                // false to it.
                var passes = op switch
                {
                    ">" => total > number,
                    "<" => total < number,
                    "=" => total == number,
                    _ => true,
                };
                if (!passes)
                {
                    result = false;
                }
                continue;
            }
            result = CheckWho(f, player, playerStarted);
        }
        // Sounded once after the last clause, not once for each.
        _playSound(result ? "Check_True" : "Check_False");
        return result;
    }

    /// One "who" clause of PARA: the first candidate passing every test names "teammates".
    private bool CheckWho(string[] f, CharaData? player, bool playerStarted)
    {
        var state = State;
        var who = f[0];
        var attribute = Field(f, 1);
        var op = Field(f, 2);
        var number = ParseFloat(Field(f, 3));
        // Seven pieces hold a second test: "ANY_STR_>_10_AGI_<_5" wants STR above 10 and AGI below
        // 5 in the same character. With five or six pieces the extra ones are ignored.
        var second = f.Length >= 7;
        var candidates = new List<CharaData>();
        if (who is "ANY" or "SELF")
        {
            if (player is not null)
            {
                // Added ahead of the followers, so for ANY the protagonist is the one named when
                // several would pass.
                candidates.Add(player);
            }
            if (who == "ANY")
            {
                // OfType drops the nulls left by follower ids that have no character.
                candidates.AddRange(state.FollowList.Select(state.GetCharaData).OfType<CharaData>());
            }
        }
        else if (CharacterOf(who, playerStarted) is { } id && state.GetCharaData(id) is { } named)
        {
            candidates.Add(named);
        }
        foreach (var candidate in candidates)
        {
            if (!Passes(candidate, attribute, op, number, "Check "))
            {
                continue;
            }
            if (second && !Passes(candidate, f[4], f[5], ParseFloat(f[6]), "Check2 "))
            {
                continue;
            }
            // Written only on success; after a failure the name from an earlier check remains.
            state.m_TempParas["teammates"] = NameOf(candidate);
            return true;
        }
        // SELF, SPEC and a two-test ANY fail silently. A failing "ANY_STR_>_10" asks for at least
        // 11, since Comparison adds 1 to a strict bound. A named id without a character is shown
        // as the id itself.
        var notice = who switch
        {
            "ANY" when !second => "INFO|" + CommonFunc.Exclaimed(CommonFunc.I18nGetLocalizedValue("I18N_NeedAnyone").TrimEnd() + " <color=#f0e352>" + SceneName(attribute) + "</color> " + Comparison(op, number)),
            "ANY" or "SELF" => null,
            _ when who.StartsWith("SPEC", StringComparison.Ordinal) => null,
            _ => "INFO|" + CommonFunc.I18nGetLocalizedValue("I18N_Need") + " <color=#f0e352>" + (state.GetCharaData(who) is { } c ? NameOf(c) : who) + "</color> "
                + CommonFunc.Exclaimed(CommonFunc.I18nGetLocalizedValue("I18N_InTeamAnd").Trim() + " <color=#f0e352>" + SceneName(attribute) + "</color> " + Comparison(op, number)),
        };
        if (notice is not null)
        {
            _notice(notice);
        }
        return false;
    }

    /// <summary>
    /// "HP" and "MP" read the current points, "HPLIMIT" and "MPLIMIT" the attribute they are filled
    /// up to. "MONEY" belongs to the game state, so it is the same for every candidate.
    /// </summary>
    private bool Passes(CharaData who, string attribute, string op, float number, string log)
    {
        var value = attribute switch
        {
            "LV" => who.m_Level,
            "MONEY" => State.m_Money,
            "HP" => who.m_Hp,
            "MP" => who.m_Mp,
            "HPLIMIT" => who.GetFieldValueByName("HP"),
            "MPLIMIT" => who.GetFieldValueByName("MP"),
            _ => who.GetFieldValueByName(attribute),
        };
        Log.Info(log + NameOf(who) + " " + attribute + " [" + Shortest(value) + "] " + op + " [" + Shortest(number) + "]");
        return op switch
        {
            ">" => value > number,
            "<" => value < number,
            "=" => value == number,
            _ => false,
        };
    }

    /// The character id a PARA clause names. A self-starting step reads "SPEC-a-b" as "a-b" (all
    /// after the first "-"); a step the player started reads the second "-" piece, "a", and a
    /// "SPEC" without one names nobody.
    private static string? CharacterOf(string who, bool playerStarted)
    {
        if (!who.StartsWith("SPEC", StringComparison.Ordinal))
        {
            return who;
        }
        if (!playerStarted)
        {
            // Without a "-", IndexOf gives -1 and the slice starts at 0, so the whole word is
            // taken as the id.
            return who[(who.IndexOf('-', StringComparison.Ordinal) + 1)..];
        }
        var pieces = who.Split('-');
        return pieces.Length >= 2 ? pieces[1] : null;
    }

    /// <summary>
    /// Used for the followers' share of an ALL total, where "HP" and "MP" again mean current points
    /// and the "LIMIT" words the full ones.
    /// </summary>
    private static float FollowerValue(CharaData follower, string attribute) => attribute switch
    {
        "LV" => follower.m_Level,
        "HP" => follower.m_Hp,
        "MP" => follower.m_Mp,
        "HPLIMIT" => follower.GetFieldValueByName("HP"),
        "MPLIMIT" => follower.GetFieldValueByName("MP"),
        _ => follower.GetFieldValueByName(attribute),
    };

    /// The comparison a failing clause shows: the nearest whole value that would pass.
    private static string Comparison(string op, float number) => op switch
    {
        ">" => "<color=red> " + CommonFunc.I18nGetLocalizedValue("I18N_GreaterEqual") + "</color> <color=#f0e352>" + Shortest(number + 1) + "</color>",
        "<" => "<color=red> " + CommonFunc.I18nGetLocalizedValue("I18N_LessEqual") + "</color> <color=#f0e352>" + Shortest(number - 1) + "</color>",
        "=" => "<color=red> " + CommonFunc.I18nGetLocalizedValue("I18N_Equal") + "</color> <color=#f0e352>" + Shortest(number) + "</color>",
        _ => "???",
    };

    /// <summary>
    /// An attribute without a row is shown by its own word.
    /// </summary>
    private static string SceneName(string attribute) => State.m_A01NameRowDirec.TryGetValue(attribute, out var row) ? row.NameScene_Trans : attribute;

    /// <summary>
    /// Counts or searches FollowList, while PARTY asks FullTeam. "COUNT_&gt;_2" needs at least
    /// three entries there.
    /// </summary>
    private bool CheckTeam(string operand)
    {
        var f = operand.Split('_');
        var followers = State.FollowList;
        if (f.Length >= 3)
        {
            var (count, number) = f[0] == "COUNT" ? (followers.Count, ParseInt(f[2])) : (0, 0);
            return f[1] switch
            {
                ">" => count > number,
                "<" => count < number,
                "=" => count == number,
                _ => false,
            };
        }
        // Only a two-piece operand gets here, so an id containing "_" cannot be asked for with
        // EXISTS.
        return f.Length == 2 && f[0] == "EXISTS" && followers.Contains(f[1]);
    }

    /// <summary>
    /// Every clause must hold, and the first that does not ends the check. Unlike PARA, it plays no
    /// sound and posts no notice.
    /// </summary>
    private bool CheckPackage(string operand, bool playerStarted)
    {
        foreach (var clause in operand.Split('+'))
        {
            var f = clause.Split('_');
            if (playerStarted && f.Length < 3)
            {
                return false;
            }
            var id = f[0];
            var op = Field(f, 1);
            var number = ParseFloat(Field(f, 2));
            var amount = 0f;
            foreach (var (key, count) in State.PlayerPackage)
            {
                // Adds plain entries and compound ones with the id between two underscores. For
                // "12_>_2", two of "12" and one of "MB07_12_5" make 3 and pass; a key ending in
                // "_12" is not counted.
                if (key == id || key.Contains("_" + id + "_", StringComparison.Ordinal))
                {
                    amount += count;
                }
            }
            var holds = op switch
            {
                ">" => amount > number,
                "<" => amount < number,
                "=" => amount == number,
                _ => true,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Looks for someone whose "Appreciation" is above 0, the protagonist first, and prepares the
    /// dialogue about the unknown item.
    /// </summary>
    private bool CheckAppraiser(CharaData? player)
    {
        var state = State;
        // Cleared first, so a search that finds nobody does not leave the previous appraiser's id
        // behind.
        state.appreciationCharacterID = "";
        string? name = null;
        if (player is not null && player.GetFieldValueByName("Appreciation") > 0)
        {
            state.appreciationCharacterID = player.m_Id;
            name = NameOf(player);
        }
        else
        {
            foreach (var id in state.FollowList)
            {
                if (state.GetCharaData(id) is { } follower && follower.GetFieldValueByName("Appreciation") > 0)
                {
                    // The loop goes on after a match, so among several able followers the last in
                    // the list is taken.
                    state.appreciationCharacterID = follower.m_Id;
                    name = CommonResourcesData.b01.Find_ID(id)?.Name_Trans ?? NameOf(follower);
                }
            }
        }
        // The appraiser's id is already stored here and stays so even when there is no unknown
        // item and the answer is false.
        if (name is null || state.m_unKnownItemID.Length == 0)
        {
            return false;
        }
        if (CommonResourcesData.e02.Find_chatid("APPRECIATIONTRAIT") is { } line)
        {
            line.side = name;
            line.side_EN = name;
        }
        // The second "&" piece is the id looked up in b07: "a&12&b" gives the name of 12. An id
        // without "&", or without a row, leaves the name empty.
        var parts = state.m_unKnownItemID.Split('&');
        state.m_TempParas["UnknownMine"] = parts.Length > 1 ? CommonResourcesData.b07.Find_ID(parts[1])?.Name_Trans ?? "" : "";
        state.m_TempParas["player1"] = name;
        // TryAdd keeps a value already stored under this key, so asking again for the same item
        // does not set it back to 0.
        PackageController.AppreciationIdValueDict.TryAdd("|" + state.m_unKnownItemID + "|", 0);
        return true;
    }
}
