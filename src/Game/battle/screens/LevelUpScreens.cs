using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The two level-up screens, each a scene loaded over the battle or the field: their template (the
/// character's or art's icon, the line "Panel/LevelUp/Text", the portrait "Panel/TachieL", and one
/// attribute widget a row under "Panel/Status"), and what both screens share.
public static class LevelUpScreens
{
    public const string LevelUpScene = "LevelUp";

    public const string LevelUpSkillScene = "LevelUpSkill";

    /// The name of the talent points' widget.
    public const string TalentWidget = "TALENT";

    /// The sound both screens play when they show an entry.
    public const string SoundName = "01-wuxue-message";

    /// The five main attributes: they grow only with the talent switch, and carry "plus" and "reduce".
    public static readonly IReadOnlyList<string> MainAttributes = ["STR", "AGI", "BON", "WIL", "LER"];

    /// The widgets of both screens, in the order they are filled (and draw their chances): the level
    /// rows' gains, then the talent points.
    public static IReadOnlyList<string> WidgetNames { get; } = [.. gang_a05Table.GrowthFields.Select(static f => f.Name), TalentWidget];

    /// Registers both screens' scenes unless they are registered already.
    public static void RegisterMissing(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!scenes.IsRegistered(LevelUpScene))
        {
            scenes.Register(LevelUpScene, static _ => Build(false).AddComponent<LevelUpController>());
        }
        if (!scenes.IsRegistered(LevelUpSkillScene))
        {
            scenes.Register(LevelUpSkillScene, static _ => Build(true).AddComponent<LevelUpSkillController>());
        }
    }

    /// Confirms the level-up screen that waits for the player, as the player's confirmation does;
    /// false when none is open.
    public static bool ConfirmOpen(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.GetSceneByName(LevelUpSkillScene)?.RootObjects.Select(static o => o.GetComponent<LevelUpSkillController>()).FirstOrDefault(static c => c is { unloaded: false }) is { } art)
        {
            art.Next();
            return true;
        }
        if (SharedData.instance?.levelUpController is { unloaded: false } level)
        {
            level.Next();
            return true;
        }
        return false;
    }

    /// True while a level-up screen waits for the player.
    public static bool Waiting(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return SharedData.instance?.levelUpController is { unloaded: false }
            || runtime.Scenes.GetSceneByName(LevelUpSkillScene)?.RootObjects.Any(static o => o.GetComponent<LevelUpSkillController>() is { unloaded: false }) == true;
    }

    /// A confirmation this frame: the left mouse button, Confirm or PackageUse released (and Cancel
    /// when asked).
    public static bool Confirmed(GameRuntime runtime, bool withCancel)
    {
        var ui = InputSystemCustom.Instance(false).UI;
        return ui.Confirm.WasReleasedThisFrame || ui.PackageUse.WasReleasedThisFrame || (withCancel && ui.Cancel.WasReleasedThisFrame)
            || InputSystem.Of(runtime)?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) == true;
    }

    /// The widgets under "Panel/Status", inactive ones included, each labelled with its a01 row's
    /// scene name.
    public static List<IronMan> CollectWidgets(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var widgets = root.Find("Panel/Status")?.GetComponentsInChildren<IronMan>(true) ?? [];
        var rows = SharedData.Instance(false).m_A01NameRowDirec;
        foreach (var widget in widgets)
        {
            if (widget.GameObject.Find<UiText>("Name") is { } label)
            {
                label.Text = rows.TryGetValue(widget.GameObject.Name, out var row) ? row.NameScene_Trans : widget.GameObject.Name;
            }
        }
        return widgets;
    }

    /// The present value of an attribute as the widgets show it: a rate (a01 Type "2") as a whole
    /// percentage, rounded half to even; else the number.
    public static string Present(CharaData chara, string attribute)
    {
        ArgumentNullException.ThrowIfNull(chara);
        var value = chara.GetFieldValueByName(attribute);
        return IsRate(attribute)
            ? ((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%"
            : value.ToString(CultureInfo.InvariantCulture);
    }

    /// True for an attribute kept as a rate (a01 Type "2").
    public static bool IsRate(string attribute)
        => SharedData.Instance(false).m_A01NameRowDirec.TryGetValue(attribute, out var row) && row.Type == "2";

    public static void SetText(IronMan widget, string child, string text)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.GameObject.Find<UiText>(child) is { } t)
        {
            t.Text = text;
        }
    }

    public static string GetText(IronMan widget, string child)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return widget.GameObject.Find<UiText>(child)?.Text ?? "";
    }

    /// Plays the screen's sound on its source.
    public static void PlaySound(AudioSource? source)
    {
        if (source is null)
        {
            return;
        }
        source.Clip ??= AudioSystem.Of(source.Runtime).LoadClip(CommonResourcesData.SoundEffectFolder + SoundName);
        source.Play();
    }

    // The screens' canvas order, above the battle's HUD.
    private const int CanvasOrder = 40;

    // Canvas units per unit of a figure's skeleton in the icon box (170 units high): the figure,
    // about 1.2 units tall, fills most of it.
    private const float IconFigureScale = 120f;

    // The template: a dimmed screen, the panel with the icon, the line, the portrait and the widgets.
    private static GameObject Build(bool forArt)
    {
        var canvas = UiFactory.Canvas(forArt ? LevelUpSkillScene : LevelUpScene, sortingOrder: CanvasOrder).GameObject;
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), new Color(0f, 0f, 0f, 0.55f));
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(260, 80, 1400, 920)).GameObject;
        var icon = UiFactory.Panel(panel, "Icon", new RectF(40, 30, 170, 170), UiFactory.FieldColor).GameObject;
        if (forArt)
        {
            UiFactory.Panel(icon, "Image", new RectF(10, 10, 150, 150), Color.White);
        }
        else
        {
            var portrait = UiFactory.Element(icon, "Icon", new RectF(0, 0, 170, 170));
            UiFactory.Panel(portrait, InitCharacterIcon.IconImagePath, new RectF(10, 10, 150, 150), Color.White);
            // The figure is drawn in window pixels from its own position, not from an element's
            // rectangle: it stands at the foot of the box, over the canvas's panels.
            var skin = new GameObject(InitCharacterIcon.IconSkinPath, portrait);
            skin.AddComponent<SkeletonGraphic>().Layer = CanvasOrder + 1;
            skin.AddComponent(new SkeletonOnRect { Anchor = new(0.5f, 160f / 170f), CanvasUnitsPerUnit = IconFigureScale });
            portrait.AddComponent<InitCharacterIcon>();
        }
        var line = UiFactory.Element(panel, "LevelUp", new RectF(240, 60, 1120, 110));
        UiFactory.Text(line, "Text", "", new RectF(0, 0, 1120, 110), 48, Mossgrove.Engine.Drawing.TextAlign.Left, UiFactory.AccentColor);
        var tachie = UiFactory.Element(panel, "TachieL", new RectF(1020, 230, 360, 660));
        UiFactory.Panel(tachie, "TachieL", new RectF(0, 0, 360, 660), Color.White);
        tachie.SetActive(false);
        var status = UiFactory.Element(panel, "Status", new RectF(40, 230, 960, 670));
        var names = WidgetNames;
        var perColumn = (names.Count + 1) / 2;
        for (var i = 0; i < names.Count; i++)
        {
            var (column, row) = (i / perColumn, i % perColumn);
            var widget = UiFactory.Element(status, names[i], new RectF(column * 480, row * 50, 460, 46));
            widget.AddComponent<IronMan>();
            UiFactory.Text(widget, "Name", names[i], new RectF(0, 4, 190, 40), 28);
            UiFactory.Text(widget, "Text", "", new RectF(190, 4, 130, 40), 28, Mossgrove.Engine.Drawing.TextAlign.TopRight);
            UiFactory.Text(widget, "Add", "", new RectF(330, 4, 130, 40), 28, Mossgrove.Engine.Drawing.TextAlign.TopLeft, new Color(0.92f, 0.67f, 0.2f));
            if (MainAttributes.Contains(names[i]))
            {
                // Display-only: the talent points are spent on the status screen (see ChangePara).
                UiFactory.Button(widget, "plus", "+", new RectF(420, 6, 36, 36)).GameObject.SetActive(false);
                UiFactory.Button(widget, "reduce", "-", new RectF(380, 6, 36, 36)).GameObject.SetActive(false);
            }
        }
        return canvas;
    }
}
