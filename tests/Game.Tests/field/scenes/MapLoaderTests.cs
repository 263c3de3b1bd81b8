/*
 * Checks how MapLoader keeps map templates by area and how the loading screen turns a map id into
 * a scene. The constructor writes five map rows, template files for four of them and empty scenes
 * to land in, then lets the loader take up its keys. Some tests call the loader directly and read
 * mapAreaDict; the others start ASyncLoadScene and step frames until the expected scene is active.
 */
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Field.Scenes;

/// The map loader's one-area policy and the loading screen: the template scene by the map id's
/// prefix, the frame count, and the way back when a map has no template.
public sealed class MapLoaderTests : RegistryFixture
{
    private readonly SharedData _state;

    public MapLoaderTests()
    {
        // The Shrine row has a second part after the bar in mapName; the template key is only the
        // first part, as the tests on mapAreaDict show.
        _state = NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_e04"] = string.Join("\n",
                Row("e04", ("id", "Field_Shrine"), ("mapName", "Shrine|FieldLayer"), ("AreaName", "Map_XiangYang")),
                Row("e04", ("id", "Map_Town"), ("mapName", "Town"), ("AreaName", "Map_XiangYang")),
                Row("e04", ("id", "Scene_Cellar"), ("mapName", "Cellar"), ("AreaName", "Map_BaShu")),
                Row("e04", ("id", "BattleField-Stockade"), ("mapName", "Stockade"), ("AreaName", "Map_BaShu")),
                Row("e04", ("id", "Map_Lost"), ("mapName", "Lost"), ("AreaName", "Map_BaShu"))),
            ["Datas/gang_t01"] = Row("t01", ("id", "I18N_Loading"), ("CHN", "载入中")),
        });
        // Map_Lost has a row but gets no file here, which makes it the map without a template.
        foreach (var file in new[] { "Map_XiangYang/Shrine", "Map_XiangYang/Town", "Map_BaShu/Cellar", "Map_BaShu/Stockade" })
        {
            Host.WriteContent("Maps/" + file + ".tmx", "<map/>");
        }
        foreach (var name in new[] { "Title", "Field_Template", "Battle_Template" })
        {
            Host.Runtime.Scenes.Register(name, static _ => { });
        }
        // The loading scene is registered for real, unlike the empty ones above, because its steps
        // and its text are under test.
        LoadingController.Register(Host.Runtime.Scenes);
        Host.Step();
        // Comes after the files are written, so that the loader can find the templates its keys
        // stand for.
        Loader.LoadAndAssociateResultWithKey(Loader.keys);
    }

    private MapLoader Loader => MapLoader.instance!;

    private static gang_e04Table.Row MapRow(string id) => CommonResourcesData.e04.Find_id(id)!;

    /// <summary>
    /// Steps first and reads afterwards, so calls add up: ActiveAfter(2) followed by ActiveAfter(3)
    /// looks at frame five.
    /// </summary>
    private string ActiveAfter(int frames)
    {
        Host.Step(frames);
        return Host.Runtime.Scenes.ActiveScene.Name;
    }

    [Fact]
    public void Maps_of_one_area_accumulate_and_a_map_of_another_area_releases_them_first()
    {
        Assert.True(Loader.AddressablesLoadOneMap(MapRow("Field_Shrine")));
        Assert.True(Loader.AddressablesLoadOneMap(MapRow("Map_Town")));

        Assert.Equal(["Shrine", "Town"], Loader.mapAreaDict["Map_XiangYang"].Keys);
        Assert.True(Loader.isAddressableLoad);

        // Cellar lies in Map_BaShu, so the two maps held for Map_XiangYang are released. Their
        // area keeps its entry in the dictionary, now empty.
        Assert.True(Loader.AddressablesLoadOneMap(MapRow("Scene_Cellar")));

        Assert.Empty(Loader.mapAreaDict["Map_XiangYang"]);
        Assert.Equal(["Cellar"], Loader.mapAreaDict["Map_BaShu"].Keys);
        Assert.Contains("Map_BaShu 加载区域地图 ： Cellar", Messages);
    }

    [Fact]
    public void A_map_without_a_template_loads_nothing()
    {
        Assert.False(Loader.AddressablesLoadOneMap(MapRow("Map_Lost")));

        Assert.False(Loader.isAddressableLoad);
        Assert.Empty(Loader.mapAreaDict["Map_BaShu"]);
    }

    [Fact]
    public void A_whole_area_loads_every_template_it_holds()
    {
        // Lost belongs to this area too, but without a template it is passed over and the area
        // still counts as loaded.
        Loader.AddressablesLoadMap(["Map_BaShu"]);

        Assert.Equal(["Cellar", "Stockade"], Loader.mapAreaDict["Map_BaShu"].Keys);
        Assert.Equal("Map_BaShu", Loader.currentAreaName);
        Assert.Contains("Map_BaShu 加载区域地图成功", Messages);
    }

    /// <summary>
    /// Scene_ and Map_ ids both open the field template; the BattleField prefix opens the battle
    /// template.
    /// </summary>
    [Theory]
    [InlineData("Scene_Cellar", "Field_Template")]
    [InlineData("Map_Town", "Field_Template")]
    [InlineData("BattleField-Stockade", "Battle_Template")]
    public void The_loading_screen_loads_the_template_then_opens_the_template_scene_of_the_maps_prefix(string map, string template)
    {
        _state.ASyncLoadScene(map);

        Assert.Equal("Loading", ActiveAfter(2));
        // The text has to be fetched while Loading is the active scene; three frames later the
        // template scene has replaced it, and the reference still shows the last text written.
        var text = Host.Runtime.Scenes.FindObject("Canvas")!.Find("Panel/Text")!.GetComponent<Mossgrove.Engine.Ui.UiText>()!;
        Assert.Equal(template, ActiveAfter(3));
        Assert.Equal("载入中: 0", text.Text);
        Assert.True(Loader.mapAreaDict[MapRow(map).AreaName].ContainsKey(MapLoader.TemplateKey(MapRow(map))));
    }

    /// <summary>
    /// Going back works only to a map that can be loaded. An empty SceneBefore, or one naming the
    /// same lost map, ends at the title instead of failing again.
    /// </summary>
    [Theory]
    [InlineData("Map_Town", "Map_Town")]
    [InlineData("", "Title")]
    [InlineData("Map_Lost", "Title")]
    public void A_map_without_a_template_is_reported_and_the_game_goes_back_to_the_map_before_or_the_title(string before, string back)
    {
        Loader.AddressablesLoadOneMap(MapRow("Map_Town"));
        _state.SceneBefore = before;

        _state.ASyncLoadScene("Map_Lost");

        // Six frames cover both the failed load and the second change that leads back.
        Assert.Equal(back == "Title" ? "Title" : "Field_Template", ActiveAfter(6));
        Assert.Equal(back != "Title", _state.BackFromOtherScene);
        Assert.Contains($"Map \"Map_Lost\" is not loaded: no template \"Lost\" lies in the map folders; going back to \"{back}\"", Messages);
    }
}
