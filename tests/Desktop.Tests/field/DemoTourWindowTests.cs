using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The demo's four field maps as a newcomer meets them in the real window: each opens with its
/// figures drawn, no resource missing and no warning but a machine's missing sound device, and a
/// click walks to the cell drawn under the pointer. Each map's last frame is kept for a developer to
/// look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class DemoTourWindowTests(ITestOutputHelper output)
{
    // A machine without a sound card runs silent and says so once; nothing else warns on a demo map.
    private const string SilentLine = "Warning: No sound device; running silent";

    [Theory]
    [InlineData("Field_YangTaiFuMiao", "tour-shrine.png", null)]
    [InlineData("Map_QingShiZhen", "tour-town.png", "[AUTO] Open flag: E_Poster_1")]
    [InlineData("Map_WuLinYe", "tour-wood.png", null)]
    [InlineData("Base_YingDi", "tour-camp.png", null)]
    public void Each_demo_map_opens_with_its_player_drawn_and_nothing_missing_or_warned(string scene, string keep, string? noticeRead)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, keep);
        // The shrine opens a fresh game: the opening slides come first and are read away.
        var shrine = scene == "Field_YangTaiFuMiao";
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: scene,
            readSlides: shrine, ready: shrine ? "[AUTO] Open flag: E_Han_1" : "Player at cell (");
        if (window is null)
        {
            return;
        }
        window.WaitFor("the player stands on the map", "Player at cell (", TimeSpan.FromSeconds(30));
        if (noticeRead is not null)
        {
            // The town's arrival notice stands over the player until it is read.
            window.Press("space", "the arrival notice closes", noticeRead);
        }
        window.EndWithScreenshot();
        Keep(shot, keep);

        var lines = window.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.DoesNotContain(lines, l => l.Contains("Resource not found", StringComparison.Ordinal) || l.Contains("a plain actor stands in", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("Warning: ", StringComparison.Ordinal) && !l.StartsWith(SilentLine, StringComparison.Ordinal));
        // The protagonist's teal robe shows, the view held on the player from the map's first frame.
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.True(FigureScreenshot.CountRobe(image, 0, 0, image.Width, image.Height) > 150, $"the player is not drawn on {scene}");
    }

    [Fact]
    public void A_click_walks_the_player_to_the_cell_drawn_under_the_pointer()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), null, scene: "Map_QingShiZhen", readSlides: false,
            ready: "Player at cell (9, 9)");
        if (window is null)
        {
            return;
        }
        window.Press("space", "the town's arrival notice closes", "[AUTO] Open flag: E_Poster_1");
        // A cell is 60 pixels at 1280 × 720. With the player on (9, 9) the view is held at the town's
        // left edge and its middle row is 9: column c, row r draw centred at (60c + 30, 360 + 60 (r - 9)).
        window.Repeat(() => window.Click(330, 240), "the click starts a walk", "m_State: ");
        window.WaitFor("the walk ends on the clicked cell", "Player at cell (5, 7)", TimeSpan.FromSeconds(60));
        // From (5, 7) the view's middle row is 7, and its left edge still the town's.
        window.Repeat(() => window.Click(810, 480), "the second click starts a walk", "m_State: ");
        window.WaitFor("the walk ends on the clicked cell", "Player at cell (13, 9)", TimeSpan.FromSeconds(60));
    }

    private static void Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }
}
