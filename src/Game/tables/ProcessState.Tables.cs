/// The tables folder's step: the language-setting hook.
public static partial class ProcessState
{
    static partial void ResetTables() => LanguageSetting.Read = LanguageSetting.Unset;
}
