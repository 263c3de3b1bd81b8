/*
 * Checks CsvParser2.Parse by writing its rows as one compact text and comparing that with an
 * expected text. The fixed cases cover line ends, quoting, line breaks inside quoted cells, text
 * that ends in an open quote, and the line number of each row. The last test feeds random texts to
 * Parse and to StepByStep, a slow reader that drives the same ParserState transitions one
 * character at a time, and requires equal rows. A change to the transitions alters both readers,
 * so only the fixed cases pin the quote rules themselves.
 */
namespace Mossgrove.Game.Tests.Tables;

public sealed class CsvParserTests
{
    // Rows are written as cells joined by "|" and rows joined by "/"; "<>" is a row with no cells.
    private static string Show(List<string[]> rows)
        => string.Join("/", rows.Select(r => r.Length == 0 ? "<>" : string.Join("|", r)));

    /// <summary>
    /// A line end closes a row and does not open another, so "a\n\n" gives two rows, "a" and an
    /// empty one, while empty text gives none. "\r\n" counts as one end, but "\r\r" as two.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("\n", "<>")]
    [InlineData("\r\n", "<>")]
    [InlineData("a,b\r\nc,d", "a|b/c|d")]
    [InlineData("a,b\r\nc,d\r\n", "a|b/c|d")]
    [InlineData("a,b\nc,d", "a|b/c|d")]
    [InlineData("a,b\nc,d\n", "a|b/c|d")]
    [InlineData("a,b\rc,d", "a|b/c|d")]
    [InlineData("a,b\rc,d\r", "a|b/c|d")]
    [InlineData("a\n\nb", "a/<>/b")]
    [InlineData("a\n\n", "a/<>")]
    [InlineData("a\r\n\r\n", "a/<>")]
    [InlineData("a\r\rb", "a/<>/b")]
    public void Lines_end_at_cr_lf_or_both_and_an_empty_line_is_a_row_without_cells(string text, string expected)
        => Assert.Equal(expected, Show(CsvParser2.Parse(text)));

