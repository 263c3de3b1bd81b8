/*
 * Checks the picture offset a shake writes to the camera, the screen and world conversions under
 * such an offset, and a child's scale under a scaled parent. The shake test steps the host frame
 * by frame and compares the camera's rectangle after each step. The other two call CameraView
 * directly or switch an object on, without stepping.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Actors;

/// The camera shake and the scale keeper.
public sealed class CameraWidgetTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Enabling_the_shake_jumps_the_picture_about_30_times_a_second_for_half_a_second_then_puts_it_back()
    {
        // Steps of 1/64 s add up exactly: the shake ends on frame 32.
        _host.Host.StepSeconds = 1f / 64f;
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera2D>();
        _host.Step();
        // The first jump takes these values: 0 gives X its lowest offset, -0.005, and 1 gives Y
        // its highest, 0.015.
        _host.Runtime.CosmeticRandom.DictateValues(0f, 1f);
        var shake = cameraObject.AddComponent<ShakeCamera>();
        var jumps = new List<(int Frame, RectF Rect)>();
        var last = camera.Rect;
        for (var frame = 1; frame <= 40; frame++)
        {
            _host.Step();
            if (camera.Rect != last)
            {
                last = camera.Rect;
                jumps.Add((frame, last));
            }
        }

        Assert.Equal(new RectF(-0.005f, 0.015f, 1f, 1f), jumps[0].Rect);
        // The first jump comes at once (0.03 s already counted), then one every third frame of 1/64 s.
        Assert.Equal([.. Enumerable.Range(0, 11).Select(k => 1 + 3 * k), 32], jumps.Select(j => j.Frame));
        // The last entry is the return to the full screen on frame 32, not a jump, so the range
        // check leaves it out.
        Assert.All(jumps.SkipLast(1), j => Assert.InRange(j.Rect.X, -0.005f, 0.015f));
        Assert.Equal(CameraView.FullScreen, camera.Rect);
        Assert.False(shake.Enabled);
        Assert.False(shake.isshakeCamera);
    }

    [Fact]
    public void A_moved_viewport_moves_the_picture_and_the_pointer_still_finds_the_world_under_it()
    {
        var screen = new Vector2(1280, 720);
        var view = new CameraView(new Vector2(100, 50), 360f, Color.Black) { Viewport = new RectF(-0.005f, 0.015f, 1f, 1f) };

        var centre = view.WorldToScreen(new Vector2(100, 50), screen);

        // -0.005 of 1280 is -6.4 pixels. A positive viewport Y moves the picture up: 0.015 of 720
        // is 10.8, taken off 360.
        Assert.Equal(640f - 6.4f, centre.X, 3);
        Assert.Equal(360f - 10.8f, centre.Y, 3);
        Assert.Equal(new Vector2(130, 20), view.ScreenToWorld(view.WorldToScreen(new Vector2(130, 20), screen), screen));
    }

    /// <summary>
    /// The child has scale 2 under a parent of scale 1, so 2 is the size to keep: a parent scale of
    /// 4 needs 2 / 4 = 0.5. A parent scale of 0 allows no such division and leaves the child's 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 1f, 0.5f)]
    [InlineData(0f, 0.5f, 2f, 4f)]
    public void An_enabled_object_keeps_its_created_size_whatever_its_parents_scale(float parentX, float parentY, float shownX, float shownY)
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent) { LocalScale = new Vector2(2f, 2f) };
        child.SetActive(false);
        child.AddComponent<IndependentScaling>();
        parent.LocalScale = new Vector2(parentX, parentY);

        child.SetActive(true);

        Assert.Equal(new Vector2(shownX, shownY), child.LocalScale);
    }

    public void Dispose() => _host.Dispose();
}
