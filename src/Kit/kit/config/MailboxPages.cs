namespace Framewell.Config;

/// The mailbox web pages by provider keyword and the web search used for any other domain.
public sealed record MailboxPages(string SearchUrl, IReadOnlyDictionary<string, string> Pages)
{
    public static MailboxPages None { get; } = new("about:blank", new Dictionary<string, string>());
}
