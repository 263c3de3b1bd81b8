using System.Text.RegularExpressions;
using Mossgrove.Engine.Storage;
using Mossgrove.Game.Tests.Field;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Game.Tests.Growth;

/// Every screen of the growth loop in each shipped language shows its own texts: no table or
/// interface key and no attribute keyword (alone or in an effect's name) left untranslated, and in English no Chinese (but for the trait icons' one-glyph
/// seals and slot numerals, which are Chinese in every language).
[Collection("GameState")]
public sealed partial class GrowthLoopLanguageTests
{
    // A key, an unfilled place-holder, or an effect's name left as its attribute keyword.
    [GeneratedRegex(@"I18N_|gang_[a-z]\d\d|\{\d\}|[秘祕][效効]·[A-Za-z]")]
    private static partial Regex KeyLike();

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();

    // The loop's screens and how each is reached from the one before, from the east gate.
    private static readonly (string Screen, string Script)[] Stages =
    [
        ("shop", "wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap UpArrow\nwait 10\ntap Space\nwait 30"),
        ("shop's sword", $"click {FirstCellX} {CellY}\nwait 60"),
        ("shop's iron sand", $"click {FirstButtonX} {ButtonY}\nwait 30\nclick {FirstCellX + (5 * CellStep)} {CellY}\nwait 60"),
        ("inventory", $"click {FirstButtonX} {ButtonY}\nwait 30\ntap Escape\nwait 30\ntap LeftArrow\nwait 30\ntap I\nwait 60"),
        ("inventory's sword", $"click {FirstCellX} {CellY}\nwait 60"),
        ("page 1", $"click {SecondButtonX} {ButtonY}\nwait 30\npoint {OutsideX} {OutsideY}\ntap Escape\nwait 30\ntap C\nwait 60"),
        ("page 2", "tap O\nwait 60"),
        ("page 3", "tap O\nwait 60"),
        ("page 4", "tap O\nwait 60"),
        ("page 5", "tap O\nwait 60"),
        ("page 6", "tap O\nwait 60"),
        ("forge", $"tap Escape\nwait 30\ntap UpArrow\nwait 10\ntap Space\nwait 30\nclick {AnswerX} {AnswerY}\nwait 120"),
    ];

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.Japanese)]
    public void Each_screen_of_the_loop_shows_its_texts_in_the_language(SystemLanguage language)
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", ForgeStart.PreparePurse, new Mossgrove.Engine.Hosting.RuntimeOptions { Language = language });
        var faults = new List<string>();
        foreach (var (screen, script) in Stages)
        {
            scenario.Run(script);
            foreach (var text in scenario.VisibleTexts.Distinct(StringComparer.Ordinal))
            {
                // A trait icon's glyph and slot numeral are single Chinese characters in every language.
                // An attribute shown by its keyword; "EXP" is also the English header's own abbreviation.
                var keyword = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(text) is { } row && row.NameScene_Trans != text
                    && !(language == SystemLanguage.English && text == "EXP");
                if (keyword || KeyLike().IsMatch(text) || (language == SystemLanguage.English && text.Length > 1 && Han().IsMatch(text)))
                {
                    faults.Add(screen + ": \"" + text + "\"");
                }
            }
        }
        // Each page was reached in turn, and the forge opened.
        Assert.Contains("[StatusMainController] Click button: Sub|StatusSub6", scenario.Log);
        Assert.Contains(scenario.Log, static l => l.StartsWith("[EvolutionEQ] Open: Enhance", StringComparison.Ordinal));
        Assert.DoesNotContain(scenario.Log, static l => l.StartsWith("Resource not found", StringComparison.Ordinal));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
