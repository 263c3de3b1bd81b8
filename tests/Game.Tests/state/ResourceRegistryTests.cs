/*
 * Exercises the two stages of start-up: CommonResourcesData first loads tables, atlases, audio and
 * grass sprites, then creates the persistent objects, and a flag marks the end of each stage.
 * LoadAllResource runs both stages, while LoadResources and InstantiateCommonResources run them
 * singly. The tests prepare content or templates in the host, call a stage, and read the outcome
 * from static members, the scenes and the log. The registry's state is static, so tests that
 * expect null members or lowered flags hold only when nothing from an earlier load remains.
 */
namespace Mossgrove.Game.Tests.State;

public sealed class ResourceRegistryTests : RegistryFixture
{
    /// <summary>
    /// Matched as whole strings and in this order, here and in ShippedContentTests, so even the
    /// uneven spacing before "Done" must agree with the logged text.
    /// </summary>
    internal static readonly string[] StartupLines =
    [
        "LoadAllResource",
        "RegisterTypes Initialize...",
        "RegisterTypes Initialize...Done",
        "Load All SpriteAtlas...",
        "Load All SpriteAtlas... Done",
        "Load All Csv...",
        "Load All Csv... Done",
        "Load All Audio Resources...",
        "Load All Audio Resources... Done",
        "Load All InteractiveGrass...",
        "Load All InteractiveGrass...Done",
        "LoadAllResource... Done",
        "InstantiateCommonResources",
        "InstantiateCommonResources... Done",
    ];

    [Fact]
    public void Full_load_logs_its_steps_in_order_and_a_second_call_changes_nothing()
    {
        LoadAll();

        // The filter drops unrelated messages but keeps repeats, so a step that is logged twice
        // fails just as one that is missing or out of order does.
        Assert.Equal(StartupLines, Messages.Where(StartupLines.Contains));
        Assert.True(CommonResourcesData.isLoadAllResources);
        Assert.True(CommonResourcesData.isInitAllResources);
        var a01 = CommonResourcesData.a01;
        var sw0 = CommonResourcesData.sw0;
        var roots = Host.Runtime.Scenes.Persistent.RootObjects.Count;

        // Both flags are up by now, so neither call may do any work. The references compared below
        // are the first and last tables of the load order, and an unchanged root count shows that
        // no persistent object was created twice.
        CommonResourcesData.LoadResources();
        CommonResourcesData.InstantiateCommonResources();

        Assert.Same(a01, CommonResourcesData.a01);
        Assert.Same(sw0, CommonResourcesData.sw0);
        Assert.Equal(roots, Host.Runtime.Scenes.Persistent.RootObjects.Count);
    }

    [Fact]
    public void Tables_load_in_the_fixed_order_of_the_registry()
    {
        string[] order =
        [
            "a01", "a02", "a05", "a06", "a07", "b01", "b01Skin", "b01ChangeSkin", "b02", "b02Set", "b02Evolution", "b03",
            "b03SkillEffect", "b04", "b04_Random", "b04RandomFightInfos", "b05", "b06", "b06Chain", "b07", "b08", "b09", "b10",
            "b11", "b12", "b12WugongType", "b12WugongStarLimit", "b12WugongTypeAttackArea", "b13", "b14", "b15", "b16", "c01",
            "c02", "c03", "c04", "e01", "e02", "e03", "e04", "e07", "t01", "f01", "f02", "sw0",
        ];

        Assert.Equal(order, CommonResourcesData.TableLoadOrder.Select(s => s.Member));
    }

