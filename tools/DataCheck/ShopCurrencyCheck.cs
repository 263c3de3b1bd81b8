using System.Globalization;

namespace Mossgrove.Tools.DataCheck;

/// A shop good's currency cell is one the game pays with ("money", "oldcoin", "bone") or empty (the
/// good's item sets its currency). The loaded row cannot tell: any other text loads as that empty
/// case, so the good is quietly sold for the item's own currency. The cells are read as written.
public static class ShopCurrencyCheck
{
    private const string Column = "PriceType";

    public static readonly IReadOnlyList<string> Resources = [gang_b08Table.Resources[0]];

    private static readonly string[] Currencies = ["money", "oldcoin", "bone"];

    public static void Run(string contentRoot, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var resource = Resources[0];
        var file = ContentCheck.FileOf(contentRoot, resource);
        if (!File.Exists(file))
        {
            return;
        }
        var lines = new List<int>();
        var rows = CsvParser2.Parse(File.ReadAllText(file), lines);
        if (rows.Count == 0 || Array.IndexOf(rows[0], Column) is var column && column < 0)
        {
            return;
        }
        for (var r = 1; r < rows.Count; r++)
        {
            var cells = rows[r];
            if (cells.Length <= column || (cells.Length == 1 && cells[0].Length == 0))
            {
                continue;
            }
            var cell = cells[column];
            if (cell.Length > 0 && !Currencies.Contains(cell, StringComparer.Ordinal))
            {
                problems.Add(new Problem(resource, lines[r],
                    $"good {cells[0]}: column \"{Column}\" (column {column.ToString(CultureInfo.InvariantCulture)}): \"{cell}\" is not a currency of the game ({string.Join(", ", Currencies)}, or empty for the item's own)"));
            }
        }
    }
}
