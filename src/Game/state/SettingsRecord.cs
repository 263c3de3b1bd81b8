/// The settings record in use, read through the save manager: it installs <see cref="Read"/> when it
/// starts. The language is read through <see cref="LanguageSetting"/>.
public static class SettingsRecord
{
    /// Answers the record in use; null until the save manager has started.
    public static Func<ISettingsRecord>? Read { get => Live.Read; set => Live.Read = value; }

    /// The record in use; reading it before the save manager has started is an error.
    public static ISettingsRecord Current
    {
        get => (Read ?? throw new InvalidOperationException("The settings were read before the save manager started"))();
        set => Read = () => value;
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public Func<ISettingsRecord>? Read;
    }
}
