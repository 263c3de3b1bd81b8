/// The encounter check of a field without random encounters: none ever starts.
public sealed class NoFieldEncounters : IFieldEncounters
{
    public static readonly NoFieldEncounters Instance = new();

    public bool CheckNeedRandomFight() => false;
}
