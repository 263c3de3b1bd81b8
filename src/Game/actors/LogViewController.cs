using System.Text;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The story log: the field's kept lines (dialogue, narration, items, answers), newest last, as one
/// text in a scroll view over the field. Cancel or the log key closes it.
public sealed class LogViewController : Component
{
    /// The scene of the story log.
    public const string SceneName = MapController.LogViewScene;

    /// The most text units the view shows; older lines are left out.
    public const int MaxLength = 16000;

    /// The one text showing the whole log (set with the scene).
    public UiText? LogText;

    /// How far one scroll step moves the content.
    public float ScrollSpeed = 5f;

    /// Set once the view is being left.
    public bool exiting;

    private UiRect? _content;
    private ScrollView? _scroll;

    protected override void Start()
    {
        BuildText();
        _content = GameObject.Find<UiRect>("Panel/ScrollView/Viewport/Content");
        _scroll = GameObject.Find<ScrollView>("Panel/ScrollView");
    }

    /// The newest lines that fit within <see cref="MaxLength"/>, in story order, each followed by a
    /// line break; the no-story text when the log is empty. The text's box takes its height.
    public void BuildText()
    {
        if (LogText is null)
        {
            return;
        }
        var lines = SharedData.Instance(false).m_ChatLog.ToArray();
        var text = new StringBuilder();
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            if (text.Length + lines[i].Length > MaxLength)
            {
                Runtime.Log.Warning("LogText.text.Length will > 16000, break.");
                break;
            }
            text.Insert(0, lines[i] + "\n");
        }
        if (text.Length == 0)
        {
            text.Append(CommonFunc.I18nGetLocalizedValue("I18N_NoNewStory")).Append('\n');
        }
        LogText.Text = text.ToString();
        Runtime.Log.Info($"Story log open: {LogText.Text.Count(static c => c == '\n')} lines, the last: {LogText.Text.TrimEnd('\n').Split('\n')[^1]}");
        var rect = LogText.Rect;
        var height = MathF.Ceiling(LogText.PreferredSize.Y);
        rect.SizeDelta = new(rect.SizeDelta.X, height);
        if (LogText.GameObject.Parent is { } parent)
        {
            var box = UiRect.Of(parent);
            box.SizeDelta = new(box.SizeDelta.X, height + 20);
        }
    }

    /// The scroll position, in canvas units from the top of the text.
    public float Position => _scroll?.ScrollOffset.Y ?? 0f;

    protected override void Update()
    {
        if (exiting)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Cancel.WasReleasedThisFrame || ui.OpenLogView.WasReleasedThisFrame)
        {
            ExitScene();
            return;
        }
        var roll = ui.ScrollRectRoll.ReadFloat();
        if (roll == 0f || _scroll is null || _content is null)
        {
            return;
        }
        var at = _scroll.ScrollOffset.Y;
        if (roll < 0f && at - ScrollSpeed > 0f)
        {
            _scroll.ScrollOffset = new(_scroll.ScrollOffset.X, at - ScrollSpeed);
        }
        else if (roll > 0f && at - ScrollSpeed < _content.Size.Y)
        {
            _scroll.ScrollOffset = new(_scroll.ScrollOffset.X, at + ScrollSpeed);
        }
    }

    /// Leaves the view, once.
    public void ExitScene()
    {
        if (exiting)
        {
            return;
        }
        exiting = true;
        Runtime.Log.Info("Story log closed");
        MapController.CloseViewOver(SceneName);
    }

    /// Registers the story log's scene: a dimmed panel with a title, the scroll view of the text
    /// and a close button.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static _ =>
        {
            var root = new GameObject("LogView");
            root.AddComponent<Canvas>().SortingOrder = 40;
            var panel = UiFactory.Panel(root, "Panel", new RectF(160, 60, 1600, 960)).GameObject;
            UiLabel.Set(UiFactory.Text(panel, "Title", "", new RectF(40, 20, 1400, 60), 40, color: UiFactory.AccentColor), "I18N_UI_Walk_Log");
            var scroll = UiFactory.ScrollView(panel, "ScrollView", new RectF(40, 100, 1520, 830));
            // The text's box sets the content's height itself (see BuildText).
            if (scroll.Content!.GameObject.GetComponent<ContentSizeFitter>() is { } fitter)
            {
                fitter.Enabled = false;
            }
            var text = UiFactory.Text(scroll.Content.GameObject, "Text", "", new RectF(10, 10, 1480, 100), 30);
            var close = UiFactory.Button(panel, "Close", "X", new RectF(1520, 16, 64, 64), 34).GameObject;
            var controller = root.AddComponent<LogViewController>();
            controller.LogText = text;
            EventTriggerListener.Get(close).onClick = _ => controller.ExitScene();
        });
    }
}
