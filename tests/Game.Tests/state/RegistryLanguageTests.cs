/*
 * Checks that a language setting selects the right texts in the translated tables and the right
 * battle text templates. Each loading test first runs LoadAll with one t01 row that has a
 * different text per language, then switches either directly through ReloadTablesI18N or through
 * LanguageSetting.Read and UpdateResourcesByLanguage.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.State;

public sealed class RegistryLanguageTests : RegistryFixture
{
    private static readonly string[] BuffTemplates = ["combo", "Multikill", "Runaway", "Assist", "Counter", "DodgeAdd", "Return"];

    /// <summary>
    /// Column 0 is the id and columns 1 to 4 hold the four languages, so str_Trans shows which
    /// column was used.
    /// </summary>
    private Dictionary<string, string> Texts => new()
    {
        ["Datas/gang_t01"] = Line("t01", (0, "T1"), (1, "简"), (2, "繁"), (3, "Eng"), (4, "日")),
    };

    [Theory]
    [InlineData("ChineseSimplified", "zh-CN", "简")]
    [InlineData("ChineseTraditional", "zh-TW", "繁")]
    [InlineData("English", "en-US", "Eng")]
    [InlineData("Japanese", "ja-JP", "日")]
    [InlineData("", "zh-CN", "简")]
    [InlineData("Klingon", "zh-CN", "简")]
    public void Settings_languages_map_to_table_codes_and_anything_unknown_to_simplified_chinese(string language, string code, string text)
    {
        LoadAll(Texts);

        CommonResourcesData.ReloadTablesI18N(language);

        Assert.Equal(code, CommonResourcesData.TableLanguageCode(language));
        Assert.Equal(text, CommonResourcesData.t01.Find_id("T1")!.str_Trans);
    }

    [Fact]
    public void The_translated_tables_are_the_twenty_one_of_the_registry_in_their_fixed_order()
    {
        // The comparison includes order, so adding, removing or moving a translated table means
        // changing this list too.
        Assert.Equal(
            ["a01", "a02", "a07", "b01", "b02", "b02Set", "b03", "b04", "b04_Random", "b06", "b07", "b09", "b10", "b12", "c03",
             "e02", "e04", "e07", "f01", "f02", "t01"],
            CommonResourcesData.TranslationOrder.Select(s => s.Member));
    }

    [Fact]
    public void Changing_the_language_reads_no_table_again()
    {
        LoadAll(Texts);
        var rows = CommonResourcesData.t01.GetRowList();
        // With the files deleted and the cache emptied, a second read of a table would have to log
        // a missing resource. The log is cleared so that only messages from the switch count.
        Directory.Delete(Path.Combine(Host.ContentRoot, "Datas"), recursive: true);
        Host.Runtime.Resources.UnloadAll();
        Host.Host.LogRecord.Clear();

        LanguageSetting.Read = static () => "English";
        CommonResourcesData.UpdateResourcesByLanguage();

        Assert.Equal(rows.Select(static r => r.id), CommonResourcesData.t01.GetRowList().Select(static r => r.id));
        Assert.Equal("Eng", CommonResourcesData.t01.GetRowList().Single().str_Trans);
        Assert.DoesNotContain(Messages, m => m.StartsWith("Resource not found: Datas/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Table text and templates are chosen separately: Japanese has its own column but shares the
    /// EN templates.
    /// </summary>
    [Theory]
    [InlineData("English", "EN", "en-US")]
    [InlineData("Japanese", "EN", "ja-JP")]
    [InlineData("ChineseTraditional", "TW", "zh-TW")]
    [InlineData("ChineseSimplified", "", "zh-CN")]
    [InlineData("", "", "zh-CN")]
    public void The_battle_text_templates_follow_the_language_and_japanese_uses_the_english_ones(string language, string suffix, string code)
    {
        LoadAll(Texts);
        foreach (var name in BuffTemplates)
        {
            foreach (var variant in new[] { "", "EN", "TW" })
            {
                // Each template is named like the end of its path, so the name of a loaded one
                // tells which variant was picked.
                Host.Runtime.Resources.RegisterTemplate("Prefabs/Buff/" + name + variant, new Template(name + variant, static _ => { }));
            }
        }

        LanguageSetting.Read = () => language;
        CommonResourcesData.UpdateResourcesByLanguage();

        // Must stand in the same order as BuffTemplates, because the two are compared position by
        // position.
        Template?[] loaded =
        [
            CommonResourcesData.Buff_combo_Prefab, CommonResourcesData.Buff_multiKill_Prefab, CommonResourcesData.Buff_Runaway_Prefab,
            CommonResourcesData.Buff_Assist_Prefab, CommonResourcesData.Buff_Counter_Prefab, CommonResourcesData.Buff_DodgeAdd_Prefab,
            CommonResourcesData.Buff_Return_Prefab,
        ];
        Assert.Equal(BuffTemplates.Select(n => n + suffix), loaded.Select(t => t!.Name));
        var expected = new Dictionary<string, string> { ["zh-CN"] = "简", ["zh-TW"] = "繁", ["en-US"] = "Eng", ["ja-JP"] = "日" }[code];
        Assert.Equal(expected, CommonResourcesData.t01.Find_id("T1")!.str_Trans);
    }
}
