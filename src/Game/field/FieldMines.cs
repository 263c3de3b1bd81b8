using System.Collections.Frozen;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The mining spots of the field: drawing them from the map's "MINE" objects, restoring the undug
/// ones, their refresh counters and the appraisal of the ores they give.
public sealed class FieldMines
{
    private readonly IFieldScene _field;
    private readonly OrderedDictionary<string, MapController.Event> _events;
    private readonly Dictionary<string, GridCell> _units;

    /// A part over the scene, placing its spots' events and cells into the given lists.
    public FieldMines(IFieldScene field, OrderedDictionary<string, MapController.Event> events, Dictionary<string, GridCell> units)
    {
        _field = field;
        _events = events;
        _units = units;
    }

    private static SharedData State => SharedData.Instance(false);

    private MapObject[] getByType(string type) => Array.FindAll(_field.Objects, o => o.Type == type);

    private MapObject[] getByName(string name) => Array.FindAll(_field.Objects, o => o.Name == name);

    /// The event and flag every mining spot runs.
    public const string MiningFlag = "MINING_00_1";

    /// Spots placed during this preparation.
    public int m_MineCount;

    /// The appearance template of each loot id that has one.
    private static readonly FrozenDictionary<string, Func<Template?>> MineTemplates = BuildMineTemplates();

