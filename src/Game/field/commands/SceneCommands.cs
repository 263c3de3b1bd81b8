using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The commands that leave the field or cover it with another screen: battles, CGs and ending
/// slides, teleports, the party, save, shop, forging, martial-art and sect screens. Each completes
/// its step at once, and those that leave complete it before they leave.
public static class SceneCommands
{
    /// The follower choice, opened by CHANGETEAM and LEAVEFACTIONMAP.
    public const string TeamScene = "BeforeTeam";

    /// The duel's choice screen, where both sides of a duel are picked.
    public const string DuelScene = "BeforeDuelBattle";

    /// The commands that open the forge: to strike a piece (with the anvil's level) and to reset a forged one.
    public const string EnhanceWord = "ENHANCEEQ", ResetWord = "RESETEQ";

    /// The tower's battle field that stands for one of its floors, drawn when the battle starts.
    public const string TowerRandomField = "BattleField-DaTianWangSiRandom";

    /// The floors of the tower: this prefix, 1 to 3 and "F".
    public const string TowerFieldPrefix = "BattleField-DaTianWangSi-";

    /// How many fighters the tower takes.
    public const int TowerMemberMax = 5;

    /// The template of the sect panel.
    public const string SectPanelTemplate = SectCanvasTemplate.Path;

    public static readonly IReadOnlyList<IEventCommand> All =
    [
        new EventCommand<BattleArgs>("BATTLE", ReadBattle, static (c, a) =>
        {
            Battle(c, a);
            return false;
        }) { Arguments = 4 },
        new EventCommand<(string Arena, string Wave)>("ARENA", static l => (l.Required(1), l.Required(2)), static (c, a) =>
        {
            PickArenaOpponent(c, a.Arena, a.Wave);
            c.Complete();
            return false;
        }) { Arguments = 2 },
        new EventCommand<CommandLine>("PLAYCG", static l => Needs(l, 1), static (c, l) =>
        {
            if (l.Has(2))
            {
                c.State.PlayCGBGM = l.Fields[2];
            }
            PlayStory(c, l.Fields[1], "CGPlayer");
            return false;
        }) { Arguments = 2 },
        new EventCommand<string>("ENDAVG", static l => l.Required(1), static (c, slides) =>
        {
            FlagCommands.UpdatePlayRound(c.Host);
            PlayStory(c, slides, "AVGEngine");
            return false;
        }) { Arguments = 1 },
        new EventCommand<CommandLine>("TELEPORT", static l => Needs(l, 1), static (c, l) =>
        {
            c.Host.Teleport(c.Event, l.Fields);
            return false;
        }) { Arguments = 3 },
        new EventCommand<CommandLine>("LEAVEFACTIONMAP", static l => Needs(l, 2), static (c, l) =>
        {
            c.Complete();
            c.State.SpawnMapName = l.Fields[1];
            c.State.SpawnPoint = l.Fields[2];
            c.State.SpawnStatus = l.Optional(3, StoryConstants.SpawnShown);
            c.Host.LoadSceneAdditive(TeamScene);
            return false;
        }) { Arguments = 3 },
        new EventCommand<string>("CALLSCENE", static l => l.Required(1), static (c, scene) =>
        {
            c.Complete();
            c.State.CurrentChara = c.State.playerid;
            c.Host.LoadSceneAdditive(scene);
            return false;
        }) { Arguments = 1 },
        Over("CHANGETEAM", TeamScene, static _ => { }, forProtagonist: false),
        Over("EXPELTEAM", "SubdueManage", static s => s.SubdueManageFor = "Expel", forProtagonist: false),
        new EventCommand<CommandLine>("SAVEDATA", static l => l, static (c, _) =>
        {
            SaveData(c);
            return false;
        }) { Arguments = 0 },
        Shop("SHOP", PackagerFunction.Shop, "11111111111"),
        Shop("LOAN", PackagerFunction.Loan, "11111111111"),
        Shop("REDEEM", PackagerFunction.Redeem, "11111111111"),
        Shop("APPRECIATION", PackagerFunction.Appreciation, "00000000001"),
        Over("PACKMULTI", "Inheritance", static _ => { }),
        Over("CREATEWUGONG", "CreateWG", static _ => CreateWGController.enhanceWuGongType = EnhanceWuGongType.Create),
        Over("BREAKWUGONG", "EvolutionWG", static _ => CreateWGController.enhanceWuGongType = EnhanceWuGongType.Break),
        new EventCommand<int>(EnhanceWord, static l => l.Has(1) ? l.Int(1) : 0, static (c, anvil) =>
        {
            EvolutionEqNewController.EnhanceEquipmentType = EnhanceType.Enhance;
            EvolutionEqNewController.EnhanceAnvilLevel = anvil;
            OpenForProtagonist(c, EvolutionEqScreenTemplate.SceneName);
            return false;
        }) { Arguments = 1 },
        Over(ResetWord, EvolutionEqScreenTemplate.SceneName, static _ => EvolutionEqNewController.EnhanceEquipmentType = EnhanceType.Reset),
        new EventCommand<CommandLine>("SECTPANEL", static l => l, static (c, l) =>
        {
            if (l.Has(1))
            {
                c.State.sectPanelID = l.Fields[1];
                ShowSectPanel(c);
            }
            c.Complete();
            return false;
        }) { Arguments = 1 },
    ];

