/*
 * Adapts the kit's observables to tasks a caller can await. The three requests each pass their kit
 * observable and a mapping function to OnMain, which takes one answer, maps it and completes the
 * task through the main-thread scheduler. Failures become text in Describe, so callers get a
 * message rather than the kit's error type.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Threading;
using Quillmoor.Services.Core;
using KitAnnouncement = Quillmoor.Announcement.V1.AnnouncementOpenAPIModel;

/// The service-core port over the service kit's core, for a distribution that ships the kit: the
/// remote configuration, the server time and the announcements come from the service, and each
/// result comes back on the main thread through the engine's queue. A failed request is an error
/// result with its kind and cause.
public sealed class KitServiceCore : IServiceCore
{
    private readonly IScheduler _main;

    public KitServiceCore(QuillmoorServiceCore core, MainThreadQueue mainThread, Logger log)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        Core = core ?? throw new ArgumentNullException(nameof(core));
        // With alwaysPost false, a result runs inline when this context instance is already
        // current; otherwise it is posted to the queue.
        _main = new SynchronizationContextScheduler(new MainThreadSynchronizationContext(mainThread), alwaysPost: false);
        WebViewClient = new KitWebPages(core.WebViewClient, log);
    }

    /// The kit's core behind the port.
    public QuillmoorServiceCore Core { get; }

    public IWebViewHost WebViewClient { get; }

    /// <summary>
    /// Values are flattened to text: the JSON string "on" becomes on without quotes, while 5, true,
    /// null or an object keep their raw JSON. A null section becomes an empty one, and keys are
    /// case-sensitive.
    /// </summary>
    public Task<ServiceResult<RemoteConfig>> FetchServerDynamicConfig()
        => OnMain(Core.FetchServerDynamicConfig<Dictionary<string, Dictionary<string, JsonElement>>>(), sections => new RemoteConfig(
            sections.ToDictionary(s => s.Key, s => (IReadOnlyDictionary<string, string>)(s.Value ?? []).ToDictionary(
                v => v.Key, v => v.Value.ValueKind == JsonValueKind.String ? v.Value.GetString()! : v.Value.GetRawText(), StringComparer.Ordinal),
                StringComparer.Ordinal)));

    public Task<ServiceResult<DateTimeOffset>> GetUtcDateTimeFromRemoteServerV2() => OnMain(Core.GetUtcDateTimeFromRemoteServerV2(), t => t);

    public Task<ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>> FetchAnnouncements(DateTimeOffset serverTime)
        => OnMain(Core.FetchAnnouncements(serverTime), list => (IReadOnlyList<AnnouncementOpenAPIModel>)[.. list.Select(ToPort)]);

    /// <summary>
    /// The mapping runs before ObserveOn, on whatever thread the kit answers, so it must not touch
    /// main-thread objects. DefaultIfEmpty matters because ToTask faults on an empty sequence. An
    /// exception from the source or the mapping faults the task instead of giving a Fail result.
    /// </summary>
    private Task<ServiceResult<TPort>> OnMain<TKit, TKind, TPort>(IObservable<IResult<TKit, Failure<TKind>>> source, Func<TKit, TPort> map)
        where TKind : struct, Enum
        => source
            .Select(result => result.IsOk() ? ServiceResult<TPort>.Ok(map(result.Data)) : ServiceResult<TPort>.Fail(Describe(result.Error)))
            .DefaultIfEmpty(ServiceResult<TPort>.Fail("the service gave no answer"))
            .Take(1)
            .ObserveOn(_main)
            .ToTask();

    /// <summary>
    /// Prefers the inner exception, one level down, as in "Kind (IOException: message)"; without an
    /// exception only the kind is written.
    /// </summary>
    private static string Describe<TKind>(Failure<TKind> failure)
        where TKind : struct, Enum
        => failure.Exception is { } e
            ? failure.Error + " (" + (e.InnerException ?? e).GetType().Name + ": " + (e.InnerException ?? e).Message + ")"
            : failure.Error.ToString();

    /// <summary>
    /// The language kind is cast by number, so both enums must keep matching values.
    /// </summary>
    private static AnnouncementOpenAPIModel ToPort(KitAnnouncement a) => new()
    {
        Id = a.Id.ToString(),
        AnnouncementKind = a.AnnouncementKind,
        Priority = a.Priority,
        AvailableSince = a.AvailableSince,
        AvailableUntil = a.AvailableUntil,
        MinimumGameVersion = a.MinimumGameVersion ?? "",
        AnnouncementMultiLangKind = (AnnouncementMultiLangKind)(int)a.AnnouncementMultiLangKind,
        Title = a.Title ?? "",
        Payload = a.Payload ?? "",
    };
}
