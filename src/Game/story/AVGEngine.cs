using System.Collections;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// The story-slide screen: plays the f02 rows of one slide set, or of every queued set, one row at
/// a time (title, music, background, middle animation, front picture, portrait and a typed line),
/// then opens the starting step's completion flag and goes back to the map it came from.
public sealed class AVGEngine : Component
{
    /// Seconds between two typed characters of a slide line.
    public const float TypingStepSeconds = 0.15f;

    /// Seconds of a fade in; a fade out takes <see cref="FadeOutSeconds"/>.
    public const float FadeInSeconds = 1.5f;

    public const float FadeOutSeconds = 1f;

    /// The story flag that picks the variants of three front pictures.
    public const string FrontVariantFlag = "GLOBAL_FLAGS_Save_NpcA";

    /// The front picture shown at once and without a fade: a transparent one.
    public const string TransparentFront = "Trans";

    /// The portrait id that stands for the protagonist.
    public const string ProtagonistPortrait = "Player";

    /// Middle-layer names that also show the protagonist's model, with the anchor it stands under.
    private static readonly (string Middle, bool Poser4)[] EndingModels = [("SPINE-END-01", false), ("SPINE-END-04", true)];

    public List<gang_f02Table.Row> m_f02rows = [];
    public string m_chating = "";
    public string m_chat_content = "";
    public int m_chat_process;
    public string m_LineType = "NR";
    public bool m_pause;
    public bool isExiting;
    public string pre_Front = "0";
    public string pre_Tachie = "0";
    public string pre_BGM = "0";
    public GameObject? m_movie_play;

    // A middle-layer animation that has ended and stays on its last frame under its row's line.
    private GameObject? _movieShown;
    public SkeletonRenderer? m_animation;
    public GameObject? player;

    public Image? m_BackGround;
    public GameObject? m_Middle;
    public Image? m_Front;
    public Image? m_Tachie;
    public GameObject? m_Dialog;
    public UiText? m_Dialog_Text;
    public GameObject? m_Dialog_Next;
    public UiText? m_Title_Text;
    public AudioSource? m_BGM;
    public AudioSource? m_EffectSound;
    public GameObject? m_Poser1;
    public GameObject? m_Poser4;

    private SharedData State => SharedData.Instance(false);

    /// Builds the screen: background, middle layer (one hidden animation per skeleton of the
    /// slides' folder), front picture, portrait, title and the dialogue box with its marker.
    public static void BuildScene(Mossgrove.Engine.Scenes.Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>().Background = Color.Black;
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        var full = new RectF(0, 0, 1920, 1080);
        var screen = new GameObject("AVGEngine").AddComponent<AVGEngine>();
        screen.m_BackGround = UiFactory.Panel(canvas, "BackGround", full, Color.White);
        screen.m_Middle = UiFactory.Element(canvas, "Middle", full);
        foreach (var (name, data) in Skeletons(canvas.Runtime.Resources, StoryScreens.SlideAnimationFolder))
        {
            var child = UiFactory.Element(screen.m_Middle, name, full);
            child.AddComponent<SkeletonGraphic>().SkeletonData = data;
            child.SetActive(false);
        }
        screen.m_Poser1 = UiFactory.Element(canvas, "Poser1", new RectF(660, 900, 0, 0));
        screen.m_Poser4 = UiFactory.Element(canvas, "Poser4", new RectF(1260, 900, 0, 0));
        screen.m_Front = UiFactory.Panel(canvas, "Front", full, new Color(1, 1, 1, 0));
        screen.m_Tachie = UiFactory.Panel(canvas, "Tachie", new RectF(60, 180, 600, 900), new Color(1, 1, 1, 0));
        screen.m_Title_Text = UiFactory.Text(canvas, "Title", "", new RectF(80, 40, 1760, 80), 48);
        screen.m_Dialog = UiFactory.Panel(canvas, "Dialog", new RectF(160, 800, 1600, 240)).GameObject;
        screen.m_Dialog_Text = UiFactory.Text(screen.m_Dialog, "Text", "", new RectF(40, 30, 1520, 180), 38);
        screen.m_Dialog_Next = UiFactory.Text(screen.m_Dialog, "Next", "▼", new RectF(1530, 190, 40, 40), 32, TextAlign.Center).GameObject;
        screen.m_Dialog_Next.SetActive(false);
        screen.m_Dialog.SetActive(false);
        screen.m_BGM = screen.GameObject.AddComponent<AudioSource>();
        screen.m_BGM.Output = AudioOutput.Music;
        screen.m_BGM.Loop = true;
        screen.m_EffectSound = new GameObject("EffectSound", screen.GameObject).AddComponent<AudioSource>();
    }

