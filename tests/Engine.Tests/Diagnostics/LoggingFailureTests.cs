/*
 * Checks that a broken log target never takes the program down with it. The first tests drive a
 * Logger directly, pairing a sink that fails with a RecordingLogSink that shows what still gets
 * through. The later ones start a HeadlessHost with LogToFile set and look at the log folder under
 * the data path. xUnit makes a new instance for each test, so the temporary folder is fresh every
 * time and is removed by Dispose.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Diagnostics;

public sealed class LoggingFailureTests : IDisposable
{
    private readonly TempFolder _dir = new();

    [Fact]
    public void A_sink_that_throws_is_turned_off_and_the_others_are_told_once()
    {
        var log = new Logger();
        var record = new RecordingLogSink();
        // The failing sink goes in first, so the recorder gets "one" only if the logger carries on
        // with the remaining sinks after a throw.
        log.AddSink(new ThrowingSink());
        log.AddSink(record);

        log.Info("one");
        log.Error("two");

        // The logger's own notice about the lost sink reaches the recorder too, so it is filtered
        // out here and checked separately below.
        Assert.Equal(["one", "two"], record.Messages.Where(m => !m.StartsWith("Logging to", StringComparison.Ordinal)));
        var notice = Assert.Single(record.Entries, e => e.Message.StartsWith("Logging to", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, notice.Level);
        Assert.Contains("console closed", notice.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_logger_whose_only_sink_throws_does_not_fail_its_caller()
    {
        var log = new Logger();
        log.AddSink(new ThrowingSink());

        // There is no assert: an exception escaping either call fails the test. The second call
        // covers the state after the only sink has already failed.
        log.Error("first");
        log.Error("second");
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_after_saying_so_once()
    {
        // The kernel's full-disk device: every write fails with "no space left on device".
        if (!File.Exists("/dev/full"))
        {
            // Where the device does not exist the test ends here and counts as passed.
            return;
        }
        var file = FileLogSink.TryOpen("/dev/full", out var problem);
        Assert.NotNull(file);
        Assert.Null(problem);
        var log = new Logger();
        var record = new RecordingLogSink();
        log.AddSink(file);
        log.AddSink(record);

        log.Info("one");
        log.Info("two");
        // Disposed before the asserts, so a second notice caused by closing the file would also
        // break the count of one.
        file.Dispose();

        Assert.Single(record.Messages, m => m.Contains("the log file /dev/full failed", StringComparison.Ordinal));
        Assert.Contains("two", record.Messages);
    }

    [Theory]
    [InlineData("logs/player.log/")]
    [InlineData("logs")]
    public void Runtime_goes_on_without_a_log_file_it_cannot_open(string inTheWay)
    {
        var data = Path.Combine(_dir.Path, "data");
        if (inTheWay.EndsWith('/'))
        {
            // A directory is created at the very path of the log file, so opening that path as a
            // file fails. The other case puts a plain file named "logs" where the folder has to be
            // created.
            Directory.CreateDirectory(Path.Combine(data, inTheWay));
        }
        else
        {
            _dir.Write(Path.Combine("data", inTheWay), "a file where the log folder goes");
        }
        var record = new RecordingLogSink();
        var paths = new AppPaths(_dir.Path, data, _dir.Path);

        using var host = new HeadlessHost(paths, new RuntimeOptions { LogToFile = true, LogSinks = [record] });
        host.Runtime.Log.Info("still logging");

        var warning = Assert.Single(record.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("player.log cannot be written", warning.Message, StringComparison.Ordinal);
        Assert.Contains("still logging", record.Messages);
    }

    [Fact]
    public void The_previous_run_s_log_is_kept_once()
    {
        var data = Path.Combine(_dir.Path, "data");
        var paths = new AppPaths(_dir.Path, data, _dir.Path);
        foreach (var run in new[] { "first run", "second run", "third run" })
        {
            // The using declaration disposes the host at the end of each pass, so one run has let
            // go of its log before the next one starts.
            using var host = new HeadlessHost(paths, new RuntimeOptions { LogToFile = true });
            host.Runtime.Log.Info(run);
        }

        Assert.Contains("third run", File.ReadAllText(Path.Combine(data, "logs", "player.log")), StringComparison.Ordinal);
        Assert.Contains("second run", File.ReadAllText(Path.Combine(data, "logs", "player-prev.log")), StringComparison.Ordinal);
        // Three runs leave two files: "third run" in player.log and "second run" in
        // player-prev.log, with the first run's log gone.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(data, "logs")).Length);
    }

    public void Dispose() => _dir.Dispose();

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("console closed");
    }
}
