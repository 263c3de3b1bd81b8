using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;

namespace Mossgrove.Service.Pipeline;

/// Which gateway a listening address serves.
public enum Gateway
{
    /// Every service except the identity checks.
    Game,

    /// Only "/Idcheck/".
    Identity,

    /// Only the public files of the content server ("/RealNameVacation/"), without the kit's checks.
    Content,
}

/// The service's listening addresses and the gateway each serves; a request's gateway is that of the
/// local port it arrived on.
public sealed class Gateways
{
    private readonly List<(Gateway Gateway, ListenOptions Listener, Uri Address)> _listeners = [];

    /// Listens on <paramref name="address"/> (an IP literal or "localhost", and a port; 0 picks a free one).
    internal void Listen(KestrelServerOptions kestrel, string address, Gateway gateway, X509Certificate2? certificate, X509Certificate2Collection? chain)
    {
        var url = new Uri(address, UriKind.Absolute);
        var host = url.Host.Trim('[', ']');
        var ip = string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) ? IPAddress.Loopback : IPAddress.Parse(host);
        kestrel.Listen(ip, url.Port, listener =>
        {
            if (url.Scheme == Uri.UriSchemeHttps)
            {
                listener.UseHttps(new HttpsConnectionAdapterOptions
                {
                    ServerCertificate = certificate ?? throw new ServiceStartException("an HTTPS listener needs --cert and --cert-key"),
                    ServerCertificateChain = chain,
                });
            }
            lock (_listeners)
            {
                _listeners.Add((gateway, listener, url));
            }
        });
    }

    /// The bound port of the gateway's first listener (of the scheme, when one is named), once the
    /// service has started; 0 when it has none.
    public int PortOf(Gateway gateway, string? scheme = null)
    {
        lock (_listeners)
        {
            return _listeners.Where(l => l.Gateway == gateway && (scheme is null || l.Address.Scheme == scheme)).Select(l => l.Listener.IPEndPoint?.Port ?? 0).FirstOrDefault();
        }
    }

    /// Each listening address with its bound port and the gateway it serves, in the order they were named.
    public IReadOnlyList<(Gateway Gateway, string Address)> Addresses
    {
        get
        {
            lock (_listeners)
            {
                return [.. _listeners.Select(l => (l.Gateway, l.Address.Scheme + "://" + l.Address.Host + ":"
                    + (l.Listener.IPEndPoint?.Port ?? l.Address.Port).ToString(System.Globalization.CultureInfo.InvariantCulture)))];
            }
        }
    }

    /// The gateway of the local port a request arrived on (the game gateway for an unknown port).
    public Gateway Of(int localPort)
    {
        lock (_listeners)
        {
            foreach (var (gateway, listener, _) in _listeners)
            {
                if (listener.IPEndPoint?.Port == localPort)
                {
                    return gateway;
                }
            }
        }
        return Gateway.Game;
    }
}

/// Serves "/Idcheck/" only on the identity gateway and nothing else there, and the content gateway's
/// files only there: a request sent to the wrong gateway gets 404 with the error body. The content
/// gateway answers its files itself, before the kit's header and rate checks (a browser or the
/// calendar download sends no kit headers).
internal sealed class GatewayMiddleware(RequestDelegate next, Gateways gateways, ServiceOptions options)
{
    public Task InvokeAsync(HttpContext context)
    {
        var gateway = gateways.Of(context.Connection.LocalPort);
        if (gateway == Gateway.Content)
        {
            return ContentFiles.AnswerAsync(context, options);
        }
        var identityPath = context.Request.Path.StartsWithSegments("/Idcheck", StringComparison.Ordinal);
        var identityGateway = gateway == Gateway.Identity;
        if (identityPath != identityGateway)
        {
            return ErrorReplies.WriteAsync(context, StatusCodes.Status404NotFound, ErrorCodes.NotFound,
                identityGateway ? "the identity gateway serves only /Idcheck/" : "/Idcheck/ is served on the identity gateway");
        }
        return next(context);
    }
}
