using System.Globalization;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// Two companions walking behind the player in the real window, started on the Misty Wood with the
/// developer start: by the arrow keys, by a click on a far cell, over the wood's ice, and by a
/// scripted pad. The followers' cells come from their debug lines ("Follow_10017 at cell (x, y)").
[Collection(DesktopCollection.Name)]
public sealed class FollowerWindowTests(ITestOutputHelper output)
{
    private const string Su = "Follow_10017";
    private const string Shi = "Follow_10021";

    // Su's robe is purple, Shi's grey; the protagonist's teal.
    private static readonly (int R, int G, int B) Purple = (112, 64, 140);
    private static readonly (int R, int G, int B) Grey = (128, 128, 136);

    private static readonly string[] Party = ["--scene", "Map_WuLinYe", "--join", "10017,10021"];

    [Fact]
    public void Walking_up_from_the_south_path_by_the_arrow_keys_both_companions_trail_into_the_cells_left()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "followers.png");
        using var window = Start(temp, shot, Party, out var reason);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.Step("Up", (16, 21));
        window.Step("Up", (16, 20));
        window.Step("Up", (16, 19));
        window.WaitFor("Shi steps where Su was", Shi + " at cell (16, 21)", TimeSpan.FromSeconds(30));
        window.WaitFor("Su steps where the player was", Su + " at cell (16, 20)", TimeSpan.FromSeconds(30));
        window.EndWithScreenshot();
        Keep(shot, "followers-keys.png");

        // The camera rests on the map's lower edge: the player stands at the window's middle column
        // a little below its centre, Su one cell (60 pixels) lower, Shi two.
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        var su = FigureScreenshot.CountColour(image, Purple, 580, 440, 700, 620);
        var shi = FigureScreenshot.CountColour(image, Grey, 580, 500, 700, 680);
        Assert.True(su > 100, $"Su's purple robe: {su} pixels");
        Assert.True(shi > 100, $"Shi's grey robe: {shi} pixels");
    }

    [Fact]
    public void A_click_on_a_far_cell_walks_the_route_with_both_companions_and_the_ice_strip_slides_to_its_end()
    {
        using var temp = new TempFolder();
        using var window = Start(temp, null, Party, out var reason);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        for (var row = 21; row >= 15; row--)
        {
            window.Step("Up", (16, row));
        }
        // Three cells left and two up of the window's centre, where the camera holds the player.
        window.Repeat(() => window.Click(640 - (3 * 60), 360 - (2 * 60)), "the click starts a walk", "m_State: ");
        Assert.True(SpinUntil(() => window.PlayerCell is { } at && Distance(at, (16, 15)) >= 4
                && Distance(LastCell(window, Su), at) == 1 && Distance(LastCell(window, Shi), at) == 2 && Distance(LastCell(window, Shi), LastCell(window, Su)) == 1),
            $"the companions should trail the route one and two cells behind the player, not at {LastCell(window, Su)} and {LastCell(window, Shi)}\n{window.Output}");

        // Back to the path and up to the bridge, clear of the trees.
        var (x, y) = window.PlayerCell!.Value;
        var key = x < 16 ? "Right" : "Left";
        while (x != 16)
        {
            x += Math.Sign(16 - x);
            window.Step(key, (x, y));
        }
        while (y > 8)
        {
            window.Step("Up", (16, --y));
        }
        window.Repeat(() => window.Tap("Left"), "stepping off the bridge onto the ice strip slides along it", "Slide ended at cell (8, 8)");
        Assert.Equal((8, 8), window.PlayerCell);
    }

    [Fact]
    public void A_scripted_pad_walks_the_player_up_the_south_path_with_both_companions()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "walk.pad");
        // Short pushes of the stick up, one every two seconds of frames, from well after the map opens.
        File.WriteAllLines(script, Enumerable.Range(0, 60).SelectMany(i => new[]
        {
            (600 + (i * 120)).ToString(CultureInfo.InvariantCulture) + " stick 0 1",
            (606 + (i * 120)).ToString(CultureInfo.InvariantCulture) + " stick 0 0",
        }));
        using var window = Start(temp, null, [.. Party, "--pad-script", script], out var reason);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.WaitFor("the pad walks the player three cells up", "Player at cell (16, 19)", TimeSpan.FromSeconds(120));
        window.WaitFor("Su follows", Su + " at cell (16, 20)", TimeSpan.FromSeconds(30));
        window.WaitFor("Shi follows", Shi + " at cell (16, 21)", TimeSpan.FromSeconds(30));
        Assert.Contains("Pad script: " + script, window.Output, StringComparison.Ordinal);
    }

    // The cell of a follower's last debug line, or null.
    private static (int X, int Y)? LastCell(FieldWindow window, string name)
    {
        var matches = System.Text.RegularExpressions.Regex.Matches(window.Output, name + @" at cell \((-?\d+), (-?\d+)\)");
        return matches.Count == 0 ? null
            : (int.Parse(matches[^1].Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(matches[^1].Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static int Distance((int X, int Y)? a, (int X, int Y)? b)
        => a is { } c && b is { } d ? Math.Abs(c.X - d.X) + Math.Abs(c.Y - d.Y) : -1;

    // The followers' last steps may still be under way when the player arrives: a short wait for the host's lines.
    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30));

    private FieldWindow? Start(TempFolder temp, string? shot, string[] args, out string? reason)
        => FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out reason, readSlides: false,
            ready: "Developer start: 10021 joined", extraArgs: args);

    // A developer who wants to look at the screenshot names a folder to keep it in.
    private static void Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }
}
