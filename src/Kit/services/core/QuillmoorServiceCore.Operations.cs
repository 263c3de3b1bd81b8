using System.Globalization;
using System.Reactive.Linq;
using System.Text.Json;
using Quillmoor.Announcement.V1;
using Quillmoor.Configurator.V1;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Services.Core;

/// The core's small service operations over their clients. Each observable sends its request when
/// it is subscribed (once per subscription) and yields one result, a failed request included.
public sealed partial class QuillmoorServiceCore
{
    /// The announcements shown at the server time: begun at or before it and not ended before it
    /// (both bounds inclusive), in the service's order.
    public static IObservable<IResult<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>> FetchAnnouncements(
        AnnouncementClient client, DateTimeOffset serverTime)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.FromAsync(async () =>
        {
            try
            {
                var all = await client.AnnouncementsAsync().ConfigureAwait(false);
                var shown = all.Where(a => a.AvailableSince.UtcDateTime <= serverTime.UtcDateTime
                    && (a.AvailableUntil is not { } until || until.UtcDateTime >= serverTime.UtcDateTime)).ToList();
                return Result<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>.Ok(shown);
            }
            catch (Exception e)
            {
                return Result<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>.Err(
                    new Failure<FetchAnnouncementsErrorKind> { Error = FetchAnnouncementsErrorKind.InternalError, Exception = e });
            }
        });
    }

    /// The remote configuration's "configurations" text read as T: malformed JSON, or a failed
    /// request, is an unknown error; well-formed JSON of another shape a serialisation error; a
    /// service exception when the request is started an internal error.
    public static IObservable<IResult<T, Failure<FetchConfigurationsErrorKind>>> FetchServerDynamicConfig<T>(ConfiguratorClient client,
        JsonSerializerOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.FromAsync(async () =>
        {
            Task<ConfigurationInfo> request;
            try
            {
                request = client.ConfigurationsGetAsync();
            }
            catch (ApiException<ErrorResponse> e)
            {
                return Failed<T>(FetchConfigurationsErrorKind.InternalError, e);
            }
            catch (Exception e)
            {
                return Failed<T>(FetchConfigurationsErrorKind.UnknownError, e);
            }
            try
            {
                // A failed request surfaces here, when its reply is read.
                var info = await request.ConfigureAwait(false);
                var text = info.Configurations ?? throw new InvalidDataException("the reply has no configurations");
                using (JsonDocument.Parse(text))
                {
                    // Well-formed: what fails below is the shape.
                }
                try
                {
                    var value = JsonSerializer.Deserialize<T>(text, options)!;
                    return Result<T, Failure<FetchConfigurationsErrorKind>>.Ok(value);
                }
                catch (JsonException e)
                {
                    return Failed<T>(FetchConfigurationsErrorKind.JsonSerializationError, e);
                }
            }
            catch (Exception e)
            {
                return Failed<T>(FetchConfigurationsErrorKind.UnknownError, e);
            }
        });
    }

    private static IResult<T, Failure<FetchConfigurationsErrorKind>> Failed<T>(FetchConfigurationsErrorKind kind, Exception e)
        => Result<T, Failure<FetchConfigurationsErrorKind>>.Err(new Failure<FetchConfigurationsErrorKind> { Error = kind, Exception = e });

    /// The server's time: its milliseconds since 1970 UTC as an instant with offset zero. A failed
    /// request, or a time that is not a decimal integer, is an internal error.
    public static IObservable<IResult<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>> GetUtcDateTimeFromRemoteServerV2(TimeClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.FromAsync(async () =>
        {
            try
            {
                var reply = await client.UtcNowAsync().ConfigureAwait(false);
                return Result<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>.Ok(ParseServerTime(reply.Time));
            }
            catch (Exception e)
            {
                return Result<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>.Err(
                    new Failure<GetUtcDateTimeErrorKind> { Error = GetUtcDateTimeErrorKind.InternalError, Exception = e });
            }
        });
    }

    /// Milliseconds since 1970-01-01 UTC, in decimal digits, as an instant.
    public static DateTimeOffset ParseServerTime(string? time)
        => long.TryParse(time, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms)
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms)
            : throw new FormatException("The server time is not a whole number of milliseconds");
}
