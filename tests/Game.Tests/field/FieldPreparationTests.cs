/*
 * Checks what a MapController builds from a map file, the data tables and the shared game state
 * during its first frame. Most tests call Open, which writes a tiny map and its table rows, sets
 * the flags and then enters the map through Reopen. Tests of a second visit change the shared
 * state between Open and another Reopen, because that state outlives a controller and carries the
 * mining spots, flags and spawn point across. The last theory leaves the tiny map aside and opens
 * the shipped maps on a host of its own.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Field;

public sealed class FieldPreparationTests : FieldFixture
{
    /// A 4x3 map: walkable everywhere but (1, 1); ice at (2, 0); two variant groups, two flag layers.
    private static string Tmx(string roleObjects = "", string extraLayers = "", bool obstruct = true) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="4" height="3" tilewidth="50" tileheight="50" infinite="0" nextlayerid="20" nextobjectid="50">
          <tileset firstgid="1" source="field_tiles.tsx"/>
          <layer id="1" name="ground" width="4" height="3"><data encoding="csv">1,1,1,1,1,1,1,1,1,1,1,1</data></layer>
          <layer id="2" name="terrainWater" width="4" height="3"><data encoding="csv">0,0,0,0,0,0,0,0,0,0,0,0</data></layer>
          <group id="3" name="FieldLayer">
            <objectgroup id="4" name="role">
              <object id="1" name="Spawn_01" type="Spawn" x="0" y="100" width="50" height="50"><properties><property name="direction" type="int" value="3"/></properties></object>
              <object id="2" name="Event|E_Han" type="Event" x="150" y="0" width="50" height="50"/>
              <object id="3" name="Portal_East" type="Portal" x="150" y="100" width="50" height="50"><properties><property name="teleport" value="Map_Town|Spawn_01"/><property name="hidden" type="int" value="1"/></properties></object>
              {roleObjects}
            </objectgroup>
          </group>
          <group id="5" name="FieldLayer|2" visible="0">
            <objectgroup id="6" name="role|2"><object id="4" name="Spawn_02" type="Spawn" x="50" y="0" width="50" height="50"/></objectgroup>
          </group>
          <group id="7" name="BattleLayer1"/>
          <objectgroup id="8" name="F_ZERO"><object id="5" name="Zero" type="Thing" x="0" y="0"/></objectgroup>
          <objectgroup id="9" name="F_LATE"><object id="6" name="Late" type="Thing" x="0" y="0"/></objectgroup>
          <objectgroup id="10" name="NoFlag"><object id="7" name="Never" type="Thing" x="0" y="0"/></objectgroup>
          <layer id="11" name="slide" width="4" height="3"><data encoding="csv">0,0,2,0,0,0,0,0,0,0,0,0</data></layer>
          {(obstruct ? """<layer id="12" name="obstruct" width="4" height="3"><data encoding="csv">2,2,2,2,2,0,2,2,2,2,2,2</data></layer>""" : "")}
          {extraLayers}
        </map>
        """;

    /// <summary>
    /// Everything the controller reads at its start must be in place before Reopen, so the tables,
    /// files, flags, map row and spawn point are all set first. A test that needs other state
    /// before the first entry cannot use this method, since it returns with the map already
    /// entered.
    /// </summary>
    private MapController Open(string mapName = "Tiny", string tmx = "", string savedata = "1", string leave = "0", params string[] flags)
    {
        var state = NewGame(new Dictionary<string, string>
        {
            ["Datas/gang_e04"] = string.Join("\n",
                Row("e04", ("id", "Map_Tiny"), ("mapName", mapName), ("AreaName", "Area"), ("savedata", savedata), ("leave", leave), ("name_chn", "小地")),
                Row("e04", ("id", "Map_Town"), ("mapName", "Town"), ("AreaName", "Area"))),
            ["Datas/gang_e01"] = string.Join("\n",
                Row("e01", ("eventid", "E_Han"), ("flag", "E_Han_1"), ("trigger", "CLICK"), ("online", "1")),
                Row("e01", ("eventid", "F_ZERO"), ("flag", "F_ZERO"), ("online", "1")),
                Row("e01", ("eventid", "F_LATE"), ("flag", "F_LATE"), ("online", "1")),
                Row("e01", ("eventid", "MINING_00"), ("flag", "MINING_00_1"), ("trigger", "CLICK"), ("action", "GET|MINE"), ("online", "1"))),
            ["Datas/gang_e07"] = Row("e07", ("id", "Icon|Tiny"), ("UnLockE04Id", "Map_Old|Map_Tiny")),
        });
        // The file name stays Tiny.tmx whatever mapName is given, so a row named "Tiny|2" has to
        // find the same file. An empty tmx argument means the default map.
        Host.WriteContent("Maps/Area/Tiny.tmx", tmx.Length > 0 ? tmx : Tmx());
        foreach (var file in (string[])["field_tiles.tsx", "field_tiles.png"])
        {
            // The map text refers to field_tiles.tsx by a relative path, so the tileset and its
            // image have to lie beside it in the host's content folder.
            File.Copy(Path.Combine(Mossgrove.TestSupport.RepositoryPaths.Content, "Maps", "Map_JiangDong", file), Path.Combine(Host.ContentRoot, "Maps", "Area", file), true);
        }
        foreach (var pair in flags)
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            // Only the one character after the equals sign is read: "F_LATE=2" stores 2, but
            // "F_LATE=12" would store 1.
            state.FlagList[pair[..eq]] = pair[eq + 1] - '0';
        }
        state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_Tiny");
        state.SpawnPoint = "Spawn_01";
        FieldTemplates.Register(Host.Runtime.Resources);
        return Reopen();
    }

    /// Enters the map of the current game state again with a new controller.
    private MapController Reopen()
    {
        // The previous controller is not destroyed here. The single step runs the new controller's
        // start, so callers can check the finished field as soon as this returns.
        var map = new GameObject("Main Camera").AddComponent<MapController>();
        Host.Step();
        return map;
    }

    /// <summary>
    /// Spot i lies at x = 50 * i and y = 50, which with 50-pixel tiles is cell (i, 1); four spots
    /// fill the map's middle row. Object ids start at 20 to stay clear of those in the base map.
    /// The ampersands are escaped for XML, so the property reads "300001&amp;1|300014&amp;3".
    /// </summary>
    private static string Mines(int count) => string.Concat(Enumerable.Range(0, count).Select(i =>
        $"""<object id="{20 + i}" name="Mine{i}" type="MINE" x="{50 * i}" y="50" width="50" height="50"><properties><property name="c01ID" value="300001&amp;1|300014&amp;3"/></properties></object>"""));

    /// <summary>
    /// A layer name the map lacks makes this throw rather than return false, so a misspelt name
    /// cannot pass as a hidden layer.
    /// </summary>
    private static bool Shown(MapController map, string layer) => map.tiledMap!.FindLayer(layer)!.IsVisible;

    [Fact]
    public void The_map_gives_its_walkable_and_ice_cells_and_hides_the_layers_it_read()
    {
        // Z1 stands at the top level, while Z2 sits in the group of a variant the map name does
        // not choose. That separates zones that are read from zones that are only hidden.
        var map = Open(tmx: Tmx(extraLayers: """
            <layer id="13" name="RandomFightGrid|Z1" width="4" height="3"><data encoding="csv">0,2,0,0,0,0,0,0,0,0,0,0</data></layer>
            <group id="14" name="FieldLayer|night"><layer id="15" name="RandomFightGrid|Z2" width="4" height="3"><data encoding="csv">2,0,0,0,0,0,0,0,0,0,0,0</data></layer></group>
            """));

        Assert.Equal((4, 3), map.mapSize);
        // A filled cell in the "obstruct" layer means walkable, contrary to its name. Its one zero
        // is the sixth entry, index 5, which in rows of four is x = 1, y = 1; the filled "slide"
        // entry at index 2 is (2, 0).
        Assert.True(map.CanWalk(new GridCell(2, 1), false));
        Assert.False(map.CanWalk(new GridCell(1, 1), false));
        Assert.True(map.CanSlide(new GridCell(2, 0)));
        Assert.False(map.CanSlide(new GridCell(3, 0)));
        Assert.Contains("sliding.Add((2, 0, 0))", Messages);
        Assert.False(Shown(map, "obstruct"));
        Assert.False(Shown(map, "slide"));
        Assert.False(Shown(map, "terrainWater"));
        Assert.True(Shown(map, "ground"));
        Assert.False(Shown(map, "BattleLayer1"));
        // A shown encounter zone is kept for the encounters; none is drawn, and one of a hidden
        // variant is not read.
        Assert.Equal("RandomFightGrid|Z1", Assert.Single(map.RandomFightGridMapList).Name);
        Assert.False(Shown(map, "RandomFightGrid|Z1"));
        Assert.False(Shown(map, "RandomFightGrid|Z2"));
    }

    [Theory]
    [InlineData("Tiny", "FieldLayer", "FieldLayer|2", "role")]
    [InlineData("Tiny|2", "FieldLayer|2", "FieldLayer", "role|2")]
    public void The_map_variant_picks_its_field_group_and_default_object_layer(string mapName, string shown, string hidden, string role)
    {
        // The part of the map name after the bar selects the group and the object layer with the
        // same ending. Without a bar the plain "FieldLayer" and "role" are used, even though the
        // file marks the other group as hidden.
        var map = Open(mapName);

        Assert.True(Shown(map, shown));
        Assert.False(Shown(map, hidden));
        Assert.True(Shown(map, role));
    }

    [Theory]
    [InlineData("F_ZERO=0", "F_LATE=2", false, true, false)]
    [InlineData("F_ZERO=1", "F_LATE=2", true, false, true)]
    [InlineData("F_ZERO=0", "F_LATE=0", false, false, true)]
    public void The_first_open_flag_layer_is_shown_and_one_at_two_replaces_the_default_layer(string first, string second, bool zeroShown, bool lateShown, bool roleShown)
    {
        // With 0 and 2, F_ZERO is closed, so F_LATE shows and its value 2 hides "role". With 1 and
        // 2, F_ZERO is found first and F_LATE stays hidden despite its 2; since F_ZERO is only at
        // 1, "role" stays. With 0 and 0 only "role" is left.
        var map = Open(flags: [first, second]);

        Assert.Equal(zeroShown, Shown(map, "F_ZERO"));
        Assert.Equal(lateShown, Shown(map, "F_LATE"));
        Assert.Equal(roleShown, Shown(map, "role"));
        // This layer's name has no row in the event table, so no flag can open it.
        Assert.False(Shown(map, "NoFlag"));
    }

    [Fact]
    public void The_started_field_places_the_player_events_and_portals_and_is_ready_last()
    {
        var map = Open(flags: ["E_Han_1=1"]);

        Assert.True(map.InitOK);
        Assert.Same(map, SharedData.instance!.m_MapController);
        // Spawn_01 lies at pixel (0, 100), and dividing by the 50-pixel tiles gives cell (0, 2).
        // Its direction property of 3 is the value that must come out as Direction.Right.
        Assert.Equal(new GridCell(0, 2), map.player!.GetGridPosition());
        Assert.Equal(Direction.Right, map.player.m_Direction);
        Assert.Equal(new GridCell(0, 2), map.mapUnits[map.player.Name]);
        var ev = Assert.Single(map.events.Values);
        Assert.Equal(("Event|E_Han", "E_Han", "E_Han_1"), (ev.name, ev.eventid, ev.evdata!.flag));
        var portal = map.portals["Portal_East"];
        // The portal's pixel (150, 100) becomes cell (3, 2), and its target and hidden mark come
        // from the object's properties.
        Assert.Equal((new GridCell(3, 2), "Map_Town|Spawn_01", 1), (portal.position, portal.teleport, portal.hidden));
        // The icon's row names Map_Tiny as the second entry of a bar-separated list, so entering
        // this map unlocks it. Each unlocked id is stored with a closing "&".
        Assert.Equal("Icon|Tiny&", SharedData.instance.m_UnLockMapIconList);
        Assert.Equal("Map", map.m_MapType);
    }

    [Theory]
    [InlineData("1", "Map_Town|Spawn_01", true, true)]
    [InlineData("0", "0", false, false)]
    public void The_map_row_shows_or_hides_the_save_and_leave_buttons(string savedata, string leave, bool save, bool canLeave)
    {
        var map = Open(savedata: savedata, leave: leave);
        var walk = map.m_Menu3!.GameObject;

        // The save setting has to reach both the walk menu and the mobile panel, and the leave
        // setting both forms of the walk menu. A leave value of "0" means there is nowhere to go;
        // any other value here is the target kept in m_leave_pos.
        Assert.Equal(save, walk.Find("WalkSub/WalkSave")!.ActiveSelf);
        Assert.Equal(save, map.canvas!.Find("Panel/MobileTerminalUI/MTSave")!.ActiveSelf);
        Assert.False(walk.Find("WalkSub/WalkTeam")!.ActiveSelf);
        Assert.Equal(canLeave, walk.Find("WalkSub/WalkLeave")!.ActiveSelf);
        Assert.Equal(canLeave, walk.Find("MobileTerminalWalkSub/WalkLeave")!.ActiveSelf);
        Assert.Equal(leave, map.m_leave_pos);
        Assert.False(map.m_Dialog!.ActiveSelf);
        Assert.True(map.m_Menu3.GameObject.ActiveSelf);
        Assert.Equal("小地", map.m_location!.Find<Mossgrove.Engine.Ui.UiText>("Text")!.Text);
    }

    [Theory]
    [InlineData("""<object id="40" name="Event|E_Nope" type="Event" x="0" y="0"/>""", true, "object 40 \"Event|E_Nope\" in layer \"FieldLayer/role\": event \"E_Nope\" is not in the event table")]
    [InlineData("", false, "the tile layer \"obstruct\" (the walkable cells) is missing")]
    [InlineData("""<object id="42" name="Npc|Npc_01|Keeper|0|2|1.5|1-x" type="Npc" x="0" y="0"/>""", true, "object 42 \"Npc|Npc_01|Keeper|0|2|1.5|1-x\": name part 6: \"x\" is not a number")]
    [InlineData("""<object id="43" name="Npc|Npc_01|Keeper|0|two|1.5|1-3" type="Npc" x="0" y="0"/>""", true, "object 43 \"Npc|Npc_01|Keeper|0|two|1.5|1-3\": name part 4: \"two\" is not an integer")]
    [InlineData("""<object id="44" name="Mine0" type="MINE" x="0" y="50" width="50" height="50"><properties><property name="c01ID" value="300001&amp;1|300014&amp;3x"/></properties></object>""", true, "object 44 \"Mine0\": property \"c01ID\": \"3x\" is not a number")]
    public void A_broken_map_names_the_file_and_the_object_and_the_field_stays_closed(string objects, bool withObstruct, string problem)
    {
        var map = Open(tmx: Tmx(objects, obstruct: withObstruct));

        // The match is on the end of the message because the folder before the file name depends
        // on the host. Name parts are counted from zero between the bars: in
        // "Npc|Npc_01|Keeper|0|two|1.5|1-3" part 4 is "two", and the range "1-3" is part 6.
        Assert.Contains(Messages, m => m.EndsWith("Tiny.tmx: " + problem, StringComparison.Ordinal));
        Assert.True(map.IsBroken);
        Assert.False(map.InitOK);
        // No events and no player may be left behind, so a broken map does not end up half built.
        Assert.Empty(map.events);
        Assert.Null(map.player);
    }

    [Fact]
    public void A_portal_to_no_map_is_left_out_with_an_error_and_the_map_still_opens()
    {
        var map = Open(tmx: Tmx("""<object id="41" name="Portal_Void" type="Portal" x="0" y="0"><properties><property name="teleport" value="Map_Nowhere|Spawn_01"/></properties></object>"""));

        // The target's map id, the part before the bar, is looked up in the map table. Portal_East
        // stays because Map_Town has a row there, although no map file was written for it.
        Assert.Contains(Messages, m => m.EndsWith("Tiny.tmx: object 41 \"Portal_Void\": portal leads to \"Map_Nowhere\", which is no map of the map table; the portal is left out", StringComparison.Ordinal));
        Assert.False(map.IsBroken);
        Assert.True(map.InitOK);
        Assert.NotNull(map.player);
        Assert.Equal(["Portal_East"], map.portals.Keys);
    }

    [Fact]
    public void A_spawn_point_the_map_lacks_puts_the_player_on_its_first_spawn_point_with_an_error()
    {
        var first = Open();
        // The cell of a normal entry is the yardstick for the second one, where the spawn point's
        // name is unknown.
        var spawnCell = first.mapUnits[first.player!.Name];
        var state = SharedData.instance!;
        state.SpawnPoint = "Spawn_Nowhere";

        var again = Reopen();

        Assert.Contains("Field \"Map_Tiny\": spawn point \"Spawn_Nowhere\" is not on the map; the player starts at its first spawn point \"Spawn_01\"", Messages);
        Assert.Equal(spawnCell, again.mapUnits[again.player!.Name]);
        // Guards the comparison above: had both entries left the player at the default cell, the
        // two would be equal without any spawn point having been used.
        Assert.NotEqual(default, spawnCell);
        // The fallback is written back to the shared state, so the unknown name does not remain
        // there.
        Assert.Equal("Spawn_01", state.SpawnPoint);
    }

    [Fact]
    public void Mining_spots_beyond_the_map_limit_are_stored_dug_and_a_return_shows_the_same_spots()
    {
        var map = Open(tmx: Tmx(Mines(4)));
        var state = SharedData.instance!;
        // Names are kept together with cells, so the later comparison catches a spot that moved as
        // well as one that was swapped for another.
        var shown = map.events.Values.Where(e => e.eventid == MapController.MiningFlag).Select(e => (e.name, map.mapUnits[e.name])).ToList();

        Assert.Equal(4, state.mapMineList.Count);
        // Of four spots two are shown and the other two are stored as already dug. All four are
        // kept, so a later visit can tell the surplus from spots it has not seen.
        Assert.Equal(2, state.mapMineList.Count(m => m._isDigged));
        Assert.Equal(2, shown.Count);
        Assert.Equal(1, state.FlagList[MapController.MiningFlag]);
        Assert.All(state.mapMineList, m => Assert.Equal(1, m._grid.Y));
        Assert.Single(state.mapMineCouldRefreshList);

        // Naming the same map as the scene before makes this a return, not a change of map. The
        // stored spots must be used again and not added a second time, so the count stays at four
        // and the change counter stands at 1.
        state.SceneBefore = "Map_Tiny";
        var again = Reopen();

        Assert.Equal(shown, again.events.Values.Where(e => e.eventid == MapController.MiningFlag).Select(e => (e.name, again.mapUnits[e.name])));
        Assert.Equal(4, state.mapMineList.Count);
        Assert.Equal(1, state.m_MineRefreshChangeFieldNum);
    }

    [Fact]
    public void Enough_map_changes_forget_every_map_s_spots()
    {
        Open(tmx: Tmx(Mines(1)));
        var state = SharedData.instance!;
        // The counter is put one below its limit, and coming from another map supplies the last
        // change. It must then start again at 0.
        state.m_MineRefreshChangeFieldNum = state.MineRefreshChangeFieldNum - 1;
        state.SceneBefore = "Map_Town";
        // The dug mark is the evidence: it would survive if the stored spot were kept, and is gone
        // only if the spot was forgotten and read from the map afresh.
        state.mapMineList[0]._isDigged = true;

        var again = Reopen();

        Assert.Equal(0, state.m_MineRefreshChangeFieldNum);
        Assert.Single(state.mapMineList);
        Assert.False(state.mapMineList[0]._isDigged);
        Assert.Single(again.events.Values, e => e.eventid == MapController.MiningFlag);
    }

    [Fact]
    public void A_mining_spot_without_a_figure_is_stored_but_not_shown_and_one_whose_object_went_stays_stored()
    {
        // A single choice with weight 1 leaves the draw no alternative, so the spot is certain to
        // hold 300004, the id without a figure.
        var map = Open(tmx: Tmx("""<object id="30" name="MineBare" type="MINE" x="100" y="50" width="50" height="50"><properties><property name="c01ID" value="300004&amp;1"/></properties></object>"""));
        var state = SharedData.instance!;

        var bare = Assert.Single(state.mapMineList);
        Assert.Equal(("MineBare", "300004", new GridCell(2, 1, 0), false), (bare._tileObjName, bare._c04ID, bare._grid, bare._isDigged));
        Assert.DoesNotContain(map.events.Values, e => e.eventid == MapController.MiningFlag);

        // This stored spot names an object the map file does not have. The return must neither
        // show it nor drop it from the list.
        state.mapMineList.Add(new MineInfo { _scenename = "Map_Tiny", _grid = new GridCell(1, 0, 0), _tileObjName = "MineGone", _c04ID = "300001" });
        state.SceneBefore = "Map_Tiny";
        var again = Reopen();

        Assert.DoesNotContain(again.events.Values, e => e.eventid == MapController.MiningFlag);
        Assert.Equal(["MineBare", "MineGone"], state.mapMineList.Select(m => m._tileObjName));
    }

    [Fact]
    public void Over_seeded_draws_a_weight_of_three_is_drawn_about_three_times_as_often_as_a_weight_of_one()
    {
        // The fixed seed makes the draws the same on every run. Weights 1 and 3 lead to about 2000
        // and 6000 of the 8000 draws, a ratio near 3, and the range below leaves a tenth either
        // way.
        var random = new Mossgrove.Engine.Randomness.GameRandom(20261229);
        var draws = Enumerable.Range(0, 8000).Select(_ => MapController.DrawLoot("A&1|B&3", random.Value)).ToList();

        var ratio = draws.Count(d => d == "B") / (double)draws.Count(d => d == "A");

        Assert.InRange(ratio, 2.7, 3.3);
    }

    [Fact]
    public void The_field_start_settles_the_recruit_screens_lists_then_the_titles_then_the_drops()
    {
        // The first entry only creates the shared state. The lists are filled afterwards, as the
        // screens and the battle would leave them, and the second entry has to settle them.
        Open();
        var state = SharedData.instance!;
        state.FullTeam.Add("Gone");
        state.FollowList.Add("Gone");
        state.m_ExpelList.Add("Gone");
        var recruit = new CharaData { m_Id = "Wolf_1" };
        // The same object goes into both lists, so the check with Assert.Same below shows that the
        // recruit itself joins the character list and not a new one under its id.
        state.m_FinalSubdueList["Wolf_1"] = recruit;
        state.m_SubdueList["Wolf_1"] = recruit;
        var titled = new CharaData { m_Id = "Titled", m_currentTitleID = "T_Old" };
        state.CharaDataList["Titled"] = titled;
        state.m_TitleLevelUpDict["Titled"] = "T_New";
        state.m_BattleDropItemIdList["1001"] = 2;
        state.SceneBefore = "Map_Tiny";
        var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Mossgrove.Engine.Drawing.Camera2D>();
        // An unlikely size is set beforehand, so the check at the end proves that the field start
        // replaced it.
        camera.OrthographicSize = 123f;

        var map = Reopen();

        Assert.DoesNotContain("Gone", state.FullTeam);
        Assert.DoesNotContain("Gone", state.FollowList);
        Assert.Contains("Wolf_1", state.FullTeam);
        Assert.Same(recruit, state.CharaDataList["Wolf_1"]);
        Assert.Empty(state.m_ExpelList);
        Assert.Empty(state.m_FinalSubdueList);
        Assert.Empty(state.m_SubdueList);
        Assert.Empty(state.m_TitleLevelUpDict);
        Assert.Empty(state.m_BattleDropItemIdList);
        Assert.Equal("T_New", titled.m_currentTitleID);
        // The title's notice shows first; the drop waits behind it.
        Assert.Equal(["GET|ITEM|1001|2"], map.m_ExploreList);
        // The items are in the package already while their notice still waits, so the count does
        // not depend on the player reading it.
        Assert.Equal(2, state.PlayerPackage["1001"]);
        Assert.Equal(GameDataManager.instance?.configdata.cameraSize ?? 300f, camera.OrthographicSize);
    }

    /// <summary>
    /// A choice owns a stretch of 0 to 1 as long as its share of the total weight. For
    /// "A&amp;1|B&amp;3" the total is 4 and A ends at 1 / 4 = 0.25, that value included, so 0.26
    /// falls to B. The top value 1 still has to give the last choice, and a lone choice takes every
    /// draw whatever its weight.
    /// </summary>
    [Theory]
    [InlineData("A&1|B&3", 0f, "A")]
    [InlineData("A&1|B&3", 0.25f, "A")]
    [InlineData("A&1|B&3", 0.26f, "B")]
    [InlineData("A&1|B&3", 1f, "B")]
    [InlineData("A&2", 0.9f, "A")]
    public void A_mining_spot_draws_its_loot_by_its_share_of_the_weights(string choices, float r, string loot)
        => Assert.Equal(loot, MapController.DrawLoot(choices, r));

    /// <summary>
    /// The tables and files are set up here and not through Open, because the return marks must be
    /// in the state before the map is entered for the first time.
    /// </summary>
    [Fact]
    public void A_return_from_another_scene_keeps_the_remembered_cell_and_facing_and_clears_the_restore_mark()
    {
        var state = NewGame(new Dictionary<string, string>
        {
            ["Datas/gang_e04"] = string.Join("\n",
                Row("e04", ("id", "Map_Tiny"), ("mapName", "Tiny"), ("AreaName", "Area"), ("savedata", "1"), ("leave", "0")),
                Row("e04", ("id", "Map_Town"), ("mapName", "Town"), ("AreaName", "Area"))),
            ["Datas/gang_e01"] = Row("e01", ("eventid", "E_Han"), ("flag", "E_Han_1"), ("trigger", "CLICK"), ("online", "1")),
        });
        Host.WriteContent("Maps/Area/Tiny.tmx", Tmx());
        foreach (var file in (string[])["field_tiles.tsx", "field_tiles.png"])
        {
            File.Copy(Path.Combine(Mossgrove.TestSupport.RepositoryPaths.Content, "Maps", "Map_JiangDong", file), Path.Combine(Host.ContentRoot, "Maps", "Area", file), true);
        }
        FieldTemplates.Register(Host.Runtime.Resources);
        state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_Tiny");
        state.SpawnPoint = "Spawn_01";
        state.BackFromOtherScene = true;
        state.playerdirection = Direction.Up;
        // The remembered cell is stored under the player's unit name: the character's prefab name,
        // or the player id when there is no character or its prefab name is empty. Another key
        // would leave the cell unfound.
        var name = state.GetCharaData(state.playerid)?.m_Prefab is { Length: > 0 } prefab ? prefab : state.playerid;
        // Cell (2, 1) and the facing Up both differ from what Spawn_01 gives, which is (0, 2) and
        // Right, so a start at the spawn point cannot pass for a restored one.
        state.MapUnitsBefore[name] = new GridCell(2, 1);
        new GameObject("Save").AddComponent<GameDataManager>().sceneLoadData = true;

        var map = Reopen();

        Assert.Equal(new GridCell(2, 1), map.player!.GetGridPosition());
        Assert.Equal(Direction.Up, map.player.m_Direction);
        // Both marks outlive the controller, so if they stayed set they would still be there when
        // the next map is entered.
        Assert.False(state.BackFromOtherScene);
        Assert.False(GameDataManager.instance!.sceneLoadData);
        Assert.Contains("InitPlayer BackFromOtherScene.", Messages);
    }

    [Theory]
    [InlineData("Field_YangTaiFuMiao", "Spawn_01")]
    [InlineData("Map_QingShiZhen", "Spawn_North")]
    [InlineData("Map_WuLinYe", "Spawn_South")]
    [InlineData("Base_YingDi", "Spawn_01")]
    public void Each_demo_field_map_opens_with_its_spawn_point_on_a_walkable_cell(string mapId, string spawn)
    {
        // The shipped maps need the shipped tables, so this test runs on its own host and fresh
        // shared state in place of the fixture's small tables.
        using var host = Mossgrove.TestSupport.TestHost.WithShippedContent();
        var state = SharedData.Instance(true);
        state.loadMapE04 = CommonResourcesData.e04.Find_id(mapId);
        state.SpawnPoint = spawn;
        FieldTemplates.Register(host.Runtime.Resources);
        var map = new GameObject("Main Camera").AddComponent<MapController>();
        host.Step();

        // The log is passed as the failure text, so a map that does not open shows the reason it
        // reported.
        Assert.True(map.InitOK, string.Join("\n", host.Host.LogRecord.Messages));
        // Despite its name, obstacle holds the cells that can be walked on, so containing the
        // player's cell is the wanted result.
        Assert.True(map.obstacle.Contains(map.player!.GetGridPosition()));
        Assert.NotEmpty(map.events);
        Assert.NotEmpty(map.portals);
    }
}
