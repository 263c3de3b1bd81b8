/*
 * Sends calls as HTTP POSTs to one server address and hands back the reply body as a stream. The
 * constructor builds a fixed chain: the client passes a request to the bearer handler, then to the
 * retry handler when retries are wanted, then to the sockets handler. The Call methods lead to
 * realCall, whose null result becomes a TimeoutException. With HTTP-DNS on, the sockets handler
 * opens connections through SocketConnectCallback, which waits on a ConnectEventArgs and sorts
 * failures into cancellations and HTTP errors with CancellationHelper. Connects share one random
 * picker behind a lock.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Randomness;

namespace Quillmoor.RPC;

/// The HTTP transport: one HttpClient over the retry handler and a sockets handler that applies the
/// certificate policy and, when asked, connects through HTTP-DNS.
public sealed class HttpRPCTransport : RPCTransport
{
    /// <summary>
    /// A floor of 2 MiB, and 512 KiB for sending below; a socket that already has a larger buffer
    /// keeps it.
    /// </summary>
    private const int ReceiveBufferBytes = 2097152;
    private const int SendBufferBytes = 524288;

    /// <summary>
    /// Guards dnsPickerRand, which connects on several threads can reach at once.
    /// </summary>
    private static readonly Lock PickerLock = new();
#pragma warning disable IDE1006 // The kit's published names.
    private static readonly GameRandom dnsPickerRand = new(unchecked((ulong)Environment.TickCount64));
#pragma warning restore IDE1006

    private readonly GameRuntime? _runtime;

    public HttpRPCTransport(string url, IWebProxy? proxy, bool useCustomDNS, RPCClient.CertificateValidationPolicy policy, HttpRetryOptions? retryOptions, GameRuntime? runtime = null)
    {
        serverURL = url;
        // Captured once, because the callbacks below run later and must still find this
        // transport's settings and log.
        _runtime = runtime ?? GameRuntime.CurrentOrNull;
        // The global proxy is read only here, so assigning it later does not change this
        // transport. When both are null the handler keeps its own default, the system proxy.
        proxy ??= RPCClient.GlobalProxy;
        // The sockets handler on every platform: the certificate policy and the HTTP-DNS connect always apply.
        var inner = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        };
        if (proxy is not null)
        {
            inner.Proxy = proxy;
            inner.UseProxy = true;
        }
        // Only this policy installs a check; under the other policies the handler keeps the
        // platform's validation.
        if (policy == RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts)
        {
            var runtimeForCheck = _runtime;
            inner.SslOptions.RemoteCertificateValidationCallback = (sender, certificate, chain, errors) =>
            {
                // The sockets handler passes its SslStream, which knows the name used for TLS. An
                // empty host matches no pinned domain.
                var host = sender is SslStream stream ? stream.TargetHostName : sender as string ?? "";
                return CertificateChecks.Validate(host, certificate, chain, errors,
                    runtimeForCheck is null ? Framewell.Config.KitSettings.Current : Framewell.Config.KitSettings.Of(runtimeForCheck),
                    runtimeForCheck?.Log ?? Log.Fallback);
            };
        }
        if (useCustomDNS && SafeDNSResolver.IsOSSupported())
        {
            var runtimeForConnect = _runtime;
            inner.ConnectCallback = (context, token) =>
            {
                // SocketConnectCallback is static and takes its log from the current runtime, so
                // the runtime is set before the call.
                runtimeForConnect?.MakeCurrent();
                return SocketConnectCallback(context, token);
            };
        }
        HttpMessageHandler outer = inner;
        // Decided once: a transport built with MaxRetries 0 gets no retry handler, even if the
        // option is raised later.
        if (retryOptions is { MaxRetries: > 0 })
        {
            outer = new HttpRetryHandler(inner, retryOptions, _runtime?.WallClock);
        }
        // The session's bearer is added per request (the request context sets its token).
        var bearer = new Quillmoor.Services.Core.SessionBearerHandler(outer);
        // The bearer handler is outside the retry handler, so a request passes through it once
        // however often it is resent.
        InternalClient = Quillmoor.Services.Core.SessionBearerHandler.Attach(new HttpClient(bearer) { BaseAddress = new Uri(serverURL) }, bearer);
    }

    public string serverURL { get; }

    public HttpClient InternalClient { get; }

    /// When not blank, sent as the Host header of every request of the library's own path.
    public string? OverrideHost { get; set; }

    /// The builder's client certificates; no handler setting takes them.
    public X509CertificateCollection? ClientCertificates { get; set; }

    /// Replaces the client's default request headers with the map, in its order.
    public IReadOnlyDictionary<string, string> CustomHeaders
    {
        set
        {
            // The pairs are copied, so later changes to the map have no effect. Set this before
            // the first request, as the client's default headers are not made for changes while
            // requests run.
            InternalClient.DefaultRequestHeaders.Clear();
            foreach (var (name, headerValue) in value)
            {
                InternalClient.DefaultRequestHeaders.Add(name, headerValue);
            }
        }
    }



    public override async Task<Stream?> Call(string path, string payload, int timeoutMS)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(payload));
        return await Call(path, "application/json", stream, timeoutMS).ConfigureAwait(false);
    }

    /// <summary>
    /// Closes the payload: disposing the request also disposes its content and the stream under it.
    /// The returned stream belongs to the caller.
    /// </summary>
    public async Task<Stream?> Call(string path, string contentType, Stream payload, int timeout)
    {
        // Zero or a negative timeout means no limit. The token is then never cancelled, so
        // realCall cannot return null.
        if (timeout < 1)
        {
            return await realCall(path, contentType, payload, CancellationToken.None).ConfigureAwait(false);
        }
        // The limit runs on the runtime's wall clock when there is one, so it follows the same
        // clock as the retry waits.
        using var source = new CancellationTokenSource(TimeSpan.FromMilliseconds(timeout), _runtime?.WallClock ?? TimeProvider.System);
        return await realCall(path, contentType, payload, source.Token).ConfigureAwait(false)
            ?? throw new TimeoutException("RPC timeout");
    }

    private async Task<Stream?> realCall(string path, string contentType, Stream payload, CancellationToken cancelToken)
    {
        try
        {
            // A StreamContent body makes HttpRetryHandler send the request once, with a warning,
            // whatever the retry options say.
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(path, UriKind.Relative))
            {
                Content = new StreamContent(payload, 65536),
            };
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            if (!string.IsNullOrWhiteSpace(OverrideHost))
            {
                // Over HTTPS the sockets handler also takes the TLS host name from this header, so
                // the certificate check sees this name even when the address is a bare IP.
                request.Headers.Host = OverrideHost;
            }
            using var response = await InternalClient.SendAsync(request, cancelToken).ConfigureAwait(false);
            if ((int)response.StatusCode is >= 200 and <= 299)
            {
                // Copied because the response is disposed on return; the position goes back to 0
                // so that the caller reads from the start.
                var copy = new MemoryStream();
                await response.Content.CopyToAsync(copy, cancelToken).ConfigureAwait(false);
                copy.Position = 0;
                return copy;
            }
            var body = await response.Content.ReadAsStringAsync(cancelToken).ConfigureAwait(false);
            throw new RPCHttpRequestException(response.StatusCode, body);
        }
        catch (HttpRequestException e) when (e is not RPCHttpRequestException && cancelToken.IsCancellationRequested)
        {
            // Reached for an HTTP failure while the token is cancelled. A status error is excluded
            // by the filter and keeps its body text, and an OperationCanceledException passes
            // through as it is.
            return null;
        }
    }

    /// The connect callback of the sockets handler: the host's address from HTTP-DNS when it has one
    /// (one picked at random among several), else the host by name.
    public static async ValueTask<Stream> SocketConnectCallback(SocketsHttpConnectionContext context, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(context);
        var log = GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
        var args = new ConnectEventArgs();
        args.Initialize(cancellationToken);
        args.RemoteEndPoint = context.DnsEndPoint;
        try
        {
            var host = context.DnsEndPoint.Host;
            // An address literal needs no lookup and is connected to directly.
            if (!string.IsNullOrEmpty(host) && !IPAddress.TryParse(host, out _))
            {
                var addresses = await SafeDNSResolver.Resolve(host).ConfigureAwait(false);
                if (addresses is { Length: > 0 })
                {
                    int index;
                    lock (PickerLock)
                    {
                        // The remainder brings the draw into the array's range: a draw of 7 over 3
                        // addresses gives index 1.
                        index = dnsPickerRand.Range(0, int.MaxValue) % addresses.Length;
                    }
                    // Only the connect target changes; the request and TLS keep the host name.
                    args.RemoteEndPoint = new IPEndPoint(addresses[index], context.DnsEndPoint.Port);
                }
            }
            // True means the connect is pending and OnCompleted will run. False means it ended at
            // once and raises no event, so the result must be read here.
            if (Socket.ConnectAsync(SocketType.Stream, ProtocolType.Tcp, args))
            {
                // Cancelling aborts the pending connect, which then completes through OnCompleted.
                // The registration ends before the finally block disposes the args it uses.
                using (cancellationToken.UnsafeRegister(static state => Socket.CancelConnectAsync((SocketAsyncEventArgs)state!), args))
                {
                    await args.Completion.ConfigureAwait(false);
                }
            }
            else if (args.SocketError != SocketError.Success)
            {
                throw new SocketException((int)args.SocketError);
            }
            var socket = args.ConnectSocket!;
            socket.NoDelay = true;
            log.Info(string.Format(CultureInfo.InvariantCulture, "socket.ReceiveBufferSize: {0}", socket.ReceiveBufferSize));
            log.Info(string.Format(CultureInfo.InvariantCulture, "socket.SendBufferSize: {0}", socket.SendBufferSize));
            if (socket.ReceiveBufferSize < ReceiveBufferBytes)
            {
                socket.ReceiveBufferSize = ReceiveBufferBytes;
            }
            if (socket.SendBufferSize < SendBufferBytes)
            {
                socket.SendBufferSize = SendBufferBytes;
            }
            // The stream owns the socket, so closing the stream closes the connection.
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (Exception e) when (e is not OperationCanceledException && CancellationHelper.ShouldWrapInOperationCanceledException(e, cancellationToken))
        {
            // A socket error that arrives after cancellation is reported as the cancellation, with
            // the error kept inside.
            throw CancellationHelper.CreateOperationCanceledException(e, cancellationToken);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The cause is kept as inner exception because HttpRetryHandler searches that chain to
            // decide on a resend.
            throw new HttpRequestException(e.Message, e);
        }
        finally
        {
            args.Clear();
            args.Dispose();
        }
    }
}

/// The asynchronous connect's arguments, completing a task when the connect ends.
public sealed class ConnectEventArgs : SocketAsyncEventArgs
{
    /// <summary>
    /// Continuations run asynchronously so that the awaiting code does not run inside the socket's
    /// completion callback.
    /// </summary>
    private TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationToken _token;

    public Task Completion => _completion.Task;

    /// <summary>
    /// Call before starting the connect: it replaces the task, so a Completion read earlier would
    /// never finish.
    /// </summary>
    public void Initialize(CancellationToken cancellationToken)
    {
        _token = cancellationToken;
        _completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public void Clear() => _token = default;

    protected override void OnCompleted(SocketAsyncEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.SocketError == SocketError.Success)
        {
            _completion.TrySetResult();
        }
        else if (e.SocketError is SocketError.OperationAborted or SocketError.ConnectionAborted && _token.IsCancellationRequested)
        {
            // Both abort codes count as cancellation only when the token was cancelled; otherwise
            // they fall to the socket error below.
            _completion.TrySetException(new TaskCanceledException("Operation canceled", null, _token));
        }
        else
        {
            _completion.TrySetException(new SocketException((int)e.SocketError));
        }
    }
}

/// <summary>
/// Turns errors that surface during a cancelled operation into a cancellation that carries the
/// caller's token and the first error.
/// </summary>
public static class CancellationHelper
{
#pragma warning disable IDE1006 // The kit's published names.
    private const string s_cancellationMessage = "The operation was canceled.";
#pragma warning restore IDE1006

    public static bool ShouldWrapInOperationCanceledException(Exception exception, CancellationToken cancellationToken)
        => exception is not OperationCanceledException && cancellationToken.IsCancellationRequested;

    public static Exception CreateOperationCanceledException(Exception innerException, CancellationToken cancellationToken)
        => new TaskCanceledException(s_cancellationMessage, innerException, cancellationToken);
}
