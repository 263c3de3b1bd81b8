using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// What the credits and the manual share: a full-screen page picture "Page" under a bottom band
/// with the caption "Panel/Info" and "Panel/Return", the screen's music half a second after it
/// opens, and the way back to the title.
public static class PageViewer
{
    /// The text key of the language suffix of the credits' pictures.
    public const string SuffixKey = "I18N_Code_6";

    public const string CreditMusic = "Music/Bgm/09-peaceful";

    public const string ManualMusic = "Music/Bgm/12-xiaoxiangnightrain";

    /// Seconds from opening to the music.
    public const float MusicDelay = 0.5f;

    /// The viewer's canvas: its root carries the music source; the controller goes on it.
    public static GameObject Build(string canvasName, string music)
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera2D>().Background = new Color(0.02f, 0.02f, 0.02f);
        var canvas = UiFactory.Canvas(canvasName, 0, new Vector2(1920, 1080)).GameObject;
        var page = UiFactory.Panel(canvas, "Page", new RectF(0, 0, 1920, 1080), Color.White);
        page.Rect.Stretch();
        page.RaycastTarget = false;
        // A dark band under the caption keeps it readable on any page.
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(0, 972, 1920, 108), new Color(0.05f, 0.05f, 0.04f, 0.72f)).GameObject;
        var info = UiFactory.Text(panel, "Info", "", new RectF(40, 20, 1500, 68), 34, TextAlign.Left, new Color(0.96f, 0.93f, 0.84f));
        info.Wrap = false;
        var back = FrontendArt.MenuLook(UiFactory.Button(panel, "Return", Text("I18N_Config_Return", "返回"), new RectF(1660, 20, 220, 68), 30));
        _ = back;
        var source = canvas.AddComponent<AudioSource>();
        source.Output = AudioOutput.Music;
        source.Loop = true;
        source.Clip = AudioSystem.Of(canvas.Runtime).LoadClip(music);
        return canvas;
    }

    /// Loads the title; while it is not built the viewer stays and says so.
    public static void ToTitle(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.IsRegistered(TitleController.SceneName))
        {
            runtime.Scenes.LoadScene(TitleController.SceneName);
        }
        else
        {
            Log.Warning("The title screen is not registered; the page viewer stays");
        }
    }

    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }

    /// Starts a source once a delay has passed.
    public struct DelayedMusic(AudioSource? source)
    {
        private float _left = MusicDelay;
        private bool _started;

        /// Moves the wait on by real seconds; plays the source when it is over.
        public void Step(float seconds)
        {
            if (_started || source is null)
            {
                return;
            }
            _left -= seconds;
            if (_left <= 0f)
            {
                _started = true;
                source.Play();
            }
        }
    }
}
