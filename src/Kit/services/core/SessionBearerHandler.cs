using System.Net.Http.Headers;
using System.Runtime.CompilerServices;

namespace Quillmoor.Services.Core;

/// Gives each request the session's bearer as it leaves, reading the current token once, so a
/// token change never touches the shared client's default headers while requests are in flight.
/// A request that already names its authorisation keeps it.
public sealed class SessionBearerHandler(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private static readonly ConditionalWeakTable<HttpClient, SessionBearerHandler> Clients = new();
    private string? _token;

    /// The bearer token; none or empty sends no authorisation.
    public string? Token
    {
        get => Volatile.Read(ref _token);
        set => Volatile.Write(ref _token, value);
    }

    /// Marks <paramref name="client"/> as sending through <paramref name="handler"/>.
    public static HttpClient Attach(HttpClient client, SessionBearerHandler handler)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(handler);
        Clients.AddOrUpdate(client, handler);
        return client;
    }

    /// The handler <paramref name="client"/> sends through, or none.
    public static SessionBearerHandler? Of(HttpClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Clients.TryGetValue(client, out var handler) ? handler : null;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Stamp(request);
        return base.SendAsync(request, cancellationToken);
    }

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Stamp(request);
        return base.Send(request, cancellationToken);
    }

    /// A request option that keeps the bearer off a request (a public page of another host).
    public static readonly HttpRequestOptionsKey<bool> WithoutBearer = new("Quillmoor.WithoutBearer");

    private void Stamp(HttpRequestMessage request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var token = Token;
        if (request.Options.TryGetValue(WithoutBearer, out var without) && without)
        {
            return;
        }
        if (request.Headers.Authorization is null && !string.IsNullOrEmpty(token))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
    }
}
