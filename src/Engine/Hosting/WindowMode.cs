namespace Mossgrove.Engine.Hosting;

/// How the game's window stands on the screen.
public enum WindowMode
{
    /// A framed window of the asked size.
    Windowed,

    /// A window without a frame that covers the whole screen; the display keeps its own mode.
    Borderless,

    /// The display switches to the asked size and the game owns it.
    FullScreen,
}
