using Mossgrove.Engine.Hosting;

/// The unlock reports of the character model, sent to the <see cref="ICharacterUnlocks"/> set on
/// the current runtime's services; without one (or without a runtime) they go nowhere.
public static class CharacterUnlocks
{
    public static void AddUnlockAtlasList(string id, string tableName)
        => GameRuntime.CurrentOrNull?.Services.Get<ICharacterUnlocks>()?.AddUnlockAtlasList(id, tableName);

    public static void AddLearntArtBook(string bookId)
        => GameRuntime.CurrentOrNull?.Services.Get<ICharacterUnlocks>()?.AddLearntArtBook(bookId);

    /// Records in the codex the book of every art the character knows: arts given without their
    /// book (the origin's, an event's) are known all the same.
    public static void AddLearntArtBooks(CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        foreach (var art in c.m_KongFuList)
        {
            if (art.kf is { } row && CommonResourcesData.b07.Find_Relate_Wugong_id(row.ID) is { } book)
            {
                AddLearntArtBook(book.ID);
            }
        }
    }

    public static void UnlockAchievement(string achievementID)
        => GameRuntime.CurrentOrNull?.Services.Get<ICharacterUnlocks>()?.UnlockAchievement(achievementID);
}
