using Quillmoor.Services.Loomwright;
using Quillmoor.Services.Validation;

/// The game's hold on the service kit's clients, set up by the start-up chain before the game's scenes run.
public static partial class QuillmoorCustom
{
    /// The text-censor client of the service facade. No value while no service kit is set up (tests,
    /// builds without services): typed names are then checked against the local list only.
    public static IValidationClient? Validation { get => Live.Validation; set => Live.Validation = value; }

    /// The key-value cloud storage of the service facade, where a slot's cloud copy lives. No value
    /// while no service kit is set up: the cloud copy is then unavailable.
    public static IKVSaveClient? Save { get => Live.Save; set => Live.Save = value; }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public IValidationClient? Validation;

        public IKVSaveClient? Save;
    }
}
