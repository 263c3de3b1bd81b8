/*
 * Covers reading text cells as numbers through the RowFields helpers of the plain fixture table.
 * Row loads a small CSV and hands back its second row, which the tests read with Int, Float or
 * FloatOrZero. The strict readers throw an error that locates the cell, while the lenient one logs
 * that message and gives 0. Which columns may be read depends on their declaration, not on their
 * text.
 */
using System.Globalization;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TableNumberTests
{
    private static fixture_plainTable.Row Row(string price, string code)
    {
        var table = new fixture_plainTable();
        table.Load(TableLoadTests.Csv($"ID,Name,Code,Price\n1,x,y,z\n7,Crane,{code},{price}\n"));
        return table.GetAt(1)!;
    }

    [Theory]
    [InlineData("12", "1.5", 12, 1.5f)]
    [InlineData(" -3 ", "-0.25", -3, -0.25f)]
    [InlineData("+7", "1e3", 7, 1000f)]
    public void Declared_columns_read_in_the_invariant_culture_on_a_comma_decimal_machine(string price, string code, int expectedPrice, float expectedCode)
    {
        var culture = CultureInfo.CurrentCulture;
        // German format uses the comma for decimals and the dot for grouping, so a culture-bound
        // parse would read "1.5" as 15. The finally block restores the old culture for later code
        // on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var row = Row(price, code);

            Assert.Equal(expectedPrice, fixture_plainTable.RowFields.Int(row, "Price"));
            Assert.Equal(expectedCode, fixture_plainTable.RowFields.Float(row, "Code"));
            // Price is declared as an integer column, yet Float may read it as well.
            Assert.Equal(expectedPrice, fixture_plainTable.RowFields.Float(row, "Price"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("1.5.0", "Code", "Datas/fixture_plain:3: column \"Code\": \"1.5.0\" is not a number")]
    [InlineData("12a", "Price", "Datas/fixture_plain:3: column \"Price\": \"12a\" is not an integer")]
    [InlineData("", "Price", "Datas/fixture_plain:3: column \"Price\": \"\" is not an integer")]
    public void A_bad_cell_names_resource_line_column_and_text(string text, string column, string expected)
    {
        // The column not under test gets a valid "1".
        var row = Row(column == "Price" ? text : "1", column == "Code" ? text : "1");

        var strict = Assert.Throws<TableNumberException>(() => fixture_plainTable.RowFields.Float(row, column));
        using var host = new TestHost();
        var lenient = fixture_plainTable.RowFields.FloatOrZero(row, column);

        // Both reads ask for a float, so the message says "a number" even for the integer column
        // Price; the replacement adapts the expected text.
        Assert.Equal(expected.Replace("an integer", "a number", StringComparison.Ordinal), strict.Message);
        Assert.Equal(0f, lenient);
        Assert.Equal([expected.Replace("an integer", "a number", StringComparison.Ordinal) + "; 0 is used"], host.Host.LogRecord.Messages);
    }

    [Fact]
    public void A_row_made_in_play_says_so_and_a_column_not_declared_as_a_number_is_refused()
    {
        // A row built by hand carries no resource or line, so the message opens with "a row made
        // in play" instead.
        var row = new fixture_plainTable.Row { ID = "9", Price = "x", Name = "n", Code = "1" };

        Assert.Equal("a row made in play: column \"Price\": \"x\" is not an integer", Assert.Throws<TableNumberException>(() => fixture_plainTable.RowFields.Int(row, "Price")).Message);
        Assert.Throws<InvalidOperationException>(() => fixture_plainTable.RowFields.Float(row, "Name"));
        // Code holds "1", which would parse as an integer, but it is declared as a float column
        // and is refused for that.
        Assert.Throws<InvalidOperationException>(() => fixture_plainTable.RowFields.Int(row, "Code"));
    }
}
