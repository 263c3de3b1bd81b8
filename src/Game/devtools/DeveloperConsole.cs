/*
 * Runs the commands a developer types on the field, acting on the live map and the shared game
 * state. Run takes the typed words, finds the command of the first one in a table built once from
 * the group methods, and lets that command turn the rest into values before its action starts.
 * Most of what an action does goes through MapController or fields of SharedData. Where a command
 * opens a screen or scene, it first leaves the choices that call does not carry in shared or
 * static fields, so the load comes last. A new command is one more entry in a group, with an
 * unused word and all of its parsing in the reader.
 */
using System.Collections.Frozen;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The field's developer console: its fixed table of commands, one per word (ordinal, case
/// matters), each reading its words first and acting only when they read. A word no command has
/// does nothing; a line whose words do not read is logged and does nothing.
public static class DeveloperConsole
{
    /// The speaker of the console's answers.
    public const string Voice = "天之声";

    /// The time scale "changeSpeed" accepts: above 0 (0 would freeze the game) up to this.
    public const float MostTimeScale = 10f;

    /// The walking-speed factor "setspeed" accepts.
    public const float LeastWalkRate = 0.1f, MostWalkRate = 10f;

    /// <summary>
    /// Filled when the class is first initialised, so a word declared twice fails at that moment,
    /// before any command can run, and not when the word is typed.
    /// </summary>
    private static readonly FrozenDictionary<string, IConsoleCommand> Words = Build(
    [
        .. FlagCommands(),
        .. PartyCommands(),
        .. CharacterCommands(),
        .. ArtCommands(),
        .. ItemCommands(),
        .. TravelCommands(),
        .. BattleCommands(),
        .. PlayThroughCommands(),
    ]);

    /// Every command word.
    public static IEnumerable<string> Known => Words.Keys;

    /// Runs one typed line on the field.
    public static void Run(MapController map, IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(map);
        // An empty list becomes one empty word here, so the lookup below simply finds no command
        // and Run returns. A null list throws.
        var line = new ConsoleLine(words);
        if (!Words.TryGetValue(line.Word, out var command))
        {
            return;
        }
        // Only a line that does not read is caught. An exception of another type from an action
        // goes on to the caller, and what that action had already changed stays changed.
        try
        {
            command.Run(new ConsoleContext(map, line));
        }
        catch (ConsoleLineException e)
        {
            Log.Warning("Console: \"" + line.Text + "\" does not read (" + e.Message + "); nothing ran");
        }
    }

