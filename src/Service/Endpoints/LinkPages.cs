using System.Text;
using System.Text.Encodings.Web;
using Mossgrove.Service.Accounts;

namespace Mossgrove.Service.Endpoints;

/// The HTML pages mailed links open. They hold a link's secret, so no cache keeps them, no address
/// they lead to learns where the reader came from and no other site may frame them; everything they
/// print from the store is escaped.
internal static class LinkPages
{
    // The forms post back to the page's own address, relative so that a path prefix of the public
    // address stays in front of it; the link's secret travels in the form, never in the query.
    private static readonly string FormAction = Logins.ConfirmResetPath[(Logins.ConfirmResetPath.LastIndexOf('/') + 1)..];

    /// The name of the form field that carries the link's secret, and those of the reset's form.
    public const string TokenField = "token";

    public const string PasswordField = "password";

    public const string ActionField = "action";

    public const string CancelAction = "cancel";

    /// The page of a registration link.
    public static IResult Confirmation(HttpContext context, (bool Confirmed, string Page) answer)
        => Write(context, answer.Confirmed ? StatusCodes.Status200OK : StatusCodes.Status404NotFound, Paragraph(answer.Page));

    /// A page of a reset link; <paramref name="link"/> is the link's secret the forms carry on.
    public static IResult Reset(HttpContext context, string link, ResetPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        return page.Kind switch
        {
            ResetPageKind.Gone => Write(context, StatusCodes.Status404NotFound, Paragraph("This link is not valid any more. Nothing was changed.")),
            ResetPageKind.Set => Write(context, StatusCodes.Status200OK, Paragraph("Your new Mossgrove password is set, and every device that was logged in is logged out. Log in with the new password now.")),
            ResetPageKind.Cancelled => Write(context, StatusCodes.Status200OK, Paragraph("The request is cancelled. Your password stays as it is.")),
            ResetPageKind.TooManyTries => Write(context, StatusCodes.Status400BadRequest, Paragraph("Too many wrong passwords were typed, so the request is cancelled. Your password stays as it is; ask for a new reset in the game if you want one.")),
            _ => Write(context, page.Kind == ResetPageKind.WrongPassword ? StatusCodes.Status400BadRequest : StatusCodes.Status200OK, PendingBody(link, page)),
        };
    }

    /// The page of a form that could not be read.
    public static IResult Unreadable(HttpContext context) => Write(context, StatusCodes.Status400BadRequest, Paragraph("This form could not be read. Nothing was changed."));

    private static string PendingBody(string link, ResetPage page)
    {
        var token = "<input type=\"hidden\" name=\"" + TokenField + "\" value=\"" + Html(link) + "\">";
        var body = new StringBuilder();
        body.Append("<h1>A new Mossgrove password was asked for</h1>");
        body.Append("<p>On ").Append(Html(Logins.Stamp(page.AskedAt))).Append(" a new password was asked for in the game for the account of <b>")
            .Append(Html(page.Email ?? "this address")).Append("</b>. Nothing has changed yet.</p>");
        if (page.Kind == ResetPageKind.WrongPassword)
        {
            body.Append("<p><b>That is not the password asked for in the game.</b> ").Append(page.TriesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Append(page.TriesLeft == 1 ? " more try" : " more tries").Append(" before the request is cancelled.</p>");
        }
        body.Append("<p>If you asked for it, type the new password you chose in the game to set it (this page works until ")
            .Append(Html(Logins.Stamp(page.ExpiresAt))).Append("):</p>");
        body.Append("<form method=\"post\" action=\"").Append(FormAction).Append("\">").Append(token)
            .Append("<label>New password <input type=\"password\" name=\"").Append(PasswordField).Append("\" autocomplete=\"new-password\" required></label> ")
            .Append("<button type=\"submit\">Set the new password</button></form>");
        body.Append("<p>If you did not ask for it, nothing happens unless the password is typed here: your password stays as it is. You may close this page, or cancel the request:</p>");
        body.Append("<form method=\"post\" action=\"").Append(FormAction).Append("\">").Append(token)
            .Append("<button type=\"submit\" name=\"").Append(ActionField).Append("\" value=\"").Append(CancelAction).Append("\">Cancel the request</button></form>");
        return body.ToString();
    }

    private static string Paragraph(string text) => "<p>" + Html(text) + "</p>";

    private static string Html(string text) => HtmlEncoder.Default.Encode(text);

    private static IResult Write(HttpContext context, int status, string body)
    {
        var headers = context.Response.Headers;
        headers.CacheControl = "no-store";
        headers["Referrer-Policy"] = "no-referrer";
        headers.XContentTypeOptions = "nosniff";
        headers.ContentSecurityPolicy = "default-src 'none'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
        return Results.Content("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Mossgrove</title></head><body>" + body + "</body></html>",
            "text/html; charset=utf-8", Encoding.UTF8, status);
    }
}
