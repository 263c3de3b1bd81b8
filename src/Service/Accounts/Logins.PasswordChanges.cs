using System.Text.Json.Nodes;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Accounts;

/// Password resets and the change of a signed-in account's phone or e-mail. A reset by e-mail
/// changes nothing until its mailed link is opened, so only the mailbox's owner can change the
/// password; a reset by phone checks its code in the call. Both revoke every session of the
/// account once the new password holds.
public sealed partial class Logins
{
    /// The GET page a mailed reset link opens.
    public const string ConfirmResetPath = "/UserAuth/ConfirmPasswordReset";

    // The reset codes the client reads: 1 no such account, 2 a bad argument (or an address mail
    // cannot reach), 3 a wrong code.
    private const int ResetUserNotExists = 1;
    private const int ResetInvalidArgument = 2;
    private const int ResetUnauthenticated = 3;

    public async Task<AccountReply> ResetPasswordByEmailAsync(string? email, string? password, string deviceHash, CancellationToken token)
    {
        if (!IsEmail(email) || !IsPassword(password))
        {
            return AccountReply.Error(400, ResetInvalidArgument, "an e-mail address and a new password are needed");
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
            "Confirm the new password of your Mossgrove account: " + links.Base + ConfirmResetPath + "?token=" + link), token);
        return AccountReply.Ok();
    }

    /// The mailed reset link: the new password replaces the old one and every session ends.
    public async Task<(bool Confirmed, string Page)> ConfirmPasswordResetAsync(string? link, CancellationToken token)
    {
        if (string.IsNullOrEmpty(link) || await store.FindPasswordResetAsync(Passwords.Digest(link), token) is not { } reset || reset.ExpiresAt <= Now)
        {
            return (false, "This link is not valid any more.");
        }
        await store.DeletePasswordResetAsync(reset.AccountId, token);
        if (!await store.SetPasswordHashAsync(reset.AccountId, reset.PasswordHash, token))
        {
            return (false, "This account does not exist any more.");
        }
        await sessions.RevokeAllAsync(reset.AccountId, token);
        return (true, "Your new Mossgrove password is set. Log in with it now.");
    }

    public async Task<AccountReply> ResetPasswordByPhoneAsync(string? phone, string? password, string? code, CancellationToken token)
    {
        if (!IsPhone(phone) || !IsPassword(password) || code is null || !CodeForm().IsMatch(code))
        {
            return AccountReply.Error(400, ResetInvalidArgument, "a phone number, a new password and a six-digit code are needed");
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
