using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Tiles;

/// What the placement needs of the battle around it.
public interface IBattlePlacementHost
{
    /// Every unit of the battle; placed units are appended.
    List<BattleObject> allBattleObjs { get; }

    /// The battle map.
    TiledMap? map { get; }

    /// Map width and height in cells.
    (int x, int y) mapSize { get; }

    /// The interlude backdrop; the grass sorts below it.
    SpriteRenderer? m_BattleInterBG { get; }

    GameRuntime Runtime { get; }
}

/// The placement and its own state: the units, items, triggers, ground effects and grass set on the
/// battle map, and the map objects they are placed on.
public sealed class BattlePlacement(IBattlePlacementHost battle)
{
    /// The items lying on the field.
    public List<ItemController> items { get; set; } = [];

    /// Each item's name to its cell.
    public Dictionary<string, GridCell> itemUnits { get; set; } = new(StringComparer.Ordinal);

    /// The map objects visible once the battle group layer was chosen.
    public MapObject[] m_SuperObjects { get; set; } = [];

    /// The trigger points a unit may reach to win.
    public List<TriggerController> triggers { get; set; } = [];

    public TileLayer? InteractiveGrassLayer { get; set; }

    public InteractiveGrass? m_InteractiveGrass { get; set; }

    public List<SpriteRenderer> m_InteractiveGrassObjList { get; set; } = [];

    /// The shown map objects of a name.
    public MapObject[] getByName(string name) => [.. m_SuperObjects.Where(o => o.Name == name)];

    /// The shown map objects of a type.
    public MapObject[] getByType(string type) => [.. m_SuperObjects.Where(o => o.Type == type)];

    /// How many distinct "Enemy" + n objects a random encounter can use.
    public const int RandomEnemySlots = 10;

    /// The player's fighters: each placement name with its character, on every object of that name;
    /// the protagonist on "Player1" when none was chosen, unless the battle's group places him itself
    /// (he would stand twice on the map: his copy from the group's row and himself).
    public void InitPlayers()
    {
        var state = SharedData.Instance(false);
        if (state.PlayerSetting.Count == 0 && !GroupPlacesProtagonist(state))
        {
            state.PlayerSetting.Add("Player1", state.playerid);
        }
        PlaceCharacters(state.PlayerSetting, "player");
    }

    // A story group's own ally row that is the protagonist (his roster copy "playerdata" or himself)
    // and stands on the map (an object bears the row's placement name).
    private bool GroupPlacesProtagonist(SharedData state)
    {
        if (state.isRandomFight || MapController.enemygid is ["solo", ..])
        {
            return false;
        }
        var rows = CommonResourcesData.b04.FindAll_GID(state.b04BattleID);
        if (rows.Count == 0)
        {
            rows = CommonResourcesData.b04_Random.FindAll_GID(state.b04BattleID);
        }
        return rows.Any(r => r.Side != "1" && (r.SetData == "playerdata" || r.SetData == state.playerid) && getByName(r.ID).Length > 0);
    }

    /// A duel's opponents: each placement name with its character, as enemies.
    public void InitDuelEnemies() => PlaceCharacters(SharedData.Instance(false).EnemySetting, "enemy");

    /// The enemies and roster units: the named character on every "Enemy1" for a solo battle; else
    /// the rows of the random encounter or of the battle's group (looked for in the random-encounter
    /// table when the main table has none), each on every object named by its ID.
    public void InitEnemies()
    {
        var state = SharedData.Instance(false);
        var kind = MapController.enemygid;
        if (kind[0] == "solo")
        {
            var id = kind.Length > 1 ? kind[1] : "";
            var chara = state.GetCharaData(id) ?? throw new InvalidOperationException($"Solo battle: \"{id}\" names no character");
            foreach (var spot in getByName("Enemy1"))
            {
                MakeUnit(spot, chara, unit => unit.InitCharacter("enemy", spot, chara));
            }
            return;
        }
        var rows = state.isRandomFight ? InitEnemiesRandom() : CommonResourcesData.b04.FindAll_GID(state.b04BattleID);
        if (!state.isRandomFight && rows.Count == 0)
        {
            rows = CommonResourcesData.b04_Random.FindAll_GID(state.b04BattleID);
        }
        foreach (var row in rows)
        {
            foreach (var spot in getByName(row.ID))
            {
                var race = row.Side == "1" ? "enemy" : "player";
                MakeUnit(spot, SkinOf(row, state), unit => unit.InitCharacter(race, spot, row));
            }
        }
    }

    /// The rows of a random encounter, copied so that the prepared list stays as it is. A special
    /// encounter keeps the rows' own IDs; otherwise each row is put on a distinct "Enemy" + n,
    /// n drawn from 1 to 10. Rows beyond the ten objects are left out, each with a log line.
    public List<gang_b04Table.Row> InitEnemiesRandom()
    {
        var state = SharedData.Instance(false);
        var copy = JsonRoundTrip(state.b04RamdonBattleRowList);
        if (state.SpecialRandomFightGID.Length != 0)
        {
            return copy;
        }
        var pool = Enumerable.Range(1, RandomEnemySlots).ToList();
        var placed = new List<gang_b04Table.Row>(copy.Count);
        foreach (var row in copy)
        {
            if (pool.Count == 0)
            {
                Log.Warning($"Random encounter: no free Enemy object left for row {row.GID}/{row.ID} ({row.B01ID}); it is not placed");
                continue;
            }
            // Drawn from the game's random source (not a generator of its own) so that a seed replays it.
            var index = Rng.Range(0, pool.Count);
            row.ID = "Enemy" + pool[index].ToString(System.Globalization.CultureInfo.InvariantCulture);
            pool.RemoveAt(index);
            placed.Add(row);
        }
        return placed;
    }

