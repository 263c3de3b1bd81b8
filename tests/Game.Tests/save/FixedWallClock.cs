namespace Mossgrove.Game.Tests.Save;

/// A calendar clock that stands where a test puts it, in a time zone of its own.
internal sealed class FixedWallClock(DateTimeOffset now, TimeSpan zoneOffset) : TimeProvider
{
    private readonly TimeZoneInfo _zone = TimeZoneInfo.CreateCustomTimeZone("test", zoneOffset, "test", "test");

    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => _zone;
}
