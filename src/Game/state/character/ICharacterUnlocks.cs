/// What the character model reports to the save manager: codex entries and achievements it unlocks.
public interface ICharacterUnlocks
{
    /// Records codex entry <paramref name="id"/> of the table "b01", "b06" or "b07" as unlocked,
    /// when the codex admits it.
    void AddUnlockAtlasList(string id, string tableName);

    /// Records the book <paramref name="bookId"/> of an art a character has learnt as unlocked: the
    /// art is known though its book may never have been held.
    void AddLearntArtBook(string bookId) => AddUnlockAtlasList(bookId, "b07");

    /// Marks the achievement achieved, when the game mode counts achievements.
    void UnlockAchievement(string achievementID);
}
