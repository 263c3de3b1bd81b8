using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The warm-up of the first battle frame, the slot screen's first showing and the first frames of the
/// new game's screens and the world map before the start-up load: it reaches them, and the game then
/// starts as in a process that never ran it.
public sealed class FirstUseWarmUpTests
{
    private const ulong Seed = 424242;

    private static TestHost Host(string? content = null)
        => new(content ?? RepositoryPaths.Content, new RuntimeOptions { Seed = Seed, RethrowExceptions = false });

    private static float[] Draws(GameRuntime runtime) => [.. Enumerable.Range(0, 16).Select(_ => runtime.Random.Value), runtime.CosmeticRandom.Value];

    [Fact]
    public void It_plays_both_first_uses_and_leaves_the_game_session_the_random_sources_and_the_data_folder_as_a_fresh_process_has_them()
    {
        using var host = Host();
        var session = GameSession.Of(host.Runtime);
        using var untouched = Host();
        var context = SynchronizationContext.Current;

        Assert.True(FirstUseWarmUp.Run(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));

        Assert.Contains(host.Host.LogRecord.Messages, m => m.StartsWith(FirstUseWarmUp.EndedLine, StringComparison.Ordinal));
        Assert.Same(session, GameSession.Of(host.Runtime));
        Assert.Null(SharedData.instance);
        Assert.False(CommonResourcesData.isLoadAllResources);
        Assert.Same(host.Runtime, GameRuntime.Current);
        Assert.Same(context, SynchronizationContext.Current);
        Assert.Equal(Draws(untouched.Runtime), Draws(host.Runtime));
        Assert.Empty(Directory.EnumerateFileSystemEntries(host.DataDir));
        Assert.Equal(0, host.Runtime.Clock.FrameCount);

        // The start-up load after it builds the game as without it.
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        Assert.NotNull(SharedData.instance);
    }

    [Fact]
    public void A_warm_up_that_cannot_play_is_reported_and_still_resets_and_one_after_the_load_is_refused()
    {
        using (var empty = Host(content: Directory.CreateTempSubdirectory("mossgrove-no-content-").FullName))
        {
            Assert.False(FirstUseWarmUp.Run(empty.Runtime));

            Assert.Contains("First-use warm-up stopped: ", string.Join("\n", empty.Host.LogRecord.Messages), StringComparison.Ordinal);
            Assert.Null(SharedData.instance);
            Assert.Null(CommonResourcesData.dataRecordManager);
            Directory.Delete(empty.ContentRoot, true);
        }

        using var host = Host();
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        var state = SharedData.instance;
        Assert.Throws<InvalidOperationException>(() => FirstUseWarmUp.Run(host.Runtime));
        Assert.Same(state, SharedData.instance);
    }
}
