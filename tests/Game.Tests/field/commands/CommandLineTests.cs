/*
 * Checks how a command line is cut at its bars and how single fields are then read as text, float,
 * amount or integer. Reading is strict: a missing or malformed integer throws an error that names
 * the field, and only Optional tolerates a short line. Fields count from 0, the command word being
 * field 0.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Field.Commands;

/// The command-line reader both interpreters share.
public sealed class CommandLineTests
{
    /// <summary>
    /// Even an empty line yields one empty field, so Word can be read without checking Count first.
    /// </summary>
    [Theory]
    [InlineData("FLAG|OPEN|A", new[] { "FLAG", "OPEN", "A" })]
    [InlineData("FLAG||A|", new[] { "FLAG", "", "A", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("MOVE|THIS|UP*2&LEFT*1", new[] { "MOVE", "THIS", "UP*2&LEFT*1" })]
    public void A_line_splits_at_every_bar_and_keeps_empty_fields(string text, string[] fields)
    {
        var line = new CommandLine(text);

        Assert.Equal(fields, line.Fields);
        Assert.Equal(fields[0], line.Word);
        Assert.Equal(fields.Length, line.Count);
    }

    /// <summary>
    /// Amount rounds down and not towards zero: 1.5 gives 1, but -1.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f, 1)]
    [InlineData("-1.5", -1.5f, -2)]
    [InlineData("7", 7f, 7)]
    [InlineData("1e2", 100f, 100)]
    public void Numbers_read_in_the_invariant_culture_whatever_the_machine_culture(string number, float value, int amount)
    {
        var before = CultureInfo.CurrentCulture;
        // German writes the decimal sign as a comma, so a culture-bound read of "1.5" would not
        // give 1.5. The finally block restores the culture for whatever runs next on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var line = new CommandLine("GET|ATTR|" + number);

            Assert.Equal(value, line.Float(2));
            Assert.Equal(amount, line.Amount(2));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A number too large for an int gets the same message as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("FLAG|SET|A|1,5", 3, "field 3 \"1,5\" is not an integer")]
    [InlineData("FLAG|SET|A|", 3, "field 3 \"\" is not an integer")]
    [InlineData("FLAG|SET|A", 3, "FLAG needs at least 4 fields, the line has 3")]
    [InlineData("FLAG|SET|A|99999999999", 3, "field 3 \"99999999999\" is not an integer")]
    public void A_missing_field_or_a_bad_integer_is_a_format_error_that_names_the_field(string text, int index, string message)
    {
        var e = Assert.Throws<EventCommandFormatException>(() => new CommandLine(text).Int(index));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// A trailing bar makes an empty third field, which counts as present and is returned as it is.
    /// </summary>
    [Fact]
    public void An_optional_field_falls_back_only_when_the_line_is_too_short()
    {
        Assert.Equal("null", new CommandLine("SELECT|A&B").Optional(2, "null"));
        Assert.Equal("", new CommandLine("SELECT|A&B|").Optional(2, "null"));
    }
}
