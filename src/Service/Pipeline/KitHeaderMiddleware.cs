namespace Mossgrove.Service.Pipeline;

/// Refuses a request that lacks one of the kit's identification headers, naming the first missing one.
internal sealed class KitHeaderMiddleware(RequestDelegate next)
{
    public Task InvokeAsync(HttpContext context)
    {
        // A mailed link is opened by a browser, which sends no kit headers, and so are the forms of
        // the reset link's page.
        var path = context.Request.Path;
        if ((HttpMethods.IsGet(context.Request.Method) && (path == Accounts.Logins.ConfirmPath || path == Accounts.Logins.ConfirmResetPath))
            || (HttpMethods.IsPost(context.Request.Method) && path == Accounts.Logins.ConfirmResetPath))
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
