/*
 * Runs the desktop host as a process on a virtual display and judges it by exit code, log and, for
 * an unusable folder, a screenshot. An unusable data folder must still end in code 0 with a
 * notice, while an empty folder name must end in code 2 with a message. A test that gets no
 * display returns early and counts as passed.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// The desktop host over a data folder it cannot use: it says so once, on the console and on
/// screen, and runs without saving; it never dies with a stack trace.
[Collection(DesktopCollection.Name)]
public sealed class DataFolderHostTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(UnusableKind.File)]
    [InlineData(UnusableKind.BelowFile)]
    [InlineData(UnusableKind.ReadOnly)]
    [InlineData(UnusableKind.OtherUser)]
    public void Host_runs_without_saving_and_names_the_folder_on_the_console_and_on_screen(UnusableKind kind)
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        if (kind == UnusableKind.OtherUser && !OthersCanReachCheckout(out var blocked))
        {
            // The host runs as another user here, who must be able to reach the built host.
            output.WriteLine("Skipped: the other user cannot enter " + blocked);
            return;
        }
        using var folder = UnusableFolder.TryMake(kind, out var why);
        // Unlike the early returns above, failing to make the folder fails the test, with the
        // reason in why.
        Assert.True(folder is not null, why);
        var scratch = folder.Scratch;
        var shot = Path.Combine(scratch, "out.png");

        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", FieldStart.SceneName, "--frames", "20", "--screenshot", shot, "--data-dir", folder.Path],
            TimeSpan.FromSeconds(90), userId: folder.NeedsOtherUser ? UnusableFolder.OtherUserId : null, home: scratch);

        output.WriteLine(log);
        Assert.Equal(0, code);
        // Single demands exactly one such line, so a repeated notice fails as well.
        var message = Assert.Single(log.Split('\n'), l => l.Contains("cannot be used", StringComparison.Ordinal));
        Assert.Contains(folder.Path, message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", message, StringComparison.Ordinal);
        // .NET starts the frame lines of a stack trace with three spaces and "at".
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
        // The notice band across the top of the first screen.
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // More than half of the top 60 rows must be red: at a width of 1280, over 38,400 of 76,800
        // pixels.
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, 60, p => p.R > 80 && p.G < 40 && p.B < 40) > image.Width * 30);
    }

    private static bool OthersCanReachCheckout(out string blocked)
    {
        for (var dir = new DirectoryInfo(RepositoryPaths.Root); dir is not null; dir = dir.Parent)
        {
            // Passing through a folder needs its execute bit, so every level up to the root must
            // grant it to others: 0755 passes, 0750 blocks. On Windows no mode is read and the
            // walk ends in true.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(dir.FullName) & UnixFileMode.OtherExecute) == 0)
            {
                blocked = dir.FullName;
                return false;
            }
        }
        blocked = "";
        return true;
    }

    [Fact]
    public void An_empty_data_folder_flag_exits_with_a_message_and_no_stack_trace()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }

        var (code, log) = DesktopProcess.Run(display.Display, ["--frames", "5", "--data-dir", ""], TimeSpan.FromSeconds(60));

        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder name", log, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
    }
}
