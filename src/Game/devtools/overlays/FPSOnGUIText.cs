using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The developer's frame-rate read-out in the top-left corner: the mean of the per-frame rates over
/// each second of real time, kept across scene changes.
public sealed class FPSOnGUIText : Component
{
    public float updateInterval = 1f;
    public float accumulated;
    public float frames;
    public float timeRemaining;
    public float fps = 15f;
    public float lastSample;

    /// The label the read-out draws into; made on start when none is given.
    public UiText? Label { get; set; }

    protected override void Start()
    {
        if (GameObject.Parent is null)
        {
            Runtime.Scenes.DontDestroyOnLoad(GameObject);
        }
        timeRemaining = updateInterval;
        lastSample = (float)Time.UnscaledTime;
        Label ??= BuildLabel(GameObject);
        OnGUI();
    }

    protected override void Update()
    {
        var now = (float)Time.UnscaledTime;
        var dt = now - lastSample;
        // The engine's real time moves once a step: the step that started the read-out has no time
        // of its own, and a rate over no time would be infinite.
        if (dt <= 0f)
        {
            return;
        }
        frames += 1f;
        lastSample = now;
        timeRemaining -= dt;
        accumulated += 1f / dt;
        if (timeRemaining <= 0f)
        {
            fps = accumulated / frames;
            accumulated = 0f;
            frames = 0f;
            timeRemaining = updateInterval;
        }
        OnGUI();
    }

    /// The read-out's text: green figures at size 16 with two decimals in the current culture.
    public string Text => "<color=#00ff00><size=16>" + fps.ToString("f2", CultureInfo.CurrentCulture) + "</size></color>";

    private void OnGUI() => Label?.Text = Text;

    /// The label at x 5, y 30, 20 by 20 screen units, font size 20, on a canvas of its own over every scene.
    private static UiText BuildLabel(GameObject holder)
    {
        var canvas = holder.GetComponent<Canvas>() ?? holder.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var label = UiFactory.Text(holder, "FPS", "", new RectF(5, 30, 20, 20), 20);
        label.Wrap = false;
        label.Overflow = TextOverflow.Overflow;
        label.RaycastTarget = false;
        return label;
    }
}
