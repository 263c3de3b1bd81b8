using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The battle walker: a panel in every battle while a developer fights the story battles one after
/// another ("--scene TeleportAllBattleMap"), each started through the game state's hand-over as a
/// battle command of the story would, but without story flags. The list and the position live for
/// the whole process.
public sealed class TeleportAllBattleMap : WalkerPanel
{
    /// The developer scene that starts the walk on the list's current entry.
    public const string SceneName = "TeleportAllBattleMap";

    public static List<string> allBattleList => Live.list.entries;

    public static List<string> errorList => Live.list.errorList;

    public static int index { get => Live.list.index; set => Live.list.index = value; }

    public static int gotoIndex { get => Live.list.gotoIndex; set => Live.list.gotoIndex = value; }

    /// True once the walk has started: every battle opened from then on carries the panel.
    public static bool IsWalking { get => Live.walking; set => Live.walking = value; }

    protected override WalkerList Walk => Live.list;

    protected override string WalkerName => "Battle walker";

    protected override void ShowEntry(string[] fields)
    {
        var battle = SharedData.instance?.b04BattleID ?? "";
        Set("SpawnName", battle.Length != 0 && CommonResourcesData.b04?.Find_GID(battle) is { } row ? row.Note : "");
    }

    /// Works from any scene: hands the entry's battle over and loads its scene.
    public override void LoadNextMap()
    {
        if (Advance() is { } fields)
        {
            Load(fields);
        }
    }

    /// Hands an entry's battle over in the game state and loads the scene its kind goes to; an
    /// entry with fewer than three fields is logged and loads nothing. The name of the scene is answered.
    public static string? Load(string[] fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (fields.Length < 3)
        {
            Log.Error("Battle walker: the entry \"" + string.Join("|", fields) + "\" names no battle ground and enemy group; nothing is loaded");
            return null;
        }
        var state = SharedData.Instance(false);
        var scene = HandOver(state, fields, GameRuntime.Current.Random);
        state.ASyncLoadScene(scene);
        return scene;
    }

    /// Fills the game state's hand-over fields for an entry (its ground, the enemy group, the member
    /// limit) by the group's kind and answers the scene to load; no story flags are handed over.
    public static string HandOver(SharedData state, string[] fields, Mossgrove.Engine.Randomness.GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(random);
        var group = fields[2];
        state.BattleEnemyGroupId = group;
        state.DuelBattleGuild = "";
        state.BattleMemberMax = fields.Length >= 4 && int.TryParse(fields[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var max) ? max : 3;
        var ground = fields[1];
        if (ground == SceneCommands.TowerRandomField)
        {
            ground = SceneCommands.TowerFieldPrefix + random.Range(1, 4).ToString(CultureInfo.InvariantCulture) + "F";
            state.m_isDaTianWangSiChallenge = true;
            state.BattleMemberMax = SceneCommands.TowerMemberMax;
        }
        state.BattleGround = ground;
        state.BattleItemGroupId = "0";
        state.AfterBattleWin = "";
        state.AfterBattleLose = "";
        state.BackFromOtherScene = false;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        var parts = group.Split('-');
        MapController.enemygid = parts;
        string Part(int i) => parts.Length > i ? parts[i] : "";
        switch (parts[0])
        {
            case "solo":
                state.PlayerSetting["Player1"] = state.playerid;
                state.m_EventShow = true;
                return ground;
            case "demo":
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                return ground;
            case "event":
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                return ground;
            case "chara":
                state.PlayerSetting["Player1"] = Part(2);
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                return ground;
            case "arena":
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = state.m_ArenaFightID;
                state.m_EventShow = true;
                return ground;
            case "datianwang":
                state.b04BattleID = state.m_ArenaFightID;
                return MapController.BeforeBattleScene;
            case "duel":
                state.DuelBattleGuild = Part(1);
                return SceneCommands.DuelScene;
            default:
                if (Part(1) == "force")
                {
                    state.PlayerSetting["Player1"] = state.playerid;
                    state.BattleMemberMax++;
                    state.isChooseBattle = false;
                }
                state.b04BattleID = parts[0];
                return MapController.BeforeBattleScene;
        }
    }

    /// Starts the walk: an empty list is filled from the story's battle commands; the current
    /// entry's battle opens.
    public static void Open()
    {
        var walk = Live.list;
        if (walk.entries.Count == 0)
        {
            walk.entries.AddRange(WalkerDestinations.StoryBattles());
        }
        IsWalking = true;
        // A developer's walk: the console's debug mode is on, so the battle debug panel opens with its key.
        SharedData.Instance(false).couldCheat = true;
        if (walk.Current is { } entry)
        {
            Load(entry.Split('|'));
        }
        else
        {
            Log.Error("Battle walker: no battle to open; the destination list is empty");
            Attach();
        }
    }

    /// Puts the panel on the scene just opened.
    public static TeleportAllBattleMap Attach() => Build(SceneName, withFieldName: false).AddComponent<TeleportAllBattleMap>();

    private static Part Live => GameSession.Current.Part<Part>();

    /// What the battle walker holds for one game session.
    private sealed class Part
    {
        public readonly WalkerList list = new();
        public bool walking;
    }
}
