using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The commands that change who travels with the protagonist and in what state: joining and
/// dismissing, following, healing at a doctor or an inn, losing and recovering money, the root
/// trait, looks, and the character operations of the field. All complete their step at once but
/// CURE and REST, whose hint the player reads first.
public static class PartyCommands
{
    /// The flag entry that keeps the money taken last, so that it can be given back.
    public const string RobMoneyFlag = "ROB_MONEY";

    /// The character who keeps looks of its own when the whole team changes them.
    private const string OwnLooksCharacter = "1186";

    public static readonly IReadOnlyList<IEventCommand> All =
    [
        Now("JOIN", 1, 1, static (c, l) =>
        {
            c.Host.JoinTeam(l.Required(1), false);
            c.Host.ElixirChara(l.Fields[1]);
        }),
        Now("SPECIALJOIN", 1, 1, static (c, l) =>
        {
            c.Host.JoinTeam(l.Required(1), true);
            c.Host.ElixirChara(l.Fields[1]);
        }),
        Now("SPECIALONLY", 1, 1, static (c, l) => c.Host.SpecialJoinTeamProcess(l.Required(1))),
        Now("LEAVE", 1, 2, static (c, l) => Leave(c, l.Required(1), l.Optional(2))),
        Now("FOLLOW", 1, 1, static (c, l) => Follow(c, l.Required(1))),
        Now("UNFOLLOW", 1, 1, static (c, l) => Unfollow(c.State, l.Required(1))),
        Now("GATHERFOLLOWER", 0, 0, static (c, _) => c.State.player?.GatherFollower(false)),
        Now("ELIXIR", 1, 1, static (c, l) => c.Host.ElixirChara(l.Required(1))),
        new EventCommand<int>("CURE", static l => l.Int(1), static (c, price) =>
        {
            Cure(c, price);
            return false;
        }) { Arguments = 1 },
        new EventCommand<int>("REST", static l => l.Int(1), static (c, price) =>
        {
            Rest(c, price);
            return false;
        }) { Arguments = 1 },
        Now("LOSTMONEY", 1, 1, static (c, l) => LoseMoney(c.State, l.Required(1), c.IsAuto)),
        Now("CHGROOT", 1, 1, static (c, l) => ChangeRoot(c, l.Required(1))),
        Now("SETSKIN", 2, 2, static (c, l) => SetSkin(c.State, l.Required(1), l.Required(2), c.IsAuto)),
        // The page tells the outcome by the flags of this step + "_YES" or "_ERR".
        Now("AbolishKungfu", 0, 0, static (c, _) =>
        {
            c.State.m_TempParas["operateflag"] = c.Step.flag;
            c.Host.AbolishKungfu(c.State.CurrentChara);
        }),
        Now("PlayerForgetSkill", 1, 1, static (c, l) => c.Host.PlayerForgetSkill(l.Required(1))),
        Now("PlayerWashUp", 0, 0, static (c, _) => c.Host.PlayerWashUp()),
        Now("FACTION", 0, 3, static (c, l) =>
        {
            if (l.Has(3))
            {
                c.Host.DoFaction(l.Fields[1], l.Fields[2], l.Fields[3]);
            }
        }),
    ];

    /// A command that needs its first <paramref name="arguments"/> fields and reads at most
    /// <paramref name="most"/>, acts, then completes its step; a shorter line changes nothing.
    private static EventCommand<CommandLine> Now(string word, int arguments, int most, Action<EventCommandContext, CommandLine> act)
        => new(word, l =>
        {
            if (arguments > 0)
            {
                l.Required(arguments);
            }
            return l;
        }, (c, l) =>
        {
            act(c, l);
            c.Complete();
            return false;
        })
        {
            Arguments = most,
        };

