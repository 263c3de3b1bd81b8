using Mossgrove.Engine.Hosting;

/// The unlock reports of the character model, sent to the <see cref="ICharacterUnlocks"/> set on
/// the current runtime's services; without one (or without a runtime) they go nowhere.
public static class CharacterUnlocks
{
    public static void AddUnlockAtlasList(string id, string tableName)
        => GameRuntime.CurrentOrNull?.Services.Get<ICharacterUnlocks>()?.AddUnlockAtlasList(id, tableName);

    public static void AddLearntArtBook(string bookId)
        => GameRuntime.CurrentOrNull?.Services.Get<ICharacterUnlocks>()?.AddLearntArtBook(bookId);

    public static void UnlockAchievement(string achievementID)
        => GameRuntime.CurrentOrNull?.Services.Get<ICharacterUnlocks>()?.UnlockAchievement(achievementID);
}
