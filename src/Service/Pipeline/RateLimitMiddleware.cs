using System.Globalization;

namespace Mossgrove.Service.Pipeline;

/// Limits requests per device id and per address; past a limit comes 429 with Retry-After in whole seconds.
internal sealed class RateLimitMiddleware(RequestDelegate next, ServiceOptions options)
{
    private readonly FixedWindowCounter _counter = new(options.Clock, options.RateWindow);

    public async Task InvokeAsync(HttpContext context)
    {
        var device = context.Request.Headers[KitHeaders.UniqueId].ToString();
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        var wait = _counter.TryTake("device:" + device, options.RequestsPerDevice) ?? _counter.TryTake("address:" + address, options.RequestsPerAddress);
        if (wait is { } retry)
        {
            var seconds = Math.Max(1, (int)Math.Ceiling(retry.TotalSeconds));
            context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            await ErrorReplies.WriteAsync(context, StatusCodes.Status429TooManyRequests, ErrorCodes.RateLimited, "too many requests",
                new Dictionary<string, string> { ["Retry-After"] = seconds.ToString(CultureInfo.InvariantCulture) });
            return;
        }
        await next(context);
    }
}
