namespace Mossgrove.Bench;

/// The anchor the durable saves are measured against: what any careful program does to replace a file
/// so that a crash leaves the old or the new one whole: write a temporary file beside it, flush it to
/// disk and rename it over the file.
public static class DurableAnchor
{
    public static void WriteFlushRename(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
