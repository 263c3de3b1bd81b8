/*
 * Sets up battles on BattleTestBed and checks what stands on the map afterwards. A test chains the
 * map (a shipped one, or rows of characters), the objects, group, fighters and kind, changes the
 * shared state where needed, and then calls Start, which runs the set-up. Roster edits, encounter
 * rows and dictated placement draws must therefore come before Start, or the placement would not
 * see them. The results are read from the battle controller, the placed units, the shared state
 * and the log. Units come from group rows, chosen fighters or a prepared random-encounter list,
 * and the last test covers groups that are turned down.
 */
namespace Mossgrove.Game.Tests.Battle;

/// Building a battle: the map's layers, walkable cells and terrain, and placing both sides.
public sealed class BattleSetupTests
{
    [Fact]
    public void The_shrine_battle_places_its_roster_on_the_courtyard_and_waits_for_the_first_round()
    {
        using var bed = new BattleTestBed().ShippedMap("BattleField-YangTai").Group("Battle_Shrine").Start();

        Assert.True(bed.Battle.InitOK);
        Assert.Equal(BattleControllerFlow.Interlude, bed.FlowAfterFirstFrame);
        // The map size is columns by rows, so cells run from (0, 0) to (11, 9).
        Assert.Equal((12, 10), bed.Battle.mapSize);
        // No fighter chosen: the group's roster copy of the protagonist fields him, so he is not
        // put on Player1 too; the roster rows are, in row order, each on its object.
        Assert.Equal(["Player_01", "Player_02", "Enemy_01", "Enemy_02", "Enemy_03"], bed.Units.Select(u => u.tileName));
        Assert.Equal(["player", "player", "enemy", "enemy", "enemy"], bed.Units.Select(u => u.race));
        Assert.Equal(BattleTestBed.Cell(8, 5), bed.Unit("Enemy_01").GetGridPosition());
        Assert.All(bed.Units, u => Assert.True(u.InitOK));
        // PlayerSetting holds the fighters chosen by slot; it stays empty here because the group
        // already fields the protagonist through its row Player_01.
        Assert.Empty(bed.State.PlayerSetting);
        // The walls are not walkable; the courtyard inside is.
        Assert.DoesNotContain(BattleTestBed.Cell(0, 3), bed.Battle.obstacle);
        Assert.Contains(BattleTestBed.Cell(5, 5), bed.Battle.obstacle);
        // Despite its name, obstacle holds the cells that can be walked on: 90 of the map's 12 x
        // 10 = 120.
        Assert.Equal(10 * 9, bed.Battle.obstacle.Count);
        // The walkable layer itself is kept as tilemap, not a copy, and is hidden once its cells
        // have been read, so it is data and not part of the picture.
        Assert.Same(bed.Battle.map!.FindTileLayer("obstruct-battle"), bed.Battle.tilemap);
        Assert.False(bed.Battle.tilemap!.IsVisible);
    }

