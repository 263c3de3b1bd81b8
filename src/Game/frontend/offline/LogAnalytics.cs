/*
 * Sends analytics calls to the given logger and keeps no state between them, so an account id or
 * super property is logged when set and not repeated on later event lines. Calls with properties
 * pass them through Text, which formats each one with Value.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// Analytics of a build with no analytics service: each call is one log line, its properties
/// written with the invariant culture.
public sealed class LogAnalytics(Logger log) : IAnalytics
{
    public void Start(string appId, string serverUrl) => log.Info("[Analytics] start " + appId + " at " + serverUrl);

    public void Login(string accountId) => log.Info("[Analytics] account " + accountId);

    public void SetSuperProperties(IReadOnlyDictionary<string, object> properties) => log.Info("[Analytics] super properties" + Text(properties));

    public void EnableAutoTrack(AnalyticsAutoTrack events) => log.Info("[Analytics] automatic events " + ((int)events).ToString(CultureInfo.InvariantCulture));

    public void UserSetOnce(IReadOnlyDictionary<string, object> properties) => log.Info("[Analytics] user properties once" + Text(properties));

    public void Track(string eventName, IReadOnlyDictionary<string, object>? properties = null) => log.Info("[Analytics] " + eventName + Text(properties));

    /// <summary>
    /// Each property brings its own leading space, so level 3 gives " level=3" and a null or empty
    /// dictionary adds nothing.
    /// </summary>
    private static string Text(IReadOnlyDictionary<string, object>? properties)
        => string.Concat((properties ?? new Dictionary<string, object>()).Select(p => " " + p.Key + "=" + Value(p.Value)));

    /// <summary>
    /// DateTime is also IFormattable, so its case stands first to keep the fixed pattern; bool is
    /// not, and would print "True" without its own case.
    /// </summary>
    private static string Value(object value) => value switch
    {
        bool b => b ? "true" : "false",
        DateTime t => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