    /// Reads ahead what a screen the answers of a choice box may open needs, while the player
    /// chooses: the forge's animations when an answer's step (the choice's flag, "_" and the answer's
    /// number) opens the forge, as the smithy's anvil asks first.
    public static void PrepareForAnswers(string flag, int answers)
    {
        ArgumentNullException.ThrowIfNull(flag);
        for (var n = 1; n <= answers; n++)
        {
            var step = CommonResourcesData.e01.Find_flag(flag + "_" + n.ToString(CultureInfo.InvariantCulture));
            if (step is not null && FieldTriggers.FirstField(step.action) is EnhanceWord or ResetWord)
            {
                ForgeAnimations.Prepare(Mossgrove.Engine.Hosting.GameRuntime.Current);
                return;
            }
        }
    }

    /// The arguments of BATTLE: the battle scene, the enemy group, the group's parts and the two
    /// optional fields (member limit, restore flag).
    public sealed record BattleArgs(string Scene, string Group, string[] Parts, string Third, string Fourth, int MemberMax);

    private static CommandLine Needs(CommandLine l, int fields)
    {
        l.Required(fields);
        return l;
    }

    private static BattleArgs ReadBattle(CommandLine l)
    {
        var group = l.Required(2);
        var parts = group.Split('-');
        var least = parts[0] switch
        {
            "demo" or "event" => 2,
            "chara" => 3,
            _ => 1,
        };
        if (parts.Length < least)
        {
            throw new EventCommandFormatException($"the enemy group \"{group}\" of a \"{parts[0]}\" battle needs {least} parts joined by \"-\"");
        }
        return new BattleArgs(l.Fields[1], group, parts, l.Optional(3), l.Optional(4), l.Has(3) ? l.Int(3) : 3);
    }

    /// Completes the step, snapshots the field, hands the battle over in the game state and leaves
    /// through the battle intro for the battle scene, or for the pre-battle screen with an ordinary group.
    private static void Battle(EventCommandContext c, BattleArgs a)
    {
        var state = c.State;
        var host = c.Host;
        c.Complete();
        host.SaveMapSnapShot();
        state.BattleEnemyGroupId = a.Group;
        // Mended for both interpreters: a duel's faction left set would make the next battle a duel.
        state.DuelBattleGuild = "";
        state.BattleMemberMax = a.MemberMax;
        var ground = a.Scene;
        if (c.IsAuto && ground == TowerRandomField)
        {
            ground = TowerFieldPrefix + host.Random.Range(1, 4).ToString(CultureInfo.InvariantCulture) + "F";
            state.m_isDaTianWangSiChallenge = true;
            state.BattleMemberMax = TowerMemberMax;
        }
        state.BattleGround = ground;
        state.BattleItemGroupId = c.Step.menu;
        state.AfterBattleWin = c.Step.flag + "_WIN";
        state.AfterBattleLose = c.Step.flag + "_LOSE";
        state.BackFromOtherScene = false;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        MapController.enemygid = a.Parts;
        var scene = ground;
        switch (a.Parts[0])
        {
            // The tower and the duel are kinds of self-starting steps only; a step the player
            // starts reads them as ordinary group ids.
            case "datianwang" when c.IsAuto:
                state.b04BattleID = state.m_ArenaFightID;
                scene = MapController.BeforeBattleScene;
                break;
            case "duel" when c.IsAuto:
                state.DuelBattleGuild = a.Parts.Length > 1 ? a.Parts[1] : "";
                scene = DuelScene;
                break;
            case "solo":
                state.PlayerSetting["Player1"] = state.playerid;
                break;
            case "demo":
                state.b04BattleID = a.Parts[1];
                break;
            case "event":
                if (a.Third == "1")
                {
                    host.ElixirChara("ALL");
                }
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = a.Parts[1];
                state.m_EventShow = true;
                break;
            case "chara":
                state.PlayerSetting["Player1"] = a.Parts[2];
                state.b04BattleID = a.Parts[1];
                state.m_EventShow = true;
                break;
            case "arena":
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = state.m_ArenaFightID;
                state.m_EventShow = true;
                break;
            default:
                if (a.Fourth == "1")
                {
                    host.ElixirChara("ALL");
                }
                if (a.Parts.Length > 1 && a.Parts[1] == "force")
                {
                    state.PlayerSetting["Player1"] = state.playerid;
                    state.BattleMemberMax++;
                    state.isChooseBattle = false;
                }
                state.b04BattleID = a.Parts[0];
                scene = MapController.BeforeBattleScene;
                break;
        }
        host.LoadScene(scene, true);
    }

