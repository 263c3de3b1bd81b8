using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Accounts;

/// One answer of an account endpoint: its status and JSON body.
public sealed record AccountReply(int Status, JsonNode Body)
{
    public static AccountReply Ok(JsonNode? body = null) => new(StatusCodes.Status200OK, body ?? new JsonObject());

    public static AccountReply Error(int status, int code, string message, IReadOnlyDictionary<string, string>? details = null)
    {
        var map = new JsonObject();
        foreach (var (key, value) in details ?? new Dictionary<string, string>())
        {
            map[key] = value;
        }
        return new(status, new JsonObject { ["error"] = code, ["msg"] = message, ["errordetails"] = map });
    }

    public IResult ToResult() => Results.Json(Body, statusCode: Status);
}

/// The account side of the stand-in: registration by phone (with its code) and by e-mail (with a
/// mailed link), password and guest logins, verification codes, bans and deactivation. It checks
/// codes, limits and guests itself rather than trusting the client; codes and links go to the outbox.
public sealed partial class Logins(IServiceStore store, Sessions sessions, ServiceOptions options, ChannelProvider channels, CarrierProvider carrier, IdentityProvider identities, Pipeline.PublicAddress links)
{
    /// The GET page a mailed link opens.
    public const string ConfirmPath = "/UserAuth/ConfirmEmail";

    // Numbers and codes take ASCII digits only: "+CODE NUMBER" or the national number alone.
    [GeneratedRegex("^(?:\\+[0-9]{1,4} )?[0-9]{5,14}$")]
    private static partial Regex PhoneForm();

    [GeneratedRegex("^[0-9]{6}$")]
    private static partial Regex CodeForm();

    [GeneratedRegex("^[^@\\s]+@[^@\\s]+\\.[^@\\s]+$")]
    private static partial Regex EmailForm();

    private DateTimeOffset Now => DateTimeOffset.FromUnixTimeMilliseconds(options.Clock.GetUtcNow().ToUnixTimeMilliseconds());

    public static bool IsPhone(string? text) => text is not null && PhoneForm().IsMatch(text);

    public static bool IsEmail(string? text) => text is not null && text.Length <= 254 && EmailForm().IsMatch(text);

    // The account window's password rules: 8 to 32 characters without a blank, and either an ASCII
    // letter and a digit, or (the complex rule some distributions ask for) both cases and a digit or
    // ASCII punctuation. The service cannot tell which rule a distribution's window applies, so it
    // takes what either takes and refuses what both refuse.
    [GeneratedRegex(@"^(?=.{8,32}$)(?!.*\s)(?:(?=.*[a-zA-Z])(?=.*[0-9])|(?=.*[a-z])(?=.*[A-Z])(?=.*[0-9!""#$%&'()*+,\-./:;<=>?@\[\]^_`{|}~]))")]
    private static partial Regex PasswordForm();

    private static bool IsPassword(string? text) => text is not null && PasswordForm().IsMatch(text);

    /// The refusal's text of a new password that the rule does not take.
    private const string PasswordRuleMessage = "the password needs 8 to 32 characters without a blank, with a letter and a digit (or both cases and a digit or punctuation)";

    public async Task<AccountReply> RegisterByPhoneAsync(string distroId, string? phone, string? password, string? code, string deviceHash, CancellationToken token)
    {
        if (phone is null || password is null || code is null)
        {
            return Missing();
        }
        // The registration answers with a session, so it is a login as well.
        if ((await LoginsClosedAsync(distroId, token) ?? await NewPlayersClosedAsync(distroId, token)) is { } closed)
        {
            return closed;
        }
        if (!IsPhone(phone) || !CodeForm().IsMatch(code))
        {
            return AccountReply.Error(400, ErrorCodes.RegisterInvalidArgument, "a phone number and a six-digit code are needed");
        }
        if (!IsPassword(password))
        {
            return AccountReply.Error(400, ErrorCodes.RegisterInvalidArgument, PasswordRuleMessage);
        }
        if (!await UseCodeAsync(PhoneTarget(phone!), code, token))
        {
            return AccountReply.Error(400, ErrorCodes.RegisterInvalidArgument, "the code is wrong, used or expired");
        }
        if (await store.CreateLoginAccountAsync(Now, phone, null, await Passwords.HashAsync(password!, options.PasswordIterations, token), token) is not { } id)
        {
            return AccountReply.Error(400, ErrorCodes.UserAlreadyExists, "the phone number has an account");
        }
        // The device that proved the number with its code is the account's own from the start.
        await store.ClearLoginTriesAsync(id, deviceHash, Now, token);
        return await LoginReplyAsync(id, isNewUser: true, nativeUser: null, token);
    }

