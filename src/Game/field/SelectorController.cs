using Mossgrove.Engine.Objects;

/// The field's choice box: a speaker, a question and a column of answers, whose pick opens a
/// story flag.
// TODO(#39): the box itself; for now it keeps what it was asked to show.
public class SelectorController : Component
{
    /// The speaker, question id, step flag, "&amp;"-joined buttons and their kind last asked for.
    public (string Name, string Question, string Flag, string Buttons, int Kind)? request;

    /// Shows the box for a step: "null" as the question shows the default question.
    public void Open(string name, string question, string flag, string buttons, int kind)
        => request = (name, question, flag, buttons, kind);
}
