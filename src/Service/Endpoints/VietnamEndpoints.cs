/*
 * Answers four operations for an account: checking an identity form, adding play seconds, reading
 * the day's seconds and storing a login. Each handler first validates the JSON body, where a
 * malformed field gets JsonBody.Invalid, and only then touches the store. ValidateAsync also
 * judges well-formed values and answers with a status of 1, 2 or 3 in the body. ReportAsync and
 * TotalAsync both derive their key from Day on the service clock, so they must keep using the same
 * function to meet on one total.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// The Vietnam operations of the identity gateway: the verification (its checks made again here), the
/// play seconds per Vietnam day on the service clock and the reported logins.
internal static partial class VietnamEndpoints
{
    /// <summary>
    /// A fixed offset without daylight saving: a new Vietnam day starts at 17:00 UTC.
    /// </summary>
    public static readonly TimeSpan VietnamOffset = TimeSpan.FromHours(7);

    /// The longest text a login report may carry.
    public const int MaxLoginText = 30;

    /// <summary>
    /// The upper bound of a single report, itself allowed: 86400 passes and 86401 is refused. The
    /// day's total is not checked against it here.
    /// </summary>
    private const long DaySeconds = 86400;

    // Issuing-place prefixes of the 9-digit number by its first digit.
    private static readonly Dictionary<char, string[]> CmndPrefixes = new()
    {
        ['0'] = ["01", "02", "03", "04", "05", "06", "07", "08", "090", "091", "092", "095"],
        ['1'] = ["10", "11", "12", "13", "14", "15", "16", "17", "18", "19"],
        ['2'] = ["20", "21", "22", "230", "231", "23", "24", "245", "25", "26", "27", "280", "281", "285", "29"],
        ['3'] = ["30", "31", "32", "33", "34", "35", "36", "37", "38"],
    };

    /// <summary>
    /// Fields the form must carry as texts. Each is also copied under the same name into the stored
    /// record, so a name added here becomes both required and stored.
    /// </summary>
    private static readonly string[] ValidateTexts = ["userName", "fullName", "address", "email", "phoneNumber", "identifyNumber", "deviceRegister"];

    /// Checks the form again. A refused form gets REJECT; a number another account verified waits for
    /// review (PENDING); a PASS stores the record with its registration time.
    public static async Task<IResult> ValidateAsync(HttpContext context, IServiceStore store, long account, JsonObject body, ServiceOptions options)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in ValidateTexts)
        {
            if (!JsonBody.TryGetText(body, name, out var text) || text is null)
            {
                return JsonBody.Invalid(name + " is not a text");
            }
            texts[name] = text;
        }
        if (!Whole(body, "birthday", out var birthday) || !Whole(body, "agreeTermTime", out var agreed))
        {
            return JsonBody.Invalid("birthday and agreeTermTime are whole Unix seconds");
        }
        var number = texts["identifyNumber"];
        // Values of the right type that break a rule end in status 2, unlike the missing or
        // mistyped fields above, which are refused as an invalid body.
        var accepted = IsIdentityNumber(number) && Email().IsMatch(texts["email"]) && TenDigits().IsMatch(texts["phoneNumber"])
            && !string.IsNullOrWhiteSpace(texts["fullName"]) && !string.IsNullOrWhiteSpace(texts["address"]) && birthday >= -62135596800;
        if (!accepted)
        {
            return Results.Json(new JsonObject { ["status"] = 2 });
        }
        // The holder lookup and the write below share this digest. Changing the prefix would leave
        // numbers already stored impossible to find.
        var hash = Passwords.Digest("vn-identity:" + number);
        // An account that holds the number itself passes, so it can validate again and replace its
        // own record.
        if (await store.FindVietnamNumberHolderAsync(hash, context.RequestAborted) is { } holder && holder != account)
        {
            return Results.Json(new JsonObject { ["status"] = 3 });
        }
        var now = options.Clock.GetUtcNow();
        var user = new JsonObject();
        foreach (var (name, text) in texts)
        {
            user[name] = text;
        }
        user["birthday"] = birthday;
        user["agreeTermTime"] = agreed;
        user["registrationTime"] = now.ToUnixTimeSeconds();
        user["ip"] = context.Connection.RemoteIpAddress?.ToString() ?? "";
        // The number is recorded for the account before the identity is stored. If the second
        // write fails, a retry finds this same account as holder and goes on.
        await store.PutVietnamNumberAsync(hash, account, context.RequestAborted);
        await store.PutIdentityAsync(account, IdentityEndpoints.Vietnam, user.ToJsonString(), now, context.RequestAborted);
        return Results.Json(new JsonObject { ["status"] = 1, ["user"] = user });
    }

    /// Adds reported seconds (0 to a day) to the account's total of the current Vietnam day.
    public static async Task<IResult> ReportAsync(IServiceStore store, long account, JsonObject body, ServiceOptions options, CancellationToken cancellationToken)
    {
        // The type and range are tested before the country, and a failure of any of them adds
        // nothing.
        if (!Whole(body, "seconds", out var seconds) || seconds is < 0 or > DaySeconds || !JsonBody.TryGetText(body, "country", out var country) || country != IdentityEndpoints.Vietnam)
        {
            return JsonBody.Invalid("the report is not 0 to 86400 seconds of VN");
        }
        // The seconds count for the day on which the report arrives, not the one on which they
        // were played: a report at 00:05 goes wholly to the new day.
        await store.AddVietnamPlaySecondsAsync(account, Day(options.Clock.GetUtcNow()), seconds, cancellationToken);
        return Results.Json(new JsonObject());
    }

    /// The account's seconds of the current Vietnam day.
    public static async Task<IResult> TotalAsync(IServiceStore store, long account, JsonObject body, ServiceOptions options, CancellationToken cancellationToken)
    {
        if (!JsonBody.TryGetText(body, "country", out var country) || country != IdentityEndpoints.Vietnam)
        {
            return JsonBody.Invalid("the country is not VN");
        }
        return Results.Json(new JsonObject { ["seconds"] = await store.GetVietnamPlaySecondsAsync(account, Day(options.Clock.GetUtcNow()), cancellationToken) });
    }

    /// Stores a reported login; a text over 30 characters gets 400.
    public static async Task<IResult> LoginAsync(IServiceStore store, long account, JsonObject body, ServiceOptions options, CancellationToken cancellationToken)
    {
        var texts = new List<string>();
        // The order matters: the row below takes the texts by position, with deviceId at index 1.
        foreach (var name in new[] { "userName", "deviceId", "deviceName", "os" })
        {
            if (!JsonBody.TryGetText(body, name, out var text) || text is null || text.Length > MaxLoginText)
            {
                return JsonBody.Invalid(name + " is not a text of at most 30 characters");
            }
            texts.Add(text);
        }
        // The device id is stored only as a digest; the other three texts are stored as sent.
        await store.AddVietnamLoginAsync(new VietnamLoginRow(account, texts[0], Passwords.Digest(texts[1]), texts[2], texts[3], options.Clock.GetUtcNow()), cancellationToken);
        return Results.Json(new JsonObject());
    }

    /// The Vietnam date of an instant, "yyyy-MM-dd".
    public static string Day(DateTimeOffset at) => at.ToOffset(VietnamOffset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts a 12-digit or a 9-digit number, each with its own rule for the leading digits; any
    /// other length fails.
    /// </summary>
    private static bool IsIdentityNumber(string number)
    {
        if (TwelveDigits().IsMatch(number))
        {
            // The pattern has already limited the text to ASCII digits, so the parse cannot fail.
            // The first three must be 001 to 096: "079..." passes, "000..." and "097..." do not.
            var province = int.Parse(number.AsSpan(0, 3), CultureInfo.InvariantCulture);
            return province is > 0 and < 97;
        }
        // A first digit of 4 to 9 has no prefix list and fails. "091234567" matches "091", while
        // "093456789" matches no prefix and is refused.
        return NineDigits().IsMatch(number) && CmndPrefixes.TryGetValue(number[0], out var prefixes) && prefixes.Any(p => number.StartsWith(p, StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads a JSON number that fits a long; an absent or null field, a text such as "5" and a
    /// fraction such as 1.5 give false.
    /// </summary>
    private static bool Whole(JsonObject body, string name, out long value)
    {
        // Set first because the "&&" may skip TryGetValue, and the out value must be assigned on
        // that path too.
        value = 0;
        return body[name] is JsonValue json && json.TryGetValue(out value);
    }

    /// <summary>
    /// \z ends at the very end of the text, where $ would let a trailing line feed through. [0-9]
    /// keeps out the other Unicode digits that \d matches.
    /// </summary>
    [GeneratedRegex(@"\A[0-9]{10}\z")]
    private static partial Regex TenDigits();

    [GeneratedRegex(@"\A[0-9]{12}\z")]
    private static partial Regex TwelveDigits();

    [GeneratedRegex(@"\A[0-9]{9}\z")]
    private static partial Regex NineDigits();

    [GeneratedRegex(@"\A[A-Za-z0-9._%+-]+@[A-Za-z0-9.-]+\.[A-Za-z]{2,4}\z")]
    private static partial Regex Email();
}
