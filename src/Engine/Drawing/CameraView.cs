using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Drawing;

/// An orthographic view of the world: Position is the centre, OrthographicSize half the visible
/// height in world units.
public readonly record struct CameraView(Vector2 Position, float OrthographicSize, Color Background)
{
    /// The default: 360 units of half-height, so at 720 pixels one world unit is one pixel.
    public static readonly CameraView Default = new(Vector2.Zero, 360f, Color.Black);

    /// Pixels per world unit for a screen of the given height.
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        var ppu = PixelsPerUnit(screenSize.Y);
        return new Vector2(
            (world.X - Position.X) * ppu + screenSize.X / 2f,
            screenSize.Y / 2f - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var ppu = PixelsPerUnit(screenSize.Y);
        return new Vector2(
            (screen.X - screenSize.X / 2f) / ppu + Position.X,
            (screenSize.Y / 2f - screen.Y) / ppu + Position.Y);
    }

    /// The visible world rectangle (x right, y up; RectF.Y is the bottom edge).
    public RectF VisibleWorld(Vector2 screenSize)
    {
        var halfH = OrthographicSize;
        var halfW = halfH * screenSize.X / screenSize.Y;
        return new RectF(Position.X - halfW, Position.Y - halfH, halfW * 2f, halfH * 2f);
    }
}
