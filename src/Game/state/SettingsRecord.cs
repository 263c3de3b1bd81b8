/// The settings record in use. The language is read through <see cref="LanguageSetting"/>.
public static class SettingsRecord
{
    public static ISettingsRecord Current { get; set; } = new DefaultSettingsRecord();
}
