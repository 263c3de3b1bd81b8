/*
 * Drives the key-value save client over real HTTP against a running service and checks both ends:
 * the client's results and the requests that reached the wire, the service's recorder or its
 * store. Most tests call SignedInAsync for a client bound to a new account, so they can reuse the
 * same few key names on the one service the class shares. Tests of one class run one after
 * another, which is why advancing the shared clock or taking the recorder's last request is
 * reliable. The U+0000 test starts a service of its own because it needs to choose the store.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Tests.Store;
using Quillmoor.Services.Loomwright;
using Xunit.Abstractions;
using KvError = Quillmoor.Services.Loomwright.ErrorResponse;

namespace Mossgrove.Service.Tests;

/// The key-value save client against the stand-in service over real HTTP.
public sealed class KVSaveOverHttpTests(KitClientService fixture, ITestOutputHelper output) : IClassFixture<KitClientService>
{
    private RunningService Service => fixture.Service;

    /// <summary>
    /// Every call issues a session for a different account, which the ownership test relies on when
    /// it calls this twice. The recorder holds what this one client sent, whereas Service.Recorder
    /// holds the requests of the whole class.
    /// </summary>
    private async Task<(KVSaveClient Client, OutgoingRecorder Sent, IssuedSession Session)> SignedInAsync()
    {
        var session = await Service.NewSessionAsync();
        var (http, sent) = fixture.KitClient(session.Token);
        return (new KVSaveClient("", http) { EnableRequestCompression = true }, sent, session);
    }

    [Fact]
    public async Task A_save_text_of_several_kilobytes_goes_as_one_gzip_post_and_comes_back_exactly()
    {
        var (client, sent, _) = await SignedInAsync();
        // Each line is 16 characters plus the digits of i, so the text has 300 * 16 + 790 = 5590
        // characters. Quotes, angle brackets, an ampersand, line breaks and Chinese text are the
        // characters a JSON writer may escape, so they test that the round trip is exact.
        var save = string.Concat(Enumerable.Range(0, 300).Select(i => "第" + i + "回 \"侠客\" <行> & 走\n"));
        Assert.InRange(save.Length, 5000, 20000);

        await client.SetStringAsync("mossgroveData", save);

        // Single also proves that the save was neither split into parts nor sent twice.
        var post = Assert.Single(sent.Requests);
        Assert.Equal(("POST", "/KVSave/SetString", "gzip"), (post.Method, post.Path, post.Header("Content-Encoding")));
        Assert.Null(post.Header("Accept"));
        var json = Inflate(post.Body);
        Assert.StartsWith("{\"key\":\"mossgroveData\",\"value\":\"", json, StringComparison.Ordinal);
        // The service records the body after decompression, so it must equal the inflated copy of
        // what the client sent.
        var received = Service.Recorder.Requests.Last(r => r.Path == "/KVSave/SetString");
        Assert.Equal(json, Encoding.UTF8.GetString(received.Body));
        Assert.Equal(["key", "value"], JsonNode.Parse(json)!.AsObject().Select(m => m.Key));
        Assert.Equal(save, JsonNode.Parse(json)!["value"]!.GetValue<string>());

        var back = await client.GetStringAsync("mossgroveData");
        // The times can match to the tick because the service runs on a test clock that nobody
        // advances between the save and this read.
        Assert.Equal((save, Service.Clock.GetUtcNow()), (back.Value, back.UpdateTime));
        var has = await client.HasKeyAsync("mossgroveData");
        Assert.Equal((true, back.UpdateTime), (has.Value, has.UpdateTime));
        Assert.False((await client.HasKeyAsync("mossgroveAtlas")).Value);
    }

    [Fact]
    public async Task Setting_the_same_value_again_keeps_its_time_and_a_new_value_moves_it()
    {
        var (client, _, _) = await SignedInAsync();
        await client.SetStringAsync("mossgroveConfig", "a");
        var first = (await client.GetStringAsync("mossgroveConfig")).UpdateTime;
        // Without this step an unchanged time would prove nothing. The second "a" arrives a minute
        // later and must keep the first time, while "b", sent at that same later moment, must
        // carry first plus one minute.
        Service.Clock.Advance(TimeSpan.FromMinutes(1));
        await client.SetStringAsync("mossgroveConfig", "a");
        Assert.Equal(first, (await client.GetStringAsync("mossgroveConfig")).UpdateTime);
        await client.SetStringAsync("mossgroveConfig", "b");
        var moved = await client.GetStringAsync("mossgroveConfig");
        Assert.Equal(("b", first.AddMinutes(1)), (moved.Value, moved.UpdateTime));
    }

    [Fact]
    public async Task Values_belong_to_their_account_and_the_two_error_codes_reach_GetStringOrDefault()
    {
        var (mine, _, _) = await SignedInAsync();
        var (theirs, _, _) = await SignedInAsync();
        await mine.SetStringAsync("mossgroveAtlas", "mine");

        // A key that exists only in the other account counts as not existing here, so the default
        // comes back with DateTimeOffset.MinValue as its time.
        var missing = await theirs.GetStringOrDefaultAsync("mossgroveAtlas", "");
        Assert.Equal(("", DateTimeOffset.MinValue), (missing.Value, missing.UpdateTime));
        // Only the missing-key error turns into the default. A key that is not allowed still
        // throws, so callers of GetStringOrDefaultAsync must expect ApiException.
        var notAllowed = await Assert.ThrowsAsync<ApiException<KvError>>(() => mine.GetStringOrDefaultAsync("otherKey", ""));
        Assert.Equal((400, KvSaveErrorCodes.KEY_NOT_ALLOWED), (notAllowed.StatusCode, notAllowed.Result.Error));
        // The name begins with the allowed "mossgroveData", which shows that keys are not accepted
        // by prefix.
        var setNotAllowed = await Assert.ThrowsAsync<ApiException<KvError>>(() => mine.SetStringAsync("mossgroveData2", "x"));
        Assert.Equal(KvSaveErrorCodes.KEY_NOT_ALLOWED, setNotAllowed.Result.Error);
        var notExist = await Assert.ThrowsAsync<ApiException<KvError>>(() => theirs.GetStringAsync("mossgroveAtlas"));
        Assert.StartsWith("Bad Request", notExist.Message, StringComparison.Ordinal);
        Assert.Equal(KvSaveErrorCodes.KEY_NOT_EXIST, notExist.Result.Error);
        Assert.Equal("mine", (await mine.GetStringOrDefaultAsync("mossgroveAtlas", "")).Value);
    }

    [Fact]
    public async Task A_value_past_the_cap_or_a_missing_value_is_refused_and_nothing_is_stored()
    {
        var (client, _, _) = await SignedInAsync();
        // This is 524,289 characters, one more than 512 * 1024. They are ASCII, so the length is
        // the same in characters and in UTF-8 bytes, and the test does not show which of them the
        // service counts.
        var tooLong = await Assert.ThrowsAsync<ApiException<KvError>>(() => client.SetStringAsync("mossgroveData", new string('x', 512 * 1024 + 1)));
        Assert.Equal((400, 1), (tooLong.StatusCode, tooLong.Result.Error));
        var noValue = await Assert.ThrowsAsync<ApiException<KvError>>(() => client.SetStringAsync(new SetStringArgs { Key = "mossgroveData" }));
        Assert.Equal(1, noValue.Result.Error);
        // The account is new and both writes were refused, so any stored value here would have
        // come from a refused request.
        Assert.False((await client.HasKeyAsync("mossgroveData")).Value);
    }

    [StoreTheory]
    [InlineData("sqlite", 0, false)]
    [InlineData("sqlite", 1, true)]
    [InlineData("postgres", 0, false)]
    [InlineData("postgres", 1, true)]
    public async Task A_value_holding_U_0000_is_refused_saying_so_on_either_store(string backend, int control, bool stored)
    {
        // The store stays null for sqlite. For postgres a null result means that no database could
        // be opened, and the case then ends without checking anything.
        await using var store = backend == "postgres" ? await TestStore.OpenAsync(backend, output) : null;
        if (backend == "postgres" && store is null)
        {
            return;
        }
        // Only the connection string is needed from here on, as the service opens its own store
        // with it. The TestStore itself is released when the method ends, after the finally block
        // has stopped the service.
        store?.Store.Dispose();
        var service = new RunningService { Configure = o => o with { PostgresConnection = store?.Connection } };
        await service.InitializeAsync();
        try
        {
            var session = await service.NewSessionAsync();
            // The cast appends the character with that code, not a digit: 0 gives U+0000 and 1
            // gives U+0001. The second case shows that other control characters are kept.
            var value = "save" + (char)control + "text";
            using var request = RunningService.KitRequest(HttpMethod.Post, "/KVSave/SetString");
            request.Headers.Authorization = new("Bearer", session.Token);
            request.Content = new StringContent(new JsonObject { ["key"] = "mossgroveData", ["value"] = value }.ToJsonString(), Encoding.UTF8, "application/json");

            using var reply = await service.Client.SendAsync(request);

            var answer = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
            Assert.Equal(stored ? 200 : 400, (int)reply.StatusCode);
            Assert.Equal(stored ? value : null, (await service.Store.FindKvValueAsync(session.AccountId, "mossgroveData"))?.Value);
            if (!stored)
            {
                Assert.Equal((1, "\"value\" holds U+0000 (NUL), which the store cannot keep"), ((int)answer["error"]!, (string)answer["msg"]!));
            }
        }
        finally
        {
            await service.DisposeAsync();
        }
    }

    [Theory]
    [InlineData("none", 10001)]
    [InlineData("unknown", 10001)]
    [InlineData("expired", 10001)]
    [InlineData("revoked", 10001)]
    [InlineData("banned", 10004)]
    public async Task Without_a_live_session_every_operation_gets_401_with_the_error_body(string case_, int code)
    {
        var session = await Service.NewSessionAsync();
        // A null token makes KitClient leave out the Authorization header, and the leading "x"
        // makes a token that was never issued.
        var token = case_ switch { "none" => null, "unknown" => "x" + session.Token, _ => session.Token };
        switch (case_)
        {
            case "expired":
                // The session is made to end at the clock's present moment, so it counts as
                // expired without moving the clock that the other tests share.
                await Service.Store.ExtendSessionAsync(Sessions.HashToken(session.Token), Service.Clock.GetUtcNow(), Service.Clock.GetUtcNow());
                break;
            case "revoked":
                await Service.Sessions.RevokeAsync(Sessions.HashToken(session.Token));
                break;
            case "banned":
                await Service.Store.SetAccountBannedAsync(session.AccountId, true);
                break;
        }
        var (http, _) = fixture.KitClient(token);
        var client = new KVSaveClient("", http) { EnableRequestCompression = true };

        foreach (var call in new Func<Task>[] { () => client.SetStringAsync("mossgroveData", "v"), () => client.GetStringAsync("mossgroveData"), () => client.HasKeyAsync("mossgroveData") })
        {
            var failure = await Assert.ThrowsAsync<ApiException<KvError>>(call);
            Assert.StartsWith("Unauthorized", failure.Message, StringComparison.Ordinal);
            Assert.Equal((401, code), (failure.StatusCode, failure.Result.Error));
        }
        // Reads the store directly, because the client has no live session with which to ask
        // whether the refused write left anything behind.
        Assert.Null(await Service.Store.FindKvValueAsync(session.AccountId, "mossgroveData"));
    }

    /// <summary>
    /// GZipStream throws on data that is not gzip, so this also proves that the body was really
    /// compressed and not merely labelled so.
    /// </summary>
    private static string Inflate(byte[] body)
    {
        using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
