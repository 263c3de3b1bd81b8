using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

/// What changes with the game's language: the battle-text templates and the table translations.
public static partial class CommonResourcesData
{
    public static Template? Buff_combo_Prefab { get => LiveLanguage.Buff_combo_Prefab; set => LiveLanguage.Buff_combo_Prefab = value; }
    public static Template? Buff_multiKill_Prefab { get => LiveLanguage.Buff_multiKill_Prefab; set => LiveLanguage.Buff_multiKill_Prefab = value; }
    public static Template? Buff_Runaway_Prefab { get => LiveLanguage.Buff_Runaway_Prefab; set => LiveLanguage.Buff_Runaway_Prefab = value; }
    public static Template? Buff_Assist_Prefab { get => LiveLanguage.Buff_Assist_Prefab; set => LiveLanguage.Buff_Assist_Prefab = value; }
    public static Template? Buff_Counter_Prefab { get => LiveLanguage.Buff_Counter_Prefab; set => LiveLanguage.Buff_Counter_Prefab = value; }
    public static Template? Buff_DodgeAdd_Prefab { get => LiveLanguage.Buff_DodgeAdd_Prefab; set => LiveLanguage.Buff_DodgeAdd_Prefab = value; }
    public static Template? Buff_Return_Prefab { get => LiveLanguage.Buff_Return_Prefab; set => LiveLanguage.Buff_Return_Prefab = value; }

    /// The translated tables in the order their translations are applied, each with the step
    /// that applies a language code to it.
    internal static IReadOnlyList<TableTranslationStep> TranslationOrder =>
    [
        new("a01", static (tables, code) => tables.a01.InitLanguage(code)),
        new("a02", static (tables, code) => tables.a02.InitLanguage(code)),
        new("a07", static (tables, code) => tables.a07.InitLanguage(code)),
        new("b01", static (tables, code) => tables.b01.InitLanguage(code)),
        new("b02", static (tables, code) => tables.b02.InitLanguage(code)),
        new("b02Set", static (tables, code) => tables.b02Set.InitLanguage(code)),
        new("b03", static (tables, code) => tables.b03.InitLanguage(code)),
        new("b04", static (tables, code) => tables.b04.InitLanguage(code, isRandom: false)),
        new("b04_Random", static (tables, code) => tables.b04_Random.InitLanguage(code, isRandom: true)),
        new("b06", static (tables, code) => tables.b06.InitLanguage(code)),
        new("b07", static (tables, code) => tables.b07.InitLanguage(code)),
        new("b09", static (tables, code) => tables.b09.InitLanguage(code)),
        new("b10", static (tables, code) => tables.b10.InitLanguage(code)),
        new("b12", static (tables, code) => tables.b12.InitLanguage(code)),
        new("c03", static (tables, code) => tables.c03.InitLanguage(code)),
        new("e02", static (tables, code) => tables.e02.InitLanguage(code)),
        new("e04", static (tables, code) => tables.e04.InitLanguage(code)),
        new("e07", static (tables, code) => tables.e07.InitLanguage(code)),
        new("f01", static (tables, code) => tables.f01.InitLanguage(code)),
        new("f02", static (tables, code) => tables.f02.InitLanguage(code)),
        new("t01", static (tables, code) => tables.t01.InitLanguage(code)),
    ];

    /// The seven battle-text templates, each followed by a language's suffix (<see cref="BattleTextSuffixes"/>).
    public static readonly IReadOnlyList<string> BattleTextTemplates =
        ["Prefabs/Buff/combo", "Prefabs/Buff/Multikill", "Prefabs/Buff/Runaway", "Prefabs/Buff/Assist", "Prefabs/Buff/Counter", "Prefabs/Buff/DodgeAdd", "Prefabs/Buff/Return"];

    /// The suffixes of the battle-text templates: simplified Chinese, traditional Chinese, English (also for Japanese).
    public static readonly IReadOnlyList<string> BattleTextSuffixes = ["", "TW", "EN"];

    /// Applies the settings language: swaps the seven battle-text templates ("Japanese" uses the
    /// English ones) and re-translates the tables.
    public static void UpdateResourcesByLanguage()
    {
        var language = LanguageSetting.Current;
        var suffix = language switch
        {
            "English" or "Japanese" => "EN",
            "ChineseTraditional" => "TW",
            _ => "",
        };
        var resources = GameRuntime.Current.Resources;
        Buff_combo_Prefab = resources.LoadTemplate(BattleTextTemplates[0] + suffix);
        Buff_multiKill_Prefab = resources.LoadTemplate(BattleTextTemplates[1] + suffix);
        Buff_Runaway_Prefab = resources.LoadTemplate(BattleTextTemplates[2] + suffix);
        Buff_Assist_Prefab = resources.LoadTemplate(BattleTextTemplates[3] + suffix);
        Buff_Counter_Prefab = resources.LoadTemplate(BattleTextTemplates[4] + suffix);
        Buff_DodgeAdd_Prefab = resources.LoadTemplate(BattleTextTemplates[5] + suffix);
        Buff_Return_Prefab = resources.LoadTemplate(BattleTextTemplates[6] + suffix);
        ReloadTablesI18N(language);
    }

    /// Re-applies the table translations for a settings-language name: the session's tables become
    /// the loaded content in that language (translated once per process from the texts already read,
    /// so no table is read again) and the session's own rows are translated.
    public static void ReloadTablesI18N(string? language)
    {
        var code = TableLanguageCode(language);
        if (LiveTables.Content is not null)
        {
            UseContent(code);
            return;
        }
        // Tables a caller set up without a load are the session's own: translated where they are.
        var live = LiveTableMembers;
        foreach (var step in TranslationOrder)
        {
            step.InitLanguage(live, code);
        }
    }

    /// The table language code of a settings-language name; anything unknown is "zh-CN".
    public static string TableLanguageCode(string? language) => language switch
    {
        "ChineseTraditional" => "zh-TW",
        "English" => "en-US",
        "Japanese" => "ja-JP",
        _ => "zh-CN",
    };

    /// One table's step of the translation.
    internal sealed record TableTranslationStep(string Member, Action<TableMembers, string> InitLanguage);

    private static LanguagePart LiveLanguage => GameSession.Current.Part<LanguagePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class LanguagePart
    {
        public Template? Buff_combo_Prefab;

        public Template? Buff_multiKill_Prefab;

        public Template? Buff_Runaway_Prefab;

        public Template? Buff_Assist_Prefab;

        public Template? Buff_Counter_Prefab;

        public Template? Buff_DodgeAdd_Prefab;

        public Template? Buff_Return_Prefab;
    }
}
