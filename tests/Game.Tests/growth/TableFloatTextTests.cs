/*
 * Checks that TableFloatText.TryAdd sums two table cells as 32-bit floats whatever the current
 * culture is, and returns false when either cell is not a number.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Growth;

public sealed class TableFloatTextTests
{
    /// <summary>
    /// 16777216 is 2 to the 24th, where floats step by 2, so adding 1 changes nothing and seven
    /// digits give 1.677722E+07.
    /// </summary>
    [Theory]
    [InlineData("3", "1", "4")]
    [InlineData("3", "0.5", "3.5")]
    [InlineData("0.1", "0.2", "0.3")]
    [InlineData("0.05", "0.02", "0.07")]
    [InlineData("4", "-4", "0")]
    [InlineData("16777216", "1", "1.677722E+07")]
    [InlineData("0.3333333", "0.3333333", "0.6666666")]
    [InlineData("1.1", "2.2", "3.3")]
    public void Sums_are_32_bit_and_written_with_up_to_seven_significant_digits(string a, string b, string sum)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 3.5 as "3,5", so formatting with the current culture would fail here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            Assert.True(TableFloatText.TryAdd(a, b, out var text));
            Assert.Equal(sum, text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("", "1")]
    [InlineData("3", "x")]
    [InlineData("1,5", "1")]
    public void A_cell_that_is_no_number_gives_no_sum(string a, string b)
        => Assert.False(TableFloatText.TryAdd(a, b, out _));
}
