/// How a run of one command line went.
public enum CommandOutcome
{
    /// The word's command ran.
    Ran,

    /// No command has the word (an empty word and one in another case included).
    Unknown,

    /// The command's arguments did not read; it was logged, nothing ran and the step stays open.
    Malformed,

    /// The step would leave the player waiting for nothing; it was logged, nothing ran and its event ended.
    Ended,
}
