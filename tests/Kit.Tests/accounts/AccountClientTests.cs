/*
 * Drives the two account clients through a real HttpClient and compares what the server recorded,
 * what the caller gets back and what was logged. Each test has its own host, log guard, server and
 * HttpClient, built in that order during set-up. A test queues replies or sets the fallback, makes
 * a client with Auth or Profile, and awaits the call directly or through FailsAsync, which hands
 * back the typed exception for inspection. Reachability is swapped on the host's runtime to
 * imitate being offline, and a port that refuses connections imitates a failed send.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Framewell.Config;
using Mossgrove.TestSupport;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;

namespace Mossgrove.Kit.Tests.Accounts;

/// The user-authentication and user-profile clients over real HTTP against the scripted server,
/// every test under the secret guard.
public sealed class AccountClientTests : IAsyncLifetime
{
    /// <summary>
    /// The four values below are what the guard is told to look for. Password and Token are also
    /// spelled out inside JSON literals in this class, so a change here must be made there too.
    /// </summary>
    private const string Password = "pw-Secret-91";
    private const string Code = "730519";
    private const string Token = "tok-3f9a7c21";
    private const string Credential = "cred-88e1";

    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;
    private SecretLogGuard _guard = null!;

    /// <summary>
    /// The guard comes first so that it is already listening when the server and the clients start
    /// work. It needs the host's runtime, which the field initialiser has made by then.
    /// </summary>
    public async Task InitializeAsync()
    {
        _guard = AccountLogGuard.Start(_host, Password, Code, Token, Credential);
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
    }

    /// <summary>
    /// Goes from the users to what they use: the HttpClient before its server, and the guard before
    /// the host whose log it was given.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _guard.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// With the default empty base the client has no address of its own, and the request resolves
    /// against the BaseAddress of the shared HttpClient. Tests pass a base to try joining or to aim
    /// at a refused port.
    /// </summary>
    private UserAuthClient Auth(string? baseUrl = "") => new(baseUrl, _http);

    private UserProfileClient Profile(string? baseUrl = "") => new(baseUrl, _http);

    /// <summary>
    /// Serialises to exactly 71 characters, a number the diagnostic log test expects, so changing
    /// the account or the password length breaks that test as well.
    /// </summary>
    private static LoginArgs PasswordLogin() => new() { LoginType = UniversalSdkType.Phone, Account = "13800138000", Password = Password };

    /// <summary>
    /// The uid is a string and expire a bare number, so each successful login also shows that both
    /// forms are read as 64-bit integers.
    /// </summary>
    private const string ReplyJson = """{"session":{"uid":"42","token":"tok-3f9a7c21","expire":1798459200},"isNewUser":true}""";

    /// <summary>
    /// ThrowsAsync accepts just this exact type, so a failure that escapes as a raw
    /// HttpRequestException, JsonException or cancellation fails the test.
    /// </summary>
    private static async Task<ApiException<ErrorResponse>> FailsAsync(Task call) => await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call);

    /// <summary>
    /// Three ways of giving the base must lead to one path: empty, a full address with surplus
    /// slashes, and null. The body is compared as text, so member order, the login type written by
    /// name and the absence of the unset credential are checked too.
    /// </summary>
    [Fact]
    public async Task A_login_joins_the_base_address_and_sends_json_with_the_accept_headers()
    {
        // One reply for each of the three logins, since a login must have a body it can decode.
        _server.Enqueue(ScriptedReply.Json(ReplyJson), ScriptedReply.Json(ReplyJson), ScriptedReply.Json(ReplyJson));
        var reply = await Auth().LoginAsync(PasswordLogin());
        await Auth(_server.BaseAddress + "//").LoginAsync(PasswordLogin());
        await Auth(null).LoginAsync(PasswordLogin());
        Assert.Equal((42L, Token, true), (reply.Session!.Uid, reply.Session.Token, reply.IsNewUser));
        Assert.All(_server.Requests, r =>
        {
            Assert.Equal(("POST", "/UserAuth/Login"), (r.Method, r.Path));
            Assert.Equal("application/json", r.Header("Content-Type"));
            Assert.Equal("application/json", r.Header("Accept"));
            Assert.Equal("gzip", r.Header("Accept-Encoding"));
            Assert.Null(r.Header("Content-Encoding"));
            Assert.Equal("""{"loginType":"Phone","account":"13800138000","password":"pw-Secret-91"}""", r.Text);
        });
    }

    /// Every endpoint of both clients: its path, and "Accept" only where it has a reply.
    public static TheoryData<string, bool, Func<UserAuthClient, UserProfileClient, Task>> Endpoints => new()
    {
        { "/UserAuth/Login", true, (a, _) => a.LoginAsync(new LoginArgs()) },
        { "/UserAuth/RegisterByPhone", true, (a, _) => a.RegisterByPhoneAsync(new RegisterByPhoneArgs()) },
        { "/UserAuth/RegisterByEmail", false, (a, _) => a.RegisterByEmailAsync(new RegisterByEmailArgs()) },
        { "/UserAuth/SendVerificationCode", false, (a, _) => a.SendVerificationCodeAsync(new SendVerificationCodeArgs()) },
        { "/UserAuth/ValidateVerificationCode", false, (a, _) => a.ValidateVerificationCodeAsync(new VerifyCodeArgs()) },
        { "/UserAuth/ResetPasswordByEmail", false, (a, _) => a.ResetPasswordByEmailAsync(new ResetPasswordByEmailArgs()) },
        { "/UserAuth/ResetPasswordByPhone", false, (a, _) => a.ResetPasswordByPhoneAsync(new ResetPasswordByPhoneArgs()) },
        { "/UserAuth/Password", true, (a, _) => a.PasswordAsync(new PasswordLogin()) },
        { "/UserAuth/GooglePlayLogin", true, (a, _) => a.GooglePlayLoginAsync(new GooglePlayLoginArgs()) },
        { "/UserAuth/GooglePlay", true, (a, _) => a.GooglePlayAsync(new GooglePlayLoginArgs()) },
        { "/UserAuth/CancelDeactivationRequest", false, (a, _) => a.CancelDeactivationRequestAsync(new CancelDeactivationRequestArgs()) },
        { "/UserAuth/PNVSLogin", true, (a, _) => a.PNVSLoginAsync(new LoginArgs()) },
        { "/UserAuth/GetFusionAuthToken", true, (a, _) => a.GetFusionAuthTokenAsync(new GetFusionAuthTokenArgs { Platform = "Android" }) },
        { "/UserProfile/Logout", true, (_, p) => p.LogoutAsync() },
        { "/UserProfile/GetUserProfile", true, (_, p) => p.GetUserProfileAsync(new GetUserProfileWhereInput()) },
        { "/UserProfile/UpdatePasswordAuthInfo", true, (_, p) => p.UpdatePasswordAuthInfoAsync(new EditUserProfileArgs()) },
        { "/UserProfile/Inspect", true, (_, p) => p.InspectAsync(new InspectArgs()) },
        { "/UserProfile/Bind", true, (_, p) => p.BindAsync(new BindArgs()) },
        { "/UserProfile/InspectWithGooglePlay", true, (_, p) => p.InspectWithGooglePlayAsync(new GooglePlayLoginArgs()) },
        { "/UserProfile/InspectWithAppleId", true, (_, p) => p.InspectWithAppleIdAsync(new AppleLogin()) },
        { "/UserProfile/BindingWithGooglePlay", true, (_, p) => p.BindingWithGooglePlayAsync(new GooglePlayLoginArgs()) },
        { "/UserProfile/BindingWithAppleId", true, (_, p) => p.BindingWithAppleIdAsync(new AppleLogin()) },
    };

    /// <summary>
    /// Runs once per row of Endpoints. The empty object as fallback can be decoded by the calls
    /// that have a reply and is ignored by the others, so one reply suits all rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endpoints))]
    public async Task Every_endpoint_posts_to_its_path_with_accept_only_where_it_has_a_reply(string path, bool hasReply, Func<UserAuthClient, UserProfileClient, Task> call)
    {
        _server.Fallback = ScriptedReply.Json("{}");
        await call(Auth(_server.BaseAddress + "/"), Profile(_server.BaseAddress + "/"));
        // Single also proves that a call makes one request, with no retry or preliminary request.
        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", path), (request.Method, request.Path));
        // For a call without a reply the expected value is null, meaning the header must be absent
        // and not merely empty.
        Assert.Equal(hasReply ? "application/json" : null, request.Header("Accept"));
        Assert.Equal("gzip", request.Header("Accept-Encoding"));
    }

    [Fact]
    public async Task A_call_without_a_reply_succeeds_on_200_with_any_body_and_a_null_record_goes_out_as_null()
    {
        // The body is neither JSON nor labelled as JSON, so the call would fail if the client
        // tried to decode it.
        _server.Enqueue(ScriptedReply.Text("<not json>", "text/html"));
        await Auth().RegisterByEmailAsync(new RegisterByEmailArgs { Email = "lin@example.com", Password = Password });
        // Nothing is queued for this second call, so it is answered by the server's default
        // fallback. The null argument is not refused but serialised, giving the four characters
        // checked below.
        await Auth().SendVerificationCodeAsync(null!);
        Assert.Equal("null", _server.Requests[1].Text);
    }

    /// <summary>
    /// Tries both sides of the limit with compression on and off. An account of 765 letters makes
    /// 799 characters of JSON and stays plain; 766 makes 800 and is compressed if enabled.
    /// </summary>
    [Theory]
    [InlineData(false, 765, false)]
    [InlineData(true, 765, false)]
    [InlineData(true, 766, true)]
    [InlineData(false, 766, false)]
    public async Task Only_bodies_of_800_characters_or_more_go_gzip_and_only_when_enabled(bool enabled, int accountLength, bool gzip)
    {
        _server.Fallback = ScriptedReply.Json(ReplyJson);
        var args = new LoginArgs { LoginType = UniversalSdkType.Guest, Account = new string('a', accountLength) };
        // Uses the client's own serializer options, so the measured length is that of the text the
        // client will send.
        var json = JsonSerializer.Serialize(args, Auth().JsonSerializerSettings);
        // The 34 characters are the JSON around the account: braces, names, quotes, separators and
        // "Guest". The check fails first if the message shape changes and the chosen lengths no
        // longer meet the limit.
        Assert.Equal(accountLength + 34, json.Length);
        var client = Auth();
        client.EnableRequestCompression = enabled;
        await client.LoginAsync(args);
        var request = Assert.Single(_server.Requests);
        Assert.Equal(gzip ? "gzip" : null, request.Header("Content-Encoding"));
        Assert.Equal("application/json", request.Header("Content-Type"));
        // The server inflates what it records, so the same comparison holds for plain and
        // compressed requests.
        Assert.Equal(json, request.Text);
    }

    /// <summary>
    /// Logout has no argument to serialise, so its body is zero bytes and its content type carries
    /// a charset, unlike the JSON calls, which send plain "application/json".
    /// </summary>
    [Fact]
    public async Task Logout_sends_an_empty_utf8_json_body_and_profile_calls_carry_the_session_bearer()
    {
        var context = SdkContext.From("distro-1", "zh-CN", "1.0.0", "game-1", "Desktop", System.Globalization.CultureInfo.InvariantCulture);
        context.PrepareHttpClient(_http);
        // Set after the HttpClient was prepared, yet both later requests must carry it: a token
        // obtained once the client exists still has to take effect.
        context.Token = Token;
        _server.Fallback = ScriptedReply.Json("{}");
        await Profile().LogoutAsync();
        await Profile().GetUserProfileAsync(new GetUserProfileWhereInput { GrantTypes = [UniversalSdkType.Guest] });
        var logout = _server.Requests[0];
        Assert.Empty(logout.Body);
        Assert.Equal("application/json; charset=utf-8", logout.Header("Content-Type"));
        Assert.All(_server.Requests, r => Assert.Equal("Bearer " + Token, r.Header("Authorization")));
        Assert.Equal("""{"grantTypes":["Guest"]}""", _server.Requests[1].Text);
    }

    /// The status handling: (reply status, body or null, expected message start, code, response text).
    public static TheoryData<int, string?, string, int, string?> Statuses => new()
    {
        { 400, """{"error":10001,"msg":"no session","errordetails":{"a":"b"}}""", "Bad Request", 10001, "" },
        { 401, """{"error":10004,"msg":"banned"}""", "Unauthorized", 10004, "" },
        { 400, null, "Response was null which was not expected.", 100, "" },
        { 401, "", "Response was null which was not expected.", 100, "" },
        { 500, null, "Server Error", 100, "" },
        { 500, "boom", "Server Error", 100, "boom" },
        { 204, null, "The HTTP status code of the response was not expected (204).", 100, null },
        { 201, "made", "The HTTP status code of the response was not expected (201).", 100, "made" },
        { 503, "later", "The HTTP status code of the response was not expected (503).", 100, "later" },
        { 429, "slow", "The HTTP status code of the response was not expected (429).", 33, "slow" },
        { 200, "null", "Response was null which was not expected.", 100, "" },
        { 200, "{not json", "Could not deserialize the response body stream as Quillmoor.Services.UserAuthService.LoginReply.", 100, "" },
        { 200, """{"session":{"uid":null}}""", "Could not deserialize the response body stream as Quillmoor.Services.UserAuthService.LoginReply.", 100, "" },
        { 200, """{"session":{"uid":"x1"}}""", "Could not deserialize the response body stream as Quillmoor.Services.UserAuthService.LoginReply.", 100, "" },
    };

    /// <summary>
    /// Each row fails a login that expects a LoginReply. Only 200 with a decodable, non-null body
    /// succeeds, so even 201 and 204 end in the exception. A code of 100 appears where the reply
    /// supplies none, except for 429, which gives 33.
    /// </summary>
    [Theory]
    [MemberData(nameof(Statuses))]
    public async Task Each_status_fails_with_its_message_code_and_trace_id(int status, string? body, string message, int code, string? response)
    {
        // A null body sends the status alone, while an empty string goes through the JSON reply,
        // so the two kinds of missing body are tried separately.
        var reply = body is null ? ScriptedReply.StatusOnly(status) : ScriptedReply.Json(body, status);
        _server.Enqueue(reply.WithHeader("x-trace-id", "trace-" + status));
        var failure = await FailsAsync(Auth().LoginAsync(PasswordLogin()));
        // Only the start is compared, because the response text follows the last line break and
        // differs from row to row.
        Assert.StartsWith(message + "\n\nStatus: " + status + "\nResponse: \n", failure.Message, StringComparison.Ordinal);
        Assert.Equal((status, code, response), (failure.StatusCode, failure.Result.Error, failure.Response));
        // The trace id must be there whether or not the body had details. In the first row the
        // body brings its own "a" entry, and "trace-400" is still found under TraceId.
        Assert.Equal("trace-" + status, failure.Result.Errordetails!["TraceId"]);
        // Only a failed decode keeps its cause. The type may be derived, as the JSON reader throws
        // its own subclasses of JsonException.
        if (message.StartsWith("Could not", StringComparison.Ordinal))
        {
            Assert.IsAssignableFrom<JsonException>(failure.InnerException);
        }
        // The test sets no Retry-After header on the reply, and the details must still give a wait
        // of "10".
        if (status == 429)
        {
            Assert.Equal("10", failure.Result.Errordetails["Retry-After"]);
        }
    }

    /// <summary>
    /// The comparison of the encoding is case-sensitive. With "GZIP" the compressed bytes reach the
    /// JSON reader as they are, and the call fails as undecodable instead of returning uid 42.
    /// </summary>
    [Theory]
    [InlineData("gzip", true)]
    [InlineData("GZIP", false)]
    public async Task A_gzip_reply_is_decoded_only_when_its_encoding_is_exactly_gzip(string encoding, bool decodes)
    {
        _server.Enqueue(ScriptedReply.Bytes(Gzip(ReplyJson), "application/json").WithHeader("Content-Encoding", encoding));
        if (decodes)
        {
            Assert.Equal(42L, (await Auth().LoginAsync(PasswordLogin())).Session!.Uid);
        }
        else
        {
            var failure = await FailsAsync(Auth().LoginAsync(PasswordLogin()));
            Assert.StartsWith("Could not deserialize the response body stream as ", failure.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The auth client asks about reachability before sending and answers with a made-up 400 and
    /// code 10005. The "(null)" in the message shows that there was no response text.
    /// </summary>
    [Fact]
    public async Task Offline_the_auth_client_sends_nothing_and_fails_as_network_unavailable()
    {
        NativeAdapter.UseReachability(_host.Runtime, () => false);
        var failure = await FailsAsync(Auth().LoginAsync(PasswordLogin()));
        Assert.StartsWith("Bad Request\n\nStatus: 400\nResponse: \n(null)", failure.Message, StringComparison.Ordinal);
        Assert.Equal((400, 10005, "Network unavailable"), (failure.StatusCode, failure.Result.Error, failure.Result.Msg));
        // A call without a reply is held back by the same check, so the record below must be empty
        // after both.
        await FailsAsync(Auth().RegisterByEmailAsync(new RegisterByEmailArgs()));
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// The profile client differs from the auth client: being offline does not stop it from
    /// sending, and a reply that arrives is used. Reachability matters once the send fails, when
    /// the status becomes -100 and the cause is dropped.
    /// </summary>
    [Fact]
    public async Task Offline_the_profile_client_still_sends_and_a_failed_send_reads_network_unreachable()
    {
        NativeAdapter.UseReachability(_host.Runtime, () => false);
        _server.Fallback = ScriptedReply.Json(ReplyJson);
        Assert.Equal(42L, (await Profile().GetUserProfileAsync(new GetUserProfileWhereInput())).Session!.Uid);
        Assert.Single(_server.Requests);

        // Reachability still answers false here, which is what separates this failure from the -1
        // of a failed send while online.
        var refused = Profile("http://127.0.0.1:" + ScriptedServer.RefusedPort());
        var failure = await FailsAsync(refused.GetUserProfileAsync(new GetUserProfileWhereInput()));
        Assert.StartsWith("Network Unreachable\n\nStatus: -100", failure.Message, StringComparison.Ordinal);
        Assert.Equal((-100, CommonErrorCodes.NETWORK_UNREACHABLE), (failure.StatusCode, failure.Result.Error));
        Assert.Null(failure.InnerException);
    }

    /// <summary>
    /// With the network reported up, a refused connection gives -1 and keeps the
    /// HttpRequestException as its cause. Both halves share one error code, so only the status
    /// tells them apart.
    /// </summary>
    [Fact]
    public async Task A_failed_send_is_minus_one_unless_the_network_went_away_just_before_it()
    {
        var refused = "http://127.0.0.1:" + ScriptedServer.RefusedPort();
        var failure = await FailsAsync(Auth(refused).LoginAsync(PasswordLogin()));
        Assert.StartsWith("Error making api request\n\nStatus: -1", failure.Message, StringComparison.Ordinal);
        Assert.Equal((-1, CommonErrorCodes.NETWORK_UNREACHABLE), (failure.StatusCode, failure.Result.Error));
        Assert.IsType<HttpRequestException>(failure.InnerException);

        // The first answer, true, gets the call past the offline check that would give 400. The
        // second, false, is met later in the same call and turns the failure into -100. With the
        // queue empty the answer is true again.
        var answers = new Queue<bool>([true, false]);
        NativeAdapter.UseReachability(_host.Runtime, () => answers.Count == 0 || answers.Dequeue());
        failure = await FailsAsync(Auth(refused).LoginAsync(PasswordLogin()));
        Assert.Equal((-100, CommonErrorCodes.NETWORK_UNREACHABLE), (failure.StatusCode, failure.Result.Error));
    }

    /// <summary>
    /// The caller's own cancellation comes out as the typed exception with the timeout code, not as
    /// an OperationCanceledException, so callers must not rely on catching the latter.
    /// </summary>
    [Fact]
    public async Task A_cancelled_send_fails_as_a_timed_out_request()
    {
        _server.Enqueue(ScriptedReply.Stall());
        using var cancel = new CancellationTokenSource();
        var call = Auth().LoginAsync(PasswordLogin(), cancel.Token);
        // Waits until the server has the request, so the cancellation strikes a send in progress.
        // Without this the token could be cancelled before anything left the client.
        await _server.WaitForRequestsAsync(1);
        await cancel.CancelAsync();
        var failure = await FailsAsync(call);
        Assert.Equal((-1, CommonErrorCodes.NETWORK_TIMEOUT), (failure.StatusCode, failure.Result.Error));
        Assert.StartsWith("Error making api request", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Platform is left unset, and the serializer refuses it while the body is being built. The
    /// error is the plain JsonException, not the API exception, as no request was made.
    /// </summary>
    [Fact]
    public async Task A_missing_required_member_fails_before_anything_is_sent()
    {
        await Assert.ThrowsAnyAsync<JsonException>(() => Auth().GetFusionAuthTokenAsync(new GetFusionAuthTokenArgs { PackageName = "p" }));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task Each_client_logs_its_response_line_and_a_failure_without_the_body()
    {
        // Replies are matched to calls by order: 200 for the login, 401 for the profile call, 500
        // for the registration.
        _server.Enqueue(
            ScriptedReply.Json(ReplyJson),
            ScriptedReply.Json("""{"error":10001,"msg":"body-text-Password pw-Secret-91"}""", 401),
            ScriptedReply.Text("server body " + Token, status: 500));
        await Auth().LoginAsync(new LoginArgs { LoginType = UniversalSdkType.Guest, Credential = Credential });
        await FailsAsync(Profile().GetUserProfileAsync(new GetUserProfileWhereInput()));
        await FailsAsync(Auth().RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = "13800138000", Password = Password, Verification_code = Code }));
        var lines = _host.Log.Messages;
        Assert.Contains("[UserAuthClient] received response: OK", lines);
        Assert.Contains("[UserProfileClient] received response: Unauthorized", lines);
        Assert.Contains("[UserAuthClient] received response: InternalServerError", lines);
        Assert.Contains("[UserProfileClient] /UserProfile/GetUserProfile failed: status 401, error 10001", lines);
        Assert.Contains("[UserAuthClient] /UserAuth/RegisterByPhone failed: status 500, error 100", lines);
        // Both failure bodies contain the word "body", so it serves as a marker for leaked
        // response text. A log line that uses the word for its own purposes would fail here too.
        Assert.DoesNotContain(lines, l => l.Contains("body", StringComparison.Ordinal));
    }

    /// <summary>
    /// The account clients log at most the length of a body. The censor client, given the same log,
    /// does write its body, which proves that the log is connected and that the silence comes from
    /// the account clients.
    /// </summary>
    [Fact]
    public async Task The_diagnostic_request_log_never_shows_an_account_body()
    {
        _server.Fallback = ScriptedReply.Json(ReplyJson);
        var auth = Auth();
        var profile = Profile();
        auth.DiagnosticRequestLog = profile.DiagnosticRequestLog = _host.Runtime.Log;
        await auth.LoginAsync(PasswordLogin());
        await profile.LogoutAsync();
        // The censor's reply has another shape, so the fallback is replaced before its call and
        // after the account calls have been answered.
        _server.Fallback = ScriptedReply.Json("""{"result":0,"maskedText":"hello"}""");
        var censor = new Quillmoor.Censor.V1.ValidationClient("", _http) { DiagnosticRequestLog = _host.Runtime.Log };
        await censor.ValidateTextAsync(new Quillmoor.Services.Validation.ValidateTextRequest { Text = "hello" });
        var lines = _host.Log.Messages;
        // The 71 is the length of the JSON made from PasswordLogin. Logout has an empty body, so
        // its line below has no such note.
        Assert.Contains("POST /UserAuth/Login (body of 71 characters not shown)", lines);
        Assert.Contains("POST /UserProfile/Logout", lines);
        Assert.Contains(lines, l => l.StartsWith("POST /Validation/ValidateText {", StringComparison.Ordinal) && l.Contains("hello", StringComparison.Ordinal));
    }

    /// <summary>
    /// The platform's enumeration has no member for 299, so the number itself must appear where a
    /// known status shows its name.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCodeName.Ok)]
    [InlineData(HttpStatusCodeName.Unnamed)]
    public void A_status_without_a_name_is_logged_as_its_number(HttpStatusCodeName which)
        => Assert.Equal(which == HttpStatusCodeName.Ok ? "OK" : "299",
            AccountServiceClient.StatusName((System.Net.HttpStatusCode)(which == HttpStatusCodeName.Ok ? 200 : 299)));

    /// <summary>
    /// Labels for the two theory cases, turned into 200 and 299 by the test.
    /// </summary>
    public enum HttpStatusCodeName
    {
        Ok,
        Unnamed,
    }

    /// <summary>
    /// Compresses the UTF-8 bytes of a text for use as a reply body.
    /// </summary>
    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        // Disposing the stream writes the end of the gzip data, so the array is taken after this
        // block; taken earlier it would be cut short.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }
}
