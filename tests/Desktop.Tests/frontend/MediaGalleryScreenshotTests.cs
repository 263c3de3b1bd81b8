using System.Numerics;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// Runs the desktop host on the media gallery under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class MediaGalleryScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _folder = new("mossgrove-gallery");

    /// Base colours of the gallery's tiles, as tools/demo-content/make_gallery_map.py draws them.
    private static readonly (byte R, byte G, byte B) Grass = (88, 152, 72);
    private static readonly (byte R, byte G, byte B) Water = (52, 104, 196);
    private static readonly (byte R, byte G, byte B) Path = (204, 176, 120);
    private static readonly (byte R, byte G, byte B) Bridge = (142, 94, 52);
    private static readonly (byte R, byte G, byte B) Tree = (34, 92, 44);

    /// Where the centre of a map cell lands on the 1280x720 screen (camera at the origin, a pixel a unit).
    private static (int X, int Y) CellOnScreen(int x, int y)
    {
        var world = MediaGallery.MapOrigin + new Vector2(x * 50 + 25, -(y * 50 + 25));
        return ((int)(640 + world.X), (int)(360 - world.Y));
    }

    private static void AssertColour((byte R, byte G, byte B) expected, RgbaImage shot, (int X, int Y) at, int tolerance)
    {
        var p = shot.GetPixel(at.X, at.Y);
        Assert.True(
            Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance,
            $"pixel {at} is {p}, expected about {expected}");
    }

    [Fact]
    public void Media_gallery_draws_the_tile_map_and_its_offscreen_snapshot()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        var screenshot = System.IO.Path.Combine(_folder.Path, "gallery.png");

        var (exitCode, log) = DesktopProcess.Run(display.Display,
            ["--scene", MediaGallery.SceneName, "--frames", "20", "--screenshot", screenshot, "--data-dir", System.IO.Path.Combine(_folder.Path, "data")],
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["MOSSGROVE_CONTENT_DIR"] = RepositoryPaths.Content });

        output.WriteLine(log);
        Assert.True(exitCode == 0, log);
        Assert.Contains("Media gallery snapshot: 340x180, JPEG quality 20", log, StringComparison.Ordinal);
        Assert.Contains("drawn by GpuOffscreenRenderer", log, StringComparison.Ordinal);
        var shot = ImageCodec.Decode(File.ReadAllBytes(screenshot));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        AssertColour(Grass, shot, CellOnScreen(0, 1), 6);
        AssertColour(Water, shot, CellOnScreen(7, 1), 6);
        AssertColour(Path, shot, CellOnScreen(0, 4), 6);
        AssertColour(Bridge, shot, CellOnScreen(8, 4), 6);
        // The decoration layer inside the group draws over the ground.
        AssertColour(Tree, shot, CellOnScreen(1, 2), 6);
        // The hidden "obstruct" layer would frame walkable cells in red.
        var edge = CellOnScreen(0, 1);
        AssertColour(Grass, shot, (edge.X - 23, edge.Y - 23), 20);

        // The snapshot shows the camera's view at a quarter scale: the map's cell (2, 1) is at
        // (60, 60) inside the picture, whose top-left is at (900, 60), and the path row runs through y = 96.
        var snapshotTopLeft = MediaGallery.SnapshotCentre - new Vector2(170, 90);
        AssertColour(Grass, shot, ((int)snapshotTopLeft.X + 60, (int)snapshotTopLeft.Y + 60), 40);
        AssertColour(Path, shot, ((int)snapshotTopLeft.X + 105, (int)snapshotTopLeft.Y + 96), 40);

        // The figure's teal robe, in the right half below the snapshot; the chime played.
        Assert.True(FigureScreenshot.CountRobe(shot, 900, 420, 1100, 660) > 1000, "the figure is not drawn");
        Assert.DoesNotContain("Resource not found", log, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