    /// <summary>
    /// Keys are compared ordinally, so two words that differ only in case would be two commands.
    /// TryAdd, unlike the indexer, reports a word that is already taken, so a later group cannot
    /// silently replace an earlier command.
    /// </summary>
    private static FrozenDictionary<string, IConsoleCommand> Build(IEnumerable<IConsoleCommand> commands)
    {
        var words = new Dictionary<string, IConsoleCommand>(StringComparer.Ordinal);
        foreach (var command in commands)
        {
            if (!words.TryAdd(command.Word, command))
            {
                throw new InvalidOperationException($"The console command \"{command.Word}\" is declared twice");
            }
        }
        return words.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>
    /// Lets the compiler infer T from the reader, so a reader may return a tuple and the action
    /// takes its parts without the type being written out.
    /// </summary>
    private static ConsoleCommand<T> C<T>(string word, Func<ConsoleLine, T> read, Action<ConsoleContext, T> run) => new(word, read, run);

    /// <summary>
    /// For commands without arguments: the reader hands back the line itself and so cannot fail,
    /// and further words on the line are ignored.
    /// </summary>
    private static ConsoleCommand<ConsoleLine> C(string word, Action<ConsoleContext> run) => new(word, static l => l, (c, _) => run(c));

    private static IEnumerable<IConsoleCommand> FlagCommands() =>
    [
        C("initflag", static l => l.Required(1), static (c, f) => c.Map.InitFlag(f)),
        C("openflag", static l => l.Required(1), static (c, f) => c.Map.OpenFlag(f)),
        C("closeflag", static l => l.Required(1), static (c, f) => c.Map.CloseFlag(f)),
        C("checkflag", static l => l.Required(1), static (c, flag) =>
        {
            // A flag that is not in the list gets no answer at all, which tells it apart from a
            // flag that is there with the value 0. Asking does not add it.
            if (c.State.FlagList.TryGetValue(flag, out var value))
            {
                var text = flag + " = " + Number(value);
                c.Say(text);
                Log.Info(text);
            }
        }),
        C("reopenevent", static l => l.Required(1), static (c, ids) => c.Map.OpenEvent(ids, false)),
        C("closeevent", static l => l.Required(1), static (c, ids) => c.Map.CloseEvent(ids)),
        C("skip2flag", static l => l.Required(1), static (c, flag) =>
        {
            var result = EventSkipper.Instance().PrepareAndRun(flag, "");
            c.Say(result.Answer);
            c.Map.CloseCheate();
        }),
    ];

    private static IEnumerable<IConsoleCommand> PartyCommands() =>
    [
        C("join", static l => l.Required(1), static (c, id) => c.Map.JoinTeam(id, false)),
        C("specialjoin", static l => l.Required(1), static (c, id) => c.Map.JoinTeam(id, true)),
        C("leave", static l => l.Required(1), static (c, id) =>
        {
            // The team changes first and the followers are rebuilt after it. RebuildFollowers is
            // given no arguments, so the shared state has to be up to date by then.
            c.Map.LeaveTeam(id, true, false);
            MapController.RebuildFollowers();
        }),
        C("follow", static l => l.Required(1), static (c, id) =>
        {
            var state = c.State;
            // The character must be in the team, must not follow already, and there must be room:
            // with a maximum of 2, a third is refused. A refusal gives no answer.
            if (state.FullTeam.Contains(id) && state.FollowList.Count < state.FollowMaxCount && !state.FollowList.Contains(id))
            {
                state.FollowList.Add(id);
                GameDataManager.instance?.AddUnlockAtlasList(id, "b01");
                MapController.RebuildFollowers();
            }
        }),
        C("unfollow", static c =>
        {
            c.State.FollowList.Clear();
            MapController.RebuildFollowers();
        }),
        C("joinfaction", static l => (l.Required(1), l.Required(2)), static (c, a) => c.Map.DoFaction("JOIN", a.Item1, a.Item2)),
        C("leavefaction", static l => (l.Required(1), l.Required(2)), static (c, a) => c.Map.DoFaction("LEAVE", a.Item1, a.Item2)),
        C("checkfinallover", static c => c.Say(c.Map.CheckFinalLover())),
        C("expel", static c =>
        {
            // LoadSceneAdditive gets only the scene's name, so the purpose is left in the shared
            // state first. The subdueTest command opens the same scene with another purpose.
            c.State.SubdueManageFor = "Expel";
            c.Map.LoadSceneAdditive("SubdueManage");
        }),
        C("subdueTest", static c =>
        {
            var state = c.State;
            // Tries the 18 keys 1186_2 to 1186_19. A key already in the list keeps its character
            // and a key without a table row is skipped, so running the command again replaces
            // nothing.
            for (var i = 2; i <= 19; i++)
            {
                var key = "1186_" + Number(i);
                if (state.m_SubdueList.ContainsKey(key) || CommonResourcesData.b01.Find_ID(key) is not { } row)
                {
                    continue;
                }
                var chara = new CharaData();
                chara.Init(row);
                if (chara.Indexs_Name.TryGetValue("Name", out var name))
                {
                    // The number goes into the name so that the test characters can be told apart
                    // in the list.
                    name.stringValue = "测试大黄狗_" + Number(i);
                }
                state.m_SubdueList[key] = chara;
            }
            state.SubdueManageFor = "SubdueTest";
            c.Map.LoadSceneAdditive("SubdueManage");
        }),
    ];

    private static IEnumerable<IConsoleCommand> CharacterCommands() =>
    [
        C("playerwashup", static c =>
        {
            // PlayerWashUp takes no argument, so the character is named in CurrentChara before the
            // call.
            c.State.CurrentChara = c.State.playerid;
            c.Map.PlayerWashUp();
            c.Say("哗啦~ 枯嚓~");
        }),
        C("modiattr", static l => (l.Required(1), l.Float(2), l.Required(2)), static (c, a) =>
        {
            if (c.Hero is not { } hero)
            {
                return;
            }
            // Rounds down, not towards zero: 2.7 gives 2 and -2.5 gives -3. The entry queued at
            // the end carries the word as it was typed, not this whole number.
            var gain = (int)MathF.Floor(a.Item2);
            if (a.Item1 == "TALENT")
            {
                hero.m_Talent += gain;
            }
            else if (hero.Indexs_Name.TryGetValue(a.Item1, out var atom))
            {
                // The gain is added to this part of the attribute. For HP and MP the current value
                // is then set from the field's value, read after the change, so that it matches
                // the new figure.
                atom.juqingValue += gain;
                if (a.Item1 == "HP")
                {
                    hero.m_Hp = hero.GetFieldValueByName("HP");
                }
                else if (a.Item1 == "MP")
                {
                    hero.m_Mp = hero.GetFieldValueByName("MP");
                }
            }
            c.Map.AddExploreList("GET|ATTR|" + a.Item1 + "|" + a.Item3);
        }),
        C("modiExp", static l => (l.Int(1), l.Optional(2)), static (c, a) =>
        {
            // Sets the experience to the number and does not add to it. Word 2 names another
            // character; without it the protagonist is meant. If no character is found, nothing
            // happens.
            if ((a.Item2.Length > 0 ? c.State.GetCharaData(a.Item2) : c.Hero) is { } chara)
            {
                chara.m_Exp = a.Item1;
            }
        }),
        C("changeborn", static l => l.Required(1), static (c, id) => c.State.BornID = id),
        C("changesex", static c =>
        {
            var state = c.State;
            // Must be read before playerid changes, because Hero can be looked up through that id
            // and would then give the new character.
            var old = c.Hero;
            // Switches between the two ids: 9001 becomes 9002, and any other value becomes 9001.
            // The new character is then updated from the old one if both were found.
            state.playerid = state.playerid == "9001" ? "9002" : "9001";
            if (old is not null && state.GetCharaData(state.playerid) is { } next)
            {
                next.UpdateData(old);
            }
            Log.Info("changesex: SharedData.Instance().playerid = " + state.playerid);
        }),
        C("changeform", static c =>
        {
            c.State.CurrentChara = c.State.playerid;
            c.Map.LoadSceneAdditive("ChangeForm");
        }),
        C("resetplayer", static c =>
        {
            c.State.m_Player_Reset = 1;
            c.Map.SaveMapSnapShot();
            c.Map.LoadSceneAdditive("Starter3");
        }),
    ];

    private static IEnumerable<IConsoleCommand> ArtCommands() =>
    [
        C("getwugong", static l => (l.Required(1), l.Required(2)), static (c, a) =>
        {
            if (c.Hero is not { } hero)
            {
                return;
            }
            // Word 1 may hold several ids joined by "|", each handled by itself. With "a|b +" and
            // a already learnt, only b is added and reported. Any sign other than "+" removes.
            foreach (var id in a.Item1.Split('|'))
            {
                var known = hero.GetKongFuByID(id);
                if (a.Item2 == "+" && known is null && CommonResourcesData.b03.Find_ID(id) is { } art)
                {
                    // The art starts at the level of its table row, or at 1 where that text is not
                    // an integer, with no experience or proficiency.
                    hero.KongFuListAdd(new KongFuData { kf = art, lv = ReadInt(art.LV), exp = 0f, proficiency = 0 });
                    c.Map.AddExploreList("GET|WUGONG|PLAYER|" + id + "|" + a.Item2);
                }
                else if (a.Item2 != "+" && known is not null)
                {
                    hero.KongFuListRemove(known);
                    c.Map.AddExploreList("GET|WUGONG|PLAYER|" + id + "|" + a.Item2);
                }
            }
        }),
        ArtValue("setwugonglv", "lv", static (k, v) => k.lv = v),
        ArtValue("setwugongexp", "exp", static (k, v) => k.exp = v),
        ArtValue("setwugongneet", "proficiency", static (k, v) => k.proficiency = v),
        C("wugonglist", static c =>
        {
            if (c.Hero is { } hero)
            {
                c.Say(string.Concat(hero.m_KongFuList.Select(k => "【" + k.kf.ID + ": " + k.kf.Name + "】")));
            }
        }),
        C("forget", static l => l.Required(1), static (c, id) => c.Say(c.Map.PlayerForgetSkill(id, false) ? "哎呦，不错哦！" : "哎呀~，你干嘛~~")),
        C("deletewugong", static l => l.Optional(1), static (c, id) =>
        {
            // Leaves the chosen character in CurrentChara, the protagonist's id if no word was
            // given, and passes the same id on.
            c.State.CurrentChara = id.Length > 0 ? id : c.State.playerid;
            c.Map.AbolishKungfu(c.State.CurrentChara);
        }),
        C("ev2", static l => (l.Required(1), l.Optional(2)), static (c, a) =>
        {
            c.State.CurrentChara = a.Item2.Length > 0 ? a.Item2 : c.State.playerid;
            if (a.Item1 == "Create")
            {
                // The kind is a static field of the controller and is set before the scene loads.
                // "Create" and "Break" choose both the kind and the scene; with another word only
                // CurrentChara changes.
                CreateWGController.enhanceWuGongType = EnhanceWuGongType.Create;
                c.Map.LoadSceneAdditive("CreateWG");
            }
            else if (a.Item1 == "Break")
            {
                CreateWGController.enhanceWuGongType = EnhanceWuGongType.Break;
                c.Map.LoadSceneAdditive("EvolutionWG");
            }
        }),
        C("gettrait", static l => (l.Required(1), l.Required(2)), static (c, a) =>
        {
            if (c.Hero is not { } hero)
            {
                return;
            }
            var (id, sign) = a;
            // "all" is a word of its own, not a trait id: "+" goes through the whole trait table
            // and any other sign empties the list. The steps for a single trait below, the equip
            // slot and the atlas entry, are not part of this branch.
            if (id == "all")
            {
                if (sign == "+")
                {
                    foreach (var row in CommonResourcesData.b06.GetRowList())
                    {
                        hero.AddTraits(row.id);
                    }
                }
                else
                {
                    hero.m_TraitList.Clear();
                }
            }
            else if (sign == "+" && !hero.m_TraitList.Contains(id))
            {
                hero.AddTraits(id);
                // Only a row marked "1" in isLockTrait also takes an equip slot. The slot number
                // comes from the row, so a trait already in that slot is replaced.
                if (CommonResourcesData.b06.Find_id(id) is { isLockTrait: "1" } row)
                {
                    hero.m_EquipTraitDict[row.traitEquipIndex] = id;
                }
                GameDataManager.instance?.AddUnlockAtlasList(id, "b06");
            }
            else if (sign != "+" && hero.m_TraitList.Contains(id))
            {
                hero.RemoveTrait(id);
            }
            c.Map.AddExploreList("GET|TRAIT|PLAYER|" + id + "|" + sign);
        }),
        C("Epic", static c =>
        {
            c.State.m_Epiphany += 1000;
            c.Say("Duang~");
        }),
        C("getperception", static l => l.Int(1), static (c, n) => c.Say("获取感悟点", "成功获取感悟点" + Number(n))),
    ];

    private static IEnumerable<IConsoleCommand> ItemCommands() =>
    [
        C("getitem", static l => (l.Required(1), l.Int(2)), static (c, a) =>
        {
            var state = c.State;
            var (id, count) = a;
            // An id missing from the item table is not added. It is taken out of the pack instead,
            // and the command ends without queuing an entry.
            if (CommonResourcesData.b07.Find_ID(id) is null)
            {
                Log.Warning("NOT found itemid[" + id + "] in table B07.");
                state.PackageRemove(id);
                return;
            }
            if (id == SharedData.MoneyItemId)
            {
                // Money is a number of its own and not a pack entry. The sum is made in long and
                // then clamped, so it cannot overflow: 300 with a count of -500 gives 0, and a sum
                // above int.MaxValue stays at int.MaxValue.
                state.m_Money = (int)Math.Clamp((long)state.m_Money + count, 0, int.MaxValue);
            }
            else
            {
                state.PackageAdd(id, count);
            }
            c.Map.AddExploreList("GET|ITEM|" + id + "|" + Number(count));
        }),
        C("getallB07", static c =>
        {
            foreach (var row in CommonResourcesData.b07.GetRowList())
            {
                c.State.PackageAdd(row.ID, 1);
            }
        }),
        // The money command is named after the access code, which is a setting of the build.
        C(BuildConsoleCode(), static c =>
        {
            // Added as long and capped: 2147480000 plus 10000 would be 2147490000, above the int
            // limit, so the result is 2147483647.
            c.State.m_Money = (int)Math.Min((long)c.State.m_Money + 10000, int.MaxValue);
            c.Map.AddExploreList("GET|ITEM|999|10000");
        }),
        C("checkitem", static l => l.Required(1), static (c, id) =>
        {
            // The pack decides whether the item is there and the table gives its name. An item in
            // the pack that has no table row gets no answer.
            if (!c.State.PlayerPackage.TryGetValue(id, out var count))
            {
                c.Say("背包中没有物品【" + id + "】");
            }
            else if (CommonResourcesData.b07.Find_ID(id) is { } row)
            {
                c.Say("背包中有【" + row.Name_Trans + "】* " + Number(count));
            }
        }),
        C("showitem", static l => l.Required(1), static (c, id) => c.Say(CommonResourcesData.b07.Find_ID(id) is { } row
            ? "【" + id + "】：" + row.Name + "\n" + row.note
            : "不明物品【" + id + "】")),
        C("openshop", static l => l.Required(1), static (c, id) =>
        {
            // The shop and the character are set before the package screen opens, since the call
            // does not name them. Without a package controller nothing opens, but both values stay
            // set.
            c.State.OpenShopID = id;
            c.State.CurrentChara = c.State.playerid;
            c.State.m_PackageController?.OpenPackage(true, PackagerFunction.Shop, "11111111111", "");
        }),
        C("getinheritance", static c => c.Map.getInheritItems()),
        C("inheritance", static c => c.Map.LoadSceneAdditive("Inheritance")),
        C("ev1", static l => (l.Required(1), l.Optional(2)), static (c, a) =>
        {
            c.State.CurrentChara = a.Item2.Length > 0 ? a.Item2 : c.State.playerid;
            if (a.Item1 is "Enhance" or "Reset")
            {
                EvolutionEqNewController.EnhanceEquipmentType = a.Item1 == "Enhance" ? EnhanceType.Enhance : EnhanceType.Reset;
                c.Map.LoadSceneAdditive("EvolutionEQ");
            }
        }),
        C("unlockall", static _ =>
        {
            // The atlas entries belong to the GameDataManager, so without one there is nothing to
            // unlock.
            if (GameDataManager.instance is not { } saves)
            {
                return;
            }
            foreach (var row in CommonResourcesData.b01.GetRowList())
            {
                saves.AddUnlockAtlasList(row.ID, "b01");
            }
            foreach (var row in CommonResourcesData.b07.GetRowList())
            {
                saves.AddUnlockAtlasList(row.ID, "b07");
            }
        }),
    ];

    private static IEnumerable<IConsoleCommand> TravelCommands() =>
    [
        C("gomap", static l => (l.Required(1), l.Required(2), l.Optional(3, StoryConstants.SpawnShown)), static (c, a) =>
        {
            // LoadScene is given only the map, so the spawn point and its status must be in the
            // shared state before the call.
            c.State.SpawnPoint = a.Item2;
            c.State.SpawnStatus = a.Item3;
            c.Map.LoadScene(a.Item1, false);
        }),
        C("teleport", static c =>
        {
            var state = c.State;
            // The answer is chosen before the switch and so tests the old value: if teleporting
            // was on, it says that it is now off.
            c.Say(state.m_Teleportation ? "瞬移能力，关闭！" : "瞬移能力，开启！");
            state.m_Teleportation = !state.m_Teleportation;
        }),
        C("setspeed", static l => (l.Float(1), l.Required(1)), static (c, a) =>
        {
            // Both limits are allowed, so 0.1 and 10 pass while 0.05 is refused and the old rate
            // stays. Word 1 is read twice, as a number for the test and as text, so that the
            // answer shows it as typed.
            if (a.Item1 < LeastWalkRate || a.Item1 > MostWalkRate)
            {
                c.Say("移动速度倍率 " + a.Item2 + " 超出范围（" + Decimal(LeastWalkRate) + " 至 " + Decimal(MostWalkRate) + "）");
                return;
            }
            c.State.m_FieldMoveSpeedRate = a.Item1;
            c.Say("移动速度倍率 = " + a.Item2);
        }),
        C("getspeed", static c => c.Say("移动速度倍率 = " + Decimal(c.State.m_FieldMoveSpeedRate))),
        C("changeSpeed", static l => (l.Float(1), l.Required(1)), static (c, a) =>
        {
            // Mended: 0 would freeze the game and a negative scale has no meaning; both are refused.
            if (!(a.Item1 > 0f) || a.Item1 > MostTimeScale)
            {
                // Unlike the limits of setspeed, the lower one is excluded: 0 and 10.5 are
                // refused, 10 is accepted. A refusal leaves the clock as it was.
                c.Say("时间倍率 " + a.Item2 + " 超出范围（大于 0，至多 " + Decimal(MostTimeScale) + "）");
                return;
            }
            c.Map.Runtime.Clock.TimeScale = a.Item1;
        }),
        C("unlockmap", static c => c.State.m_UnLockMapIconList = string.Concat(CommonResourcesData.e07.GetRowList().Select(r => r.id + "&"))),
        C("unlockmapID", static l => l.Required(1), static (c, id) =>
        {
            if (!c.State.m_UnLockMapIconList.Contains(id + "&", StringComparison.Ordinal) && CommonResourcesData.e07.Find_id(id) is not null)
            {
                // Keeps the format that unlockmap writes: one string in which each id is followed
                // by "&", as in "a&b&".
                c.State.m_UnLockMapIconList += id + "&";
            }
        }),
        C("refreshmine", static c =>
        {
            var state = c.State;
            // Refused while the current scene is in the list of mines that could refresh.
            // Otherwise both lists are emptied as a whole, not only for this map.
            if (state.mapMineCouldRefreshList.Exists(r => r._scenename == c.Map.sceneName))
            {
                c.Say("刷新矿物", "刷新失败");
                return;
            }
            state.mapMineList.Clear();
            state.mapMineCouldRefreshList.Clear();
            c.Say("刷新矿物", "刷新成功");
        }),
    ];

    private static IEnumerable<IConsoleCommand> BattleCommands() =>
    [
        C("battle", static l => (l.Required(1), BattleGroup(l), l.Has(3) ? l.Int(3) : 3, l.Optional(3), l.Optional(4)), static (c, a) =>
            Battle(c, a.Item1, a.Item2, a.Item3, a.Item4, a.Item5)),
        C("DuelTest", static l => (l.Optional(1), l.Optional(2, "BattleField-XiangYangRandom-1")), static (c, a) =>
        {
            // Without word 1 the guild set earlier stays. As empty words are kept, two blanks
            // after the command leave word 1 empty and still let word 2 choose the ground.
            if (a.Item1.Length > 0)
            {
                c.State.DuelBattleGuild = a.Item1;
            }
            c.State.BattleGround = a.Item2;
            c.Map.LoadSceneAdditive(SceneCommands.DuelScene);
        }),
        C("iaminevitable", static c =>
        {
            c.State.m_Inevitable = true;
            c.Say("噗~");
        }),
        C("iamironman", static c =>
        {
            c.State.m_Inevitable = false;
            c.Say("啪！");
        }),
    ];

    private static IEnumerable<IConsoleCommand> PlayThroughCommands() =>
    [
        C("setplayround", static l => l.Int(1), static (c, n) =>
        {
            c.State.m_PlayRound = n;
            c.Say("当前周目数 = " + Number(n));
        }),
        C("showplayround", static c =>
        {
            var done = GameDataManager.instance?.configdata.playRound ?? 0;
            c.Say("当前" + c.State.Translate2Hanzi(c.State.m_PlayRound) + "周目，已通关" + c.State.Translate2Hanzi(done) + "次");
        }),
        C("setmaxplayround", static l => l.Int(1), static (c, n) =>
        {
            if (GameDataManager.instance?.configdata is { } settings)
            {
                settings.playRound = n;
            }
            c.Say("已通关次数 = " + Number(n));
        }),
        C("savedata", static c =>
        {
            c.Map.SaveMapSnapShot();
            c.Map.m_Menu3?.Close();
            c.State.LoadSceneStackAdd("DataRecordManage");
            if (c.State.m_DataRecordManager is { } screen)
            {
                // The mode is set before the object is made active, so the screen is already in
                // its saving mode when it appears.
                screen.DataType = SaveOrLoad.Save;
                screen.GameObject.SetActive(true);
            }
        }),
        C("guide", static l => l.Optional(1), static (c, pages) => c.Map.AddExploreList(pages.Length > 0 ? "GUIDE|" + pages : "GUIDE")),
        C("browseurl", static c => c.Map.AddExploreList("BROWSEURL")),
        C("opensect", static l => l.Required(1), static (c, id) =>
        {
            c.State.sectPanelID = id;
            // The template may not exist in a build, so it is checked first and its absence is
            // logged instead of being loaded. The panel id is stored either way.
            if (c.Map.Runtime.Resources.HasTemplate(SceneCommands.SectPanelTemplate))
            {
                c.Map.Runtime.Resources.LoadTemplate(SceneCommands.SectPanelTemplate)?.Instantiate();
            }
            else
            {
                Log.Warning("opensect: the sect panel \"" + SceneCommands.SectPanelTemplate + "\" is not built; panel " + id + " is not shown");
            }
        }),
        C("unlockAchievementSteam", static l => l.Required(1), static (_, id) => StatsAndAchievements.Instance(false).UnlockAchievement(id)),
    ];

    /// The console's battle: the event language's hand-over with no item group and no win or lose
    /// flags, and the duel kind.
    private static void Battle(ConsoleContext c, string ground, string group, int memberMax, string third, string fourth)
    {
        // Every field of the hand-over is written here, and both settings are emptied before the
        // switch below fills them, so nothing from an earlier battle carries over. The map's
        // snapshot comes first, while the state is still untouched.
        var state = c.State;
        c.Map.SaveMapSnapShot();
        state.BattleEnemyGroupId = group;
        state.BattleMemberMax = memberMax;
        state.BattleGround = ground;
        state.BattleItemGroupId = "0";
        state.AfterBattleWin = "";
        state.AfterBattleLose = "";
        state.BackFromOtherScene = false;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        var parts = group.Split('-');
        MapController.enemygid = parts;
        // The ground is also the scene to load unless a kind replaces it, as "duel" and the
        // default do. In those cases it is only kept in BattleGround.
        var scene = ground;
        // Indexes without a check, because BattleGroup has already refused a group with too few
        // parts while the line was being read. A kind that uses a further part needs a higher
        // count there.
        string Part(int i) => parts[i];
        switch (parts[0])
        {
            case "solo":
                state.PlayerSetting["Player1"] = state.playerid;
                break;
            case "demo":
                state.b04BattleID = Part(1);
                break;
            case "event":
                // Word 3 serves twice: as a number it is the member limit, and here its text "1"
                // also asks for the elixir. The default kind reads word 4 for that.
                if (third == "1")
                {
                    c.Map.ElixirChara("ALL");
                }
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                break;
            case "chara":
                // "chara-5-7" puts character 7 in the first place and takes battle 5.
                state.PlayerSetting["Player1"] = Part(2);
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                break;
            case "duel":
                state.DuelBattleGuild = Part(1);
                scene = SceneCommands.DuelScene;
                break;
            default:
                if (fourth == "1")
                {
                    c.Map.ElixirChara("ALL");
                }
                // A plain group is the battle's id itself. "12-force" takes battle 12, puts the
                // protagonist in the first place and raises the limit by one to make room for him,
                // from the usual 3 to 4.
                if (parts.Length > 1 && parts[1] == "force")
                {
                    state.PlayerSetting["Player1"] = state.playerid;
                    state.BattleMemberMax++;
                    state.isChooseBattle = false;
                }
                state.b04BattleID = parts[0];
                scene = MapController.BeforeBattleScene;
                break;
        }
        // Comes last, since the scene's name is all that is passed and the rest of the battle is
        // in the shared state.
        c.Map.LoadScene(scene, true);
    }

    /// The enemy group of "battle", with as many "-" parts as its kind reads.
    private static string BattleGroup(ConsoleLine l)
    {
        // Runs while the line is read, so a short group stops the command before Battle changes
        // anything. "chara-5" has two parts where three are needed and is refused; "solo" needs
        // only one.
        var group = l.Required(2);
        var parts = group.Split('-');
        var least = parts[0] switch
        {
            "demo" or "event" or "duel" => 2,
            "chara" => 3,
            _ => 1,
        };
        return parts.Length >= least ? group : throw new ConsoleLineException($"the group \"{group}\" of a \"{parts[0]}\" battle needs {Number(least)} parts joined by \"-\"");
    }

    /// A command that sets one value of a learnt art of the protagonist and logs it.
    private static ConsoleCommand<(string Id, int Value, string Text)> ArtValue(string word, string what, Action<KongFuData, int> set)
        => new(word, static l => (l.Required(1), l.Int(2), l.Required(2)), (c, a) =>
        {
            // With no protagonist, or an art he has not learnt, nothing is set or logged.
            if (c.Hero?.GetKongFuByID(a.Id) is { } art)
            {
                set(art, a.Value);
                Log.Info("Set kongfu " + art.kf.Name_Trans + " " + what + " = " + a.Text);
            }
        });

    /// The access code the build was made with; the money command is named after it.
    private static string BuildConsoleCode()
    {
        // Read from the assembly's metadata while the command table is being built. The code
        // shares the table with the other words, so one equal to an existing command word makes
        // Build throw.
        var code = typeof(DeveloperConsole).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .OfType<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == MapController.ConsoleCodeSetting)?.Value;
        // A build without a code has no money command: a word no one can type.
        return code is { Length: > 0 } ? code : "\n";
    }

    /// <summary>
    /// The invariant culture keeps keys built from numbers, such as 1186_2, the same on every
    /// system.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Never throws: "3" gives 3, while an empty text or one that is not an integer gives 1.
    /// </summary>
    private static int ReadInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 1;
}
