using Mossgrove.TestSupport;
using Quillmoor.MailService.V1;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.Services.Clients;

/// The mail client against the scripted server: paths, bodies, the offline rule and odd replies.
public sealed class MailClientTests : IAsyncLifetime
{
    private static readonly Guid First = new("0b8f5a52-3f57-4cf0-9a55-7a1d2f3c4e01");
    private static readonly Guid Second = new("0b8f5a52-3f57-4cf0-9a55-7a1d2f3c4e02");
    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _host.Runtime.MakeCurrent();
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private MailClient Client(string baseUrl = "") => new(baseUrl, _http);

    [Fact]
    public async Task Each_operation_posts_its_body_to_its_path()
    {
        _server.Fallback = ScriptedReply.Json("{\"errCode\":1,\"failedMailBoxIds\":[\"" + Second + "\"],\"mails\":[],\"updateResults\":[]}");
        var client = Client(_server.BaseAddress + "//");

        await client.GetMailsAsync(new GetMailsRequest { CustomArgs = new Dictionary<string, string> { ["k"] = "v" } });
        await client.ReadMailsAsync(new ReadMailsRequest { MailBoxIds = [] });
        await client.ReadMailsAsync(new ReadMailsRequest());
        var accepted = await client.AcceptAttachmentsAsync(new AcceptAttachmentsRequest { MailBoxIds = [First, Second] });
        await client.DeleteMailsAsync(new DeleteMailsRequest { MailBoxIds = [First] });
        await client.TagMailsAsync(new TagMailsRequest { MailBoxIds = [First], Tag = MailTag.DeleteNever });
        await client.UnTagMailsAsync(new UnTagMailsRequest { MailBoxIds = [First] });

        Assert.Equal((MailErrCode.PartialOk, Second), (accepted.ErrCode, accepted.FailedMailBoxIds!.Single()));
        Assert.All(_server.Requests, r => Assert.Equal(("POST", "application/json", "gzip"), (r.Method, r.Header("Accept"), r.Header("Accept-Encoding"))));
        Assert.Equal(
            [
                ("/Mail/GetMails", "{\"customArgs\":{\"k\":\"v\"}}"),
                ("/Mail/ReadMails", "{\"mailBoxIds\":[]}"),
                ("/Mail/ReadMails", "{}"),
                ("/Mail/AcceptAttachments", "{\"mailBoxIds\":[\"" + First + "\",\"" + Second + "\"]}"),
                ("/Mail/DeleteMails", "{\"mailBoxIds\":[\"" + First + "\"]}"),
                ("/Mail/TagMails", "{\"mailBoxIds\":[\"" + First + "\"],\"tag\":2}"),
                ("/Mail/UnTagMails", "{\"mailBoxIds\":[\"" + First + "\"]}"),
            ],
            _server.Requests.Select(r => (r.Path, r.Text)));
    }

    [Fact]
    public async Task A_large_body_goes_uncompressed_and_offline_nothing_is_sent()
    {
        _server.Fallback = ScriptedReply.Json("{\"errCode\":0}");
        var many = Enumerable.Range(0, 40).Select(_ => Guid.NewGuid()).ToList();
        await Client().DeleteMailsAsync(new DeleteMailsRequest { MailBoxIds = many });
        var sent = Assert.Single(_server.Requests);
        Assert.True(sent.Body.Length > 1000);
        Assert.Null(sent.Header("Content-Encoding"));
        Assert.StartsWith("{\"mailBoxIds\":[", sent.Text, StringComparison.Ordinal);

        NativeAdapter.UseReachability(_host.Runtime, () => false);
        var offline = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => Client().GetMailsAsync(new GetMailsRequest()));
        Assert.Equal((-100, 30, null), (offline.StatusCode, offline.Result.Error, offline.InnerException));
        Assert.StartsWith("Network Unreachable", offline.Message, StringComparison.Ordinal);
        Assert.Single(_server.Requests);
    }

    [Fact]
    public async Task Odd_replies_fail_with_the_template_texts_and_an_absent_expiry_reads_as_none()
    {
        var sent = "2026-12-29T08:00:00+08:00";
        _server.Enqueue(
            ScriptedReply.Json("{\"mails\":[{\"mailBox\":{\"mailBoxId\":\"" + First + "\",\"sendTime\":\"" + sent + "\",\"expiredAt\":null,\"attachments\":[{\"id\":\"gold\",\"count\":9007199254740993}]},\"isRead\":true,\"tag\":1}]}"),
            ScriptedReply.Json("{\"mails\":[{\"mailBox\":{\"mailBoxId\":\"" + First + "\",\"sendTime\":null}}]}"),
            ScriptedReply.StatusOnly(204),
            ScriptedReply.Json("{\"error\":10001,\"msg\":\"no session\"}", 401));
        var client = Client();

        var mail = (await client.GetMailsAsync(new GetMailsRequest())).Mails!.Single();
        Assert.Equal((DateTimeOffset.Parse(sent, System.Globalization.CultureInfo.InvariantCulture), (DateTimeOffset?)null, 9007199254740993L, true, false, MailTag.DeleteWhenExpired),
            (mail.MailBox!.SendTime, mail.MailBox.ExpiredAt, mail.MailBox.Attachments!.Single().Count, mail.IsRead, mail.IsAccepted, mail.Tag));

        var nullTime = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => client.GetMailsAsync(new GetMailsRequest()));
        Assert.Equal(200, nullTime.StatusCode);
        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.MailService.V1.GetMailsResponse.", nullTime.Message, StringComparison.Ordinal);

        var noContent = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => client.ReadMailsAsync(new ReadMailsRequest()));
        Assert.StartsWith("The HTTP status code of the response was not expected (204).", noContent.Message, StringComparison.Ordinal);

        var refused = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => client.ReadMailsAsync(new ReadMailsRequest()));
        Assert.Equal((401, 10001, "no session"), (refused.StatusCode, refused.Result.Error, refused.Result.Msg));
        Assert.StartsWith("Unauthorized", refused.Message, StringComparison.Ordinal);
    }
}
