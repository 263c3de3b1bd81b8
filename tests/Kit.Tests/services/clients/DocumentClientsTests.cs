using System.Text.Json.Nodes;
using Mossgrove.TestSupport;
using Quillmoor.Agreement.V1;
using Quillmoor.Announcement.V1;
using Quillmoor.Configurator.V1;
using Quillmoor.Questionnaire.V1;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.Services.Clients;

/// The announcement, configurator, agreement, questionnaire and access-token clients against the
/// scripted server: the odd replies a real service seldom sends.
public sealed class DocumentClientsTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private static async Task<ApiException<ErrorResponse>> FailsAsync(Task call) => await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call);

    [Fact]
    public async Task Configurations_decode_from_a_json_string_and_fail_from_a_json_object()
    {
        _server.Enqueue(
            ScriptedReply.Json("{\"gameVersion\":\"1.0.0\",\"configurations\":{\"Dynamic\":{\"LatestVerson\":\"1.0.0\"}}}"),
            ScriptedReply.Json("{\"gameVersion\":\"1.0.0\",\"configurations\":\"{\\\"Dynamic\\\":{\\\"LatestVerson\\\":\\\"1.0.0\\\"}}\"}"),
            ScriptedReply.Json("{}"));
        var client = new ConfiguratorClient("", _http);

        var asObject = await FailsAsync(client.ConfigurationsGetAsync());
        var asString = await client.ConfigurationsGetAsync();
        var absent = await client.ConfigurationsPostAsync();

        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.Configurator.V1.ConfigurationInfo.", asObject.Message, StringComparison.Ordinal);
        Assert.Equal("1.0.0", JsonNode.Parse(asString.Configurations!)!["Dynamic"]!["LatestVerson"]!.GetValue<string>());
        Assert.Null(absent.Configurations);
    }

    [Fact]
    public async Task Agreements_tell_an_absent_list_from_an_empty_one_refuse_a_null_flag_and_keep_any_modal_config()
    {
        _server.Enqueue(
            ScriptedReply.Json("{\"id\":\"3\",\"modalConfig\":[1,\"two\",{\"three\":3}]}"),
            ScriptedReply.Json("{\"agreements\":[],\"modalConfig\":\"plain\"}"),
            ScriptedReply.Json("{\"agreements\":[{\"name\":\"a\"},{\"name\":\"b\",\"url\":\"u\",\"isAuthorized\":true}],\"modalConfig\":7}"),
            ScriptedReply.Json("{\"agreements\":[{\"name\":\"a\",\"isAuthorized\":null}]}"));
        var client = new AgreementClient("", _http);

        var absent = await client.AgreementsGetAsync();
        var empty = await client.AgreementsPostAsync();
        var two = await client.AgreementsGetAsync();
        var nullFlag = await FailsAsync(client.AgreementsGetAsync());

        Assert.Equal(("3", null), (absent.Id, absent.Agreements));
        Assert.Equal("[1,\"two\",{\"three\":3}]", absent.ModalConfig!.ToJsonString());
        Assert.Empty(empty.Agreements!);
        Assert.Equal("plain", empty.ModalConfig!.GetValue<string>());
        Assert.Equal([("a", null, false), ("b", "u", true)], two.Agreements!.Select(a => (a.Name, a.Url, a.IsAuthorized)));
        Assert.Equal(7, two.ModalConfig!.GetValue<int>());
        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.Agreement.V1.AgreementInfo.", nullFlag.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Announcements_refuse_a_null_id_keep_a_missing_end_read_an_empty_list_and_fail_a_404_with_its_body()
    {
        _server.Enqueue(
            ScriptedReply.Json("[{\"id\":null,\"availableSince\":\"2026-12-01T00:00:00+08:00\"}]"),
            ScriptedReply.Json("[{\"id\":\"6d1f3a52-8c47-4e0b-9a1e-2f5b7c8d9e01\",\"availableSince\":\"2026-12-01T00:00:00+08:00\",\"title\":\"t\"},{\"id\":\"6d1f3a52-8c47-4e0b-9a1e-2f5b7c8d9e02\",\"availableUntil\":null}]"),
            ScriptedReply.Json("[]"),
            ScriptedReply.Text("no such page", status: 404));
        var client = new AnnouncementClient("", _http);

        var nullId = await FailsAsync(client.AnnouncementsAsync());
        var two = await client.AnnouncementsAsync();
        var none = await client.AnnouncementsAsync();
        var notFound = await FailsAsync(client.AnnouncementsAsync());

        Assert.StartsWith("Could not deserialize the response body stream as System.Collections.Generic.List`1[[Quillmoor.Announcement.V1.AnnouncementOpenAPIModel", nullId.Message, StringComparison.Ordinal);
        Assert.Equal(["t", null], two.Select(a => a.Title));
        Assert.All(two, a => Assert.Null(a.AvailableUntil));
        Assert.Equal(DateTimeOffset.MinValue, two[1].AvailableSince);
        Assert.Empty(none);
        Assert.StartsWith("The HTTP status code of the response was not expected (404).", notFound.Message, StringComparison.Ordinal);
        Assert.Equal((404, "no such page"), (notFound.StatusCode, notFound.Response));
    }

    [Fact]
    public async Task An_access_token_of_null_fails_and_a_json_text_is_the_token()
    {
        _server.Enqueue(ScriptedReply.Json("null"), ScriptedReply.Json("\"tok-en\""), ScriptedReply.Json("5"), ScriptedReply.Text("whatever"));
        var client = new AccessTokenClient("", _http);

        var nullBody = await FailsAsync(client.GetAsync());
        Assert.StartsWith("Response was null which was not expected.", nullBody.Message, StringComparison.Ordinal);
        Assert.Equal(200, nullBody.StatusCode);
        Assert.Equal("tok-en", await client.GetAsync());
        Assert.StartsWith("Could not deserialize the response body stream as System.String.", (await FailsAsync(client.GetAsync())).Message, StringComparison.Ordinal);
        await client.RefreshAsync();
        Assert.Equal(("PUT", "/AccessToken/Refresh"), (_server.Requests[3].Method, _server.Requests[3].Path));
    }

    [Fact]
    public async Task Answer_status_reads_an_empty_object_as_not_answered_and_refuses_a_null()
    {
        _server.Enqueue(ScriptedReply.Json("{}"), ScriptedReply.Json("{\"answered\":null}"), ScriptedReply.Json("{\"url\":\"p\"}"), ScriptedReply.Json("{}"));
        var client = new QuestionnaireClient("", _http);

        Assert.False((await client.AnswerStatusAsync(new QuestionnaireRequest { Url = "q" })).Answered);
        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.Questionnaire.V1.AnswerStatusReply.", (await FailsAsync(client.AnswerStatusAsync(new QuestionnaireRequest()))).Message, StringComparison.Ordinal);
        Assert.Equal("p", (await client.GetByUrlAsync(new QuestionnaireRequest())).Url);
        await client.GetByUrlAsync(null);

        Assert.Equal(["{\"url\":\"q\"}", "{}", "{}", "null"], _server.Requests.Select(r => r.Text));
    }
}
