using System.Text.Json.Nodes;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Service.Accounts;
using Mossgrove.TestSupport;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core.Errors;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;

namespace Mossgrove.Service.Tests.RealName;

/// The identity-check client against the stand-in's identity gateway over real HTTP: what the
/// gateway records, the bearer and body checks, the identity look-ups and the gateway split.
public sealed class IdentityGatewayTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    /// <summary>
    /// The values that must not turn up in a log. They repeat what the stored records and sample
    /// requests below contain, so personal data added to those has to be added here too, or a leak
    /// of it would go unnoticed.
    /// </summary>
    private static readonly string[] PersonalData = ["张小明", "110101200501011234", "1104508800", "Nguyễn Văn Minh", "079205001234", "minh@example.test", "0912345678"];

    /// <summary>
    /// Stored as raw JSON and read back through the typed client, so the member names must be the
    /// wire names; the status text PASS has to parse to ValidateStatus.PASS.
    /// </summary>
    private const string ChinaUser = "{\"name\":\"张小明\",\"gender\":\"男\",\"birthday\":1104508800,\"province\":\"北京\",\"city\":\"北京\",\"status\":\"PASS\",\"changes\":0}";

    private const string VietnamUser = "{\"userName\":\"minh@example.test\",\"fullName\":\"Nguyễn Văn Minh\",\"address\":\"Hà Nội\",\"email\":\"minh@example.test\",\"phoneNumber\":\"0912345678\","
        + "\"identifyNumber\":\"079205001234\",\"birthday\":1104508800,\"deviceRegister\":\"desk\",\"agreeTermTime\":1798459200,\"registrationTime\":1798459200,\"ip\":\"127.0.0.1\"}";

    private RunningService Service => fixture.Service;

    /// <summary>
    /// The trailing slash is cut off so that tests can append a path, or a chosen number of
    /// slashes, and know exactly what address results.
    /// </summary>
    private string Identity => Service.IdentityAddress!.ToString().TrimEnd('/');

    private SecretLogGuard Guard() => new([Log.Fallback], PersonalData);

    private void AssertServiceLogClean()
    {
        foreach (var line in Service.LogLines)
        {
            Assert.DoesNotContain(PersonalData, d => line.Contains(d, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Opens a new session on each call, so two calls in one test give two different accounts.
    /// Without a baseUrl the client gets the identity address.
    /// </summary>
    private async Task<(IdcheckClient Client, OutgoingRecorder Sent, IssuedSession Session)> SignedInAsync(string? baseUrl = null, bool relative = false)
    {
        var session = await Service.NewSessionAsync();
        var (http, sent) = fixture.KitClient(session.Token);
        if (relative)
        {
            // For a client with an empty base URL, the HttpClient itself has to supply the
            // address. It must be set before the first request, because HttpClient rejects a later
            // change.
            http.BaseAddress = Service.IdentityAddress;
        }
        return (new IdcheckClient(baseUrl ?? Identity, http), sent, session);
    }

    /// <summary>
    /// Each row gives another spelling of the same base address. With two slashes the address ends
    /// in //, yet the recorded path must still be /Idcheck/GetIdentity. In the last row slashes is
    /// not used, as the client works from the HttpClient's own base address.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("/", false)]
    [InlineData("//", false)]
    [InlineData(null, true)]
    public async Task Every_base_address_gives_one_slash_before_Idcheck_and_the_kit_headers_and_bearer_go_along(string? slashes, bool relative)
    {
        using var guard = Guard();
        var (client, _, session) = await SignedInAsync(relative ? "" : Identity + slashes, relative);
        // The recorder already holds requests of earlier tests. Tests within one class run one
        // after another, so the next two entries belong to this test.
        var before = Service.Recorder.Requests.Count;

        // Both calls are bound to fail, the account having no record and 7 not being its session.
        // That does not matter here, since the recorded requests are what is examined.
        await Assert.ThrowsAsync<ApiException<KitError>>(() => client.GetIdentityAsync());
        await Assert.ThrowsAsync<ApiException<KitError>>(() => client.SessionHeartBeatAsync(new SessionHeartBeatRequest { Sessionid = "7", Deviceid = "d" }));

        var (bodiless, withBody) = (Service.Recorder.Requests[before], Service.Recorder.Requests[before + 1]);
        // The two kinds of call differ on the wire: one without a request object sends an empty
        // body, a charset in Content-Type and an Accept header, while one with a body sends plain
        // application/json and no Accept.
        Assert.Equal(("POST", "/Idcheck/GetIdentity", "", "application/json; charset=utf-8", "application/json", "gzip"),
            (bodiless.Method, bodiless.Path, System.Text.Encoding.UTF8.GetString(bodiless.Body), bodiless.Headers["Content-Type"], bodiless.Headers["Accept"], bodiless.Headers["Accept-Encoding"]));
        Assert.Equal(("/Idcheck/SessionHeartBeat", """{"sessionid":"7","deviceid":"d"}""", "application/json", false),
            (withBody.Path, System.Text.Encoding.UTF8.GetString(withBody.Body), withBody.Headers["Content-Type"], withBody.Headers.ContainsKey("Accept")));
        foreach (var request in new[] { bodiless, withBody })
        {
            Assert.Equal("Bearer " + session.Token, request.Headers["Authorization"]);
            Assert.All(KitHeaders.Required, h => Assert.False(string.IsNullOrEmpty(request.Headers[h])));
        }
    }

    /// <summary>
    /// The empty list of sent requests shows that the client itself refuses null, before any
    /// network traffic.
    /// </summary>
    [Fact]
    public async Task A_missing_request_body_is_refused_before_anything_is_sent()
    {
        var (client, sent, _) = await SignedInAsync();
        var refused = await Assert.ThrowsAsync<ArgumentNullException>(() => client.ValidateAsync(null!));
        Assert.Equal("body", refused.ParamName);
        await Assert.ThrowsAsync<ArgumentNullException>(() => client.GameTimeReportAsync(null!));
        Assert.Empty(sent.Requests);
    }

    [Fact]
    public async Task The_identity_look_ups_answer_the_accounts_record_or_404_through_the_mapping()
    {
        using var guard = Guard();
        var (client, _, session) = await SignedInAsync();

        var none = await Assert.ThrowsAsync<ApiException<KitError>>(() => client.GetIdentityAsync());
        Assert.StartsWith("用户不存在或用户身份证号为空", none.Message, StringComparison.Ordinal);
        // The mapping keeps the status and carries the gateway's English reason in RawMessage,
        // while the exception's own message starts with the client's Chinese text.
        var mapped = IdcheckFailureMapping.Map<GetRealNameInfoError>(none, IdcheckFailureTexts.GetRealNameInfo);
        Assert.Equal((404, "the account has no identity record"), (mapped.StatusCode, mapped.RawMessage));
        Assert.Equal(404, (await Assert.ThrowsAsync<ApiException<KitError>>(() => client.GetIdentityVNAsync())).StatusCode);

        // Records are kept by account and country, so one account can hold both. GetIdentity reads
        // the CN record and GetIdentityVN the VN one.
        await Service.Store.PutIdentityAsync(session.AccountId, "CN", ChinaUser, Service.Clock.GetUtcNow());
        await Service.Store.PutIdentityAsync(session.AccountId, "VN", VietnamUser, Service.Clock.GetUtcNow());
        var china = await client.GetIdentityAsync();
        Assert.Equal((ValidateStatus.PASS, "张小明", "男", 1104508800L), (china.User!.Status, china.User.Name, china.User.Gender, china.User.Birthday));
        var vietnam = await client.GetIdentityVNAsync();
        Assert.Equal(("Nguyễn Văn Minh", "079205001234", 1104508800L), (vietnam.User!.FullName, vietnam.User.IdentifyNumber, vietnam.User.Birthday));

        // Another account sees none of them.
        var (other, _, _) = await SignedInAsync();
        Assert.Equal(404, (await Assert.ThrowsAsync<ApiException<KitError>>(() => other.GetIdentityAsync())).StatusCode);
        AssertServiceLogClean();
    }

    /// <summary>
    /// The name in each row is compared in the test below and is also the start of the 501 message,
    /// so it must match the operation's name in the path. An operation added here is expected to
    /// answer 200 unless the switch below names it.
    /// </summary>
    public static TheoryData<string, Func<IdcheckClient, Task>> AllOperations => new()
    {
        { "Validate", c => c.ValidateAsync(new ValidateRequest { Idcard = "110101200501011234", Name = "张小明", Waitms = 15000 }) },
        { "GetIdentity", c => c.GetIdentityAsync() },
        { "NotifyUserSession", c => c.NotifyUserSessionAsync(new NotifyUserSessionRequest { Sessionid = "1", Type = EventType.SessionBegin, Deviceid = "d" }) },
        { "SessionHeartBeat", c => c.SessionHeartBeatAsync(new SessionHeartBeatRequest { Sessionid = "1", Deviceid = "d" }) },
        { "GetPurchasedAmount", c => c.GetPurchasedAmountAsync() },
        { "GameTimeReport", c => c.GameTimeReportAsync(new GameTimeReportRequest { Seconds = 60, Country = "VN" }) },
        { "GetGameTime", c => c.GetGameTimeAsync(new GetGameTimeRequest { Country = "VN" }) },
        { "ValidateVN", c => c.ValidateVNAsync(new ValidateVNRequest { UserName = "u", FullName = "Nguyễn Văn Minh", Address = "a", Email = "minh@example.test", PhoneNumber = "0912345678", IdentifyNumber = "079205001234", Birthday = 1104508800, DeviceRegister = "desk", AgreeTermTime = 1 }) },
        { "GetIdentityVN", c => c.GetIdentityVNAsync() },
        { "LoginHistoryVN", c => c.LoginHistoryVNAsync(new LoginHistoryVNRequest { UserName = "u", DeviceId = "d", DeviceName = "desk", Os = "Linux" }) },
        { "ChangePurchasedAmount", c => c.ChangePurchasedAmountAsync(new ChangePurchasedAmountRequest { Amount = 600 }) },
    };

    [Theory]
    [MemberData(nameof(AllOperations))]
    public async Task Every_operation_checks_the_bearer_and_the_ones_not_built_answer_501(string operation, Func<IdcheckClient, Task> call)
    {
        using var guard = Guard();
        // With no token each operation must give 401 and error 10001, although the bodies are
        // complete; the refusal is therefore due to the bearer.
        var (http, _) = fixture.KitClient(token: null);
        var unauthorized = await Assert.ThrowsAsync<ApiException<KitError>>(() => call(new IdcheckClient(Identity, http)));
        Assert.StartsWith("Unauthorized", unauthorized.Message, StringComparison.Ordinal);
        Assert.Equal((401, 10001), (unauthorized.StatusCode, unauthorized.Result.Error));

        var (client, _, _) = await SignedInAsync();
        if (operation == "Validate")
        {
            // Validate is offered: it answers, the made-up pair being refused.
            await call(client);
            AssertServiceLogClean();
            return;
        }
        // Yields null when the call succeeds, which the comparison below counts as 200. A failure
        // must be exactly the kit's ApiException, so a connection error cannot pass as an expected
        // status.
        var failure = await Record.ExceptionAsync(() => call(client));
        // The 404s come from the new account having no record, and the 400 from a heartbeat for
        // session 1, which is not the caller's. NotifyUserSession is the one row expected to give
        // 501.
        var expected = operation switch
        {
            "GetIdentity" or "GetIdentityVN" => 404,
            "SessionHeartBeat" => 400,
            "NotifyUserSession" => 501,
            _ => 200,
        };
        Assert.Equal(expected, failure is null ? 200 : Assert.IsType<ApiException<KitError>>(failure).StatusCode);
        // Null after a successful call. It is read only in the 501 branch, where the assertion
        // above has already proved the type.
        var answer = failure as ApiException<KitError>;
        if (expected == 501)
        {
            Assert.Equal(operation + " is not offered yet", JsonNode.Parse(answer!.Response!)!["msg"]!.GetValue<string>());
        }
        AssertServiceLogClean();
    }

    /// <summary>
    /// The rows cover a member left out, a member present but null, which counts as missing too,
    /// and a body that is no object. In the last case there is no member to name, so the expected
    /// name is null.
    /// </summary>
    [Theory]
    [InlineData("/Idcheck/Validate", """{"name":"张小明","waitms":15000}""", "idcard")]
    [InlineData("/Idcheck/Validate", """{"idcard":"1","name":null}""", "name")]
    [InlineData("/Idcheck/ValidateVN", """{"userName":"u","fullName":"f","address":"a","email":"e","phoneNumber":"p","identifyNumber":"i","birthday":1,"deviceRegister":"d"}""", "agreeTermTime")]
    [InlineData("/Idcheck/ChangePurchasedAmount", "{}", "amount")]
    [InlineData("/Idcheck/SessionHeartBeat", "[]", null)]
    public async Task A_body_without_a_required_member_gets_400_naming_it(string path, string body, string? member)
    {
        var session = await Service.NewSessionAsync();
        // Built by hand, since the bodies are deliberately malformed. Kit headers and a valid
        // bearer are supplied so that the request gets as far as the body check.
        using var request = RunningService.KitRequest(HttpMethod.Post, Identity + path);
        request.Headers.Authorization = new("Bearer", session.Token);
        request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        using var reply = await Service.Client.SendAsync(request);
        var error = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal((400, 1), ((int)reply.StatusCode, error["error"]!.GetValue<int>()));
        Assert.Equal(member is null ? "the body is not a JSON object" : "missing member " + member, error["msg"]!.GetValue<string>());
        // For the non-object body both sides are null: the error must not name a member.
        Assert.Equal(member, error["errordetails"]?["member"]?.GetValue<string>());
    }

    [Fact]
    public async Task Each_gateway_serves_only_its_own_paths()
    {
        // Checks the split in both directions: an identity call sent to the game's address, then a
        // game path sent to the identity address. Each must end in 404.
        var (toGame, _, _) = await SignedInAsync(Service.Client.BaseAddress!.ToString());
        var wrong = await Assert.ThrowsAsync<ApiException<KitError>>(() => toGame.ValidateAsync(new ValidateRequest { Idcard = "1", Name = "n" }));
        Assert.StartsWith("The HTTP status code of the response was not expected (404).", wrong.Message, StringComparison.Ordinal);

        using var time = RunningService.KitRequest(HttpMethod.Get, Identity + "/Time/UtcNow");
        using var reply = await Service.Client.SendAsync(time);
        Assert.Equal(404, (int)reply.StatusCode);
        Assert.Equal("the identity gateway serves only /Idcheck/", JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["msg"]!.GetValue<string>());
    }
}