    public async Task<AccountReply> RegisterByEmailAsync(string distroId, string? email, string? password, string deviceHash, CancellationToken token)
    {
        if (email is null || password is null)
        {
            return Missing();
        }
        if (await NewPlayersClosedAsync(distroId, token) is { } closed)
        {
            return closed;
        }
        if (!IsEmail(email))
        {
            return AccountReply.Error(400, ErrorCodes.RegisterInvalidArgument, "an e-mail address is needed");
        }
        if (!IsPassword(password))
        {
            return AccountReply.Error(400, ErrorCodes.RegisterInvalidArgument, PasswordRuleMessage);
        }
        var address = email!.ToLowerInvariant();
        if (await store.FindLoginAccountAsync(LoginKey.Email, address, token) is not null)
        {
            return AccountReply.Error(400, ErrorCodes.UserAlreadyExists, "the address has an account");
        }
        var link = NewSecret();
        var now = Now;
        await store.PutPendingLinkAsync(new PendingLinkRow(address, Passwords.Digest(link), await Passwords.HashAsync(password!, options.PasswordIterations, token), now, now + options.LinkLifetime), token);
        await store.AddOutboxAsync(new OutboxMessage(0, now, "email", address, deviceHash,
            "Confirm your Mossgrove account by opening this link within " + Lifetime(options.LinkLifetime) + ": " + links.Base + ConfirmPath + "?token=" + link), token);
        return AccountReply.Ok();
    }

    /// The mailed link: makes the account of the pending registration; the page's text.
    public async Task<(bool Confirmed, string Page)> ConfirmEmailAsync(string? link, CancellationToken token)
    {
        if (string.IsNullOrEmpty(link) || await store.FindPendingLinkAsync(Passwords.Digest(link), token) is not { } pending || pending.ExpiresAt <= Now)
        {
            return (false, "This link is not valid any more.");
        }
        await store.DeletePendingLinkAsync(pending.Email, token);
        return await store.CreateLoginAccountAsync(Now, null, pending.Email, pending.PasswordHash, token) is null
            ? (false, "This address has an account already.")
            : (true, "Your Mossgrove account is confirmed. You can log in now.");
    }

    public async Task<AccountReply> SendCodeAsync(int kind, string? account, string deviceHash, CancellationToken token)
    {
        string target;
        switch (kind)
        {
            case 2 when IsPhone(account):
                target = PhoneTarget(account!);
                break;
            case 1 when IsEmail(account):
                target = EmailTarget(account!);
                break;
            default:
                return AccountReply.Error(400, 1, "a phone number (type 2) or an e-mail address (type 1) is needed");
        }
        var now = Now;
        var last = await store.FindCodeAsync(target, token);
        if (last is not null && now - last.SentAt < options.CodeResendInterval)
        {
            return RateLimited(options.CodeResendInterval - (now - last.SentAt));
        }
        if (await store.CountOutboxSinceAsync(deviceHash, now - TimeSpan.FromHours(1), token) >= options.CodeSendsPerDevice)
        {
            return RateLimited(TimeSpan.FromHours(1));
        }
        var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
        await store.PutCodeAsync(new CodeRow(target, CodeHash(target, code), now, now + options.CodeLifetime, 0, null), token);
        await store.AddOutboxAsync(new OutboxMessage(0, now, kind == 2 ? "sms" : "email", account!.ToLowerInvariant(), deviceHash,
            "Your Mossgrove verification code is " + code + "."), token);
        return AccountReply.Ok();
    }

    /// Checks a code without using it up (a wrong try still counts).
    public async Task<AccountReply> ValidateCodeAsync(string? account, string? code, CancellationToken token)
    {
        var target = IsEmail(account) ? EmailTarget(account!) : IsPhone(account) ? PhoneTarget(account!) : null;
        if (target is null || code is null || !CodeForm().IsMatch(code))
        {
            return AccountReply.Error(400, 1, "an account and a six-digit code are needed");
        }
        return await CheckCodeAsync(target, code, use: false, token)
            ? AccountReply.Ok()
            : AccountReply.Error(400, 1, "the code is wrong, used or expired");
    }

