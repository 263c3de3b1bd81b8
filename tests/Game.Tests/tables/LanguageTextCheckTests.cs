/*
 * Checks LanguageTextCheck on single texts and on whole dictionary entries. Problem judges one
 * text in one language, with the English text beside it for comparison, and returns null when it
 * finds nothing. Check takes a key with its four texts and yields a sentence for each problem.
 */
using Mossgrove.Tools.DataCheck;
using Language = Mossgrove.Tools.DataCheck.LanguageTextCheck.Language;

namespace Mossgrove.Game.Tests.Tables;

public sealed class LanguageTextCheckTests
{
    // Each text is read in its own language: the faults a player met in the demo, and their sound
    // neighbours (a shared character of a name, colour tags, placeholders, abbreviations).
    [Theory]
    [InlineData(Language.Japanese, "荒郊野坟，啥都没有。", "Dead end.", "is written in Chinese (\"坟\")")]
    [InlineData(Language.Japanese, "An enemy blocks the way", "An enemy blocks the way", "is written in English")]
    [InlineData(Language.Japanese, "白芷：霧の林で薬草を摘む娘。", "Bai Zhi", null)]
    [InlineData(Language.Japanese, "剣路", "Sword path", null)]
    [InlineData(Language.TraditionalChinese, "金疮藥", "Wound Salve", "is written in Simplified Chinese (\"疮\")")]
    [InlineData(Language.TraditionalChinese, "韓老人、神像の下に", "", "is written in Japanese")]
    [InlineData(Language.SimplifiedChinese, "等级 {0}", "Lv. {0}", null)]
    [InlineData(Language.SimplifiedChinese, "HP+{0}", "HP+{0}", null)]
    [InlineData(Language.English, "Staff，Breathing Method", null, "has the full-width mark \"，\"")]
    [InlineData(Language.English, "Trait gained:  [Wolf Call]!", null, "has a doubled space")]
    [InlineData(Language.English, "No random battles for {0} steps", null, null)]
    [InlineData(Language.English, "锁", null, "is written in another script (\"锁\")")]
    [InlineData(Language.English, "Effect fx_101", null, "shows the identifier \"fx_101\"")]
    [InlineData(Language.SimplifiedChinese, "特效·fx_101", null, "shows the identifier \"fx_101\"")]
    [InlineData(Language.English, "Name your blade_ and go", null, null)]
    [InlineData(Language.English, "<color=#e74722>Attack</color> +{0}", null, null)]
    public void A_text_is_checked_against_its_own_language(Language language, string text, string? english, string? expected)
    {
        // The result is the end of a sentence, quoting the offending character or word where there
        // is one. An underscore counts as an identifier only inside a word: "fx_101" is reported,
        // "blade_" is not.
        Assert.Equal(expected, LanguageTextCheck.Problem(language, text, english));
    }

    [Fact]
    public void An_entry_names_each_language_it_lacks_and_skips_the_suffixes_never_shown()
    {
        // The texts come in the order Simplified Chinese, Traditional Chinese, English, Japanese,
        // so the two empty ones are the second and the fourth.
        var problems = LanguageTextCheck.Check("gang_b07_1103_Note", ["简单的吃食。", "", "Simple fare.", ""]).ToList();
        Assert.Equal(["key gang_b07_1103_Note lacks its Traditional Chinese text", "key gang_b07_1103_Note lacks its Japanese text"], problems);
        Assert.Empty(LanguageTextCheck.Check("I18N_Code_11", ["CN", "TW", "EN", "JP"]));
        // An entry with no text in any language is not reported; a lack counts only beside a text
        // that exists.
        Assert.Empty(LanguageTextCheck.Check("k", ["", "", "", ""]));
    }
}