    /// Draws the opponent of an arena wave. In a self-starting step the tower's wave is its level,
    /// which "Start" first sets back to the ground floor (emptying the prizes won), and which climbs
    /// by one with every wave drawn.
    private static void PickArenaOpponent(EventCommandContext c, string arena, string wave)
    {
        var state = c.State;
        if (c.IsAuto && arena == RewardCommands.TowerArena)
        {
            if (wave == "Start")
            {
                state.m_DaTianWangSiLevel = 0;
                state.m_challengePrizeItemList.Clear();
                state.m_challengePrizeNumberList.Clear();
                state.m_challengePrizeLevelList.Clear();
            }
            wave = state.m_DaTianWangSiLevel.ToString(CultureInfo.InvariantCulture);
            state.m_DaTianWangSiLevel++;
            state.m_isDaTianWangSiChallenge = true;
        }
        if (CommonResourcesData.b11.FindAll_Arena(arena).Find(r => r.Wave == wave) is not { } row)
        {
            return;
        }
        var members = row.Members.Split('|');
        state.m_ArenaFightID = members[c.Host.Random.Range(0, members.Length)];
        if (c.IsAuto)
        {
            Log.Warning("SharedData.Instance().m_ArenaFightID = " + state.m_ArenaFightID);
        }
    }

    /// Completes the step, snapshots the field and plays a CG or slides, after which the step's
    /// completion flag opens.
    private static void PlayStory(EventCommandContext c, string name, string scene)
    {
        var state = c.State;
        c.Complete();
        c.Host.SaveMapSnapShot();
        state.PlayCGName = name;
        state.AfterCGPlayComplete = c.Step.flag + StoryConstants.CompleteFlagSuffix;
        state.BackFromOtherScene = false;
        c.Host.LoadScene(scene, false);
    }

    private static void SaveData(EventCommandContext c)
    {
        var state = c.State;
        c.Complete();
        c.Host.SaveMapSnapShot();
        c.Host.CloseWalkMenu();
        state.LoadSceneStackAdd("DataRecordManage");
        if (state.m_DataRecordManager is { } screen)
        {
            screen.DataType = SaveOrLoad.Save;
            screen.GameObject.SetActive(true);
        }
    }

    /// A command of the shop family: the inventory screen in its mode for the protagonist.
    private static EventCommand<string> Shop(string word, PackagerFunction function, string topFilter)
        => new(word, static l => l.Required(1), (c, shop) =>
        {
            var state = c.State;
            state.OpenShopID = shop;
            state.CurrentChara = state.playerid;
            var screen = state.m_PackageController;
            screen?.OpenPackage(true, function, topFilter, "");
            if (screen is not { HasPanel: true })
            {
                c.Host.LogNotBuiltOnce("Package", $"{word} {shop}: the inventory screen is not built yet; the step goes on without it");
            }
            c.Complete();
            return false;
        })
        {
            Arguments = 1,
        };

    /// A screen opened over the field after a mode is set, for the protagonist unless told otherwise.
    private static EventCommand<CommandLine> Over(string word, string scene, Action<SharedData> before, bool forProtagonist = true)
        => new(word, static l => l, (c, _) =>
        {
            before(c.State);
            if (forProtagonist)
            {
                OpenForProtagonist(c, scene);
            }
            else
            {
                c.Complete();
                c.Host.LoadSceneAdditive(scene);
            }
            return false;
        })
        {
            Arguments = 0,
        };

    private static void OpenForProtagonist(EventCommandContext c, string scene)
    {
        c.State.CurrentChara = c.State.playerid;
        c.Host.LoadSceneAdditive(scene);
        c.Complete();
    }

    private static void ShowSectPanel(EventCommandContext c)
    {
        var resources = c.Host.Resources;
        if (!resources.HasTemplate(SectPanelTemplate))
        {
            Log.Warning("SECTPANEL: the sect panel \"" + SectPanelTemplate + "\" is not built; panel " + c.State.sectPanelID + " is not shown");
            return;
        }
        resources.LoadTemplate(SectPanelTemplate)?.Instantiate();
    }
}
