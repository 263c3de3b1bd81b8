/// A table cell that does not hold the number a reader asked for, with the place to fix it:
/// "Datas/gang_b01:14: column "HP": "12a" is not a number".
public sealed class TableNumberException : FormatException
{
    public TableNumberException(RowPlace place, string column, string? text, TableNumberKind kind)
        : base(TableNumber.Problem(place, column, text, kind))
    {
        Place = place;
        Column = column;
        Text = text;
    }

    public TableNumberException()
        : this(default, "", null, TableNumberKind.Float)
    {
    }

    public TableNumberException(string message)
        : base(message)
    {
        Column = "";
    }

    public TableNumberException(string message, Exception innerException)
        : base(message, innerException)
    {
        Column = "";
    }

    public RowPlace Place { get; }

    public string Column { get; }

    /// The cell's text; null for a cell with no value.
    public string? Text { get; }
}
