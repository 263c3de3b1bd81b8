using System.Text;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Service;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;
using Mossgrove.TestSupport;
using Quillmoor.Services.Loomwright;

namespace Mossgrove.Bench;

/// A save slot's cloud copy through the real key-value save client against the stand-in service on
/// loopback (SQLite store): the three keys of a full slot uploaded together, and downloaded together.
/// The slot text is the full slot record's file text (<see cref="SlotFixture"/>); the summary and the
/// codex file are of the sizes the game writes.
[MemoryDiagnoser]
public class KVSaveRoundTripBenchmark
{
    private static readonly string[] Keys = ["mossgroveData", "mossgroveConfig", "mossgroveAtlas"];

    private readonly TempFolder _data = new("mossgrove-bench-service");
    private WebApplication? _app;
    private HttpClient _http = null!;
    private KVSaveClient _client = null!;
    private string[] _values = [];
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        var options = new ServiceOptions
        {
            DataFolder = _data.Path,
            ListenAddress = "http://127.0.0.1:0",
            RequestsPerDevice = int.MaxValue,
            RequestsPerAddress = int.MaxValue,
        };
        _app = ServiceHost.Build(options, recorder: null, configureLogging: logging => logging.ClearProviders());
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        var store = _app.Services.GetRequiredService<IServiceStore>();
        var session = _app.Services.GetRequiredService<Sessions>().IssueAsync(store.CreateAccountAsync(DateTimeOffset.UtcNow).GetAwaiter().GetResult()).GetAwaiter().GetResult();

        _http = new HttpClient(new SocketsHttpHandler()) { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(10) };
        foreach (var (name, value) in new[] { ("x-distro-id", "mossgrove-desktop"), ("x-unique-id", "bench-device"), ("x-locale", "zh-CN"), ("x-game-version", "1.0.0"), ("x-game-lang", "ChineseSimplified"), ("x-game-id", "mossgrove"), ("x-sdk-version", "1.19.20.0") })
        {
            _http.DefaultRequestHeaders.Add(name, value);
        }
        _http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.Token);
        _client = new KVSaveClient("", _http) { EnableRequestCompression = true };

        RegisterTypes.Initialize();
        var saver = new XmlSaver();
        var slot = saver.CompressToStringWithPrefix(saver.SerializeObject(SlotFixture.Build(), typeof(GameData)));
        var summary = saver.CompressToStringWithPrefix(Convert.ToBase64String(Encoding.UTF8.GetBytes(
            "{\"PlayerName\":\"林平之\",\"Level\":42,\"Money\":1234567,\"Scene\":\"Field_Town01\",\"Party\":[" + string.Join(',', Enumerable.Range(1001, 6).Select(i => "{\"Id\":\"" + i + "\",\"Skin\":\"Hero_" + i + "\",\"Level\":42}")) + "]}")));
        var atlas = "{" + string.Join(',', Enumerable.Range(0, 300).Select(i => "\"codex_" + i + "\":1")) + "}";
        _values = [slot, summary, atlas];
        UploadThree();
    }

    /// SetString of the three keys at once, as the cloud-save screen uploads a slot. Each round
    /// changes the values so that the store writes each time.
    [Benchmark]
    public void UploadThree()
    {
        var round = (++_round).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Task.WhenAll(Keys.Select((key, i) => _client.SetStringAsync(key, _values[i] + round))).GetAwaiter().GetResult();
    }

    /// GetString of the three keys at once, as the cloud-save screen downloads a slot.
    [Benchmark]
    public int DownloadThree()
        => Task.WhenAll(Keys.Select(_client.GetStringAsync)).GetAwaiter().GetResult().Sum(v => v.Value!.Length);

    /// The sizes of the three values, in characters.
    public IReadOnlyList<int> ValueLengths => [.. _values.Select(v => v.Length)];

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        if (_app is not null)
        {
            _app.StopAsync().GetAwaiter().GetResult();
            _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        _data.Dispose();
    }
}
