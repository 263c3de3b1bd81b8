/*
 * Checks loading and unloading of scenes by name. Register ties a name to a builder, and objects
 * the builder makes join the scene being built without being handed to it. LoadScene builds before
 * it returns, while LoadSceneAsync and UnloadSceneAsync leave work to the host's steps, so those
 * tests step before looking at results. A single load replaces the loaded scenes; an additive one
 * leaves them in place.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestHost _host = new();

    private SceneManager Scenes => _host.Runtime.Scenes;

    public SceneLoadTests()
    {
        // Registering only stores the builders; nothing is built until a test loads one of these
        // names.
        Scenes.Register("Field", _ => new GameObject("Map"));
        Scenes.Register("Menu", _ => new GameObject("MenuRoot"));
        Scenes.Register("Title", _ => new GameObject("TitleRoot"));
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects()
    {
        Scenes.LoadScene("Field");
        var keeper = new GameObject("Keeper");
        // Made while Field is active, the keeper would go with it; this call takes it out first.
        // What holds it is not counted as a scene, so SceneCount is 1 after the load.
        Scenes.DontDestroyOnLoad(keeper);
        var map = Scenes.FindObject("Map")!;

        Scenes.LoadScene("Title");

        Assert.True(map.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Equal(1, Scenes.SceneCount);
        Assert.Equal("Title", Scenes.ActiveScene.Name);
        Assert.NotNull(Scenes.FindObject("Keeper"));
    }

    [Fact]
    public void Additive_load_adds_a_scene_and_unloading_it_destroys_only_its_objects()
    {
        Scenes.LoadScene("Field");
        var menu = Scenes.LoadScene("Menu", LoadSceneMode.Additive);

        Assert.Equal(2, Scenes.SceneCount);
        // An additive load does not change which scene is active.
        Assert.Equal("Field", Scenes.ActiveScene.Name);
        Assert.Same(menu, Scenes.FindObject("MenuRoot")!.Scene);

        var op = Scenes.UnloadSceneAsync("Menu")!;
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1, Scenes.SceneCount);
        Assert.Null(Scenes.FindObject("MenuRoot"));
        Assert.NotNull(Scenes.FindObject("Map"));
    }

    [Fact]
    public void A_scene_s_preparation_runs_when_its_asynchronous_load_is_asked_for_before_it_is_built()
    {
        var steps = new List<string>();
        // The third argument runs inside LoadSceneAsync itself, the builder only in a later step.
        Scenes.Register("Battle", _ => steps.Add("built"), () => steps.Add("prepared"));

        Scenes.LoadSceneAsync("Battle");
        Assert.Equal(["prepared"], steps);
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
        }
        Assert.Equal(["prepared", "built"], steps);

        // Registered again without one, the scene prepares nothing.
        Scenes.Register("Battle", _ => steps.Add("built"));
        Scenes.LoadSceneAsync("Battle");
        Assert.Equal(["prepared", "built"], steps);
    }

    [Fact]
    public void Async_load_reports_progress_and_completes_once_over_later_frames()
    {
        Scenes.LoadScene("Field");
        var op = Scenes.LoadSceneAsync("Title");
        // Has to be set before the steps that would build the scene: progress then stops at 0.9
        // and Field stays loaded through all six steps.
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        Assert.Equal(0f, op.Progress);
        _host.Step();
        Assert.Equal(0.9f, op.Progress);
        _host.Step(5);
        Assert.False(op.IsDone);
        Assert.NotNull(Scenes.FindObject("Map"));

        op.AllowSceneActivation = true;
        _host.Step();
        // One step past the end, to show that Completed is not raised a second time.
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Title", op.Scene!.Name);
        Assert.Null(Scenes.FindObject("Map"));
    }

    [Fact]
    public void The_pending_load_is_known_until_the_step_that_builds_it()
    {
        Scenes.LoadScene("Field");
        Assert.Null(Scenes.PendingLoad);
        Scenes.LoadSceneAsync("Title");

        // The number counts the steps the load has waited: 0 when asked for, 1 after the first
        // step. The second step builds the scene and clears the pending load.
        Assert.Equal(("Title", 0), Scenes.PendingLoad);
        _host.Step();
        Assert.Equal(("Title", 1), Scenes.PendingLoad);
        Assert.NotNull(Scenes.FindObject("Map"));
        _host.Step();

        Assert.Null(Scenes.PendingLoad);
        Assert.NotNull(Scenes.FindObject("TitleRoot"));
        // An unload waiting in the queue is no load.
        Assert.NotNull(Scenes.UnloadSceneAsync("Title"));
        Assert.Null(Scenes.PendingLoad);
    }

    [Fact]
    public void Unregistered_scene_is_an_error_naming_it()
    {
        // Another test registers Battle, but each test has its own host, so the name is unknown
        // here.
        var e = Assert.Throws<InvalidOperationException>(() => Scenes.LoadScene("Battle"));
        Assert.Equal("Scene \"Battle\" is not registered", e.Message);
    }

    [Fact]
    public void Scene_loaded_event_fires_after_the_scene_is_built()
    {
        var seen = new List<string>();
        Scenes.SceneLoaded += (s, mode) => seen.Add($"{s.Name}:{mode}:{s.RootObjects.Count}");
        Scenes.LoadScene("Field");
        Scenes.LoadScene("Menu", LoadSceneMode.Additive);
        Assert.Equal(["Field:Single:1", "Menu:Additive:1"], seen);
    }

    [Fact]
    public void An_async_load_whose_building_throws_is_reported_and_done_with_no_scene_and_the_scene_under_it_goes_on()
    {
        // With this off the builder's exception goes to the log and not out of Step, so the checks
        // below can run.
        _host.Runtime.RethrowExceptions = false;
        Scenes.Register("Broken", scene =>
        {
            // Made before the builder throws, so that there is something half built to be cleared
            // away.
            _ = new GameObject("Half");
            throw new InvalidOperationException("bad view data");
        });
        Scenes.LoadScene("Field");
        var op = Scenes.LoadSceneAsync("Broken", LoadSceneMode.Additive);

        _host.Step(3);

        Assert.True(op.IsDone);
        // A null Scene on a finished operation is how a caller tells a failed load from a good
        // one.
        Assert.Null(op.Scene);
        Assert.Equal(["Field"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Null(Scenes.FindObject("Half"));
        Assert.Contains(_host.Host.LogRecord.Messages, m => m.StartsWith("Loading scene \"Broken\": System.InvalidOperationException: bad view data", StringComparison.Ordinal));
    }

    public void Dispose() => _host.Dispose();
}