    private static void Leave(EventCommandContext c, string who, string mode)
    {
        var state = c.State;
        var reteamable = mode == "RETEAM";
        if (who == "ALL")
        {
            foreach (var id in state.FullTeam.ToList())
            {
                c.Host.LeaveTeam(id, reteamable);
                if (mode == "MEMO")
                {
                    state.FlagList["GLOBAL_FLAGS_CHA_" + id] = 2;
                }
            }
            state.FollowList.Clear();
        }
        else
        {
            c.Host.LeaveTeam(who, reteamable);
        }
        MapController.RebuildFollowers();
    }

    private static void Follow(EventCommandContext c, string id)
    {
        var state = c.State;
        if (!state.FullTeam.Contains(id) || state.FollowList.Count >= state.FollowMaxCount || state.FollowList.Contains(id))
        {
            return;
        }
        state.FollowList.Add(id);
        c.Host.AddUnlockAtlasList(id, "b01");
        MapController.RebuildFollowers();
    }

    private static void Unfollow(SharedData state, string who)
    {
        if (who == "ALL")
        {
            state.FollowList.Clear();
        }
        else if (!state.FollowList.Remove(who))
        {
            return;
        }
        MapController.RebuildFollowers();
    }

    /// The protagonist, then every follower with a character.
    private static IEnumerable<CharaData> Party(SharedData state)
    {
        if (RewardCommands.Protagonist(state) is { } hero)
        {
            yield return hero;
        }
        foreach (var id in state.FollowList)
        {
            if (state.GetCharaData(id) is { } follower)
            {
                yield return follower;
            }
            else
            {
                Log.Warning("Follower " + id + " has no character; skipped");
            }
        }
    }

    /// The protagonist and the followers as a self-starting SETSKIN walks them, with its warnings.
    /// Mended: the warning names the follower it could not find, not the word "TEAM".
    private static IEnumerable<CharaData> AutoTeam(SharedData state, bool toDefault)
    {
        if (RewardCommands.Protagonist(state) is { } hero)
        {
            yield return hero;
        }
        foreach (var id in state.FollowList)
        {
            if (state.GetCharaData(id) is { } follower)
            {
                yield return follower;
            }
            else
            {
                Log.Warning((toDefault ? "[DEFAULT] " : "") + "Can NOT find follow charaid[" + id + "]");
            }
        }
    }

    private static void Cure(EventCommandContext c, int price)
    {
        var state = c.State;
        string hint;
        if (state.m_Money < price)
        {
            hint = Text("I18N_InsufficientMoneyToCure");
        }
        else if (!Party(state).Any(c.Host.IsCharaNeedCure))
        {
            hint = Text("I18N_NoNeedCure");
        }
        else
        {
            state.m_Money -= price;
            foreach (var chara in Party(state))
            {
                MapController.CureAilments(chara);
            }
            hint = price < 1 ? Text("I18N_Cured_1") : Text("I18N_Cured_2") + Number(price) + Text("I18N_Money_2");
        }
        RewardCommands.Notice(c, "INFO|" + hint);
    }

    private static void Rest(EventCommandContext c, int price)
    {
        var state = c.State;
        string hint;
        if (state.m_Money < price)
        {
            hint = Text("I18N_InsufficientMoneyToStay");
        }
        else
        {
            state.m_Money -= price;
            c.Host.ElixirChara("ALL");
            hint = price < 1 ? Text("I18N_Restored_1") : Text("I18N_Restored_2") + " " + Number(price) + Text("I18N_Money_2");
            if (c.IsAuto)
            {
                // A night at an inn of a self-starting step lets every map place its mining spots anew.
                state.mapMineList.Clear();
                state.mapMineCouldRefreshList.Clear();
            }
        }
        RewardCommands.Notice(c, "INFO|" + hint);
    }

