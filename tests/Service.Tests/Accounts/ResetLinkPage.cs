using System.Net;
using System.Text.RegularExpressions;

namespace Mossgrove.Service.Tests.Accounts;

/// The page of a mailed reset link as a browser meets it: the link opened with a plain GET, then one
/// of the page's own forms sent with what the reader typed.
internal static partial class ResetLinkPage
{
    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\"><input type=\"hidden\" name=\"token\" value=\"([^\"]*)\">(.*?)</form>")]
    private static partial Regex Form();

    /// The link's page: its status and HTML.
    public static async Task<(int Status, string Html)> OpenAsync(HttpClient client, string token)
    {
        using var reply = await client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + token);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// Sends the form of the page that sets the password (with <paramref name="password"/> typed), or
    /// the one that cancels the request; the answer's status and HTML.
    public static async Task<(int Status, string Html)> SendAsync(HttpClient client, string token, string html, string? password, bool cancel = false)
    {
        var form = Form().Matches(html).Single(m => m.Groups[3].Value.Contains("name=\"action\" value=\"cancel\"", StringComparison.Ordinal) == cancel);
        var fields = new List<KeyValuePair<string, string>> { new("token", WebUtility.HtmlDecode(form.Groups[2].Value)) };
        if (cancel)
        {
            fields.Add(new("action", "cancel"));
        }
        else
        {
            fields.Add(new("password", password ?? ""));
        }
        var page = new Uri(client.BaseAddress!, "/UserAuth/ConfirmPasswordReset?token=" + token);
        using var content = new FormUrlEncodedContent(fields);
        using var reply = await client.PostAsync(new Uri(page, WebUtility.HtmlDecode(form.Groups[1].Value)), content);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// Opens the link and sets the password typed on its page; the status of the answer (200 when set).
    public static async Task<int> ConfirmAsync(HttpClient client, string token, string password)
    {
        var (status, html) = await OpenAsync(client, token);
        return status == 200 ? (await SendAsync(client, token, html, password)).Status : status;
    }
}
