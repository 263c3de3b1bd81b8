using Framewell.Config;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Accounts.Utils;

/// The web page of the mailbox behind an e-mail address: the page of the first provider keyword
/// found in its domain, else a web search for the domain. The addresses are kit settings.
public static class EmailUtil
{
    /// The provider keywords, in the order they are tried (case-sensitive).
    public static readonly IReadOnlyList<string> Keywords = ["qq", "163", "gmail", "126", "sina", "sohu", "hotmail", "Outlook"];

    public static string GetEmailMainUrl(string confirmEmail) => GetEmailMainUrl(confirmEmail, KitSettings.Of(GameRuntime.Current).Mailbox);

    public static string GetEmailMainUrl(string confirmEmail, MailboxPages pages)
    {
        ArgumentNullException.ThrowIfNull(confirmEmail);
        ArgumentNullException.ThrowIfNull(pages);
        var domain = DomainPart(confirmEmail);
        foreach (var keyword in Keywords)
        {
            if (domain.Contains(keyword, StringComparison.Ordinal) && pages.Pages.TryGetValue(keyword, out var page))
            {
                return page;
            }
        }
        // The domain goes into the query escaped, so an address cannot add parameters of its own.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/s?wd={1}", pages.SearchUrl.TrimEnd('/'), Uri.EscapeDataString(domain));
    }

    /// The text after the last "@" up to the last "." (all of it when that dot is not at least two
    /// places after the "@"); without "@" the whole address counts as after it.
    public static string DomainPart(string email)
    {
        ArgumentNullException.ThrowIfNull(email);
        var at = email.LastIndexOf('@');
        var dot = email.LastIndexOf('.');
        var start = at + 1;
        return dot > start ? email[start..dot] : email[start..];
    }
}
