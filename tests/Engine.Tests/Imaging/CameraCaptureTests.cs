/*
 * Checks pictures taken of the world without the window's own layer. CameraCapture.Render draws
 * the scene anew for a given camera, while FromLastFrame reuses the draw list that the last step
 * left behind. Both hand their list to an IOffscreenRenderer when one is registered in the
 * runtime's services, so the recording renderer here can inspect exactly what would be drawn. The
 * remaining tests go through real pixels and JPEG encoding instead. Scene builds the shared setup
 * and steps once, so a frame exists before any capture.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Imaging;

public sealed class CameraCaptureTests : IDisposable
{
    private readonly TestHost _host = new();

    private sealed class RecordingOffscreenRenderer : IOffscreenRenderer
    {
        /// <summary>
        /// Kept so that a test can check both the number of renders and the list and size passed
        /// in.
        /// </summary>
        public List<(DrawList Frame, int Width, int Height)> Renders { get; } = [];

        public RgbaImage Render(DrawList frame, int width, int height)
        {
            Renders.Add((frame, width, height));
            // Four bytes per pixel, left at zero; the tests using this renderer look at the
            // request and not at the picture.
            return new RgbaImage(width, height, new byte[width * height * 4]);
        }
    }

    /// A camera at (1000, 0) over a red square in the world, and a white panel in screen space.
    private Camera2D Scene()
    {
        var camera = new GameObject("Field Camera") { LocalPosition = new(1000, 0) };
        var cam = camera.AddComponent<Camera2D>();
        cam.Background = new Color(0f, 0f, 0.5f);
        // Shifting by half the size of 200 centres the square on the camera at (1000, 0), so the
        // middle pixel of a capture is red.
        var square = new GameObject("Square") { LocalPosition = new(1000 - 100, -100) }.AddComponent<RectRenderer>();
        square.Color = Color.Red;
        square.Size = new(200, 200);
        var panel = new GameObject("Panel").AddComponent<RectRenderer>();
        panel.Space = DrawSpace.Screen;
        // Large enough to cover the whole screen, so if the panel leaked into a capture the red
        // and blue pixels would be hidden.
        panel.Size = new(2000, 2000);
        _host.Step();
        return cam;
    }

    [Fact]
    public void Offscreen_render_of_340_by_180_encodes_to_jpeg_at_quality_20_and_decodes_to_the_same_size()
    {
        var camera = Scene();

        var image = CameraCapture.Render(camera, 340, 180);
        var jpeg = ImageCodec.EncodeJpeg(image, 20);
        var back = ImageCodec.Decode(jpeg);

        Assert.Equal((340, 180), (image.Width, image.Height));
        Assert.Equal((340, 180), (back.Width, back.Height));
        // FF D8 is the start-of-image marker that opens a JPEG.
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        Assert.True(jpeg.Length < ImageCodec.EncodeJpeg(image, 95).Length);
        // The world square fills the middle; the screen-space panel is the window's, not the camera's.
        var middle = back.GetPixel(170, 90);
        // Quality 20 shifts colours, so the checks use ranges. The background blue of 0.5 is about
        // 128 of 255, hence 100 to 160 for the corner below.
        Assert.True(middle.R > 200 && middle.G < 60 && middle.B < 60, middle.ToString());
        var corner = back.GetPixel(5, 5);
        Assert.True(corner.R < 40 && corner.B is > 100 and < 160, corner.ToString());
    }

    [Fact]
    public void Capture_goes_through_the_hosts_offscreen_renderer_with_only_world_drawing()
    {
        var camera = Scene();
        // A second camera with a different view: the capture must follow the camera passed in and
        // not whichever else is in the scene.
        new GameObject("Main Camera").AddComponent<Camera2D>();
        var backend = new RecordingOffscreenRenderer();
        _host.Runtime.Services.Set<IOffscreenRenderer>(backend);

        CameraCapture.Render(camera, 340, 180);

        var (frame, width, height) = Assert.Single(backend.Renders);
        Assert.Equal((340, 180), (width, height));
        Assert.Equal(new System.Numerics.Vector2(340, 180), frame.ScreenSize);
        Assert.Equal(camera.View, frame.Camera);
        // The scene draws a square and a panel; one command is left because the screen-space panel
        // is taken out.
        var command = Assert.Single(frame.Commands);
        Assert.Equal((DrawKind.Rect, DrawSpace.World), (command.Kind, command.Space));
    }

    private sealed class CountingRenderer : Component
    {
        public int Renders { get; private set; }

        /// <summary>
        /// Draws nothing and only counts, so it shows whether a capture asked the components to
        /// render again.
        /// </summary>
        protected internal override void OnRender(DrawList draw) => Renders++;
    }

    [Fact]
    public void A_picture_of_the_last_frame_holds_its_world_not_its_screen_layer_and_asks_no_component_to_draw_again()
    {
        var camera = Scene();
        camera.GameObject.Name = "Main Camera";
        var counter = new GameObject("Counter").AddComponent<CountingRenderer>();
        _host.Step();
        // Read after the step, so the normal render of that frame is already included and any
        // increase comes from the capture.
        var before = counter.Renders;

        var picture = ImageCodec.Decode(ImageCodec.EncodeJpeg(CameraCapture.FromLastFrame(_host.Runtime, 340, 180), 20));

        Assert.Equal(before, counter.Renders);
        Assert.Equal((340, 180), (picture.Width, picture.Height));
        var middle = picture.GetPixel(170, 90);
        Assert.True(middle.R > 200 && middle.G < 60 && middle.B < 60, middle.ToString());
        var corner = picture.GetPixel(5, 5);
        Assert.True(corner.R < 40 && corner.B is > 100 and < 160, corner.ToString());
    }

    // The frame's draw list holds only what its screen showed: a picture wider than the frame shows the
    // frame's whole width and less of its height; one as wide or narrower keeps the camera's height.
    [Theory]
    [InlineData(1280, 720, 340, 180, 0.941176)]
    [InlineData(1280, 720, 320, 180, 1.0)]
    [InlineData(800, 800, 340, 180, 0.529412)]
    [InlineData(1280, 720, 100, 180, 1.0)]
    public void A_picture_of_the_last_frame_never_reaches_past_what_the_frame_showed(int screenWidth, int screenHeight, int width, int height, double heightShare)
    {
        var camera = Scene();
        camera.GameObject.Name = "Main Camera";
        // Set before the step, because the last frame must have been built at this size for its
        // shape to count.
        _host.Host.Platform.SetResolution(screenWidth, screenHeight, false);
        _host.Step();
        var backend = new RecordingOffscreenRenderer();
        _host.Runtime.Services.Set<IOffscreenRenderer>(backend);

        CameraCapture.FromLastFrame(_host.Runtime, width, height);

        var (frame, _, _) = Assert.Single(backend.Renders);
        // The share is the frame's aspect divided by the picture's, at most 1. For 1280x720 and
        // 340x180 that is 1.7778 / 1.8889 = 0.9412; for 800x800 it is 1 / 1.8889 = 0.5294. A
        // 100x180 picture is narrower than the frame, so the full height stays.
        Assert.Equal(camera.View.OrthographicSize * heightShare, frame.Camera.OrthographicSize, 0.01);
        Assert.Equal(camera.View.Position, frame.Camera.Position);
        var command = Assert.Single(frame.Commands);
        Assert.Equal((DrawKind.Rect, DrawSpace.World), (command.Kind, command.Space));
    }

    /// <summary>
    /// The cases cover zero, a negative side and a side above the upper limit.
    /// </summary>
    [Theory]
    [InlineData(0, 180)]
    [InlineData(340, -1)]
    [InlineData(9000, 180)]
    public void Capture_of_an_impossible_size_is_refused(int width, int height)
        => Assert.Throws<ArgumentOutOfRangeException>(() => CameraCapture.Render(Scene(), width, height));

    public void Dispose() => _host.Dispose();
}
