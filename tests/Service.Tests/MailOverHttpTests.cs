/*
 * Exercises the kit's mail client, and the Mail feature above it, against the service's mail boxes
 * over real HTTP. AccountAsync signs in a new account and returns its client. SendAsync puts mails
 * into the service's store directly, without a request, and the client then lists and changes
 * them. The operator test adds mail through the command line code instead, working on the running
 * service's data folder. Each test also gets its own TestHost, which the offline and claim stream
 * tests make current before they use the kit's runtime services.
 */
using Mossgrove.Service.Endpoints;
using Mossgrove.TestSupport;
using Quillmoor.MailService.V1;
using Quillmoor.Services.Accounts.Features;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Core.Libs;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;

namespace Mossgrove.Service.Tests;

/// The kit's mail client and feature against the stand-in's mail boxes over real HTTP.
public sealed class MailOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>, IDisposable
{
    private readonly TestHost _host = new();

    private RunningService Service => fixture.Service;

    public void Dispose() => _host.Dispose();

    private async Task<(long Account, MailClient Client, HttpClient Http)> AccountAsync()
    {
        var session = await Service.NewSessionAsync();
        var (http, _) = fixture.KitClient(session.Token);
        return (session.AccountId, new MailClient(http.BaseAddress!.ToString(), http), http);
    }

