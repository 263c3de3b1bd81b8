using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core;

namespace Quillmoor.Services.Accounts.Utils;

/// Operators over streams of results: an error item travels on untouched while ok items are
/// continued or mapped (or the reverse), and a retry whose wait doubles from attempt to attempt.
public static class ObservableResultExtension
{
    /// Each ok item continues with the selector's stream; an error item passes as one error result
    /// with the same error value. A missing item fails the stream.
    public static IObservable<IResult<TR, TE>> AndThen<T, TE, TR>(this IObservable<IResult<T, TE>> source, Func<T, IObservable<IResult<TR, TE>>> selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        return source.SelectMany(item =>
        {
            if (item is null)
            {
                Log("AndThen: source is null + " + typeof(T).Name);
                return Observable.Throw<IResult<TR, TE>>(new ArgumentException("AndThen: source is null"));
            }
            return item.IsOk() ? selector(item.Data) : Observable.Return(Result<TR, TE>.Err(item.Error));
        });
    }

    /// One result per item: the selector's value for ok data, the same error value otherwise.
    public static IObservable<IResult<TR, TE>> Map<T, TE, TR>(this IObservable<IResult<T, TE>> source, Func<T, TR> selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        return source.Select(item =>
        {
            ArgumentNullException.ThrowIfNull(item, nameof(source));
            return item.IsOk() ? Result<TR, TE>.Ok(selector(item.Data)) : Result<TR, TE>.Err(item.Error);
        });
    }

    /// Each error item continues with the selector's stream; an ok item passes as one ok result with the same data.
    public static IObservable<IResult<T, TR>> OrElse<T, TE, TR>(this IObservable<IResult<T, TE>> source, Func<TE, IObservable<IResult<T, TR>>> selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        return source.SelectMany(item =>
        {
            ArgumentNullException.ThrowIfNull(item, nameof(source));
            return item.IsOk() ? Observable.Return(Result<T, TR>.Ok(item.Data)) : selector(item.Error);
        });
    }

    /// One result per item: the same ok data, the selector's value for an error.
    public static IObservable<IResult<T, TR>> MapErr<T, TE, TR>(this IObservable<IResult<T, TE>> source, Func<TE, TR> selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        return source.SelectMany(item =>
        {
            if (item is null)
            {
                Log("MapErr: source is null + " + typeof(T).Name);
                return Observable.Throw<IResult<T, TR>>(new ArgumentException("MapErr: source is null"));
            }
            IResult<T, TR>? result = item.IsOk() ? Result<T, TR>.Ok(item.Data) : Result<T, TR>.Err(selector(item.Error));
            Log("MapErr: result is null? " + (result is null ? "True" : "False"));
            return Observable.Return<IResult<T, TR>>(result!);
        });
    }

    /// Resubscribes after each error of kind <typeparamref name="TException"/> (told to
    /// <paramref name="onError"/>), waiting the base delay times 2^(n-1) on
    /// <paramref name="delayScheduler"/> before the n-th retry; the source is subscribed at most
    /// <paramref name="retryCount"/> times, then the last error fails the stream. Each subscription
    /// has its own count; other errors pass at once.
    public static IObservable<TSource> OnErrorExponentialRetry<TSource, TException>(this IObservable<TSource> source, Action<TException> onError, int retryCount, TimeSpan initialDelay, IScheduler delayScheduler)
        where TException : Exception
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(onError);
        ArgumentNullException.ThrowIfNull(delayScheduler);
        return Observable.Defer(() =>
        {
            var attempts = 0;
            var baseDelay = initialDelay < TimeSpan.Zero ? TimeSpan.Zero : initialDelay;
            IObservable<TSource>? working = null;
            working = source.Catch<TSource, TException>(error =>
            {
                onError(error);
                attempts++;
                if (attempts >= retryCount)
                {
                    return Observable.Throw<TSource>(error);
                }
                var wait = TimeSpan.FromMilliseconds(baseDelay.TotalMilliseconds * Math.Pow(2, attempts - 1));
                return Observable.Timer(wait, delayScheduler)
                    .SubscribeOn(Scheduler.CurrentThread)
                    .SelectMany(_ => working!);
            });
            return working;
        });
    }

    private static void Log(string line) => (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Info(line);
}
