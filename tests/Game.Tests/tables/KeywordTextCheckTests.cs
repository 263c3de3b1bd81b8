using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Game.Tests.Tables;

public sealed class KeywordTextCheckTests
{
    private static readonly HashSet<string> Keywords = new(["ATK", "Fend", "HP"], StringComparer.Ordinal);

    // A keyword of the attribute table or a word written as code is found wherever it stands; plain
    // words, colour tags, placeholders and numbers are not keywords.
    [Theory]
    [InlineData("秘效·SwordATK", "SwordATK")]
    [InlineData("减ATK", "ATK")]
    [InlineData("秘効·Fend。", "Fend")]
    [InlineData("秘効·HPturn", "HPturn")]
    [InlineData("攻撃とHP", "HP")]
    [InlineData("秘效·EnemyLowHpATKup", "EnemyLowHpATKup")]
    [InlineData("秘效·Wugong_1033_Enhance", "Wugong_1033_Enhance")]
    [InlineData("秘效·Appreciation·ZaxueDEFup", "ZaxueDEFup")]
    [InlineData("<color=#e74722>攻击</color>+{0}", null)]
    [InlineData("第3回 Lv5 金钟罩", null)]
    [InlineData("Fender", null)]
    [InlineData("", null)]
    public void Find_names_the_first_keyword_left_in_a_text(string text, string? expected)
    {
        Assert.Equal(expected, KeywordTextCheck.Find(text, Keywords));
    }
}
