/*
 * Pins the JSON form of the identity-check messages under the serializer options that
 * IdcheckClient itself carries, so a changed option or message member shows up as a failed row.
 * Two tables drive two theories: Written pairs a request object with its exact text, and Read
 * pairs a reply body with either a decoding failure or one fact about the decoded value. User and
 * VnUser hold shared reply members that the Read rows wrap, extend or cut. Both theories run under
 * a log guard, and a last test looks at the text form of the personal records.
 */
using System.Text.Json;
using Quillmoor.Idcheck.V1;

namespace Mossgrove.Kit.Tests.RealName;

/// The identity-check messages as JSON: omitted nones, enumerations as names, null versus missing,
/// required and optional members, and unknown keys.
public sealed class IdcheckMessagesTests
{
    /// <summary>
    /// The client is built only to hand over its options, so the tests follow whatever the client
    /// uses; nothing is sent through it.
    /// </summary>
    private static readonly JsonSerializerOptions Settings = new IdcheckClient("", new HttpClient()).JsonSerializerSettings;

    /// <summary>
    /// Bare members without the outer braces, so a row can wrap them in a user object and append
    /// more after a comma. Rows also cut or swap exact substrings such as the city member; with
    /// other spacing or order the Replace would change nothing, and a row that expects a failure
    /// would decode instead.
    /// </summary>
    private const string User = "\"name\":\"张小明\",\"gender\":\"男\",\"birthday\":1104508800,\"province\":\"北京\",\"city\":\"北京\",\"status\":\"PASS\",\"changes\":0";

    /// <summary>
    /// Built like User, with agreeTermTime absent: one row relies on that to read 0, another
    /// appends it as null to get a failure. The ip member must not come first, because the row that
    /// removes it also removes the comma before it.
    /// </summary>
    private const string VnUser = "\"userName\":\"minh@example.test\",\"fullName\":\"Nguyễn Văn Minh\",\"address\":\"Hà Nội\",\"email\":\"minh@example.test\",\"phoneNumber\":\"0912345678\","
        + "\"identifyNumber\":\"079205001234\",\"birthday\":1104508800,\"deviceRegister\":\"desk\",\"registrationTime\":1,\"ip\":\"127.0.0.1\"";

    /// <summary>
    /// Null texts are dropped while a zero such as waitms stays, so the options skip nulls and not
    /// default values. The amount 9007199254740993 is 2^53 + 1, which a double cannot hold; a
    /// detour through double would write a number ending in 992.
    /// </summary>
    public static TheoryData<string, object, string> Written => new()
    {
        { "a none text is left out, a zero is written", new ValidateRequest { Idcard = "110101200501011234" }, """{"idcard":"110101200501011234","waitms":0}""" },
        { "keys in order", new ValidateRequest { Idcard = "1", Name = "n", Waitms = 15000 }, """{"idcard":"1","name":"n","waitms":15000}""" },
        { "an enumeration as its name", new NotifyUserSessionRequest { Sessionid = "7", Type = EventType.SessionEnd }, """{"sessionid":"7","type":"SessionEnd"}""" },
        { "the unknown member as its name", new NotifyUserSessionRequest(), """{"type":"UNKNOWN"}""" },
        { "int64 as a number", new ChangePurchasedAmountRequest { Amount = 9_007_199_254_740_993 }, """{"amount":9007199254740993}""" },
        { "every Vietnam member", new ValidateVNRequest { UserName = "u", Birthday = -5, AgreeTermTime = 2 }, """{"userName":"u","birthday":-5,"agreeTermTime":2}""" },
        { "an empty heartbeat", new SessionHeartBeatRequest(), "{}" },
    };

    /// <summary>
    /// Compares the whole text, so member order, spacing and omitted keys all count. The runtime
    /// type is passed because the parameter is declared as object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Written))]
    public void Requests_are_written_compact_in_member_order(string case_, object message, string json)
    {
        // Without a host the guard watches only the fallback log; declared first, it stays open
        // until the assertion has run.
        using var guard = RealNameLogGuard.Start();
        Assert.True(json == JsonSerializer.Serialize(message, message.GetType(), Settings), case_);
    }