    /// Takes half, a tenth or all of the money (rounded half to even) and remembers it, or gives the
    /// money taken last back. A self-starting step (<paramref name="auto"/>) names what RETURN gave
    /// back as "returnmoney" even when it was nothing; a player's step names a return of 0 "lostmoney".
    public static void LoseMoney(SharedData state, string how, bool auto = false)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(how);
        var money = state.m_Money;
        int lost;
        switch (how)
        {
            case "HALF":
                lost = (int)Math.Round(money * 0.5, MidpointRounding.ToEven);
                state.FlagList[RobMoneyFlag] = lost;
                break;
            case "ONETENTH":
                lost = (int)Math.Round(money / 10.0, MidpointRounding.ToEven);
                state.FlagList[RobMoneyFlag] = lost;
                break;
            case "ALL":
                lost = money;
                state.FlagList[RobMoneyFlag] = lost;
                break;
            case "RETURN":
                lost = -state.FlagList.GetValueOrDefault(RobMoneyFlag);
                state.FlagList[RobMoneyFlag] = 0;
                break;
            default:
                lost = 0;
                break;
        }
        Log.Info("Lost money " + Number(lost));
        state.m_Money = money - lost;
        if (auto ? how == "RETURN" : lost < 0)
        {
            state.m_TempParas["returnmoney"] = Number(Math.Abs(lost));
        }
        else
        {
            state.m_TempParas["lostmoney"] = Number(lost);
        }
    }

    /// Swaps the protagonist's root trait (the one a SWITCH found) for another, for 20 of the root
    /// currency; the hints show on their own.
    private static void ChangeRoot(EventCommandContext c, string trait)
    {
        var state = c.State;
        var current = state.m_TempParas.GetValueOrDefault("has_trait", "");
        if (trait == current)
        {
            c.Host.AddExploreList("INFO|" + Text("I18N_Change_Roots_duplicate"));
            return;
        }
        var currency = trait == "10126" ? "997" : "998";
        if (state.PlayerPackage.GetValueOrDefault(currency) < 20)
        {
            c.Host.AddExploreList("INFO|" + Text("I18N_Change_Roots_Poor"));
            return;
        }
        // Through the inventory's own add, so a currency spent to 0 leaves the inventory.
        state.PackageAdd(currency, -20);
        if (RewardCommands.Protagonist(state) is { } hero)
        {
            if (current.Length > 0)
            {
                hero.RemoveTrait(current);
            }
            hero.AddTraits(trait);
        }
        if (CommonResourcesData.b06.Find_id(trait) is { } row)
        {
            c.Host.AddExploreList("INFO|" + CommonFunc.I18nFormat("I18N_Change_Roots", row.name_Trans));
        }
    }

    /// Changes the model and battle icon of the protagonist, the team or one character; "TEAM" with
    /// "DEFAULT" puts the team's own looks back. A self-starting step (<paramref name="auto"/>)
    /// writes its own warnings for the characters it cannot find.
    public static void SetSkin(SharedData state, string who, string looks, bool auto = false)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(who);
        ArgumentNullException.ThrowIfNull(looks);
        var parts = looks.Split('&');
        var model = parts[0];
        var icon = parts.Length > 1 ? parts[1] : "";
        if (who == "TEAM")
        {
            var team = auto ? AutoTeam(state, model == "DEFAULT") : Party(state);
            foreach (var chara in team.Where(static m => m.m_Id != OwnLooksCharacter))
            {
                if (model == "DEFAULT")
                {
                    chara.m_Prefab = chara.m_DefaultPrefab;
                    chara.m_BattleIcon = chara.m_DefaultBattleIcon;
                }
                else
                {
                    Dress(chara, model, icon);
                }
            }
            return;
        }
        var target = who == "PLAYER" ? RewardCommands.Protagonist(state) : state.GetCharaData(who);
        if (target is null)
        {
            Log.Warning(auto ? "Can NOT find charaid[" + who + "]" : "SETSKIN: no character " + who + "; skipped");
            return;
        }
        Dress(target, model, icon);
    }

    private static void Dress(CharaData chara, string model, string icon)
    {
        chara.m_DefaultPrefab = chara.m_Prefab;
        chara.m_DefaultBattleIcon = chara.m_BattleIcon;
        chara.m_Prefab = model;
        chara.m_BattleIcon = icon;
    }

    private static string Text(string key) => CommonFunc.I18nGetLocalizedValue(key);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
