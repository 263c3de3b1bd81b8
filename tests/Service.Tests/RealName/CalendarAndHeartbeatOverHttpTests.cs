using System.Security.Cryptography;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Service.Accounts;
using Mossgrove.TestSupport;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Extension;
using Quillmoor.RealName.Wrapper;
using Quillmoor.Services.Core.Errors;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;

namespace Mossgrove.Service.Tests.RealName;

/// The calendar download against the stand-in's content server and the session heartbeat against
/// its identity gateway, over real HTTP.
public sealed class CalendarAndHeartbeatOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    private RunningService Service => fixture.Service;

    /// <summary>
    /// Expected JSON and digest are both computed from this file, so a changed calendar needs no
    /// change in the tests.
    /// </summary>
    private static byte[] ShippedCalendar => File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "service", "RealNameVacation", "VacationAndWorkdayConfig.data"));

    /// The calendar client, and what the content server sent back (its Content-Encoding).
    private static (HttpClient Http, List<string?> Encodings) CalendarClient()
    {
        var encodings = new List<string?>();
        // A new SocketsHttpHandler does not decompress by default, so the Content-Encoding header
        // is still present when the probe reads it. With automatic decompression on, the handler
        // would strip that header and the gzip check would fail.
        return (IdcheckClientExtension.CreateCalendarHttpClient(new EncodingProbe(new SocketsHttpHandler(), encodings)), encodings);
    }

    [Fact]
    public async Task The_calendar_comes_gzip_without_kit_headers_or_bearer_and_304_once_its_digest_is_sent()
    {
        using var guard = new SecretLogGuard([Log.Fallback]);
        var (http, encodings) = CalendarClient();
        using var _ = http;
        var before = Service.Recorder.Requests.Count;

        // An extension method may be called on a null receiver, so no identity client is needed
        // for the download. The empty digest stands for having no copy yet and leads to a request
        // without If-None-Match, as the last assertion shows.
        var calendar = await ((IdcheckClient?)null).GetVacationAndWorkdayConfigAsync(http, Service.ContentAddress!.ToString(), "");
        Assert.Equal(System.Text.Encoding.UTF8.GetString(ShippedCalendar), calendar!.ToJson());
        Assert.Equal("gzip", encodings.Single());

        var md5 = Convert.ToHexString(MD5.HashData(ShippedCalendar));
        // An unchanged calendar reaches the caller as an exception with status 304, not as a null
        // result. The additional slash on the base address must not show in the path, which the
        // check on CalendarPath below covers.
        var unchanged = await Assert.ThrowsAsync<ApiException<KitError>>(() => ((IdcheckClient?)null).GetVacationAndWorkdayConfigAsync(http, Service.ContentAddress.ToString() + "/", md5));
        Assert.Equal(304, unchanged.StatusCode);
        Assert.StartsWith("Response Status Code was not expected.", unchanged.Message, StringComparison.Ordinal);
        // A digest that matches nothing brings the whole document again, so an outdated copy is
        // replaced.
        var stale = await ((IdcheckClient?)null).GetVacationAndWorkdayConfigAsync(http, Service.ContentAddress.ToString(), "0123456789ABCDEF0123456789ABCDEF");
        Assert.Equal(calendar.ToJson(), stale!.ToJson());

        var sent = Service.Recorder.Requests.Skip(before).ToList();
        Assert.Equal(3, sent.Count);
        Assert.All(sent, r => Assert.Equal(("GET", NetHolidayConfigurationWrapper.CalendarPath, "application/json", "gzip"), (r.Method, r.Path, r.Headers["Accept"], r.Headers["Accept-Encoding"])));
        Assert.All(sent, r => Assert.DoesNotContain(r.Headers.Keys, h => h.Equals("Authorization", StringComparison.OrdinalIgnoreCase) || h.StartsWith("x-", StringComparison.OrdinalIgnoreCase)));
        // GetValueOrDefault yields null for an absent header, so the first entry proves that the
        // header was left out and not sent empty.
        Assert.Equal([null, md5, "0123456789ABCDEF0123456789ABCDEF"], sent.Select(r => r.Headers.GetValueOrDefault("If-None-Match")));
    }

    [Fact]
    public async Task The_content_server_serves_only_its_calendar_and_the_game_gateway_does_not_serve_it()
    {
        var (http, _) = CalendarClient();
        using var _ = http;
        using var other = await http.GetAsync(new Uri(Service.ContentAddress!, "/Time/UtcNow"));
        Assert.Equal(404, (int)other.StatusCode);
        // The same call that succeeds on the content address is refused here with 400, so the
        // calendar address cannot be swapped for the game's.
        var onGame = await Assert.ThrowsAsync<ApiException<KitError>>(() => ((IdcheckClient?)null).GetVacationAndWorkdayConfigAsync(http, Service.Client.BaseAddress!.ToString(), ""));
        Assert.Equal(400, onGame.StatusCode);
    }

    [Fact]
    public async Task A_heartbeat_of_the_bearers_own_session_is_kept_per_device_and_another_session_id_is_refused()
    {
        var session = await Service.NewSessionAsync();
        var (http, sent) = fixture.KitClient(session.Token);
        var client = new IdcheckClient(Service.IdentityAddress!.ToString(), http);
        var account = session.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture);

        await ChinaMainlandHeartbeat.BeatAsync(client, account, "device-a");
        // The session id on the wire is the account id in decimal, which is why the beat is looked
        // up by account below.
        Assert.Equal("""{"sessionid":"<id>","deviceid":"device-a"}""".Replace("<id>", account, StringComparison.Ordinal), System.Text.Encoding.UTF8.GetString(sent.Requests.Single().Body));
        Assert.Equal(Service.Clock.GetUtcNow(), await Service.Store.FindSessionBeatAsync(session.AccountId, Passwords.Digest("device-a")));

        // The virtual clock must move between the two beats. Otherwise the first beat's time would
        // satisfy the next assertion even if the second had not been stored.
        Service.Clock.Advance(TimeSpan.FromSeconds(300));
        await ChinaMainlandHeartbeat.BeatAsync(client, account, "device-a");
        Assert.Equal(Service.Clock.GetUtcNow(), await Service.Store.FindSessionBeatAsync(session.AccountId, Passwords.Digest("device-a")));
        // The store keys a beat by account and device digest, so beats of device-a leave device-b
        // without an entry.
        Assert.Null(await Service.Store.FindSessionBeatAsync(session.AccountId, Passwords.Digest("device-b")));

        // Appending a zero gives a well-formed id of another session: account 42 would send 420.
        // The direct client call throws, whereas BeatAsync below catches the same refusal and
        // leaves just a log line.
        var refused = await Assert.ThrowsAsync<ApiException<KitError>>(() => client.SessionHeartBeatAsync(new SessionHeartBeatRequest { Sessionid = account + "0", Deviceid = "device-a" }));
        Assert.Equal(400, refused.StatusCode);
        // The policy's heartbeat only logs a failure.
        using var log = new SecretLogGuard([Log.Fallback]);
        await ChinaMainlandHeartbeat.BeatAsync(client, account + "0", "device-a");
        Assert.Contains(log.Lines, l => l.StartsWith("[AntiAddictionPolicy_ChinaMainLand] HeartBeat Fail 参数错误", StringComparison.Ordinal) && l.EndsWith(",statusCode:400", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds one entry for each response, null when it has no Content-Encoding, so the list lines up
    /// with the number of replies. The lock covers replies that finish at the same time on
    /// different threads.
    /// </summary>
    private sealed class EncodingProbe(HttpMessageHandler inner, List<string?> encodings) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            lock (encodings)
            {
                encodings.Add(response.Content.Headers.ContentEncoding.LastOrDefault());
            }
            return response;
        }
    }
}