    /// <summary>
    /// A quote opens a quoted cell only as its first character. Inside, the first, third and so on
    /// closes the cell if a comma or the line end follows directly; other quotes stay as text, and
    /// doubled ones are not merged. In "a"b,c"",d the third inner quote closes, giving a"b,c" and
    /// d. With one quote fewer nothing closes, so the rest of the line and a line break join the
    /// cell.
    /// </summary>
    [Theory]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData(",,", new[] { "", "", "" })]
    [InlineData("\"x,y\",z", new[] { "x,y", "z" })]
    [InlineData("\"a\"\"b\",c", new[] { "a\"\"b", "c" })]
    [InlineData("\"\"\"\"", new[] { "\"\"" })]
    [InlineData("a\"b", new[] { "a\"b" })]
    [InlineData("a\"b,\"c", new[] { "a\"b", "c\r\n" })]
    [InlineData("\"a\"b,c\",d", new[] { "a\"b,c\",d\r\n" })]
    [InlineData("\"a\"b,c\"\",d", new[] { "a\"b,c\"", "d" })]
    [InlineData("\"a\" ,b", new[] { "a\" ,b\r\n" })]
    [InlineData("\"\",x", new[] { "", "x" })]
    [InlineData("\"a\"", new[] { "a" })]
    [InlineData("  a , b  ", new[] { "  a ", " b  " })]
    [InlineData("\"a\"\"\",b", new[] { "a\"\"", "b" })]
    [InlineData("\"a\"b\"\",c", new[] { "a\"b\"", "c" })]
    [InlineData("苔,林", new[] { "苔", "林" })]
    public void Cells_follow_the_quote_rules_and_keep_every_character(string text, string[] expected)
        => Assert.Equal(expected, CsvParser2.Parse(text).Single());

    [Theory]
    [InlineData("\"x\ny\",z\nq", "x\r\ny|z/q")]
    [InlineData("\"x\r\ny\",z", "x\r\ny|z")]
    [InlineData("\"x\ry\"", "x\r\ny")]
    [InlineData("\"x\n\ny\"", "x\r\n\r\ny")]
    public void A_quoted_cell_runs_over_line_breaks_and_keeps_each_as_cr_lf(string text, string expected)
        => Assert.Equal(expected, Show(CsvParser2.Parse(text)));

    /// <summary>
    /// The end of the text counts as a line end inside the open cell, which is why each of these
    /// cells ends in "\r\n", even the one made from a lone quote.
    /// </summary>
    [Theory]
    [InlineData("a,\"open", "a|open\r\n")]
    [InlineData("a,\"open\nmore", "a|open\r\nmore\r\n")]
    [InlineData("\"", "\r\n")]
    public void Text_ending_inside_a_quoted_cell_gives_what_was_read(string text, string expected)
        => Assert.Equal(expected, Show(CsvParser2.Parse(text)));

    [Fact]
    public void A_parse_after_an_unclosed_quote_starts_afresh()
    {
        // The result is dropped on purpose: this call ends inside an open quote. If any state
        // outlived it, the next text would be read as more of that cell.
        CsvParser2.Parse("\"a\"\"b");
        Assert.Equal(new[] { "x", "y" }, CsvParser2.Parse("\"x\",y").Single());
    }

    [Fact]
    public void Null_text_is_an_argument_error()
        => Assert.Throws<ArgumentNullException>(() => CsvParser2.Parse(null!));

    [Theory]
    [InlineData("h\n\"a\nb\",c\n\nd", new[] { 1, 2, 4, 5 })]
    [InlineData("a,b\r\nc\rd\n\"e\nf\"\ng", new[] { 1, 2, 3, 4, 6 })]
    [InlineData("a\r\n\r\nb,\r\n,c\r", new[] { 1, 2, 3, 4 })]
    public void Rows_record_the_line_they_start_on(string text, int[] expected)
    {
        var lines = new List<int>();
        var rows = CsvParser2.Parse(text, lines);

        Assert.Equal(expected.Length, rows.Count);
        Assert.Equal(expected, lines);
    }

    // Short texts mix every kind of character; long ones have long plain runs, so cells and
    // quotes cross the 64-character blocks in which the reader looks for special characters.
    [Theory]
    [InlineData(0, 24, "ab ,\"\r\n")]
    [InlineData(60, 400, "abcdefghijklmnopqrstuvwxyz苔,\"\r\n")]
    [InlineData(60, 400, "abcdefghijklmnopqrstuvwxyz苔abcdefghijklmnopqrstuvwxyz苔abcdefghijklmnopqrstuvwxyz,\"\r\n")]
    public void Parsing_in_runs_matches_one_state_step_per_character(int minLength, int maxLength, string alphabet)
    {
        // The fixed seed makes every run build the same texts, so a failure can be repeated.
        var random = new Random(20261227);
        for (var round = 0; round < 2000; round++)
        {
            var chars = new char[random.Next(minLength, maxLength)];
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = alphabet[random.Next(alphabet.Length)];
            }
            var text = new string(chars);
            // None of the alphabets holds "|", "/", "<" or ">", so those signs in the compared
            // texts come only from Show.
            Assert.Equal(Show(StepByStep(text)), Show(CsvParser2.Parse(text)));
        }
    }

    // The reader as its transition table reads: lines split first, one state call per character,
    // every cell built character by character.
    private static List<string[]> StepByStep(string text)
    {
        var context = new ParserContext(text, null);
        ParserState state = ParserState.LineStartState;
        using var reader = new StringReader(text);
        // ReadLine ends a line at "\r", "\n" or "\r\n" and gives no extra line after a final one,
        // the same rule the first test expects of Parse.
        while (reader.ReadLine() is { } line)
        {
            foreach (var ch in line)
            {
                context.Position = -1;
                state = ch switch
                {
                    ',' => state.Comma(context),
                    '"' => state.Quote(context),
                    _ => state.AnyChar(ch, context),
                };
            }
            context.Position = -1;
            // Runs for the last line too, even when the text has no line end there.
            state = state.EndOfLine(context);
        }
        return context.GetAllLines();
    }
}
