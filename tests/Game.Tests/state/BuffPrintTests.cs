/*
 * Checks the texts BuffData produces for display: the amount alone, the amount with its label, and
 * the full form with the remaining turns. The label comes from the attribute table that
 * CharacterWorld provides, so the world must exist before a buff is printed.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.State;

public sealed class BuffPrintTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Zero gets no sign, and a negative number brings its own minus. The 0.1 case guards against
    /// printing the float's inexact digits.
    /// </summary>
    [Theory]
    [InlineData(5f, "+5")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(0f, "0")]
    [InlineData(-3f, "-3")]
    [InlineData(-12f, "-12")]
    [InlineData(0.1f, "+0.1")]
    public void Value_prints_a_plus_sign_only_when_positive(float value, string expected)
    {
        Assert.Equal(expected, new BuffData { name = "ATK", value = value }.PrintValue());
    }

    [Fact]
    public void Buff_prints_its_label_amount_and_turns_in_three_formats()
    {
        var buff = new BuffData { name = "ATK", value = 0.5f, turn = 3 };

        Assert.Equal("【UI-ATK+0.5】剩余 3 回合", buff.Print());
        Assert.Equal("【UI-ATK+0.5】", buff.PrintSimple());
        Assert.Equal("+0.5", buff.PrintValue());
    }

    [Fact]
    public void Buff_prints_the_same_under_a_comma_decimal_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting would write -1,5, so the expected point shows that the current culture
        // is not used.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("【UI-DEF-1.5】", new BuffData { name = "DEF", value = -1.5f }.PrintSimple());
        }
        finally
        {
            // Restored even when the assertion fails, so that the changed culture does not reach
            // code that runs later in the same context.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// "Rage" is a row of the buff table but not an attribute, so the label is left out while
    /// brackets and amount remain.
    /// </summary>
    [Fact]
    public void A_buff_without_an_attribute_row_prints_without_a_label()
    {
        Assert.Equal("【+2】", new BuffData { name = "Rage", value = 2f }.PrintSimple());
    }
}
