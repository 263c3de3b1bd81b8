/*
 * Runs one theory over a table of service clients, where a row pairs a call with the replies to
 * script and the text its decoded value must give. InitializeAsync starts the scripted server and
 * points a plain HttpClient at it. The theory queues five replies and then makes the same call
 * five times, so the order of the queue fixes the order of the assertions. As the calls return
 * text, one method body can check clients whose results differ in type.
 */
using System.IO.Compression;
using System.Text;
using Mossgrove.TestSupport;
using Quillmoor.Agreement.V1;
using Quillmoor.Announcement.V1;
using Quillmoor.Configurator.V1;
using Quillmoor.Questionnaire.V1;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.Services.Clients;

/// The one reply reader as each of the six other service clients uses it: its reply, an empty one,
/// the JSON null, a bad element and a gzip body.
public sealed class ResponseReaderTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body, since a constructor
    /// cannot await the server's start.
    /// </summary>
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

    /// (client, its call with the decoded value's text, a reply, its text, an empty reply, its text, a bad element, the type read).
    public static TheoryData<string, Func<HttpClient, Task<string>>, string, string, string, string, string, string> Clients => new()
    {
        {
            "time", async h => (await new TimeClient("", h).UtcNowAsync()).Time ?? "none",
            """{"time":"1798459200000"}""", "1798459200000", "{}", "none", """{"time":5}""", typeof(UtcNowResponse).FullName!
        },
        {
            "access token", async h => await new AccessTokenClient("", h).GetAsync(),
            "\"tok-1\"", "tok-1", "\"\"", "", "5", typeof(string).FullName!
        },
        {
            "questionnaire", async h => (await new QuestionnaireClient("", h).AnswerStatusAsync(new QuestionnaireRequest { Url = "u" })).Answered.ToString(),
            """{"answered":true}""", "True", "{}", "False", """{"answered":null}""", typeof(AnswerStatusReply).FullName!
        },
        {
            "agreement", async h => (await new AgreementClient("", h).AgreementsGetAsync()).Agreements?.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none",
            """{"agreements":[{"name":"privacy","url":"https://example.com/p","isAuthorized":true}]}""", "1", """{"agreements":[]}""", "0",
            """{"agreements":[{"isAuthorized":null}]}""", typeof(AgreementInfo).FullName!
        },
        {
            "configurator", async h => (await new ConfiguratorClient("", h).ConfigurationsGetAsync()).Configurations ?? "none",
            """{"gameVersion":"1.0","configurations":"{\"a\":1}"}""", "{\"a\":1}", "{}", "none", """{"configurations":{"a":1}}""", typeof(ConfigurationInfo).FullName!
        },
        {
            "announcement", async h => string.Join(",", (await new AnnouncementClient("", h).AnnouncementsAsync()).Select(a => a.Title)),
            """[{"id":"7f2c1b9e-0d4a-4c53-9a61-3b8e2f5d6c10","availableSince":"2026-12-01T00:00:00+08:00","title":"A"},{"id":"1d2e3f40-5a6b-4c7d-8e9f-a0b1c2d3e4f5","availableSince":"2026-12-02T00:00:00+08:00","title":"B","announcementMultiLangKind":3}]""",
            "A,B", "[]", "", """[{"id":"7f2c1b9e-0d4a-4c53-9a61-3b8e2f5d6c10","availableSince":null}]""", typeof(List<AnnouncementOpenAPIModel>).FullName!
        },
    };

    [Theory]
    [MemberData(nameof(Clients))]
    public async Task Each_client_reads_its_reply_an_empty_one_null_a_bad_element_and_gzip(
        string client, Func<HttpClient, Task<string>> call, string reply, string text, string empty, string emptyText, string bad, string type)
    {
        // The name tells the rows apart in the test's display; the body has no need of it.
        _ = client;
        // One reply for each call below, in the same order: moving or adding one here means moving
        // or adding its assertion.
        _server.Enqueue(
            ScriptedReply.Json(reply),
            ScriptedReply.Json(empty),
            ScriptedReply.Json("null"),
            ScriptedReply.Json(bad),
            ScriptedReply.Bytes(Gzip(reply), "application/json").WithHeader("Content-Encoding", "gzip"));
        Assert.Equal(text, await call(_http));
        // An empty reply is a value and not a failure. For the time client {} leaves Time null,
        // which the row's lambda turns into "none".
        Assert.Equal(emptyText, await call(_http));
        var none = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call(_http));
        Assert.StartsWith("Response was null which was not expected.", none.Message, StringComparison.Ordinal);
        var broken = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call(_http));
        // The type named is the one the whole body is read as, not the place of the bad element:
        // the announcement row expects the list's full name although the null sits in one item's
        // availableSince.
        Assert.StartsWith("Could not deserialize the response body stream as " + type + ".", broken.Message, StringComparison.Ordinal);
        // The HTTP exchange succeeded, so the status stays 200 and the error code alone marks the
        // failure.
        Assert.Equal((200, CommonErrorCodes.INTERNAL_ERROR), (broken.StatusCode, broken.Result.Error));
        // A plain HttpClient does not decompress by default, so getting the first call's text
        // again shows that the reader unpacked the body.
        Assert.Equal(text, await call(_http));
    }

    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        // Closing the gzip stream writes its last block and trailer, so it must end before the
        // buffer is copied out; leaveOpen leaves the buffer to the outer using.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }
}
