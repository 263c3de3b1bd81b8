using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using NVector2 = System.Numerics.Vector2;

namespace Mossgrove.Desktop;

/// The window's mouse pointer: shown or hidden through MonoGame, and while locked put back in the
/// middle of the window each frame, before input is read, with its moves not reported to the game.
internal sealed class DesktopPointerCursor(Game game, Logger log) : IPointerCursor, IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;

    public bool IsVisible => game.IsMouseVisible;

    public bool IsLocked { get; private set; }

    /// Where the game sees the pointer while it is locked; null while free.
    public NVector2? LockedPosition { get; private set; }

    public void SetVisible(bool visible)
    {
        if (game.IsMouseVisible == visible)
        {
            return;
        }
        game.IsMouseVisible = visible;
        log.Info(visible ? "Pointer cursor shown" : "Pointer cursor hidden");
    }

    public void SetLocked(bool locked)
    {
        if (locked == IsLocked)
        {
            return;
        }
        IsLocked = locked;
        LockedPosition = locked ? Centre() : null;
        log.Info(locked ? "Pointer cursor locked" : "Pointer cursor released");
    }

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        if (IsLocked && game.IsActive && LockedPosition is { } centre)
        {
            Mouse.SetPosition((int)centre.X, (int)centre.Y);
        }
    }

    private NVector2 Centre()
    {
        var bounds = game.Window.ClientBounds;
        return new NVector2(bounds.Width / 2, bounds.Height / 2);
    }
}
