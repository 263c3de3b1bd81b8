using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;

/// Runs a developer scene headless for its first frame: the content loaded into a fresh game, a
/// throwaway data folder, the user's documents folder.
public static class DeveloperScene
{
    /// Loads the content, opens a scene holding one <typeparamref name="T"/> (set up by
    /// <paramref name="setUp"/> before its first frame), steps one frame and hands the component and
    /// the host's log to <paramref name="read"/>. Null when the content does not load; the reason is
    /// then written to <paramref name="output"/>.
    public static TResult? Run<T, TResult>(string contentRoot, TextWriter output, Action<T> setUp, Func<T, IReadOnlyList<string>, TResult> read)
        where T : Component, new()
        where TResult : class
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(setUp);
        ArgumentNullException.ThrowIfNull(read);
        var data = Directory.CreateTempSubdirectory("mossgrove-devtool-");
        try
        {
            var paths = new AppPaths(contentRoot, data.FullName, Path.Combine(contentRoot, "StreamingAssets"));
            using var host = new HeadlessHost(paths, new RuntimeOptions { Language = AppPaths.DetectLanguage(), RethrowExceptions = true });
            if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
            {
                output.WriteLine("the content does not load: " + string.Join("; ", host.LogRecord.Messages));
                return null;
            }
            T? component = null;
            var scene = typeof(T).Name;
            host.Runtime.Scenes.Register(scene, _ =>
            {
                component = new GameObject(scene).AddComponent<T>();
                setUp(component);
            });
            host.Runtime.Scenes.LoadScene(scene);
            host.Step();
            return read(component ?? throw new InvalidOperationException($"Scene \"{scene}\" made no {scene}"), host.LogRecord.Messages);
        }
        finally
        {
            data.Delete(true);
        }
    }
}
