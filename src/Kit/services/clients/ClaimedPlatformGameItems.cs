namespace Quillmoor.MailService.V1;

/// The items claimed from one mail, as the mail feature hands them on (no wire message).
public sealed class ClaimedPlatformGameItems
{
    public string? Id { get; set; }

    public List<PlatformGameItem>? PlatformGameItems { get; set; }
}

public sealed class PlatformGameItem
{
    public string? Id { get; set; }

    public long Count { get; set; }

    public List<PlatformGameItemProperty>? Properties { get; set; }

    public string? Extra { get; set; }

    public string? MinVersion { get; set; }
}

public sealed class PlatformGameItemProperty
{
    public string? Id { get; set; }

    public string? Value { get; set; }
}
