/*
 * Opens the journey log as its own scene on top of the field and inspects the trees and info block
 * it builds from table f01. Heard messages, story flags and edited rows must be set before Open,
 * because the trees are built while the scene starts. Clicking a heading unfolds its group and
 * chooses a sub-heading, which in turn fills the info block. The tests then follow the tab keys,
 * dragging and closing from that state.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Codex;

/// The journey log over the shipped journey table: its trees by what was heard, marks, the info
/// block, tabs, and closing with the view-open mark cleared.
public sealed class JourneyScreenTests : IDisposable
{
    private readonly CodexWorld _world = new();

    /// <summary>
    /// The scene must be registered before OpenFromField can load it. Field initialisers run ahead
    /// of the constructor body, so the world already exists when the current runtime is read here.
    /// </summary>
    public JourneyScreenTests() => JourneyListScene.Register(GameRuntimeOf.Scenes);

    public void Dispose() => _world.Dispose();

    private static Mossgrove.Engine.Hosting.GameRuntime GameRuntimeOf => Mossgrove.Engine.Hosting.GameRuntime.Current;

    /// <summary>
    /// The view-open mark is set at once, but the canvas is only looked up after three frames, when
    /// the scene has loaded and its controller has built the trees.
    /// </summary>
    private JourneyListController Open()
    {
        Assert.True(JourneyListController.OpenFromField());
        Assert.True(_world.State.IsViewOpen);
        _world.Step(3);
        return GameRuntimeOf.Scenes.FindObject("JourneyCanvas")!.GetComponent<JourneyListController>()!;
    }

    private static GameObject Find(JourneyListController journey, string path) => journey.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    private static string Text(GameObject button) => button.Find<UiText>("Text")!.Text;

    [Fact]
    public void Headings_list_what_was_heard_marked_once_while_an_entry_is_open_and_the_book_tab_lists_its_always_open_rows()
    {
        _world.State.m_Mesg_News.AddRange(["JH_Fire", "JH_Mo"]);
        _world.State.FlagList["E_Town_1"] = 1;
        var journey = Open();

        var rumours = Find(journey, "Panel/BG/JiangHu/Selecter/Body/Viewport/Content");
        // Each heading's button is directly followed by its group, and these names also serve as
        // paths in the other tests.
        Assert.Equal(["JH_Top_JH", "JH_Group_JH"], rumours.Children.Select(c => c.Name));
        var group = rumours.FindChild("JH_Group_JH")!;
        Assert.False(group.ActiveSelf);
        Assert.Equal(["JH_Sub_JHFire", "JH_Sub_JHMo"], group.Children.Select(c => c.Name));
        // Both sub-headings have something open, yet the heading carries a single star in front of
        // its text.
        Assert.Equal("* " + CommonResourcesData.f01.Find_id("JH")!.note_Trans, Text(rumours.FindChild("JH_Top_JH")!));
        Assert.StartsWith("* ", Text(group.FindChild("JH_Sub_JHFire")!), StringComparison.Ordinal);
        Assert.StartsWith("* ", Text(group.FindChild("JH_Sub_JHMo")!), StringComparison.Ordinal);
        Assert.Equal(["JHF1"], journey.m_SubTables["JHFire"].Select(r => r.id));
        // A sub-heading never heard of gets no button, though its id keeps a list (of its open entries: none).
        Assert.Empty(journey.m_SubTables["JHLantern"]);

        var lore = Find(journey, "Panel/BG/WuXue/Selecter/Body/Viewport/Content");
        // Nothing of this catalog was heard: the heading still appears, but its group stays empty.
        Assert.Equal(["WX_Top_WX", "WX_Group_WX"], lore.Children.Select(c => c.Name));
        Assert.Empty(lore.FindChild("WX_Group_WX")!.Children);
        var book = Find(journey, "Panel/BG/BaoDian/Selecter/Body/Viewport/Content");
        Assert.Equal(["BD_Sub_BDSects"], book.FindChild("BD_Group_BD")!.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_heading_opens_its_first_sub_heading_whose_entries_show_finished_or_not_and_Return_gives_the_field_back()
    {
        _world.State.m_Mesg_News.Add("JH_Fire");
        // With the flag at 1, as in the test above, the entry JHF1 still counts as open; at 2 it
        // is finished and gets the filled mark.
        _world.State.FlagList["E_Town_1"] = 2;
        var journey = Open();

        _world.Ui.Click(Find(journey, "Panel/BG/JiangHu/Selecter/Body/Viewport/Content/JH_Top_JH"));
        _world.Step();
        var info = Find(journey, "Panel/BG/Info/ScrollView/Viewport/Content");
        Assert.True(Find(journey, "Panel/BG/JiangHu/Selecter/Body/Viewport/Content/JH_Group_JH").ActiveSelf);
        Assert.Equal("JH_Sub_JHFire", journey.SelectedSubBtn?.Name);
        // The block's name has a space between the underscore and the row id, which a lookup by
        // path must repeat.
        Assert.Equal(["SubInfo_ JHF1"], info.Children.Select(c => c.Name));
        // A no-break space joins the mark to the text, so a line wrap cannot part them.
        Assert.Equal("▣\u00A0" + CommonResourcesData.f01.Find_id("JHF1")!.note_Trans, Text(info.Children[0]));
        Assert.True(UiRect.Of(info.Children[0]).SizeDelta.Y >= 50);

        _world.Tap(Key.E);
        Assert.True(Find(journey, "Panel/BG/WuXue").ActiveSelf);
        // Changing the tab empties the shared info block and forgets the chosen heading, so no
        // entry of the old tab lingers.
        Assert.Empty(info.Children);
        Assert.Null(journey.SelectedTopBtn);
        _world.Tap(Key.Q);
        // The first Q returns to JiangHu and the second wraps round to BaoDian.
        _world.Tap(Key.Q);
        Assert.True(Find(journey, "Panel/BG/BaoDian").ActiveSelf);

        _world.Tap(Key.Escape);
        // Closing spreads over some frames, so the canvas and the scene stack are checked only
        // after two more.
        _world.Step(2);
        Assert.False(_world.State.IsViewOpen);
        Assert.Null(GameRuntimeOf.Scenes.FindObject("JourneyCanvas"));
        Assert.Empty(_world.State.LoadedSceneStack);
    }

    [Fact]
    public void Every_button_hands_its_drags_to_the_list_behind_it_and_a_short_drag_on_a_heading_opens_nothing()
    {
        _world.State.m_Mesg_News.Add("JH_Fire");
        var journey = Open();
        var heading = Find(journey, "Panel/BG/JiangHu/Selecter/Body/Viewport/Content/JH_Top_JH");
        var group = Find(journey, "Panel/BG/JiangHu/Selecter/Body/Viewport/Content/JH_Group_JH");

        // Inactive objects are included because buttons in folded groups need the dispatcher as
        // well.
        Assert.All(Find(journey, "Panel/BG").GetComponentsInChildren<Button>(includeInactive: true), b => Assert.NotNull(b.GetComponent<GDragEventDispatcher>()));
        // Without this link a drag that starts on a button would not scroll the list. Return
        // stands outside the lists and so has no scroll view to pass its drags to.
        Assert.Same(Find(journey, "Panel/BG/JiangHu/Selecter/Body").GetComponent<ScrollView>(), heading.GetComponent<GDragEventDispatcher>()!.anotherScrollRect);
        Assert.Null(Find(journey, "Panel/BG/Return").GetComponent<GDragEventDispatcher>()!.anotherScrollRect);

        // Pressed on the heading, dragged past the drag threshold and released still on it.
        var at = UiRect.Of(heading).ScreenRect.Center;
        var pointer = _world.Ui.Scripted!;
        // Each pair is an offset from the heading's centre and the button state, played one per
        // frame: hover, press, two moves of 8, release. Release happens over the same heading, so
        // only the drag can stop it from counting as a click.
        foreach (var (offset, down) in new[] { (0f, false), (0f, true), (8f, true), (16f, true), (16f, false) })
        {
            pointer.MoveTo(at + new System.Numerics.Vector2(0f, offset));
            if (down)
            {
                pointer.Press();
            }
            else
            {
                pointer.Release();
            }
            _world.Step();
        }

        Assert.False(group.ActiveSelf);
        Assert.Null(journey.SelectedTopBtn);
        // The heading must still take pointer hits after the drag, or it could not be clicked
        // again.
        Assert.True(heading.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void An_entry_whose_close_condition_does_not_read_stays_open_and_is_logged_once()
    {
        var row = CommonResourcesData.f01.Find_id("BDS3")!;
        // Changes the row in the loaded table, so it has to happen before Open. The flag exists
        // and is high, which leaves the unreadable number as the only reason not to finish.
        row.closeflag = "E_Town_1>many";
        _world.State.FlagList["E_Town_1"] = 5;
        var journey = Open();
        var sub = Find(journey, "Panel/BG/BaoDian/Selecter/Body/Viewport/Content/BD_Group_BD/BD_Sub_BDSects");
        journey.SubButtonProcess(sub.Name);
        // The second call rebuilds the block and meets the same condition again, while the log
        // must still hold a single line about it.
        journey.SubButtonProcess(sub.Name);

        var block = Find(journey, "Panel/BG/Info/ScrollView/Viewport/Content/SubInfo_ BDS3");
        Assert.StartsWith("□\u00A0", Text(block), StringComparison.Ordinal);
        Assert.Single(_world.Log, l => l.Contains("Journey row BDS3: its close condition \"E_Town_1>many\" does not read", StringComparison.Ordinal));
    }
}