    [Fact]
    public void The_protagonist_s_roster_copy_wears_its_trait_grid_equipment_and_title_and_its_wolf_call_tames_a_hurt_wolf()
    {
        // Start is held back until the hero has his trait, equipment and title, because the copy
        // takes them from him during set-up.
        using var bed = new BattleTestBed().ShippedMap("BattleField-WuLinYe").Group("Battle_Wood");
        var hero = bed.State.GetCharaData(bed.State.playerid)!;
        hero.AddTraits("9404");
        hero.m_EquipSlot = ["2002", "", ""];
        hero.m_currentTitleID = "6026";
        bed.Start();

        var copy = bed.Unit("Player_01").charadata!;
        Assert.NotSame(hero, copy);
        // Equal content in a separate dictionary: a trait added to or removed from the copy's grid
        // in battle does not reach the hero's own grid.
        Assert.Equal(hero.m_EquipTraitDict, copy.m_EquipTraitDict);
        Assert.NotSame(hero.m_EquipTraitDict, copy.m_EquipTraitDict);
        Assert.Contains("9404", copy.m_EquipTraitDict.Values);
        Assert.Equal(hero.m_EquipSlot, copy.m_EquipSlot);
        Assert.Equal("6026", copy.m_currentTitleID);
        Assert.Equal(1f, copy.GetBattleValueByName("Subdue", false, false));
        Assert.True(bed.Battle.couldSubdue);

        // The wolf at a fifth of its HP: a hit of the wearer selects it, the trait's slot fires (first
        // draw) and the recruit try (second draw, below 1 - 1/5) wins it over.
        var wolf = bed.Unit("Enemy_03");
        var attacker = bed.Unit("Player_01");
        wolf.charadata!.m_Hp = wolf.charadata.GetBattleValueByName("HP", false, false) / 5f;
        // The range is emptied first so that the wolf's cell is the one cell in it, leaving no
        // other unit for the hit to select.
        attacker.attackSelectRange.Clear();
        attacker.attackSelectRange.Add(wolf.GetGridPosition());
        // Both draws are queued before the call that uses them: 0.1 fires the slot, and 0.5 is
        // below 1 - 0.2 = 0.8, so the recruit try succeeds.
        bed.Random.DictateValues(0.1f, 0.5f);
        SkillTraitEquipManager.RunTraitSkill(attacker, wolf, 10f, false, false);

        // The same unit changes sides in place: its race turns from enemy to player, and
        // rebellionType records how it was won.
        Assert.Equal(("player", RebellionType.ElfBall), (wolf.race, wolf.rebellionType));
        Assert.Contains("Recruit try: " + wolf.GameObject.Name + " won over", bed.Log);
    }

    [Fact]
    public void The_protagonist_s_roster_copy_in_a_story_battle_wears_the_look_he_has_and_not_the_row_s()
    {
        using var bed = new BattleTestBed().ShippedMap("BattleField-YangTai").Group("Battle_Shrine");
        var hero = bed.State.GetCharaData(bed.State.playerid)!;
        var look = CommonResourcesData.b01Skin!.Find_ID("Skin_LinYin")!;
        (hero.b01SkinRow, hero.m_BattleIcon) = (look, "linyin");
        bed.Start();

        var copy = bed.Unit("Player_01").charadata!;
        // The copy points at the very skin row set on the hero. The log check below shows that
        // this look was also initialised on the unit, not just stored in its data.
        Assert.Same(look, copy.b01SkinRow);
        Assert.Equal("linyin", copy.m_BattleIcon);
        Assert.Contains("InitSkinCharacter:" + look.Name, bed.Log);
    }

    [Theory]
    [InlineData("BattleField-YangTai", "Battle_Shrine")]
    [InlineData("BattleField-WuLinYe", "Battle_Wood")]
    [InlineData("BattleField-TieWeiZhai", "Battle_Stockade")]
    public void Every_story_battle_sets_up_its_whole_roster_on_its_map(string map, string group)
    {
        // The demo kind fields no chosen fighter, so the units can be compared one to one with the
        // group's rows.
        using var bed = new BattleTestBed().ShippedMap(map).Group(group).Kind("demo").Start();

        // The expected names are read from the roster table in row order, so rows added to a group
        // need no change here, but a row without its object on the map fails the test.
        Assert.Equal(CommonResourcesData.b04.FindAll_GID(group).Select(r => r.ID), bed.Units.Select(u => u.tileName));
        Assert.All(bed.Units, u => Assert.Contains(u.GetGridPosition(), bed.Battle.obstacle));
        // The distinct cells number as many as the units, so no two units share a cell.
        Assert.Equal(bed.Units.Count, bed.Units.Select(u => u.GetGridPosition()).Distinct().Count());
    }

