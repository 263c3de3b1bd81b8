using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Mossgrove.Service.Accounts;

namespace Mossgrove.Service.Endpoints;

/// POST "/UserAuth/..." (registration, codes, logins, the end of a deletion) and "/UserProfile/..."
/// (profile, logout, behind the bearer check), and the GET page of a mailed link. The same account
/// request from the same device within the replay window (a client's retry) gets the first answer
/// again, so a retry makes no second account, code or session, unless the session it issued has
/// ended since.
internal static class AccountEndpoints
{
    /// Account bodies are small; anything larger is refused before it is parsed.
    private const int MaxBodyBytes = 64 * 1024;

    public static void Map(WebApplication app, ServiceOptions options)
    {
        var replies = new ReplayCache(options);

        void Auth(string name, Func<HttpContext, Logins, JsonObject, string, Task<AccountReply>> handle)
            => app.MapPost("/UserAuth/" + name, (HttpContext context, Logins logins) => replies.AnswerAsync(context, body => handle(context, logins, body, DeviceHash(context))));

        Auth("RegisterByPhone", (c, l, b, d) => l.RegisterByPhoneAsync(Distro(c), Text(b, "phone"), Text(b, "password"), Text(b, "verification_code"), d, c.RequestAborted));
        Auth("RegisterByEmail", (c, l, b, d) => l.RegisterByEmailAsync(Distro(c), Text(b, "email"), Text(b, "password"), d, c.RequestAborted));
        Auth("SendVerificationCode", (c, l, b, d) => l.SendCodeAsync(b["type"] is JsonValue v && v.TryGetValue(out int kind) ? kind : 0, Text(b, "account"), d, c.RequestAborted));
        Auth("ValidateVerificationCode", (c, l, b, _) => l.ValidateCodeAsync(Text(b, "account"), Text(b, "code"), c.RequestAborted));
        Auth("Login", (c, l, b, d) => l.LoginAsync(Distro(c), b["loginType"]?.ToString(), Text(b, "account"), Text(b, "password"), Text(b, "credential"), d, c.RequestAborted));
        Auth("PNVSLogin", (c, l, b, _) => l.PnvsLoginAsync(Distro(c), b["loginType"]?.ToString(), Text(b, "credential"), c.RequestAborted));
        Auth("CancelDeactivationRequest", (c, l, b, _) => l.CancelDeactivationAsync(Text(b, "deactivationToken"), c.RequestAborted));
        Auth("ResetPasswordByEmail", (c, l, b, d) => l.ResetPasswordByEmailAsync(Text(b, "email"), Text(b, "password"), d, c.RequestAborted));
        Auth("ResetPasswordByPhone", (c, l, b, _) => l.ResetPasswordByPhoneAsync(Text(b, "phone"), Text(b, "password"), Text(b, "code"), c.RequestAborted));

        app.MapGet(Logins.ConfirmPath, async (HttpContext context, Logins logins) =>
            LinkPages.Confirmation(context, await logins.ConfirmEmailAsync(context.Request.Query["token"].ToString(), context.RequestAborted)));
        // Opening a reset link only shows what was asked; a form sent from its page acts on it.
        app.MapGet(Logins.ConfirmResetPath, async (HttpContext context, Logins logins) =>
        {
            var link = context.Request.Query["token"].ToString();
            return LinkPages.Reset(context, link, await logins.ShowPasswordResetAsync(link, context.RequestAborted));
        });
        app.MapPost(Logins.ConfirmResetPath, async (HttpContext context, Logins logins) =>
        {
            IFormCollection form;
            try
            {
                if (!context.Request.HasFormContentType)
                {
                    return LinkPages.Unreadable(context);
                }
                form = await context.Request.ReadFormAsync(context.RequestAborted);
            }
            catch (InvalidDataException)
            {
                return LinkPages.Unreadable(context);
            }
            var link = form[LinkPages.TokenField].ToString();
            var cancel = form[LinkPages.ActionField].ToString() == LinkPages.CancelAction;
            return LinkPages.Reset(context, link, await logins.AnswerPasswordResetAsync(link, form[LinkPages.PasswordField].ToString(), cancel, context.RequestAborted));
        });

        var profile = app.MapGroup("/UserProfile").RequireSession();
        profile.MapPost("/GetUserProfile", async (HttpContext context, Logins logins) => (await logins.ProfileAsync(context.GetSession(), context.RequestAborted)).ToResult());
        profile.MapPost("/Logout", async (HttpContext context, Sessions sessions) =>
        {
            await sessions.RevokeAsync(context.GetSession().TokenHash, context.RequestAborted);
            return Results.Json(new JsonObject());
        });
        void Identity(string name, string kind, Func<Logins, AuthenticatedSession, string, JsonObject, CancellationToken, Task<AccountReply>> handle)
            => profile.MapPost(name, async (HttpContext context, Logins logins) =>
                await JsonBody.ReadObjectAsync(context) is { } body
                    ? (await handle(logins, context.GetSession(), kind, body, context.RequestAborted)).ToResult()
                    : JsonBody.Invalid("the body is not a JSON object"));
        Identity("/BindingWithGooglePlay", IdentityProvider.GooglePlay, (l, s, k, b, t) => l.BindIdentityAsync(s, k, b, t));
        Identity("/BindingWithAppleId", IdentityProvider.AppleId, (l, s, k, b, t) => l.BindIdentityAsync(s, k, b, t));
        Identity("/InspectWithGooglePlay", IdentityProvider.GooglePlay, (l, s, k, b, t) => l.InspectIdentityAsync(s, k, b, t));
        Identity("/InspectWithAppleId", IdentityProvider.AppleId, (l, s, k, b, t) => l.InspectIdentityAsync(s, k, b, t));
        profile.MapPost("/UpdatePasswordAuthInfo", async (HttpContext context, Logins logins) =>
            await JsonBody.ReadObjectAsync(context) is { } body
                ? (await logins.UpdatePasswordAuthInfoAsync(context.GetSession(), body, context.RequestAborted)).ToResult()
                : JsonBody.Invalid("the body is not a JSON object"));
    }

