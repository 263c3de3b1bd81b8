using Mossgrove.Engine.Hosting;

/// The live game of one engine runtime. Every static name of the game that changes in play (the
/// registry's members, <c>SharedData.instance</c>, the instances components record, caches, hooks,
/// modes) is a static property reading a part of the current session, so callers keep their code
/// while two runtimes never see each other's game. Each type keeps its own part, a private class it
/// asks for with <see cref="Part{T}"/>; a part is made on first use, at its start values.
///
/// A new session is the one reset: <see cref="StartNew"/> drops every part at once.
///
/// The lookup is on every hot path of the rules (a route, a range, a battle value read), so it costs
/// a few field reads once the session and its parts exist: the thread remembers the runtime it last
/// asked about with that runtime's session holder, and a part is an element of an array at its
/// type's own index.
public sealed class GameSession
{
    // Code run outside any runtime (a tool reading tables, a test of one rule) gets a session of its
    // own calling flow, so it shares nothing either.
    [ProcessWide("each calling flow sees only its own session through it")]
    private static readonly AsyncLocal<GameSession?> Detached = new();

    // Indices handed to part types in the order they are first asked for.
    [ProcessWide("a part type's index is the same in every session")]
    private static int _partTypes;

    // The runtime this thread last asked about, and the holder of that runtime's session.
    [ThreadStatic]
    [ProcessWide("a per-thread memo of which runtime's holder was read last; it holds no game state")]
    private static GameRuntime? _lastRuntime;

    [ThreadStatic]
    [ProcessWide("a per-thread memo of which runtime's holder was read last; it holds no game state")]
    private static SessionHolder? _lastHolder;

    private readonly Lock _gate = new();
    private object?[] _parts = new object?[64];

    /// The session of the current runtime (made with the runtime's first use of it), else the
    /// calling flow's own.
    public static GameSession Current
    {
        get
        {
            if (GameRuntime.CurrentOrNull is { } runtime)
            {
                return ReferenceEquals(runtime, _lastRuntime) ? _lastHolder!.Session : Remember(runtime).Session;
            }
            return Detached.Value ??= new GameSession();
        }
    }

    /// The session a runtime owns, made on first use.
    public static GameSession Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return HolderOf(runtime).Session;
    }

    /// Replaces the current session with a fresh one, on the current runtime or else for the
    /// calling flow: every part starts again from its start values.
    public static GameSession StartNew()
    {
        var fresh = new GameSession();
        if (GameRuntime.CurrentOrNull is { } runtime)
        {
            HolderOf(runtime).Session = fresh;
        }
        else
        {
            Detached.Value = fresh;
        }
        return fresh;
    }

    /// The part of type <typeparamref name="T"/>, made at its start values on first use; safe from
    /// any thread (two first uses at once get the same part).
    public T Part<T>() where T : class, new()
    {
        var index = PartIndex<T>.Value;
        var parts = Volatile.Read(ref _parts);
        return (uint)index < (uint)parts.Length && parts[index] is T part ? part : Make<T>(index);
    }

    private T Make<T>(int index) where T : class, new()
    {
        // Made outside the lock: a part's start values may ask for other parts.
        var made = new T();
        lock (_gate)
        {
            var parts = _parts;
            if (index >= parts.Length)
            {
                var grown = new object?[Math.Max(parts.Length * 2, index + 1)];
                parts.CopyTo(grown, 0);
                Volatile.Write(ref _parts, grown);
                parts = grown;
            }
            if (parts[index] is T first)
            {
                return first;
            }
            Volatile.Write(ref parts[index], made);
            return made;
        }
    }

    private static SessionHolder Remember(GameRuntime runtime)
    {
        var holder = HolderOf(runtime);
        _lastHolder = holder;
        _lastRuntime = runtime;
        return holder;
    }

    private static SessionHolder HolderOf(GameRuntime runtime) => runtime.Services.GetOrAdd(static () => new SessionHolder());

    private static class PartIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _partTypes) - 1;
    }

    // The runtime's service: one per runtime for its whole life, so a thread may remember it; a new
    // session replaces only what it holds.
    private sealed class SessionHolder
    {
        public volatile GameSession Session = new();
    }
}
