using System.Text;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Tests;

/// A body the service cannot read (a member twice, a member of the wrong JSON type, a text that is
/// not UTF-8, U+0000 in a text, in a text inside an array or in a member's name) is refused with 400 and the error body on every endpoint that
/// takes one, never answered 500, and nothing of it is stored.
public class UnreadableBodyOverHttpTests(RunningService service) : IClassFixture<RunningService>
{
    /// The endpoints that read a JSON body, each with a text member it reads and the rest of a
    /// body it would take.
    private static readonly (string Path, string Member, string Others)[] Endpoints =
    [
        ("/KVSave/SetString", "value", "\"key\":\"mossgroveData\""),
        ("/KVSave/GetString", "key", "\"other\":1"),
        ("/Validation/ValidateText", "text", "\"usageHint\":0,\"extraFilter\":0"),
        ("/UserAuth/Login", "account", "\"loginType\":\"Phone\",\"password\":\"abc12345\""),
        ("/UserAuth/SendVerificationCode", "account", "\"type\":1"),
        ("/UserAuth/RegisterByEmail", "email", "\"password\":\"abc12345\""),
        ("/UserProfile/BindingWithGooglePlay", "token", "\"uid\":\"u\",\"email\":\"e@x.org\""),
        ("/UserProfile/UpdatePasswordAuthInfo", "updateInput", "\"doubleCheck\":{\"password\":\"abc12345\",\"verificationCode\":\"123456\"}"),
        ("/Questionnaire/GetByUrl", "url", "\"other\":1"),
        ("/Mail/GetMails", "customArgs", "\"other\":1"),
        ("/Mail/TagMails", "mailBoxIds", "\"tag\":1"),
        ("/functions/ping", "echo", "\"other\":1"),
        ("identity:/Idcheck/LoginHistoryVN", "deviceId", "\"userName\":\"u\""),
        ("identity:/Idcheck/ChangePurchasedAmount", "amount", "\"other\":1"),
    ];

    public enum Hostile
    {
        MemberTwice,
        WrongType,
        NotUtf8,
        NulInText,
        NulInArrayText,
        NulInName,
    }

    public static IEnumerable<object[]> Cases()
        => from endpoint in Endpoints from hostile in Enum.GetValues<Hostile>() select new object[] { endpoint.Path, endpoint.Member, endpoint.Others, hostile };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_unreadable_body_gets_400_with_the_error_body(string path, string member, string rest, Hostile hostile)
    {
        byte[] text(string before, byte[] bad, string after) => [.. Encoding.UTF8.GetBytes(before), .. bad, .. Encoding.UTF8.GetBytes(after)];
        var body = hostile switch
        {
            Hostile.MemberTwice => text("{\"" + member + "\":\"a\"," + rest + ",\"" + member + "\":\"b\"}", [], ""),
            Hostile.WrongType => text("{\"" + member + "\":{\"x\":[1,{\"y\":true}]}," + rest + "}", [], ""),
            Hostile.NotUtf8 => text("{\"" + member + "\":\"a", [0xC3, 0x28, 0xFF], "b\"," + rest + "}"),
            Hostile.NulInText => text("{\"" + member + "\":\"a\\u0000b\"," + rest + "}", [], ""),
            Hostile.NulInArrayText => text("{\"" + member + "\":[\"a\",\"b\\u0000c\"]," + rest + "}", [], ""),
            _ => text("{\"x\\u0000y\":\"a\",\"" + member + "\":\"a\"," + rest + "}", [], ""),
        };
        var session = await service.NewSessionAsync();
        var identity = path.StartsWith("identity:", StringComparison.Ordinal);
        using var request = RunningService.KitRequest(HttpMethod.Post, identity ? new Uri(service.IdentityAddress!, path["identity:".Length..]).ToString() : path);
        request.Headers.Authorization = new("Bearer", session.Token);
        request.Content = new ByteArrayContent(body);
        request.Content.Headers.ContentType = new("application/json");

        using var reply = await service.Client.SendAsync(request);

        var answer = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        if (hostile == Hostile.WrongType && member is "echo" or "customArgs")
        {
            // The echo of the ping and the mail box's custom arguments take any JSON value.
            Assert.Equal(200, (int)reply.StatusCode);
            return;
        }
        Assert.Equal(400, (int)reply.StatusCode);
        Assert.NotNull(answer[path.StartsWith("/functions/", StringComparison.Ordinal) ? "errorCode" : "error"]);
        Assert.DoesNotContain(service.LogLines, l => l.Contains("-> 500", StringComparison.Ordinal));
        if (path == "/KVSave/SetString")
        {
            Assert.Null(await service.Store.FindKvValueAsync(session.AccountId, "mossgroveData"));
        }
    }
}
