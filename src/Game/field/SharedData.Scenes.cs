using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// Scene changes, the scene stack of screens opened over the field, and the map snapshot.
public partial class SharedData
{
    /// Changes to a scene or map. A name with a map row opens its template scene at once when the
    /// map's template is loaded, and goes through "Loading" otherwise; any other name loads as a
    /// plain scene. Every loaded scene is replaced.
    public void ASyncLoadScene(string _scenename)
    {
        // The loading screen hides the slot screen as it starts; the scene change hides it here, so
        // that the paths that skip that screen do not leave a slot just loaded under the slot list.
        if (CommonResourcesData.dataRecordManager is { } slots && Mossgrove.Engine.Objects.GameObject.IsAlive(slots.GameObject))
        {
            CommonResourcesData.RootOf(slots).SetActive(false);
        }
        loadMapE04 = CommonResourcesData.e04.Find_id(_scenename);
        var scene = _scenename;
        if (loadMapE04 is { } map)
        {
            var key = map.mapName.Split('|')[0];
            if (MapLoader.instance is { } loader && loader.mapAreaDict.TryGetValue(map.AreaName, out var templates) && templates.ContainsKey(key))
            {
                LoadMap();
                return;
            }
            scene = "Loading";
        }
        GameRuntime.Current.Scenes.LoadSceneAsync(scene);
    }

    /// Opens the template scene of <see cref="loadMapE04"/>, chosen by the map id's prefix: battle
    /// maps the battle template, field maps (and "Scene_" maps, as the loading screen does) the field
    /// template. A map id with none of these prefixes is reported and opens nothing.
    public void LoadMap()
    {
        SkinCharacter.initSkeletonGraphicList.Clear();
        var id = loadMapE04?.id ?? "";
        var template = TemplateSceneOf(id);
        if (template is null)
        {
            Log.Error($"Map \"{id}\" has no template scene: its id begins with none of \"BattleField-\", \"Field_\", \"Map_\", \"Base_\", \"Scene_\"");
            return;
        }
        GameRuntime.Current.Scenes.LoadSceneAsync(template);
    }

    /// The template scene that shows a map, by its id's prefix; null for an unknown prefix.
    public static string? TemplateSceneOf(string mapId)
    {
        ArgumentNullException.ThrowIfNull(mapId);
        if (mapId.StartsWith("BattleField-", StringComparison.Ordinal))
        {
            return "Battle_Template";
        }
        // Camp maps ("Base_") are field maps too: the field controller runs on them.
        return mapId.StartsWith("Field_", StringComparison.Ordinal) || mapId.StartsWith("Map_", StringComparison.Ordinal)
            || mapId.StartsWith("Base_", StringComparison.Ordinal) || mapId.StartsWith("Scene_", StringComparison.Ordinal)
            ? "Field_Template"
            : null;
    }

    /// Goes back from a battle: to the camp when one is remembered, else to the field map left for
    /// the battle (rebuilt from its snapshot), or to "BattleField" when no map was left.
    public void ReturnAfterBattle()
    {
        if (SceneBefore4Camp.Length > 0)
        {
            ASyncLoadScene(SceneBefore4Camp);
        }
        else if (SceneBefore.Length == 0)
        {
            ASyncLoadScene("BattleField");
        }
        else
        {
            BackFromOtherScene = true;
            ASyncLoadScene(SceneBefore);
        }
    }

    /// Goes to the scene a restored game was saved in: "Starter1" when it had left no map, else the
    /// camp when one is remembered, else the field map (rebuilt from its snapshot).
    public void ReturnAfterRestore()
    {
        if (SceneBefore.Length == 0)
        {
            ASyncLoadScene("Starter1");
        }
        else if (SceneBefore4Camp.Length > 0)
        {
            ASyncLoadScene(SceneBefore4Camp);
        }
        else
        {
            BackFromOtherScene = true;
            ASyncLoadScene(SceneBefore);
        }
    }

    /// Puts the name on top of the stack; a name already in it moves to the top.
    public void LoadSceneStackAdd(string sceneName)
    {
        LoadedSceneStack.Remove(sceneName);
        LoadedSceneStack.Add(sceneName);
    }

    /// Takes the first occurrence of the name off the stack, if present.
    public void LoadSceneStackRemove(string sceneName) => LoadedSceneStack.Remove(sceneName);

    /// Keeps the field map that is being left: its name, its units' cells and its events. A camp map
    /// ("Base_...") is only remembered as the camp to return to, and the previous snapshot stays.
    public void SaveMapSnapshot(string _mapname, Dictionary<string, Mossgrove.Engine.Mathematics.GridCell> _mapunits, IEnumerable<KeyValuePair<string, MapController.Event>> _mapevents)
    {
        ArgumentNullException.ThrowIfNull(_mapname);
        ArgumentNullException.ThrowIfNull(_mapunits);
        ArgumentNullException.ThrowIfNull(_mapevents);
        if (_mapname.Split('_')[0] == "Base")
        {
            SceneBefore4Camp = _mapname;
            return;
        }
        SceneBefore = _mapname;
        SceneBefore4Camp = "";
        MapUnitsBefore.Clear();
        foreach (var (unit, cell) in _mapunits)
        {
            MapUnitsBefore[unit] = cell;
        }
        EventsRecord.Clear();
        foreach (var (key, ev) in _mapevents)
        {
            var record = new EventRecord
            {
                originevdata = ev.originevdata,
                evdata = ev.evdata,
                flow = ev.flow,
                elseroute = ev.elseroute,
            };
            if (Mossgrove.Engine.Objects.GameObject.IsAlive(ev.obj) && ev.eventController is { } actor)
            {
                record.display = actor.display;
                record.objcamarectrl = actor.camera_control;
                record.objdirection = actor.m_Direction;
            }
            EventsRecord[key] = record;
        }
    }
}
