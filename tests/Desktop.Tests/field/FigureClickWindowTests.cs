using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// A click on a figure drawn two cells tall talks to it wherever it lands, in the real window: Old
/// Iron Shi stands at the smithy's door (cell (20, 4)), his head over the cell above; a click on
/// the head, as one on the body, walks the player beside him and opens his shop.
[Collection(DesktopCollection.Name)]
public sealed class FigureClickWindowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1070, 250)]
    [InlineData(1070, 295)]
    public void A_click_on_the_smiths_head_or_body_talks_to_him(int x, int y)
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "smith.png"), scene: "StartAt_Smithy",
            readSlides: false, ready: SmithyRoute.AtTheGate);
        if (window is null)
        {
            return;
        }
        window.Pause(1000);
        window.Click(x, y, "the click on the smith", "Mouse up: Left at");
        window.WaitFor("the player walks beside the smith and his shop opens", "[Package] Opened: Shop", TimeSpan.FromSeconds(30));
        window.EndWithScreenshot();
        Assert.DoesNotContain("Player at cell (20, 3)", window.Output, StringComparison.Ordinal);
    }
}
