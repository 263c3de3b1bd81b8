using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Mossgrove.TestSupport;

/// One request as the scripted server received it; the body is inflated when it came gzip- or
/// deflate-encoded (the encoding header is kept in <see cref="Headers"/>).
public sealed record ServerRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// The header's value, or null when the request had none.
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

/// What the scripted server does with one request.
public sealed class ScriptedReply
{
    private ScriptedReply()
    {
    }

    public int Status { get; private init; } = 200;

    public byte[] Body { get; private init; } = [];

    public string? ContentType { get; private init; }

    public IReadOnlyDictionary<string, string> Headers { get; private init; } = new Dictionary<string, string>();

    /// Held until this completes (or the client gives up, or the server stops) before answering.
    public Task? Hold { get; private init; }

    /// Wait this long before answering (real time; keep it short).
    public TimeSpan Delay { get; private init; }

    /// Drops the connection instead of answering.
    public bool Abort { get; private init; }

    public static ScriptedReply Json(string json, int status = 200) => Text(json, "application/json", status);

    public static ScriptedReply Text(string text, string contentType = "text/plain", int status = 200)
        => new() { Status = status, Body = Encoding.UTF8.GetBytes(text), ContentType = contentType };

    public static ScriptedReply Bytes(byte[] body, string contentType = "application/octet-stream", int status = 200)
        => new() { Status = status, Body = body, ContentType = contentType };

    public static ScriptedReply StatusOnly(int status) => new() { Status = status };

    /// Never answers: the request stays open until the client cancels it or the server stops.
    public static ScriptedReply Stall() => new() { Hold = new TaskCompletionSource().Task };

    /// Answers with <paramref name="then"/> once <paramref name="release"/> completes.
    public static ScriptedReply HeldUntil(Task release, ScriptedReply then) => then.With(hold: release);

    /// Closes the connection without an answer.
    public static ScriptedReply Drop() => new() { Abort = true };

    /// The same reply with an extra header.
    public ScriptedReply WithHeader(string name, string value)
        => With(headers: new Dictionary<string, string>(Headers) { [name] = value });

    /// The same reply after a short real-time wait.
    public ScriptedReply After(TimeSpan delay) => With(delay: delay);

    private ScriptedReply With(Task? hold = null, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? delay = null) => new()
    {
        Status = Status,
        Body = Body,
        ContentType = ContentType,
        Headers = headers ?? Headers,
        Hold = hold ?? Hold,
        Delay = delay ?? Delay,
        Abort = Abort,
    };
}

