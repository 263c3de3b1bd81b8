using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Game.Tests.Tables;

public sealed class NameSpellingCheckTests
{
    private static readonly NameSpellingCheck.Name[] Names =
    [
        NameSpellingCheck.Name.Of("gang_b01_10021_Name", "石大锤", "石大錘", "Shi Dachui", "石大鎚"),
        // An art and the weapon it is named after share a source name and are translated apart.
        NameSpellingCheck.Name.Of("gang_b03_30101_Name", "扫径棍", "掃徑棍", "Path-sweeping Staff", "掃径棍"),
        NameSpellingCheck.Name.Of("gang_b07_2005_Name", "扫径棍", "掃徑棍", "Path Staff", "掃径棍"),
        NameSpellingCheck.Name.Of("gang_b03_40101_Name", "村野拳脚", "村野拳腳", "Village Brawling", "田舎の拳法"),
        NameSpellingCheck.Name.Of("gang_b07_1_Name", "拳脚", "拳腳", "Fists", "拳脚"),
    ];

    // A text that names a character or an item in its source names it as that row spells it in each
    // language; the problem names the text's key, the language and the row's spelling.
    [Theory]
    [InlineData("石大锤加入了队伍。", "Shi Dachui joins the party.", "石大鎚が仲間になった。", null)]
    [InlineData("石大锤加入了队伍。", "Shi Dachui joins the party.", "石大錘が仲間になった。", "the Japanese text \"石大錘が仲間になった。\" does not name \"石大锤\" as gang_b01_10021_Name spells it (\"石大鎚\")")]
    [InlineData("石大锤加入了队伍。", "Dachui joins the party.", "石大鎚が仲間になった。", "the English text \"Dachui joins the party.\" does not name \"石大锤\"")]
    [InlineData("扫径棍秘籍", "Path-sweeping staff manual", "掃径棍の秘伝書", null)]
    [InlineData("扫径棍秘籍", "Path staff manual", "掃径棍の秘伝書", null)]
    [InlineData("村野拳脚秘籍", "Manual of Village Brawling", "村野拳脚の秘伝書", "does not name \"村野拳脚\" as gang_b03_40101_Name spells it (\"田舎の拳法\")")]
    // The longer name takes its place in the text, so the shorter one inside it is not matched there.
    [InlineData("村野拳脚秘籍", "Manual of Village Brawling", "田舎の拳法の秘伝書", null)]
    public void A_name_in_a_text_is_spelled_as_its_row_spells_it(string source, string english, string japanese, string? problem)
    {
        var problems = new List<Problem>();
        NameSpellingCheck.Check(Names, [new NameSpellingCheck.Text("Datas/gang_e02", 34, "INFO_Join", [source, null, english, japanese])], problems);

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            var found = Assert.Single(problems);
            Assert.Equal(("Datas/gang_e02", 34), (found.Resource, found.Line));
            Assert.StartsWith("key INFO_Join: the ", found.Text, StringComparison.Ordinal);
            Assert.Contains(problem, found.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_rows_own_texts_may_describe_it_in_other_words()
    {
        var problems = new List<Problem>();
        NameSpellingCheck.Check(Names, [new NameSpellingCheck.Text("Datas/Dictionary/gang_b01_TransDict", 65, "gang_b01_10021_Background", ["石大锤是铁匠之子。", null, "The smith's son.", "鍛冶屋の息子。"])], problems);

        Assert.Empty(problems);
    }
}
