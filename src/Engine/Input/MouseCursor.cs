using System.Numerics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Input;

/// How a cursor image is drawn: by the system when it can (Auto) or by the engine (Software).
public enum CursorMode
{
    Auto,
    Software,
}

/// The mouse cursor of a runtime: an image with its hot spot, or the system cursor. The game sets it;
/// the desktop host applies it and the headless host only keeps it.
public sealed class MouseCursor
{
    /// The image shown, or null for the system cursor.
    public Texture? Image { get; private set; }

    /// Pixel of the image at the pointer's tip, from its top-left corner.
    public Vector2 Hotspot { get; private set; }

    public CursorMode Mode { get; private set; }

    /// Times the cursor was set, for hosts that apply it only when it changed.
    public int Version { get; private set; }

    /// The cursor of a runtime, installed on first use.
    public static MouseCursor For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var cursor = runtime.Services.Get<MouseCursor>();
        if (cursor is null)
        {
            cursor = new MouseCursor();
            runtime.Services.Set(cursor);
        }
        return cursor;
    }

    /// Shows the image (null: the system cursor) with the pixel at the hot spot as its tip.
    public void Set(Texture? image, Vector2 hotspot, CursorMode mode)
    {
        Image = image;
        Hotspot = hotspot;
        Mode = mode;
        Version++;
    }
}
