using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Inventory;

/// The cell tooltips in the real window over the developer scene's inventory: the pointer rests on
/// the sword and the equipment tooltip opens beside it, on the book and the art panel opens; the
/// pad's detail button opens the tooltip of the cell under the cursor and Cancel closes it.
/// Screenshots in the four languages are kept for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class TooltipWindowTests(ITestOutputHelper output)
{
    // The sword 2001 is the sixth cell of the first row, the book 310101 the first of the second.
    private const int SwordX = 686, SwordY = 146, BookX = 86, BookY = 266;

    [Theory]
    [InlineData("en-US", "Tooltip Select: Bluestone Sword", "tooltip-en.png")]
    [InlineData("zh-CN", "Tooltip Select: 青石剑", "tooltip-zh.png")]
    [InlineData("zh-TW", "Tooltip Select: ", "tooltip-tw.png")]
    [InlineData("ja-JP", "Tooltip Select: ", "tooltip-ja.png")]
    public void Resting_the_pointer_on_the_sword_opens_its_tooltip_and_on_the_book_the_art_panel(string lang, string line, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "tip.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: "PackagePreview", readSlides: false,
            ready: "PackagePreview: the inventory is open in ", language: lang);
        if (window is null)
        {
            return;
        }
        window.Repeat(() => Rest(window, BookX, BookY), "the pointer rests on the book", "Tooltip WuGong: ");
        window.Repeat(() => Rest(window, SwordX, SwordY), "the pointer rests on the sword", line);
        window.EndWithScreenshot();
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, keep), overwrite: true);
        }
    }

    [Fact]
    public void The_pad_s_detail_button_opens_the_tooltip_of_the_cell_under_the_cursor_and_cancel_closes_it()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "pad.txt");
        // Five cells right to the sword, the detail button (west), then Cancel (east).
        var lines = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            lines.Add((120 + (i * 20)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " stick 1 0");
            lines.Add((126 + (i * 20)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " stick 0 0");
        }
        lines.AddRange(["260 press West", "266 release West", "360 press East", "366 release East"]);
        File.WriteAllLines(script, lines);
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "pad.png"), scene: "PackagePreview",
            readSlides: false, ready: "PackagePreview: the inventory is open in ", extraArgs: ["--pad-script", script]);
        if (window is null)
        {
            return;
        }
        window.WaitFor("the detail button opens the sword's tooltip", "Tooltip Select: Bluestone Sword", TimeSpan.FromSeconds(90));
        window.WaitFor("Cancel closes it and the screen stays", "Tooltip closed", TimeSpan.FromSeconds(90));
        Assert.DoesNotContain("[Package] Closed", window.Output, StringComparison.Ordinal);
        window.EndWithScreenshot();
    }

    private static void Rest(FieldWindow window, int x, int y)
    {
        Xdotool.Run(window.Display.Display, "mousemove", (x + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), (y + 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Xdotool.Run(window.Display.Display, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
