using System.Runtime.CompilerServices;
using Mossgrove.Engine.Scenes;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests;

/// The host's release after a scene change, on a headless runtime: a scene that replaces the others
/// has what the old one left collected a few frames after it loaded; a scene added beside them does not.
public sealed class SceneChangeReleaseTests
{
    [Fact]
    public void A_scene_that_replaces_the_others_has_the_old_scenes_large_leftovers_collected_and_an_added_one_not()
    {
        using var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("Next", static _ => { });
        scenes.Register("Beside", static _ => { });
        var release = new SceneChangeRelease(scenes, host.Runtime.Log);
        int Releases() => host.Host.LogRecord.Messages.Count(static m => m.StartsWith("Scene change release: ", StringComparison.Ordinal));
        var leftover = Leftover();

        scenes.LoadScene("Beside", LoadSceneMode.Additive);
        Frames(release, 5);
        Assert.Equal(0, Releases());

        scenes.LoadScene("Next");
        Frames(release, 2);
        Assert.Equal(0, Releases());
        Frames(release, 1);
        // The release and its collection run beside the frames: on a busy machine they may wait for a
        // processor for many seconds.
        for (var wait = 0; wait < 1500 && (Releases() == 0 || Alive(leftover)); wait++)
        {
            Thread.Sleep(20);
        }
        Assert.Equal(1, Releases());
        Assert.False(Alive(leftover), "the old scene's large array was not collected");
        Frames(release, 10);
        Assert.Equal(1, Releases());
    }

    [Fact]
    public void Work_asked_after_has_a_release_a_few_frames_after_it_ends_and_none_before()
    {
        using var host = new TestHost();
        var release = new SceneChangeRelease(host.Runtime.Scenes, host.Runtime.Log);
        int Releases() => host.Host.LogRecord.Messages.Count(static m => m.StartsWith("Scene change release: ", StringComparison.Ordinal));
        var warmUp = new TaskCompletionSource();

        release.After(warmUp.Task);
        Frames(release, 10);
        Assert.Equal(0, Releases());

        warmUp.SetResult();
        Frames(release, 3);
        for (var wait = 0; wait < 1500 && Releases() == 0; wait++)
        {
            Thread.Sleep(20);
        }
        Assert.Equal(1, Releases());
        Frames(release, 10);
        Assert.Equal(1, Releases());
    }

    // A large array nothing holds any more, as the pixels a scene decoded: collected only with the oldest generation.
    private static WeakReference<byte[]> Leftover() => new(new byte[4 * 1024 * 1024]);

    // Whether the leftover is still there, asked in a frame of its own: the target a look yields, kept in
    // the test's own frame, would hold the array while the collection in the background runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool Alive(WeakReference<byte[]> leftover) => leftover.TryGetTarget(out _);

    private static void Frames(SceneChangeRelease release, int count)
    {
        for (var i = 0; i < count; i++)
        {
            release.AfterFrame();
        }
    }
}
