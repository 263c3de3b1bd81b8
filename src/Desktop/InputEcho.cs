using System.Globalization;
using Microsoft.Xna.Framework.Input;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Desktop;

/// A counted run's record of the input it reads, for whoever drives the window: each key and mouse
/// button that goes down or up is logged once, in the frame the game first sees it ("Key down: Right",
/// "Key up: Right", "Mouse down: Left at (85, 145)", "Mouse up: Left at (85, 145)"). A driver holds a
/// key or a button until its down line shows and presses it again only after its up line, so no
/// press is shorter than the frame that should see it, and no two presses merge into one, however
/// slow the frames are.
/// It steps first in the input phase: the game's own reads in the same frame find the same state.
internal sealed class InputEcho(Logger log) : IFrameSystem
{
    private static readonly Keys[] AllKeys = Enum.GetValues<Keys>();
    private readonly HashSet<Keys> _down = [];
    private ButtonState _left, _right, _middle;

    public FramePhase Phase => FramePhase.Input;

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        var keys = Keyboard.GetState();
        if (keys.GetPressedKeyCount() > 0 || _down.Count > 0)
        {
            foreach (var key in AllKeys)
            {
                if (key == Keys.None)
                {
                    continue;
                }
                if (!keys.IsKeyDown(key))
                {
                    if (_down.Remove(key))
                    {
                        log.Debug("Key up: " + key);
                    }
                }
                else if (_down.Add(key))
                {
                    log.Debug("Key down: " + key);
                }
            }
        }
        var mouse = MouseTaps.Read();
        Button(mouse.LeftButton, ref _left, "Left", mouse);
        Button(mouse.RightButton, ref _right, "Right", mouse);
        Button(mouse.MiddleButton, ref _middle, "Middle", mouse);
    }

    private void Button(ButtonState now, ref ButtonState last, string name, MouseState mouse)
    {
        if (now != last)
        {
            var edge = now == ButtonState.Pressed ? "down" : "up";
            log.Debug(string.Create(CultureInfo.InvariantCulture, $"Mouse {edge}: {name} at ({mouse.X}, {mouse.Y})"));
        }
        last = now;
    }
}
