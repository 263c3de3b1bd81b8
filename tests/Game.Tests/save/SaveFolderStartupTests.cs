namespace Mossgrove.Game.Tests.Save;

/// What the save manager's start-up does with a save folder that a killed save or an unusual
/// machine left behind.
public sealed class SaveFolderStartupTests : IDisposable
{
    private readonly SaveManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Temporary_files_of_a_killed_save_are_removed_at_start_and_the_saves_stay()
    {
        _world.Write("bigbang3data.dat", new GameData { playerid = "1001" });
        var leftover = _world.PathOf($".bigbang3data.dat.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "COMPRESSED:H4sIAAAA");

        var manager = _world.Start();

        Assert.False(File.Exists(leftover));
        Assert.Contains(">>> Removed an unfinished save left by an earlier run: [" + leftover + "].", _world.Log);
        // The achievement list is written at every start; the slot stays as it was.
        Assert.Equal(["StatsAndAchievementdata.dat", "bigbang3data.dat"], Directory.GetFiles(_world.SaveFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(24, manager.gameData.Count);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_created_is_logged_and_start_up_goes_on()
    {
        File.WriteAllText(_world.SaveFolder, "a file where the save folder goes");

        var manager = _world.Start();

        Assert.Contains(_world.Log, m => m.StartsWith($">>> The save folder [{_world.SaveFolder}] cannot be created", StringComparison.Ordinal));
        Assert.Equal(24, manager.gameData.Count);
        Assert.Contains("Resolution 1920 1080", _world.Log);
    }
}
