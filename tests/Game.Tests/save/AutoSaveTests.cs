/*
 * Steps a hosted game frame by frame to pin down when an autosave may start, which slot it takes
 * and what a failed write leaves behind. OpenField puts a map into the shared state and brings up
 * the field; a test then either waits with StepUntilAutoSave or steps a set number of frames and
 * reads the AutoSaves count. That count comes from the log of the world, which xUnit creates anew
 * for each test case. Whatever the first autosave should start from, such as the last slot used,
 * has to be set before the field opens.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Save;

/// Autosave over the shipped content and a real field map, stepped frame by frame at 60 fps.
public sealed class AutoSaveTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private int Frame => _world.Host.Runtime.Clock.FrameCount;

    /// <summary>
    /// The map row, spawn point and flag go into the state before the scene loads. If no controller
    /// has turned up after 30 frames, the exception carries the last eight log lines, since the
    /// cause shows only there.
    /// </summary>
    private MapController OpenField(string map = "Map_QingShiZhen")
    {
        var state = _world.State;
        state.loadMapE04 = CommonResourcesData.e04.Find_id(map);
        state.SpawnPoint = "";
        // The town's arrival notice, read on an earlier visit, would otherwise hold the autosave.
        state.FlagList["E_Town_1"] = 2;
        GameScenes.RegisterAll(_world.Host.Runtime.Scenes);
        _world.Host.Runtime.Scenes.LoadScene(FieldScene.Name);
        _world.Host.Host.StepUntil(() => state.m_MapController is { InitOK: true }, 30);
        var field = state.m_MapController ?? throw new InvalidOperationException("the field did not open:\n" + string.Join("\n", _world.Log.TakeLast(8)));
        field.m_Menu3!.GameObject.SetActive(true);
        return field;
    }

    /// <summary>
    /// Counts starts, not finished saves, over the whole life of the world. A save that fails after
    /// its start is therefore counted too.
    /// </summary>
    private int AutoSaves => _world.Log.Count(l => l == "AutoSaveAsync Start");

    /// <summary>
    /// Returns the frames from the call to the next start. The count is taken before stepping, so
    /// an earlier autosave cannot satisfy the wait.
    /// </summary>
    private int StepUntilAutoSave(string what, int maxFrames)
    {
        var before = AutoSaves;
        var start = Frame;
        Assert.True(_world.Host.Host.StepUntil(() => AutoSaves > before, maxFrames) > 0, what);
        return Frame - start;
    }

    [Fact]
    public void The_first_autosave_comes_five_seconds_into_a_savable_field_and_later_ones_every_180_seconds_in_turn_from_slot_17()
    {
        var field = OpenField();
        var first = StepUntilAutoSave("the first autosave starts", 400);
        // Five seconds at 60 fps are 300 frames, with five to spare on either side.
        Assert.InRange(first, 295, 305);
        // The log line marks only the start, so three more frames let the save end before its
        // file, slot index and mark are read.
        _world.Host.Step(3);
        Assert.Equal(17, _world.Manager.configdata.currentAutoSaveIndex);
        Assert.True(File.Exists(GameDataManager.SlotFilePath(17)));
        Assert.False(_world.State.m_IsAutoSaving);
        Assert.Equal("Map_QingShiZhen", _world.State.SceneBefore);

        var second = StepUntilAutoSave("the second autosave starts", 60 * 181);
        // 180 s are 10800 frames. The measuring begins three frames after the first start, so the
        // result falls slightly short, and 10795 to 10802 is accepted.
        Assert.InRange(second, 60 * 180 - 5, 60 * 180 + 2);
        _world.Host.Step(3);
        Assert.Equal(18, _world.Manager.configdata.currentAutoSaveIndex);
        Assert.NotNull(field);
    }

    // The turn wraps after the last autosave slot, not at it.
    [Theory]
    [InlineData(24, 17)]
    [InlineData(23, 24)]
    public void The_next_autosave_takes_the_next_slot_and_after_slot_24_slot_17(int last, int next)
    {
        // Set before the field opens, so the first autosave counts on from it: 23 leads to 24,
        // while 24 leads back to 17 and not to 25.
        _world.Manager.configdata.currentAutoSaveIndex = last;
        OpenField();
        StepUntilAutoSave("the autosave starts", 400);
        _world.Host.Step(3);
        Assert.Equal(next, _world.Manager.configdata.currentAutoSaveIndex);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. "autosaving" is taken by the
    /// default arm, so a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "scene stack of two", "inventory open", "trait picker open", "player walking", "battle entry", "autosaving" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Nothing_autosaves_while_a_condition_fails_and_the_autosave_comes_in_the_first_frame_they_all_hold(string blocker)
    {
        var field = OpenField();
        var state = _world.State;
        Action undo = blocker switch
        {
            "scene stack of two" => Set(() => state.LoadedSceneStack.AddRange(["A", "B"]), state.LoadedSceneStack.Clear),
            "inventory open" => Set(() => Show(CommonResourcesData.packageController!, true), () => Show(CommonResourcesData.packageController!, false)),
            "trait picker open" => Set(() => Show(CommonResourcesData.traitPackageController!, true), () => Show(CommonResourcesData.traitPackageController!, false)),
            // Held mid-walk: the walker's own step would otherwise end the walk.
            "player walking" => Set(() => (field.player!.Enabled, field.player.m_State) = (false, FieldWalker.State.Moving),
                () => (field.player!.Enabled, field.player.m_State) = (true, FieldWalker.State.WaitingForInput)),
            // The field's run time stands still during the animation: the test gives it its 5 s back.
            "battle entry" => Set(() => field.isEnterBattleAnimPlaying = true, () => (field.isEnterBattleAnimPlaying, field.EffectTimer) = (false, 5f)),
            _ => Set(() => state.m_IsAutoSaving = true, () => state.m_IsAutoSaving = false),
        };
        // 600 frames are 10 s, twice the wait for a first autosave, so the blocker alone accounts
        // for the count of zero. After the undo a single frame has to be enough.
        _world.Host.Step(600);
        Assert.Equal(0, AutoSaves);
        undo();
        _world.Host.Step();
        Assert.Equal(1, AutoSaves);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    public void A_map_whose_row_does_not_allow_saving_never_autosaves_and_the_timer_keeps_running(string savedata)
    {
        OpenField();
        // The loaded row is shared by every game reading the demo content: this game's map gets a copy.
        var row = _world.State.loadMapE04!;
        var closed = new gang_e04Table.Row();
        foreach (var column in gang_e04Table.RowFields)
        {
            column.Set(closed, column.Get(row));
        }
        // Comes after the column copy, which would otherwise put the shipped value back. The copy
        // differs from the shared row in this column only.
        typeof(gang_e04Table.Row).GetField(nameof(row.savedata))!.SetValue(closed, savedata);
        _world.State.loadMapE04 = closed;
        try
        {
            // 200 s is longer than both the first wait of 5 s and the later interval of 180 s.
            _world.Host.Step(60 * 200);
            Assert.Equal(0, AutoSaves);
            // Stepping adds about 200 s, so a value above 370 means the timer began some 170 s
            // along, which fits a first autosave after 5 s of a 180 s interval. A timer reset or
            // halted on the closed map would stay below.
            Assert.True(AutoGameSaveController.instance!.timer > 370f);
        }
        finally
        {
            // The last step relies on this too: with the row that allows saving back in place, the
            // overdue timer starts an autosave in the very next frame.
            _world.State.loadMapE04 = row;
        }
        _world.Host.Step();
        Assert.Equal(1, AutoSaves);
    }

    [Fact]
    public void A_failed_autosave_clears_the_mark_so_later_autosaves_and_the_slot_screen_go_on()
    {
        OpenField();
        // A directory standing at the path of the slot file makes the write fail.
        Directory.CreateDirectory(GameDataManager.SlotFilePath(17));
        StepUntilAutoSave("the autosave starts", 400);
        _world.Host.Step(3);
        // The mark is itself one of the blockers tested above, so leaving it set would stop later
        // autosaves.
        Assert.False(_world.State.m_IsAutoSaving);
        Assert.Contains(_world.Log, l => l.StartsWith("Saving slot 17 failed: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the block at once and returns the undo without running it, which lets each switch arm
    /// stay a single expression.
    /// </summary>
    private static Action Set(Action block, Action undo)
    {
        block();
        return undo;
    }

    // The plain templates of the test's start-up have no panel: one is made where needed.
    private static void Show(Component screen, bool shown)
        => (screen.GameObject.FindChild("Panel") ?? new GameObject("Panel", screen.GameObject)).SetActive(shown);
}
