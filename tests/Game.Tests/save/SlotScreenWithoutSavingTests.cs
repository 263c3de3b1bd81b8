/*
 * Checks that the slot screen still opens when the world reports a data folder problem, shows a
 * notice and starts no save on a click. The constructor sets up input and play, and the test then
 * opens the screen by hand and looks at the notice, the slot file and the log.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Save;

/// The slot screen of a game whose data folder cannot be written: it says so and refuses to save.
public sealed class SlotScreenWithoutSavingTests : IDisposable
{
    /// <summary>
    /// Handed to the world as the reason, and expected again word for word in the screen's log
    /// line.
    /// </summary>
    private const string Problem = "The data folder /nowhere cannot be used: it is read-only. The game runs without saving.";

    private readonly ShippedGameWorld _world = new(dataFolderProblem: Problem);

    public SlotScreenWithoutSavingTests()
    {
        InputSystem.Install(_world.Host.Runtime, new ScriptedInputSource());
        InputSystemCustom.Instance(true);
        _world.Play();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_screen_shows_that_saving_is_not_possible_and_a_click_on_a_cell_writes_nothing()
    {
        var screen = _world.State.m_DataRecordManager!;
        screen.DataType = SaveOrLoad.Save;
        CommonResourcesData.RootOf(screen).SetActive(true);
        Assert.True(_world.Host.Host.StepUntil(() => screen.isReadFileDone, 120) > 0, "the cells are read");
        _world.Host.Step();

        var line = screen.GameObject.Find<UiText>("Panel/SaveUnavailable")!;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_SaveUnavailable"), line.Text);

        UiSystem.For(_world.Host.Runtime).Click(screen.GameObject.Find("Panel/GameRecord/Viewport/Content/Data|2")!);
        // Several steps pass before the checks, so a save that started late would also be noticed.
        _world.Host.Step(5);

        Assert.False(screen.processing);
        Assert.False(File.Exists(GameDataManager.SlotFilePath(3)));
        Assert.Contains(_world.Log, l => l.Contains("Slot screen: saving is not possible: " + Problem, StringComparison.Ordinal));
        Assert.True(screen.GameObject.ActiveInHierarchy);
    }
}
