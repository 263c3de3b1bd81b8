using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// The stand-in's China mainland identity verification. No registry stands behind it: a name that is
/// not blank and not too long, and an 18-character identity number with a valid check digit and a
/// real birth date not in the future, pass; anything else is refused. A passed record stays pending
/// for the verification delay on the service clock. Only a masked name and a salted hash of the
/// number are kept, and neither is logged.
internal static class IdentityVerification
{
    public const int MaxNameLength = 64;

    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CheckCharacters = "10X98765432";
    private static readonly TimeSpan ChinaOffset = TimeSpan.FromHours(8);

    /// The birth date (00:00 China time) and whether the sequence digit is odd, for a well-formed
    /// identity number whose birth date is real and not after <paramref name="now"/>; none otherwise.
    public static (DateTimeOffset Birth, bool Odd)? ReadIdentityNumber(string? number, DateTimeOffset now)
    {
        if (number is not { Length: 18 })
        {
            return null;
        }
        var sum = 0;
        for (var i = 0; i < 17; i++)
        {
            if (number[i] is < '0' or > '9')
            {
                return null;
            }
            sum += (number[i] - '0') * Weights[i];
        }
        if (char.ToUpperInvariant(number[17]) != CheckCharacters[sum % 11])
        {
            return null;
        }
        if (!DateTime.TryParseExact(number.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) || date.Year < 1900)
        {
            return null;
        }
        var birth = new DateTimeOffset(date, ChinaOffset);
        if (birth > now)
        {
            return null;
        }
        return (birth, (number[16] - '0') % 2 == 1);
    }

    public static string MaskName(string name)
        => name.Length <= 1 ? "*" : name[..1] + new string('*', name.Length - 1);

    public static async Task<IResult> ValidateAsync(IServiceStore store, long account, JsonObject body, ServiceOptions options, CancellationToken cancellationToken)
    {
        if (!JsonBody.TryGetText(body, "name", out var name) || !JsonBody.TryGetText(body, "idcard", out var number))
        {
            return JsonBody.Invalid("name and idcard must be texts");
        }
        var now = options.Clock.GetUtcNow();
        var read = ReadIdentityNumber(number, now);
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength || read is not { } identity)
        {
            return Results.Json(new JsonObject { ["status"] = "REJECT" });
        }
        var salt = RandomNumberGenerator.GetBytes(16);
        var pending = options.IdentityVerificationDelay > TimeSpan.Zero;
        var user = new JsonObject
        {
            ["name"] = MaskName(name),
            ["gender"] = identity.Odd ? "男" : "女",
            ["birthday"] = identity.Birth.ToUnixTimeSeconds(),
            ["province"] = "",
            ["city"] = "",
            ["status"] = pending ? "PENDING" : "PASS",
            ["changes"] = 0,
            ["_idcardSalt"] = Convert.ToHexString(salt),
            ["_idcardHash"] = Convert.ToHexString(SHA256.HashData([.. salt, .. Encoding.UTF8.GetBytes(number!)])),
        };
        if (pending)
        {
            user["_readyAt"] = (now + options.IdentityVerificationDelay).ToUnixTimeSeconds();
        }
        await store.PutIdentityAsync(account, IdentityEndpoints.China, user.ToJsonString(), now, cancellationToken);
        var reply = Public(user);
        return Results.Json(new JsonObject { ["status"] = reply["status"]?.DeepClone(), ["user"] = reply });
    }

    /// The account's China mainland record: pending until its delay has passed on the service clock.
    public static async Task<IResult> GetIdentityAsync(IServiceStore store, long account, ServiceOptions options, CancellationToken cancellationToken)
    {
        if (await store.FindIdentityAsync(account, IdentityEndpoints.China, cancellationToken) is not { } row || JsonNode.Parse(row.Document) is not JsonObject user)
        {
            return JsonBody.Error(StatusCodes.Status404NotFound, ErrorCodes.NotFound, "the account has no identity record");
        }
        if (user["_readyAt"] is JsonValue ready && ready.TryGetValue<long>(out var at) && (string?)user["status"] == "PENDING"
            && options.Clock.GetUtcNow().ToUnixTimeSeconds() >= at)
        {
            user["status"] = "PASS";
        }
        var reply = Public(user);
        return Results.Json(new JsonObject { ["status"] = reply["status"]?.DeepClone(), ["user"] = reply });
    }

    /// The record without the stand-in's own members.
    private static JsonObject Public(JsonObject user)
    {
        var copy = new JsonObject();
        foreach (var (key, value) in user)
        {
            if (!key.StartsWith('_'))
            {
                copy[key] = value?.DeepClone();
            }
        }
        return copy;
    }
}
