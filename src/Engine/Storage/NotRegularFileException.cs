namespace Mossgrove.Engine.Storage;

/// A name that should be a plain file of its folder is something else (a link, a pipe, a device …);
/// nothing was read from it or written through it.
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string path, FileEntryKind kind)
        : base($"{path} is {RegularFile.Describe(kind)}, not a regular file; it is neither read nor written through")
    {
        Path = path;
        Kind = kind;
    }

    public NotRegularFileException()
    {
        Path = "";
    }

    public NotRegularFileException(string message)
        : base(message)
    {
        Path = "";
    }

    public NotRegularFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        Path = "";
    }

    /// The name that was refused.
    public string Path { get; }

    /// What the name was instead.
    public FileEntryKind Kind { get; }
}
