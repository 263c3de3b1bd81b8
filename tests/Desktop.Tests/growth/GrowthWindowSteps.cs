using Mossgrove.Desktop.Tests.Field;

namespace Mossgrove.Desktop.Tests.Growth;

/// Steps the growth loop's window tests share.
internal static class GrowthWindowSteps
{
    /// Keeps a picture for a developer to look at, under its name in MOSSGROVE_KEEP_SCREENSHOTS when set.
    public static void Keep(string picture, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(picture, Path.Combine(folder, name), overwrite: true);
        }
    }

    /// Taps the key until the player stands on the cell.
    public static void Walk(FieldWindow window, string key, int x, int y)
        => window.Repeat(() => window.Tap(key), $"the player steps {key} to ({x}, {y})", $"Player at cell ({x}, {y})");
}
