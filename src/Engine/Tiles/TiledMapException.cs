namespace Mossgrove.Engine.Tiles;

/// A map or tileset file that cannot be read: missing, not well-formed, or holding something the
/// reader cannot use. The message starts with the file (and line, when known).
public sealed class TiledMapException : Exception
{
    public TiledMapException(string file, int line, string problem, Exception? inner = null)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}", inner)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// The file at fault, as named to people (relative to the content folder's parent when inside it).
    public string File { get; }

    /// The line in that file, or 0.
    public int Line { get; }

    /// What is wrong, without the place.
    public string Problem { get; }
}
