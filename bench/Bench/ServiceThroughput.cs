using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Service;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;
using Npgsql;

namespace Mossgrove.Bench;

/// The stand-in's throughput beside a bare service doing the same work (<see cref="BareServiceAnchor"/>),
/// both served in this process on loopback, measured one after the other in the same run: a password
/// login by phone, a save write (SetString of a 4,096-character value that changes each request) and
/// a read (GetString of it), each by 1, 16 and 64 clients that send their next request as soon as the
/// last is answered. Each figure is measured in quarters (stand-in, bare service, bare service,
/// stand-in, twice), each after a second of warm-up, once both have served every request for two
/// seconds; the ratio of each quarter to its neighbour of the other service shows the spread. Each client has its own account, device and session; its logins differ in an
/// unused "credential" so that no login is a retry the replay window answers again. The stand-in runs
/// as it serves (every middleware and check) with its log providers cleared and its request limits
/// raised so that the load is not refused; passwords are hashed with the shipped rounds in both.
/// Run with "-- service-throughput [--stores sqlite,postgres] [--operations login,save,read]
/// [--clients 1,16,64] [--seconds 16] [--rounds PBKDF2-ROUNDS] [--ports 18420,18421]
/// [--postgres CONNECTION] [--data FOLDER]"; PostgreSQL's connection defaults
/// to MOSSGROVE_TEST_POSTGRES, on whose server the databases svcbench_standin and svcbench_anchor are
/// made afresh.
public static class ServiceThroughput
{
    private const string Password = "bench-pass-1";
    private const string SaveKey = "mossgroveConfig";
    private const int ValueLength = 4096;

    private static readonly string[] Operations = ["login", "save", "read"];