    /// The skeletons of a content folder by file name, in name order.
    internal static IEnumerable<(string Name, SkeletonData Data)> Skeletons(Mossgrove.Engine.Resources.ResourceStore resources, string folder)
    {
        var dir = System.IO.Path.Combine(resources.ContentRoot, folder);
        if (!Directory.Exists(dir))
        {
            yield break;
        }
        foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            SkeletonData? data = null;
            try
            {
                data = SkeletonAssets.Load(resources, folder + name);
            }
            catch (SkeletonFormatException e)
            {
                Log.Error($"Animation \"{folder}{name}\" does not load: {e.Message}");
            }
            if (data is not null)
            {
                yield return (name, data);
            }
        }
    }

    protected override void Start()
    {
        var state = State;
        if (state.GetCharaData(state.playerid) is { } hero && hero.m_TraitList.Contains("50002"))
        {
            CharacterUnlocks.UnlockAchievement("1063");
        }
        if (state.m_Game_Mode == 1)
        {
            CharacterUnlocks.UnlockAchievement("1085");
        }
        var table = CommonResourcesData.f02;
        if (state.PlayCGName == StoryScreens.QueuedSlides)
        {
            foreach (var id in state.m_EndAVGFIFO)
            {
                m_f02rows.AddRange(table.FindAll_Id(id));
            }
            state.m_EndAVGFIFO.Clear();
        }
        else
        {
            m_f02rows.AddRange(table.FindAll_Id(state.PlayCGName));
        }
        if (m_f02rows.Count == 0)
        {
            // Nothing to show would leave the screen with no way on.
            Log.Warning($"Slide set \"{state.PlayCGName}\" has no rows; the slides end at once");
            ExitScene();
            return;
        }
        Refresh(m_f02rows[0]);
        Click();
    }

    /// Shows one slide row and removes it from the rows still to show.
    public void Refresh(gang_f02Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Log.Debug("Refresh(): " + row.SubId);
        HideEndedMovie();
        if (row.Title_Trans != "0" && m_Title_Text is not null)
        {
            m_Title_Text.Text = row.Title_Trans;
        }
        if (row.Bgm != "0" && row.Bgm != pre_BGM)
        {
            if (m_BGM is not null)
            {
                m_BGM.Clip = CommonResourcesData.LoadBgm(row.Bgm);
                m_BGM.Play();
            }
            pre_BGM = row.Bgm;
        }
        if (row.BackGround != "0" && m_BackGround is not null)
        {
            m_BackGround.Sprite = Runtime.Resources.LoadSprite(StoryScreens.BackgroundFolder + row.BackGround);
        }
        if (row.Middle != "0")
        {
            StartMiddle(row.Middle);
        }
        if (row.Front != "0" && row.Front != pre_Front)
        {
            m_pause = true;
            var front = row.Front;
            if (pre_Front is "0" or TransparentFront)
            {
                SetAlpha(m_Front, 0f);
                FadeInFront(front);
            }
            else
            {
                FadeOut(m_Front, () => FadeInFront(front));
            }
        }
        if (row.Tachie == "0")
        {
            if (pre_Tachie != "0")
            {
                pre_Tachie = "0";
                m_pause = true;
                FadeOut(m_Tachie, () => m_pause = false);
            }
        }
        else if (row.Tachie != pre_Tachie)
        {
            m_pause = true;
            var tachie = row.Tachie;
            if (pre_Tachie == "0")
            {
                SetAlpha(m_Tachie, 0f);
                FadeInTachie(tachie);
            }
            else
            {
                FadeOut(m_Tachie, () => FadeInTachie(tachie));
            }
        }
        if (row.Line_Trans != "0")
        {
            m_chating = row.Line_Trans;
        }
        m_LineType = row.Type;
        m_f02rows.Remove(row);
    }

    private void StartMiddle(string middle)
    {
        var name = middle + CommonFunc.I18nGetLocalizedValue(StoryScreens.SlideSuffixKey);
        if (m_Middle?.FindChild(name) is not { } movie || movie.GetComponent<SkeletonRenderer>() is not { AnimationState: { } animation } skeleton)
        {
            return;
        }
        m_movie_play = movie;
        movie.SetActive(true);
        StoryScreens.FitToScreen(movie);
        m_animation = skeleton;
        skeleton.TimeScale = 1f;
        animation.EventFired += State_Event;
        animation.Completed += State_Complete;
        if (animation.Data.SkeletonData.Animations.FirstOrDefault() is { } first)
        {
            animation.SetAnimation(0, first, false);
        }
        foreach (var (ending, poser4) in EndingModels)
        {
            if (middle == ending && State.GetCharaData(State.playerid) is { } hero)
            {
                ShowProtagonist(hero, poser4 ? m_Poser4 : m_Poser1);
            }
        }
    }

    private void ShowProtagonist(CharaData hero, GameObject? anchor)
    {
        player = SkinCharacter.InitSkinCharacter(hero);
        var views = player.GetComponentsInChildren<SkeletonRenderer>(true);
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Order = 1;
            views[i].GameObject.SetActive(i >= 2);
            if (i == 2)
            {
                views[i].AnimationState?.SetAnimation(0, "A01-stand", true);
            }
        }
        if (anchor is not null)
        {
            player.SetParent(anchor);
        }
        player.LocalPosition = new(0, 0);
        player.LocalScale = new(3, 3);
    }

    /// Loads and fades in a front picture; three names pick their variant by a story flag.
    public void FadeInFront(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        pre_Front = name;
        State.FlagList.TryGetValue(FrontVariantFlag, out var flag);
        var path = name switch
        {
            "13-?" => flag == 1 ? "13-1" : "13-2",
            "A04-?" => flag == 1 ? "A04-2" : "A04-1",
            "A05-?" => flag == 1 ? "A05-1" : "A05-2",
            _ => name,
        };
        if (m_Front is not null)
        {
            m_Front.Sprite = Runtime.Resources.LoadSprite(StoryScreens.FrontFolder + path);
        }
        if (name == TransparentFront)
        {
            SetAlpha(m_Front, 1f);
            m_pause = false;
            return;
        }
        FadeIn(m_Front);
    }

    /// Loads and fades in the full-figure portrait of a character ("Player": the protagonist).
    public void FadeInTachie(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        pre_Tachie = id;
        var chara = State.GetCharaData(id == ProtagonistPortrait ? State.playerid : id);
        if (m_Tachie is not null)
        {
            m_Tachie.Sprite = chara is null ? null : CommonResourcesData.GetTachieFull(chara.m_BattleIcon);
        }
        FadeIn(m_Tachie);
    }

    private void FadeIn(Image? image)
    {
        if (image is null)
        {
            m_pause = false;
            return;
        }
        Tweening.Kill(image);
        Tweening.Fade(image, 1f, FadeInSeconds).OnComplete(() => m_pause = false);
    }

    private void FadeOut(Image? image, Action then)
    {
        if (image is null)
        {
            then();
            return;
        }
        Tweening.Kill(image);
        Tweening.Fade(image, 0f, FadeOutSeconds).OnComplete(then);
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null)
        {
            Tweening.Kill(image);
            image.Alpha = alpha;
        }
    }

    /// Moves the pending line into the dialogue box.
    public void Click()
    {
        if (m_Dialog_Next is { ActiveSelf: true })
        {
            m_Dialog_Next.SetActive(false);
            m_Dialog?.SetActive(false);
            SetText("");
            m_chat_process = 0;
        }
        else if (m_chat_process != 0)
        {
            return;
        }
        // A row's line waits for its middle-layer animation to end.
        if (m_chating.Length == 0 || m_movie_play is not null)
        {
            return;
        }
        m_Dialog?.SetActive(true);
        TakePendingLine();
    }

    private void TakePendingLine()
    {
        m_chat_content = m_chating.Replace("\\n", "\n", StringComparison.Ordinal);
        m_chating = "";
        m_chat_process = 1;
    }

    protected override void Update()
    {
        if (isExiting || m_pause)
        {
            return;
        }
        var confirmed = StoryScreens.ConfirmReleased(Runtime);
        if (m_movie_play is not null)
        {
            if (confirmed && m_animation is { TimeScale: 0f } stopped)
            {
                stopped.TimeScale = 1f;
            }
            return;
        }
        switch (m_chat_process)
        {
            case 3:
                if (m_f02rows.Count == 0)
                {
                    ExitScene();
                    return;
                }
                Refresh(m_f02rows[0]);
                TakePendingLine();
                break;
            case 2:
                if (m_Dialog_Next is { ActiveSelf: false })
                {
                    m_Dialog_Next.SetActive(true);
                }
                break;
            case 0 when m_chating.Length == 0 && m_Dialog_Next is not { ActiveSelf: true }:
                // A row without a line counts as shown, so that it does not stop the slides.
                m_chat_process = m_LineType == "BR" ? 3 : 2;
                break;
            case 1:
                m_chat_process = 4;
                StartCoroutine(TrendsText(m_chat_content));
                break;
        }
        if (confirmed && (m_Dialog_Next is { ActiveSelf: true } || (m_Dialog_Next is null && m_chat_process == 2)))
        {
            if (m_f02rows.Count == 0)
            {
                ExitScene();
                return;
            }
            Refresh(m_f02rows[0]);
            Click();
        }
    }

    /// Types a line after the text already in the box, one visible character every 0.15 s with the
    /// "Talk" sound; a tag is copied whole, and an open tag's closing tag follows the typed text.
    public IEnumerator TrendsText(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var before = m_Dialog_Text?.Text ?? "";
        var steps = MapController.TypingSteps(content);
        for (var i = 0; i < steps.Count; i++)
        {
            PlaySoundEffect("Talk", "0", null);
            SetText(before + steps[i]);
            if (i < steps.Count - 1)
            {
                yield return new WaitForSeconds(TypingStepSeconds);
            }
        }
        Log.Debug("Slide line shown: " + content);
        // Any type but "BR" waits for a click, so that an unknown type does not stop the slides.
        m_chat_process = m_LineType == "BR" ? 3 : 2;
    }

    /// Plays "Music/SE/" + name on the effect source at once; nothing without one.
    public void PlaySoundEffect(string name, string delay, MapController.Event? ev)
    {
        ArgumentNullException.ThrowIfNull(name);
        _ = delay;
        _ = ev;
        m_EffectSound?.PlayOneShot(Mossgrove.Engine.Audio.AudioSystem.Of(Runtime).LoadClip(CommonResourcesData.SoundEffectFolder + name));
    }

    private void SetText(string text)
    {
        if (m_Dialog_Text is not null)
        {
            m_Dialog_Text.Text = text;
        }
    }

    /// Stops a middle-layer animation at a "click" event until the player confirms.
    public void State_Event(TrackEntry track, SkeletonEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Name == "click" && m_animation is not null)
        {
            m_animation.TimeScale = 0f;
        }
    }

    /// The middle-layer animation ended: its row's line over its last frame, else the next row, or
    /// the end of the slides.
    public void State_Complete(TrackEntry track)
    {
        if (m_animation?.AnimationState is { } animation)
        {
            animation.EventFired -= State_Event;
            animation.Completed -= State_Complete;
        }
        if (m_chating.Length != 0)
        {
            // The line is typed now and waits for its confirmation like any other.
            _movieShown = m_movie_play;
            m_movie_play = null;
            m_animation = null;
            Click();
            return;
        }
        RemoveProtagonist();
        if (m_f02rows.Count == 0)
        {
            ExitScene();
            return;
        }
        m_movie_play?.SetActive(false);
        m_movie_play = null;
        m_animation = null;
        Refresh(m_f02rows[0]);
        Click();
    }

    private void HideEndedMovie()
    {
        if (_movieShown is null)
        {
            return;
        }
        _movieShown.SetActive(false);
        _movieShown = null;
        RemoveProtagonist();
    }

    private void RemoveProtagonist()
    {
        if (player is not null)
        {
            player.SetActive(false);
            GameObject.Destroy(player);
            player = null;
        }
    }

    /// Ends the slides: the starting step's completion flag opens and the game goes back to the map.
    public void ExitScene()
    {
        if (isExiting)
        {
            return;
        }
        isExiting = true;
        Log.Info("Slides end: " + State.PlayCGName);
        StoryScreens.ReturnToField(State, StoryScreens.ToTitle);
    }
}
