using System.Collections.Concurrent;

namespace Mossgrove.Service.Tests;

/// A stand-in service for the kit's clients over real HTTP: a device limit high enough for a class of
/// tests and a censor limit of three checks a device.
public sealed class KitClientService : IAsyncLifetime
{
    public const int CensorChecksPerDevice = 3;

    public RunningService Service { get; } = new() { Configure = o => o with { RequestsPerDevice = 100000, CensorChecksPerDevice = CensorChecksPerDevice } };

    public Task InitializeAsync() => Service.InitializeAsync();

    public Task DisposeAsync() => Service.DisposeAsync();

    /// An HTTP client on the service with the kit's headers of a device of its own, the bearer
    /// when given, and a record of what leaves it (bodies as sent, compressed or not).
    public (HttpClient Http, OutgoingRecorder Sent) KitClient(string? token = null)
    {
        var sent = new OutgoingRecorder(new SocketsHttpHandler());
        var http = new HttpClient(sent) { BaseAddress = Service.Client.BaseAddress };
        using (var kit = RunningService.KitRequest(HttpMethod.Get, "/"))
        {
            foreach (var header in kit.Headers)
            {
                http.DefaultRequestHeaders.Add(header.Key, header.Value);
            }
        }
        if (token is not null)
        {
            http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        }
        return (http, sent);
    }
}

/// One request as it left the client.
public sealed record OutgoingRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

/// Records every request that leaves an HTTP client, then sends it on.
public sealed class OutgoingRecorder(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private readonly ConcurrentQueue<OutgoingRequest> _requests = new();

    public IReadOnlyList<OutgoingRequest> Requests => [.. _requests];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in request.Headers)
        {
            headers[header.Key] = string.Join(", ", header.Value);
        }
        var body = request.Content is null ? [] : await request.Content.ReadAsByteArrayAsync(cancellationToken);
        foreach (var header in request.Content?.Headers ?? Enumerable.Empty<KeyValuePair<string, IEnumerable<string>>>())
        {
            headers[header.Key] = string.Join(", ", header.Value);
        }
        _requests.Enqueue(new OutgoingRequest(request.Method.Method, request.RequestUri?.AbsolutePath ?? "", headers, body));
        return await base.SendAsync(request, cancellationToken);
    }
}
