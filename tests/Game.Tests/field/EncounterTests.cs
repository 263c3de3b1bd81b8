/*
 * Drives the map's encounter check one step at a time and compares the chosen enemies, the
 * counters and the log with expected results. Each test calls Open to build the field, tables,
 * protagonist and zones, then Step for each walked step. Random results are queued before the step
 * that uses them: values for the rate rolls, then integers for zone, battle field, count and
 * enemies. That order is part of what is tested, so changing the order of draws in the encounter
 * code shifts the results here.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Game.Tests.Field;

/// Random encounters: zones built from the encounter layers and their rows, the level bands, the
/// step count and roll, the forcing and suppressing attributes, the draw of enemies and battle
/// field with dictated draws, and the hand-over.
public sealed class EncounterTests : FieldFixture
{
    // Zone rows: ID, GID, Unique, RequireStep, BattleRate, MinEnemy, MaxEnemy, BattleField.
    private static readonly string[] ZoneRows =
    [
        "Z3,G_Low,0,3,1,1,1,BF_A",
        "Z_Never,G_Low,0,1,0,1,1,BF_A",
        "Z_Two,G_Low&G_Mid,0,1,1,2,2,BF_A|BF_B",
        "Z_High,G_High,0,1,1,4,4,BF_A",
        "Z_Many,G_Many,0,1,1,2,2,BF_A",
        "Z_Rare,G_Rare&G_Rare2,1,1,1,1,1,BF_R",
        "Z_RareHigh,G_High,1,1,1,1,1,BF_R",
        "Z_Broken,G_Low,0,x,1,1,1,BF_A",
    ];

    // Enemy rows: GID, ID, LV.
    private static readonly string[] EnemyRows =
    [
        "G_Low,L1,3", "G_Low,L2,5",
        "G_Mid,M1,15",
        "G_High,H1,50", "G_High,H2,50",
        "G_Many,N1,2", "G_Many,N2,2", "G_Many,N3,2", "G_Many,N4,2", "G_Many,N5,2",
        "G_Rare,R1,1", "G_Rare,R2,150",
        "G_Rare2,S1,2",
    ];

    /// <summary>
    /// Five columns by two rows, the same size that Layers writes into its map. Cell 4,1 is the
    /// bottom right corner, away from the '@'.
    /// </summary>
    private const string Art = """
        @....
        .....
        """;

    private void Open(int level = 1, string[]? layers = null)
    {
        // Both tables are written from the short comma rows above. Inside a zone row, '&' joins
        // several enemy groups and '|' joins several battle fields, so neither disturbs the split
        // on commas.
        Field(Art, tables: new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_b04RandomFightInfo"] = string.Join("\n", ZoneRows.Select(r => r.Split(',')).Select(c =>
                Row("b04RandomFightInfos", ("ID", c[0]), ("GID", c[1]), ("Unique", c[2]), ("RequireStep", c[3]), ("BattleRate", c[4]), ("MinEnemy", c[5]), ("MaxEnemy", c[6]), ("BattleField", c[7]))).ToArray()),
            ["Datas/gang_b04"] = string.Join("\n", EnemyRows.Select(r => r.Split(',')).Select(c => Row("b04", ("GID", c[0]), ("ID", c[1]), ("LV", c[2]))).ToArray()),
        });
        var chara = new CharaData { m_Level = level };
        // The four forcing and suppressing attributes must exist under their own names, because
        // Attribute looks them up by name and the tests then set their alterValue.
        foreach (var name in (string[])[FieldEncounters.MeetSteps, FieldEncounters.MeetTime, FieldEncounters.AvoidSteps, FieldEncounters.AvoidTime])
        {
            chara.Indexs_Name[name] = new AtomData { a01Name = name };
        }
        State.CharaDataList[State.playerid] = chara;
        // The layers have to be assigned before InitRandmFightIdList, which builds one zone from
        // each usable layer. The part of the layer name after '|' is the ID of the zone row.
        Map.RandomFightGridMapList = Layers(layers ?? ["RandomFightGrid|Z3"]);
        Map.InitRandmFightIdList();
        // Starting from zero lets the tests compare the walked steps with exact numbers.
        State.m_WalkSteps = 0;
    }

    /// Encounter layers covering the whole 5x2 field, or only the given cells ("name:x,y;x,y").
    private static List<TileLayer> Layers(IEnumerable<string> names)
    {
        var body = "";
        var id = 1;
        foreach (var entry in names)
        {
            // "RandomFightGrid|Z3:4,1" splits into the layer name "RandomFightGrid|Z3" and the
            // cell 4,1. Without a colon the whole entry is the name and the layer covers every
            // cell.
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? entry : entry[..colon];
            var cells = new int[10];
            if (colon < 0)
            {
                Array.Fill(cells, 1);
            }
            else
            {
                foreach (var xy in entry[(colon + 1)..].Split(';'))
                {
                    var p = xy.Split(',');
                    // Cells are stored row by row, so 4,1 becomes 1 * 5 + 4 = 9, the last of the
                    // ten. The value 1 is the tileset's only tile, and 0 leaves a cell empty.
                    cells[(int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) * 5) + int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture)] = 1;
                }
            }
            body += $"""<layer id="{id++}" name="{name}" width="5" height="2"><data encoding="csv">{string.Join(",", cells)}</data></layer>""";
        }
        // Going through the map loader gives the zones the same TileLayer objects that a parsed
        // map yields.
        var tmx = $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="5" height="2" tilewidth="50" tileheight="50" infinite="0" nextlayerid="20" nextobjectid="1">
              <tileset firstgid="1" name="t" tilewidth="50" tileheight="50" tilecount="1" columns="1"><image source="t.png" width="50" height="50"/></tileset>
              {body}
            </map>
            """;
        return [.. TiledMapLoader.Parse(tmx, "zones.tmx").TileLayers];
    }

    private AtomData Attribute(string name) => State.CharaDataList[State.playerid].Indexs_Name[name];

    /// <summary>
    /// Counts one step on the player's present cell and tells whether a battle started. It moves
    /// nobody, so a test that needs another cell calls PlayerTo first.
    /// </summary>
    private bool Step() => Map.CheckNeedRandomFight();

    /// <summary>
    /// The rows sit on the upper edges 5, 10, 20, 40, 60, 80 and 100, with 6 showing that band 2
    /// starts right after 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    [InlineData(40, 4)]
    [InlineData(60, 5)]
    [InlineData(80, 6)]
    [InlineData(100, 7)]
    [InlineData(101, 1)]
    public void The_protagonists_level_gives_the_band_and_above_100_a_fresh_field_keeps_band_1(int level, int band)
    {
        Open(level);

        Assert.Equal(band, Map.currentRandomPlayerLevel);
        // The second argument is the band to keep when the level is above 100, which is why level
        // 150 with band 5 gives 5.
        Assert.Equal(band, FieldEncounters.BandOf(level, band));
        Assert.Equal(5, FieldEncounters.BandOf(150, 5));
    }

    [Fact]
    public void Zones_are_built_from_their_rows_and_broken_or_too_strong_unique_ones_are_left_out()
    {
        // Z_Missing has no row, Z_Broken has "x" as its required step, and the unique Z_RareHigh
        // offers only level 50 enemies to a level 1 protagonist. Z_Rare stays although one of its
        // enemies is level 150.
        Open(1, ["RandomFightGrid|Z_Two", "RandomFightGrid|Z_Missing", "RandomFightGrid|Z_Broken", "RandomFightGrid|Z_RareHigh", "RandomFightGrid|Z_Rare"]);

        var built = Map.randomFightInfos;
        Assert.Equal(["RandomFightGrid|Z_Two", "RandomFightGrid|Z_Rare"], built.Select(z => z.tilemap.Name));
        var two = built[0];
        Assert.Equal(("G_Low&G_Mid", false, 1, 1f, 2, 2), (two.GIDList, two.isUnique, two.requireStep, two.battleRate, two.enemyCountMin, two.enemyCountMax));
        Assert.Equal(["BF_A", "BF_B"], two.battleFieldList);
        // Enemy bands overlap: L2 at level 5 is listed in band 1 and in band 2, while L1 at level
        // 3 is only in band 1.
        Assert.Equal(["L1", "L2"], two.GIDGroupDict["G_Low"][1].Select(r => r.ID));
        Assert.Equal(["L2"], two.GIDGroupDict["G_Low"][2].Select(r => r.ID));
        Assert.Equal(["M1"], two.GIDGroupDict["G_Mid"][3].Select(r => r.ID));
        // A zone that cannot be built is logged and skipped, so Z_Rare, the last layer, is still
        // built. Calling the constructor directly lets the exception through.
        Assert.Contains("Create RandomFightInfo failed: RandomFightInfo: layer \"RandomFightGrid|Z_Missing\" names no encounter row \"Z_Missing\" (Parameter 'tilemap')", Messages);
        Assert.Contains(Messages, m => m.StartsWith("Create RandomFightInfo failed: RandomFightInfo: row \"Z_Broken\"", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => new RandomFightInfo(null));
    }

    [Fact]
    public void The_required_step_starts_the_battle_and_hands_it_over_through_the_intro()
    {
        Open();

        // Z3 requires three steps, so the first two return false before a roll is due and need no
        // dictated numbers.
        Assert.False(Step());
        Assert.False(Step());
        Host.Runtime.Random.DictateValues(0.5f);
        // The draws are the zone, the battle field, a count of 1 and enemy index 0, which is L1.
        Host.Runtime.Random.DictateInts(0, 0, 1, 0);
        Assert.True(Step());

        Assert.Equal(["L1"], State.b04RamdonBattleRowList.Select(r => r.ID));
        // The battle ID and the special group stay empty for a zone that is not unique; its
        // enemies travel in the row list instead.
        Assert.Equal(("", "", "BF_A"), (State.b04BattleID, State.SpecialRandomFightGID, State.BattleGround));
        Assert.Equal(["RandomFight", ""], MapController.enemygid);
        Assert.Equal((5, "0", "", ""), (State.BattleMemberMax, State.BattleItemGroupId, State.AfterBattleWin, State.AfterBattleLose));
        Assert.Equal(0, State.m_WalkSteps);
        Assert.Contains("Random encounter in \"RandomFightGrid|Z3\": 1 enemies (G_Low/L1) on BF_A", Messages);
        // The pre-battle screen does not exist here: the field says so and the player walks on.
        Assert.Contains("Scene \"BeforeBattle\" is neither a map nor a scene of the game; the field stays", Messages);
        // With no scene to enter, the hand-over is undone: the battle flags drop and the zone
        // counts from 0 again, so the next step is only the first of three.
        Assert.False(State.isRandomFight);
        Assert.False(Map.isEnterBattleAnimPlaying);
        Assert.Equal(0, Map.randomFightInfos[0].currentStep);
        Assert.False(Step());
    }

    [Fact]
    public void A_rate_of_0_never_starts_a_battle_and_steps_outside_every_zone_do_not_count()
    {
        Open(layers: ["RandomFightGrid|Z_Never", "RandomFightGrid|Z3:4,1"]);

        for (var i = 0; i < 20; i++)
        {
            Assert.False(Step());
        }

        // Only a battle sets a zone's count back, so with rate 0 it climbs to 20. The second zone
        // covers just cell 4,1, where the player never stands.
        Assert.Equal(20, Map.randomFightInfos[0].currentStep);
        Assert.Equal(0, Map.randomFightInfos[1].currentStep);
        Assert.Equal(20, State.m_WalkSteps);
    }

    [Fact]
    public void Overlapping_zones_each_count_the_step_but_the_walked_steps_grow_by_one_and_one_winner_is_drawn()
    {
        Open(layers: ["RandomFightGrid|Z_Never", "RandomFightGrid|Z3", "RandomFightGrid|Z_Two:4,1", "RandomFightGrid|Z_Many:4,1"]);
        // A registered scene lets the hand-over succeed, so isRandomFight stays true and the zone
        // counts can be read as they stood when the battle began.
        Host.Runtime.Scenes.Register(MapController.BeforeBattleScene, static _ => { });
        // Four values are enough for Z_Never on both steps and for Z_Two and Z_Many on the second.
        // Z3 is still short of its three steps.
        Host.Runtime.Random.DictateValues(0.5f, 0.5f, 0.5f, 0.5f);

        Assert.False(Step());
        Assert.Equal(1, State.m_WalkSteps);
        PlayerTo(new GridCell(4, 1));
        // The winner (the second of two), its battle field, the count 2, then two draws.
        Host.Runtime.Random.DictateInts(1, 0, 2, 0, 0);
        Assert.True(Step());

        Assert.Equal([2, 2, 1, 1], Map.randomFightInfos.Select(z => z.currentStep));
        Assert.Equal(["RandomFightGrid|Z_Two", "RandomFightGrid|Z_Many"], Map.couldFightList.Select(z => z.tilemap.Name));
        // Index 0 is dictated twice but yields N1 and then N2, because a drawn enemy leaves the
        // candidates.
        Assert.Equal(["N1", "N2"], State.b04RamdonBattleRowList.Select(r => r.ID));
        Assert.True(State.isRandomFight);
    }

    [Fact]
    public void Meeting_steps_force_a_battle_on_their_last_step_and_avoiding_steps_suppress_the_next_ones()
    {
        Open(layers: ["RandomFightGrid|Z_Never"]);
        // The value counts down 3, 2, 1, 0, and the step that reaches 0 forces a battle even in a
        // zone whose rate is 0.
        Attribute(FieldEncounters.MeetSteps).alterValue = 3;

        Assert.False(Step());
        Assert.False(Step());
        Assert.True(Step());
        Assert.Equal(0f, Attribute(FieldEncounters.MeetSteps).alterValue);

        // Both counters fall on each step and avoiding wins. Meeting goes 1, 0, -1 while avoiding
        // goes 2, 1, 0, so the forced battle is lost, not postponed.
        Attribute(FieldEncounters.MeetSteps).alterValue = 1;
        Attribute(FieldEncounters.AvoidSteps).alterValue = 2;
        Assert.False(Step());
        Assert.False(Step());
        Assert.Equal(0f, Attribute(FieldEncounters.AvoidSteps).alterValue);
        Assert.Equal(-1f, Attribute(FieldEncounters.MeetSteps).alterValue);

        // Avoiding by time also beats a meeting step that is due, but steps do not use it up: it
        // is still 5 afterwards.
        Attribute(FieldEncounters.AvoidTime).alterValue = 5;
        Attribute(FieldEncounters.MeetSteps).alterValue = 1;
        Assert.False(Step());
        Assert.Equal(5f, Attribute(FieldEncounters.AvoidTime).alterValue);
    }

    [Fact]
    public void Meeting_time_forces_a_roll_once_the_zone_has_counted_two_steps()
    {
        Open(layers: ["RandomFightGrid|Z_Never"]);
        Attribute(FieldEncounters.MeetTime).alterValue = 10;

        // Z_Never requires only one step, yet the forced battle waits until two steps have been
        // counted and comes on the third.
        Assert.False(Step());
        Assert.False(Step());
        Assert.True(Step());
    }

    [Fact]
    public void A_foot_on_step_never_counts()
    {
        Open();
        // The flag stops the check before any counter moves, so neither the zone nor the walked
        // steps grow.
        Player.m_FootOnInterrupt = true;

        Assert.False(Step());

        Assert.Equal(0, Map.randomFightInfos[0].currentStep);
        Assert.Equal(0, State.m_WalkSteps);
    }

    [Fact]
    public void Enemies_out_of_the_protagonists_band_are_found_from_band_7_down_and_repeat_to_fill_the_count()
    {
        // Level 15 is band 3, where G_High has no enemy, so the search has to reach its level 50
        // rows through other bands.
        Open(15, ["RandomFightGrid|Z_High"]);
        Host.Runtime.Random.DictateValues(0.5f);
        // Zone, battle field, count (4), then two fillers among H1, H2.
        Host.Runtime.Random.DictateInts(0, 0, 4, 1, 0);

        Assert.True(Step());

        // Both candidates enter once in row order, then indexes 1 and 0 add H2 and H1 until the
        // count of 4 is reached.
        Assert.Equal(["H1", "H2", "H2", "H1"], State.b04RamdonBattleRowList.Select(r => r.ID));
    }

    [Fact]
    public void More_candidates_than_the_count_are_drawn_without_repeats_in_the_order_drawn()
    {
        // Five candidates exceed the count of 2, so enemies are drawn and removed, with no
        // repeated fillers.
        Open(1, ["RandomFightGrid|Z_Many"]);
        Host.Runtime.Random.DictateValues(0.5f);
        // Zone, battle field, count (2), then N5 and, of the four left, N1.
        Host.Runtime.Random.DictateInts(0, 0, 2, 4, 0);

        Assert.True(Step());

        Assert.Equal(["N5", "N1"], State.b04RamdonBattleRowList.Select(r => r.ID));
    }

    [Fact]
    public void A_band_is_gathered_whole_and_the_lower_bands_only_while_the_count_is_not_exceeded()
    {
        Open(6, ["RandomFightGrid|Z_Two"]);
        Host.Runtime.Random.DictateValues(0.5f);
        // Band 2 gives L2 and M1; band 1 still adds L1 and L2 (2 candidates were not above the
        // count 2); then the 4th and the 1st of what is left are drawn.
        Host.Runtime.Random.DictateInts(0, 1, 2, 3, 0);

        Assert.True(Step());

        Assert.Equal("BF_B", State.BattleGround);
        // The candidates are L2, M1, L1, L2. Index 3 takes the last L2 and index 0 the first, so
        // an enemy listed in two bands can appear twice although each entry is drawn once.
        Assert.Equal(["L2", "L2"], State.b04RamdonBattleRowList.Select(r => r.ID));
    }

    [Fact]
    public void A_unique_zone_draws_only_groups_not_yet_won_takes_all_their_rows_and_retires_when_all_are_won()
    {
        Open(1, ["RandomFightGrid|Z_Rare"]);
        // A group in m_SpecialWantedList counts as won, which leaves G_Rare2 as the only group to
        // draw.
        State.m_SpecialWantedList.Add("G_Rare");
        Host.Runtime.Random.DictateValues(0.5f);
        Host.Runtime.Random.DictateInts(0, 0, 0);

        Assert.True(Step());

        Assert.Equal(("G_Rare2", "G_Rare2", "BF_R"), (State.b04BattleID, State.SpecialRandomFightGID, State.BattleGround));
        Assert.Equal(["S1"], State.b04RamdonBattleRowList.Select(r => r.ID));

        // With both groups won the zone is passed over entirely: the step returns false and is not
        // even counted.
        State.m_SpecialWantedList.Add("G_Rare2");
        Assert.False(Step());
        Assert.Equal(0, Map.randomFightInfos[0].currentStep);
    }

    [Fact]
    public void A_unique_group_brings_every_row_whatever_its_level()
    {
        Open(1, ["RandomFightGrid|Z_Rare"]);
        Host.Runtime.Random.DictateValues(0.5f);
        Host.Runtime.Random.DictateInts(0, 0, 0);

        Assert.True(Step());

        // The row sets the enemy count to 1, yet both R1 and the level 150 R2 come. A unique group
        // ignores count and band, so no integer is dictated for either.
        Assert.Equal(["R1", "R2"], State.b04RamdonBattleRowList.Select(r => r.ID));
    }
}
