using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// What stands on a started map: the player at its spawn point (or back where it stood), the global
/// events and the map's events, the portals, the NPCs and the ground effects.
public sealed class FieldPlacement
{
    private readonly IPlacementField _field;
    private readonly FieldMap _map;
    private readonly FieldGrid _grid;
    private readonly FieldEvents _events;
    private readonly FieldTriggers _triggers;
    private readonly FieldSceneChange _sceneChange;

    /// A part that places on the given map, grid and event list, and the portals of the scene change.
    public FieldPlacement(IPlacementField field, FieldMap map, FieldGrid grid, FieldEvents events, FieldTriggers triggers, FieldSceneChange sceneChange)
    {
        _field = field;
        _map = map;
        _grid = grid;
        _events = events;
        _triggers = triggers;
        _sceneChange = sceneChange;
    }

    private static SharedData State => SharedData.Instance(false);

    /// Places the player at the spawn object of the name (or back on its remembered cell), facing
    /// the spawn's "direction" (or the remembered facing).
    public void InitPlayer(string spawnName)
    {
        ArgumentNullException.ThrowIfNull(spawnName);
        var state = State;
        var back = state.BackFromOtherScene;
        var spawn = _grid.getByName(spawnName).FirstOrDefault();
        int? code = null;
        if (back)
        {
            Log.Info("InitPlayer BackFromOtherScene.");
        }
        else
        {
            Log.Info("InitPlayer spawn_name: " + spawnName);
            code = spawn is not null ? spawn.Properties.GetInt("direction") : state.Mark_Direction;
        }
        var chara = state.GetCharaData(state.playerid);
        var name = chara?.m_Prefab is { Length: > 0 } prefab ? prefab : state.playerid;
        var obj = chara is not null ? SkinCharacter.InitSkinCharacter(chara) : new GameObject(name);
        obj.Name = name;
        obj.LocalScale = new(FieldTemplates.FigureScale, FieldTemplates.FigureScale);
        var actor = obj.AddComponent<OhPlayerController>();
        actor.charadata = chara;
        _map.AllCharacterObjs[state.playerid] = obj;
        GridCell cell;
        if (back && state.MapUnitsBefore.TryGetValue(name, out var remembered))
        {
            cell = remembered;
        }
        else if (spawn is not null)
        {
            cell = ToFieldCell(spawn.Cell);
        }
        else
        {
            cell = MissingSpawnPoint(spawnName);
        }
        obj.Position = (_map.map?.Position ?? default) + Cell.Center(cell);
        if (back)
        {
            actor.Face(state.playerdirection, true);
        }
        else if (code is >= 0 and <= 3)
        {
            actor.Face(DirectionCodes.FromSpawnIndex(code.Value), true);
        }
        actor.startPos = actor.endPos = cell;
        if (state.SpawnStatus == StoryConstants.SpawnHidden)
        {
            obj.SetActive(false);
        }
        _map.player = actor;
        state.player = actor;
        _grid.mapUnits[name] = cell;
        _triggers.LogPlayerCell(cell);
        actor.InitInPlace();
        actor.PlayAnimation(actor.aniname_stand, true, true, 1f);
    }

    // A spawn point the map does not have: the map's first spawn point, which the next autosave then
    // keeps, instead of cell (0, 0) unannounced.
    private GridCell MissingSpawnPoint(string spawnName)
    {
        var state = State;
        var first = _grid.getByType(MapObjectTypes.Spawn).FirstOrDefault();
        if (first is not null && spawnName.Length == 0)
        {
            // A start that names no spawn point (the developer start on a field map) takes the first.
            Log.Info($"Field \"{_map.sceneName}\": the player starts at its first spawn point \"{first.Name}\"");
            state.SpawnPoint = first.Name;
            return ToFieldCell(first.Cell);
        }
        if (first is not null)
        {
            Log.Error($"Field \"{_map.sceneName}\": spawn point \"{spawnName}\" is not on the map; the player starts at its first spawn point \"{first.Name}\"");
            state.SpawnPoint = first.Name;
            return ToFieldCell(first.Cell);
        }
        Log.Error($"Field \"{_map.sceneName}\": spawn point \"{spawnName}\" is not on the map, which has none; the player starts at cell (0, 0)");
        return default;
    }

    /// Places the global events (first row online "2") whose own flag is open, without a map object.
    public void InitGlobalEvents()
    {
        foreach (var (id, steps) in State.EventTable)
        {
            if (steps.Count > 0 && steps[0].online == "2" && State.FlagList.TryGetValue(id, out var flag) && flag == 1)
            {
                _events.DealInitEvents(id, null);
                Log.Info("============= InitGlobalEvents(" + id + "). =============");
            }
        }
    }

