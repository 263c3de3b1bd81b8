/*
 * Checks how objects adjust when the screen turns between landscape and portrait. AdaptManager
 * keeps the registered adapters, applies each one when it registers, and applies it again when a
 * step finds that the shape has changed. The concrete adapters copy the config for the current
 * shape onto a component of their object, and Reset copies the component's values back into the
 * configs. ScreenAdaptComponent is tested apart from the manager, since it follows a replaceable
 * orientation source.
 */
using System.Numerics;
using Framewell;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.ScreenAdapt;
using Quillmoor.Webview;

namespace Mossgrove.Kit.Tests.Kit.Ui;

public sealed class ScreenAdaptTests : IDisposable
{
    private readonly KitHost _host = new();

    /// <summary>
    /// The cast gives access to SetResolution, with which the tests turn the screen; it throws if
    /// the runtime runs on another platform.
    /// </summary>
    private HeadlessPlatform Platform => (HeadlessPlatform)_host.Runtime.Platform;

    /// <summary>
    /// Logs the calls in order, because OnChange has to come before the call for the shape.
    /// </summary>
    private sealed class CountingAdapter : IAdaptBase
    {
        public List<string> Calls { get; } = [];

        public void OnChange() => Calls.Add("change");

        public void OnLandscape() => Calls.Add("landscape");

        public void OnPortrait() => Calls.Add("portrait");
    }

    /// <summary>
    /// The comparison is strict, so a square screen of 800 by 800 counts as portrait.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(800, 800, false)]
    [InlineData(720, 1280, false)]
    public void Landscape_means_a_height_below_the_width(int width, int height, bool landscape)
    {
        Platform.SetResolution(width, height, false);

        Assert.Equal(landscape, AdaptManager.IsLandscape());
    }

    [Fact]
    public void An_adapter_registered_twice_applies_once_and_a_shape_change_reaches_it()
    {
        var manager = AdaptManager.SetUp();
        var adapter = new CountingAdapter();

        // Registering applies the adapter at once, without a step. The second call neither adds an
        // entry nor applies it again. The expected landscape call relies on the host starting with
        // a screen wider than it is high.
        manager.Register(adapter);
        manager.Register(adapter);
        Assert.Equal(["change", "landscape"], adapter.Calls);
        Assert.Single(manager.Registered);

        // Cleared so that only the calls caused by the turn are compared. The new resolution is
        // acted on during the step.
        adapter.Calls.Clear();
        Platform.SetResolution(720, 1280, false);
        _host.Step();
        Assert.Equal(["change", "portrait"], adapter.Calls);
    }

    [Fact]
    public void An_unknown_animator_entry_logs_the_line_and_the_rest_apply()
    {
        AdaptManager.SetUp();
        var obj = new GameObject("Hero");
        var animator = obj.AddComponent<AnimationController>();
        // An entry reads type|name|value. The type ignores case, as TRIGGER shows, and a trigger
        // needs no value. The entry with the type colour is placed second so that the ones after
        // it prove that processing goes on.
        var config = new AnimatorAdaptConfig { animParams = ["int|level|3", "colour|tint|red", "TRIGGER|wave|", "bool|wide|true", "float|speed|0.5"], animName = "Idle" };
        // One config serves both shapes, so the outcome does not depend on the resolution.
        var adapt = new AnimatorAdapt { LandscapeConfig = config, PortraitConfig = config };

        obj.AddComponent(adapt);

        // The log line ends with the unsupported type alone, without the entry's name or value.
        Assert.Contains(AnimatorAdapt.UnsupportedTypeLine + "colour", _host.Log.Messages);
        Assert.Equal((3, true, true, 0.5f, "Idle"), (animator.GetInteger("level"), animator.IsTriggerSet("wave"), animator.GetBool("wide"), animator.GetFloat("speed"), animator.CurrentState));
    }

    [Fact]
    public void A_rect_adapter_without_use_is_active_never_toggles_the_object_and_a_transform_adapter_always_does()
    {
        AdaptManager.SetUp();
        var canvas = UiFactory.Canvas("Adapted");
        var panel = UiFactory.Element(canvas.GameObject, "Panel", default);
        // With useIsActive false, the isActive value is ignored and the panel stays on, but the
        // size is still applied.
        var hidden = new RectTransformAdaptConfig { useIsActive = false, isActive = false, sizeDelta = new Vector2(300, 200) };
        panel.AddComponent(new RectTransformAdapt { LandscapeConfig = hidden, PortraitConfig = hidden });

        Assert.True(panel.ActiveSelf);
        Assert.Equal(new Vector2(300, 200), UiRect.Of(panel).SizeDelta);

        var other = new GameObject("Other");
        // This config sets no use flag, so isActive false switches the object off directly; the
        // scale is applied all the same.
        var off = new TransformAdaptConfig { isActive = false, localScale = new Vector2(2, 2) };
        other.AddComponent(new TransformAdapt { LandscapeConfig = off, PortraitConfig = off });
        Assert.False(other.ActiveSelf);
        Assert.Equal(new Vector2(2, 2), other.LocalScale);
    }

