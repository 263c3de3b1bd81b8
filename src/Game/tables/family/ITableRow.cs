/// A row of a table class, which knows the place it was loaded from.
public interface ITableRow
{
    /// The resource and line the row was loaded from; none for a row made in play.
    RowPlace Place { get; }
}
