using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mossgrove.Desktop.Tests.frontend;

/// A player's first play in the desktop host under a virtual display, by keyboard and mouse alone:
/// the stages of first-play.script from a fresh data folder through the start-up chain, the title,
/// the new-game screens and the opening to the first map, a save into slot 1 through the walk menu,
/// the title's Quit, and a second start that continues from the slot. A failure names its stage and
/// line. Each stage keeps pictures, which a developer looks at (copied to the temporary folder as
/// mossgrove-firstplay-NN-NAME.png).
[Collection(DesktopCollection.Name)]
public sealed class FirstPlayWindowTests(ITestOutputHelper output)
{
    private const string TitleOpen = "Title screen open";

    [Fact]
    public void A_first_play_reaches_the_first_map_saves_quits_and_continues_from_the_slot()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var run = new WindowRun(output, data, Path.Combine(temp.Path, "shot.png"));
        try
        {
            foreach (var stage in FirstPlayScript.Read())
            {
                foreach (var line in stage.Lines)
                {
                    try
                    {
                        run.Play(line);
                    }
                    catch (XunitException e)
                    {
                        throw new XunitException($"stage \"{stage.Name}\", {line}: {e.Message}");
                    }
                }
                run.EndStage(stage.Name);
            }
            if (run.Skipped is { } reason)
            {
                output.WriteLine("Skipped: " + reason);
                return;
            }
            run.Window!.EndWithScreenshot();
            run.Logs.Add(run.Window.Output);
        }
        finally
        {
            run.Window?.Dispose();
        }

