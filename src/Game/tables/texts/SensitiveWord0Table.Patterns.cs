using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;

public sealed partial class SensitiveWord0Table
{
    /// Longest one pattern may run on one name; the patterns are data and the name is typed by the
    /// player, so a pattern that backtracks without end must not hang the game.
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(100);

    private readonly List<Regex> _patterns = [];

    /// The patterns of the last load, compiled, in file order; those that are not valid regular
    /// expressions are left out (each was logged when the table loaded).
    public IReadOnlyList<Regex> Patterns => _patterns;

    partial void AfterLoad(TextAsset csv)
    {
        _patterns.Clear();
        for (var i = 0; i < rowList.Count; i++)
        {
            var pattern = rowList[i].Content;
            try
            {
                // Case-sensitive, matched anywhere in the name.
                _patterns.Add(new Regex(pattern, RegexOptions.None, MatchTimeout));
            }
            catch (ArgumentException e)
            {
                Log.Warning($"{csv.Path}: banned-word row {(i + 1).ToString(CultureInfo.InvariantCulture)} [{pattern}] is not a valid regular expression and is skipped: {e.Message}");
            }
        }
    }
}