    /// <summary>
    /// Advancing the clock first gives each mail a later time than the one before, so the order of
    /// the listing is well defined. Items are pairs of id and count, and none at all makes a mail
    /// without attachments. If the endpoint returns null, reading Value throws and the test fails
    /// here.
    /// </summary>
    private async Task<Guid> SendAsync(long account, string title, params (string, long)[] items)
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        return (await MailEndpoints.SendAsync(Service.Store, account, title, "content of " + title, "operator", items, Service.Clock.GetUtcNow()))!.Value;
    }

    [Fact]
    public async Task One_account_lists_reads_accepts_deletes_and_tags_its_mails_and_never_anothers()
    {
        var (account, client, http) = await AccountAsync();
        var (other, otherClient, otherHttp) = await AccountAsync();
        using (http)
        using (otherHttp)
        {
            var gift = await SendAsync(account, "Gift", ("gold", 100), ("jade", 2));
            var notice = await SendAsync(account, "Notice");
            var foreign = await SendAsync(other, "Theirs", ("gold", 5));
            var unknown = Guid.NewGuid();

            var listed = (await client.GetMailsAsync(new GetMailsRequest())).Mails!;
            // Mails are listed with the oldest first, and the other account's mail is absent.
            Assert.Equal([gift, notice], listed.Select(m => m.MailBox!.MailBoxId));
            Assert.Equal(("Gift", 100L, "jade", false, false, MailTag.DeleteWhenNotMatchFilterOrExpired, (DateTimeOffset?)null),
                (listed[0].MailBox!.Title, listed[0].MailBox!.Attachments![0].Count, listed[0].MailBox!.Attachments![1].Id, listed[0].IsRead, listed[0].IsAccepted, listed[0].Tag, listed[0].MailBox!.ExpiredAt));

            // One id of the account's own and one of another account give PartialOk. The foreign
            // id comes back as failed, just as an id that does not exist would.
            var read = await client.ReadMailsAsync(new ReadMailsRequest { MailBoxIds = [notice, foreign] });
            Assert.Equal((MailErrCode.PartialOk, foreign), (read.ErrCode, read.FailedMailBoxIds!.Single()));
            var accepted = await client.AcceptAttachmentsAsync(new AcceptAttachmentsRequest { MailBoxIds = [gift] });
            Assert.Equal((MailErrCode.Ok, 0), (accepted.ErrCode, accepted.FailedMailBoxIds!.Count));
            // Claiming twice is a failure, not a silent success. As neither id succeeds, the code
            // is Failed where the mixed list above gave PartialOk.
            var again = await client.AcceptAttachmentsAsync(new AcceptAttachmentsRequest { MailBoxIds = [gift, unknown] });
            Assert.Equal(MailErrCode.Failed, again.ErrCode);
            Assert.Equal([gift, unknown], again.FailedMailBoxIds!);

            var tagged = await client.TagMailsAsync(new TagMailsRequest { MailBoxIds = [notice, foreign], Tag = MailTag.DeleteNever });
            // Results come in the order of the requested ids: notice has code 0 and its new tag,
            // foreign has code 2.
            Assert.Equal((MailErrCode.PartialOk, MailTag.DeleteNever, 0, 2), (tagged.ErrCode, tagged.UpdateResults![0].Mail!.Tag, tagged.UpdateResults[0].ErrorCode, tagged.UpdateResults[1].ErrorCode));
            var state = (await client.GetMailsAsync(new GetMailsRequest())).Mails!;
            // The gift was never passed to ReadMailsAsync, yet it is read: accepting attachments
            // also marks a mail as read. The notice is read but not accepted.
            Assert.Equal([(true, true, MailTag.DeleteWhenNotMatchFilterOrExpired), (true, false, MailTag.DeleteNever)], state.Select(m => (m.IsRead, m.IsAccepted, m.Tag)));
            var untagged = await client.UnTagMailsAsync(new UnTagMailsRequest { MailBoxIds = [notice] });
            Assert.Equal((MailErrCode.Ok, MailTag.DeleteWhenNotMatchFilterOrExpired), (untagged.ErrCode, untagged.UpdateResults!.Single().Mail!.Tag));

            var deleted = await client.DeleteMailsAsync(new DeleteMailsRequest { MailBoxIds = [notice, foreign] });
            Assert.Equal((MailErrCode.PartialOk, foreign), (deleted.ErrCode, deleted.FailedMailBoxIds!.Single()));
            Assert.Equal([gift], (await client.GetMailsAsync(new GetMailsRequest())).Mails!.Select(m => m.MailBox!.MailBoxId));
            // An empty request is Ok, since no id failed.
            Assert.Equal(MailErrCode.Ok, (await client.ReadMailsAsync(new ReadMailsRequest())).ErrCode);

            // The other account's mail is untouched by all of it.
            var theirs = (await otherClient.GetMailsAsync(new GetMailsRequest())).Mails!.Single();
            Assert.Equal((foreign, false, false, MailTag.DeleteWhenNotMatchFilterOrExpired), (theirs.MailBox!.MailBoxId, theirs.IsRead, theirs.IsAccepted, theirs.Tag));
        }
    }

    [Fact]
    public async Task The_operator_command_sends_a_mail_with_attachments_and_an_expiry()
    {
        var (account, client, http) = await AccountAsync();
        using (http)
        {
            // Sharing the data folder lets the command reach the running service's store, and
            // sharing the clock makes the expiry below exact.
            var options = new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock };
            var id = account.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The exit code is 0 for a mail sent, 2 for an attachment without a count, and 1 for
            // an account id that is not there.
            Assert.Equal(0, await OperatorCommands.RunAsync(["mail", id, "--title", "Gift", "--attach", "gold:3,jade:1", "--days", "2"], options, TextWriter.Null));
            Assert.Equal(2, await OperatorCommands.RunAsync(["mail", id, "--attach", "gold"], options, TextWriter.Null));
            Assert.Equal(1, await OperatorCommands.RunAsync(["mail", "987654321"], options, TextWriter.Null));

            // Single also shows that the command with the malformed attachment stored no mail.
            var mail = (await client.GetMailsAsync(new GetMailsRequest())).Mails!.Single().MailBox!;
            Assert.Equal(("Gift", "operator", 3L, Service.Clock.GetUtcNow().AddDays(2)), (mail.Title, mail.Sender, mail.Attachments![0].Count, mail.ExpiredAt!.Value));
        }
    }

    [Fact]
    public async Task The_mail_endpoints_need_a_bearer_and_refuse_bad_ids_and_offline_nothing_reaches_the_service()
    {
        var (http, _) = fixture.KitClient();
        using (http)
        {
            var client = new MailClient(http.BaseAddress!.ToString(), http);
            var refused = await Assert.ThrowsAsync<ApiException<KitError>>(() => client.GetMailsAsync(new GetMailsRequest()));
            Assert.Equal((401, 10001), (refused.StatusCode, refused.Result.Error));
        }
        var (_, mails, withBearer) = await AccountAsync();
        using (withBearer)
        {
            // The typed request holds Guids and cannot carry such an id, so the body is written by
            // hand.
            using var bad = new StringContent("{\"mailBoxIds\":[\"not-a-guid\"]}", System.Text.Encoding.UTF8, "application/json");
            using var answer = await withBearer.PostAsync(new Uri("/Mail/ReadMails", UriKind.Relative), bad);
            Assert.Equal(400, (int)answer.StatusCode);

            // Reachability is replaced on this test's runtime, so that runtime has to be the
            // current one when the client asks.
            _host.Runtime.MakeCurrent();
            NativeAdapter.UseReachability(_host.Runtime, () => false);
            var before = Service.Recorder.Requests.Count;
            var offline = await Assert.ThrowsAsync<ApiException<KitError>>(() => mails.GetMailsAsync(new GetMailsRequest()));
            // The status -100 is no HTTP status: the client makes the error itself, and the
            // unchanged request count confirms that nothing was sent.
            Assert.Equal((-100, 30), (offline.StatusCode, offline.Result.Error));
            Assert.Equal(before, Service.Recorder.Requests.Count);
        }
    }

    [Fact]
    public async Task The_claim_stream_reports_a_second_claim_of_the_same_mail_as_failed_yet_ok()
    {
        _host.Runtime.MakeCurrent();
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        var (account, _, http) = await AccountAsync();
        using (http)
        {
            using var mail = new Mail(http);
            var gift = await SendAsync(account, "Gift", ("gold", 1));
            var first = await mail.AcceptAttachmentsObserverable([gift]).ToTaskOne();
            var second = await mail.AcceptAttachmentsObserverable([gift]).ToTaskOne();
            Assert.Equal((true, MailErrCode.Ok), (first.IsOk(), first.Data.ErrCode));
            // IsOk stays true for the second claim because the call itself went through. Callers
            // must look at ErrCode and FailedMailBoxIds to learn whether the attachments were
            // granted.
            Assert.Equal((true, MailErrCode.Failed, gift), (second.IsOk(), second.Data.ErrCode, second.Data.FailedMailBoxIds!.Single()));
            Assert.True((await mail.GetMailsAsync(null)).Mails!.Single().IsAccepted);
        }
    }
}

internal static class MailStreams
{
    /// <summary>
    /// Takes the last value and finishes only when the stream completes. A stream that ends without
    /// a value makes the task fail with InvalidOperationException.
    /// </summary>
    public static Task<T> ToTaskOne<T>(this IObservable<T> stream)
        => System.Reactive.Threading.Tasks.TaskObservableExtensions.ToTask(System.Reactive.Linq.Observable.LastAsync(stream));
}
