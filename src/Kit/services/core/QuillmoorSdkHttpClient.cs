using System.Net;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.RPC;

namespace Quillmoor.Services.Core;

/// The service core's RPC client holder, whose RPC client exposes the HTTP client the whole kit
/// shares, with a generic JSON post over the library's own path.
public sealed class QuillmoorSdkHttpClient
{
    public const int UnExpectError = 10003;
    public const int NetworkUnavailable = 10005;
    public const int Timeout = 10006;
    public const int ServiceUnavailable = 10007;

    private static readonly TimeSpan DefaultPostLimit = TimeSpan.FromSeconds(15);

    /// Builds the RPC client for <paramref name="endpoint"/>. The gateway must be HTTPS, or plain HTTP
    /// to a loopback address; an explicit port is kept.
    public QuillmoorSdkHttpClient(string endpoint, bool enableCustomDNSResolver, RPCClient.CertificateValidationPolicy policy)
    {
        var url = new Uri(endpoint, UriKind.Absolute);
        var https = url.Scheme == Uri.UriSchemeHttps;
        if (!https && !(url.Scheme == Uri.UriSchemeHttp && url.IsLoopback))
        {
            throw new ArgumentException("The service gateway must use HTTPS (plain HTTP only to a loopback address)", nameof(endpoint));
        }
        var builder = new RPCClient.Builder().WithServerOverride(url.IsDefaultPort ? url.Host : url.Authority);
        if (https)
        {
            builder.WithHttpsTransport();
        }
        builder.WithCertificateValidationPolicy(policy);
        if (enableCustomDNSResolver)
        {
            builder.WithSafeDNSResolver(true);
        }
        Client = builder.Build();
    }

    public RPCClient Client { get; set; }

    public Task<HttpResult<T, E>> Post<T, E>(string path, object? args) => Post<T, E>(path, args, DefaultPostLimit);

    public async Task<HttpResult<T, E>> Post<T, E>(string path, object? args, TimeSpan timeLimit)
    {
        ArgumentNullException.ThrowIfNull(path);
        var runtime = GameRuntime.CurrentOrNull;
        if (runtime is not null && !NativeAdapter.IsReachable(runtime))
        {
            return Fail<T, E>(NetworkUnavailable);
        }
        try
        {
            var reply = await Client.CallRpc<object?, T>(path[1..], args, timeLimit).ConfigureAwait(false);
            return new HttpResult<T, E>(true, default!, reply!);
        }
        catch (RPCHttpRequestException e) when (e.Status == HttpStatusCode.ServiceUnavailable)
        {
            return Fail<T, E>(ServiceUnavailable);
        }
        catch (RPCHttpRequestException e)
        {
            return Fail<T, E>(HandleWebException<int>(e).errorCode);
        }
        catch (TaskCanceledException)
        {
            return Fail<T, E>(Timeout);
        }
        catch (Exception e)
        {
            (runtime?.Log ?? Log.Fallback).Error("SdkClient.Post(): " + ExceptionText.OneLine(e));
            return Fail<T, E>(UnExpectError);
        }
    }

    public Task<HttpResult<T, E>> CallFunction<T, E>(string name, object? args) => Post<T, E>("/functions/" + name, args);

    /// The error record in the exception's body, or the unexpected-error record when it has none.
    public static HttpError<T> HandleWebException<T>(RPCHttpRequestException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        try
        {
            return JsonSerializer.Deserialize<HttpError<T>>(exception.Data);
        }
        catch (Exception e) when (e is JsonException or ArgumentNullException or NotSupportedException)
        {
            (GameRuntime.CurrentOrNull?.Log ?? Log.Fallback).Error("HandleWebException: an unreadable error reply: " + ExceptionText.OneLine(e));
            return new HttpError<T>((T)(object)UnExpectError, "unexpected error", false);
        }
    }

    private static HttpResult<T, E> Fail<T, E>(int code) => new(false, (E)(object)code, default!);
}
