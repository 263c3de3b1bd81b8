namespace Mossgrove.Service.Pipeline;

/// Gives every reply an "x-trace-id", also the refusals of the checks after it.
internal sealed class TraceIdMiddleware(RequestDelegate next)
{
    public Task InvokeAsync(HttpContext context)
    {
        var traceId = Guid.NewGuid().ToString();
        context.Items[KitHeaders.TraceId] = traceId;
        context.Response.Headers[KitHeaders.TraceId] = traceId;
        return next(context);
    }
}