    [Fact]
    public void A_camera_adapter_sets_the_orthographic_size_of_each_shape_and_copies_it_back()
    {
        AdaptManager.SetUp();
        var obj = new GameObject("Camera");
        var camera = obj.AddComponent<Camera2D>();
        var adapt = new CameraAdapt { LandscapeConfig = new CameraAdaptConfig { orthographicSize = 360 }, PortraitConfig = new CameraAdaptConfig { orthographicSize = 640 } };

        // Adding the component both applies the config and registers the adapter, so the configs
        // must be filled in and the camera be present beforehand.
        obj.AddComponent(adapt);
        Assert.Equal(360f, camera.OrthographicSize);
        Assert.Contains(adapt, AdaptManager.Instance!.Registered);

        Platform.SetResolution(720, 1280, false);
        _host.Step();
        Assert.Equal(640f, camera.OrthographicSize);

        camera.OrthographicSize = 300;
        // Reset works in the other direction and fills both configs from the camera, whatever the
        // current shape, so the earlier 360 and 640 are lost.
        adapt.Reset();
        Assert.Equal((300f, 300f), (adapt.LandscapeConfig.orthographicSize, adapt.PortraitConfig.orthographicSize));
    }

    [Fact]
    public void A_grid_adapter_applies_and_copies_all_eight_values()
    {
        AdaptManager.SetUp();
        var canvas = UiFactory.Canvas("Adapted");
        var obj = UiFactory.Element(canvas.GameObject, "Grid", new Mossgrove.Engine.Mathematics.RectF(0, 0, 400, 400));
        var grid = obj.AddComponent<GridLayoutGroup>();
        // The numbers all differ, so two mixed-up fields would show in the comparison.
        var wide = new GridLayoutGroupAdaptConfig
        {
            padding = new UiPadding(1, 2, 3, 4),
            cellSize = new Vector2(80, 40),
            spacing = new Vector2(6, 8),
            startCorner = GridCorner.LowerRight,
            startAxis = GridAxis.Vertical,
            childAlignment = ChildAlignment.MiddleCenter,
            constraint = GridConstraint.FixedRowCount,
            constraintCount = 3,
        };
        // The portrait config differs in constraintCount, so applying the wrong shape would fail
        // the first comparison.
        var adapt = new GridLayoutGroupAdapt { LandscapeConfig = wide, PortraitConfig = new GridLayoutGroupAdaptConfig { constraintCount = 1 } };

        obj.AddComponent(adapt);
        Assert.Equal((wide.padding, wide.cellSize, wide.spacing, wide.startCorner, wide.startAxis, wide.childAlignment, wide.constraint, wide.constraintCount),
            (grid.Padding, grid.CellSize, grid.Spacing, grid.StartCorner, grid.StartAxis, grid.ChildAlignment, grid.Constraint, grid.ConstraintCount));

        // With both configs null, Reset has to create them before copying.
        adapt.LandscapeConfig = null;
        adapt.PortraitConfig = null;
        adapt.Reset();
        var copied = adapt.PortraitConfig!;
        Assert.Equal((wide.padding, wide.cellSize, wide.spacing, wide.startCorner, wide.startAxis, wide.childAlignment, wide.constraint, wide.constraintCount),
            (copied.padding, copied.cellSize, copied.spacing, copied.startCorner, copied.startAxis, copied.childAlignment, copied.constraint, copied.constraintCount));
    }

    /// <summary>
    /// Width and height are zero on purpose: the component must decide by Orientation alone.
    /// </summary>
    private sealed class FakeOrientation : IScreenOrientation
    {
        public ScreenOrientation Orientation { get; set; }

        public int Width => 0;

        public int Height => 0;
    }

    /// <summary>
    /// Landscape scale is 1 and portrait scale is 2. At the start LandscapeLeft gives 1, while
    /// LandscapeRight and Portrait give 2. After a turn, only Portrait among the cases gives 2,
    /// while PortraitUpsideDown and LandscapeRight give 1. The result for LandscapeRight thus
    /// depends on whether the component starts in it or turns to it.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, 1f, ScreenOrientation.PortraitUpsideDown, 1f)]
    [InlineData(ScreenOrientation.LandscapeRight, 2f, ScreenOrientation.Portrait, 2f)]
    [InlineData(ScreenOrientation.Portrait, 2f, ScreenOrientation.LandscapeRight, 1f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1f, ScreenOrientation.Portrait, 2f)]
    public void The_adapt_component_takes_the_scale_of_each_orientation(ScreenOrientation start, float startScale, ScreenOrientation next, float nextScale)
    {
        var device = new FakeOrientation { Orientation = start };
        var obj = new GameObject("Scaled");
        // Kept inactive while the device and scales are set, so that the component does not start
        // up with unset values.
        obj.SetActive(false);
        var component = obj.AddComponent<ScreenAdaptComponent>();
        component.Device = device;
        component.scaleOfLandScape = Vector2.One;
        component.scaleOfPortrait = new Vector2(2, 2);
        var seen = new List<ScreenOrientation>();
        component.onOrientationChange += seen.Add;
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(new Vector2(startScale), component.currentLocalScale);

        device.Orientation = next;
        _host.Step();

        Assert.Equal(new Vector2(nextScale), obj.LocalScale);
        // The handler was attached before activation, yet only the turn is recorded: taking up the
        // first orientation raises no event.
        Assert.Equal([next], seen);
    }

    public void Dispose() => _host.Dispose();
}