    public static int Run(string[] args)
    {
        var stores = Option(args, "--stores", "sqlite,postgres").Split(',');
        var clients = Option(args, "--clients", "1,16,64").Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        var seconds = double.Parse(Option(args, "--seconds", "16"), CultureInfo.InvariantCulture);
        var ports = Option(args, "--ports", "18420,18421").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var postgres = Option(args, "--postgres", Environment.GetEnvironmentVariable("MOSSGROVE_TEST_POSTGRES") ?? "");
        var data = Option(args, "--data", Path.Combine(Path.GetTempPath(), "mossgrove-bench-throughput"));
        var operations = Option(args, "--operations", string.Join(',', Operations)).Split(',');

        // The shipped rounds unless told otherwise (fewer show the store's part of a login).
        var iterations = int.Parse(Option(args, "--rounds", new ServiceOptions { DataFolder = "" }.PasswordIterations.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
        var accounts = clients.Max();
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} cores; {iterations} PBKDF2 rounds; {seconds} s a figure");
        var hashes = Enumerable.Range(0, accounts).AsParallel().AsOrdered().Select(_ => Passwords.Hash(Password, iterations)).ToArray();
        Console.WriteLine("| Store | Request | Clients | Stand-in (requests/s) | Bare service (requests/s) | Ratio | Ratio of each quarter beside its neighbour | Failed |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var store in stores)
        {
            if (store == "postgres" && postgres.Length == 0)
            {
                Console.WriteLine("| postgres | no server named (--postgres or MOSSGROVE_TEST_POSTGRES) | | | | | | |");
                continue;
            }
            RunStoreAsync(store, postgres, data, ports, hashes, clients, operations, seconds).GetAwaiter().GetResult();
        }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    private static async Task RunStoreAsync(string store, string postgres, string data, int[] ports, string[] hashes, int[] clients, string[] operations, double seconds)
    {
        var folder = Path.Combine(data, store);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(Path.Combine(folder, "anchor"));
        string? standInPostgres = null;
        string? anchorPostgres = null;
        if (store == "postgres")
        {
            standInPostgres = await FreshDatabaseAsync(postgres, "svcbench_standin");
            anchorPostgres = await FreshDatabaseAsync(postgres, "svcbench_anchor");
        }
        var options = new ServiceOptions
        {
            DataFolder = Path.Combine(folder, "standin"),
            ListenAddress = "http://127.0.0.1:" + ports[0].ToString(CultureInfo.InvariantCulture),
            PostgresConnection = standInPostgres,
            RequestsPerDevice = int.MaxValue,
            RequestsPerAddress = int.MaxValue,
        };
        var app = ServiceHost.Build(options, recorder: null, configureLogging: logging => logging.ClearProviders());
        await app.StartAsync();
        var anchorFile = Path.Combine(folder, "anchor", "service.db");
        using (var anchorStore = store == "postgres" ? await ServiceStore.OpenPostgresAsync(anchorPostgres!) : ServiceStore.OpenSqlite(anchorFile))
        {
            var standInStore = app.Services.GetRequiredService<IServiceStore>();
            var standInClients = await SetUpAsync(standInStore, options, hashes);
            var anchorClients = await SetUpAsync(anchorStore, options, hashes);
            await using var anchor = await BareServiceAnchor.StartAsync(ports[1], store == "sqlite" ? anchorFile : null, anchorPostgres);
            using var standInHttp = Http(ports[0]);
            using var anchorHttp = Http(ports[1]);
            foreach (var operation in operations)
            {
                // Both servers' code of the request compiled to its last tier before anything counts.
                await MeasureAsync(standInHttp, operation, standIn: true, standInClients, 16, 2);
                await MeasureAsync(anchorHttp, operation, standIn: false, anchorClients, 16, 2);
            }
            foreach (var operation in operations)
            {
                foreach (var count in clients)
                {
                    // Stand-in, anchor, anchor, stand-in, twice: a machine whose load drifts weighs on both alike.
                    var (standIn, bare, standInFailed, bareFailed) = (0.0, 0.0, 0L, 0L);
                    var ratios = new List<double>();
                    for (var round = 0; round < 2; round++)
                    {
                        var (standIn1, standInFailed1) = await MeasureAsync(standInHttp, operation, standIn: true, standInClients, count, seconds / 4);
                        var (bare1, bareFailed1) = await MeasureAsync(anchorHttp, operation, standIn: false, anchorClients, count, seconds / 4);
                        var (bare2, bareFailed2) = await MeasureAsync(anchorHttp, operation, standIn: false, anchorClients, count, seconds / 4);
                        var (standIn2, standInFailed2) = await MeasureAsync(standInHttp, operation, standIn: true, standInClients, count, seconds / 4);
                        standIn += (standIn1 + standIn2) / 4;
                        bare += (bare1 + bare2) / 4;
                        standInFailed += standInFailed1 + standInFailed2;
                        bareFailed += bareFailed1 + bareFailed2;
                        ratios.Add(standIn1 / bare1);
                        ratios.Add(standIn2 / bare2);
                    }
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {store} | {operation} | {count} | {standIn:0} | {bare:0} | {standIn / bare:0.00} | {ratios.Min():0.00}-{ratios.Max():0.00} | {standInFailed} / {bareFailed} |"));
                }
            }
        }
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// One account a client with its phone, device (one of the account's own) and session, and a saved value.
    private static async Task<Client[]> SetUpAsync(IServiceStore store, ServiceOptions options, string[] hashes)
    {
        var sessions = new Sessions(store, options);
        var all = new Client[hashes.Length];
        for (var i = 0; i < hashes.Length; i++)
        {
            var phone = "1390000" + i.ToString("D4", CultureInfo.InvariantCulture);
            var device = "bench-device-" + i.ToString(CultureInfo.InvariantCulture);
            var id = (await store.CreateLoginAccountAsync(DateTimeOffset.UtcNow, phone, null, hashes[i]))!.Value;
            await store.ClearLoginTriesAsync(id, Passwords.Digest(device), DateTimeOffset.UtcNow);
            var session = await sessions.IssueAsync(id);
            await store.PutKvValueAsync(id, SaveKey, new string('v', ValueLength), DateTimeOffset.UtcNow);
            all[i] = new Client(phone, device, session.Token);
        }
        return all;
    }

    /// Requests a second over the measured time, after a second of warm-up, and the failed ones.
    private static async Task<(double PerSecond, long Failed)> MeasureAsync(HttpClient http, string operation, bool standIn, Client[] accounts, int clients, double seconds)
    {
        long done = 0;
        long failed = 0;
        var counting = false;
        var stop = false;
        string? firstFailure = null;
        var round = 0L;
        async Task LoopAsync(Client client)
        {
            while (!Volatile.Read(ref stop))
            {
                using var request = Request(operation, standIn, client, Interlocked.Increment(ref round));
                using var response = await http.SendAsync(request);
                var body = await response.Content.ReadAsStringAsync();
                if (!Volatile.Read(ref counting))
                {
                    continue;
                }
                if (response.StatusCode == HttpStatusCode.OK)
                {
                    Interlocked.Increment(ref done);
                }
                else
                {
                    Interlocked.Increment(ref failed);
                    Interlocked.CompareExchange(ref firstFailure, $"{(int)response.StatusCode} {body}", null);
                }
            }
        }
        var loops = Enumerable.Range(0, clients).Select(i => Task.Run(() => LoopAsync(accounts[i]))).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(1));
        Volatile.Write(ref counting, true);
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var counted = Interlocked.Read(ref done);
        var elapsed = clock.Elapsed.TotalSeconds;
        Volatile.Write(ref stop, true);
        await Task.WhenAll(loops);
        if (firstFailure is not null)
        {
            Console.Error.WriteLine($"{(standIn ? "stand-in" : "bare service")} {operation}: {firstFailure}");
        }
        return (counted / elapsed, Interlocked.Read(ref failed));
    }

    private static HttpRequestMessage Request(string operation, bool standIn, Client client, long round)
    {
        var (path, body) = operation switch
        {
            "login" => (standIn ? "/UserAuth/Login" : "/login",
                $"{{\"loginType\":\"Phone\",\"account\":\"{client.Phone}\",\"password\":\"{Password}\",\"credential\":\"{round}\"}}"),
            "save" => (standIn ? "/KVSave/SetString" : "/save",
                $"{{\"key\":\"{SaveKey}\",\"value\":\"{round.ToString("D20", CultureInfo.InvariantCulture)}{new string('v', ValueLength - 20)}\"}}"),
            _ => (standIn ? "/KVSave/GetString" : "/read", $"{{\"key\":\"{SaveKey}\"}}"),
        };
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Add("x-unique-id", client.Device);
        if (operation != "login")
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", client.Token);
        }
        return request;
    }

    private static HttpClient Http(int port)
    {
        var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024, UseCookies = false, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            BaseAddress = new Uri("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture)),
            Timeout = TimeSpan.FromSeconds(60),
        };
        foreach (var (name, value) in new[] { ("x-distro-id", "mossgrove-desktop"), ("x-locale", "zh-CN"), ("x-game-version", "1.0.0"), ("x-game-lang", "ChineseSimplified"), ("x-game-id", "mossgrove"), ("x-sdk-version", "1.19.20.0") })
        {
            http.DefaultRequestHeaders.Add(name, value);
        }
        return http;
    }

    /// Drops and makes the database on the server; its connection string, with a pool of at most 32
    /// connections (the stand-in's and the anchor's alike, within the server's 100).
    private static async Task<string> FreshDatabaseAsync(string admin, string name)
    {
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", connection);
            await drop.ExecuteNonQueryAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name};", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 32 }.ToString();
    }

    private static string Option(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    private sealed record Client(string Phone, string Device, string Token);
}
