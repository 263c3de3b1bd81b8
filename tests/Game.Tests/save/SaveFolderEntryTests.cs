/*
 * Runs GameDataManager's Save and Load over a folder in which slot 2's file or spare has been
 * swapped for something odd. SaveFourSlots comes first and gives each slot its own money, so the
 * amount after a load tells which file was read. A test then alters slot 2, drives the manager
 * through Run, and checks that the other slots kept their content. The helpers call mkfifo and ln,
 * so the tests need a Unix-like system.
 */
using System.Diagnostics;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Game.Tests.Save;

/// Names in the save folder that are not plain files of it (links, named pipes, links to devices)
/// are never read, never block and never carry a save into another file; every other slot stays.
[Collection("GameState")]
public sealed class SaveFolderEntryTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();
    private readonly GameDataManager _manager;

    public SaveFolderEntryTests()
    {
        _manager = _world.Manager;
    }

    public void Dispose() => _world.Dispose();

    private void Run(System.Collections.IEnumerator routine)
    {
        // Waiting for all three busy flags lets one helper serve saves and loads; an assert made
        // earlier could see a half-done operation.
        _manager.StartCoroutine(routine);
        _world.Host.Host.StepUntil(() => !_manager.isSaving && !_manager.isRestoreData && !_manager.isPackData, 20);
        _world.Host.Step();
    }

    private static string Slot(int id) => GameDataManager.SlotFilePath(id);

    private static string Spare(int id) => AtomicFile.SparePath(Slot(id));

    /// Slots 1 to 4 saved with money 100 × id; slot 2 saved twice, so it has its previous copy.
    private void SaveFourSlots()
    {
        var state = _world.Play();
        // Money follows the id, so the slot file and the spare of slot 2 both hold 200.
        foreach (var id in new[] { 1, 2, 2, 3, 4 })
        {
            state.m_Money = 100 * id;
            Run(_manager.Save(id));
        }
        // Without a spare here, the tests that swap it would not start from the state they
        // describe.
        Assert.True(File.Exists(Spare(2)));
    }

    private static void Tool(string name, params string[] args)
    {
        // The arguments go as a list without a shell, so a path with spaces stays one argument.
        using var tool = Process.Start(new ProcessStartInfo(name, args) { UseShellExecute = false })!;
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    private static void MakePipe(string path)
    {
        // mkfifo refuses a name that exists, while File.Delete accepts one that does not.
        File.Delete(path);
        Tool("mkfifo", path);
    }

    private static void MakeLink(string path, string target)
    {
        // CreateSymbolicLink also fails on an existing name, so the old entry has to go first.
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>
    /// The second value is the kind of entry the load error must name, or null where only the spare
    /// is odd and the load must succeed from the slot file. The third is the kind the next save
    /// must log when it removes the entry.
    /// </summary>
    [Theory]
    [InlineData("slot file linked to slot 3", "a symbolic link", "a symbolic link")]
    [InlineData("spare linked to slot 3", null, "a symbolic link")]
    [InlineData("slot file linked to an endless device", "a symbolic link", "a symbolic link")]
    [InlineData("slot file is a named pipe", "a named pipe", "a named pipe")]
    [InlineData("spare is a named pipe", null, "a named pipe")]
    public void An_entry_that_is_not_a_plain_file_is_never_read_and_the_next_save_makes_a_plain_file_of_it(string entry, string? loadRefusal, string replaced)
    {
        SaveFourSlots();
        var odd = entry.StartsWith("spare", StringComparison.Ordinal) ? Spare(2) : Slot(2);
        switch (entry)
        {
            case "slot file linked to slot 3": MakeLink(Slot(2), Slot(3)); break;
            case "spare linked to slot 3": MakeLink(Spare(2), Slot(3)); break;
            case "slot file linked to an endless device": MakeLink(Slot(2), "/dev/zero"); break;
            case "slot file is a named pipe": MakePipe(Slot(2)); break;
            default: MakePipe(Spare(2)); break;
        }
        // Slot 2 is left out because reading a pipe could block and reading /dev/zero would not
        // end. The bytes are taken after the swap and before the manager runs.
        var kept = new[] { 1, 3, 4 }.ToDictionary(id => id, id => File.ReadAllBytes(Slot(id)));
        var running = _world.State;
        // No saved slot holds 7, so a refused load shows as the same state object still holding 7.
        running.m_Money = 7;

        Run(_manager.Load(2));
        if (loadRefusal is null)
        {
            Assert.Null(_manager.lastLoadError);
            Assert.Equal(200, _world.State.m_Money);
        }
        else
        {
            Assert.Same(running, _world.State);
            Assert.Equal(7, running.m_Money);
            Assert.Contains(loadRefusal + ", not a regular file", _manager.lastLoadError, StringComparison.Ordinal);
            Assert.Contains(_world.Log, l => l.StartsWith("Loading slot 2 failed: NotRegularFileException: ", StringComparison.Ordinal));
        }
        // Marks the end of the log so far, so that the checks after the save see only what the
        // save wrote.
        var log = _world.Log.Count;
        _world.State.m_Money = 999;
        Run(_manager.Save(2));

        // The odd entry itself is removed, never written through; the save lands in a plain file.
        Assert.Contains(_world.Log.Skip(log), l => l.Contains(odd + " was " + replaced + ", not a regular file; it was removed", StringComparison.Ordinal));
        Assert.DoesNotContain(_world.Log.Skip(log), l => l.StartsWith("Saving slot 2 failed", StringComparison.Ordinal));
        Assert.False(_manager.isSaving);
        Assert.Equal(FileEntryKind.RegularFile, RegularFile.Inspect(Slot(2)).Kind);
        // The spare may be absent after the save, but if it is there it must be a plain file.
        Assert.True(RegularFile.Inspect(Spare(2)).Kind is FileEntryKind.RegularFile or FileEntryKind.Missing);
        Assert.All(kept, pair => Assert.Equal(pair.Value, File.ReadAllBytes(Slot(pair.Key))));
        Run(_manager.Load(2));
        Assert.Equal(999, _world.State.m_Money);
        // Loads the other slots through the game as well: slot 3 must give 300, not the 999 a
        // write through the link would have put there.
        foreach (var id in kept.Keys)
        {
            Run(_manager.Load(id));
            Assert.Equal(100 * id, _world.State.m_Money);
        }
    }

    [Fact]
    public void A_spare_that_is_a_second_name_of_another_slot_is_replaced_never_written_into()
    {
        SaveFourSlots();
        File.Delete(Spare(2));
        // ln without options makes a hard link, a second name for the same file. By kind it is a
        // plain file, so only replacing the name, instead of writing into the file, keeps slot 3
        // intact. ln needs the name to be free, hence the delete above.
        Tool("ln", Slot(3), Spare(2));
        var slot3 = File.ReadAllBytes(Slot(3));
        _world.State.m_Money = 999;

        Run(_manager.Save(2));

        Assert.Equal(slot3, File.ReadAllBytes(Slot(3)));
        Run(_manager.Load(2));
        Assert.Equal(999, _world.State.m_Money);
        Run(_manager.Load(3));
        Assert.Equal(300, _world.State.m_Money);
    }

    [Fact]
    public void A_slot_file_larger_than_a_save_text_is_refused_without_reading_it_whole()
    {
        SaveFourSlots();
        using (var big = new FileStream(Slot(2), FileMode.Create))
        {
            // One byte past the limit, set as a length without writing any content.
            big.SetLength(SaveTextLimits.MaxTextLength + 1L);
        }
        var running = _world.State;

        Run(_manager.Load(2));

        // The spare of slot 2 still holds 200, yet the refused load keeps the running state
        // instead of falling back to it.
        Assert.Same(running, _world.State);
        Assert.Contains("InvalidDataException", _manager.lastLoadError, StringComparison.Ordinal);
        Run(_manager.Load(3));
        Assert.Equal(300, _world.State.m_Money);
    }
}
