/*
 * Calls the announcement, configurator, agreement, questionnaire and access-token clients against
 * a running service and checks both the decoded replies and the requests that were sent. The
 * fixture's KitClient supplies an HttpClient, signed in when given a session token, and a recorder
 * of its outgoing requests. Session expiry is driven by Service.Clock, which the tests advance,
 * and Service.Store is used directly to prepare or inspect state that the clients do not expose.
 */
using Mossgrove.Service.Accounts;
using Quillmoor.Agreement.V1;
using Quillmoor.Announcement.V1;
using Quillmoor.Configurator.V1;
using Quillmoor.Questionnaire.V1;
using Quillmoor.Services.Core.Errors;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;

namespace Mossgrove.Service.Tests;

/// The announcement, configurator, agreement, questionnaire and access-token clients against the
/// stand-in service's seeded state over real HTTP.
public sealed class DocumentClientsOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    /// <summary>
    /// The address of the seeded questionnaire. The service answers it with the same address plus
    /// "/page".
    /// </summary>
    private const string Survey = "https://mossgrove.example/survey/demo";

    private RunningService Service => fixture.Service;

    [Theory]
    [InlineData("announcements", "GET", "/Announcement/Announcements")]
    [InlineData("configurations-get", "GET", "/Configurator/Configurations")]
    [InlineData("configurations-post", "POST", "/Configurator/Configurations")]
    [InlineData("agreements-get", "GET", "/Agreement/Agreements")]
    [InlineData("agreements-post", "POST", "/Agreement/Agreements")]
    [InlineData("questionnaire", "POST", "/Questionnaire/GetByUrl")]
    [InlineData("answer-status", "POST", "/Questionnaire/AnswerStatus")]
    [InlineData("refresh", "PUT", "/AccessToken/Refresh")]
    [InlineData("token", "GET", "/AccessToken/Get")]
    public async Task Each_operation_has_its_method_and_path_and_decodes_the_seeded_state(string operation, string method, string path)
    {
        // The session is created for each operation alike, though only some of them depend on it:
        // announcements are also read without one further down.
        var session = await Service.NewSessionAsync();
        var (http, sent) = fixture.KitClient(session.Token);
        var survey = new QuestionnaireRequest { Url = Survey };
        switch (operation)
        {
            case "announcements":
                // The predicate picks the announcement by title, so further seeded ones do not
                // break the test, while a duplicate title would.
                var announcement = Assert.Single(await new AnnouncementClient("", http).AnnouncementsAsync(), a => a.Title == "苔林江湖试玩版开放");
                Assert.Equal((Guid.Parse("6d1f3a52-8c47-4e0b-9a1e-2f5b7c8d9e01"), 10, Quillmoor.Announcement.V1.AnnouncementMultiLangKind.Text, "苔林江湖试玩版开放"),
                    (announcement.Id, announcement.Priority, announcement.AnnouncementMultiLangKind, announcement.Title));
                // DateTimeOffset equality compares the instant, so this also matches 16:00 UTC on
                // the previous day.
                Assert.Equal(new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.FromHours(8)), announcement.AvailableSince);
                Assert.Null(announcement.AvailableUntil);
                break;
            case "configurations-get" or "configurations-post":
                var configurator = new ConfiguratorClient("", http) { EnableRequestCompression = true };
                var configuration = operation == "configurations-get" ? await configurator.ConfigurationsGetAsync() : await configurator.ConfigurationsPostAsync();
                Assert.Equal("{\"Dynamic\":{\"LatestVerson\":\"1.0.0\"}}", configuration.Configurations);
                Assert.Equal("1.0.0", configuration.GameVersion);
                break;
            case "agreements-get" or "agreements-post":
                var agreementClient = new AgreementClient("", http) { EnableRequestCompression = true };
                var agreements = operation == "agreements-get" ? await agreementClient.AgreementsGetAsync() : await agreementClient.AgreementsPostAsync();
                Assert.Equal(("1", "1.0.0"), (agreements.Id, agreements.GameVersion));
                Assert.Equal([("隐私政策", "https://mossgrove.example/privacy"), ("用户协议", "https://mossgrove.example/terms")], agreements.Agreements!.Select(a => (a.Name!, a.Url!)));
                Assert.Equal("同意", agreements.ModalConfig!["agree"]!.GetValue<string>());
                break;
            case "questionnaire":
                Assert.Equal(Survey + "/page", (await new QuestionnaireClient("", http).GetByUrlAsync(survey)).Url);
                break;
            case "answer-status":
                Assert.False((await new QuestionnaireClient("", http).AnswerStatusAsync(survey)).Answered);
                break;
            case "refresh":
                // Without this day the refreshed expiry would equal the one set at issue, if that
                // is also thirty days, and the check could not tell a refresh from no change.
                Service.Clock.Advance(TimeSpan.FromDays(1));
                await new AccessTokenClient("", http) { EnableRequestCompression = true }.RefreshAsync();
                // The refresh call returns nothing to compare, so the new expiry is read from the
                // store, where the session is found by the token's hash.
                Assert.Equal(Service.Clock.GetUtcNow() + TimeSpan.FromDays(30), (await Service.Store.FindSessionAsync(Sessions.HashToken(session.Token)))!.ExpiresAt);
                break;
            case "token":
                Assert.Equal(session.Token, await new AccessTokenClient("", http).GetAsync());
                break;
        }
        // One operation must make exactly one request. Its method and path are compared with the
        // theory row, which ties each client method to its route.
        var request = Assert.Single(sent.Requests);
        Assert.Equal((method, path), (request.Method, request.Path));
        Assert.Equal("gzip", request.Header("Accept-Encoding"));
        // The refresh is the exception: it returns no body to decode, and its request names no
        // accepted type.
        Assert.Equal(operation == "refresh" ? null : "application/json", request.Header("Accept"));
    }

    [Theory]
    [InlineData("configurations")]
    [InlineData("agreements")]
    [InlineData("refresh")]
    public async Task Operations_without_a_request_record_send_an_empty_json_body_never_compressed(string operation)
    {
        var session = await Service.NewSessionAsync();
        var (http, sent) = fixture.KitClient(session.Token);
        switch (operation)
        {
            case "configurations":
                // Compression is switched on in each case, so the missing Content-Encoding below
                // shows that the empty body is left alone rather than that the option was off.
                await new ConfiguratorClient("", http) { EnableRequestCompression = true }.ConfigurationsPostAsync();
                break;
            case "agreements":
                await new AgreementClient("", http) { EnableRequestCompression = true }.AgreementsPostAsync();
                break;
            case "refresh":
                await new AccessTokenClient("", http) { EnableRequestCompression = true }.RefreshAsync();
                break;
        }
        var request = Assert.Single(sent.Requests);
        Assert.Empty(request.Body);
        // The content type is still sent, although the body has no bytes.
        Assert.Equal("application/json; charset=utf-8", request.Header("Content-Type"));
        Assert.Null(request.Header("Content-Encoding"));
    }

    [Fact]
    public async Task The_service_leaves_out_announcements_for_newer_game_versions()
    {
        var (http, _) = fixture.KitClient();
        // The kit client already carries a version header, and Add would append a second value to
        // it, so the old one is removed first.
        http.DefaultRequestHeaders.Remove("x-game-version");
        http.DefaultRequestHeaders.Add("x-game-version", "0.9.5");
        // The seeded announcement is returned to a client with the default version, so the empty
        // list comes from the lower version sent here.
        Assert.Empty(await new AnnouncementClient("", http).AnnouncementsAsync());
    }

    [Fact]
    public async Task An_expired_session_cannot_be_refreshed_and_a_refreshed_one_gives_its_token()
    {
        var session = await Service.NewSessionAsync();
        var (http, _) = fixture.KitClient(session.Token);
        var tokens = new AccessTokenClient("", http);
        // A session lasts thirty days from its last refresh. Refreshed on day 29 it runs to day
        // 59, so it still answers on day 58 and is refused on day 60.
        Service.Clock.Advance(TimeSpan.FromDays(29));
        await tokens.RefreshAsync();
        Service.Clock.Advance(TimeSpan.FromDays(29));
        Assert.Equal(session.Token, await tokens.GetAsync());
        Service.Clock.Advance(TimeSpan.FromDays(2));

        var expired = await Assert.ThrowsAsync<ApiException<KitError>>(() => tokens.RefreshAsync());
        Assert.StartsWith("Unauthorized", expired.Message, StringComparison.Ordinal);
        // The HTTP status and the error number in the body are separate values, and both are
        // checked.
        Assert.Equal((401, 10001), (expired.StatusCode, expired.Result.Error));
        Assert.Equal(10001, (await Assert.ThrowsAsync<ApiException<KitError>>(() => tokens.GetAsync())).Result.Error);
        // Runs after accepted and refused calls, so the service's log lines from both are searched
        // for the raw token.
        Assert.DoesNotContain(Service.LogLines, line => line.Contains(session.Token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_answer_recorded_for_one_account_is_not_seen_by_another_and_no_address_sends_an_empty_object()
    {
        var mine = await Service.NewSessionAsync();
        var theirs = await Service.NewSessionAsync();
        // The answer is written straight into the store, for the first account only. Both accounts
        // then ask about the same address.
        await Service.Store.RecordQuestionnaireAnswerAsync(mine.AccountId, Survey, Service.Clock.GetUtcNow());
        var (myHttp, mySent) = fixture.KitClient(mine.Token);
        var (theirHttp, _) = fixture.KitClient(theirs.Token);
        var survey = new QuestionnaireRequest { Url = Survey };

        Assert.True((await new QuestionnaireClient("", myHttp).AnswerStatusAsync(survey)).Answered);
        Assert.False((await new QuestionnaireClient("", theirHttp).AnswerStatusAsync(survey)).Answered);
        // A request without an address is still sent, and the service is what refuses it. The
        // recorder's last entry then shows that the unset address was left out of the JSON instead
        // of being written as null.
        var noAddress = await Assert.ThrowsAsync<ApiException<KitError>>(() => new QuestionnaireClient("", myHttp).GetByUrlAsync(new QuestionnaireRequest()));
        Assert.Equal((400, CommonErrorCodes.INVALID_INPUT), (noAddress.StatusCode, noAddress.Result.Error));
        Assert.Equal("{}", System.Text.Encoding.UTF8.GetString(mySent.Requests[^1].Body));

        // No token is passed to KitClient here, so the call arrives without a session and gets the
        // same 401 and 10001 as an expired one.
        using var anonymous = fixture.KitClient().Http;
        var unauthenticated = await Assert.ThrowsAsync<ApiException<KitError>>(() => new QuestionnaireClient("", anonymous).AnswerStatusAsync(survey));
        Assert.Equal((401, 10001), (unauthenticated.StatusCode, unauthenticated.Result.Error));
    }
}
