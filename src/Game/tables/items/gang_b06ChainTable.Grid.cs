using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;

/// The chain-trait rows' patterns by grid cell.
public sealed partial class gang_b06ChainTable
{
    private static readonly string[] CellNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];

    partial void OnRowRead(Row row, string[] cells, TextAsset csv, int line)
    {
        string[] patterns = [row.one, row.two, row.three, row.four, row.five, row.six, row.seven, row.eight, row.nine];
        for (var i = 0; i < CellNames.Length; i++)
        {
            row.nineGridDict[CellNames[i]] = patterns[i];
            if (!IsPattern(patterns[i]) && !row.Malformed)
            {
                row.Malformed = true;
                Log.Error($"{csv.Path}:{line}: chain {row.id} has the pattern \"{patterns[i]}\" for cell {CellNames[i]}, which is not \"0\", \"Any\", \"NAN\" or trait ids joined by \"|\"; the chain is skipped");
            }
        }
    }

    /// "0", "Any", "NAN", or trait ids joined by "|" (no empty id, no spaces).
    public static bool IsPattern(string pattern)
        => pattern is "0" or "Any" or "NAN"
            || (pattern.Length > 0 && pattern.Split('|').All(id => id.Length > 0 && !id.Any(char.IsWhiteSpace) && id is not ("Any" or "NAN")));

    public sealed partial class Row
    {
        /// The pattern of grid cells "1" to "9" (one to nine): "0" not part of it, "Any" must hold a
        /// trait, "NAN" must be empty, else trait ids joined by "|", one of which must sit there.
        public Dictionary<string, string> nineGridDict = new(StringComparer.Ordinal);

        /// A cell's pattern does not read; the chain never matches.
        [global::System.Xml.Serialization.XmlIgnore]
        public bool Malformed;
    }
}
