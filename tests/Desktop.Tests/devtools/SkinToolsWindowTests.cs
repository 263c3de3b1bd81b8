using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The two skin developer screens in the real window: the checker's list scrolled with the keys and
/// the wheel, a mark ticked and saved; the custom-skin screen's part put on by the mouse, an animation
/// chosen and the test player walked with the keys and the pad's stick.
[Collection(DesktopCollection.Name)]
public sealed class SkinToolsWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_checker_scrolls_with_keys_and_wheel_and_saves_a_ticked_mark()
    {
        using var temp = new TempFolder();
        var home = Path.Combine(temp.Path, "home");
        Directory.CreateDirectory(home);
        var shot = Path.Combine(temp.Path, "checker.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, CheckAllCharacterPrefabAndSkin.SceneName,
            readSlides: false, ready: "Character check: ", environment: new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") });
        if (window is null)
        {
            return;
        }
        // The first entry's portrait mark, then Save; the entry is found in the file by its source and id
        // (the list's order follows the tables and the collation, the file's lines the list).
        const string FirstShown = "Character check shows entry 0 first: ";
        window.WaitFor("the list shows its first entry", FirstShown, TimeSpan.FromSeconds(60));
        var first = Regex.Match(window.Output, Regex.Escape(FirstShown) + "(\\S+) (\\S+)");
        Assert.True(first.Success, "the first entry's source and id were not logged");
        var (source, id) = (first.Groups[1].Value, first.Groups[2].Value);
        window.Click(1070, 213, "the first entry's portrait mark is ticked", $"Character check marks {source} {id} {CharacterModelCheck.TachieToggle}: True");
        window.Click(1180, 32, "Save writes the check file", "SaveFile Success");
        var file = Directory.GetFiles(home, CharacterModelCheck.FileName, SearchOption.AllDirectories).Single();
        var lines = File.ReadAllLines(file);
        Assert.Equal(CharacterModelCheck.Header, lines[0]);
        var ticked = Assert.Single(lines, l => l.StartsWith($"{source},{id},", StringComparison.Ordinal));
        Assert.EndsWith(",True,False", ticked, StringComparison.Ordinal);
        Assert.All(lines.Skip(1).Where(l => !ReferenceEquals(l, ticked)), l => Assert.EndsWith(",False,False,False,False,False", l, StringComparison.Ordinal));

        window.Repeat(() => window.Hold("Down", 700), "the down key scrolls the list", "Character check shows entry ");
        var afterKeys = window.Count("Character check shows entry ");
        window.Repeat(() =>
        {
            for (var i = 0; i < 6; i++)
            {
                Xdotool.Click(window.Display.Display, 640, 400, button: 5);
            }
        }, "the wheel scrolls the list", "Character check shows entry ");
        Assert.True(window.Count("Character check shows entry ") > afterKeys);
        window.EndWithScreenshot();

        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-skin-checker.png"), overwrite: true);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // Figures stand in the listed items: skin colours among the figure columns.
        Assert.True(ScreenshotPixels.Count(image, 360, 70, 700, 700, p => p.R > 220 && p.G is > 170 and < 215 && p.B is > 130 and < 185) > 200, "no figures in the list");
    }

    [Fact]
    public void The_custom_skin_screen_puts_on_a_clicked_part_plays_an_animation_and_walks_its_test_player()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "custom.png");
        var pad = Path.Combine(temp.Path, "pad.txt");
        // After the keys, the stick pushed left half way for a second.
        File.WriteAllText(pad, "1500 stick -0.5 0\n1560 stick 0 0\n");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, CustomSkin.SceneName,
            readSlides: false, ready: "CustomSkin ready: ", extraArgs: ["--pad-script", pad]);
        if (window is null)
        {
            return;
        }
        // The part column "Clothes", then its second part (brown).
        Choose(window, (725, 102), (725, 190), "choosing Clothes shows its parts", "Selected Index: 1");
        window.Click(680, 176, "a click on the second part puts it on", "CustomSkin puts on Clothes clothes-brown");
        Choose(window, (725, 42), (725, 174), "the attack animation plays", "CustomSkin plays B01-attack-sword");
        window.Repeat(() => window.Hold("Right", 500), "the right key walks the test player", "Test player walks 4");
        window.WaitFor("the pad's stick walks it the other way", "Test player walks 2", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();

        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-custom-skin.png"), overwrite: true);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The front view's robe is brown now, no longer teal.
        static bool Brown((byte R, byte G, byte B, byte A) p) => p.R is > 110 and < 190 && p.G is > 60 and < 130 && p.B < 90 && p.R > p.G + 25;
        static bool Teal((byte R, byte G, byte B, byte A) p) => p.G > 120 && p.B > 110 && p.R < 90;
        Assert.True(ScreenshotPixels.Count(image, 85, 140, 135, 230, Brown) > 1500, "the clothes did not change to the clicked part");
        Assert.True(ScreenshotPixels.Count(image, 85, 140, 135, 230, Teal) < 50, "the first clothes still show");
    }

    /// Opens a drop-down and clicks one of its options, again until the text shows.
    private static void Choose(FieldWindow window, (int X, int Y) list, (int X, int Y) option, string what, string text)
        => window.Repeat(() =>
        {
            window.Click(list.X, list.Y);
            Thread.Sleep(600);
            window.Click(option.X, option.Y);
        }, what, text);
}
