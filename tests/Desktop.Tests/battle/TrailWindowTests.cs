using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The "Dexterous" after-image in the real window, on the developer battle group "Dev_Dexterous"
/// opened from the command line: Lin Taisheng, whose only art is Nimble Ape Steps, strikes with it by
/// the keyboard and is left dexterous; in his next turn he walks, and the figure leaves fading copies
/// behind. The battle's picture of that moment is compared with the same frame drawn without the
/// copies: they differ only where the copies lie, by part of the figure's colours.
[Collection(DesktopCollection.Name)]
public sealed class TrailWindowTests(ITestOutputHelper output)
{
    private const string Scene = BattleDebugScenes.DebugPrefix + "Dev_Dexterous";

    private const string LinsTurn = BattleController.PlayerTurnLinePrefix + "Player_01";

    // A battle cell on the 1280x720 window, in pixels.
    private const int Cell = 60;

    [Fact]
    public void A_dexterous_fighter_leaves_fading_copies_of_his_figure_while_he_walks()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: Scene, readSlides: false, ready: LinsTurn, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        // A step right (while the action menu holds the focus the arrows move it; D steps the cursor),
        // then the action menu: "1" takes his one art, Right aims it at the cell beside him and Enter
        // strikes there.
        var menus = window.Count("Battle menu: AutoBattleShow");
        window.Tap("d");
        window.WaitFor("the cursor rests a cell right", "Battle cursor at 4,6", TimeSpan.FromSeconds(30));
        window.Repeat(() => window.Tap("Return"), "Enter walks a cell right", "Battle walk: Player_01 to 4,6");
        window.WaitForMore("the action menu after the step", "Battle menu: AutoBattleShow", menus, TimeSpan.FromSeconds(60));
        window.Repeat(() => window.Tap("1"), "the digit chooses Nimble Ape Steps", "Battle menu: WugongListShow");
        window.Tap("Right");
        window.Repeat(() => window.Tap("Return"), "Enter strikes the previewed cell", "Battle turn: R1 Player_01");
        window.WaitFor("the art leaves him dexterous with the after-image", "After-image on for Player_01", TimeSpan.FromSeconds(60));

        // The protagonist's turn, after the monk's, passes by the rest key.
        window.WaitFor("the protagonist's turn", BattleController.PlayerTurnLinePrefix + "Player1", TimeSpan.FromMinutes(2));
        window.Repeat(() => window.Tap("z"), "Z rests the protagonist", "Battle turn: R1 Player1");

        // His next turn: dexterous, he may only walk, and far: three cells up and two left.
        window.WaitForMore("his next turn", LinsTurn, 1, TimeSpan.FromMinutes(3));
        foreach (var key in new[] { "w", "w", "w", "a", "a" })
        {
            window.Tap(key);
            Thread.Sleep(150);
        }
        window.Repeat(() => window.Tap("Return"), "Enter walks to the cursor's cell", "Battle walk: Player_01 to ");
        var bare = Path.Combine(data, BattleWatchPictures.FolderName, BattleWatchPictures.TrailPicture + "-bare.png");
        window.WaitFor("the walk's picture with its copies", BattleWatchPictures.LinePrefix + bare, TimeSpan.FromSeconds(60));
        var shown = window.Picture();
        window.EndWithScreenshot();

        var trail = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(data, BattleWatchPictures.FolderName, BattleWatchPictures.TrailPicture + ".png")));
        var without = ImageCodec.Decode(File.ReadAllBytes(bare));
        foreach (var (file, name) in new[] { (shown, "shown"), (bare, "bare") })
        {
            File.Copy(file, Path.Combine(Path.GetTempPath(), "mossgrove-trail-" + name + ".png"), overwrite: true);
        }
        File.Copy(Path.Combine(data, BattleWatchPictures.FolderName, BattleWatchPictures.TrailPicture + ".png"), Path.Combine(Path.GetTempPath(), "mossgrove-trail.png"), overwrite: true);

        var (count, box, robe) = Difference(trail, without);
        output.WriteLine($"copies: {count} pixels differ in ({box.X0}, {box.Y0}) to ({box.X1}, {box.Y1}); {robe} of them of his green robe");
        // A patch of about a figure's size differs, and nothing beyond it: that is the copy, drawn
        // over the blue ground in his robe's green.
        Assert.True(count >= 600, $"only {count} pixels show the copies");
        Assert.True(box.X1 - box.X0 <= 2 * Cell && box.Y1 - box.Y0 <= 3 * Cell, $"the difference spreads over ({box.X0}, {box.Y0}) to ({box.X1}, {box.Y1})");
        Assert.True(robe >= 150, $"only {robe} of the copy's pixels are of the robe's green");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    // The pixels that differ between the pictures, their bounding box, and how many of them are green
    // (the robe's colour, faded over the ground; the ground of the map is blue).
    private static (int Count, (int X0, int Y0, int X1, int Y1) Box, int Green) Difference(RgbaImage trail, RgbaImage bare)
    {
        Assert.Equal((bare.Width, bare.Height), (trail.Width, trail.Height));
        int count = 0, green = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < trail.Height; y++)
        {
            for (var x = 0; x < trail.Width; x++)
            {
                var a = trail.GetPixel(x, y);
                var b = bare.GetPixel(x, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 12)
                {
                    continue;
                }
                count++;
                green += a.G > a.R + 40 && a.G > a.B ? 1 : 0;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        }
        return (count, (x0, y0, x1, y1), green);
    }
}
