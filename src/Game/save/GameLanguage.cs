using Mossgrove.Engine.Storage;

/// The language the game speaks, decided once: the settings' language of an earlier start, or at the
/// first start the system language (either Chinese or Japanese as it is, any other English). Every
/// screen from the first consent on reads it from here, so none speaks the system language alone.
public static class GameLanguage
{
    /// The settings' name of the language a first start chooses for a system language.
    public static string SettingFor(SystemLanguage system) => system switch
    {
        SystemLanguage.ChineseSimplified => "ChineseSimplified",
        SystemLanguage.ChineseTraditional => "ChineseTraditional",
        SystemLanguage.Japanese => "Japanese",
        _ => "English",
    };

    /// The language of a settings' name; English for any other name.
    public static SystemLanguage Of(string? setting) => setting switch
    {
        "ChineseSimplified" => SystemLanguage.ChineseSimplified,
        "ChineseTraditional" => SystemLanguage.ChineseTraditional,
        "Japanese" => SystemLanguage.Japanese,
        _ => SystemLanguage.English,
    };

    /// The language the game speaks now or will speak once its settings load: the save manager's
    /// setting when it runs, else the stored settings' language, else the first start's choice.
    public static SystemLanguage Chosen(AppPaths paths, SystemLanguage system)
    {
        ArgumentNullException.ThrowIfNull(paths);
        if (GameDataManager.Instance()?.configdata.language is { Length: > 0 } running)
        {
            return Of(running);
        }
        return GameDataManager.StoredLanguage(paths) is { Length: > 0 } stored ? Of(stored) : Of(SettingFor(system));
    }
}
