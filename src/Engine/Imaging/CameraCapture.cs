using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Imaging;

/// Renders what a camera sees into an image of a given size, as for a save-slot picture or a
/// portrait: the world drawing of every started, enabled component's OnRender (called once more
/// for the capture), through that camera, at that moment. Screen-space drawing (the UI) belongs to
/// the window and is left out, as is what frame systems draw. Uses the runtime's
/// <see cref="IOffscreenRenderer"/>, or the CPU one when the host set none.
public static class CameraCapture
{
    /// Largest side accepted, in pixels.
    public const int MaxSize = 8192;

    /// The camera's view drawn into width x height pixels; the visible height is the camera's, the
    /// width follows the image's proportions.
    public static RgbaImage Render(Camera2D camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Render(camera.Runtime, camera.View, width, height);
    }

    /// A view of the runtime's world drawn into width x height pixels.
    public static RgbaImage Render(GameRuntime runtime, CameraView view, int width, int height)
    {
        var world = WorldDrawing(runtime, view, width, height);
        return Renderer(runtime).Render(world, width, height);
    }

    /// As <see cref="Render(GameRuntime, CameraView, int, int)"/>, drawn now and read back when the
    /// returned function is called (on the main thread, a frame or more later): the frame that asks
    /// does not wait for the GPU to draw it.
    public static Func<RgbaImage> RenderForLater(GameRuntime runtime, CameraView view, int width, int height)
    {
        var world = WorldDrawing(runtime, view, width, height);
        return Renderer(runtime).RenderForLater(world, width, height);
    }

    // The world drawing of every component's OnRender through the view, at the image's size.
    private static DrawList WorldDrawing(GameRuntime runtime, CameraView view, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (width is <= 0 or > MaxSize || height is <= 0 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Offscreen size {width}x{height} must be 1 to {MaxSize} pixels a side");
        }
        var size = new Vector2(width, height);
        var all = new DrawList { Camera = view, ScreenSize = size };
        runtime.Lifecycle.RunRenders(all);
        var world = new DrawList { Camera = view, ScreenSize = size };
        foreach (var command in all.Commands)
        {
            if (command.Space == DrawSpace.World)
            {
                world.Add(command);
            }
        }
        return world;
    }

    private static IOffscreenRenderer Renderer(GameRuntime runtime) => runtime.Services.Get<IOffscreenRenderer>() ?? SoftwareOffscreenRenderer.Instance;

    /// The world layer of the frame the host drew last (<see cref="GameRuntime.LastFrame"/>), drawn
    /// again into width x height pixels without asking a component to draw: the field as the player
    /// saw it, without the UI. The picture is the centre of the frame's view at the largest scale the
    /// frame covers, so no part of it lies outside what the frame held (the frame's draw list only holds
    /// what its own screen showed). Main thread only; the result is the caller's to encode anywhere.
    public static RgbaImage FromLastFrame(GameRuntime runtime, int width, int height) => FromLastFrameForLater(runtime, width, height)();

    /// As <see cref="FromLastFrame(GameRuntime, int, int)"/>, with only the frame's world drawing that
    /// <paramref name="keep"/> accepts: the same moment with some of its drawing left out.
    public static RgbaImage FromLastFrame(GameRuntime runtime, int width, int height, Func<DrawCommand, bool> keep)
        => FromLastFrameForLater(runtime, width, height, keep)();

    /// As <see cref="FromLastFrame(GameRuntime, int, int)"/> (with <paramref name="keep"/>, only the
    /// drawing it accepts), drawn now and read back when the returned function is called (on the main
    /// thread, a frame or more later): the frame that asks does not wait for the GPU.
    public static Func<RgbaImage> FromLastFrameForLater(GameRuntime runtime, int width, int height, Func<DrawCommand, bool>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (width is <= 0 or > MaxSize || height is <= 0 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Offscreen size {width}x{height} must be 1 to {MaxSize} pixels a side");
        }
        var frame = runtime.LastFrame;
        var view = frame.Camera;
        var shown = frame.ScreenSize;
        if (shown.X > 0 && shown.Y > 0 && (float)width / height > shown.X / shown.Y)
        {
            // A picture wider than the frame: the frame's whole width, and less of its height.
            view = view with { OrthographicSize = view.OrthographicSize * shown.X / shown.Y * height / width };
        }
        var world = new DrawList { Camera = view, ScreenSize = new Vector2(width, height) };
        foreach (var command in frame.Commands)
        {
            if (command.Space == DrawSpace.World && (keep is null || keep(command)))
            {
                world.Add(command);
            }
        }
        return Renderer(runtime).RenderForLater(world, width, height);
    }
}
