/*
 * Checks how SharedData moves between scenes: which scene ASyncLoadScene picks for a name, what a
 * map snapshot keeps, and where the game goes back to after a battle or a restore. The constructor
 * starts a game on a small e04 map table and registers empty scenes under the names a load may ask
 * for. Tests that change scene request a load and then read the outcome through ActiveAfterLoad,
 * which steps the host first. LoadTemplates sets which map templates count as loaded, and that
 * decides between opening a map directly and going through Loading.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Field;

public sealed class SceneChangeTests : RegistryFixture
{
    private readonly SharedData _state;

    public SceneChangeTests()
    {
        // Title, BattleField and Starter1 get no row here, so they load as plain scenes under
        // their own names. Odd_Map has a row, but its id starts with no prefix that leads to a
        // template scene.
        _state = NewGame(new Dictionary<string, string>
        {
            ["Datas/gang_e04"] = string.Join("\n",
                Row("e04", ("id", "Field_Shrine"), ("mapName", "Shrine|FieldLayer"), ("AreaName", "Map_XiangYang")),
                Row("e04", ("id", "Map_Town"), ("mapName", "Town"), ("AreaName", "Map_XiangYang")),
                Row("e04", ("id", "BattleField-Stockade"), ("mapName", "Stockade"), ("AreaName", "Map_XiangYang")),
                Row("e04", ("id", "Scene_Cellar"), ("mapName", "Cellar"), ("AreaName", "Map_XiangYang")),
                Row("e04", ("id", "Odd_Map"), ("mapName", "Odd"), ("AreaName", "Map_XiangYang"))),
        });
        foreach (var name in new[] { "Title", "Loading", "Field_Template", "Battle_Template", "BattleField", "Starter1" })
        {
            Host.Runtime.Scenes.Register(name, static _ => { });
        }
        Host.Step();
    }

    /// <summary>
    /// Steps the host three times so that a requested load can finish; a name read straight after
    /// the request could still be that of the scene being left.
    /// </summary>
    private string ActiveAfterLoad()
    {
        Host.Step(3);
        return Host.Runtime.Scenes.ActiveScene.Name;
    }

    /// <summary>
    /// Replaces the area's whole dictionary, so a template that is not named counts as not loaded.
    /// Each key serves as its own value, since these tests depend only on which keys are present.
    /// </summary>
    private void LoadTemplates(params string[] keys)
        => MapLoader.instance!.mapAreaDict["Map_XiangYang"] = keys.ToDictionary(k => k, object (k) => k, StringComparer.Ordinal);

    [Fact]
    public void A_name_without_a_map_row_loads_as_a_plain_scene_replacing_the_others()
    {
        // A map row is set beforehand so that the null check below proves the plain load cleared
        // it.
        _state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_Town");

        _state.ASyncLoadScene("Title");

        Assert.Null(_state.loadMapE04);
        Assert.Equal("Title", ActiveAfterLoad());
        Assert.Equal(1, Host.Runtime.Scenes.SceneCount);
    }

    [Theory]
    [InlineData("Field_Shrine", "Field_Template")]
    [InlineData("Map_Town", "Field_Template")]
    [InlineData("BattleField-Stockade", "Battle_Template")]
    [InlineData("Scene_Cellar", "Field_Template")]
    public void A_map_whose_template_is_loaded_opens_its_template_scene_directly(string map, string template)
    {
        // "Shrine" is enough for the row whose mapName is "Shrine|FieldLayer": the template is
        // looked up by the part before the bar.
        LoadTemplates("Shrine", "Town", "Stockade", "Cellar");
        // One entry is put in so that the empty list at the end shows that the scene change
        // cleared it.
        SkinCharacter.initSkeletonGraphicList.Add(new Mossgrove.Engine.Skeleton.SkeletonGraphic());

        _state.ASyncLoadScene(map);

        Assert.Equal(map, _state.loadMapE04!.id);
        Assert.Equal(template, ActiveAfterLoad());
        Assert.Empty(SkinCharacter.initSkeletonGraphicList);
    }

    [Theory]
    [InlineData("Field_Shrine")]
    [InlineData("Map_Town")]
    public void A_map_whose_area_or_template_is_not_loaded_goes_through_the_loading_screen(string map)
    {
        // The full mapName "Shrine|FieldLayer" is not the key looked up, and "Town" is absent, so
        // both maps count as not loaded.
        LoadTemplates("Shrine|FieldLayer", "Stockade");

        _state.ASyncLoadScene(map);

        Assert.Equal("Loading", ActiveAfterLoad());
        Assert.Equal(map, _state.loadMapE04!.id);
    }

    [Fact]
    public void A_map_with_an_unknown_prefix_reports_it_and_opens_nothing()
    {
        // The template is present, which leaves the id's prefix as the reason the map cannot open.
        LoadTemplates("Odd");
        var before = Host.Runtime.Scenes.ActiveScene;

        _state.ASyncLoadScene("Odd_Map");

        Assert.Same(before, Host.Runtime.Scenes.ActiveScene);
        Assert.Contains("Map \"Odd_Map\" has no template scene: its id begins with none of \"BattleField-\", \"Field_\", \"Map_\", \"Base_\", \"Scene_\"", Messages);
    }

    [Fact]
    public void A_name_added_again_moves_to_the_top_of_the_scene_stack()
    {
        // The top of the stack is the end of the list: A, B, then A again gives B, A, with no
        // second A.
        _state.LoadSceneStackAdd("A");
        _state.LoadSceneStackAdd("B");
        _state.LoadSceneStackAdd("A");
        Assert.Equal(["B", "A"], _state.LoadedSceneStack);

        // Removing a name that is not on the stack changes nothing.
        _state.LoadSceneStackRemove("C");
        _state.LoadSceneStackRemove("B");
        Assert.Equal(["A"], _state.LoadedSceneStack);
    }

    [Fact]
    public void A_snapshot_keeps_units_and_events_and_a_camp_map_only_its_name()
    {
        var actorObject = new GameObject("Npc");
        var actor = actorObject.AddComponent<EventController>();
        actor.display = "Prefabs/Npc|idle";
        actor.camera_control = true;
        actor.m_Direction = Direction.Left;
        // This event's object is destroyed before the snapshot. Its flow of 1 is still recorded,
        // but display, direction and camera control fall back to "", Down and false, although the
        // component's display was "lost".
        var gone = new GameObject("Gone");
        var goneActor = gone.AddComponent<EventController>();
        goneActor.display = "lost";
        GameObject.DestroyImmediate(gone);
        var events = new Dictionary<string, MapController.Event>
        {
            ["npc"] = new() { flow = 3, elseroute = true, obj = actorObject, eventController = actor },
            ["gone"] = new() { flow = 1, obj = gone, eventController = goneActor },
        };

        _state.SaveMapSnapshot("Field_Shrine", new() { ["Player"] = new GridCell(4, 5) }, events);

        Assert.Equal("Field_Shrine", _state.SceneBefore);
        Assert.Equal(new GridCell(4, 5), _state.MapUnitsBefore["Player"]);
        var npc = _state.EventsRecord["npc"];
        Assert.Equal((3, true, "Prefabs/Npc|idle", Direction.Left, true), (npc.flow, npc.elseroute, npc.display, npc.objdirection, npc.objcamarectrl));
        var lost = _state.EventsRecord["gone"];
        Assert.Equal((1, "", Direction.Down, false), (lost.flow, lost.display, lost.objdirection, lost.objcamarectrl));

        // A camp id fills only SceneBefore4Camp; the empty collections passed with it do not wipe
        // the two events recorded for the shrine.
        _state.SaveMapSnapshot("Base_YingDi", [], []);
        Assert.Equal(("Base_YingDi", "Field_Shrine", 2), (_state.SceneBefore4Camp, _state.SceneBefore, _state.EventsRecord.Count));

        // An ordinary map clears the camp name and replaces the record, so the event count drops
        // from 2 to 0.
        _state.SaveMapSnapshot("Map_Town", [], []);
        Assert.Equal(("", "Map_Town", 0), (_state.SceneBefore4Camp, _state.SceneBefore, _state.EventsRecord.Count));
    }

    /// <summary>
    /// The camp wins over the map when both are set, and BackFromOtherScene is raised only for the
    /// map. With neither name set, the plain BattleField scene opens.
    /// </summary>
    [Theory]
    [InlineData("", "", "BattleField", false)]
    [InlineData("Map_Town", "", "Field_Template", true)]
    [InlineData("Map_Town", "Base_YingDi", "Base_YingDi", false)]
    public void A_battle_returns_to_the_camp_or_the_map_left_for_it(string before, string camp, string scene, bool rebuilt)
    {
        LoadTemplates("Town");
        // The camp has no e04 row in this table, so it loads as a plain scene and must be
        // registered under its own name.
        Host.Runtime.Scenes.Register("Base_YingDi", static _ => { });
        (_state.SceneBefore, _state.SceneBefore4Camp) = (before, camp);

        _state.ReturnAfterBattle();

        Assert.Equal((scene, rebuilt), (ActiveAfterLoad(), _state.BackFromOtherScene));
    }

    /// <summary>
    /// An empty SceneBefore leads to Starter1 even when a camp name is set; the camp is preferred
    /// only once a map name exists.
    /// </summary>
    [Theory]
    [InlineData("", "Base_YingDi", "Starter1", false)]
    [InlineData("Map_Town", "Base_YingDi", "Base_YingDi", false)]
    [InlineData("Map_Town", "", "Field_Template", true)]
    public void A_restored_game_returns_to_the_scene_it_was_saved_in(string before, string camp, string scene, bool rebuilt)
    {
        LoadTemplates("Town");
        Host.Runtime.Scenes.Register("Base_YingDi", static _ => { });
        (_state.SceneBefore, _state.SceneBefore4Camp) = (before, camp);

        _state.ReturnAfterRestore();

        Assert.Equal((scene, rebuilt), (ActiveAfterLoad(), _state.BackFromOtherScene));
    }
}
