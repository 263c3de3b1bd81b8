/// One announcement of the announcement service.
public sealed record AnnouncementOpenAPIModel
{
    public required string Id { get; init; }

    public int AnnouncementKind { get; init; }

    public int Priority { get; init; }

    public DateTimeOffset AvailableSince { get; init; }

    /// The end of its showing; none for an announcement that stays.
    public DateTimeOffset? AvailableUntil { get; init; }

    public string MinimumGameVersion { get; init; } = "";

    public AnnouncementMultiLangKind AnnouncementMultiLangKind { get; init; }

    public string Title { get; init; } = "";

    public string Payload { get; init; } = "";
}