    public async Task<AccountReply> LoginAsync(string distroId, string? loginType, string? account, string? password, string? credential, string deviceHash, CancellationToken token)
    {
        if (await LoginsClosedAsync(distroId, token) is { } closed)
        {
            return closed;
        }
        switch (loginType)
        {
            case "Guest" or "11":
                return await GuestLoginAsync(distroId, GuestIdOf(credential), deviceHash, token);
            case "Phone" or "2" or "Email" or "3" or "AccountName" or "1":
                if (string.IsNullOrEmpty(account) || string.IsNullOrEmpty(password))
                {
                    return Missing();
                }
                var row = IsEmail(account) ? await store.FindLoginAccountAsync(LoginKey.Email, account.ToLowerInvariant(), token)
                    : IsPhone(account) ? await store.FindLoginAccountAsync(LoginKey.Phone, account, token)
                    : null;
                if (row is null && !IsEmail(account) && !IsPhone(account))
                {
                    return AccountReply.Error(400, ErrorCodes.InvalidArgument, "the account is no phone number or e-mail address");
                }
                return await PasswordLoginAsync(row, password, deviceHash, token);
            case { Length: > 0 } channel when char.IsLetter(channel[0]):
                return await ChannelLoginAsync(distroId, channel, credential, token);
            default:
                return AccountReply.Error(400, ErrorCodes.InvalidArgument, "this login type is not served here");
        }
    }

    /// A channel login: only a credential the fake channel issued for this channel is taken; its
    /// user gets an account on the first login and the same one afterwards.
    private async Task<AccountReply> ChannelLoginAsync(string distroId, string channel, string? credential, CancellationToken token)
    {
        if (channels.Verify(channel, credential) is not { } user)
        {
            return AccountReply.Error(401, ErrorCodes.Unauthenticated, "the channel does not know this credential");
        }
        var native = new JsonObject { ["type"] = channel, ["id"] = user, ["name"] = user };
        if (await store.FindChannelAccountAsync(channel, user, token) is { } account)
        {
            return await AdmitAsync(account, native, isNewUser: false, token);
        }
        if (await NewPlayersClosedAsync(distroId, token) is { } closed)
        {
            return closed;
        }
        var id = await store.CreateAccountAsync(Now, token);
        if (!await store.PutChannelAccountAsync(channel, user, id, Now, token))
        {
            // Two first logins at once: the other one's account stands.
            return await AdmitAsync((await store.FindChannelAccountAsync(channel, user, token))!.Value, native, isNewUser: false, token);
        }
        return await LoginReplyAsync(id, isNewUser: true, native, token);
    }

