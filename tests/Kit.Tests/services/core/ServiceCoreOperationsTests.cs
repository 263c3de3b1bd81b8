using System.Reactive.Linq;
using Mossgrove.TestSupport;
using Quillmoor.Announcement.V1;
using Quillmoor.Configurator.V1;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class ServiceCoreOperationsTests : IAsyncLifetime
{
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
    }

    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Announcements_inside_their_window_are_kept_inclusive_at_both_ends_and_later_ones_dropped()
    {
        string Item(int id, DateTimeOffset since, DateTimeOffset? until)
            => "{\"id\":\"00000000-0000-0000-0000-00000000000" + id + "\",\"availableSince\":\"" + since.ToString("O") + "\"" + (until is { } u ? ",\"availableUntil\":\"" + u.ToString("O") + "\"" : "") + "}";
        _server.Enqueue(ScriptedReply.Json("[" + string.Join(",",
            Item(1, Now.AddDays(-1), Now),
            Item(2, Now.AddTicks(1), null),
            Item(3, Now, null),
            Item(4, Now.AddDays(-2), Now.AddTicks(-1)),
            Item(5, Now.ToOffset(TimeSpan.FromHours(8)), Now.AddHours(1))) + "]"));
        var client = new AnnouncementClient("", _http);
        var fetch = QuillmoorServiceCore.FetchAnnouncements(client, Now);
        Assert.Empty(_server.Requests);

        var result = await fetch.FirstAsync();

        Assert.True(result.IsOk());
        Assert.Equal([1, 3, 5], result.Data!.Select(a => a.Id.ToString()[^1] - '0'));
    }

    [Fact]
    public async Task A_failed_announcement_request_is_an_internal_error_result()
    {
        _server.Enqueue(ScriptedReply.StatusOnly(500));

        var result = await QuillmoorServiceCore.FetchAnnouncements(new AnnouncementClient("", _http), Now).FirstAsync();

        Assert.False(result.IsOk());
        Assert.Equal(FetchAnnouncementsErrorKind.InternalError, result.Error!.Error);
        Assert.NotNull(result.Error.Exception);
    }

    private sealed class Dynamic
    {
        public int Level { get; set; }

        public string? Name { get; set; }
    }

    [Theory]
    [InlineData("{\\\"Level\\\":3,\\\"Name\\\":\\\"moss\\\"}", null)]
    [InlineData("not json", FetchConfigurationsErrorKind.UnknownError)]
    [InlineData("[1,2]", FetchConfigurationsErrorKind.JsonSerializationError)]
    public async Task The_remote_configuration_reads_its_text_as_the_type_or_names_why_not(string configurations, FetchConfigurationsErrorKind? kind)
    {
        _server.Enqueue(ScriptedReply.Json("{\"gameVersion\":\"1\",\"configurations\":\"" + configurations + "\"}"));

        var result = await QuillmoorServiceCore.FetchServerDynamicConfig<Dynamic>(new ConfiguratorClient("", _http)).FirstAsync();

        if (kind is null)
        {
            Assert.Equal((3, "moss"), (result.Data!.Level, result.Data.Name));
        }
        else
        {
            Assert.False(result.IsOk());
            Assert.Equal(kind, result.Error!.Error);
        }
    }

    [Fact]
    public async Task The_server_time_is_its_milliseconds_since_1970()
    {
        // 2026-05-01 12:00 UTC: 20574 days after 1970-01-01, plus 12 hours.
        const long ms = (20574L * 86400 + 12 * 3600) * 1000;
        _server.Enqueue(ScriptedReply.Json("{\"time\":\"" + ms + "\"}"), ScriptedReply.Json("{\"time\":\"soon\"}"));
        var client = new TimeClient("", _http);

        var ok = await QuillmoorServiceCore.GetUtcDateTimeFromRemoteServerV2(client).FirstAsync();
        var bad = await QuillmoorServiceCore.GetUtcDateTimeFromRemoteServerV2(client).FirstAsync();

        Assert.Equal(Now, ok.Data);
        Assert.Equal(TimeSpan.Zero, ok.Data.Offset);
        Assert.Equal(GetUtcDateTimeErrorKind.InternalError, bad.Error!.Error);
    }
}