    [Fact]
    public void A_suffixed_map_takes_its_walkable_layer_terrain_and_objects_from_that_suffix()
    {
        using var bed = new BattleTestBed().ShippedMap("BattleField-WuLinYe2").Fighter("Player1", "10016").Fighter("Player2", "10018").Start();

        var battle = bed.Battle;
        // The trailing 2 of the map name picks the layers ending in "|battle2"; a name without a
        // suffix uses the plain layer, as the shrine's "obstruct-battle" shows.
        Assert.Equal(("obstruct-battle|battle2", "terrain|battle2", "BattleLayer|battle2"), (battle.walkableLayerName, battle.terrainLayerName, battle.battleLayerName));
        // Only the brook's objects were collected, and every battle and field group ends hidden.
        Assert.DoesNotContain(battle.m_SuperObjects, o => o.Name is "Player_01" or "FieldOnly");
        // RandomMemberMax is 5, as the random-encounter test below pins with its five fighters, so
        // 15 objects are expected here.
        Assert.Equal(FieldEncounters.RandomMemberMax + 10, battle.m_SuperObjects.Length);
        Assert.All(battle.map!.GroupLayers, g => Assert.False(g.IsVisible));
        Assert.Equal(["Player1", "Player2"], bed.Units.Select(u => u.tileName));
        // The brook's water is terrain over walkable tiles: the cells are not walkable, with a warning each.
        Assert.Equal(TerrainType.Water, battle.terrain[BattleTestBed.Cell(7, 5)].t_type);
        Assert.DoesNotContain(BattleTestBed.Cell(7, 5), battle.obstacle);
        Assert.Contains("Oops! (7, 5, 0) excluded from obstacle by terrain[Water].", bed.Log);
        Assert.Contains("MAP WuLinYeBattle|battle2 has terrain set.", bed.Log);
        Assert.All(battle.map.TileLayers.Where(l => l.Name.StartsWith("terrain", StringComparison.Ordinal)), l => Assert.False(l.IsVisible));
    }

    [Fact]
    public void The_stockade_places_its_items_and_trigger_and_keeps_the_pit_out_of_the_walkable_cells()
    {
        using var bed = new BattleTestBed().ShippedMap("BattleField-TieWeiZhai").Group("Battle_Stockade");
        // The item group is chosen through the shared state, and its id becomes the prefix of
        // every item name: "Stockade_Items" and "Crate_01" give "Stockade_Items|Crate_01", which
        // is also the key in itemUnits.
        bed.State.BattleItemGroupId = "Stockade_Items";
        bed.Start();

        var battle = bed.Battle;
        Assert.Equal(["Stockade_Items|Crate_01", "Stockade_Items|Crate_02", "Stockade_Items|Chest_01"], battle.items.Select(i => i.Name));
        Assert.Equal(BattleTestBed.Cell(6, 3), battle.itemUnits["Stockade_Items|Crate_01"]);
        Assert.Equal("Gate", battle.triggers.Single().Name);
        Assert.Equal(BattleTestBed.Cell(14, 6), battle.triggers.Single().GetGridPosition());
        Assert.Equal(TerrainType.Hell, battle.terrain[BattleTestBed.Cell(11, 9)].t_type);
        Assert.DoesNotContain(BattleTestBed.Cell(11, 9), battle.obstacle);
        Assert.Equal(-1, battle.map!.FindTileLayer("stage-bottom")!.SortingOrder);
        // The roster of the group; its row Player_01 is the protagonist's copy, so he stands once
        // (not on the map's Player1 as well).
        Assert.Equal(["Player_01", "Enemy_01", "Enemy_02", "Enemy_03"], bed.Units.Select(u => u.tileName));
    }

    [Fact]
    public void Drawing_orders_come_from_the_layers_and_effects_draw_above_every_layer()
    {
        using var bed = new BattleTestBed().Map("...").Start();

        var battle = bed.Battle;
        // The dictionary needs unique layer names; a map with two layers of the same name would
        // throw here.
        var layers = battle.map!.TileLayers.ToDictionary(l => l.Name, l => l.SortingOrder);
        Assert.Equal((layers["DynamicLayer"], layers["underfoot"], layers["attackselectrange"]),
            (battle.m_DynamicLayer_SortingOrder, battle.m_underfoot_SortingOrder, battle.m_attackselectrange_SortingOrder));
        // Effects take the highest order found among the layers, so a layer added with a higher
        // order raises theirs too.
        Assert.Equal(layers.Values.Max(), battle.m_Effect_SortingOrder);
    }

