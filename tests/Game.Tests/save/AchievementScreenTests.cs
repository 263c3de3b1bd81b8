/*
 * Builds the achievement screen from six made-up entries and checks the order, masking, progress
 * and way out that it shows. The constructor starts a world, replaces the manager's list,
 * registers and loads the scene, and steps the host once; the tests then read the object tree
 * under the canvas. xUnit makes a new instance for each test, so the world and the screen are not
 * shared between them.
 */
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Save;

public sealed class AchievementScreenTests : IDisposable
{
    private readonly SaveManagerWorld _world = new();
    private readonly GameDataManager _manager;

    public AchievementScreenTests()
    {
        _manager = _world.Start();
        // The six entries cover the cases: A hidden and unearned, B visible with progress, C
        // hidden but earned, D with a mark that is neither 0 nor 1, E earned with a current value
        // that is no number, F visible without progress.
        _manager.statsAndAchievementsDataList =
        [
            Entry("A", achieved: "0", hidden: "1", type: "1"),
            Entry("B", achieved: "0", hidden: "0", type: "1"),
            Entry("C", achieved: "1", hidden: "1", type: "1"),
            Entry("D", achieved: "2", hidden: "0"),
            Entry("E", achieved: "1", hidden: "0", cur: "x"),
            Entry("F", achieved: "0", hidden: "0"),
        ];
        AchievementController.Register(_world.Host.Runtime.Scenes);
        _world.Host.Runtime.Scenes.LoadScene(AchievementController.SceneName);
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    private static StatsAndAchievementsData Entry(string id, string achieved, string hidden, string type = "0", string cur = "3")
        => new()
        {
            ID = id,
            Achieved = achieved,
            Hidden = hidden,
            Type = type,
            CurValue = cur,
            TotalValue = "10",
            Name = "name-" + id,
            Describe = "desc-" + id,
            AchievedIcon = "ach-" + id,
            UnAchievedIcon = "ach-locked",
        };

    /// <summary>
    /// Children come in display order, which the order test relies on.
    /// </summary>
    private List<Mossgrove.Engine.Objects.GameObject> Shown()
        => [.. _world.Host.Runtime.Scenes.ActiveScene.Find("Canvas")!.Find("Panel/ScrollView/Viewport/Content")!.Children];

    /// <summary>
    /// C and E are earned and keep their list order, B and F are visible, A is hidden, and D with
    /// mark 2 is left out.
    /// </summary>
    [Fact]
    public void Earned_entries_come_first_then_visible_then_hidden_and_other_marks_are_not_shown()
        => Assert.Equal(["Achievement|C", "Achievement|E", "Achievement|B", "Achievement|F", "Achievement|A"], Shown().Select(e => e.Name));

    [Fact]
    public void A_hidden_unearned_entry_is_masked_without_progress_and_a_hidden_earned_one_shows_everything()
    {
        var hidden = Shown().Single(e => e.Name == "Achievement|A");
        var earned = Shown().Single(e => e.Name == "Achievement|C");

        Assert.Equal((AchievementController.Masked, AchievementController.Masked), (hidden.Find<UiText>("Name")!.Text, hidden.Find<UiText>("Describe")!.Text));
        Assert.False(hidden.Find("Stats")!.ActiveSelf);
        Assert.Equal(("name-C", "desc-C"), (earned.Find<UiText>("Name")!.Text, earned.Find<UiText>("Describe")!.Text));
        Assert.True(earned.Find("Stats")!.ActiveSelf);
    }

    [Fact]
    public void A_progress_entry_fills_its_bar_to_its_share_and_shows_both_numbers()
    {
        var entry = Shown().Single(e => e.Name == "Achievement|B");

        // CurValue 3 of TotalValue 10 gives 0.3, compared to five decimals because it is a float.
        Assert.Equal(0.3f, entry.Find<Image>("Stats/CurStats")!.FillAmount, 5);
        Assert.Equal("3/10", entry.Find<UiText>("Stats/Value")!.Text);
        // F has the same 3 and 10 as B but Type 0, so the type decides whether the bar shows, not
        // the numbers.
        Assert.False(Shown().Single(e => e.Name == "Achievement|F").Find("Stats")!.ActiveSelf);
    }

    [Fact]
    public void A_missing_icon_leaves_the_icon_empty()
        => Assert.All(Shown(), e => Assert.False(e.Find<Image>("Icon")!.Enabled));

    [Fact]
    public void Return_leaves_for_the_title_once()
    {
        var back = _world.Host.Runtime.Scenes.ActiveScene.Find("Canvas")!.Find<Button>("Panel/Return")!;

        back.OnSubmit();
        back.OnSubmit();

        // The Title scene is not registered in this world, so a request to load it leaves a log
        // line; one line after two presses shows that the second did nothing.
        Assert.Single(_world.Log, l => l == "Scene \"Title\" is not registered");
    }
}
