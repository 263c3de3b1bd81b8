namespace Mossgrove.Service.Pipeline;

/// Refuses a request that lacks one of the kit's identification headers, naming the first missing one.
internal sealed class KitHeaderMiddleware(RequestDelegate next)
{
    public Task InvokeAsync(HttpContext context)
    {
        // A mailed link is opened by a browser, which sends no kit headers.
        if (HttpMethods.IsGet(context.Request.Method)
            && (context.Request.Path == Accounts.Logins.ConfirmPath || context.Request.Path == Accounts.Logins.ConfirmResetPath))
        {
            return next(context);
        }
        foreach (var header in KitHeaders.Required)
        {
            if (string.IsNullOrWhiteSpace(context.Request.Headers[header].ToString()))
            {
                return ErrorReplies.WriteAsync(context, StatusCodes.Status400BadRequest, ErrorCodes.InvalidInput, "missing header " + header,
                    new Dictionary<string, string> { ["header"] = header });
            }
        }
        return next(context);
    }
}
