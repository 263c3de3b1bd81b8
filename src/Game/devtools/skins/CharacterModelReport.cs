using Mossgrove.Engine.Objects;

/// Runs the character appearance check on its first frame, for the data check's report.
public sealed class CharacterModelReport : Component
{
    public List<string> Findings { get; private set; } = [];

    protected override void Start() => Findings = CharacterModelCheck.Findings(CharacterModelCheck.Build(Runtime.Resources));
}
