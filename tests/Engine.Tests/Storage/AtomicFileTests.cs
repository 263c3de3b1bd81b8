/*
 * Checks that AtomicFile replaces a file as a whole, cleans up after itself and leaves
 * neighbouring entries alone. The tests work on real files in a temporary folder and compare its
 * full listing, so a stray temporary file would show up. Besides the target, the one entry a write
 * may leave behind is the spare, whose path SparePath gives.
 */
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    [Fact]
    public void Rewrites_replace_the_whole_file_and_delete_removes_the_spare_too()
    {
        var file = Path.Combine(_dir.Path, "slot.dat");
        // The first text is far longer than the later ones, so writing over it in place would
        // leave a tail of x's.
        AtomicFile.WriteAllText(file, new string('x', 10_000));
        AtomicFile.WriteAllText(file, "second");
        AtomicFile.WriteAllText(file, "third");

        Assert.Equal("third", File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path).Except([file, AtomicFile.SparePath(file)]));

        AtomicFile.Delete(file);

        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void A_directory_in_the_way_is_an_error_and_stays_as_it_was()
    {
        var target = Path.Combine(_dir.Path, "slot.dat");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "kept.txt"), "kept");

        var error = Record.Exception(() => AtomicFile.WriteAllText(target, "new"));

        // Which of the two exceptions is thrown can depend on the platform, so both are accepted.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "kept.txt")));
        Assert.Equal([target], Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_deleted_and_nothing_else()
    {
        var id = Guid.NewGuid().ToString("N");
        string[] leftovers = [$".bigbang3data.dat.{id}.tmp", $".prefs.json.{id}.tmp"];
        // Near misses of the pattern, a leading dot, a name, 32 lowercase hex digits and ".tmp":
        // here the id is missing, one digit short, in upper case, or the leading dot is absent.
        string[] kept = ["bigbang3data.dat", ".bigbang3data.dat.spare", "notes.tmp", $".x.{id[..31]}.tmp", $".x.{id.ToUpperInvariant()}.tmp", $"x.{id}.tmp"];
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(Path.Combine(_dir.Path, name), "x");
        }

        var deleted = AtomicFile.DeleteLeftovers(_dir.Path);

        Assert.Equal(leftovers.Order(StringComparer.Ordinal), deleted.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A folder that does not exist gives an empty result, not an exception.
        Assert.Empty(AtomicFile.DeleteLeftovers(Path.Combine(_dir.Path, "missing")));
    }

    [Fact]
    public void A_link_in_the_spare_s_place_is_never_written_through()
    {
        var target = _dir.Write("slot.dat", "old");
        var other = _dir.Write("other.dat", "keep me");
        File.CreateSymbolicLink(AtomicFile.SparePath(target), other);

        AtomicFile.WriteAllText(target, "new");
        // A second write is needed: had the first moved the link into the target's place, this one
        // would land in other.dat.
        AtomicFile.WriteAllText(target, "newer");

        Assert.Equal("newer", File.ReadAllText(target));
        Assert.Equal("keep me", File.ReadAllText(other));
        Assert.Equal(FileEntryKind.RegularFile, RegularFile.Inspect(target).Kind);
    }

    public void Dispose() => _dir.Dispose();
}
