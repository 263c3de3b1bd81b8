using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Drawing;

/// An orthographic view of the world: Position is the centre, OrthographicSize half the visible
/// height in world units. Viewport is the part of the screen the view is drawn into, in screen
/// fractions from the bottom-left; (0, 0, 1, 1), all of it, unless set.
public readonly record struct CameraView(Vector2 Position, float OrthographicSize, Color Background)
{
    /// The whole screen.
    public static readonly RectF FullScreen = new(0f, 0f, 1f, 1f);

    /// The default: 360 units of half-height, so at 720 pixels one world unit is one pixel.
    public static readonly CameraView Default = new(Vector2.Zero, 360f, Color.Black);

    private readonly RectF _viewport = FullScreen;

    /// Screen fractions from the bottom-left; an empty rectangle counts as the whole screen.
    public RectF Viewport
    {
        get => _viewport.Width > 0f && _viewport.Height > 0f ? _viewport : FullScreen;
        init => _viewport = value;
    }

    /// Pixels per world unit for a screen of the given height.
    public float PixelsPerUnit(float screenHeight) => screenHeight * Viewport.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        var (min, size) = Area(screenSize);
        var ppu = PixelsPerUnit(screenSize.Y);
        return new Vector2(
            min.X + (world.X - Position.X) * ppu + size.X / 2f,
            min.Y + size.Y / 2f - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var (min, size) = Area(screenSize);
        var ppu = PixelsPerUnit(screenSize.Y);
        return new Vector2(
            (screen.X - min.X - size.X / 2f) / ppu + Position.X,
            (min.Y + size.Y / 2f - screen.Y) / ppu + Position.Y);
    }

    /// The world rectangle drawn on the whole screen (x right, y up; RectF.Y is the bottom edge). The
    /// hosts do not clip to the viewport, so a moved viewport shows more of the world on one side.
    public RectF VisibleWorld(Vector2 screenSize)
    {
        var topLeft = ScreenToWorld(Vector2.Zero, screenSize);
        var bottomRight = ScreenToWorld(screenSize, screenSize);
        return new RectF(topLeft.X, bottomRight.Y, bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
    }

    // The viewport in screen pixels: its top-left corner and its size.
    private (Vector2 Min, Vector2 Size) Area(Vector2 screenSize)
    {
        var v = Viewport;
        var size = new Vector2(screenSize.X * v.Width, screenSize.Y * v.Height);
        return (new Vector2(screenSize.X * v.X, screenSize.Y * (1f - v.Y - v.Height)), size);
    }
}
