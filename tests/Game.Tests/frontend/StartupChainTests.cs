/*
 * Checks the start-up scenes by stepping frames and reading the fixture's record of which scene
 * loaded in which frame. Chain plays the whole way for one distribution, from the first scene
 * through consent and caution to login, while LogoSceneTests loads a single scene and watches its
 * exit conditions. Time is counted in frames, 60 to a second, so the expected ranges are durations
 * with a few frames to spare.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The chain from the first scene to the login screen, by distribution.
public sealed class StartupChainTests
{
    /// One row a distribution: the scenes it walks, in order, up to "Caution".
    [Theory]
    [InlineData("hezi4399", "InitLoading Privacy 4399LOGO CorvaleLogo HealthyAdvice Caution")]
    [InlineData("GooglePlay", "InitLoading Privacy CorvaleLogo Caution")]
    [InlineData("ios-cn", "InitLoading Privacy CorvaleLogo HealthyAdvice Caution")]
    [InlineData("TapTap", "InitLoading Privacy CorvaleLogo HealthyAdvice Caution")]
    [InlineData(null, "InitLoading Privacy CorvaleLogo Caution")]
    public void Each_distribution_walks_its_scenes_to_caution_and_a_held_skip_reaches_login(string? distro, string scenes)
    {
        // The distribution is an argument of the fixture's constructor, and theory data arrives
        // after the test class is built, so each case makes its own Chain and disposes it.
        using var chain = new Chain(distro);
        chain.Run();

        Assert.Equal(scenes + " Login", string.Join(" ", chain.Scenes));
    }

    [Fact]
    public void The_partner_logo_and_the_health_advice_each_show_five_seconds()
    {
        using var chain = new Chain("hezi4399");
        chain.Run();

        // Five seconds at 60 frames are 300; the range leaves room for the frames a scene change
        // takes.
        Assert.InRange(chain.FramesBetween("4399LOGO", "CorvaleLogo"), 299, 302);
        Assert.InRange(chain.FramesBetween("HealthyAdvice", "Caution"), 299, 304);
    }

    private sealed class Chain(string? distro) : StartupFixture(distro)
    {
        public IEnumerable<string> Scenes => Loaded.Select(l => l.Scene);

        /// <summary>
        /// Single throws if either scene loaded twice or not at all, so a repeated scene cannot
        /// give a misleading distance.
        /// </summary>
        public int FramesBetween(string first, string next) => Loaded.Single(l => l.Scene == next).Frame - Loaded.Single(l => l.Scene == first).Frame;

        public void Run()
        {
            StartGame();
            // && binds before ||, so this waits until the game is past both opening scenes or the
            // consent canvas is there. Enter is pressed just in the second case.
            Host.Host.StepUntil(() => ActiveScene != StartupScenes.FirstScene && ActiveScene != StartupScenes.PrivacyScene || Host.Runtime.Scenes.FindObject("ConsentCanvas") is not null, 120);
            if (Host.Runtime.Scenes.FindObject("ConsentCanvas") is not null)
            {
                Tap(Key.Enter);
            }
            StepUntilScene(StartupScenes.CautionScene, 1500);
            // 1.7 seconds are 102 frames, long enough for the held key to skip the caution.
            Hold(Key.Space, 1.7f);
            StepUntilScene(StartupScenes.LoginScene, 60);
        }
    }
}

/// The logo scene: the full load one second in, and one exit once both the load and the logo
/// animation's first completion are done, whichever comes later.
public sealed class LogoSceneTests() : StartupFixture("GooglePlay")
{
    /// <summary>
    /// At normal speed the animation ends after about 180 frames and is the later condition. At ten
    /// times the speed it is done after about 18, so the load, which starts one second in, decides
    /// at frame 61.
    /// </summary>
    [Theory]
    [InlineData(1f, 180)]
    [InlineData(10f, 61)]
    public void The_logo_leaves_once_after_the_later_of_the_load_and_the_animation(float animationSpeed, int earliestFrame)
    {
        Host.Runtime.Scenes.LoadScene(StartupScenes.CorvaleLogoScene);
        var logo = Host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<ForcePlayToNext>()!;
        // Set before any frame is stepped, so that the whole animation plays at this speed.
        Host.Runtime.Scenes.FindObject("Canvas/Logo/Skeleton")!.GetComponent<SkeletonRenderer>()!.TimeScale = animationSpeed;
        var start = Host.Runtime.Clock.FrameCount;

        Host.Host.StepUntil(() => logo.isExiting, 400);

        Assert.True(CommonResourcesData.isLoadAllResources);
        Assert.True(logo.isAnimationEnd);
        Assert.InRange(Host.Runtime.Clock.FrameCount - start, earliestFrame, earliestFrame + 3);
        // Steps on long after the exit, so a second one would put another caution scene into
        // Loaded and fail the Single below.
        Host.Step(400);
        Assert.Equal(StartupScenes.CautionScene, ActiveScene);
        Assert.Single(Loaded, l => l.Scene == StartupScenes.CautionScene);
    }

    [Fact]
    public void The_caution_says_it_waits_for_a_click_once_its_animation_has_ended()
    {
        Host.Runtime.Scenes.LoadScene(StartupScenes.CautionScene);
        var canvas = Host.Runtime.Scenes.FindObject("Canvas")!;
        var splash = canvas.GetComponent<ClickToNext>()!;
        var prompt = canvas.Find("Panel/" + ClickToNext.PromptName)!;
        Host.Step(2);
        Assert.False(prompt.ActiveSelf);

        Host.Host.StepUntil(() => splash.isFinish, 1200);
        Host.Step(2);

        Assert.True(prompt.ActiveSelf);
        // Accepts the prompt in any of the fixture's four languages, so the test does not depend
        // on the one in use.
        Assert.Contains(prompt.GetComponent<UiText>()!.Text, new[] { "点击继续", "點擊繼續", "Click to go on", "クリックで続ける" });
        Assert.Contains("The splash waits for a click or a key: its prompt shows", Messages);
        Assert.Equal(StartupScenes.CautionScene, ActiveScene);
    }

    [Fact]
    public void Without_an_animation_the_logo_stays_though_everything_is_loaded()
    {
        // The file has to go before the scene loads it. The load still completes, but an animation
        // that is missing cannot report its end, so one of the two exit conditions stays open.
        File.Delete(Path.Combine(Host.ContentRoot, StartupScenes.LogoAnimation + ".json"));
        Host.Runtime.Scenes.LoadScene(StartupScenes.CorvaleLogoScene);

        // Ten seconds, far beyond the roughly three after which the logo leaves with its
        // animation.
        Host.Step(600);

        Assert.True(CommonResourcesData.isLoadAllResources);
        Assert.Equal(StartupScenes.CorvaleLogoScene, ActiveScene);
    }
}
