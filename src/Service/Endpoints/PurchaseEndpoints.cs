using System.Text.Json.Nodes;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// The purchases of the identity gateway: amounts come in hundredths of a yuan, the month's total goes
/// out in yuan; the month is the calendar month of the service clock in China time.
internal static class PurchaseEndpoints
{
    public static readonly TimeSpan ChinaOffset = TimeSpan.FromHours(8);

    /// The account's total of the current China month.
    public static async Task<IResult> MonthTotalAsync(IServiceStore store, long account, ServiceOptions options, CancellationToken cancellationToken)
    {
        var (from, until) = ChinaMonth(options.Clock.GetUtcNow());
        var sum = await store.SumPurchasesAsync(account, from, until, cancellationToken);
        return Results.Json(new JsonObject { ["amount"] = sum / 100.0 });
    }

    /// Stores a purchase at the service clock; a missing, negative or fractional amount, or one that
    /// would take the month's total past a 64-bit integer, gets 400.
    public static async Task<IResult> AddAsync(IServiceStore store, long account, JsonObject body, ServiceOptions options, CancellationToken cancellationToken)
    {
        if (body["amount"] is not JsonValue value || !value.TryGetValue<long>(out var amount) || amount < 0)
        {
            return JsonBody.Invalid("the amount is not a whole number of zero or more");
        }
        var now = options.Clock.GetUtcNow();
        var (from, until) = ChinaMonth(now);
        if (!await store.AddPurchaseAsync(account, amount, now, from, until, cancellationToken))
        {
            return JsonBody.Invalid("the amount would take the month's total past the largest one kept");
        }
        return Results.Json(new JsonObject());
    }

    /// The China calendar month holding <paramref name="now"/>, as instants.
    public static (DateTimeOffset From, DateTimeOffset Until) ChinaMonth(DateTimeOffset now)
    {
        var china = now.ToOffset(ChinaOffset);
        var from = new DateTimeOffset(china.Year, china.Month, 1, 0, 0, 0, ChinaOffset);
        return (from, from.AddMonths(1));
    }
}
