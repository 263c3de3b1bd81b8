using System.Collections.Concurrent;
using Mossgrove.Engine.Hosting;

/// The live game of one engine runtime. Every static name of the game that changes in play (the
/// registry's members, <c>SharedData.instance</c>, the instances components record, caches, hooks,
/// modes) is a static property reading a part of the current session, so callers keep their code
/// while two runtimes never see each other's game. Each type keeps its own part, a private class it
/// asks for with <see cref="Part{T}"/>; a part is made on first use, at its start values.
///
/// A new session is the one reset: <see cref="StartNew"/> drops every part at once.
public sealed class GameSession
{
    // Code run outside any runtime (a tool reading tables, a test of one rule) gets a session of its
    // own calling flow, so it shares nothing either.
    [ProcessWide("each calling flow sees only its own session through it")]
    private static readonly AsyncLocal<GameSession?> Detached = new();

    private readonly ConcurrentDictionary<Type, object> _parts = new();

    /// The session of the current runtime (made with the runtime's first use of it), else the
    /// calling flow's own.
    public static GameSession Current
        => GameRuntime.CurrentOrNull is { } runtime ? Of(runtime) : Detached.Value ??= new GameSession();

    /// The session a runtime owns, made on first use.
    public static GameSession Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static () => new GameSession());
    }

    /// Replaces the current session with a fresh one, on the current runtime or else for the
    /// calling flow: every part starts again from its start values.
    public static GameSession StartNew()
    {
        var fresh = new GameSession();
        if (GameRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Services.Set(fresh);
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
        => _parts.TryGetValue(typeof(T), out var part) ? (T)part : (T)_parts.GetOrAdd(typeof(T), static _ => new T());
}
