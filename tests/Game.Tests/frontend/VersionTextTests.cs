namespace Mossgrove.Game.Tests.Frontend;

public sealed class VersionTextTests
{
    // As specified the texts compared as strings, so "1.10.0" sorted below "1.9.0"; they compare as numbers.
    [Theory]
    [InlineData("1.9.0", "1.10.0", -1)]
    [InlineData("1.9.0", "1.9.1", -1)]
    [InlineData("1.9.1", "1.9.0", 1)]
    [InlineData("1.9.0", "1.9.0", 0)]
    [InlineData("1.9", "1.9.0", 0)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("1.9.0-beta", "1.9.0", null)]
    [InlineData("1.9.0", "", null)]
    [InlineData("1..0", "1.0", null)]
    public void Versions_compare_part_by_part_as_numbers_with_a_missing_part_as_zero(string left, string right, int? expected)
        => Assert.Equal(expected, VersionText.Compare(left, right));
}
