using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The attributes screen in the desktop host under a virtual display: reached from the origin
/// choice, rolled with its key, an attribute locked with the mouse, renamed with a typed English
/// name; and the screen in Chinese. Each run saves its last frame, which a developer looks at
/// (copied to the temporary folder as mossgrove-attributes-*.png).
[Collection(DesktopCollection.Name)]
public sealed class AttributesWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void From_the_origin_choice_rolls_lock_and_a_typed_name_change_the_screen()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "attributes.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Starter2", readSlides: false, ready: "Starter2: origin choice open");
        if (window is null)
        {
            return;
        }
        window.Click(1150, 678, "Next on the first origin", "Starter3: attributes screen open; origin 1001, 1 locks");
        for (var i = 0; i < 3; i++)
        {
            Key(window, "r", "the roll key rolls again", "OnButtonClick -> Random");
        }
        // The lock of HP: the roll panel's first widget at (560, 120), its lock 136 to the right.
        window.Click(710, 146, "the mouse locks HP", "OnButtonClick -> Lock");
        Key(window, "F5", "the rename key opens the name field", "OnButtonClick -> ReName");
        for (var i = 0; i < 6; i++)
        {
            window.Tap("BackSpace");
        }
        Xdotool.Run(window.Display.Display, "type", "--delay", "120", "Ashwood");
        Key(window, "Return", "Enter ends the typing", "Starter3: name typing ended");
        Key(window, "F5", "the rename key checks the name", "Starter3: the name \"Ashwood\" is taken");
        window.EndWithScreenshot();

        Assert.Equal(3, window.Count("OnButtonClick -> Random"));
        var image = Keep(shot, "english");
        // With HP locked no lock is left: the other locks' pictures are grey, HP's has none.
        Assert.True(FigureScreenshot.CountColour(image, (128, 128, 128), 700, 184, 720, 204) > 150, "MP's lock picture is not grey");
        Assert.True(FigureScreenshot.CountColour(image, (128, 128, 128), 700, 130, 720, 150) < 20, "HP's lock is not on");
        Assert.True(FigureScreenshot.CountColour(image, (214, 199, 163), 560, 454, 1254, 634) > 60000, "the trait cards are not on screen");
    }

    [Fact]
    public void The_screen_in_chinese()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "attributes-zh.png");
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "Starter3", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "zh-CN" });
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Contains("Starter3: attributes screen open; origin 1001", log, StringComparison.Ordinal);
        Keep(shot, "chinese");
    }

    private static void Key(FieldWindow window, string key, string what, string text) => window.Repeat(() => window.Tap(key), what, text);

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-attributes-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
