using System.Diagnostics;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// Runs the desktop host as a child process under a virtual display and reads its screenshot.
public sealed class SkeletonGalleryScreenshotTests(ITestOutputHelper output)
{
    private static readonly (byte R, byte G, byte B) Robe = (46, 150, 140);

    [Fact]
    public async Task The_skeleton_gallery_draws_its_figures_and_plays_without_a_sound_device()
    {
        using var display = VirtualDisplay.TryStart(out var reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var data = new TempFolder("mossgrove-gallery");
        var shot = Path.Combine(data.Path, "gallery.png");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Mossgrove.dll"), "--scene", "SkeletonGallery", "--frames", "40",
            "--screenshot", shot, "--data-dir", Path.Combine(data.Path, "data") })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display.Display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment[AppPaths.ContentDirVariable] = RepositoryPaths.Content;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
        {
            await process.WaitForExitAsync(limit.Token);
        }
        var log = await stdout + await stderr;
        output.WriteLine(log);

        Assert.Equal(0, process.ExitCode);
        Assert.DoesNotContain("Animation not found", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Resource not found", log, StringComparison.Ordinal);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The front figure stands with its feet at world (-420, -200): its robe fills the middle of
        // its column; the empty band above the figures shows only the background.
        Assert.True(CountNear(image, Robe, 150, 390, 140, 110) > 2000, "the front figure's robe is not drawn");
        Assert.True(CountNear(image, Robe, 990, 390, 140, 110) > 2000, "the back figure's robe is not drawn");
        Assert.Equal(0, CountNear(image, Robe, 300, 250, 900, 60));
    }

    private static int CountNear(RgbaImage image, (byte R, byte G, byte B) colour, int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (Math.Abs(image.Pixels[i] - colour.R) < 12 && Math.Abs(image.Pixels[i + 1] - colour.G) < 12 && Math.Abs(image.Pixels[i + 2] - colour.B) < 12)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
