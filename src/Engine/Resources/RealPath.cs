namespace Mossgrove.Engine.Resources;

/// Full paths with every symbolic link along them followed, so a check of where a file lies looks
/// at where it really is, not at how its name is written.
internal static class RealPath
{
    // As many links as the operating systems themselves follow before giving up on a loop.
    private const int MaxLinks = 40;

    /// The path with each link in it replaced by its target, repeatedly; parts that do not exist are
    /// kept as written. Null when the links form a loop or a chain too long to follow.
    public static string? Of(string path)
    {
        var current = Path.GetFullPath(path);
        for (var links = 0; links <= MaxLinks; links++)
        {
            var next = FirstLinkFollowed(current);
            if (next is null)
            {
                return current;
            }
            current = next;
        }
        return null;
    }

    /// The path with its first link (counting from the root) replaced by the link's target, or null
    /// when no part of it is a link.
    private static string? FirstLinkFollowed(string full)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var prefix = root;
        // Empty parts come only from a trailing separator; they name nothing.
        var parts = full[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            prefix = Path.Combine(prefix, parts[i]);
            var info = new FileInfo(prefix);
            if (!info.Exists && !Directory.Exists(prefix))
            {
                return null;
            }
            if (info.LinkTarget is { } target)
            {
                var resolved = Path.GetFullPath(target, Path.GetDirectoryName(prefix) ?? root);
                return Path.Combine([resolved, .. parts[(i + 1)..]]);
            }
        }
        return null;
    }
}
