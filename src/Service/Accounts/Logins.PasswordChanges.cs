using System.Globalization;
using System.Text.Json.Nodes;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Accounts;

/// Password resets and the change of a signed-in account's phone or e-mail. Anyone may ask for a
/// reset by e-mail with a password of their choosing, so it changes nothing until the mailbox's owner
/// types that same password on the page of the mailed link and sends it from there: opening the link
/// (a click, or a mail scanner fetching it) only shows what was asked, and the page can cancel it. A
/// reset by phone checks its code in the call. Both revoke every session of the account once the new
/// password holds.
public sealed partial class Logins
{
    /// The page a mailed reset link opens (GET) and where its forms are sent (POST).
    public const string ConfirmResetPath = "/UserAuth/ConfirmPasswordReset";

    // The reset codes the client reads: 1 no such account, 2 a bad argument (or an address mail
    // cannot reach), 3 a wrong code.
    private const int ResetUserNotExists = 1;
    private const int ResetInvalidArgument = 2;
    private const int ResetUnauthenticated = 3;

    public async Task<AccountReply> ResetPasswordByEmailAsync(string? email, string? password, string deviceHash, CancellationToken token)
    {
        if (!IsEmail(email))
        {
            return AccountReply.Error(400, ResetInvalidArgument, "an e-mail address is needed");
        }
        if (!IsPassword(password))
        {
            return AccountReply.Error(400, ResetInvalidArgument, PasswordRuleMessage);
        }
        var address = email!.ToLowerInvariant();
        if (await store.FindLoginAccountAsync(LoginKey.Email, address, token) is not { PasswordHash: not null } row)
        {
            return AccountReply.Error(400, ResetUserNotExists, "the address has no account");
        }
        if (await store.IsMailUndeliverableAsync(row.AccountId, token))
        {
            return AccountReply.Error(400, ResetInvalidArgument, "mail cannot reach the address");
        }
        var link = NewSecret();
        var now = Now;
        await store.PutPasswordResetAsync(new PasswordResetRow(row.AccountId, Passwords.Digest(link), await Passwords.HashAsync(password!, options.PasswordIterations, token), now, now + options.LinkLifetime), token);
        await store.AddOutboxAsync(new OutboxMessage(0, now, "email", address, deviceHash,
            "A new password for the Mossgrove account of " + address + " was asked for in the game on " + Stamp(now) + ". Nothing changes until it is confirmed. "
            + "If you asked for it, open this link within " + Lifetime(options.LinkLifetime) + " and type there the new password you chose in the game. "
            + "If you did not, do nothing (or cancel it on the link's page): your password stays as it is. "
            + links.Base + ConfirmResetPath + "?token=" + link), token);
        return AccountReply.Ok();
    }

    /// The page of a reset link opened: what waits under it. Changes nothing.
    public async Task<ResetPage> ShowPasswordResetAsync(string? link, CancellationToken token)
        => await PendingResetAsync(link, token) is { } reset ? await PendingPageAsync(reset, ResetPageKind.Pending, token) : new ResetPage(ResetPageKind.Gone);

    /// A form sent from the page of a reset link: <paramref name="cancel"/> ends the reset; otherwise
    /// the typed password sets the new one only when it is the password asked for in the game (each
    /// try counted before it is checked; past the allowed tries the reset ends).
    public async Task<ResetPage> AnswerPasswordResetAsync(string? link, string? password, bool cancel, CancellationToken token)
    {
        if (await PendingResetAsync(link, token) is not { } reset)
        {
            return new ResetPage(ResetPageKind.Gone);
        }
        if (cancel)
        {
            return new ResetPage(await store.DeletePasswordResetAsync(reset.LinkHash, token) ? ResetPageKind.Cancelled : ResetPageKind.Gone);
        }
        if (!await store.TakePasswordResetTryAsync(reset.LinkHash, options.ResetPasswordTries, token))
        {
            await store.DeletePasswordResetAsync(reset.LinkHash, token);
            return new ResetPage(ResetPageKind.TooManyTries);
        }
        if (string.IsNullOrEmpty(password) || !await Passwords.VerifyAsync(password, reset.PasswordHash, token))
        {
            if (reset.Tries + 1 >= options.ResetPasswordTries)
            {
                await store.DeletePasswordResetAsync(reset.LinkHash, token);
                return new ResetPage(ResetPageKind.TooManyTries);
            }
            return await PendingPageAsync(reset with { Tries = reset.Tries + 1 }, ResetPageKind.WrongPassword, token);
        }
        // Only the answer that ends the reset applies it.
        if (!await store.DeletePasswordResetAsync(reset.LinkHash, token) || !await store.SetPasswordHashAsync(reset.AccountId, reset.PasswordHash, token))
        {
            return new ResetPage(ResetPageKind.Gone);
        }
        await sessions.RevokeAllAsync(reset.AccountId, token);
        return new ResetPage(ResetPageKind.Set);
    }

