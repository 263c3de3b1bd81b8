using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// What the choice screens before and after a battle share: the parts of a character card built in
/// code, how a card shows its character, and the click guard every handler applies first.
public static class ChoiceCards
{
    /// Card text on a plain card, and on a marked one.
    public static readonly Color NormalColor = new(0.27450982f, 0.23137255f, 0.1882353f, 1f);

    public static readonly Color SelectedColor = new(0.92156863f, 0.89411765f, 0.8235294f, 1f);

    /// The choice screens' canvases sort at 30; their figures draw just over them.
    public const int CanvasOrder = 30, FigureLayer = CharacterIconPlace.FigureLayer;

    /// The tints of a card: the one the keys or the pad are on stands out in gold.
    /// The ink of the fighter choice's pick mark, dark on the accent colour's amber.
    public static readonly Color MarkInk = new(0.16f, 0.12f, 0.08f);

    public static readonly ColorBlock CardColors = new(Color.White, new Color(1f, 0.95f, 0.82f), new Color(0.85f, 0.8f, 0.7f), new Color(1f, 0.8f, 0.35f), new Color(0.6f, 0.6f, 0.6f));

    /// Makes a card's button tint its picture by <see cref="CardColors"/>.
    public static Button CardButton(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = CardColors;
        return button;
    }

    /// The confirm key clicks the selected button of a screen, unless a click reached the screen this
    /// frame already (the pad's press clicks the highlighted element itself).
    public static void ConfirmSelected(GameObject root, int lastClickFrame)
    {
        ArgumentNullException.ThrowIfNull(root);
        var runtime = root.Runtime;
        if (!InputSystemCustom.Instance(false).UI.Confirm.WasReleasedThisFrame || lastClickFrame == runtime.Clock.FrameCount)
        {
            return;
        }
        var ui = UiSystem.For(runtime);
        if (ui.SelectedObject is { } selected && selected.GetComponent<Button>() is not null && IsUnder(selected, root))
        {
            ui.Click(selected);
        }
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var at = go; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }
        return false;
    }

    /// A card name's parts: the name is the screen's record of what the card holds.
    public static string[] Parts(GameObject go) => go.Name.Split('|');

    /// True when a click on the object may act: it is there, shown, a button and interactable.
    public static bool IsClickable(GameObject? go)
        => go is { ActiveInHierarchy: true } && go.GetComponent<Button>() is { } button && button.IsInteractable();

    /// The character's shown name: its "Name" attribute.
    public static string NameOf(CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        return chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : chara.m_Id;
    }

    /// An icon place: the dressed head ("IconSkin") or the role icon ("IconImage") of a character.
    public static GameObject Icon(GameObject parent, string name, RectF rect) => CharacterIconPlace.Build(parent, name, rect, FigureLayer);

    /// The portrait frame "IconMask/IconBG" with the portrait "Icon" and the figure icon "IconPixel".
    public static void PortraitFrame(GameObject parent, RectF rect)
    {
        var mask = UiFactory.Element(parent, "IconMask", rect);
        var bg = UiFactory.Panel(mask, "IconBG", new RectF(0, 0, rect.Width, rect.Height), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(bg, "Icon", new RectF(4, 4, rect.Width - 8, rect.Height - 8), Color.White);
        Icon(bg, "IconPixel", new RectF(4, 4, rect.Width - 8, rect.Height - 8));
    }

    /// Shows the portrait frame under <paramref name="card"/> at <paramref name="framePath"/>: the
    /// portrait of the character's battle icon when there is one, else its figure icon.
    public static void ShowPortrait(GameObject card, string framePath, CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(chara);
        var bg = card.Find(framePath);
        bg?.SetActive(true);
        var portrait = CommonResourcesData.GetTachieHead(chara.m_BattleIcon);
        var icon = bg?.FindChild("Icon");
        var pixel = bg?.FindChild("IconPixel");
        icon?.SetActive(portrait is not null);
        pixel?.SetActive(portrait is null);
        if (portrait is not null && icon?.GetComponent<Image>() is { } image)
        {
            image.Sprite = portrait;
        }
        else if (pixel?.GetComponent<InitCharacterIcon>() is { } figure)
        {
            figure.InitCharacterSkinIcon(chara, 0);
        }
    }

    /// The small card of the recruit, duel and follower screens: portrait frame, "Name", "Level/Text"
    /// and the mark "Selected" (hidden), on a button.
    public static Button SmallCard(GameObject parent, string name, RectF rect)
    {
        var image = UiFactory.Panel(parent, name, rect, new Color(0.3f, 0.33f, 0.4f));
        var card = image.GameObject;
        PortraitFrame(card, new RectF(10, 10, rect.Width - 20, rect.Width - 20));
        var top = rect.Width - 6;
        UiFactory.Text(card, "Name", "", new RectF(6, top, rect.Width - 12, 34), 24, TextAlign.Center).Wrap = false;
        var level = UiFactory.Element(card, "Level", new RectF(6, top + 34, rect.Width - 12, 30));
        UiFactory.Text(level, "Text", "", new RectF(0, 0, rect.Width - 12, 30), 20, TextAlign.Center);
        var mark = UiFactory.Panel(card, "Selected", new RectF(rect.Width - 40, 6, 34, 34), UiFactory.AccentColor).GameObject;
        UiFactory.Text(mark, "Text", "✓", new RectF(0, 0, 34, 34), 26, TextAlign.Center, Color.White);
        mark.SetActive(false);
        return CardButton(image);
    }

    /// Fills a small card with a character: portrait, name and "LV." + level.
    public static void FillSmallCard(GameObject card, CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(chara);
        ShowPortrait(card, "IconMask/IconBG", chara);
        SetShown(card, "Name", true);
        SetShown(card, "Level", true);
        SetText(card, "Name", NameOf(chara));
        SetText(card, "Level/Text", "LV." + chara.m_Level.ToString(CultureInfo.InvariantCulture));
    }

    /// Empties a small card: no portrait, name or level.
    public static void ClearSmallCard(GameObject card)
    {
        ArgumentNullException.ThrowIfNull(card);
        SetShown(card, "IconMask/IconBG", false);
        SetShown(card, "Name", false);
        SetShown(card, "Level", false);
        SetShown(card, "Selected", false);
    }

    public static void SetText(GameObject root, string path, string text)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Find<UiText>(path) is { } t)
        {
            t.Text = text;
        }
    }

    public static void SetShown(GameObject root, string path, bool shown)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Find(path)?.SetActive(shown);
    }

    /// True when the object's child at the path is shown.
    public static bool IsShown(GameObject root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Find(path) is { ActiveSelf: true };
    }

    /// A bar: an image filled from the left.
    public static Image Bar(GameObject parent, string name, RectF rect, Color color)
    {
        var bar = UiFactory.Panel(parent, name, rect, color);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.LeftToRight;
        bar.FillAmount = 1f;
        return bar;
    }

    /// Loads the battle map of the hand-over; a name that is neither a map nor a scene of the game is
    /// logged and the screen stays, rather than failing in the click.
    public static bool LoadBattleGround(SharedData state, string screen)
    {
        ArgumentNullException.ThrowIfNull(state);
        var ground = state.BattleGround;
        if (CommonResourcesData.e04.Find_id(ground) is null && !Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.IsRegistered(ground))
        {
            Mossgrove.Engine.Diagnostics.Log.Error(screen + ": the battle map \"" + ground + "\" is neither a map nor a scene of the game; the screen stays");
            return false;
        }
        state.ASyncLoadScene(ground);
        return true;
    }

    /// A number as the cards print it.
    public static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
