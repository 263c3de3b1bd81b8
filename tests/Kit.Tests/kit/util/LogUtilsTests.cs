/*
 * Tests the kit's logging helpers: tagged module lines, and a cache that captures engine log lines
 * and writes them to disk from a background writer. The writer waits on the fake clock, so a test
 * logs something, advances the clock by one interval and then waits for the writer to settle or to
 * end. Each test has its own host, whose persistent data folder holds the current cache file and
 * the one from the previous run. Dispose stops the cache before the host goes away.
 */
using System.Text;
using Framewell.Util;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class LogUtilsTests : IDisposable
{
    /// <summary>
    /// Real time, not virtual: it bounds how long a test blocks on the writer thread before it
    /// fails.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly RecordingLogSink _log = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private readonly TestHost _host;

    public LogUtilsTests() => _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log], WallClock = _clock });

    private KitLog Kit => LogUtils.Current;

    private string CachePath => Path.Combine(_host.Runtime.Paths.PersistentDataPath, "mt");

    private string PreviousPath => Path.Combine(_host.Runtime.Paths.PersistentDataPath, "mt_last");

    /// <summary>
    /// Each pass is encoded by itself, so expected file content is built by joining blocks, not by
    /// encoding the joined text.
    /// </summary>
    private static string Block(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// Lets the writer finish its current pass and start waiting for the next.
    private void AwaitWriterWaiting() => Assert.True(Kit.Waiting.Wait(Limit));

    /// Moves virtual time one interval on and lets the writer finish the pass that follows.
    private void NextPass(int intervalMs)
    {
        _clock.Advance(TimeSpan.FromMilliseconds(intervalMs));
        AwaitWriterWaiting();
    }

    [Fact]
    public void Module_lines_carry_the_kit_tag_and_a_module_switched_off_writes_nothing()
    {
        LogUtils.ShowLog("WebviewProxy", "opened");
        LogUtils.SetLogEnbale("WebviewProxy", false);
        LogUtils.ShowLog("WebviewProxy", "hidden");
        LogUtils.ShowLog("Other", "shown");
        // Called without a module name, ShowLog writes nothing here, which is why this text is
        // absent from the expected messages.
        LogUtils.ShowLog("plain overload is off");
        LogUtils.SetLogEnbale("WebviewProxy", true);
        LogUtils.ShowLog("WebviewProxy", "again");
        Assert.Equal(["[QM] WebviewProxy opened", "[QM] Other shown", "[QM] WebviewProxy again"], _log.Messages);
    }

    [Fact]
    public void The_cache_rotates_the_last_run_aside_and_appends_one_block_per_pass()
    {
        File.WriteAllText(CachePath, "last run");
        File.WriteAllText(PreviousPath, "run before");

        LogUtils.StartLogCache(1000, 1 << 20);
        AwaitWriterWaiting();
        Assert.Equal("last run", File.ReadAllText(PreviousPath));
        // The first pass found nothing to write, and an empty pass creates no file.
        Assert.False(File.Exists(CachePath));

        Log.Info("first");
        NextPass(1000);
        Log.Warning("second");
        Log.Info("third");
        NextPass(1000);
        Assert.Equal(Block("first\n\n") + Block("second\n\nthird\n\n"), File.ReadAllText(CachePath));
        // The count grows by two for each character of the plain text, not by the size of the
        // base64: 7 + 8 + 7 characters give 44.
        Assert.Equal(2 * "first\n\nsecond\n\nthird\n\n".Length, Kit.HasCacheCount);

        Log.Info("after the last pass");
        LogUtils.StopLogCache();
        Assert.False(Kit.IsCapturing);
        // Stopping does not flush: the line logged after the last pass never reaches the file.
        Assert.Equal(Block("first\n\n") + Block("second\n\nthird\n\n"), File.ReadAllText(CachePath));

        LogUtils.ClearLogCache();
        Assert.False(File.Exists(CachePath));
        Assert.False(File.Exists(PreviousPath));
    }

    [Fact]
    public void The_pass_that_reaches_the_limit_writes_nothing_logs_the_limit_and_stops_capture()
    {
        // "abc" and its two line breaks are 5 characters, counted as 10. The first pass fits under
        // 20; the second would make 10 + 10 = 20, and reaching the limit is enough to stop.
        LogUtils.StartLogCache(1000, 20);
        AwaitWriterWaiting();
        Log.Info("abc");
        NextPass(1000);
        Assert.Equal(10, Kit.HasCacheCount);

        Log.Info("abc");
        // NextPass would not do here, since this pass ends the writer and it never goes back to
        // waiting.
        _clock.Advance(TimeSpan.FromMilliseconds(1000));
        Assert.True(Kit.WaitForWriterEnd(Limit));

        Assert.Equal(Block("abc\n\n"), File.ReadAllText(CachePath));
        Assert.Equal("[QM] Has Cache Limit.hasCacheCount:10log.Length:10MAX_LOG_SIZE:20", _log.Messages[^1]);
        Assert.False(Kit.IsCapturing);
        // The refused block is not added to the count.
        Assert.Equal(10, Kit.HasCacheCount);
        LogUtils.StopLogCache();
    }

    [Fact]
    public void A_cache_file_that_cannot_be_written_ends_the_writer_with_the_warning_and_stops_capture()
    {
        // A folder where the cache file belongs: opening it for appending fails.
        Directory.CreateDirectory(CachePath);
        LogUtils.StartLogCache(1000, 1 << 20);
        AwaitWriterWaiting();
        Log.Info("lost");
        _clock.Advance(TimeSpan.FromMilliseconds(1000));
        Assert.True(Kit.WaitForWriterEnd(Limit));

        var warning = _log.Entries[^1];
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("[QM] Write operation cancelled.", warning.Message, StringComparison.Ordinal);
        Assert.Contains(CachePath, warning.Message, StringComparison.Ordinal);
        Assert.False(Kit.IsCapturing);
        // The count moves only after a successful write, so the failed pass leaves it at zero.
        Assert.Equal(0, Kit.HasCacheCount);
        Assert.True(Directory.Exists(CachePath));
        LogUtils.StopLogCache();
    }

    [Fact]
    public void A_second_start_logs_that_the_cache_runs_and_takes_the_new_limits()
    {
        LogUtils.StartLogCache(1000, 1 << 20);
        AwaitWriterWaiting();
        LogUtils.StartLogCache(50, 10);
        Assert.Contains("[QM] LogCache Has Enabled", _log.Messages);

        // The writer is already waiting out the first interval of 1000 ms, so the clock moves by
        // that much and not by the new 50.
        _clock.Advance(TimeSpan.FromMilliseconds(1000));
        Assert.True(Kit.WaitForWriterEnd(Limit));
        // The notice about the running cache is itself captured: 27 characters with its line
        // breaks, counted as 54, which is over the new limit of 10.
        var captured = 2 * "[QM] LogCache Has Enabled\n\n".Length;
        Assert.Equal($"[QM] Has Cache Limit.hasCacheCount:0log.Length:{captured}MAX_LOG_SIZE:10", _log.Messages[^1]);
        Assert.False(File.Exists(CachePath));
        LogUtils.StopLogCache();
    }

    [Fact]
    public void Stopping_a_cache_never_started_does_nothing()
    {
        LogUtils.StopLogCache();
        LogUtils.ClearLogCache();
        Assert.Empty(_log.Messages);
    }

    public void Dispose()
    {
        // Stopping is harmless when a test never started the cache or has already stopped it.
        LogUtils.StopLogCache();
        _host.Dispose();
    }
}