    private static FrozenDictionary<string, Func<Template?>> BuildMineTemplates()
    {
        var map = new Dictionary<string, Func<Template?>>(StringComparer.Ordinal);
        foreach (var id in (ReadOnlySpan<string>)["300001", "300003", "300005", "300006", "300008", "300010", "300012"])
        {
            map[id] = static () => CommonResourcesData.m_Mine300001;
        }
        foreach (var id in (ReadOnlySpan<string>)["300002", "300007", "300009", "300011", "300013"])
        {
            map[id] = static () => CommonResourcesData.m_Mine300002;
        }
        foreach (var id in (ReadOnlySpan<string>)["300014", "300016"])
        {
            map[id] = static () => CommonResourcesData.m_Mine300003;
        }
        foreach (var id in (ReadOnlySpan<string>)["300015", "300017", "300019"])
        {
            map[id] = static () => CommonResourcesData.m_Mine300004;
        }
        foreach (var id in (ReadOnlySpan<string>)["300018", "300020"])
        {
            map[id] = static () => CommonResourcesData.m_Mine300005;
        }
        return map.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// Steps the mining refresh counters when the player comes from another map; a full count of
    /// map changes (or else of steps) forgets every map's spots, to be drawn afresh.
    public void StepMineRefresh()
    {
        var state = State;
        if (state.SceneBefore == _field.SceneName)
        {
            return;
        }
        state.m_MineRefreshChangeFieldNum++;
        if (state.m_MineRefreshChangeFieldNum == state.MineRefreshChangeFieldNum || ++state.m_MineRefreshWalkStep == state.MineRefreshWalkStep)
        {
            state.m_MineRefreshChangeFieldNum = 0;
            state.m_MineRefreshWalkStep = 0;
            state.mapMineList.Clear();
            state.mapMineCouldRefreshList.Clear();
        }
    }

    /// Restores this map's undug spots, or draws fresh ones from its "MINE" objects in random order.
    public void InitTerrain()
    {
        var state = State;
        if (state.mapMineList.Exists(m => m._scenename == _field.SceneName))
        {
            foreach (var mine in state.mapMineList.ToArray())
            {
                if (mine._scenename == _field.SceneName && !mine._isDigged && getByName(mine._tileObjName).FirstOrDefault() is { } obj)
                {
                    InitMines(obj, mine._grid, mine._c04ID, false);
                }
            }
            return;
        }
        var random = _field.Runtime.Random;
        var objects = getByType(MapObjectTypes.Mine).Select(o => (Key: random.NextUInt64(), Object: o)).OrderBy(p => p.Key).Select(p => p.Object);
        foreach (var obj in objects)
        {
            var choices = obj.Properties.GetString("c01ID");
            var cell = choices.Length == 0 ? default : new GridCell((int)MathF.Floor(obj.Position.X / Cell.Size), (int)MathF.Floor(MathF.Abs(obj.Position.Y) / Cell.Size), 0);
            InitMines(obj, cell, choices.Length == 0 ? "" : DrawLoot(choices, random.Value, MapObjectNumbers.Place(_field.TiledMap?.Source ?? _field.SceneName, obj)), true);
        }
    }

    /// The loot id of a weighted "|"-list of loot id and weight pairs for a draw r in [0, 1]: the first
    /// choice whose running share of the weights reaches r, the last when none does.
    public static string DrawLoot(string choices, float r, string place = "a loot list")
    {
        ArgumentNullException.ThrowIfNull(choices);
        var entries = choices.Split('|').Select(c => c.Split('&')).ToArray();
        var weights = MapObjectNumbers.Weights(place, "property \"c01ID\"", choices);
        var total = weights.Sum();
        var running = 0f;
        for (var i = 0; i < entries.Length; i++)
        {
            running += weights[i] / total;
            if (running >= r)
            {
                return entries[i][0];
            }
        }
        return entries[^1][0];
    }

    /// Places one mining spot; a first placement records it (beyond the map's limit as dug at once).
    public void InitMines(MapObject obj, GridCell cell, string lootId, bool first)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(lootId);
        var state = State;
        if (first)
        {
            if (!state.mapMineCouldRefreshList.Exists(r => r._scenename == _field.SceneName))
            {
                state.mapMineCouldRefreshList.Add(new RefreshMineInfo { _scenename = _field.SceneName, _couldRefresh = false });
            }
            var info = new MineInfo { _scenename = _field.SceneName, _grid = cell, _tileObjName = obj.Name, _c04ID = lootId, _isDigged = false };
            state.mapMineList.Add(info);
            m_MineCount++;
            if (m_MineCount > state.MaxMineNumInOneMap)
            {
                info._isDigged = true;
                return;
            }
        }
        if (!MineTemplates.TryGetValue(lootId, out var template) || template() is not { } mineTemplate)
        {
            return;
        }
        var figure = mineTemplate.Instantiate(_field.MapObject);
        figure.Name = obj.Name;
        figure.LocalPosition = Cell.Center(cell);
        figure.SetParent(_field.SceneRoot, true);
        var row = CommonResourcesData.e01.Find_flag(MiningFlag);
        state.FlagList[MiningFlag] = 1;
        var actor = figure.GetComponent<EventController>() ?? figure.AddComponent<EventController>();
        actor.tileName = obj.Name;
        actor.trigger = row?.trigger ?? EventTriggers.Click;
        _events[obj.Name] = new MapController.Event
        {
            name = obj.Name,
            eventid = MiningFlag,
            tileobj = obj,
            obj = figure,
            eventController = actor,
            flow = 1,
            evdata = row,
            originevdata = row,
        };
        _units[obj.Name] = cell;
    }

    /// Appraises every unappraised ore of the inventory at once, when the current character can
    /// appraise: each ore stack goes, and one of what it hid comes per ore, summed per result.
    public void RefreshUnKnownItem()
    {
        var state = State;
        if (!(state.CurrentCharaData?.GetFieldValueByName("Appreciation") > 0))
        {
            return;
        }
        var ores = state.PlayerPackage.Keys.Where(k => k.Contains(MiningCommands.OreMark, StringComparison.Ordinal)).ToList();
        var results = new List<(string Item, int Count)>();
        foreach (var ore in ores)
        {
            state.PackageRemove(ore);
            var pieces = ore.Split('&');
            var result = pieces.Length > 1 ? pieces[1] : "";
            var at = results.FindIndex(r => r.Item == result);
            if (at < 0)
            {
                results.Add((result, 1));
            }
            else
            {
                results[at] = (result, results[at].Count + 1);
            }
        }
        foreach (var (item, count) in results)
        {
            state.PackageAdd(item, count);
        }
    }
}
