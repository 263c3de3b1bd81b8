using System.Text.Json.Nodes;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Accounts;

/// The one-key phone login with a carrier token, and the binding and inspection of outside
/// identities (Google Play, Apple) on the signed-in account.
public sealed partial class Logins
{
    /// The login by phone-number verification: the fake carrier's token, used once, stands for its
    /// phone number, which logs into that number's account (made on its first login).
    public async Task<AccountReply> PnvsLoginAsync(string distroId, string? loginType, string? credential, CancellationToken token)
    {
        if (await LoginsClosedAsync(distroId, token) is { } closed)
        {
            return closed;
        }
        if (loginType is not ("OneKey" or "31" or "Phone" or "2"))
        {
            return AccountReply.Error(400, ErrorCodes.InvalidArgument, "this login type is not served by the phone-number verification");
        }
        if (carrier.Redeem(credential) is not { } phone)
        {
            return AccountReply.Error(401, ErrorCodes.Unauthenticated, "the carrier does not know this token, or it is used or expired");
        }
        if (await store.FindLoginAccountAsync(LoginKey.Phone, phone, token) is { } row)
        {
            return await AdmitAsync(row.AccountId, nativeUser: null, isNewUser: false, token);
        }
        if (await NewPlayersClosedAsync(distroId, token) is { } noNewPlayers)
        {
            return noNewPlayers;
        }
        if (await store.CreateLoginAccountAsync(Now, phone, null, null, token) is { } id)
        {
            return await LoginReplyAsync(id, isNewUser: true, nativeUser: null, token);
        }
        // Another login made the number's account at the same moment.
        return await AdmitAsync((await store.FindLoginAccountAsync(LoginKey.Phone, phone, token))!.AccountId, nativeUser: null, isNewUser: false, token);
    }

    /// The subject of an identity body: Google Play's {"token","uid","email"} (a "uid" must be the
    /// token's own) or Apple's {"identityToken"}; null for a token the provider did not issue.
    private string? IdentitySubject(string kind, JsonObject body)
    {
        if (kind == IdentityProvider.GooglePlay)
        {
            var subject = identities.Verify(kind, Text(body, "token"));
            return subject is not null && Text(body, "uid") is { Length: > 0 } uid && uid != subject ? null : subject;
        }
        return identities.Verify(kind, Text(body, "identityToken"));
    }

    /// Binds the identity to the session's account: 0 when another account holds it or the account
    /// holds another one of the kind, 3 for a bad token. Binding it again is answered the same.
    public async Task<AccountReply> BindIdentityAsync(AuthenticatedSession session, string kind, JsonObject body, CancellationToken token)
    {
        if (IdentitySubject(kind, body) is not { } subject)
        {
            return AccountReply.Error(400, ErrorCodes.BindInvalidArgument, "the identity token is not valid");
        }
        if (await store.FindChannelAccountAsync(kind, subject, token) is { } holder && holder != session.AccountId)
        {
            return AccountReply.Error(400, ErrorCodes.BindAlreadyExists, "the identity is bound to another account");
        }
        if (await store.FindChannelUserAsync(kind, session.AccountId, token) is { } bound && bound != subject)
        {
            return AccountReply.Error(400, ErrorCodes.BindAlreadyExists, "the account has another identity of this kind");
        }
        if (!await store.PutChannelAccountAsync(kind, subject, session.AccountId, Now, token)
            && await store.FindChannelAccountAsync(kind, subject, token) != session.AccountId)
        {
            return AccountReply.Error(400, ErrorCodes.BindAlreadyExists, "the identity is bound to another account");
        }
        return AccountReply.Ok(kind == IdentityProvider.GooglePlay ? new JsonObject { ["openId"] = subject } : new JsonObject { ["sub"] = subject });
    }

    /// Whether the identity may stand for the session's account: ok when it is bound to this
    /// account or to none; a bad token gets 3.
    public async Task<AccountReply> InspectIdentityAsync(AuthenticatedSession session, string kind, JsonObject body, CancellationToken token)
    {
        if (IdentitySubject(kind, body) is not { } subject)
        {
            return AccountReply.Error(400, ErrorCodes.BindInvalidArgument, "the identity token is not valid");
        }
        var holder = await store.FindChannelAccountAsync(kind, subject, token);
        return AccountReply.Ok(new JsonObject { ["ok"] = holder is null || holder == session.AccountId });
    }

    private static string? Text(JsonObject body, string name) => Endpoints.JsonBody.TryGetText(body, name, out var text) ? text : null;
}