        Assert.Equal(2, run.Logs.Count);
        var (first, second) = (run.Logs[0], run.Logs[1]);
        Assert.Contains("Random seed: " + FirstPlayScript.Seed, first, StringComparison.Ordinal);
        Assert.Contains("Logged in as the local guest", first, StringComparison.Ordinal);
        Assert.Contains("Starter3: protagonist 9001 \"Ashwood\" committed from the roll panel, origin 1002", first, StringComparison.Ordinal);
        // The second start asks no consent and passes the login by itself.
        Assert.DoesNotContain("Privacy consent shown", second, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "Mossgrove_Stable", "bigbang1data.dat")), "slot 1's file is not in the data folder");

        // The protagonist choice's large preview wears the robe of the highlighted first card.
        var choice = ImageCodec.Decode(File.ReadAllBytes(run.Pictures["protagonist"]));
        var card = Mean(choice, 90, 190, 136, 290);
        var preview = Mean(choice, 760, 280, 880, 520);
        Assert.True(Near(card, preview, 48), $"the preview's robe {preview} does not agree with the highlighted card's {card}");
    }

    [Fact]
    public async Task The_pad_alone_walks_the_start_up_chain_to_the_title_in_each_of_the_four_languages()
    {
        string[] languages = ["zh-CN", "zh-TW", "en-US", "ja-JP"];
        var displays = new List<VirtualDisplay>();
        using var temp = new TempFolder();
        try
        {
            foreach (var _ in languages)
            {
                if (VirtualDisplay.TryStart(output) is not { } display)
                {
                    return;
                }
                displays.Add(display);
            }
            // South agrees to the consent, is held through the logo and the caution's held skip and let go on the title.
            var script = Path.Combine(temp.Path, "start.pad");
            File.WriteAllText(script, "30 press South\n40 release South\n100 press South\n1500 release South\n");
            // The four runs at once, each on its own display.
            var runs = languages.Select((language, i) => Task.Run(() => DesktopProcess.Run(displays[i].Display,
                ["--frames", "1700", "--seed", FirstPlayScript.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--pad-script", script,
                 "--screenshot", Path.Combine(temp.Path, language + ".png"), "--data-dir", Path.Combine(temp.Path, language)],
                TimeSpan.FromMinutes(4), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = language }))).ToList();
            var results = await Task.WhenAll(runs);
            var menus = new List<RgbaImage>();
            for (var i = 0; i < languages.Length; i++)
            {
                var (code, log) = results[i];
                output.WriteLine($"--- {languages[i]}\n{log}");
                Assert.Equal(0, code);
                foreach (var line in new[] { "Privacy consent: agreed", "Logo done; next scene Caution", "Logged in as the local guest", TitleOpen, "Title selects New" })
                {
                    Assert.True(log.Contains(line, StringComparison.Ordinal), $"{languages[i]}: \"{line}\" never showed");
                }
                var kept = Path.Combine(Path.GetTempPath(), "mossgrove-firstplay-title-" + languages[i] + ".png");
                File.Copy(Path.Combine(temp.Path, languages[i] + ".png"), kept, overwrite: true);
                var image = ImageCodec.Decode(File.ReadAllBytes(kept));
                // "New" selected, in amber.
                Assert.True(FigureScreenshot.CountColour(image, FigureScreenshot.Accent, 100, 205, 370, 245) > 5000, $"{languages[i]}: the title's selected New is not on screen");
                menus.Add(image);
            }
            // Each language writes the menu in its own letters.
            for (var a = 0; a < menus.Count; a++)
            {
                for (var b = a + 1; b < menus.Count; b++)
                {
                    Assert.True(Differing(menus[a], menus[b], 93, 200, 373, 650) > 500, $"the menus of {languages[a]} and {languages[b]} look the same");
                }
            }
        }
        finally
        {
            foreach (var display in displays)
            {
                display.Dispose();
            }
        }
    }

    private static int Differing(RgbaImage a, RgbaImage b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((y * a.Width) + x) * 4;
                if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 60)
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static (int R, int G, int B) Mean(RgbaImage image, int x0, int y0, int x1, int y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                r += image.Pixels[i];
                g += image.Pixels[i + 1];
                b += image.Pixels[i + 2];
                n++;
            }
        }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int most)
        => Math.Abs(a.R - b.R) <= most && Math.Abs(a.G - b.G) <= most && Math.Abs(a.B - b.B) <= most;

    /// Plays script lines in the window: one host at a time, started by "start" on the run's data folder.
    private sealed class WindowRun(ITestOutputHelper output, string data, string shot)
    {
        private int _pictureCount;

        public FieldWindow? Window { get; private set; }

        public string? Skipped { get; private set; }

        /// The whole log of each host run, in order.
        public List<string> Logs { get; } = [];

        /// The pictures kept, by name.
        public Dictionary<string, string> Pictures { get; } = new(StringComparer.Ordinal);

        public void Play(FirstPlayScript.Line line)
        {
            if (Skipped is not null)
            {
                return;
            }
            if (line.Command == "start")
            {
                Window = FieldWindow.TryStart(output, data, shot, out var reason, FieldWindow.NoScene, readSlides: false, ready: "Random seed: ",
                    extraArgs: ["--seed", FirstPlayScript.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                Skipped = Window is null ? reason : null;
                return;
            }
            var window = Window ?? throw new XunitException("no host runs: the stage has no start");
            switch (line.Command)
            {
                case "wait":
                    window.WaitFor("the log shows it", line.Text, TimeSpan.FromSeconds(120));
                    break;
                case "key" when line.Expect is null:
                    window.Tap(line.Args[0]);
                    Thread.Sleep(600);
                    break;
                case "key":
                    window.Repeat(() => window.Tap(line.Args[0]), line.Args[0], line.Expect);
                    break;
                case "hold":
                    window.Repeat(() => window.Hold(line.Args[0], line.Int(1)), "held " + line.Args[0], line.Expect ?? throw new XunitException("a hold needs its text"));
                    break;
                case "click" when line.Expect is null:
                    window.Click(line.Int(0), line.Int(1));
                    Thread.Sleep(600);
                    break;
                case "click":
                    window.Click(line.Int(0), line.Int(1), "the click", line.Expect);
                    break;
                case "type":
                    Xdotool.Run(window.Display.Display, "type", "--delay", "120", line.Text);
                    break;
                case "slides":
                    window.ReadSlides();
                    break;
                case "checkpoint":
                    // The headless run compares the game's state at its checkpoints; the window shows it in the pictures.
                    break;
                case "picture":
                    var file = window.Picture();
                    var kept = Path.Combine(Path.GetTempPath(), $"mossgrove-firstplay-{++_pictureCount:00}-{line.Args[0]}.png");
                    File.Copy(file, kept, overwrite: true);
                    Pictures[line.Args[0]] = kept;
                    break;
                case "ends":
                    Assert.Equal(0, window.WaitForEnd(TimeSpan.FromSeconds(60)));
                    Logs.Add(window.Output);
                    window.Dispose();
                    Window = null;
                    break;
                default:
                    throw new XunitException("unknown command " + line.Command);
            }
        }

        public void EndStage(string name) => output.WriteLine($"Stage \"{name}\" done");
    }
}
