using System.Globalization;
using System.Runtime.InteropServices;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop;

/// Gives back what the scene before held once a new scene has replaced it (a map change, a battle,
/// a story screen): a few frames after the load, when the GPU copies the old scene freed are
/// deleted, the resource store lets go of the large textures read since the start-up (those the new
/// scene holds stay; the rest go with their GPU copies), the whole managed heap is collected in the background (the large pictures, tables and
/// records the old scene read are only collected with the oldest generation, which a play that
/// allocates little reaches seldom) and the C library's heap returns its free pages to the system.
/// It runs beside the frames, and logs what each part took (a debug line).
internal sealed partial class SceneChangeRelease
{
    // The graphics device deletes freed textures at the end of a frame.
    private const int FramesAfterLoad = 3;

    private int _countdown = -1;
    private int _running;
    private volatile bool _trimUnavailable;
    private Task? _awaited;

    private readonly Logger _log;
    private readonly ResourceStore? _resources;

    public SceneChangeRelease(SceneManager scenes, Logger log, ResourceStore? resources = null)
    {
        _log = log;
        _resources = resources;
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.SceneLoaded += (_, mode) =>
        {
            if (mode == LoadSceneMode.Single)
            {
                _countdown = FramesAfterLoad;
            }
        };
    }

    /// Asks for a release a few frames after the work ends: the first-use warm-up, whose throwaway
    /// runtime is garbage then. Its objects that lived through the warm-up's collections stay in the
    /// older generations, and the first collection of those after it (promoting 8-10 MB of them on a
    /// loaded machine, a 3-22 ms pause) fell in whatever frame came next, such as a screen's first.
    public void After(Task work) => _awaited = work;

    /// Called after each drawn frame: when a release is due, it runs on a worker thread, so the
    /// frame only pays the collector's short pauses.
    public void AfterFrame()
    {
        if (_awaited is { IsCompleted: true })
        {
            _awaited = null;
            _countdown = FramesAfterLoad;
        }
        if (_countdown < 0 || --_countdown > 0)
        {
            return;
        }
        _countdown = -1;
        if (Interlocked.Exchange(ref _running, 1) == 0)
        {
            _ = Task.Run(Release);
        }
    }

    private void Release()
    {
        try
        {
            var started = TimeProvider.System.GetTimestamp();
            var letGo = _resources?.LetGoOfTextures() ?? 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
            var collected = TimeProvider.System.GetElapsedTime(started);
            if (OperatingSystem.IsLinux() && !_trimUnavailable)
            {
                try
                {
                    _ = malloc_trim(0);
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
                {
                    // A C library without it (not glibc) keeps its pages.
                    _trimUnavailable = true;
                }
            }
            var trimmed = TimeProvider.System.GetElapsedTime(started) - collected;
            _log.Debug(string.Create(CultureInfo.InvariantCulture,
                $"Scene change release: {letGo} stored textures let go of, collection started in {collected.TotalMilliseconds:F1} ms, C heap trimmed in {trimmed.TotalMilliseconds:F1} ms"));
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
