using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// A field question left by the mouse, in the real window: the camp's martial-art hut asks, and a
/// right click, or a click beside the box, leaves it as Escape does; the hut asks again after each.
[Collection(DesktopCollection.Name)]
public sealed class FieldQuestionMouseWindowTests(ITestOutputHelper output)
{
    private const string Asked = "_ask: CHAT_Camp_ArtHut";
    private const string Left = "left without an answer";

    [Fact]
    public void A_right_click_or_a_click_beside_the_hut_question_leaves_it()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "hut.png"), scene: "StartAt_Base_YingDi",
            readSlides: false, ready: "Player at cell (7, 10)");
        if (window is null)
        {
            return;
        }
        window.Step("Up", (7, 9));
        window.Step("Up", (7, 8));
        window.Step("Right", (8, 8));
        window.Tap("Right");
        window.Pause(300);
        window.Repeat(() => window.Tap("space"), "the hut asks what to do", Asked);
        window.Pause(800);
        window.Repeat(() => window.RightClick(640, 360), "a right click leaves the question", Left);
        window.Pause(500);
        window.Repeat(() => window.Tap("space"), "the hut asks again", Asked);
        window.Pause(800);
        // The lower left corner of the window, far from the box in the middle.
        window.Click(60, 680, "a click beside the box leaves the question", Left);
        window.Pause(500);
        window.EndWithScreenshot();

        Assert.Equal(2, window.Count(Left));
        Assert.DoesNotContain("[CreateWuGong] Open for", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Menu3] Sub-panel shown", window.Output, StringComparison.Ordinal);
    }
}
