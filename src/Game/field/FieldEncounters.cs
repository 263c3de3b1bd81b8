using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Tiles;

/// The random encounters of one field: its zones, the protagonist's level band, the step check the
/// player runs after each step and the draw of the enemies and battle field. Draws come from the
/// rules' random source, so a seeded run meets the same battles. The map controller forwards its
/// encounter members to this part and gives it the hand-over (snapshot and scene change).
public sealed class FieldEncounters(IEncounterField field) : IFieldEncounters
{
    /// How many fighters the player may take into a random encounter.
    public const int RandomMemberMax = 5;

    /// The attributes of the protagonist that force or suppress encounters.
    public const string MeetSteps = "MeetRandomBattleSetps", MeetTime = "MeetRandomBattleTime",
        AvoidSteps = "AvoidRandomBattleSetps", AvoidTime = "AvoidRandomBattleTime";

    private readonly IEncounterField _field = field;
    private readonly List<RandomFightInfo> _zones = [];
    private readonly List<RandomFightInfo> _rolled = [];

    /// The zones in the order they were built.
    public List<RandomFightInfo> Zones => _zones;

    /// The zones that won their roll in the last step.
    public List<RandomFightInfo> Rolled => _rolled;

    /// The protagonist's level band, 1 to 7.
    public int PlayerBand { get; set; } = 1;

    /// The band of a protagonist level; above 100 the band stays as it was.
    public static int BandOf(int level, int current) => level switch
    {
        < 6 => 1,
        < 11 => 2,
        < 21 => 3,
        < 41 => 4,
        < 61 => 5,
        < 81 => 6,
        < 101 => 7,
        _ => current,
    };

    /// Builds the zones from the shown encounter layers by the protagonist's level, and gives the
    /// player, once placed, this step check.
    public void BuildFor(IEnumerable<TileLayer> layers, OhPlayerController? player)
    {
        var state = _field.State;
        Build(layers, state.GetCharaData(state.playerid)?.m_Level ?? 1);
        if (player is { } p)
        {
            p.encounters = this;
        }
    }

    /// Builds the zones of the shown encounter layers: a unique zone whose groups have enemies
    /// above the protagonist's band is left out, and so is a layer whose row is missing or broken
    /// (with a warning).
    public void Build(IEnumerable<TileLayer> layers, int protagonistLevel)
    {
        ArgumentNullException.ThrowIfNull(layers);
        PlayerBand = BandOf(protagonistLevel, PlayerBand);
        _zones.Clear();
        foreach (var layer in layers)
        {
            try
            {
                var zone = new RandomFightInfo(layer);
                if (zone.isUnique && zone.HasRowsAbove(PlayerBand))
                {
                    Log.Info($"Encounter zone \"{layer.Name}\" is left out: its enemies are above the protagonist's band {PlayerBand}");
                    continue;
                }
                _zones.Add(zone);
            }
            catch (ArgumentException e)
            {
                Log.Warning("Create RandomFightInfo failed: " + e.Message);
            }
        }
    }

    /// True when the zone has a tile on the player's cell.
    public bool IsPlayerInZone(RandomFightInfo? zone) => zone is not null && _field.PlayerCell is { } cell && zone.Contains(cell);

    /// True when every group of a one-time zone has been won.
    public bool CheckHaveAlreadyMeetSpecialCharacter(string gidList)
    {
        ArgumentNullException.ThrowIfNull(gidList);
        var won = _field.State.m_SpecialWantedList;
        return won.Contains(gidList) || Array.TrueForAll(gidList.Split('&'), won.Contains);
    }

    /// Counts the step in every zone the player stands in, rolls the zones that reached their count
    /// and starts a battle from one that won; true when a battle was started.
    public bool CheckNeedRandomFight()
    {
        if (_field.FootOnInterrupt || _zones.Count == 0)
        {
            return false;
        }
        var state = _field.State;
        var protagonist = state.GetCharaData(state.playerid);
        var random = _field.Random;
        _rolled.Clear();
        var inZone = false;
        foreach (var zone in _zones)
        {
            if (!zone.couldFight || (zone.isUnique && CheckHaveAlreadyMeetSpecialCharacter(zone.GIDList)) || !IsPlayerInZone(zone))
            {
                continue;
            }
            var forced = Attribute(protagonist, MeetSteps) == 1f || (Attribute(protagonist, MeetTime) > 0f && zone.currentStep > 1);
            if (!inZone)
            {
                inZone = true;
                state.m_WalkSteps++;
            }
            zone.currentStep++;
            if (zone.currentStep >= zone.requireStep || forced)
            {
                var roll = random.Value;
                if (forced || roll < zone.battleRate)
                {
                    _rolled.Add(zone);
                }
            }
        }
        if (inZone)
        {
            AddAttribute(protagonist, MeetSteps, -1f);
        }
        if (Attribute(protagonist, AvoidSteps) > 0f || Attribute(protagonist, AvoidTime) > 0f)
        {
            if (inZone)
            {
                AddAttribute(protagonist, AvoidSteps, -1f);
            }
            return false;
        }
        return _rolled.Count > 0 && RandomFight();
    }