    /// Places every "Event" object of the map, by the event id in part 1 of its name.
    public void InitEvents()
    {
        foreach (var obj in _grid.getByType(MapObjectTypes.Event))
        {
            _events.DealInitEvents(obj.Name.Split('|')[1], obj);
        }
        // An event another event placed without a map object (named by its id) stood on the map
        // when it was left for a battle or a screen: it is placed again, so that its chain goes on.
        if (State.BackFromOtherScene)
        {
            foreach (var name in State.EventsRecord.Keys.ToList())
            {
                if (!_events.events.ContainsKey(name) && State.MapUnitsBefore.ContainsKey(name) && State.EventTable.ContainsKey(name))
                {
                    Log.Info("Event " + name + " placed again as it stood when the map was left");
                    _events.DealInitEvents(name, null);
                }
            }
        }
    }

    /// One portal per "Portal" object; a second object of a name is ignored.
    public void InitPortal()
    {
        foreach (var obj in _grid.getByType(MapObjectTypes.Portal))
        {
            if (!_sceneChange.portals.ContainsKey(obj.Name) && !_map.brokenPortals.Contains(obj.Name))
            {
                _sceneChange.portals[obj.Name] = new MapController.Portal
                {
                    name = obj.Name,
                    position = ToFieldCell(obj.Cell),
                    teleport = obj.Properties.GetString("teleport"),
                    hidden = obj.Properties.GetInt("hidden"),
                };
            }
        }
    }

    /// One NPC actor per "Npc" object whose character template loads; its name's seven parts give
    /// the template, facing, wander distance, speed and pause range.
    public void InitNpcs()
    {
        foreach (var obj in _grid.getByType(MapObjectTypes.Npc))
        {
            var parts = obj.Name.Split('|');
            if (parts.Length < 7 || CommonResourcesData.LoadCharacter(parts[1]) is not { } template)
            {
                continue;
            }
            var figure = template.Instantiate(_map.map?.Parent);
            figure.Position = (_map.map?.Position ?? default) + Cell.Center(ToFieldCell(obj.Cell));
            figure.Name = parts[0] + "|" + parts[1] + "|" + parts[2];
            var npc = figure.AddComponent<OhNpcController>();
            npc.tileObject = obj;
            npc.Face(DirectionCodes.FromNpcDigit(parts[3]), true);
            (npc.movement, npc.MovingSpeedRate, npc.MinMoveGap, npc.MaxMoveGap) = MapObjectNumbers.Npc(MapObjectNumbers.Place(_grid.tiledMap?.Source ?? _map.sceneName, obj), parts);
            npc.DefMovingSpeedRate = npc.MovingSpeedRate;
            ConfigureNpc(npc, obj);
            _field.SetupNpc(npc, _map.map?.Position ?? default);
        }
    }

    /// The behaviour of an NPC from its map object's properties: "ai" ("Wander" when not given),
    /// "marks" (the names of the map objects a "Portal" NPC walks in turn, joined by "|"), "follow"
    /// (the object a "Follow" NPC follows; "PLAYER" for the player) and "followAction".
    private void ConfigureNpc(OhNpcController npc, MapObject obj)
    {
        if (obj.Properties.GetString("ai") is { Length: > 0 } ai)
        {
            npc.m_AiType = ai;
        }
        foreach (var mark in obj.Properties.GetString("marks").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (_grid.getByName(mark).FirstOrDefault() is { } at)
            {
                npc.m_PortalList.Add(new MapController.Portal { name = mark, position = ToFieldCell(at.Cell) });
            }
            else
            {
                Log.Warning($"Field \"{_map.sceneName}\": NPC \"{obj.Name}\" walks to mark \"{mark}\", which the map does not have; it is left out");
            }
        }
        npc.followTarget = obj.Properties.GetString("follow");
        npc.followAction = obj.Properties.GetInt("followAction");
    }

    /// One ground effect per "Effect" object whose template loads.
    public void InitEffects()
    {
        foreach (var obj in _grid.getByType(MapObjectTypes.Effect))
        {
            if (FieldTemplates.GroundEffect(_field.Runtime.Resources, obj.Name.Split('|')[0]) is { } template)
            {
                var effect = template.Instantiate(_map.map?.Parent);
                effect.Position = (_map.map?.Position ?? default) + FieldTemplates.OnItsCell(obj.Position);
            }
        }
    }

    private static GridCell ToFieldCell(MapCell cell) => new(cell.X, cell.Y, 0);
}

/// What the placement asks of the field besides its map: an NPC made ready to walk the field.
public interface IPlacementField : IFieldScene
{
    /// Makes a placed NPC ready to walk the field from the map's origin.
    void SetupNpc(OhNpcController npc, Vector2 origin);
}
