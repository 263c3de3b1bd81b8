using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// A random encounter in the real window: started on the Misty Wood with a seed, the player walks
/// with held arrow keys inside its southern zone until a battle is handed over; the battle intro's
/// caption is on screen, and without the pre-battle screen the field says so and stays.
[Collection(DesktopCollection.Name)]
public sealed class EncounterWindowTests(ITestOutputHelper output)
{
    // The caption's accent orange.
    private static readonly (int R, int G, int B) Gold = FigureScreenshot.Accent;

    [Fact]
    public void Walking_the_woods_southern_zone_with_the_arrow_keys_starts_a_seeded_battle_through_its_intro()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "intro.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "Map_WuLinYe", "--seed", "7"]);
        if (window is null)
        {
            return;
        }
        // West along the southern path into the zone, then back and forth in it.
        var key = "Left";
        for (var held = 0; held < 40 && window.Count("Random encounter in") == 0; held++)
        {
            window.Hold(key, 1500);
            if (window.PlayerCell is { } at)
            {
                key = at.X <= 4 ? "Right" : at.X >= 12 ? "Left" : key;
            }
        }
        window.WaitFor("the battle is handed over", "Random encounter in \"RandomFightGrid|WuLin_South\"", TimeSpan.FromSeconds(10));
        window.EndWithScreenshot();

        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        var gold = FigureScreenshot.CountColour(image, Gold, 0, 200, 1280, 460);
        Assert.True(gold > 500, $"the intro's gold caption: {gold} pixels");
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, "encounter-intro.png"), overwrite: true);
        }
    }
}