    /// A password login. Each try is counted before the password is checked, in one step with the
    /// check of the count, so a burst of tries at once cannot pass more than the allowed number. The
    /// account's own devices (the one that registered it by phone and those that have logged into it
    /// with its password) count their tries each on their own, every other device on the account's
    /// count: a stranger's wrong passwords hold back the strangers, never the owner on a device of theirs.
    private async Task<AccountReply> PasswordLoginAsync(LoginAccountRow? row, string password, string deviceHash, CancellationToken token)
    {
        if (row?.PasswordHash is null)
        {
            // No such account (or an address whose link was never opened).
            return AccountReply.Error(401, ErrorCodes.Unauthenticated, "wrong account or password");
        }
        var now = Now;
        var taken = await store.TakeLoginTryAsync(row.AccountId, deviceHash, now, options.LoginFailureWindow, options.LoginFailuresAllowed, token);
        if (!taken.Taken)
        {
            var wait = (taken.LockedUntil ?? now + options.LoginFailureWindow) - now;
            return AccountReply.Error(400, ErrorCodes.LoginAttemptThrottled, "too many wrong passwords; try again later",
                new Dictionary<string, string> { ["retryAfter"] = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture) });
        }
        if (!await Passwords.VerifyAsync(password, row.PasswordHash, token))
        {
            return AccountReply.Error(401, ErrorCodes.Unauthenticated, "wrong account or password");
        }
        await store.ClearLoginTriesAsync(row.AccountId, deviceHash, now, token);
        return await AdmitAsync(row.AccountId, nativeUser: null, isNewUser: false, token);
    }

    /// The kit's guest credential is a JSON object whose "guestId" is the kept guest id (empty on a
    /// device's first guest login); any other text is taken as the guest id itself.
    private static string? GuestIdOf(string? credential)
    {
        if (credential is not { Length: > 0 } || credential[0] != '{')
        {
            return credential;
        }
        try
        {
            return JsonNode.Parse(credential) is JsonObject body && body["guestId"] is JsonValue id && id.TryGetValue(out string? text) ? text : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return credential;
        }
    }

    private async Task<AccountReply> GuestLoginAsync(string distroId, string? guestId, string deviceHash, CancellationToken token)
    {
        if (string.IsNullOrEmpty(guestId))
        {
            if (await NewPlayersClosedAsync(distroId, token) is { } closed)
            {
                return closed;
            }
            var id = await store.CreateAccountAsync(Now, token);
            var newGuest = NewSecret();
            await store.PutGuestAsync(Passwords.Digest(newGuest), deviceHash, id, Now, token);
            return await LoginReplyAsync(id, isNewUser: true, GuestUser(newGuest), token);
        }
        if (await store.FindGuestAsync(Passwords.Digest(guestId), deviceHash, token) is not { } account)
        {
            return AccountReply.Error(401, ErrorCodes.Unauthenticated, "unknown guest");
        }
        return await AdmitAsync(account, GuestUser(guestId), isNewUser: false, token);
    }

    /// The refusal of a login while the distribution's logins are closed (with its text for the player
    /// as "localizedDetail"); null while they are open.
    private async Task<AccountReply?> LoginsClosedAsync(string distroId, CancellationToken token)
    {
        var rules = await store.FindDistroRulesAsync(distroId, token);
        return rules is { AllowLogin: false }
            ? DistroRefusal(ErrorCodes.DistroLoginNotAllowed, "logins of this distribution are closed", rules.LoginDenyMessage)
            : null;
    }

    /// The refusal of a new account or guest while the distribution takes no new players; null while it does.
    private async Task<AccountReply?> NewPlayersClosedAsync(string distroId, CancellationToken token)
    {
        var rules = await store.FindDistroRulesAsync(distroId, token);
        return rules is { AllowNewPlayer: false }
            ? DistroRefusal(ErrorCodes.DistroNewPlayerNotAllowed, "this distribution takes no new players", rules.NewPlayerDenyMessage)
            : null;
    }

    private static AccountReply DistroRefusal(int code, string message, string? text)
        => AccountReply.Error(StatusCodes.Status400BadRequest, code, message,
            text is null ? null : new Dictionary<string, string> { ["localizedDetail"] = text });

    /// A session for an account that is neither banned nor being deleted.
    private async Task<AccountReply> AdmitAsync(long accountId, JsonObject? nativeUser, bool isNewUser, CancellationToken token)
    {
        var row = await store.FindLoginAccountAsync(accountId, token);
        if (row is { Banned: true })
        {
            if (row.BanUntil is { } until && until <= Now)
            {
                await store.SetBanAsync(accountId, false, null, null, null, token);
            }
            else
            {
                return await BanRefusalAsync(row, StatusCodes.Status400BadRequest);
            }
        }
        if (row?.DeactivatingAt is not null)
        {
            var cancel = NewSecret();
            await store.SetDeactivationAsync(accountId, row.DeactivatingAt, Passwords.Digest(cancel), token);
            return AccountReply.Error(400, ErrorCodes.AccountDeactivating, "the account is being deleted",
                new Dictionary<string, string> { ["cancelDeactivationToken"] = cancel });
        }
        return await LoginReplyAsync(accountId, isNewUser, nativeUser, token);
    }

    /// The 10004 reply of a banned account: the time left in seconds (-1 for no end), its id, the
    /// reason and the operator's text for the player ("localizedDetail").
    public async Task<IResult> BanRefusalAsync(long accountId, int status, CancellationToken token)
    {
        var row = await store.FindLoginAccountAsync(accountId, token);
        return (row is null
            ? AccountReply.Error(status, ErrorCodes.PlayerHasBeenBanned, "the account is banned")
            : await BanRefusalAsync(row, status)).ToResult();
    }

    private Task<AccountReply> BanRefusalAsync(LoginAccountRow row, int status)
    {
        var details = new Dictionary<string, string>
        {
            ["timeLeft"] = row.BanUntil is { } until ? Math.Max(0, (long)(until - Now).TotalSeconds).ToString(CultureInfo.InvariantCulture) : "-1",
            ["uid"] = row.AccountId.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrEmpty(row.BanReason))
        {
            details["reason"] = row.BanReason;
        }
        if (row.BanDetail is { } detail)
        {
            details["localizedDetail"] = detail;
        }
        return Task.FromResult(AccountReply.Error(status, ErrorCodes.PlayerHasBeenBanned, "the account is banned", details));
    }

    public async Task<AccountReply> CancelDeactivationAsync(string? cancelToken, CancellationToken token)
        => !string.IsNullOrEmpty(cancelToken) && await store.CancelDeactivationAsync(Passwords.Digest(cancelToken), token) is not null
            ? AccountReply.Ok()
            : AccountReply.Error(400, 1, "no deletion is pending under this token");

    /// The signed-in account's profile, with the session presented.
    public async Task<AccountReply> ProfileAsync(AuthenticatedSession session, CancellationToken token)
        => AccountReply.Ok(new JsonObject
        {
            ["session"] = SessionNode(session.AccountId, session.Token, session.ExpiresAt),
            ["user"] = await UserNodeAsync(session.AccountId, token),
            ["isNewUser"] = false,
        });

    private async Task<AccountReply> LoginReplyAsync(long accountId, bool isNewUser, JsonObject? nativeUser, CancellationToken token)
    {
        var issued = await sessions.IssueAsync(accountId, token);
        var reply = new JsonObject
        {
            ["session"] = SessionNode(accountId, issued.Token, issued.ExpiresAt),
            ["user"] = await UserNodeAsync(accountId, token),
            ["isNewUser"] = isNewUser,
        };
        if (nativeUser is not null)
        {
            reply["nativeUser"] = nativeUser;
        }
        return AccountReply.Ok(reply);
    }

    private static JsonObject SessionNode(long accountId, string token, DateTimeOffset expires)
        => new() { ["uid"] = accountId, ["token"] = token, ["expire"] = expires.ToUnixTimeSeconds() };

    private async Task<JsonObject> UserNodeAsync(long accountId, CancellationToken token)
    {
        var account = await store.FindAccountAsync(accountId, token);
        var login = await store.FindLoginAccountAsync(accountId, token);
        var user = new JsonObject
        {
            ["appleGameCenter"] = new JsonObject(),
            ["id"] = accountId,
            ["createdAt"] = account?.CreatedAt.ToUnixTimeSeconds() ?? 0,
            ["deactivatedAt"] = login?.DeactivatingAt?.ToUnixTimeSeconds() ?? 0,
            ["isEmailValidated"] = login?.Email is not null,
        };
        if (login?.Phone is { } phone)
        {
            user["phone"] = phone;
        }
        if (login?.Email is { } email)
        {
            user["email"] = email;
        }
        if (await store.FindChannelUserAsync(IdentityProvider.GooglePlay, accountId, token) is { } openId)
        {
            user["googlePlay"] = new JsonObject { ["openId"] = openId };
        }
        if (await store.FindChannelUserAsync(IdentityProvider.AppleId, accountId, token) is { } sub)
        {
            user["apple"] = new JsonObject { ["sub"] = sub };
        }
        return user;
    }

    private static JsonObject GuestUser(string guestId) => new() { ["type"] = "Guest", ["id"] = guestId };

    private async Task<bool> UseCodeAsync(string target, string code, CancellationToken token) => await CheckCodeAsync(target, code, use: true, token);

    private async Task<bool> CheckCodeAsync(string target, string code, bool use, CancellationToken token)
    {
        var row = await store.FindCodeAsync(target, token);
        var now = Now;
        if (row is null || row.UsedAt is not null || row.ExpiresAt <= now || row.Tries >= options.CodeTries)
        {
            return false;
        }
        var right = CryptographicOperations.FixedTimeEquals(Convert.FromHexString(row.CodeHash), Convert.FromHexString(CodeHash(target, code)));
        if (!right)
        {
            await store.UpdateCodeAsync(target, row.Tries + 1, null, token);
            return false;
        }
        return !use || await store.UpdateCodeAsync(target, row.Tries, now, token);
    }

    private static string PhoneTarget(string phone) => "phone:" + phone;

    private static string EmailTarget(string email) => "email:" + email.ToLowerInvariant();

    private static string CodeHash(string target, string code) => Passwords.Digest(target + "\n" + code);

    /// 192 random bits, Base64url: guest ids, mailed links and cancellation tokens.
    private static string NewSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(24));

    /// 400 with the invalid-input code: a member the request needs is missing.
    private static AccountReply Missing() => AccountReply.Error(400, ErrorCodes.InvalidInput, "a member the request needs is missing");

    private static AccountReply RateLimited(TimeSpan wait)
        => AccountReply.Error(StatusCodes.Status429TooManyRequests, ErrorCodes.RateLimited, "too many codes; wait before asking again",
            new Dictionary<string, string> { ["Retry-After"] = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture) });
}
