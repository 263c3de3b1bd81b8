/// The analytics client: named events with typed properties (text, bool, integer, date-time),
/// sent for an account, with properties attached to every event and user properties set once.
public interface IAnalytics
{
    /// Starts the client for the analytics project at the receiver; throws when it cannot start.
    void Start(string appId, string serverUrl);

    /// Sets the account id of the events sent after it.
    void Login(string accountId);

    /// Sets properties attached to every later event (replacing earlier values of the same names).
    void SetSuperProperties(IReadOnlyDictionary<string, object> properties);

    /// Turns on the client's own events: the flags of <see cref="AnalyticsAutoTrack"/> together.
    void EnableAutoTrack(AnalyticsAutoTrack events);

    /// Sets user properties that later writes do not overwrite.
    void UserSetOnce(IReadOnlyDictionary<string, object> properties);

    /// Sends a named event, with properties or none.
    void Track(string eventName, IReadOnlyDictionary<string, object>? properties = null);
}
