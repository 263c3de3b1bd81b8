/*
 * Stores a list of two achievements in a temporary data folder, runs the desktop host on the
 * achievements scene for 20 frames and counts pixels near given colours in the screenshot it
 * leaves. The list has to be on disk before the process starts, and the exit code is checked
 * before the picture is read. Without a virtual display the test returns early and passes.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// The achievements screen in the window, over the shipped achievement table and a stored list.
[Collection(DesktopCollection.Name)]
public sealed class AchievementScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_screen_lists_an_earned_progress_entry_first_with_its_bar_filled_to_its_share()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var data = new TempFolder("mossgrove-desktop");
        var shot = Path.Combine(data.Path, "achievements.png");
        var folder = Path.Combine(data.Path, "Mossgrove_Stable");
        Directory.CreateDirectory(folder);
        RegisterTypes.Initialize();
        // The earned entry 1004 is stored second, so finding its bar in the top row shows that the
        // screen does not keep the stored order.
        new XmlSaver().WriteRecord(Path.Combine(folder, "StatsAndAchievementdata.dat"), new List<StatsAndAchievementsData>
        {
            new() { ID = "1001", Achieved = "0", Hidden = "0", Type = "0", Name = "初下山", Describe = "离开阳台伏庙。", UnAchievedIcon = "ach-locked", AchievedIcon = "ach-1001" },
            new() { ID = "1004", Achieved = "1", Hidden = "0", Type = "1", CurValue = "4", TotalValue = "10", Name = "铜山小富", Describe = "挖矿十次。", UnAchievedIcon = "ach-locked", AchievedIcon = "ach-1004" },
        }, typeof(List<StatsAndAchievementsData>));

        var (exitCode, log) = DesktopProcess.Run(display.Display,
            ["--scene", AchievementController.SceneName, "--frames", "20", "--screenshot", shot, "--data-dir", data.Path], TimeSpan.FromMinutes(2));

        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The first entry (y 104-200) is the earned one, its bar 40 % of 180 pixels orange; the second has no bar.
        Assert.InRange(Count(image, 880, 240, 1080, 270, (217, 153, 51)), 0, 0);
        // CurValue 4 of TotalValue 10 fills 0.4 * 180 = 72 pixels. The limits, 960 and 1760, leave
        // room for soft edges, while a full bar of 180 by 16 (2880) fails.
        Assert.InRange(Count(image, 880, 130, 1080, 170, (217, 153, 51)), 60 * 16, 80 * 22);
        Assert.True(Count(image, 70, 106, 1190, 198, (38, 46, 41)) > 50_000, "the first entry's panel is drawn");
    }

    /// <summary>
    /// Right and bottom edges are excluded, and each channel must be less than 10 away from the
    /// colour.
    /// </summary>
    private static int Count(RgbaImage image, int x0, int y0, int x1, int y1, (int R, int G, int B) colour)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image.GetPixel(x, y);
                if (Math.Abs(p.R - colour.R) < 10 && Math.Abs(p.G - colour.G) < 10 && Math.Abs(p.B - colour.B) < 10)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