    /// Draws the battle of one rolled zone, hands it over in the game state and leaves through the
    /// battle intro; false when the zone yields no enemies.
    public bool RandomFight()
    {
        var state = _field.State;
        var random = _field.Random;
        var zone = _rolled[random.Range(0, _rolled.Count)];
        state.b04RamdonBattleRowList.Clear();
        var enemies = state.b04RamdonBattleRowList;
        if (zone.isUnique)
        {
            // Only the groups not yet won: a one-time fight is met once per group.
            var open = Array.FindAll(zone.Groups, g => !state.m_SpecialWantedList.Contains(g));
            var groups = open.Length > 0 ? open : zone.Groups;
            var group = groups[random.Range(0, groups.Length)];
            state.b04BattleID = group;
            state.SpecialRandomFightGID = group;
            state.BattleGround = Pick(zone.battleFieldList, random);
            enemies.AddRange(RandomFightInfo.RowsOf(group));
        }
        else
        {
            state.b04BattleID = "";
            state.SpecialRandomFightGID = "";
            state.BattleGround = Pick(zone.battleFieldList, random);
            var count = random.Range(zone.enemyCountMin, zone.enemyCountMax + 1);
            var candidates = Gather(zone, PlayerBand, count);
            if (candidates.Count == 0)
            {
                candidates = Gather(zone, RandomFightInfo.Bands.Count, count);
            }
            if (candidates.Count > 0 && candidates.Count < count)
            {
                enemies.AddRange(candidates);
                while (enemies.Count < count)
                {
                    enemies.Add(candidates[random.Range(0, candidates.Count)]);
                }
            }
            else
            {
                for (var i = 0; i < count && candidates.Count > 0; i++)
                {
                    var at = random.Range(0, candidates.Count);
                    enemies.Add(candidates[at]);
                    candidates.RemoveAt(at);
                }
            }
        }
        if (enemies.Count == 0)
        {
            state.b04BattleID = "";
            state.SpecialRandomFightGID = "";
            state.BattleGround = "";
            Log.Warning($"Encounter zone \"{zone.tilemap.Name}\" has no enemies for the protagonist's band {PlayerBand}; no battle starts");
            return false;
        }
        _field.SaveMapSnapShot();
        _field.SetBattleGroup(["RandomFight", ""]);
        state.BattleMemberMax = RandomMemberMax;
        state.BattleItemGroupId = "0";
        state.AfterBattleWin = "";
        state.AfterBattleLose = "";
        state.BackFromOtherScene = false;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        state.isRandomFight = true;
        SetAttribute(state.GetCharaData(state.playerid), MeetSteps, 0f);
        state.m_WalkSteps = 0;
        Log.Info($"Random encounter in \"{zone.tilemap.Name}\": {enemies.Count} enemies ({string.Join(", ", enemies.Select(static e => e.GID + "/" + e.ID))}) on {state.BattleGround}");
        _field.LoadScene(FieldSceneChange.BeforeBattleScene, true);
        return true;
    }

    /// Starts every zone's count afresh, as entering the map does.
    public void ResetSteps()
    {
        foreach (var zone in _zones)
        {
            zone.currentStep = 0;
        }
    }

    // Band by band from the given one down to band 1: each group's rows of the band are taken
    // while the candidates number at most the count.
    private static List<gang_b04Table.Row> Gather(RandomFightInfo zone, int fromBand, int count)
    {
        var candidates = new List<gang_b04Table.Row>();
        for (var band = fromBand; band >= 1; band--)
        {
            foreach (var group in zone.Groups)
            {
                if (zone.GIDGroupDict.TryGetValue(group, out var bands) && bands.TryGetValue(band, out var rows) && rows.Count > 0 && candidates.Count <= count)
                {
                    candidates.AddRange(rows);
                }
            }
            if (candidates.Count > count)
            {
                break;
            }
        }
        return candidates;
    }

    private static string Pick(List<string> list, GameRandom random) => list.Count == 0 ? "" : list[random.Range(0, list.Count)];

    private static float Attribute(CharaData? chara, string name)
        => chara is not null && chara.Indexs_Name.TryGetValue(name, out var atom) ? atom.alterValue : 0f;

    private static void AddAttribute(CharaData? chara, string name, float delta)
    {
        if (chara is not null && chara.Indexs_Name.TryGetValue(name, out var atom))
        {
            atom.alterValue += delta;
        }
    }

    private static void SetAttribute(CharaData? chara, string name, float value)
    {
        if (chara is not null && chara.Indexs_Name.TryGetValue(name, out var atom))
        {
            atom.alterValue = value;
        }
    }
}

/// What the encounters need of their field.
public interface IEncounterField
{
    SharedData State { get; }

    /// The rules' random source.
    GameRandom Random { get; }

    /// The player's cell, none before the player is placed.
    GridCell? PlayerCell { get; }

    /// A foot-on event took the player's last step.
    bool FootOnInterrupt { get; }

    void SaveMapSnapShot();

    void LoadScene(string scene, bool isBattle);

    /// Names the group the next battle fights (what the battle reads of the field's hand-over).
    void SetBattleGroup(string[] group);
}
