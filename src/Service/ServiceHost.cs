using Microsoft.AspNetCore.ResponseCompression;
using Mossgrove.Service.Endpoints;
using Mossgrove.Service.Pipeline;
using Mossgrove.Service.Store;

namespace Mossgrove.Service;

/// Builds the stand-in service: Kestrel on the listen address, the SQLite store (opened and migrated
/// before anything is served), the shared checks and the routes.
public static class ServiceHost
{
    /// The service of a normal start.
    public static WebApplication Build(ServiceOptions options) => Build(options, recorder: null, configureLogging: null);

    /// A test's service: with a recorder of every request and the test's own log providers.
    internal static WebApplication Build(ServiceOptions options, RequestRecorder? recorder, Action<ILoggingBuilder>? configureLogging)
    {
        ArgumentNullException.ThrowIfNull(options);
        Directory.CreateDirectory(options.DataFolder);
        IServiceStore store = options.PostgresConnection is { Length: > 0 } postgres
            ? PostgresServiceStore.OpenAsync(postgres).GetAwaiter().GetResult()
            : SqliteServiceStore.Open(Path.Combine(options.DataFolder, "service.db"));
        if (options.SeedFile is { } seed)
        {
            foreach (var rules in SeedFile.Load(seed))
            {
                store.PutDistroRulesAsync(rules).GetAwaiter().GetResult();
            }
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.ListenAddress);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        // The framework's own request lines carry query strings; the service writes its own, redacted.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        configureLogging?.Invoke(builder.Logging);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IServiceStore>(store);
        builder.Services.AddResponseCompression(o => o.Providers.Add<GzipCompressionProvider>());

        var app = builder.Build();
        app.UseMiddleware<TraceIdMiddleware>();
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseResponseCompression();
        app.UseMiddleware<GzipRequestMiddleware>();
        if (recorder is not null)
        {
            app.Use(async (context, next) =>
            {
                await recorder.RecordAsync(context);
                await next(context);
            });
        }
        app.UseMiddleware<KitHeaderMiddleware>();
        app.UseMiddleware<RateLimitMiddleware>();
        ServiceEndpoints.Map(app, options);
        return app;
    }
}
