/*
 * Checks what happens when the folder for saved data is missing, unusable or holds unfinished
 * writes. AppPaths.Resolve does not throw for an unusable folder but describes it in
 * DataFolderProblem, and the runtime then logs and shows that text and goes on without saving. An
 * empty folder name is different: it is refused with an exception.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _content = new();

    [Theory]
    [InlineData(UnusableKind.File, "it is a file, not a folder")]
    [InlineData(UnusableKind.BelowFile, "blocker is a file, not a folder")]
    [InlineData(UnusableKind.ReadOnly, "it cannot be written")]
    [InlineData(UnusableKind.OtherUser, "it cannot be created (permission denied)")]
    public void An_unusable_data_folder_is_named_with_the_reason_and_what_to_do(UnusableKind kind, string reason)
    {
        using var folder = UnusableFolder.TryMake(kind, out var why);
        // A folder that could not be set up fails the test with the reason, instead of letting it
        // pass unchecked.
        Assert.True(folder is not null, why);
        if (folder.NeedsOtherUser)
        {
            // Root enters any folder; the desktop host test runs this case as another user.
            return;
        }

        var problem = AppPaths.Resolve(folder.Path, _content.Path).DataFolderProblem;

        Assert.NotNull(problem);
        // The message is checked in pieces: the folder, the cause, the effect on the game and the
        // flag that picks another folder.
        Assert.StartsWith($"The data folder {folder.Path} cannot be used: ", problem, StringComparison.Ordinal);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Contains("The game runs without saving.", problem, StringComparison.Ordinal);
        Assert.Contains("--data-dir", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_data_folder_is_created_and_leaves_nothing_else_in_it()
    {
        // Two levels are missing, so the parent has to be created as well. The empty listing below
        // shows that testing the folder for writing leaves no file behind.
        var data = Path.Combine(_content.Path, "new", "data");

        var paths = AppPaths.Resolve(data, _content.Path);

        Assert.Null(paths.DataFolderProblem);
        Assert.Equal(data, paths.PersistentDataPath);
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void An_empty_data_folder_flag_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--data-dir", ""]));
        Assert.Contains("--data-dir needs a folder name", error.Message, StringComparison.Ordinal);
        // Resolve refuses the empty name itself, so callers that do not go through
        // HostOptions.Parse are covered too.
        Assert.Throws<ArgumentException>(() => AppPaths.Resolve("", _content.Path));
    }

    [Fact]
    public void The_runtime_over_an_unusable_folder_says_so_once_and_shows_it_then_runs_without_saving()
    {
        using var folder = UnusableFolder.TryMake(UnusableKind.BelowFile, out var why);
        Assert.True(folder is not null, why);
        var record = new RecordingLogSink();
        var paths = AppPaths.Resolve(folder.Path, _content.Path);

        using var host = new HeadlessHost(paths, new RuntimeOptions { LogToFile = true, LogSinks = [record] });
        host.Step();

        // Counted before any preference is set, because the failed save further down logs a line
        // of its own. File logging is on as well, yet it must not add a second warning about the
        // same folder.
        var line = Assert.Single(record.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(paths.DataFolderProblem, line.Message);
        Assert.True(host.Frame.HasText("cannot be used"));

        var prefs = host.Runtime.Preferences;
        prefs.SetInt("Volume", 3);
        prefs.SetInt("Volume", 4);
        // The value is kept in memory although neither save succeeded, and the two failures are
        // logged once.
        Assert.Equal(4, prefs.GetInt("Volume"));
        Assert.Single(record.Messages, m => m.StartsWith("Preferences not saved", StringComparison.Ordinal));
        Assert.True(Guid.TryParse(host.Runtime.DeviceId, out _));
        // With nowhere to store it, the id must still stay the same from one read to the next
        // within a run.
        Assert.Equal(host.Runtime.DeviceId, host.Runtime.DeviceId);

        // Sixty steps make a second, and the extra one carries the clock past the end of the
        // notice.
        host.Step((int)(ScreenNotice.DefaultSeconds * 60) + 1);
        Assert.False(host.Frame.HasText("cannot be used"));
    }

    [Fact]
    public void Unfinished_writes_in_the_data_folder_are_removed_when_the_runtime_starts()
    {
        var data = Path.Combine(_content.Path, "data");
        var leftover = Path.Combine(data, $".prefs.json.{Guid.NewGuid():N}.tmp");
        Directory.CreateDirectory(data);
        File.WriteAllText(leftover, "{ \"half");
        var record = new RecordingLogSink();

        // Building the host is enough to trigger the clean-up; no step is run before the checks.
        using var host = new HeadlessHost(new AppPaths(_content.Path, data, _content.Path), new RuntimeOptions { LogSinks = [record] });

        Assert.False(File.Exists(leftover));
        Assert.Contains("Removed an unfinished write left by an earlier run: " + leftover, record.Messages);
    }

    public void Dispose() => _content.Dispose();
}
