/*
 * Listeners and broadcasters meet in one table from a numeric key to a single combined delegate.
 * The public overloads only settle the delegate type; Add, Remove and Send do the work for any
 * number of arguments. Add and Remove take no lock: they build a new delegate and swap it in only
 * if the entry is still the one they read, else they start over. Send reads the entry once and
 * calls it directly or hands the call to the loom, which must be set before a main-thread
 * broadcast that has listeners.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// The account window's enumeration of bus keys.
public enum NewUIEventEnum
{
    /// <summary>
    /// The number itself is the bus key, so renumbering a member changes which entry it reaches.
    /// </summary>
    OpenPhoneRegisteView = 0,
    OpenChangeAccountPasswordView = 1,
    CloseCloudSaveView = 2,
    OpenLoginView = 3,
    CloseLoginView = 4,
    OpenChangeEmailView = 5,
    AddUseAccount = 6,
    OpenEmailRegisteView = 7,
}

/// Runs actions on the main thread or on a worker.
public interface ILoom
{
    /// <summary>
    /// The bus passes 0 as the delay and returns without waiting for the action to finish.
    /// </summary>
    void RunOnMainThread(Action action, float delayTime);

    void RunAsyncThread(Action action);
}

/// A typed event bus keyed by enumeration members: the key is the member's integer value, so
/// members of different enumerations with one value share an entry. The first handler of a key
/// fixes its signature; a key leaves the table with its last handler. The table belongs to the
/// current runtime.
public static class EventSystem
{
    /// <summary>
    /// Thrown before the table is touched, so a refused add or removal leaves the key's handlers as
    /// they were.
    /// </summary>
    public sealed class ListenerException(string message) : Exception(message);

    public sealed class BroadcastException(string message) : Exception(message);

    public sealed class LoomException(string message) : Exception(message);

    internal sealed class Table
    {
        public readonly ConcurrentDictionary<uint, Delegate> Entries = new();
        public ILoom? Loom;
    }

    private static Table T => Singleton<Table>.Instance;

    /// The runner of broadcasts that ask for the main thread; none unless set.
    public static ILoom? loom
    {
        // Null is accepted here; it only shows later, as a LoomException from a main-thread
        // broadcast to a key with handlers.
        get => T.Loom;
        set => T.Loom = value;
    }

    /// The keys that have handlers.
    public static IReadOnlyCollection<uint> Keys => [.. T.Entries.Keys];

    /// <summary>
    /// Keeps the low 32 bits, so a member of value -1 gets key 4294967295 instead of failing.
    /// Callers check for null first, because Convert.ToInt64 turns null into 0, which is a real
    /// key.
    /// </summary>
    private static uint Key(Enum eventType) => unchecked((uint)Convert.ToInt64(eventType, CultureInfo.InvariantCulture));

    public static void AddListener(Enum eventType, Action handler) => Add(eventType, handler);

    public static void AddListener<T1>(Enum eventType, Action<T1> handler) => Add(eventType, handler);

    public static void AddListener<T1, T2>(Enum eventType, Action<T1, T2> handler) => Add(eventType, handler);

    public static void AddListener<T1, T2, T3>(Enum eventType, Action<T1, T2, T3> handler) => Add(eventType, handler);

    public static void AddListener<T1, T2, T3, T4>(Enum eventType, Action<T1, T2, T3, T4> handler) => Add(eventType, handler);

    public static void AddListener<T1, T2, T3, T4, T5>(Enum eventType, Action<T1, T2, T3, T4, T5> handler) => Add(eventType, handler);

    public static void AddListener<T1, T2, T3, T4, T5, T6>(Enum eventType, Action<T1, T2, T3, T4, T5, T6> handler) => Add(eventType, handler);

    /// <summary>
    /// Takes off a handler equal to the given one (same method and target), so a caller that added
    /// a lambda must keep that delegate to remove it.
    /// </summary>
    public static void RemoveListener(Enum eventType, Action handler) => Remove(eventType, handler);

    public static void RemoveListener<T1>(Enum eventType, Action<T1> handler) => Remove(eventType, handler);

    public static void RemoveListener<T1, T2>(Enum eventType, Action<T1, T2> handler) => Remove(eventType, handler);

    public static void RemoveListener<T1, T2, T3>(Enum eventType, Action<T1, T2, T3> handler) => Remove(eventType, handler);

    public static void RemoveListener<T1, T2, T3, T4>(Enum eventType, Action<T1, T2, T3, T4> handler) => Remove(eventType, handler);

    public static void RemoveListener<T1, T2, T3, T4, T5>(Enum eventType, Action<T1, T2, T3, T4, T5> handler) => Remove(eventType, handler);

    public static void RemoveListener<T1, T2, T3, T4, T5, T6>(Enum eventType, Action<T1, T2, T3, T4, T5, T6> handler) => Remove(eventType, handler);

    public static void Broadcast(Enum eventType, bool onMainThread)
        => Send<Action>(eventType, onMainThread, h => h());

    /// <summary>
    /// T1 comes from the argument's declared type: a string held in an object variable is sent as
    /// Action&lt;object&gt;, which Action&lt;string&gt; listeners do not match.
    /// </summary>
    public static void Broadcast<T1>(Enum eventType, T1 a1, bool onMainThread)
        => Send<Action<T1>>(eventType, onMainThread, h => h(a1));

    public static void Broadcast<T1, T2>(Enum eventType, T1 a1, T2 a2, bool onMainThread)
        => Send<Action<T1, T2>>(eventType, onMainThread, h => h(a1, a2));

    public static void Broadcast<T1, T2, T3>(Enum eventType, T1 a1, T2 a2, T3 a3, bool onMainThread)
        => Send<Action<T1, T2, T3>>(eventType, onMainThread, h => h(a1, a2, a3));

    public static void Broadcast<T1, T2, T3, T4>(Enum eventType, T1 a1, T2 a2, T3 a3, T4 a4, bool onMainThread)
        => Send<Action<T1, T2, T3, T4>>(eventType, onMainThread, h => h(a1, a2, a3, a4));

    public static void Broadcast<T1, T2, T3, T4, T5>(Enum eventType, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, bool onMainThread)
        => Send<Action<T1, T2, T3, T4, T5>>(eventType, onMainThread, h => h(a1, a2, a3, a4, a5));

    public static void Broadcast<T1, T2, T3, T4, T5, T6>(Enum eventType, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6, bool onMainThread)
        => Send<Action<T1, T2, T3, T4, T5, T6>>(eventType, onMainThread, h => h(a1, a2, a3, a4, a5, a6));

    /// <summary>
    /// Error messages carry this number, not the member's name: AddUseAccount appears as 6.
    /// </summary>
    private static string N(uint key) => key.ToString(CultureInfo.InvariantCulture);

    private static void Add(Enum eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        var key = Key(eventType);
        var entries = T.Entries;
        while (true)
        {
            if (!entries.TryGetValue(key, out var current))
            {
                if (entries.TryAdd(key, handler))
                {
                    return;
                }
                // Another thread added the key first; the next pass combines with its handler.
                continue;
            }
            // The runtime types must be identical, as Delegate.Combine refuses to join different
            // ones.
            if (current.GetType() != handler.GetType())
            {
                throw new ListenerException(string.Format(CultureInfo.InvariantCulture,
                    "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                    N(key), current.GetType().Name, handler.GetType().Name));
            }
            // Handlers run in the order added, and one added twice runs twice. The swap fails if
            // the entry changed since it was read, so a concurrent add is not overwritten.
            if (entries.TryUpdate(key, Delegate.Combine(current, handler)!, current))
            {
                return;
            }
        }
    }

    private static void Remove(Enum eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        var key = Key(eventType);
        var entries = T.Entries;
        while (true)
        {
            if (!entries.TryGetValue(key, out var current))
            {
                throw new ListenerException(string.Format(CultureInfo.InvariantCulture,
                    "Attempting to remove listener for type \"{0}\" but Messenger doesn't know about this event type.", N(key)));
            }
            if (current.GetType() != handler.GetType())
            {
                throw new ListenerException(string.Format(CultureInfo.InvariantCulture,
                    "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                    N(key), current.GetType().Name, handler.GetType().Name));
            }
            // Drops only the last match: a handler added twice stays once. The result is null when
            // nothing is left, and the same object when there was no match.
            var rest = Delegate.Remove(current, handler);
            if (rest is null)
            {
                // Removes the key only while it still holds the delegate that was read; if a
                // handler joined meanwhile, the loop runs again and keeps it.
                if (entries.TryRemove(new KeyValuePair<uint, Delegate>(key, current)))
                {
                    return;
                }
            }
            else if (ReferenceEquals(rest, current) || entries.TryUpdate(key, rest, current))
            {
                return;
            }
        }
    }

    private static void Send<TDelegate>(Enum eventType, bool onMainThread, Action<TDelegate> call)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(eventType);
        var key = Key(eventType);
        // Read once, so the handlers and the loom come from the same table.
        var table = T;
        if (!table.Entries.TryGetValue(key, out var current))
        {
            // No listeners is not an error, and the loom is not checked in this case.
            return;
        }
        // Looser than the check in Add: through contravariance an Action<object> listener also
        // receives a string broadcast.
        if (current is not TDelegate handlers)
        {
            throw new BroadcastException(string.Format(CultureInfo.InvariantCulture,
                "Broadcasting message \"{0}\" but listeners have a different signature than the broadcaster.", N(key)));
        }
        if (!onMainThread)
        {
            // Runs on the calling thread; a handler that throws stops the ones after it, and the
            // exception reaches the broadcaster.
            call(handlers);
            return;
        }
        var runner = table.Loom ?? throw new LoomException("Loom is null,please set loom .");
        // The delegate read above is what runs, so a handler removed before the runner gets to the
        // action is still called, and one added by then is not.
        runner.RunOnMainThread(() => call(handlers), 0f);
    }
}
