namespace Mossgrove.Tools.TableGen;

/// A schema text that cannot be turned into code, with its file and line.
public sealed class SchemaException : Exception
{
    public SchemaException(string file, int line, string message)
        : base($"{file}:{line}: {message}")
    {
    }

    public SchemaException()
    {
    }

    public SchemaException(string message)
        : base(message)
    {
    }

    public SchemaException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
