/*
 * Checks the operators for streams of IResult items (AndThen, Map, OrElse and MapErr) and the
 * retry operator OnErrorExponentialRetry. Items builds a stream from fixed results, and Collect
 * gathers what comes out together with a stream error. An Err item is ordinary data and lets the
 * stream go on, while a null item ends it with an exception. For the retry, AlwaysFailing notes
 * the virtual time of each subscription, and the tests move _scheduler forward so that the waits
 * take no real time.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Accounts;

/// The result operators, with the retry's waits on a virtual-time scheduler.
public sealed class ObservableResultTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 12, 29, 0, 0, 0, TimeSpan.Zero);

    private readonly KitHost _host = new();
    private readonly HistoricalScheduler _scheduler = new(Start);

    public void Dispose() => _host.Dispose();

    private sealed record Fault(string Why);

    /// <summary>
    /// The element type allows null so that a test can send a missing item; the "!" only quiets the
    /// compiler about it.
    /// </summary>
    private static IObservable<IResult<int, Fault>> Items(params IResult<int, Fault>?[] items) => items.ToObservable()!;

    private static (List<T> Items, Exception? Error) Collect<T>(IObservable<T> stream)
    {
        var items = new List<T>();
        Exception? error = null;
        // The subscription is disposed on return, so this fits streams that finish inside
        // Subscribe, such as those from Items. A retry that waits needs a subscription kept open
        // while the scheduler advances.
        using var _ = stream.Subscribe(items.Add, e => error = e);
        return (items, error);
    }

    [Fact]
    public void AndThen_and_Map_continue_ok_items_and_pass_an_error_unchanged()
    {
        var fault = new Fault("no network");
        var calls = 0;
        var (then, _) = Collect(Items(Result<int, Fault>.Ok(2), Result<int, Fault>.Err(fault))
            .AndThen(n => { calls++; return Observable.Return(Result<string, Fault>.Ok(new string('x', n))); }));
        Assert.Equal(1, calls);
        Assert.Equal("xx", then[0].Data);
        Assert.False(then[1].IsOk());
        // Fault is a record, so Equal would also accept an equal copy; Same demands the very
        // object that went in.
        Assert.Same(fault, then[1].Error);

        var (mapped, _) = Collect(Items(Result<int, Fault>.Ok(3), Result<int, Fault>.Err(fault)).Map(n => n * 10));
        Assert.Equal(30, mapped[0].Data);
        Assert.Same(fault, mapped[1].Error);
    }

    [Fact]
    public void OrElse_and_MapErr_continue_error_items_and_pass_ok_data_unchanged()
    {
        var fault = new Fault("rate limited");
        var calls = 0;
        // The error type changes from Fault to string, so the ok item has to be carried over to
        // IResult<int, string> with its 7 intact.
        var (orElse, _) = Collect(Items(Result<int, Fault>.Ok(7), Result<int, Fault>.Err(fault))
            .OrElse(f => { calls++; return Observable.Return(Result<int, string>.Err(f.Why + "!")); }));
        Assert.Equal(1, calls);
        Assert.Equal((true, 7), (orElse[0].IsOk(), orElse[0].Data));
        Assert.Equal("rate limited!", orElse[1].Error);

        var (mapped, _) = Collect(Items(Result<int, Fault>.Ok(7), Result<int, Fault>.Err(fault)).MapErr(f => f.Why.Length));
        Assert.Equal((true, 7), (mapped[0].IsOk(), mapped[0].Data));
        // "rate limited" has 12 characters.
        Assert.Equal(12, mapped[1].Error);
        Assert.Contains("MapErr: result is null? False", _host.Log.Messages);
    }

    [Fact]
    public void A_missing_item_fails_the_stream_with_the_argument_error_and_its_log_line()
    {
        // The ok item ahead of the null still comes through; only then does the stream fail.
        var (then, thenError) = Collect(Items(Result<int, Fault>.Ok(1), null).AndThen(n => Observable.Return(Result<int, Fault>.Ok(n))));
        Assert.Single(then);
        Assert.Equal("AndThen: source is null", Assert.IsType<ArgumentException>(thenError).Message);
        Assert.Contains("AndThen: source is null + Int32", _host.Log.Messages);

        // A bare null would be taken as the whole params array; the brackets make an array with
        // one missing item.
        var (_, mapErrError) = Collect(Items([null]).MapErr(f => f.Why));
        Assert.Equal("MapErr: source is null", Assert.IsType<ArgumentException>(mapErrError).Message);
        Assert.Contains("MapErr: source is null + Int32", _host.Log.Messages);
    }

    /// <summary>
    /// Defer runs its body anew for each subscription, so a retry records another time and gets a
    /// fresh exception. The 1 goes out before the failure.
    /// </summary>
    private IObservable<int> AlwaysFailing(List<TimeSpan> subscribed, Func<Exception> error)
        => Observable.Defer(() =>
        {
            subscribed.Add(_scheduler.Now - Start);
            return Observable.Return(1).Concat(Observable.Throw<int>(error()));
        });

    /// (retry count, base delay in seconds, subscription times in seconds).
    [Theory]
    [InlineData(3, 1.0, new[] { 0.0, 1, 3 })]
    [InlineData(4, 0.5, new[] { 0.0, 0.5, 1.5, 3.5 })]
    [InlineData(3, -2.0, new[] { 0.0, 0, 0 })]
    [InlineData(1, 1.0, new[] { 0.0 })]
    [InlineData(0, 1.0, new[] { 0.0 })]
    public void The_retry_waits_double_and_fails_with_the_last_error(int retryCount, double delay, double[] times)
    {
        var subscribed = new List<TimeSpan>();
        var told = new List<IOException>();
        var number = 0;
        // The count covers attempts, the first included: 4 with a base of 0.5 waits 0.5, 1 and 2
        // seconds, so subscriptions fall at 0, 0.5, 1.5 and 3.5. A count of 0 still makes one
        // attempt, and a negative delay means no wait.
        var stream = AlwaysFailing(subscribed, () => new IOException("failure " + ++number))
            .OnErrorExponentialRetry<int, IOException>(told.Add, retryCount, TimeSpan.FromSeconds(delay), _scheduler);
        var items = new List<int>();
        Exception? error = null;
        using var _ = stream.Subscribe(items.Add, e => error = e);
        // One minute is well past the longest row's 3.5 seconds, so the retries have run out
        // before the assertions.
        _scheduler.AdvanceBy(TimeSpan.FromMinutes(1));

        Assert.Equal(times.Select(TimeSpan.FromSeconds), subscribed);
        Assert.Equal(times.Length, told.Count);
        // The callback hears of the final failure too, and the stream ends with that same
        // exception object.
        Assert.Same(told[^1], error);
        Assert.Equal("failure " + times.Length, error!.Message);
        // Items sent before a failure are not held back, so an attempt adds its 1 even when it is
        // retried.
        Assert.Equal(times.Length, items.Count);
    }

    [Fact]
    public void An_error_of_another_kind_fails_at_once_and_two_subscriptions_count_on_their_own()
    {
        var subscribed = new List<TimeSpan>();
        var told = 0;
        var (_, error) = Collect(AlwaysFailing(subscribed, () => new InvalidOperationException("other"))
            .OnErrorExponentialRetry<int, IOException>(_ => told++, 3, TimeSpan.FromSeconds(1), _scheduler));
        Assert.IsType<InvalidOperationException>(error);
        // InvalidOperationException is not an IOException, so there is one subscription and the
        // callback is not told.
        Assert.Equal((1, 0), (subscribed.Count, told));

        subscribed.Clear();
        var retried = AlwaysFailing(subscribed, () => new IOException("io"))
            .OnErrorExponentialRetry<int, IOException>(_ => told++, 2, TimeSpan.FromSeconds(1), _scheduler);
        var errors = 0;
        using var first = retried.Subscribe(_ => { }, _ => errors++);
        // Half a second keeps the two apart: the first subscribes at 0 and 1, the second at 0.5
        // and 1.5. A shared count of 2 would be used up by the second's first failure, leaving it
        // no retry.
        _scheduler.AdvanceBy(TimeSpan.FromMilliseconds(500));
        using var second = retried.Subscribe(_ => { }, _ => errors++);
        _scheduler.AdvanceBy(TimeSpan.FromMinutes(1));
        Assert.Equal([0, 0.5, 1, 1.5], subscribed.Select(t => t.TotalSeconds));
        // Two failures for each of two subscriptions make four callbacks, but only the last
        // failure of each reaches its subscriber.
        Assert.Equal((2, 4), (errors, told));
    }
}
