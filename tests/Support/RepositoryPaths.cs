namespace Mossgrove.TestSupport;

/// Folders of the repository, found from the test binaries' location.
public static class RepositoryPaths
{
    /// The repository root (the folder holding Mossgrove.slnx).
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Mossgrove.slnx not found above " + AppContext.BaseDirectory);
    }
}
