using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

namespace Mossgrove.Game.Tests.Story;

/// The splash: the next scene once its animation has ended and anything is pressed, or earlier
/// on a held skip; a splash without an animation only by the hold.
public sealed class ClickToNextTests() : StoryScreenFixture()
{
    private ClickToNext? _splash;

    private void OpenSplash(bool animated)
    {
        Host.Runtime.Scenes.Register("Splash", scene =>
        {
            var root = new GameObject("Splash");
            if (animated)
            {
                var figure = new GameObject("Figure", root).AddComponent<SkeletonGraphic>();
                figure.SkeletonData = SkeletonAssets.Load(root.Runtime.Resources, StoryScreens.CgFolder + "CG_Opening_CN");
                figure.AnimationState!.SetAnimation(0, "play", false);
            }
            CGPlayerController.AddRing(new GameObject("Panel", root));
            _splash = root.AddComponent<ClickToNext>();
            _splash.m_NextScene = MapBefore;
        });
        Host.Runtime.Scenes.LoadSceneAsync("Splash");
        Host.Step(2);
    }

    [Fact]
    public void Before_the_animation_ends_a_key_does_nothing_and_after_it_any_key_goes_on()
    {
        OpenSplash(animated: true);
        Devices.Press(Key.A);
        Host.Step();
        Devices.Release(Key.A);
        Host.Step(60);
        Assert.Equal("Splash", ActiveScene);

        Host.Host.StepUntil(() => _splash!.isFinish, 600);
        Devices.Press(Key.A);
        Host.Step(3);

        Assert.Equal(MapBefore, ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_skip_goes_on_before_the_animation_ends(bool animated)
    {
        OpenSplash(animated);
        Devices.Press(MouseButtons.Right);
        Host.Step(80);
        Assert.InRange(_splash!.timer, 1.3f, 1.6f);
        Host.Step(20);

        Assert.True(_splash.IsProcessing);
        Assert.False(_splash.isFinish);
        Assert.Equal(MapBefore, ActiveScene);
    }

    [Fact]
    public void A_pad_button_goes_on_once_the_animation_has_ended()
    {
        OpenSplash(animated: true);
        Host.Host.StepUntil(() => _splash!.isFinish, 600);
        Devices.Press(GamepadButtons.South);
        Host.Step(3);

        Assert.Equal(MapBefore, ActiveScene);
    }
}
