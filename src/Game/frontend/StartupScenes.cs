/*
 * Registers a builder for each start-up scene and holds the names, text ids and animation paths
 * they use. Each builder creates a camera and, except in the first scene, a canvas with its texts
 * or animation; apart from the login placeholder, it also attaches the component that runs the
 * scene. The order of the scenes is mostly left to those components: only the caution is given its
 * next scene here. AddAnimation is shared by the logo and the caution, and lets a scene be built
 * even when its animation data is missing.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The start-up chain's scenes, from the first scene to the login screen: "InitLoading",
/// "Privacy", "4399LOGO" (distribution "hezi4399" only), "CorvaleLogo", "HealthyAdvice" (the
/// distributions of <see cref="QuillmoorCustom.EnableHealthyAdvice"/>), "Caution", then "Login".
public static class StartupScenes
{
    public const string FirstScene = "InitLoading";
    public const string PrivacyScene = "Privacy";
    public const string Hezi4399LogoScene = "4399LOGO";
    public const string CorvaleLogoScene = "CorvaleLogo";
    public const string HealthyAdviceScene = "HealthyAdvice";
    public const string CautionScene = "Caution";
    public const string LoginScene = "Login";

    /// The distribution that shows its partner logo first.
    public const string Hezi4399Distro = "hezi4399";

    /// The folder of the logo and caution animations.
    public const string AnimationFolder = "Skeletons/Startup/";

    /// The logo animation and the caution animation, each with one animation "play".
    public const string LogoAnimation = AnimationFolder + "CorvaleLogo";
    /// <summary>
    /// The animation inside must be named "play", since AddAnimation starts it by that name.
    /// </summary>
    public const string CautionAnimation = AnimationFolder + "Caution";

    public const string CautionTitleText = "I18N_Caution_Title";
    public const string CautionBodyText = "I18N_Caution_Body";
    public const string HealthyAdviceText = "I18N_HealthyAdvice";

    /// The prompt the caution shows once its animation has ended and it waits for a click or a key.
    public const string CautionGoOnText = "I18N_Caution_GoOn";

    /// The interface texts these scenes name; the data check finds each in the interface-text table.
    public static readonly IReadOnlyList<string> TextIds = [CautionTitleText, CautionBodyText, HealthyAdviceText, CautionGoOnText, CGPlayerController.GoOnText];

    /// The line logged when the chain reaches the login screen while it is not built.
    public const string LoginMissingLine = "The login screen is not built yet; the start-up chain ends at \"Login\"";

    /// <summary>
    /// Light text for the scenes whose backdrop is the near-black camera colour set in Camera.
    /// </summary>
    private static readonly Color Ink = new(0.93f, 0.9f, 0.8f);

    // The caution's texts stand on its paper scroll.
    private static readonly Color ScrollInk = new(0.24f, 0.15f, 0.1f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // This scene has no canvas; its component sits directly on the camera object, which is why
        // Camera returns it.
        scenes.Register(FirstScene, static _ => Camera().AddComponent<InitLoading>());
        scenes.Register(PrivacyScene, BuildPrivacy);
        scenes.Register(Hezi4399LogoScene, BuildHezi4399Logo);
        scenes.Register(CorvaleLogoScene, BuildLogo);
        scenes.Register(HealthyAdviceScene, BuildHealthyAdvice);
        scenes.Register(CautionScene, BuildCaution);
        // A login scene registered before this call is kept. The placeholder fills the name only
        // when it is still free, so the caution's next scene can be found either way.
        if (!scenes.IsRegistered(LoginScene))
        {
            scenes.Register(LoginScene, BuildLoginPlaceholder);
        }
    }

    private static GameObject Camera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>().Background = new Color(0.05f, 0.06f, 0.06f);
        return camera;
    }

    private static void BuildPrivacy(Scene scene)
    {
        Camera();
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        // 460 + 1000 leaves 460 on the right of a 1920-wide layout, so the panel is centred.
        var panel = UiFactory.Panel(canvas, "ForceUpdate", new RectF(460, 300, 1000, 480)).GameObject;
        UiFactory.Text(panel, "Info", "", new RectF(60, 60, 880, 220), 32, TextAlign.Center);
        UiFactory.Button(panel, "UpdateButton", "更新 / Update", new RectF(320, 330, 360, 90), 32);
        panel.SetActive(false);
        // The panel was just made inactive, so Privacy is handed a direct reference to it rather
        // than having to look it up.
        canvas.AddComponent<Privacy>().ForceUpdate = panel;
    }

    private static void BuildHezi4399Logo(Scene scene)
    {
        Camera();
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        UiFactory.Text(canvas, "Logo", "4399", new RectF(0, 440, 1920, 200), 120, TextAlign.Center, Ink);
        canvas.AddComponent<hezi4399LogoPage>();
    }

    private static void BuildLogo(Scene scene)
    {
        Camera();
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        // An element of no size at 960, 540 is the centre point of a 1920 by 1080 layout; the
        // animation is placed around it.
        var logo = UiFactory.Element(canvas, "Logo", new RectF(960, 540, 0, 0));
        AddAnimation(logo, LogoAnimation);
        canvas.AddComponent<ForcePlayToNext>();
    }

    private static void BuildHealthyAdvice(Scene scene)
    {
        Camera();
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1920, 1080));
        // The label is created empty and carries only a text id, so no wording is fixed in the
        // builder.
        UiFactory.Text(panel, "Advice", "", new RectF(260, 300, 1400, 480), 40, TextAlign.Center, Ink)
            .GameObject.AddComponent<LangSelect>().TextCHN = HealthyAdviceText;
        canvas.AddComponent<HealthyAdvice>();
    }

    private static void BuildCaution(Scene scene)
    {
        Camera();
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1920, 1080));
        var art = UiFactory.Element(panel, "Animation", new RectF(960, 540, 0, 0));
        AddAnimation(art, CautionAnimation);
        UiFactory.Text(panel, "Title", "", new RectF(0, 150, 1920, 90), 56, TextAlign.Center, ScrollInk)
            .GameObject.AddComponent<LangSelect>().TextCHN = CautionTitleText;
        var body = UiFactory.Element(panel, "Body", new RectF(360, 300, 1200, 460));
        // A missing table or row leaves row null, and the four labels are then created with empty
        // text.
        var row = CommonResourcesData.t01?.Find_id(CautionBodyText);
        // One label per language, all in the same rectangle under "Body", whose SelectLangObject
        // chooses between them. The object names tell the languages apart, so a new language needs
        // its own name and column here.
        foreach (var (name, text) in new[] { ("LangObj", row?.CHN), ("LangObj_English", row?.ENG), ("LangObj_Traditional", row?.zh_TW), ("LangObj_Japanese", row?.JPN) })
        {
            // The table marks line breaks with "|": "a|b" becomes two lines.
            UiFactory.Text(body, name, (text ?? "").Replace("|", "\n", StringComparison.Ordinal), new RectF(0, 0, 1200, 460), 34, TextAlign.Center, ScrollInk);
        }
        body.AddComponent<SelectLangObject>();
        StoryRing(panel);
        UiFactory.Text(panel, "Hint", "", new RectF(1400, 990, 480, 40), 24, TextAlign.Center, Ink).GameObject.AddComponent<CautionLangSelect>();
        // Named through ClickToNext.PromptName so that the object and the component that runs this
        // scene agree on one name. It starts hidden because the prompt belongs to the wait after
        // the animation.
        var prompt = UiFactory.Text(panel, ClickToNext.PromptName, "", new RectF(0, 880, 1920, 50), 30, TextAlign.Center, ScrollInk).GameObject;
        prompt.AddComponent<LangSelect>().TextCHN = CautionGoOnText;
        prompt.SetActive(false);
        // The one link of the chain set in this class: the caution leads to the login scene, real
        // or placeholder.
        canvas.AddComponent<ClickToNext>().m_NextScene = LoginScene;
    }

    // The hold-to-skip bar "Panel/JoyIcon" that the splash fills.
    private static void StoryRing(GameObject panel) => CGPlayerController.AddRing(panel);

    private static void BuildLoginPlaceholder(Scene scene)
    {
        Camera();
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        UiFactory.Text(canvas, "Placeholder", "Login", new RectF(0, 480, 1920, 120), 72, TextAlign.Center, Ink);
        // Logged when the scene is built, not when it is registered, so the line appears only if
        // the chain really gets here.
        Log.Warning(LoginMissingLine);
    }

    /// <summary>
    /// Puts the skeleton on a child object of the given element and starts it at once.
    /// </summary>
    private static void AddAnimation(GameObject parent, string path)
    {
        var data = SkeletonAssets.Load(parent.Runtime.Resources, path);
        if (data is null)
        {
            // Missing data is logged and the method returns before creating the child, so the
            // element stays empty while the builder goes on to add its other objects.
            Log.Error("Start-up animation missing: " + path);
            return;
        }
        var figure = new GameObject("Skeleton", parent);
        UiRect.Of(figure).SetRect(0, 0, 0, 0);
        var graphic = figure.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data;
        // AnimationState is read only after SkeletonData has been assigned, since the state
        // depends on that data. The last argument turns looping off: the animation plays once, and
        // the caution's prompt relies on it ending.
        graphic.AnimationState!.SetAnimation(0, "play", false);
        figure.AddComponent<ScreenFit>();
    }
}
