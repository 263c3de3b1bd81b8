namespace Mossgrove.Engine.Hosting;

/// The operating system's mouse pointer over the game window: shown or hidden, locked (held in the
/// middle of the window, its moves not reported) or free. The desktop host sets the real pointer;
/// elsewhere a <see cref="RecordingPointerCursor"/> keeps the state.
public interface IPointerCursor
{
    bool IsVisible { get; }

    bool IsLocked { get; }

    void SetVisible(bool visible);

    void SetLocked(bool locked);

    /// The runtime's pointer, a recording one installed on first use when the host set none.
    static IPointerCursor For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var cursor = runtime.Services.Get<IPointerCursor>();
        if (cursor is null)
        {
            cursor = new RecordingPointerCursor();
            runtime.Services.Set(cursor);
        }
        return cursor;
    }
}