/// A Kestrel server on 127.0.0.1 and a free port for tests that need real HTTP: it answers from a
/// queue of scripted replies (then with <see cref="Fallback"/>), can stall or drop a request, and
/// records every request. <see cref="RefusedPort"/> gives a loopback port with nothing listening.
public sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<ScriptedReply> _replies = new();
    private readonly ConcurrentQueue<ServerRequest> _requests = new();
    private readonly SemaphoreSlim _arrived = new(0);
    private readonly CancellationTokenSource _stopping = new();
    private Func<ServerRequest, ScriptedReply?>? _answer;

    private ScriptedServer(WebApplication app)
    {
        _app = app;
        _app.Run(HandleAsync);
    }

    /// The server's root, "http://127.0.0.1:PORT/".
    public Uri BaseAddress { get; private set; } = null!;

    public int Port => BaseAddress.Port;

    /// Answers a request when the queue is empty and no answer function gives one; 200 with no body unless set.
    public ScriptedReply Fallback { get; set; } = ScriptedReply.StatusOnly(200);

    /// Every request received so far, in order of arrival.
    public IReadOnlyList<ServerRequest> Requests => [.. _requests];

    public static Task<ScriptedServer> StartAsync() => StartAsync(null, null);

    /// An HTTPS server presenting <paramref name="certificate"/> (with <paramref name="chain"/> sent
    /// beside it), "https://127.0.0.1:PORT/".
    public static async Task<ScriptedServer> StartAsync(X509Certificate2? certificate, X509Certificate2Collection? chain)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel =>
        {
            if (certificate is null)
            {
                kestrel.Listen(IPAddress.Loopback, 0);
            }
            else
            {
                kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(new HttpsConnectionAdapterOptions
                {
                    ServerCertificate = certificate,
                    ServerCertificateChain = chain,
                }));
            }
            kestrel.AllowSynchronousIO = false;
        });
        var server = new ScriptedServer(builder.Build());
        await server._app.StartAsync().ConfigureAwait(false);
        var address = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        server.BaseAddress = new Uri(address.TrimEnd('/') + "/");
        return server;
    }

    /// A loopback port that nothing listens on: it stays bound, never listening, for the whole test run, so a
    /// connection to it is refused and no other process on the machine can take it meanwhile (a port bound
    /// and released at once could be taken by a parallel test's server before the connection is tried).
    public static int RefusedPort() => ((IPEndPoint)HeldPort.Value.LocalEndPoint!).Port;

    private static readonly Lazy<Socket> HeldPort = new(static () =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    /// The absolute address of <paramref name="path"/> on this server.
    public string Url(string path) => new Uri(BaseAddress, path.TrimStart('/')).ToString();

    /// Queues replies, answered in turn to the requests that arrive next.
    public void Enqueue(params ScriptedReply[] replies)
    {
        foreach (var reply in replies)
        {
            _replies.Enqueue(reply);
        }
    }

    /// Answers by function before the queue is asked; a null from it falls through to the queue.
    public void Answer(Func<ServerRequest, ScriptedReply?> answer) => _answer = answer;

    /// Waits until at least <paramref name="count"/> requests have arrived and returns them.
    public async Task<IReadOnlyList<ServerRequest>> WaitForRequestsAsync(int count, TimeSpan? limit = null)
    {
        using var timeout = new CancellationTokenSource(limit ?? TimeSpan.FromSeconds(20));
        while (_requests.Count < count)
        {
            await _arrived.WaitAsync(timeout.Token).ConfigureAwait(false);
        }
        return Requests;
    }

    private async Task HandleAsync(HttpContext context)
    {
        var request = await RecordAsync(context.Request, context.RequestAborted).ConfigureAwait(false);
        _requests.Enqueue(request);
        _arrived.Release();
        var reply = _answer?.Invoke(request) ?? (_replies.TryDequeue(out var next) ? next : Fallback);

        using var give = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
        try
        {
            if (reply.Hold is { } hold)
            {
                await hold.WaitAsync(give.Token).ConfigureAwait(false);
            }
            if (reply.Delay > TimeSpan.Zero)
            {
                await Task.Delay(reply.Delay, give.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return;
        }
        if (reply.Abort)
        {
            context.Abort();
            return;
        }
        var response = context.Response;
        response.StatusCode = reply.Status;
        foreach (var (name, value) in reply.Headers)
        {
            response.Headers[name] = value;
        }
        if (reply.ContentType is { } type)
        {
            response.ContentType = type;
        }
        if (reply.Body.Length > 0)
        {
            response.ContentLength = reply.Body.Length;
            await response.Body.WriteAsync(reply.Body, context.RequestAborted).ConfigureAwait(false);
        }
    }

    private static async Task<ServerRequest> RecordAsync(HttpRequest request, CancellationToken token)
    {
        var encoding = request.Headers.ContentEncoding.ToString();
        Stream source = encoding.ToLowerInvariant() switch
        {
            "gzip" => new GZipStream(request.Body, CompressionMode.Decompress, leaveOpen: true),
            "deflate" => new ZLibStream(request.Body, CompressionMode.Decompress, leaveOpen: true),
            _ => request.Body,
        };
        var body = new MemoryStream();
        await using (source.ConfigureAwait(false))
        {
            await source.CopyToAsync(body, token).ConfigureAwait(false);
        }
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new ServerRequest(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", headers, body.ToArray());
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync().ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _stopping.Dispose();
        _arrived.Dispose();
    }
}