    [Fact]
    public void A_demo_battle_places_both_sides_from_the_group_and_no_chosen_fighter()
    {
        using var bed = new BattleTestBed().ShippedMap("BattleField-TieWeiZhai").Group("Battle_Stockade").Kind("demo").Start();

        Assert.DoesNotContain(bed.Units, u => u.tileName == "Player1");
        Assert.Equal("player", bed.Unit("Player_01").race);
        Assert.Empty(bed.State.PlayerSetting);
    }

    [Fact]
    public void A_solo_battle_puts_the_named_character_on_every_Enemy1_and_reads_no_roster()
    {
        // The group and the object Enemy_01 are there to be ignored: the kind's part after the
        // dash names the character, and he goes on the objects called Enemy1, of which there are
        // two.
        using var bed = new BattleTestBed()
            .Map(".....", ".....")
            .Object("Player1", 0, 0).Object("Enemy1", 4, 0).Object("Enemy1", 4, 1).Object("Enemy_01", 3, 1)
            .Group("Battle_Shrine").Kind("solo-10024").Start();

        Assert.Equal(["Player1", "Enemy1", "Enemy1"], bed.Units.Select(u => u.tileName));
        // Both enemies hold one CharaData object, so a change to its HP shows on both units.
        Assert.Same(bed.Units[1].charadata, bed.Units[2].charadata);
        Assert.Equal("10024", bed.Units[1].charadata!.m_Id);
        Assert.Equal([BattleTestBed.Cell(4, 0), BattleTestBed.Cell(4, 1)], bed.Units.Skip(1).Select(u => u.GetGridPosition()));
    }

    [Fact]
    public void A_group_missing_from_the_main_roster_is_read_from_the_random_encounter_table()
    {
        using var bed = new BattleTestBed().Map("....").Object("Enemy_01", 2, 0).Object("Enemy_02", 3, 0).Group("R_Wolves").Start();

        // No fighter was chosen, yet Player1 is filled in, since these rows hold no copy of the
        // protagonist. The map has no Player1 object, so the units are just the two wolves.
        Assert.Equal(["Player1"], bed.State.PlayerSetting.Keys);
        Assert.Equal(["11001", "11001"], bed.Units.Select(u => u.charadata!.m_B01Id));
    }

