/// The analytics client: named events with their properties.
public interface IAnalytics
{
    void Track(string eventName, IReadOnlyDictionary<string, string> properties);
}
