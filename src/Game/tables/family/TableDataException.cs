using System.Globalization;

/// A table or dictionary resource that cannot be read as its table expects, with the place to fix it.
public sealed class TableDataException : Exception
{
    public TableDataException(string resource, int line, string problem)
        : base(line > 0 ? $"{resource}:{line.ToString(CultureInfo.InvariantCulture)}: {problem}" : $"{resource}: {problem}")
    {
        Resource = resource;
        Line = line;
        Problem = problem;
    }

    public TableDataException()
        : this("(unknown resource)", 0, "bad table data")
    {
    }

    public TableDataException(string message)
        : this("(unknown resource)", 0, message)
    {
    }

    public TableDataException(string message, Exception innerException)
        : base(message, innerException)
    {
        Resource = "(unknown resource)";
        Problem = message;
    }

    /// Resource path, as loaded ("Datas/gang_b12").
    public string Resource { get; }

    /// 1-based line in the resource; 0 when the problem is not on one line.
    public int Line { get; }

    public string Problem { get; }
}
