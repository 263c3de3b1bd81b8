/*
 * Keeps each reported unlock in call order, repeats included, so that a test can compare the exact
 * sequence sent to the service.
 */
namespace Mossgrove.Game.Tests.Inventory;

/// The codex unlocks and achievements the inventory reports.
internal sealed class RecordingInventoryUnlocks : ICharacterUnlocks
{
    public List<(string Id, string Table)> Atlas { get; } = [];

    public List<string> Achievements { get; } = [];

    public void AddUnlockAtlasList(string id, string tableName) => Atlas.Add((id, tableName));

    public void UnlockAchievement(string achievementID) => Achievements.Add(achievementID);
}
