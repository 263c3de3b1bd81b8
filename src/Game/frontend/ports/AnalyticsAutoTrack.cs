/// The analytics client's own events, by their flag values.
[Flags]
public enum AnalyticsAutoTrack
{
    None = 0,
    AppStart = 1,
    AppEnd = 2,
    AppInstall = 32,
}
