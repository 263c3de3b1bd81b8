/*
 * Generates comma-separated text that is the same for the same size and seed. Build writes a
 * header, then adds rows, asking Cell for each column's value. A single seeded Random runs through
 * all cells in order, so adding or moving one draw shifts the values after it.
 */
using System.Globalization;
using System.Text;

namespace Mossgrove.Bench;

/// A made-up table text shaped like the game's: 40 columns of ids, small numbers, effect slots,
/// lists and short Chinese names, a few quoted cells holding commas, doubled quotes or line breaks.
public static class TableTextSample
{
    public const int Columns = 40;

    /// <summary>
    /// Entries here and in Effects go out unquoted, so none may hold a comma, quote or line break.
    /// </summary>
    private static readonly string[] Names = ["青锋", "白鹤亮翅", "铁掌", "寒江雪", "落英", "苔林", "风", "醉拳"];
    private static readonly string[] Effects = ["0", "Damage&10|2&50|0&3|0&1", "Crit&5|1&100|0&2|0&0&2", "HP&30|5&20|0&1|0&1"];

    /// The text, grown row by row until its UTF-8 form reaches the given size.
    public static string Build(int utf8Bytes, int seed = 7)
    {
        var random = new Random(seed);
        var sb = new StringBuilder();
        sb.AppendJoin(',', Enumerable.Range(0, Columns).Select(i => "Col" + i.ToString(CultureInfo.InvariantCulture))).Append("\r\n");
        var bytes = Encoding.UTF8.GetByteCount(sb.ToString());
        var id = 100000;
        // Checked between rows: the text ends on a whole row, may pass the target by part of one,
        // and is the header alone for a tiny target.
        while (bytes < utf8Bytes)
        {
            var start = sb.Length;
            for (var c = 0; c < Columns; c++)
            {
                if (c > 0)
                {
                    sb.Append(',');
                }
                sb.Append(Cell(random, c, id));
            }
            sb.Append("\r\n");
            id++;
            // Only the new row is encoded, not the whole text again.
            bytes += Encoding.UTF8.GetByteCount(sb.ToString(start, sb.Length - start));
        }
        return sb.ToString();
    }

    private static string Cell(Random random, int column, int id)
    {
        switch (column)
        {
            case 0:
                return id.ToString(CultureInfo.InvariantCulture);
            case 1:
            case 2:
                return Names[random.Next(Names.Length)];
            case 3:
                var roll = random.Next(200);
                // Of 200 rolls, 0 gives the line break, 1 to 4 the doubled quotes, 5 to 19 the
                // comma.
                return roll switch
                {
                    0 => "\"一招,两式\r\n三变\"",
                    < 5 => "\"他说\"\"走\"\"，便走了\"",
                    < 20 => "\"剑气, 纵横\"",
                    _ => "习武之人当以德为先",
                };
            // Cases match top down, so this takes columns 4 to 9, the next 10 to 13.
            case < 10:
                return Effects[random.Next(Effects.Length)];
            case < 14:
                return "1001|1002|" + random.Next(1000, 2000).ToString(CultureInfo.InvariantCulture);
            case < 20:
                // Quarter steps up to 24.75: 37 gives 9.25. A culture with a decimal comma would
                // split the cell.
                return (random.Next(100) / 4.0).ToString(CultureInfo.InvariantCulture);
            default:
                return random.Next(3) == 0 ? "" : random.Next(100).ToString(CultureInfo.InvariantCulture);
        }
    }
}