    [Fact]
    public void A_missing_table_stops_the_load_naming_it_and_a_later_load_starts_again_from_the_first_table()
    {
        RegistryContent.Write(Host);
        // This table comes after b02 and before b02Evolution in the load order, so the checks on
        // those two members show exactly where the load stopped.
        File.Delete(Path.Combine(Host.ContentRoot, "Datas/gang_b02_set.csv"));

        var error = Assert.Throws<TableDataException>(CommonResourcesData.LoadAllResource);

        Assert.Contains("Datas/gang_b02_set", error.Message, StringComparison.Ordinal);
        Assert.Contains(Messages, m => m.StartsWith("Start-up loading stopped: Datas/gang_b02_set", StringComparison.Ordinal));
        Assert.False(CommonResourcesData.isLoadAllResources);
        Assert.False(CommonResourcesData.isInitAllResources);
        Assert.NotNull(CommonResourcesData.b02);
        Assert.Null(CommonResourcesData.b02Evolution);
        // Creating the persistent objects comes after loading, so a load that stops at a table
        // must not leave a GameDataManager behind.
        Assert.Null(Host.Runtime.Scenes.FindObject("GameDataManager"));
        // Kept from the stopped load. A retry that resumed at the failed table would leave this
        // same object in a01, and the NotSame check at the end would fail.
        var first = CommonResourcesData.a01;

        RegistryContent.Write(Host);
        CommonResourcesData.LoadAllResource();

        Assert.True(CommonResourcesData.isInitAllResources);
        Assert.NotSame(first, CommonResourcesData.a01);
    }

    [Fact]
    public void A_missing_grass_atlas_is_logged_and_every_grass_sprite_is_cached_as_none()
    {
        RegistryContent.Write(Host);
        File.Delete(Path.Combine(Host.ContentRoot, "images/12-mapeffect.atlas"));

        CommonResourcesData.LoadResources();

        Assert.Contains("Resource not found: images/12-mapeffect", Messages);
        Assert.True(CommonResourcesData.isLoadAllResources);
        // Unlike a missing table, a missing atlas does not stop the load. The names stay in the
        // dictionary with null values, so a look-up by name finds an entry but the sprite still
        // needs a null check.
        Assert.Equal(37, CommonResourcesData.InteractiveGrassSpriteDict.Count);
        Assert.All(CommonResourcesData.InteractiveGrassSpriteDict.Values, Assert.Null);
    }

    [Fact]
    public void The_two_skin_files_merge_with_the_zhongyuan_rows_first()
    {
        // ID 1 stands in both files and ID 2 only in the second. The merged b01Skin keeps both
        // rows for ID 1, and Find_ID returns the earlier one, so the file order decides which look
        // wins. b01ChangeSkin holds the second file's rows alone.
        LoadAll(new Dictionary<string, string>
        {
            ["Datas/gang_b01_skin_zhongyuan"] = Line("b01Skin", (0, "1"), (1, "zhongyuan")),
            ["Datas/gang_b01_skin_ChangeSkin"] = Line("b01ChangeSkin", (0, "1"), (1, "change")) + "\n" + Line("b01ChangeSkin", (0, "2"), (1, "only-change")),
        });

        Assert.Equal(["zhongyuan", "change", "only-change"], CommonResourcesData.b01Skin.GetRowList().Select(r => r.Name));
        Assert.Equal(["change", "only-change"], CommonResourcesData.b01ChangeSkin.GetRowList().Select(r => r.Name));
        Assert.Equal("zhongyuan", CommonResourcesData.b01Skin.Find_ID("1")!.Name);
        Assert.Equal("only-change", CommonResourcesData.b01Skin.Find_ID("2")!.Name);
    }

    [Fact]
    public void The_set_dictionary_lists_set_ids_per_piece_in_table_order()
    {
        // Column 0 holds the set id and column 2 its pieces, separated by bars. The dictionary
        // turns this round: 2002 is named by S1 and S2, so it maps to both in row order. S4 names
        // 2003 twice and is listed twice, because repeats are not removed.
        LoadAll(new Dictionary<string, string>
        {
            ["Datas/gang_b02_set"] = string.Join("\n",
                Line("b02Set", (0, "S1"), (2, "2001|2002")),
                Line("b02Set", (0, "S2"), (2, "2002|2003")),
                Line("b02Set", (0, "S3"), (2, "")),
                Line("b02Set", (0, "S4"), (2, "2003|2003"))),
        });

        var sets = CommonResourcesData.b02SetDict;
        Assert.Equal(["S1"], sets["2001"]);
        Assert.Equal(["S1", "S2"], sets["2002"]);
        Assert.Equal(["S2", "S4", "S4"], sets["2003"]);
        Assert.Equal(["S3"], sets[""]);
    }

