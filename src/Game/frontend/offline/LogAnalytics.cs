using Mossgrove.Engine.Diagnostics;

/// Analytics of a build with no analytics service: each event is one log line.
public sealed class LogAnalytics(Logger log) : IAnalytics
{
    public void Track(string eventName, IReadOnlyDictionary<string, string> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        log.Info("[Analytics] " + eventName + string.Concat(properties.Select(p => " " + p.Key + "=" + p.Value)));
    }
}
