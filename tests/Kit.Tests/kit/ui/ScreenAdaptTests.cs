using System.Numerics;
using Framewell;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.ScreenAdapt;
using Quillmoor.Webview;

namespace Mossgrove.Kit.Tests.Kit.Ui;

public sealed class ScreenAdaptTests : IDisposable
{
    private readonly KitHost _host = new();

    private HeadlessPlatform Platform => (HeadlessPlatform)_host.Runtime.Platform;

    private sealed class CountingAdapter : IAdaptBase
    {
        public List<string> Calls { get; } = [];

        public void OnChange() => Calls.Add("change");

        public void OnLandscape() => Calls.Add("landscape");

        public void OnPortrait() => Calls.Add("portrait");
    }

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

        manager.Register(adapter);
        manager.Register(adapter);
        Assert.Equal(["change", "landscape"], adapter.Calls);
        Assert.Single(manager.Registered);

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
        var config = new AnimatorAdaptConfig { animParams = ["int|level|3", "colour|tint|red", "TRIGGER|wave|", "bool|wide|true", "float|speed|0.5"], animName = "Idle" };
        var adapt = new AnimatorAdapt { LandscapeConfig = config, PortraitConfig = config };

        obj.AddComponent(adapt);

        Assert.Contains(AnimatorAdapt.UnsupportedTypeLine + "colour", _host.Log.Messages);
        Assert.Equal((3, true, true, 0.5f, "Idle"), (animator.GetInteger("level"), animator.IsTriggerSet("wave"), animator.GetBool("wide"), animator.GetFloat("speed"), animator.CurrentState));
    }

    [Fact]
    public void A_rect_adapter_without_use_is_active_never_toggles_the_object_and_a_transform_adapter_always_does()
    {
        AdaptManager.SetUp();
        var canvas = UiFactory.Canvas("Adapted");
        var panel = UiFactory.Element(canvas.GameObject, "Panel", default);
        var hidden = new RectTransformAdaptConfig { useIsActive = false, isActive = false, sizeDelta = new Vector2(300, 200) };
        panel.AddComponent(new RectTransformAdapt { LandscapeConfig = hidden, PortraitConfig = hidden });

        Assert.True(panel.ActiveSelf);
        Assert.Equal(new Vector2(300, 200), UiRect.Of(panel).SizeDelta);

        var other = new GameObject("Other");
        var off = new TransformAdaptConfig { isActive = false, localScale = new Vector2(2, 2) };
        other.AddComponent(new TransformAdapt { LandscapeConfig = off, PortraitConfig = off });
        Assert.False(other.ActiveSelf);
        Assert.Equal(new Vector2(2, 2), other.LocalScale);
    }

    private sealed class FakeOrientation : IScreenOrientation
    {
        public ScreenOrientation Orientation { get; set; }

        public int Width => 0;

        public int Height => 0;
    }

    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, 1f, ScreenOrientation.PortraitUpsideDown, 1f)]
    [InlineData(ScreenOrientation.LandscapeRight, 2f, ScreenOrientation.Portrait, 2f)]
    [InlineData(ScreenOrientation.Portrait, 2f, ScreenOrientation.LandscapeRight, 1f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1f, ScreenOrientation.Portrait, 2f)]
    public void The_adapt_component_takes_the_scale_of_each_orientation(ScreenOrientation start, float startScale, ScreenOrientation next, float nextScale)
    {
        var device = new FakeOrientation { Orientation = start };
        var obj = new GameObject("Scaled");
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
        Assert.Equal([next], seen);
    }

    public void Dispose() => _host.Dispose();
}