    [Fact]
    public void Persistent_objects_are_created_once_with_their_names_and_survive_scene_changes()
    {
        RegistryContent.Write(Host);
        // The templates must be registered before the objects are created, since an object whose
        // template is missing is only reported in the log and skipped.
        PersistentTemplates.RegisterMissing(Host.Runtime);
        SharedData.Instance(true);
        Host.Runtime.Scenes.Register("Empty", static _ => { });
        // The roots are read after this scene change, so an object that belonged to an ordinary
        // scene would be missing from the list.
        Host.Runtime.Scenes.LoadScene("Empty");

        var persistent = Host.Runtime.Scenes.Persistent.RootObjects.Select(o => o.Name).ToList();
        // The comparison covers order as well as names, so creating a new persistent object or
        // moving one means changing this list too.
        Assert.Equal(
            ["GameDataManager", "MapLoader", "EventSystemPermanent", "ButtonSoundEffects", "HoverCanvas", "InputDeviceChangeCanvas",
             "PackageCanvas", "TraitPackageCanvas", "StatusMain", "AtlasCanvas", "statusSub1", "statusSub2", "statusSub3", "statusSub4",
             "statusSub5", "statusSub6", "DataRecordCanvas"],
            persistent);
        Assert.NotNull(CommonResourcesData.gameDataManager!.GetComponent<GameDataManager>());
        Assert.NotNull(CommonResourcesData.gameDataManager!.GetComponent<AutoGameSaveController>());
        Assert.Equal("HoverItem", CommonResourcesData.HoverItem!.Name);
        Assert.Equal("HoverWuGong", CommonResourcesData.HoverWuGong!.Name);
        Assert.NotNull(CommonResourcesData.inputDeviceDetector);
        Assert.False(CommonResourcesData.statusMainController!.GameObject.ActiveSelf);
        Assert.False(CommonResourcesData.dataRecordManager!.GameObject.ActiveSelf);
        Assert.True(CommonResourcesData.packageController!.GameObject.ActiveSelf);
        // The trait screen is hidden through its Panel child, whereas the status and data record
        // screens are inactive at their own objects.
        Assert.False(CommonResourcesData.traitPackageController!.GameObject.Find("Panel")!.ActiveSelf);

        // With this flag up, another call must return without creating anything. A second
        // MapLoader root would make Assert.Single fail.
        CommonResourcesData.isInitAllResources = true;
        CommonResourcesData.InstantiateCommonResources();
        Assert.Single(Host.Runtime.Scenes.Persistent.RootObjects, o => o.Name == "MapLoader");
    }

    [Fact]
    public void Creating_the_persistent_objects_before_loading_logs_a_warning_and_creates_nothing()
    {
        // With the templates in place, the skipped load is the only reason left for nothing being
        // created.
        PersistentTemplates.RegisterMissing(Host.Runtime);

        CommonResourcesData.InstantiateCommonResources();

        Assert.Contains("InstantiateCommonResources Error, not load all resources!", Messages);
        Assert.Empty(Host.Runtime.Scenes.Persistent.RootObjects);
        Assert.Null(CommonResourcesData.gameDataManager);
        Assert.False(CommonResourcesData.isInitAllResources);
    }

    [Fact]
    public void A_missing_screen_template_is_reported_and_its_lazy_handle_creates_it_later()
    {
        RegistryContent.Write(Host);
        // No templates are registered yet, so the load carries on past the missing one, logs its
        // path and leaves the controller null.
        CommonResourcesData.LoadAllResource();

        Assert.Contains("Persistent object not created, its template is missing: Prefabs/NewUI/PackageCanvas", Messages);
        Assert.Null(CommonResourcesData.packageController);

        PersistentTemplates.RegisterMissing(Host.Runtime);
        // Reading the property creates the screen from the template registered just above and
        // stores it in CommonResourcesData, so the second read returns the same object. A screen
        // made this way starts inactive, while the one made at start-up is active.
        var screen = SharedData.Instance(false).m_PackageController;

        Assert.NotNull(screen);
        Assert.Same(screen, CommonResourcesData.packageController);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Same(screen, SharedData.Instance(false).m_PackageController);
    }
}