    private static string? Text(JsonObject body, string name) => JsonBody.TryGetText(body, name, out var text) ? text : null;

    private static string Distro(HttpContext context) => context.Request.Headers[KitHeaders.DistroId].ToString();

    private static string DeviceHash(HttpContext context) => Passwords.Digest(context.Request.Headers[KitHeaders.UniqueId].ToString());

    /// The answers of the last moments by device, path and body. A look-up is one probe of the map;
    /// answers leave it in the order they were kept, from the front of a queue, once past the window.
    private sealed class ReplayCache(ServiceOptions options)
    {
        private readonly ConcurrentDictionary<string, (DateTimeOffset At, AccountReply Reply)> _answers = new(StringComparer.Ordinal);
        private readonly ConcurrentQueue<(string Key, DateTimeOffset At)> _order = new();

        public async Task<IResult> AnswerAsync(HttpContext context, Func<JsonObject, Task<AccountReply>> handle)
        {
            var bytes = await ReadBodyAsync(context);
            if (bytes is null)
            {
                return JsonBody.Invalid("the body is larger than " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            }
            var (body, fault) = JsonBody.Parse(bytes);
            if (body is null)
            {
                return JsonBody.Invalid(fault);
            }
            var now = options.Clock.GetUtcNow();
            var key = Passwords.Digest(context.Request.Headers[KitHeaders.UniqueId] + "\n" + context.Request.Path + "\n" + Convert.ToBase64String(bytes));
            Expire(now);
            var known = _answers.TryGetValue(key, out var earlier);
            if (known && now - earlier.At <= options.ReplayWindow && await StillHoldsAsync(context, earlier.Reply))
            {
                return Answer(context, earlier.Reply);
            }
            var reply = await handle(body);
            // A stale answer still kept (the clock went back) gives way to the new one.
            if (reply.Status < 500 && (known ? _answers.TryUpdate(key, (now, reply), earlier) : _answers.TryAdd(key, (now, reply))))
            {
                _order.Enqueue((key, now));
            }
            return Answer(context, reply);
        }

        /// Whether a kept answer may be given again: one that issued a session only while that session
        /// is live. A logout, a password change or reset and a ban (also one given by the operator's
        /// command in another process) end it, and a retry must then meet the account as it is now.
        private static async Task<bool> StillHoldsAsync(HttpContext context, AccountReply reply)
        {
            if (reply.Body["session"]?["token"] is not JsonValue issued || !issued.TryGetValue(out string? token))
            {
                return true;
            }
            var sessions = context.RequestServices.GetRequiredService<Sessions>();
            return (await sessions.CheckAsync("Bearer " + token, context.RequestAborted)).IsLive;
        }

        private static IResult Answer(HttpContext context, AccountReply reply)
        {
            if (reply.Body["errordetails"]?["Retry-After"] is { } wait && reply.Status == StatusCodes.Status429TooManyRequests)
            {
                context.Response.Headers.RetryAfter = wait.ToString();
            }
            return reply.ToResult();
        }

        /// Drops the answers kept longer than the window ago. The queue holds them in the order they
        /// were kept, so this stops at the first one still within it.
        private void Expire(DateTimeOffset now)
        {
            while (_order.TryPeek(out var oldest) && now - oldest.At > options.ReplayWindow)
            {
                // Only the answer kept with this entry: one kept again under the key since stays.
                if (_order.TryDequeue(out var due) && _answers.TryGetValue(due.Key, out var kept) && kept.At == due.At)
                {
                    _answers.TryRemove(new KeyValuePair<string, (DateTimeOffset, AccountReply)>(due.Key, kept));
                }
            }
        }

        private static async Task<byte[]?> ReadBodyAsync(HttpContext context)
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
            {
                if (buffer.Length + read > MaxBodyBytes)
                {
                    return null;
                }
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
    }
}
