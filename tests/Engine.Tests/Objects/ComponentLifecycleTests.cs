/*
 * Drives components through a TestHost and checks which hooks ran, in what order and on which
 * frame. Recorder notes its hooks as they are called; a test makes objects, steps the host and
 * compares the whole list, so a missing, extra or misplaced call fails it. Frame hooks carry the
 * frame number, 1 for a host's first step. The last tests need no steps: they cover path lookup,
 * world position and templates.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Objects;

public sealed class ComponentLifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own host and counts
    /// frames from 1.
    /// </summary>
    private readonly TestHost _host = new();

    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start@" + Time.FrameCount);

        protected internal override void Update() => Calls.Add("Update@" + Time.FrameCount);

        protected internal override void LateUpdate() => Calls.Add("LateUpdate@" + Time.FrameCount);

        protected internal override void OnRender(DrawList draw) => Calls.Add("Render@" + Time.FrameCount);

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var obj = new GameObject("Thing");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        _host.Step(2);
        // Destroy takes effect in the next step: the object still gets Update and LateUpdate
        // there, then OnDisable and OnDestroy in place of Render.
        GameObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        _host.Step();

        Assert.Equal(
        [
            "Awake", "OnEnable",
            "Start@1", "Update@1", "LateUpdate@1", "Render@1",
            "Update@2", "LateUpdate@2", "Render@2",
            "Update@3", "LateUpdate@3", "OnDisable", "OnDestroy",
        ], r.Calls);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_activated_and_skips_frames()
    {
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child", parent);
        // The child is active itself, but below an inactive parent even Awake waits. Frame 1
        // passes unseen, activating the parent brings Awake and OnEnable, and Start comes on frame
        // 2.
        var r = child.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        _host.Step();
        parent.SetActive(false);
        _host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start@2", "Update@2", "LateUpdate@2", "Render@2", "OnDisable"], r.Calls);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_hooks_and_restarts_nothing_when_enabled_again()
    {
        var r = new GameObject("A").AddComponent<Recorder>();
        _host.Step();
        r.Enabled = false;
        _host.Step();
        r.Enabled = true;
        _host.Step();

        Assert.Equal(
            ["Awake", "OnEnable", "Start@1", "Update@1", "LateUpdate@1", "Render@1", "OnDisable", "OnEnable", "Update@3", "LateUpdate@3", "Render@3"],
            r.Calls);
    }

    [Fact]
    public void Component_added_during_update_starts_on_the_next_step()
    {
        // Step 1 runs Spawner.Update, which adds the Recorder: its Awake and OnEnable come before
        // Start, and none of its frame hooks, Render included, run until step 2.
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        _host.Step(2);
        Assert.Equal(["Awake", "OnEnable", "Start@2", "Update@2", "LateUpdate@2", "Render@2"], spawner.Spawned!.Calls);
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned { get; private set; }

        /// <summary>
        /// The ??= keeps the first Recorder, so the second step does not replace the one under
        /// test.
        /// </summary>
        protected internal override void Update() => Spawned ??= new GameObject("Spawned").AddComponent<Recorder>();
    }

    [Fact]
    public void Paths_find_descendants_including_inactive_ones()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel", canvas);
        var menu = new GameObject("Menu", panel);
        menu.SetActive(false);

        Assert.Same(menu, canvas.Find("Panel/Menu"));
        Assert.Null(canvas.Find("Panel/Missing"));
        // Find starts below the object it is called on; FindObject's path starts with the root's
        // own name and by default matches active objects only.
        Assert.Same(menu, _host.Runtime.Scenes.FindObject("Canvas/Panel/Menu", activeOnly: false));
        Assert.Null(_host.Runtime.Scenes.FindObject("Canvas/Panel/Menu"));
        Assert.Equal("Canvas/Panel/Menu", menu.Path);
    }

    [Fact]
    public void World_position_follows_parent_scale_rotation_and_position()
    {
        // The child's offset is scaled, rotated, then moved: (10, 0) doubles to (20, 0), turns 90
        // degrees to (0, 20) and lands at (100, 20). Setting Position has to undo the same steps.
        var parent = new GameObject("P") { LocalPosition = new(100, 0), LocalScale = new(2, 2), LocalRotation = 90 };
        var child = new GameObject("C", parent) { LocalPosition = new(10, 0) };

        var p = child.Position;
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(20f, p.Y, 3);

        child.Position = new(0, 0);
        Assert.Equal(0f, child.Position.X, 3);
        Assert.Equal(0f, child.Position.Y, 3);
    }

    [Fact]
    public void Template_instances_are_separate_trees()
    {
        var template = new Template("Cell", root => new GameObject("Label", root).AddComponent<TextRenderer>().Text = "x");
        var a = template.Instantiate();
        // The second instance hangs below the first under the template's name, so a.Find("Cell")
        // reaches it, while a.Find("Label") gives a's own label.
        var b = template.Instantiate(a);

        Assert.NotSame(a.Find("Label"), b.Find("Label"));
        Assert.Same(b, a.Find("Cell"));
    }

    public void Dispose() => _host.Dispose();
}