    /// Ground effects from the map's "Effect" objects, named by their effect up to the first "|".
    public void InitEffects()
    {
        foreach (var spot in getByType("Effect"))
        {
            var name = spot.Name.Split('|')[0];
            var path = BattleTemplates.GroundEffect(name);
            if (battle.Runtime.Resources.LoadTemplate(path) is { } template)
            {
                template.Instantiate().LocalPosition = spot.Position;
            }
        }
    }

    /// The battle-map items of the group, each on the first "ITEM" object of its ID; a row without its
    /// object places nothing.
    public void InitItems()
    {
        items.Clear();
        var group = SharedData.Instance(false).BattleItemGroupId;
        foreach (var row in CommonResourcesData.b05.FindAll_GID(group))
        {
            if (getByType("ITEM").FirstOrDefault(o => o.Name == row.ID) is not { } spot)
            {
                continue;
            }
            var obj = battle.Runtime.Resources.LoadTemplate("Prefabs/" + row.Prefab1)?.Instantiate() ?? new GameObject(row.ID);
            obj.LocalPosition = spot.Position;
            var item = obj.AddComponent<ItemController>();
            obj.Name = group + "|" + row.ID;
            item.b5row = row;
            items.Add(item);
            itemUnits[obj.Name] = item.GetGridPosition();
        }
    }

    /// A trigger point on every "TRIGGER" object, named after it.
    public void InitTriggers()
    {
        triggers.Clear();
        foreach (var spot in getByType("TRIGGER"))
        {
            var obj = battle.Runtime.Resources.LoadTemplate(BattleTemplates.Dummy)?.Instantiate() ?? new GameObject(spot.Name);
            obj.LocalPosition = spot.Position;
            obj.Name = spot.Name;
            triggers.Add(obj.AddComponent<TriggerController>());
        }
    }

    /// Grass sprites from the map's "InteractiveGrassLayer", each tile naming its sprite.
    public void InitInteractiveGrass()
    {
        InteractiveGrassLayer = battle.map?.FindTileLayer("InteractiveGrassLayer");
        if (InteractiveGrassLayer is null)
        {
            return;
        }
        var grass = new GameObject("Grass");
        m_InteractiveGrass = grass.AddComponent<InteractiveGrass>();
        for (var x = 0; x < battle.mapSize.x; x++)
        {
            for (var y = 0; y < battle.mapSize.y; y++)
            {
                var tile = InteractiveGrassLayer.GetTile(x, y);
                if (tile.IsEmpty || CommonResourcesData.LoadInteractiveGrass(tile.Type.Length != 0 ? tile.Type : tile.ToString()) is not { } sprite)
                {
                    continue;
                }
                var obj = CommonResourcesData.m_InteractiveGrassPrefab?.Instantiate() ?? new GameObject("InteractiveGrass");
                var renderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                obj.LocalPosition = new(50f * x + 75f, -50f * y);
                m_InteractiveGrassObjList.Add(renderer);
                obj.SetParent(grass);
            }
        }
        InteractiveGrassLayer.IsVisible = false;
        m_InteractiveGrass.ReSortGrassOrder((battle.m_BattleInterBG?.Order ?? 0) - 1);
    }

    /// Enemies whose character is in the groups "2001" or "2002" can be subdued.
    public void MarkSubduable()
    {
        var members = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in new[] { "2001", "2002" })
        {
            if (CommonResourcesData.b10.Find_ID(id) is { } group)
            {
                members.UnionWith(group.Members.Split('|'));
            }
        }
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.race == "enemy")
            {
                unit.isPokemon = unit.charadata is { } chara && members.Contains(chara.m_B01Id);
            }
        }
    }

    private void PlaceCharacters(IReadOnlyDictionary<string, string> setting, string race)
    {
        var state = SharedData.Instance(false);
        foreach (var (placement, id) in setting)
        {
            var chara = state.GetCharaData(id) ?? throw new InvalidOperationException($"Battle placement \"{placement}\": \"{id}\" names no character");
            var spots = getByName(placement);
            if (spots.Length == 0)
            {
                // The fighter was chosen and confirmed: say why he is not on the field.
                Log.Warning($"Battle placement \"{placement}\": the battle map has no object of that name; \"{id}\" does not fight");
            }
            foreach (var spot in spots)
            {
                MakeUnit(spot, chara, unit => unit.InitCharacter(race, spot, chara));
            }
        }
    }

    // The character whose skin a roster row's unit wears: the protagonist's own look for his
    // roster copy.
    private static CharaData SkinOf(gang_b04Table.Row row, SharedData state)
    {
        var id = row.SetData == "playerdata" ? state.playerid : row.SetData;
        if (row.Side != "1" && row.SetData != "0" && state.GetCharaData(id) is { } story)
        {
            return story;
        }
        var made = new CharaData();
        made.Init(row);
        return made;
    }

    // Every unit is made alike: the skinned figure at its object, the unit on it, set up, its cell
    // taken once, and appended to the unit list.
    private void MakeUnit(MapObject spot, CharaData skin, Action<BattleObject> init)
    {
        var figure = SkinCharacter.InitSkinCharacter(skin);
        figure.LocalPosition = spot.Position;
        var unit = figure.AddComponent<BattleObject>();
        init(unit);
        unit.GetGridPosition();
        battle.allBattleObjs.Add(unit);
    }

    private static List<gang_b04Table.Row> JsonRoundTrip(List<gang_b04Table.Row> rows)
        => JsonSerializer.Deserialize<List<gang_b04Table.Row>>(JsonSerializer.Serialize(rows, RowJson), RowJson) ?? [];

    private static readonly JsonSerializerOptions RowJson = new() { IncludeFields = true };
}