    private async Task<PasswordResetRow?> PendingResetAsync(string? link, CancellationToken token)
        => !string.IsNullOrEmpty(link) && await store.FindPasswordResetAsync(Passwords.Digest(link), token) is { } reset && reset.ExpiresAt > Now ? reset : null;

    private async Task<ResetPage> PendingPageAsync(PasswordResetRow reset, ResetPageKind kind, CancellationToken token)
        => new(kind, (await store.FindLoginAccountAsync(reset.AccountId, token))?.Email, reset.CreatedAt, reset.ExpiresAt, options.ResetPasswordTries - reset.Tries);

    /// A time as the mails and pages give it: to the minute, in UTC.
    public static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);

    /// A lifetime in words: "1 hour", "2 hours", "30 minutes".
    private static string Lifetime(TimeSpan span)
        => span.Ticks % TimeSpan.TicksPerHour == 0
            ? Count((long)span.TotalHours, "hour")
            : Count((long)Math.Ceiling(span.TotalMinutes), "minute");

    private static string Count(long count, string unit) => count.ToString(CultureInfo.InvariantCulture) + " " + unit + (count == 1 ? "" : "s");

    public async Task<AccountReply> ResetPasswordByPhoneAsync(string? phone, string? password, string? code, CancellationToken token)
    {
        if (!IsPhone(phone) || code is null || !CodeForm().IsMatch(code))
        {
            return AccountReply.Error(400, ResetInvalidArgument, "a phone number and a six-digit code are needed");
        }
        if (!IsPassword(password))
        {
            return AccountReply.Error(400, ResetInvalidArgument, PasswordRuleMessage);
        }
        if (await store.FindLoginAccountAsync(LoginKey.Phone, phone!, token) is not { PasswordHash: not null } row)
        {
            return AccountReply.Error(400, ResetUserNotExists, "the phone number has no account");
        }
        if (!await UseCodeAsync(PhoneTarget(phone!), code, token))
        {
            return AccountReply.Error(400, ResetUnauthenticated, "the code is wrong, used or expired");
        }
        await store.SetPasswordHashAsync(row.AccountId, await Passwords.HashAsync(password!, options.PasswordIterations, token), token);
        await sessions.RevokeAllAsync(row.AccountId, token);
        return AccountReply.Ok();
    }

    /// Changes the signed-in account's phone or e-mail after checking its current password and a
    /// code sent to the new phone or address; answers the session's login reply.
    public async Task<AccountReply> UpdatePasswordAuthInfoAsync(AuthenticatedSession session, JsonObject body, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(body);
        var update = body["updateInput"] as JsonObject;
        var check = body["doubleCheck"] as JsonObject;
        var phone = Member(update, "phone");
        var email = Member(update, "email");
        var password = Member(check, "password");
        var code = Member(check, "verificationCode");
        if (string.IsNullOrEmpty(code))
        {
            return UpdateError(1, "the code sent to the new phone or address is needed");
        }
        if (string.IsNullOrEmpty(password))
        {
            return UpdateError(2, "the current password is needed");
        }
        var row = await store.FindLoginAccountAsync(session.AccountId, token);
        LoginKey key;
        string value;
        if (!string.IsNullOrEmpty(phone) && string.IsNullOrEmpty(email) && IsPhone(phone))
        {
            (key, value) = (LoginKey.Phone, phone);
        }
        else if (!string.IsNullOrEmpty(email) && string.IsNullOrEmpty(phone) && IsEmail(email))
        {
            (key, value) = (LoginKey.Email, email.ToLowerInvariant());
        }
        else
        {
            return UpdateError(3, "one phone number or one e-mail address is needed");
        }
        if (row?.PasswordHash is null)
        {
            return UpdateError(3, "the account has no password");
        }
        if (!await Passwords.VerifyAsync(password, row.PasswordHash, token))
        {
            return UpdateError(5, "the password is wrong");
        }
        var target = key == LoginKey.Phone ? PhoneTarget(value) : EmailTarget(value);
        if (!CodeForm().IsMatch(code) || !await CheckCodeAsync(target, code, use: false, token))
        {
            return UpdateError(4, "the code is wrong, used or expired");
        }
        if (key == LoginKey.Email && string.Equals(row.Email, value, StringComparison.Ordinal))
        {
            return UpdateError(6, "the account has this address already");
        }
        if (key == LoginKey.Phone && string.Equals(row.Phone, value, StringComparison.Ordinal))
        {
            return UpdateError(7, "the account has this phone number already");
        }
        if (await store.FindLoginAccountAsync(key, value, token) is not null)
        {
            return UpdateError(8, "another account holds it");
        }
        if (!await UseCodeAsync(target, code, token))
        {
            return UpdateError(4, "the code is wrong, used or expired");
        }
        if (!await store.SetLoginContactAsync(session.AccountId, key, value, token))
        {
            return UpdateError(8, "another account holds it");
        }
        return await ProfileAsync(session, token);
    }

    private static string? Member(JsonObject? node, string name)
        => node is not null && Endpoints.JsonBody.TryGetText(node, name, out var text) ? text : null;

    private static AccountReply UpdateError(int kind, string message) => AccountReply.Error(400, kind, message);
}
