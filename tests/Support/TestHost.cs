using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Mossgrove.TestSupport;

/// A headless host over a temporary data folder and a content folder (a temporary one by default,
/// or the repository's own "content"). Dispose removes the temporary folders.
public sealed class TestHost : IDisposable
{
    private readonly TempFolder _data = new("mossgrove-data");
    private readonly TempFolder? _content;

    /// With <paramref name="dataFolderProblem"/> the host runs as over a data folder it cannot use
    /// (the desktop's start-up found that problem), though the temporary folder stays writable.
    public TestHost(string? contentRoot = null, RuntimeOptions? options = null, string? dataFolderProblem = null)
    {
        if (contentRoot is null)
        {
            _content = new TempFolder("mossgrove-content");
            contentRoot = _content.Path;
        }
        ContentRoot = contentRoot;
        Paths = new AppPaths(contentRoot, _data.Path, System.IO.Path.Combine(contentRoot, "StreamingAssets")) { DataFolderProblem = dataFolderProblem, DocumentsPath = System.IO.Path.Combine(_data.Path, "Documents") };
        Host = new HeadlessHost(Paths, (options ?? new RuntimeOptions()) with { Language = options?.Language ?? SystemLanguage.ChineseSimplified, RethrowExceptions = options?.RethrowExceptions ?? true });
    }

    /// A host over the repository's shipped content folder.
    public static TestHost WithShippedContent(RuntimeOptions? options = null, string? dataFolderProblem = null)
        => new(RepositoryPaths.Content, options, dataFolderProblem);

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public AppPaths Paths { get; }

    public string ContentRoot { get; }

    public string DataDir => _data.Path;

    /// Writes a file into the (temporary) content folder.
    public string WriteContent(string relativePath, string text)
    {
        var full = System.IO.Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
        _content?.Dispose();
    }
}
