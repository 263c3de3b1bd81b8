/*
 * Opens the sect panel on a prepared game state and reads back what it built. A test first sets up
 * what the player owns, then Open writes the sect id into that state and instantiates the panel,
 * and the checks read object names, texts, colours and the log. xUnit makes a new instance of the
 * class for each test, so each one has its own CodexWorld.
 */
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Codex;

/// The sect panel over the shipped sect table: arts by style, traits, items, owned marks and the scene stack.
public sealed class SectPanelTests : IDisposable
{
    private readonly CodexWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives null when no SectCanvas is found two steps after instantiating, which is how an
    /// unknown sect shows itself.
    /// </summary>
    private SectCanvasController? Open(string sect)
    {
        _world.State.sectPanelID = sect;
        Mossgrove.Engine.Hosting.GameRuntime.Current.Resources.LoadTemplate(SectCanvasTemplate.Path)!.Instantiate();
        _world.Step(2);
        return Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.FindObject("SectCanvas")?.GetComponent<SectCanvasController>();
    }

    [Fact]
    public void Arts_come_grouped_by_style_in_table_order_with_owned_books_marked_and_the_first_row_selected()
    {
        _world.State.PlayerPackage["390102"] = 1;
        var panel = Open("1")!;

        var rows = panel.GameObject.Find("Panel/KungFusArea/Viewport/Content")!.Children;
        // Each style has one art here, so titles and arts alternate. An art's row carries the item
        // id of its book, the art id with a 3 in front: owning item 390102 therefore colours the
        // name of art 90102 in rows[5].
        Assert.Equal(["KungfuTitle", "WuGong|310102", "KungfuTitle", "WuGong|350102", "KungfuTitle", "WuGong|390102", "KungfuTitle", "WuGong|3930102"], rows.Select(r => r.Name));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("剑法"), rows[0].Find<UiText>("KungFuTitle/Text")!.Text);
        Assert.Equal("<color=#E6DDBC>" + CommonResourcesData.b03.Find_ID("90102")!.Name_Trans + "</color>", rows[5].Find<UiText>("Name")!.Text);
        Assert.Equal(CommonResourcesData.b03.Find_ID("10102")!.Name_Trans, rows[1].Find<UiText>("Name")!.Text);
        Assert.Same(rows[1], _world.Ui.SelectedObject);
        Assert.Equal(["SectCanvas"], _world.State.LoadedSceneStack);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Sect_1"), panel.GameObject.Find<UiText>("Panel/TopBanner/Text")!.Text);
    }

    [Fact]
    public void Owned_things_count_copies_worn_pieces_studied_books_and_any_member_s_traits()
    {
        var state = _world.State;
        Assert.False(SectCanvasController.HaveItem(state, "2002"));
        // A package entry answers before worn gear does: with a count of 0 the item is not owned
        // even while a member wears it, and the worn piece counts only once the key is gone.
        state.PlayerPackage["2002"] = 0;
        var member = state.GetCharaData("10017")!;
        state.FullTeam.Add("10017");
        member.m_EquipSlot.Add("2002");
        Assert.False(SectCanvasController.HaveItem(state, "2002"));
        state.PlayerPackage.Remove("2002");
        Assert.True(SectCanvasController.HaveItem(state, "2002"));
        member.m_EquipSlot.Remove("2002");
        // The item id is found inside a longer package key, between the underscores.
        state.PlayerPackage["MB07_2009_1"] = 1;
        Assert.True(SectCanvasController.HaveItem(state, "2009"));
        member.m_Training_Id = "10102";
        Assert.True(SectCanvasController.HaveItem(state, "310102"));

        Assert.False(SectCanvasController.Havetrait(state, "6028"));
        member.m_TraitList.Add("6028");
        Assert.True(SectCanvasController.Havetrait(state, "6028"));
    }

    [Fact]
    public void Traits_and_items_fill_their_lists_and_a_sect_with_more_items_than_slots_gets_more_slots()
    {
        var sect = CommonResourcesData.b16.Find_ID("2")!;
        // Nine ids with the last one unknown: eight slots must come out in table order, and 9999
        // gets a log line but no slot.
        sect.Items = "2001|2002|2003|2004|2005|2006|2007|2008|9999";
        _world.State.PlayerPackage["2003"] = 1;
        var panel = Open("2")!;

        var traits = panel.GameObject.Find("Panel/TraitsAndItems/TraitList")!.Children;
        Assert.Equal(2, traits.Count);
        var slots = panel.GameObject.Find("Panel/TraitsAndItems/ItemList/Content")!.Children;
        Assert.Equal(["Item|2001", "Item|2002", "Item|2003", "Item|2004", "Item|2005", "Item|2006", "Item|2007", "Item|2008"], slots.Select(s => s.Name));
        Assert.Equal(Mossgrove.Engine.Mathematics.Color.White, slots[2].Find<Image>("FullInfo/Icon")!.Color);
        Assert.Equal(0.5f, slots[0].Find<Image>("FullInfo/Icon")!.Color.R);
        Assert.Contains("InitSectCanvas : Can not find item id = 9999", _world.Log);
    }

    [Fact]
    public void Cancel_closes_the_panel_and_takes_it_off_the_stack_once_and_a_missing_sect_leaves_the_stack_untouched()
    {
        Open("1");
        // With another scene on top, closing must remove the panel's own entry and not simply the
        // last one.
        _world.State.LoadedSceneStack.Add("Other");
        _world.Tap(Mossgrove.Engine.Input.Key.Escape);
        Assert.Null(Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.FindObject("SectCanvas"));
        Assert.Equal(["Other"], _world.State.LoadedSceneStack);

        Assert.Null(Open("77"));
        Assert.Equal(["Other"], _world.State.LoadedSceneStack);
        Assert.Contains("InitSectCanvas get b16Row failed, _sectId  = 77", _world.Log);
    }
}