    [Theory]
    [InlineData("BattleField-WuLinYe")]
    [InlineData("BattleField-WuLinYe2")]
    public void Every_fighter_chosen_for_a_random_encounter_stands_on_the_field_a_recruited_wolf_too(string map)
    {
        using var bed = new BattleTestBed().ShippedMap(map);
        var state = bed.State;
        var wolf = new CharaData();
        wolf.Init(CommonResourcesData.b01.Find_ID("11001")!);
        // The id is assigned after Init so that it stands whatever Init writes. It matches the
        // roster key, while the base row remains 11001.
        wolf.m_Id = "11001_1";
        state.CharaDataList[wolf.m_Id] = wolf;
        state.isRandomFight = true;
        state.b04RamdonBattleRowList = [.. CommonResourcesData.b04_Random.FindAll_GID("R_Scouts")];
        // The slots count from 1 and the array from 0, so the wolf at index 3 is sent to Player4.
        string[] fighters = [state.playerid, "10017", "10021", "11001_1", "10022"];
        Assert.Equal(FieldEncounters.RandomMemberMax, fighters.Length);
        for (var k = 0; k < fighters.Length; k++)
        {
            bed.Fighter("Player" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fighters[k]);
        }
        bed.Start();

        var allies = bed.Units.Where(static u => u.race == "player").ToList();
        Assert.Equal(fighters, allies.Select(static u => u.charadata!.m_Id));
        // The unit fights with the roster's own object, unlike the protagonist's copy in a story
        // battle, so what happens to its data in battle happens to the recruited wolf.
        Assert.Same(wolf, bed.Unit("Player4").charadata);
        Assert.Equal(bed.Units.Count, bed.Units.Select(static u => u.GetGridPosition()).Distinct().Count());
        Assert.DoesNotContain(bed.Log, static m => m.Contains("does not fight", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fighter_whose_slot_the_map_lacks_is_named_in_the_log()
    {
        using var bed = new BattleTestBed().Map("...", "...").Object("Player1", 0, 0).Fighter("Player1", "10016").Fighter("Player2", "10017").Start();

        Assert.Single(bed.Units);
        // A missing slot object does not stop the set-up: the other fighter is placed and the log
        // names the slot and the character left out.
        Assert.Contains("Battle placement \"Player2\": the battle map has no object of that name; \"10017\" does not fight", bed.Log);
    }

    [Fact]
    public void A_random_encounter_puts_its_rows_on_distinct_Enemy_objects_by_the_draws_and_keeps_the_prepared_list()
    {
        using var bed = new BattleTestBed().Map("..........", "..........");
        for (var n = 1; n <= 10; n++)
        {
            bed.Object("Enemy" + n, n - 1, 1);
        }
        bed.State.isRandomFight = true;
        bed.State.b04RamdonBattleRowList = [.. CommonResourcesData.b04_Random.FindAll_GID("R_Scouts"), CommonResourcesData.b04_Random.FindAll_GID("R_Boar")[0]];
        // Pool 1..10: index 4 takes Enemy5, then index 0 Enemy1, then index 7 of the eight left Enemy10.
        bed.Random.DictateInts(4, 0, 7);
        bed.Start();

        Assert.Equal(["Enemy5", "Enemy1", "Enemy10"], bed.Units.Select(u => u.tileName));
        Assert.Equal(["11011", "11010", "11002"], bed.Units.Select(u => u.charadata!.m_B01Id));
        // The row ids are unchanged although the units stand on Enemy5, Enemy1 and Enemy10.
        // Enemy_01 occurs twice because the rows come from two groups, so an id cannot tell these
        // rows apart.
        Assert.Equal(["Enemy_01", "Enemy_02", "Enemy_01"], bed.State.b04RamdonBattleRowList.Select(r => r.ID));
    }

    [Fact]
    public void A_random_encounter_with_more_rows_than_objects_places_ten_and_logs_the_rest()
    {
        using var bed = new BattleTestBed().Map("............");
        for (var n = 1; n <= 10; n++)
        {
            bed.Object("Enemy" + n, n - 1, 0);
        }
        bed.State.isRandomFight = true;
        var wolf = CommonResourcesData.b04_Random.FindAll_GID("R_Wolves")[0];
        // One row object is repeated twelve times for ten objects, so 12 - 10 = 2 rows find no
        // place and each leaves a log line.
        bed.State.b04RamdonBattleRowList = [.. Enumerable.Repeat(wolf, 12)];
        bed.Start();

        Assert.Equal(10, bed.Units.Count);
        Assert.Equal(10, bed.Units.Select(u => u.tileName).Distinct().Count());
        Assert.Equal(2, bed.Log.Count(l => l.StartsWith("Random encounter: no free Enemy object left for row R_Wolves/Enemy_01", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_special_random_encounter_keeps_the_rows_own_objects()
    {
        // Both Enemy_01 and Enemy1 are on the map, so a draw from the numbered objects would show
        // up as the wrong name.
        using var bed = new BattleTestBed().Map("....").Object("Enemy_01", 3, 0).Object("Enemy1", 2, 0);
        bed.State.isRandomFight = true;
        bed.State.SpecialRandomFightGID = "R_Rare_Qiao";
        bed.State.b04RamdonBattleRowList = [.. CommonResourcesData.b04_Random.FindAll_GID("R_Rare_Qiao")];
        bed.Start();

        Assert.Equal("Enemy_01", bed.Units.Single(u => u.race == "enemy").tileName);
    }

    [Fact]
    public void Enemies_of_the_subduable_groups_carry_the_beast_mark_and_player_units_never()
    {
        using var bed = new BattleTestBed().Map("....").Object("Player1", 0, 0).Object("Enemy_01", 3, 0).Object("Enemy_02", 2, 0)
            .Fighter("Player1", "10022").Group("R_Scouts").Start();
        // The expected set joins the member lists of two b10 rows, which are ids separated by "|".
        var subduable = CommonResourcesData.b10.Find_ID("2001")!.Members.Split('|').Concat(CommonResourcesData.b10.Find_ID("2002")!.Members.Split('|')).ToHashSet();

        foreach (var unit in bed.Units)
        {
            Assert.Equal(unit.race == "enemy" && subduable.Contains(unit.charadata!.m_B01Id), unit.isPokemon);
        }
        // Guards the loop above, which would also pass if no unit were marked and no enemy
        // belonged to the groups.
        Assert.Contains(bed.Units, u => u.isPokemon);
        Assert.False(bed.Unit("Player1").isPokemon);
    }

    [Fact]
    public void Painted_water_and_pits_are_terrain_and_not_walkable_while_walls_are_neither()
    {
        // One cell of each kind: "." is walkable, "~" water, "x" a pit and "#" a wall. The two
        // terrain cells are logged as excluded; the wall is not.
        using var bed = new BattleTestBed().Map(".~x#").Start();

        Assert.Equal([BattleTestBed.Cell(0, 0)], bed.Battle.obstacle);
        Assert.Equal([TerrainType.Water, TerrainType.Hell], bed.Battle.terrain.Values.Select(t => t.t_type));
        Assert.Equal(2, bed.Log.Count(l => l.StartsWith("Oops! ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("outside", "the placement \"Enemy_01\" stands on cell (9, 0), outside the 4 x 1 battle map")]
    [InlineData("no enemies", "it places no enemies")]
    [InlineData("no players", "it places no player units")]
    [InlineData("nothing", "it places no units (no placement of the group has its object on the battle map)")]
    public void A_group_that_cannot_make_a_battle_is_refused_at_set_up_and_never_awarded(string fault, string reason)
    {
        var bed = new BattleTestBed().Map("....").Group("R_Wolves");
        using var _ = bed;
        switch (fault)
        {
            // Player1 is placed properly here, so the enemy at column 9 of a map with columns 0 to
            // 3 is the one fault.
            case "outside": bed.Object("Player1", 0, 0).Object("Enemy_01", 9, 0); break;
            case "no enemies": bed.Object("Player1", 0, 0); break;
            case "no players": bed.Object("Enemy_01", 2, 0); break;
            default: break;
        }
        // An empty scene is registered under the name in SceneBefore, giving the refused battle
        // somewhere to return to.
        bed.Host.Runtime.Scenes.Register("Field_Back", static _ => { });
        bed.State.SceneBefore = "Field_Back";
        var money = bed.State.m_Money;
        // Counts the flags that are set before the battle, so that a win or lose flag raised by
        // the refusal would change the number.
        var flags = bed.State.FlagList.Count(f => f.Value != 0);

        bed.Start();
        var battle = bed.Battle;
        // The flow is run for 120 frames so that a wrongly awarded win would have time to appear.
        // The controller is taken beforehand, because the active scene changes meanwhile.
        bed.RunFlow().Step(120);

        Assert.Contains("Battle group \"R_Wolves\" is refused at set-up: " + reason + "; the battle is not fought and nothing is awarded", bed.Log);
        Assert.Equal(reason, battle.refusedAtSetUp);
        Assert.NotEqual(BattleControllerFlow.GameSet, battle.m_Flow);
        Assert.False(bed.State.m_isBattleWin);
        Assert.Equal(money, bed.State.m_Money);
        Assert.Equal(flags, bed.State.FlagList.Count(f => f.Value != 0));
        Assert.Empty(bed.State.m_BattleDropItemIdList);
        Assert.Equal("Field_Back", bed.Host.Runtime.Scenes.ActiveScene.Name);
    }
}
