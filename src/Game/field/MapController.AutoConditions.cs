public partial class MapController
{
    private EventConditions? _conditions;

    /// The condition part, made at its first use.
    private EventConditions Conditions
        => _conditions ??= new EventConditions(ReadFlag, name => PlaySoundEffect(name, "0", null), AddExploreList, () => Runtime.Random.Value);

    /// Answers a CHECK condition of a self-starting step (its action split at "|": the word, the
    /// kind, the operand, an optional value) against the game state. Some kinds leave texts for the
    /// dialogue that follows, post notices or play a sound; none completes a step.
    public bool DoAutoActionCheck(string[] condition) => Conditions.CheckAuto(condition);

    /// Answers a CHECK condition of a step the player started (see the condition part for the kinds
    /// that read otherwise).
    public bool CheckPlayerCondition(string[] condition) => Conditions.CheckPlayer(condition);

    private static string Field(string[] fields, int index) => FieldValues.Field(fields, index);

    private static int ParseInt(string text) => FieldValues.ParseInt(text);

    private static float ParseFloat(string text) => FieldValues.ParseFloat(text);

    private static string NameOf(CharaData chara) => FieldValues.NameOf(chara);
}
