/// The random-encounter check the player runs after each step it walks.
public interface IFieldEncounters
{
    /// True when an encounter starts on the player's new cell (the player then stops there).
    bool CheckNeedRandomFight();
}
