using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_file_and_rethrows()
    {
        var file = _dir.Write("slot.dat", "old content");

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(file, stream =>
        {
            stream.Write("new con"u8);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("No space left on device", error.Message);
        Assert.Equal("old content", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void A_streamed_write_replaces_the_file_with_exactly_what_was_written()
    {
        var file = _dir.Write("slot.dat", new string('x', 5000));

        AtomicFile.Write(file, stream => stream.Write("short"u8));

        Assert.Equal("short", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(_dir.Path));
    }
}
