using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Desktop;

/// The mouse as every reader of a frame sees it: MonoGame's state, plus a button whose press and
/// release both came between two frames (a touchpad tap, a quick click on a slow frame). MonoGame
/// reports only the buttons held when the frame is read, so such a click would be seen by nobody;
/// SDL's event watch counts the presses as they arrive, and a button pressed since the last frame
/// but up already reads as held for this one frame and let go in the next. Steps first in the
/// input phase, so that the input system, the UI's input and the input echo all read the same.
internal sealed class MouseTaps : IFrameSystem, IDisposable
{
    // SDL's event type of a mouse button going down, and its button numbers.
    private const uint MouseButtonDown = 0x401;
    private const int Left = 1, Middle = 2, Right = 3, Back = 4, Forward = 5;

    // The one watch of the process: SDL calls it on the thread that pumps the window's events.
    private static MouseTaps? _watching;

    private readonly IntPtr _removeWatch;
    private readonly int[] _pressed = new int[Forward + 1];

    private MouseTaps(IntPtr removeWatch) => _removeWatch = removeWatch;

    public FramePhase Phase => FramePhase.Input;

    /// The mouse of this frame, taps held for it.
    public MouseState Current { get; private set; }

    private bool _stepped;

    /// The mouse of this frame for any reader: the watch's once it has stepped, else MonoGame's own.
    /// One per process, as MonoGame runs one game per process.
    public static MouseState Read() => _watching is { _stepped: true } taps ? taps.Current : Mouse.GetState();

    /// Starts counting SDL's button presses; null (MonoGame's state alone is read) when SDL's watch
    /// cannot be found, e.g. on a platform whose MonoGame does not run on SDL.
    public static unsafe MouseTaps? TryStart()
    {
        if (!TryLoadSdl(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var remove))
        {
            return null;
        }
        var taps = new MouseTaps(remove);
        _watching = taps;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
        return taps;
    }

    /// The state MonoGame reads now, with the buttons pressed since the last frame and up already held.
    public void Step(GameRuntime runtime, DrawList? draw)
    {
        var m = Mouse.GetState();
        Current = new MouseState(m.X, m.Y, m.ScrollWheelValue,
            Latched(m.LeftButton, Left), Latched(m.MiddleButton, Middle), Latched(m.RightButton, Right),
            Latched(m.XButton1, Back), Latched(m.XButton2, Forward), m.HorizontalScrollWheelValue);
        _stepped = true;
    }

    public unsafe void Dispose()
    {
        if (ReferenceEquals(_watching, this))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)_removeWatch)(&OnEvent, IntPtr.Zero);
            _watching = null;
        }
    }

    private ButtonState Latched(ButtonState now, int button)
    {
        var pressed = Interlocked.Exchange(ref _pressed[button], 0);
        return now == ButtonState.Released && pressed > 0 && !WasHeld(button) ? ButtonState.Pressed : now;
    }

    // Whether the last frame already read the button held (a press then is no new one).
    private bool WasHeld(int button) => (button switch
    {
        Left => Current.LeftButton,
        Middle => Current.MiddleButton,
        Right => Current.RightButton,
        Back => Current.XButton1,
        _ => Current.XButton2,
    }) == ButtonState.Pressed;

    // SDL_MouseButtonEvent: type (4 bytes), timestamp, window and mouse ids, then the button (1 byte).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (_watching is { } taps && *(uint*)sdlEvent == MouseButtonDown)
        {
            var button = *((byte*)sdlEvent + 16);
            if (button is >= Left and <= Forward)
            {
                Interlocked.Increment(ref taps._pressed[button]);
            }
        }
        return 0;
    }

    private static bool TryLoadSdl(out IntPtr sdl)
    {
        foreach (var name in (ReadOnlySpan<string>)["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"])
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out sdl))
            {
                return true;
            }
        }
        sdl = IntPtr.Zero;
        return false;
    }
}
