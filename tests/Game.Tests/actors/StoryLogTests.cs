/*
 * Opens the story log over the town map and checks its text, its scroll position and how it
 * closes. Open enters the scenario, fills the shared m_ChatLog queue with the given lines and
 * opens the view, then hands back both the scenario and the log; the caller disposes the scenario.
 * The last test does without Open, because there a played dialogue has to fill the queue before
 * the view opens.
 */
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Actors;

/// The story log over the town: the newest lines that fit, the empty text, scrolling within
/// bounds, and an exit that runs once.
public sealed class StoryLogTests
{
    private static SharedData State => SharedData.Instance(false);

    private static (FieldScenario Scenario, LogViewController Log) Open(IEnumerable<string> lines)
    {
        var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", static s => s.FlagList["E_Town_1"] = 2);
        scenario.Run("wait 10");
        // Cleared after the map has run for a while, so the queue holds only the lines given here
        // when the view opens.
        State.m_ChatLog.Clear();
        foreach (var line in lines)
        {
            State.m_ChatLog.Enqueue(line);
        }
        scenario.Map.OpenLogView();
        LogViewController? log = null;
        // The condition also stores the view it finds, so log is set once the wait succeeds.
        scenario.StepUntil("the story log opens", () => (log = scenario.Map.Runtime.Scenes.FindObject("LogView")?.GetComponent<LogViewController>()) is not null, 30);
        scenario.Run("wait 2");
        return (scenario, log!);
    }

    [Fact]
    public void An_empty_log_shows_the_no_story_text()
    {
        var (scenario, log) = Open([]);
        using var _ = scenario;

        Assert.Equal("暂无新的江湖经历。\n", log.LogText!.Text);
        Assert.True(State.IsViewOpen);
    }

    [Fact]
    public void A_full_log_shows_the_newest_lines_that_fit_oldest_first()
    {
        var lines = Enumerable.Range(0, 1000).Select(i => i.ToString("D20", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var (scenario, log) = Open(lines);
        using var _ = scenario;

        var shown = log.LogText!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line takes 21 characters with its line break: 761 lines make 15981, and one more
        // would make 16002, over the 16000 limit. The oldest 239 of 1000 drop out, so the text
        // begins at lines[239].
        Assert.Equal(761, shown.Length);
        Assert.Equal(lines[239], shown[0]);
        Assert.Equal(lines[999], shown[^1]);
        Assert.Contains("LogText.text.Length will > 16000, break.", scenario.Log);
    }

    [Fact]
    public void Scrolling_stays_within_the_text_and_the_log_key_closes_the_view_once()
    {
        var (scenario, log) = Open(Enumerable.Range(0, 200).Select(i => "第" + i + "行"));
        using var _ = scenario;

        scenario.Run("hold DownArrow 30");
        var down = log.Position;
        Assert.True(down > 0f);
        scenario.Run("hold DownArrow 2000");
        var bottom = log.Position;
        Assert.True(bottom > down);
        // The text height plus 20 is the lower bound, and one more ScrollSpeed allows for the last
        // step overshooting it.
        Assert.True(bottom <= log.LogText!.Rect.Size.Y + 20 + log.ScrollSpeed, $"{bottom} past the text");
        // Toward the top it stops before reaching 0.
        scenario.Run("hold UpArrow 2000");
        Assert.InRange(log.Position, float.Epsilon, log.ScrollSpeed);

        scenario.Run("tap L");
        scenario.Run("wait 3");
        Assert.True(log.exiting);
        Assert.False(State.IsViewOpen);
        Assert.True(scenario.Map.m_Menu3!.IsOpen);
        // A second exit after the log key has closed the view must leave IsViewOpen false.
        log.ExitScene();
        Assert.False(State.IsViewOpen);
    }

    [Fact]
    public void The_log_after_a_dialogue_holds_its_lines()
    {
        var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", static s => s.FlagList["E_Town_1"] = 2);
        using var _ = scenario;
        scenario.Run("wait 10");
        var mo = scenario.Map.events.Values.First(e => e.name.Contains("E_Zhu", StringComparison.Ordinal));
        scenario.Map.m_Canvas_Event = mo;
        scenario.Map.AddChatList(mo, "CHAT_Town_Zhu");
        scenario.Run("""
            wait 30
            tap Space
            wait 30
            tap Space
            wait 30
            tap Space
            wait 10
            """);
        scenario.Map.OpenLogView();
        scenario.Run("wait 3");

        var log = scenario.Map.Runtime.Scenes.FindObject("LogView")!.GetComponent<LogViewController>()!;
        Assert.Contains("听说昨夜伏庙那边起了火光", log.LogText!.Text, StringComparison.Ordinal);
    }
}
