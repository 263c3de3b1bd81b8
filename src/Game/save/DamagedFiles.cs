using Mossgrove.Engine.Diagnostics;

/// Keeps a save file that could not be read aside under a new name, so the next write of that file
/// cannot destroy what the player may still want back.
public static class DamagedFiles
{
    /// Renames the file to "&lt;name&gt;.damaged-N" with the first N that is free (earlier copies are
    /// never overwritten) and logs why; returns the new path, or null (logged) when the rename failed.
    public static string? KeepAside(string path, string reason)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var target = path + ".damaged-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (File.Exists(target) || Directory.Exists(target))
                {
                    continue;
                }
                File.Move(path, target, overwrite: false);
                Log.Error($"Save file \"{path}\" could not be read ({reason}); kept as \"{target}\"");
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{path}\" could not be read ({reason}) and could not be kept aside: {e.Message}");
            return null;
        }
    }

    /// A short description of a read failure for the log: the error's kind and message.
    public static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;
}
