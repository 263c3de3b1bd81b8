/*
 * Checks XmlSaver.CreateXML on real files: a finished write swaps in the whole new text, and a
 * failed one throws and leaves the old entry as it was. Every test has its own folder and saver,
 * because xunit builds a new instance of the class per test. SlotText makes the text to write and
 * MoneyIn reads it back from disk, so a single money value tells which save a file holds.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

public sealed class SaveFileWriteTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly XmlSaver _saver = new();

    public SaveFileWriteTests() => RegisterTypes.Initialize();

    public void Dispose() => _dir.Dispose();

    private string SlotText(int money) => _saver.SerializeObject(new GameData { m_Money = money }, typeof(GameData));

    private int MoneyIn(string file) => ((GameData)_saver.DeserializeObject(_saver.LoadXML(file), typeof(GameData))!).m_Money;

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_at_most_its_spare_beside_it()
    {
        var file = Path.Combine(_dir.Path, "bigbang1data.dat");
        // Old content that is no save text: any of it left after the write would spoil the read of
        // 20 below.
        File.WriteAllText(file, new string('x', 100_000));

        _saver.CreateXML(file, SlotText(10), false);
        _saver.CreateXML(file, SlotText(20), false);

        Assert.Equal(20, MoneyIn(file));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path).Except([file, Mossgrove.Engine.Storage.AtomicFile.SparePath(file)]));
    }

    [Fact]
    public void A_write_that_cannot_create_its_temporary_file_is_reported_and_keeps_the_old_file()
    {
        // The name fits the file system's limit, the longer names of the spare and temporary files do not.
        var file = Path.Combine(_dir.Path, new string('s', 246) + ".dat");
        // Written directly, because CreateXML fails for this name: 246 + 4 gives 250 characters,
        // which leaves little room for a longer sibling name.
        File.WriteAllText(file, _saver.CompressToStringWithPrefix(SlotText(10)));
        var before = File.ReadAllBytes(file);

        Assert.ThrowsAny<IOException>(() => _saver.CreateXML(file, SlotText(20), false));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(10, MoneyIn(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void A_write_that_cannot_replace_its_target_is_reported_and_removes_its_temporary_file()
    {
        var target = Path.Combine(_dir.Path, "bigbang2data.dat");
        // A file cannot replace a directory that has content, so the write fails at its replacing
        // step.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "kept.txt"), "kept");

        var error = Record.Exception(() => _saver.CreateXML(target, SlotText(5), false));

        // A null error, meaning the write went through, matches neither type and fails here too.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "kept.txt")));
        Assert.Equal([target], Directory.GetFileSystemEntries(_dir.Path));
    }
}
