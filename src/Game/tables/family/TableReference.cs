/// Ids that a field of a table names in another table, as the table's schema declares them: every
/// id read out of a cell must be a value of <see cref="TargetField"/> in the target. The target is a
/// table class (any of its resources) or a registry member (that one resource).
/// With a separator, <see cref="Part"/> is the index of the one part that holds the id, or -1 when
/// every part is one; <see cref="Except"/> lists texts that name nothing besides "0" and the empty
/// text (such as "Any").
public sealed record TableReference(string Field, string Target, string TargetField, char Separator = '\0', int Part = -1, IReadOnlyList<string>? Except = null)
{
    /// The ids a cell names; "0" and the empty text name none.
    public IEnumerable<string> Ids(string? cell)
    {
        if (IsNone(cell))
        {
            return [];
        }
        if (Separator == '\0')
        {
            return Except?.Contains(cell!) == true ? [] : [cell!];
        }
        var parts = cell!.Split(Separator);
        if (Part >= 0)
        {
            return parts.Length > Part && !IsNone(parts[Part]) ? [parts[Part]] : [];
        }
        return parts.Where(p => !IsNone(p) && Except?.Contains(p) != true);
    }

    private static bool IsNone(string? s) => string.IsNullOrEmpty(s) || s == "0";
}
