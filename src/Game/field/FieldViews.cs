using Mossgrove.Engine.Diagnostics;

/// The screens the field opens over itself and returns from.
public sealed class FieldViews
{
    private readonly HashSet<string> _unbuiltScreensLogged = new(StringComparer.Ordinal);

    /// Logs that a screen the field asked for is not built yet, the first time it is asked for on this map.
    public void LogNotBuiltOnce(string screen, string line)
    {
        if (_unbuiltScreensLogged.Add(screen))
        {
            Log.Info(line);
        }
    }
}
