/// One queued scripted move: the move word with its options as written before "*", and the number after it.
public sealed class SceneMove(string direction, int step)
{
    public string direction = direction;

    /// A cell count, a FACE index or a target number.
    public int step = step;

    /// The most cells one walk of a moves text crosses; a longer walk is a data error.
    public const int MostCells = 1024;

    /// The words that walk a number of cells.
    private static readonly string[] WalkWords = ["UP", "DOWN", "LEFT", "RIGHT", "FORWARD"];

    /// Why one element of a moves text cannot be taken, or null: it must be a word, "*" and an
    /// integer, and a walk goes 0 to <see cref="MostCells"/> cells.
    public static string? Problem(string element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var star = element.IndexOf('*', StringComparison.Ordinal);
        if (star < 0 || !int.TryParse(element.AsSpan(star + 1), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return $"the move \"{element}\" is not a word, \"*\" and an integer";
        }
        var word = element[..star].Split('-')[0];
        return WalkWords.Contains(word) && n is < 0 or > MostCells
            ? $"the move \"{element}\" walks {n.ToString(System.Globalization.CultureInfo.InvariantCulture)} cells; a walk goes 0 to {MostCells.ToString(System.Globalization.CultureInfo.InvariantCulture)} cells"
            : null;
    }

    public override string ToString() => direction + "*" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
