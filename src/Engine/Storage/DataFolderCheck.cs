namespace Mossgrove.Engine.Storage;

/// Finds out whether a folder can hold the game's data: it is created when missing and a small file
/// is written into it and removed again, since only a real write shows a read-only disk or a folder
/// owned by someone else.
internal static class DataFolderCheck
{
    /// Why the folder cannot be created or written, in words for the player, or null when it can.
    public static string? FindProblem(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }
        for (var parent = Path.GetDirectoryName(folder); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent + " is a file, not a folder";
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException)
        {
            return "it cannot be created (permission denied)";
        }
        catch (IOException e)
        {
            return "it cannot be created (" + e.Message + ")";
        }
        var probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "it cannot be written (it is read-only or belongs to another user)";
        }
        catch (IOException e)
        {
            return "it cannot be written (" + e.Message + ")";
        }
    }
}