    /// (case, type, body, null when it decodes or the failing type, a fact of the decoded value).
    public static TheoryData<string, Type, string, bool, Func<object, object?>?, object?> Read => new()
    {
        { "no user", typeof(ValidateResponse), """{"status":"REJECT"}""", true, o => ((ValidateResponse)o).User is null && ((ValidateResponse)o).Status == ValidateStatus.REJECT, true },
        { "status null", typeof(ValidateResponse), """{"status":null}""", false, null, null },
        { "status missing", typeof(ValidateResponse), "{}", true, o => ((ValidateResponse)o).Status, ValidateStatus.UNKNOWN },
        { "user null is none", typeof(ValidateResponse), """{"status":"PASS","user":null}""", true, o => ((ValidateResponse)o).User is null, true },
        { "a whole user", typeof(GetIdentityResponse), "{\"user\":{" + User + "}}", true, o => ((GetIdentityResponse)o).User!.Birthday, 1104508800L },
        { "user without city", typeof(GetIdentityResponse), "{\"user\":{" + User.Replace(",\"city\":\"北京\"", "", StringComparison.Ordinal) + "}}", false, null, null },
        { "user with city null", typeof(GetIdentityResponse), "{\"user\":{" + User.Replace("\"city\":\"北京\"", "\"city\":null", StringComparison.Ordinal) + "}}", false, null, null },
        { "a user's unknown key is kept", typeof(GetIdentityResponse), "{\"user\":{" + User + ",\"level\":{\"a\":[1]}}}", true, o => ((GetIdentityResponse)o).User!.AdditionalProperties["level"].GetRawText(), """{"a":[1]}""" },
        { "a top-level unknown key is ignored", typeof(GetIdentityResponse), """{"status":"PASS","extra":1}""", true, o => ((GetIdentityResponse)o).Status, ValidateStatus.PASS },
        { "permissive", typeof(GetIdentityResponse), """{"status":"PERMISSIVE"}""", true, o => ((GetIdentityResponse)o).Status, ValidateStatus.PERMISSIVE },
        { "a Vietnam user without agreeTermTime", typeof(GetIdentityVNResponse), "{\"user\":{" + VnUser + "}}", true, o => ((GetIdentityVNResponse)o).User!.AgreeTermTime, 0L },
        { "a Vietnam user with agreeTermTime null", typeof(GetIdentityVNResponse), "{\"user\":{" + VnUser + ",\"agreeTermTime\":null}}", false, null, null },
        { "a Vietnam user without ip", typeof(GetIdentityVNResponse), "{\"user\":{" + VnUser.Replace(",\"ip\":\"127.0.0.1\"", "", StringComparison.Ordinal) + "}}", false, null, null },
        { "the amount is single precision", typeof(GetPurchasedAmountResponse), """{"amount":99.9}""", true, o => ((GetPurchasedAmountResponse)o).Amount, 99.9f },
        { "seconds null", typeof(GetGameTimeResponse), """{"seconds":null}""", false, null, null },
        { "a text where a number is", typeof(GetGameTimeResponse), """{"seconds":"5"}""", false, null, null },
    };

    /// <summary>
    /// Rows that must fail return before the fact is used, which is why they may carry null for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Read))]
    public void Replies_decode_by_their_presence_rules(string case_, Type type, string json, bool decodes, Func<object, object?>? fact, object? expected)
    {
        using var guard = RealNameLogGuard.Start();
        if (!decodes)
        {
            // ThrowsAny also accepts types derived from JsonException.
            Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(json, type, Settings));
            return;
        }
        var value = JsonSerializer.Deserialize(json, type, Settings)!;
        // Both sides are boxed, so Equals compares the type as well as the value: a boxed 0 is not
        // equal to a boxed 0L. The expected column therefore needs 0L, 99.9f or the enumeration
        // member itself.
        Assert.True(Equals(expected, fact!(value)), case_ + ": " + fact(value));
    }

    /// <summary>
    /// Each text form must be the bare type name, so a log line that formats such an object through
    /// ToString carries none of its members.
    /// </summary>
    [Fact]
    public void Identity_records_show_no_personal_data_in_their_text_form()
    {
        var user = JsonSerializer.Deserialize<GetIdentityResponse>("{\"user\":{" + User + "}}", Settings)!.User!;
        Assert.Equal("UserIdentity", user.ToString());
        Assert.Equal("ValidateRequest", new ValidateRequest { Name = "张小明" }.ToString());
    }
}
