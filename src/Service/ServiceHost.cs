using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.ResponseCompression;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Censor;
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
        options.CreateDataFolder();
        IServiceStore store = options.PostgresConnection is { Length: > 0 } postgres
            ? ServiceStore.OpenPostgresAsync(postgres).GetAwaiter().GetResult()
            : ServiceStore.OpenSqlite(Path.Combine(options.DataFolder, "service.db"));
        var seed = options.SeedFile is { } seedFile ? SeedFile.Load(seedFile) : ServiceSeed.Empty;
        SeedDocuments.WriteAsync(store, seed).GetAwaiter().GetResult();

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        var gateways = new Gateways();
        var needsCertificate = options.HttpsListenAddress is { Length: > 0 } || IsHttps(options.IdentityListenAddress) || IsHttps(options.ContentListenAddress);
        var (certificate, chain) = needsCertificate ? LoadCertificate(options) : (null, null);
        if (needsCertificate)
        {
            builder.WebHost.UseKestrelHttpsConfiguration();
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            gateways.Listen(kestrel, options.ListenAddress, Gateway.Game, certificate, chain);
            if (options.HttpsListenAddress is { Length: > 0 } httpsAddress)
            {
                gateways.Listen(kestrel, httpsAddress, Gateway.Game, certificate, chain);
            }
            if (options.IdentityListenAddress is { Length: > 0 } identityAddress)
            {
                gateways.Listen(kestrel, identityAddress, Gateway.Identity, certificate, chain);
            }
            if (options.ContentListenAddress is { Length: > 0 } contentAddress)
            {
                gateways.Listen(kestrel, contentAddress, Gateway.Content, certificate, chain);
            }
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        // The framework's own request lines carry query strings; the service writes its own, redacted.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // The host's own lines name addresses without their gateways, and a failed start with its
        // stack trace; the service writes its own (the start's failure in one line, in Program).
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        configureLogging?.Invoke(builder.Logging);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(gateways);
        builder.Services.AddSingleton<PublicAddress>();
        // Made by the container's factory, so that the service's end closes the store with it (its
        // SQLite connections closed, the write-ahead log folded back into the file).
        builder.Services.AddSingleton<IServiceStore>(_ => store);
        builder.Services.AddSingleton<Sessions>();
        builder.Services.AddSingleton<Logins>();
        builder.Services.AddSingleton<ChannelProvider>();
        builder.Services.AddSingleton<CarrierProvider>();
        builder.Services.AddSingleton<IdentityProvider>();
        builder.Services.AddSingleton(new TextCensor(seed.CensorWords, options));
        builder.Services.AddResponseCompression(o => o.Providers.Add<GzipCompressionProvider>());

        var app = builder.Build();
        // Taken from the container now, so that the container owns it even if nothing asks for it.
        _ = app.Services.GetRequiredService<IServiceStore>();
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
        app.UseMiddleware<GatewayMiddleware>();
        app.UseMiddleware<KitHeaderMiddleware>();
        app.UseMiddleware<RateLimitMiddleware>();
        ServiceEndpoints.Map(app, options);
        var lifetimeLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Mossgrove.Service");
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            foreach (var (gateway, address) in gateways.Addresses)
            {
                lifetimeLog.LogInformation("Now listening on: {Address} ({Gateway})", address, GatewayName(gateway));
            }
            lifetimeLog.LogInformation("Serving; Ctrl+C stops the service.");
        });
        app.Lifetime.ApplicationStopped.Register(() => lifetimeLog.LogInformation("The service has stopped."));
        return app;
    }

    private static string GatewayName(Gateway gateway) => gateway switch
    {
        Gateway.Game => "game gateway",
        Gateway.Identity => "identity gateway",
        _ => "content server",
    };

    private static bool IsHttps(string? address) => address is { Length: > 0 } && address.StartsWith("https:", StringComparison.OrdinalIgnoreCase);

    private static (X509Certificate2? Certificate, X509Certificate2Collection? Chain) LoadCertificate(ServiceOptions options)
    {
        if (options.CertificateFile is not { Length: > 0 } certificateFile || options.CertificateKeyFile is not { Length: > 0 } keyFile)
        {
            throw new ServiceStartException("an HTTPS listener needs --cert and --cert-key");
        }
        using var withKey = X509Certificate2.CreateFromPemFile(certificateFile, keyFile);
        // Round-trip through PKCS#12 so that the TLS stack can use the key on every platform.
        var certificate = X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
        var all = new X509Certificate2Collection();
        all.ImportFromPemFile(certificateFile);
        var chain = new X509Certificate2Collection();
        foreach (var authority in all.Skip(1))
        {
            chain.Add(authority);
        }
        return (certificate, chain);
    }
}
