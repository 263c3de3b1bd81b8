namespace Mossgrove.Engine.Drawing;

/// World: world units through the camera, y up. Screen: pixels from the top-left of the window, y down.
public enum DrawSpace
{
    World,
    Screen,
}
