using System.Globalization;
using System.Reactive.Concurrency;
using System.Text.Json;
using System.Text.Json.Nodes;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Threading;
using Quillmoor.Common.UI;
using Quillmoor.Services.Core;

namespace Quillmoor.Privacy;

/// The gate's network side: the connectivity check, the HTTP-DNS look-up of the agreement host
/// whose address ends the failure dialog's code, and the failure paths that fall back on the
/// cached document or the stored grant.
public sealed partial class PrivacyViewManager
{
    /// How long the connectivity check waits while the app has focus, how often it probes, and how
    /// long it waits at most in all.
    public static readonly TimeSpan NetworkCheckTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan NetworkCheckInterval = TimeSpan.FromSeconds(0.5);
    public static readonly TimeSpan NetworkCheckRealLimit = TimeSpan.FromSeconds(30);

    public const string NetworkErrorText = "network error";

#pragma warning disable IDE1006 // The kit's published names.
    /// The HTTP-DNS look-up of the agreement host the gate started; null when none was started.
    public Task<List<string>?>? pdnsIP { get; private set; }
#pragma warning restore IDE1006

    // What the latest gate start's look-up found, once it has ended (written by the look-up, read by
    // the failure dialog). Each start counts a generation; a look-up writes only while its own
    // generation is the latest, so an earlier start's late answer never reaches a newer start's code.
    private readonly Lock _pdnsGate = new();
    private int _pdnsGeneration;
    private List<string>? _pdnsAddresses;

    /// A new gate start: the addresses of any earlier look-up no longer count. The new generation.
    private int ForgetPdnsAddresses()
    {
        lock (_pdnsGate)
        {
            _pdnsAddresses = null;
            return ++_pdnsGeneration;
        }
    }

    /// The latest start's addresses, or null.
    private List<string>? PdnsAddresses
    {
        get
        {
            lock (_pdnsGate)
            {
                return _pdnsAddresses;
            }
        }
    }

    /// The page the connectivity check probes; the kit settings' probe unless set.
    public Uri? ConnectivityProbe { get; set; }

    /// The agreement host's addresses through the HTTP-DNS resolver, in its order; null when there
    /// is no host, the resolver gives nothing or it fails (logged).
    public Task<List<string>?> GetIpByPdns()
    {
        int generation;
        lock (_pdnsGate)
        {
            generation = _pdnsGeneration;
        }
        return GetIpByPdns(generation);
    }

    private async Task<List<string>?> GetIpByPdns(int generation)
    {
        var log = Runtime.Log;
        try
        {
            var host = agreementClient?.HttpClient.BaseAddress?.Host;
            if (string.IsNullOrEmpty(host))
            {
                log.Error(Tag + " the agreement client has no host to look up");
                return null;
            }
            var addresses = await SafeDNSResolver.Resolve(host).ConfigureAwait(false);
            List<string>? texts = addresses is { Length: > 0 } ? [.. addresses.Select(a => a.ToString())] : null;
            lock (_pdnsGate)
            {
                if (generation == _pdnsGeneration)
                {
                    _pdnsAddresses = texts;
                }
            }
            return texts;
        }
        catch (Exception e)
        {
            // Whatever the resolver raises only means there is no address for the code.
            log.Exception(e, "GetIpByPdns");
            return null;
        }
    }

    /// The part of an address after its last dot: "57" for "10.0.3.57"; "" when there is none.
    public static string GetLastTwoDigitsOfIP(string? address)
    {
        var dot = address?.LastIndexOf('.') ?? -1;
        return dot < 0 ? "" : address![(dot + 1)..];
    }

    /// Whether the internet can be reached: probed every 0.5 s of <see cref="Scheduler"/> time until
    /// the probe answers or the platform reports a network; gives up after 10 s with focus or 30 s
    /// in all, answering then whether the platform reports a network. Runs on the main thread.
    public async Task<bool> NetworkCheck(CancellationToken token = default)
    {
        var focus = ApplicationFocus.Of(Runtime);
        var focused = TimeSpan.Zero;
        var real = TimeSpan.Zero;
        do
        {
            await Wait(NetworkCheckInterval, token);
            if (focus.HasFocus)
            {
                focused += NetworkCheckInterval;
            }
            real += NetworkCheckInterval;
            var reachable = await CheckInternetConnection().OnMainThread(Runtime.MainThread);
            Runtime.Log.Info("Internet Reachable: " + (reachable ? "True" : "False"));
            if (reachable || NativeAdapter.IsReachable(Runtime))
            {
                return true;
            }
        }
        while (focused < NetworkCheckTimeout && real < NetworkCheckRealLimit);
        return NativeAdapter.IsReachable(Runtime);
    }

    /// A plain GET of the probe page (10 s at most) on a header-free client of its own; true on success,
    /// else false with the reason logged.
    public async Task<bool> CheckInternetConnection()
    {
        var log = Runtime.Log;
        var probe = ConnectivityProbe ?? KitSettings.Of(Runtime).ConnectivityProbeUrl;
        try
        {
            using var reply = await ProbeClient.GetAsync(probe).ConfigureAwait(false);
            if (reply.IsSuccessStatusCode)
            {
                return true;
            }
            log.Warning("Network error: " + ((int)reply.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + reply.ReasonPhrase);
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            log.Warning("Exception while checking internet connection: " + e.Message);
            return false;
        }
    }

    private static readonly HttpClient ProbeClient = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// Whether the platform reports some network; logged as an error when it does not.
    public bool CheckNetWork()
    {
        if (NativeAdapter.IsReachable(Runtime))
        {
            return true;
        }
        Runtime.Log.Error("Internet reachability: NotReachable");
        return false;
    }

    /// No document, falling back on the cached one: it opens the consent window; without one the
    /// one-button network dialog quits and the gate fails with "network error".
    public void FetchFailUseCache()
    {
        if (GetCachePrivacy() is { } cached && ParseObject(cached) is { } document)
        {
            m_privacyJObject = document;
            m_privacyJson = cached;
            HasReady = true;
            ShowPopWindow();
            return;
        }
        CommonUIUtils.ShowWindowOneButton(Text(3), Text(1), Text(4), Quit);
        CompleteGrantTask(false, NetworkErrorText);
    }

    /// No network: a stored grant lets the player through on the cached document; without one the
    /// two-button network dialog retries the fetch or quits.
    public void HandleNoNetWork()
    {
        if (GetLocalGrantState())
        {
            CheckClientSwitch();
            return;
        }
        CommonUIUtils.ShowWindowTwoButton(Text(5), Text(1), Text(6), Text(4), RetryFetch, Quit);
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// Completes on the main thread once <paramref name="due"/> has passed on <see cref="Scheduler"/>.
    /// The cancellation registration ends with the wait, so a long-lived token gathers none.
    private async Task Wait(TimeSpan due, CancellationToken token)
    {
        // Completed inside the main thread's queue, so the awaiting check goes on there.
        var done = new TaskCompletionSource();
        var main = Runtime.MainThread;
        var timer = Scheduler.Schedule(due, () => main.Post(() => done.TrySetResult()));
        using (token.Register(() =>
        {
            timer.Dispose();
            done.TrySetCanceled(token);
        }))
        {
            await done.Task;
        }
    }
}
