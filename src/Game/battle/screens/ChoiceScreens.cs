/*
 * Builds the object trees of five choice scenes and ties each to its controller through a factory,
 * so registering builds nothing until the scene manager runs that factory. The builders work
 * alike: a canvas, a full-screen shade, then panels whose texts, icons and marks mostly start
 * blank or hidden for the controller to fill. Object names are the contract between the two sides,
 * so renaming one here breaks the path looked up there. The scrolling grids share CardPlace and
 * GridHeight, and CloseUpCards applies the same arithmetic again once some cards are hidden. No
 * changing state is kept here; the one outside write is the delegate given to MapController.
 */
using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The choice screens before and after a battle, each a scene whose template is built here with the
/// object paths its controller looks up: the fighter choice "BeforeBattle", the duel choice
/// "BeforeDuelBattle", the recruit and expel screen "SubdueManage", the follower choice "BeforeTeam"
/// and the character pick "BeforeCraft". Registering them also hands the field the skip of the
/// fighter choice.
public static class ChoiceScreens
{
    /// Registers the screens' scenes unless they are registered already, and gives the field the
    /// way to start a battle with the remembered fighters.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // Each scene is checked by its own name, so a repeated call is harmless and a scene
        // registered elsewhere beforehand keeps its own factory.
        if (!scenes.IsRegistered(BeforeBattleController.SceneName))
        {
            scenes.Register(BeforeBattleController.SceneName, static _ => BuildBeforeBattle().AddComponent<BeforeBattleController>());
        }
        if (!scenes.IsRegistered(BeforeDuelBattleController.SceneName))
        {
            scenes.Register(BeforeDuelBattleController.SceneName, static _ => BuildDuel().AddComponent<BeforeDuelBattleController>());
        }
        if (!scenes.IsRegistered(SubdueManage.SceneName))
        {
            scenes.Register(SubdueManage.SceneName, static _ => BuildSubdue().AddComponent<SubdueManage>());
        }
        if (!scenes.IsRegistered(BeforeTeamController.SceneName))
        {
            scenes.Register(BeforeTeamController.SceneName, static _ => BuildTeam().AddComponent<BeforeTeamController>());
        }
        if (!scenes.IsRegistered(BeforeCraftController.SceneName))
        {
            scenes.Register(BeforeCraftController.SceneName, static _ => BuildCraft().AddComponent<BeforeCraftController>());
        }
        // This stands outside the checks and is assigned on each call, so the field gets its
        // delegate even when all five scenes were registered before.
        MapController.ChooseRememberedFighters = BeforeBattleController.ChooseRememberedFighters;
    }

    /// The system pointer, as each choice screen starts with.
    public static void ResetPointer(GameRuntime runtime)
        => Mossgrove.Engine.Input.MouseCursor.For(runtime).Set(null, System.Numerics.Vector2.Zero, Mossgrove.Engine.Input.CursorMode.Auto);

    /// <summary>
    /// Fully opaque (alpha 1), so the fighter, duel and recruit screens hide what lies under them.
    /// The follower choice and the character pick use a black shade of alpha 0.6 instead, which
    /// lets it show through.
    /// </summary>
    private static readonly Color Backdrop = new(0.08f, 0.07f, 0.06f, 1f);

    // The fighter choice: title, icon strip, six cards in two rows, the remember toggle and OK.
    private static GameObject BuildBeforeBattle()
    {
        // The canvas takes the scene's name and the sorting order shared by the five screens, so
        // none of them is set above another by order.
        var canvas = UiFactory.Canvas(BeforeBattleController.SceneName, sortingOrder: ChoiceCards.CanvasOrder).GameObject;
        // The shade is made before the panel and so lies behind it. It covers the whole 1920 by
        // 1080 layout, while rectangles further down are measured from their parent's corner.
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), Backdrop);
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(120, 40, 1680, 1000)).GameObject;
        UiFactory.Text(panel, "Title", "", new RectF(0, 18, 1680, 64), 44, TextAlign.Center, UiFactory.TextColor);
        // The strip gets as many places as IconListController.Capacity, the controller's own
        // constant, so the two can't drift apart. The controller is attached on the next line,
        // once its icons exist.
        IconStrip(panel, "IconList", new RectF(540, 92, 600, 90), IconListController.Capacity);
        panel.Find("IconList")!.AddComponent<IconListController>();
        var area = UiFactory.Element(panel, "CharacterArea", new RectF(40, 200, 1600, 660));
        for (var k = 0; k < BeforeBattleController.CardCount; k++)
        {
            // Fills row by row: k = 4 gives column 1, row 1, so the card named TeammateState_5
            // stands at (540, 335). Three columns end at 2 * 540 + 520 = 1600, the full width of
            // the area, and two rows end at 655 of its 660. A seventh card would start at 670,
            // below the area.
            var (column, row) = (k % 3, k / 3);
            FighterCard(area, "TeammateState_" + (k + 1).ToString(CultureInfo.InvariantCulture), new RectF(column * 540, row * 335, 520, 320));
        }
        var remember = UiFactory.Element(panel, "SaveBattleChoose", new RectF(40, 890, 760, 70));
        // The box has the same name as the element around it, so its path is
        // "SaveBattleChoose/SaveBattleChoose" and the tick is one level deeper. The label hangs on
        // the outer element, beside the box, and the button sits on the box alone.
        var toggle = UiFactory.Panel(remember, "SaveBattleChoose", new RectF(0, 6, 58, 58), UiFactory.ControlColor);
        UiFactory.Panel(toggle.GameObject, "Checkmark", new RectF(12, 12, 34, 34), UiFactory.AccentColor);
        toggle.GameObject.AddComponent<Button>().TargetGraphic = toggle;
        // Wrapping is off so that a long translation stays on one line. Like the other localized
        // texts here, it is read once while the tree is built, so a language change shows when the
        // scene is built again.
        UiFactory.Text(remember, "Label", CommonFunc.I18nGetLocalizedValue("I18N_RememberFighters") + "  [F]", new RectF(74, 12, 680, 50), 30, TextAlign.Left).Wrap = false;
        var ok = UiFactory.Button(panel, "ChooseOK", CommonFunc.I18nGetLocalizedValue("I18N_OK") + "  [Ctrl]", new RectF(1300, 885, 340, 80), 34);
        var okLook = ok.GameObject.GetComponent<Image>()!;
        okLook.Color = Color.White;
        // Slicing keeps the 6-unit edges of the frame unstretched while its middle grows to the
        // size of the button.
        okLook.Type = ImageType.Sliced;
        okLook.Border = new SliceBorder(6, 6, 6, 6);
        // Light ink: it reads on the lit button's amber and on the dark panel through the unlit frame.
        ok.GameObject.Find<UiText>("Text")!.Color = Color.White;
        return canvas;
    }

    // A fighter's card: background, name, level, experience, the bars, the states, the figure icon,
    // the portrait and the mark.
    private static void FighterCard(GameObject area, string name, RectF rect)
    {
        var image = UiFactory.Panel(area, name, rect, Color.White);
        image.Type = ImageType.Sliced;
        image.Border = new SliceBorder(6, 6, 6, 6);
        var card = image.GameObject;
        // The portrait and its mark fill the left column (14 to 204) and the texts and bars start
        // at 222, so neither runs into the other. The mark sits below the portrait, at 248, under
        // the portrait's 240 units.
        var pick = UiFactory.Element(card, "SelcetTeammate", new RectF(14, 14, 190, 292));
        ChoiceCards.PortraitFrame(pick, new RectF(0, 0, 190, 240));
        var mark = UiFactory.Panel(pick, "Selected", new RectF(0, 248, 190, 44), UiFactory.AccentColor).GameObject;
        UiFactory.Text(mark, "Text", "✓", new RectF(0, 0, 190, 44), 32, TextAlign.Center, ChoiceCards.MarkInk);
        UiFactory.Text(card, "Name", "", new RectF(222, 14, 200, 44), 32, TextAlign.Left).Wrap = false;
        var level = UiFactory.Element(card, "Level", new RectF(422, 18, 90, 40));
        UiFactory.Text(level, "Text", "", new RectF(0, 0, 90, 40), 26, TextAlign.TopRight);
        UiFactory.Text(card, "Exp", "", new RectF(222, 62, 290, 30), 22, TextAlign.Left);
        var states = UiFactory.Element(card, "States", new RectF(222, 94, 290, 150));
        // The dark back has the same rectangle as the bar and is added first, so it shows wherever
        // the bar isn't filled.
        UiFactory.Panel(states, "ExpBack", new RectF(0, 0, 290, 8), UiFactory.FieldColor);
        ChoiceCards.Bar(states, "ExpBar", new RectF(0, 0, 290, 8), new Color(0.55f, 0.75f, 0.95f));
        UiFactory.Panel(states, "HpBack", new RectF(0, 20, 290, 34), UiFactory.FieldColor);
        var hp = ChoiceCards.Bar(states, "HpBar", new RectF(0, 20, 290, 34), new Color(0.78f, 0.25f, 0.2f)).GameObject;
        UiFactory.Text(hp, "HPValue", "", new RectF(8, 2, 274, 30), 22, TextAlign.Left, Color.White);
        // Unlike HpBar, which is itself the fill, MpBar is the dark back and holds two fills,
        // CurMp and GrayMp. Code that sets the amount must therefore reach for the children.
        var mp = UiFactory.Panel(states, "MpBar", new RectF(0, 62, 290, 34), UiFactory.FieldColor).GameObject;
        ChoiceCards.Bar(mp, "CurMp", new RectF(0, 0, 290, 34), new Color(0.25f, 0.45f, 0.8f));
        var grey = ChoiceCards.Bar(mp, "GrayMp", new RectF(0, 0, 290, 34), new Color(0.45f, 0.45f, 0.45f, 0.9f));
        // Grey fills from the right end, against the direction of a bar filled from the left, so
        // both can share one rectangle. At a quarter full it covers the rightmost 72.5 of 290
        // units. It is added after CurMp and lies over it where they meet, and the value text
        // comes last to stay readable over both.
        grey.FillMethod = FillMethod.RightToLeft;
        UiFactory.Text(mp, "MpValue", "", new RectF(8, 2, 274, 30), 22, TextAlign.Left, Color.White);
        ChoiceCards.Icon(states, "Icon", new RectF(230, 100, 56, 56));
        var abnormal = UiFactory.Element(card, "AbnormalState", new RectF(222, 252, 290, 56));
        // One badge per state, named after the state so that it can be found by that name. Steps
        // of 41 fit seven badges in the 290 units (6 * 41 + 38 = 284); an eighth would end at 325
        // and leave the card.
        for (var i = 0; i < BeforeBattleController.AbnormalStates.Count; i++)
        {
            var state = BeforeBattleController.AbnormalStates[i];
            var badge = UiFactory.Panel(abnormal, state, new RectF(i * 41, 0, 38, 38), new Color(0.55f, 0.2f, 0.45f)).GameObject;
            // The badge shows the first character of the state's name, so the name must not be
            // empty: the range would throw. Two states with the same initial look alike.
            UiFactory.Text(badge, "Text", state[..1], new RectF(0, 0, 38, 38), 22, TextAlign.Center, Color.White);
            badge.SetActive(false);
        }
        ChoiceCards.CardButton(image);
    }

    // A row of icon places "Icon" + k, each an icon, over a dark frame.
    private static void IconStrip(GameObject parent, string name, RectF rect, int count)
    {
        var strip = UiFactory.Panel(parent, name, rect, UiFactory.FieldColor).GameObject;
        // Icons are square, with a margin of 5 above and below: a strip 90 high gives icons of 80.
        var size = rect.Height - 10;
        for (var k = 1; k <= count; k++)
        {
            // Places are numbered from 1 and spread evenly over the width without regard to the
            // icon size. In a strip of 600 by 90 the step is 590 / count, so seven icons stay
            // apart (about 84 each) and eight overlap (about 74). Each starts hidden, so an unused
            // place leaves the strip bare.
            ChoiceCards.Icon(strip, IconListController.IconName(k), new RectF(5 + (k - 1) * (rect.Width - 10) / count, 5, size, size)).SetActive(false);
        }
    }

    // The duel choice: the duel panel (both sides' strips and counters, the buttons that open each
    // side's choice, OK and back) and the select panel (the candidates in a scrolling grid).
    private static GameObject BuildDuel()
    {
        var canvas = UiFactory.Canvas(BeforeDuelBattleController.SceneName, sortingOrder: ChoiceCards.CanvasOrder).GameObject;
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), Backdrop);
        var duel = UiFactory.Panel(canvas, "DuelPanel", new RectF(160, 80, 1600, 920)).GameObject;
        var title = UiFactory.Element(duel, "Title", new RectF(0, 0, 1600, 100));
        UiFactory.Text(title, "Text", CommonFunc.I18nGetLocalizedValue("I18N_Duel_Title"), new RectF(0, 20, 1600, 64), 44, TextAlign.Center);
        UiFactory.Button(title, "NormalReturn", CommonFunc.I18nGetLocalizedValue("I18N_UI_Return") + " [Esc]", new RectF(24, 20, 220, 64), 28);
        // One pass builds one side, and y is the top of its block: the heading at y, the strip
        // from y + 70 to y + 220. The allies' block thus ends at 370 and the enemies' at 700,
        // clear of each other and of the OK button at 820. The side's name is also part of the
        // object names, as in "AlliesInfo" and "IconListAllies".
        foreach (var (side, y, label) in new[] { ("Allies", 150, "I18N_Duel_Ally"), ("Enemies", 480, "I18N_Duel_Enemy") })
        {
            var info = UiFactory.Element(duel, side + "Info", new RectF(60, y, 400, 60));
            UiFactory.Text(info, "Label", CommonFunc.I18nGetLocalizedValue(label), new RectF(0, 0, 240, 60), 36, TextAlign.Left);
            UiFactory.Text(info, "Num", "0 / 10", new RectF(240, 0, 160, 60), 36, TextAlign.Left, UiFactory.AccentColor);
            var strip = UiFactory.Panel(duel, "IconList" + side, new RectF(60, y + 70, 1480, 150), UiFactory.FieldColor).GameObject;
            for (var k = 1; k <= BeforeDuelBattleController.SideLimit; k++)
            {
                // Ten places fit the strip: the tenth ends at 10 + 9 * 147 + 130 = 1463 of 1480,
                // so a higher SideLimit needs a smaller step. The frame is hidden together with
                // its icon, so showing a fighter means activating the frame, not just the icon.
                var place = UiFactory.Panel(strip, "Icon" + k.ToString(CultureInfo.InvariantCulture) + "BG", new RectF(10 + (k - 1) * 147, 10, 130, 130), UiFactory.ControlColor).GameObject;
                ChoiceCards.Icon(place, "Icon", new RectF(5, 5, 120, 120));
                place.SetActive(false);
            }
            var open = side == "Allies" ? "SelectAlliesBtn" : "SelectEnemiesBtn";
            // The bracketed key is label text; nothing in this method binds it, so a changed key
            // has to be changed here as well.
            var key = side == "Allies" ? " [U]" : " [Q]";
            UiFactory.Button(duel, open, CommonFunc.I18nGetLocalizedValue(side == "Allies" ? "I18N_Duel_Select_Ally" : "I18N_Duel_Select_Enemy") + key, new RectF(1140, y, 400, 60), 30);
        }
        UiFactory.Button(duel, "DuelPanelChooseOK", CommonFunc.I18nGetLocalizedValue("I18N_OK") + "  [Ctrl]", new RectF(1200, 820, 340, 76), 34);

        // Has the same rectangle as DuelPanel and is added after it, so it covers that panel while
        // both are active. Both leave this method active.
        var select = UiFactory.Panel(canvas, "SelectPanel", new RectF(160, 80, 1600, 920)).GameObject;
        var selectTitle = UiFactory.Element(select, "Title", new RectF(0, 0, 1600, 100));
        UiFactory.Text(selectTitle, "Text", "", new RectF(0, 20, 1600, 64), 40, TextAlign.Center);
        var area = UiFactory.ScrollView(select, "CharacterArea", new RectF(40, 110, 1520, 680));
        var content = area.Content!.GameObject;
        // The cards have fixed rectangles and the content's height is set by hand below; a running
        // fitter would compete with that size.
        content.GetComponent<ContentSizeFitter>()!.Enabled = false;
        const int Columns = BeforeDuelBattleController.Columns;
        // Teammates come first and the index runs on through both groups, so SelcetPokemon_1 takes
        // the place right after the last teammate card, even in the middle of a row.
        var cards = Enumerable.Range(1, BeforeDuelBattleController.TeammateButtons).Select(static k => "SelcetTeammate_" + k.ToString(CultureInfo.InvariantCulture))
            .Concat(Enumerable.Range(1, BeforeDuelBattleController.PokemonButtons).Select(static k => "SelcetPokemon_" + k.ToString(CultureInfo.InvariantCulture))).ToList();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = ChoiceCards.SmallCard(content, cards[i], CardPlace(i, Columns)).GameObject;
            ChoiceCards.ClearSmallCard(card);
            // The marker spans the whole card and is added after the card's own parts, so it lies
            // over them when switched on. Its text sits in the bottom strip.
            var marker = UiFactory.Panel(card, "AllyOrEnemy", new RectF(0, 0, 175, 250), Color.White).GameObject;
            UiFactory.Text(marker, "Text", "", new RectF(0, 200, 175, 44), 26, TextAlign.Center, Color.White);
            marker.SetActive(false);
        }
        var viewport = UiRect.Of(select.Find("CharacterArea/Viewport")!);
        // The argument true includes figures on inactive objects; without it a figure hidden now
        // would have no viewport when it is shown later.
        foreach (var figure in content.GetComponentsInChildren<ChoiceFigure>(true))
        {
            figure.Viewport = viewport;
        }
        // The row count is rounded up. With 8 columns, 16 cards give 2 rows and a height of 540,
        // 17 cards give 3 rows and 800, and no cards leave the margin of 20.
        UiRect.Of(content).SizeDelta = new System.Numerics.Vector2(0, GridHeight(cards.Count, Columns));
        UiFactory.Button(select, "SelectPanelChooseOK", CommonFunc.I18nGetLocalizedValue("I18N_OK") + "  [Ctrl]", new RectF(1200, 820, 340, 76), 34);
        return canvas;
    }

    // A scrolling grid of small cards under "CharacterArea/Viewport/Content", in the order named.
    /// The columns of the recruit screen's card grid.
    public const int SubdueColumns = 8;

    /// The place of the card at <paramref name="index"/> in a grid of cards with that many columns.
    public static RectF CardPlace(int index, int columns) => new(10 + index % columns * 185, 10 + index / columns * 260, 175, 250);

    /// The height of a grid holding that many cards.
    public static float GridHeight(int cards, int columns) => 20 + (cards + columns - 1) / columns * 260;

    /// Closes up the shown cards of a grid in place order, so that a card after hidden places
    /// (a recruit after the empty places of the party) is not left below the view, and fits the
    /// grid's content to them.
    public static void CloseUpCards(IEnumerable<Button> cards, GameObject? content, int columns)
    {
        ArgumentNullException.ThrowIfNull(cards);
        // ActiveSelf reads the card's own switch and not its parents', so this also works while
        // the whole panel is hidden. Nothing is sorted: the caller must pass the cards in place
        // order.
        var shown = cards.Where(static b => b.GameObject.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            // The place comes from the position among the shown cards, so repeated calls don't
            // shift anything further. With 8 columns, if cards 0, 1 and 6 are shown, card 6 moves
            // to place 2 at (380, 10). Hidden cards keep their old rectangles, which a moved card
            // may now occupy, so call this again after showing one.
            var place = CardPlace(i, columns);
            UiRect.Of(shown[i].GameObject).SetRect(place.X, place.Y, place.Width, place.Height);
        }
        // Without content the cards still move, but the scroll height stays as it was.
        if (content is not null)
        {
            UiRect.Of(content).SizeDelta = new System.Numerics.Vector2(0, GridHeight(shown.Count, columns));
        }
    }

    /// <summary>
    /// Gives each name one blank card at its index in the list, so the order of the names is the
    /// order on screen. The scroll view is named "CharacterArea" and found again by that path, so a
    /// panel should hold one such grid. The column count must be above zero, and later CloseUpCards
    /// calls must use the same one.
    /// </summary>
    private static GameObject CardGrid(GameObject panel, RectF rect, IReadOnlyList<string> names, int columns)
    {
        var area = UiFactory.ScrollView(panel, "CharacterArea", rect);
        var content = area.Content!.GameObject;
        content.GetComponent<ContentSizeFitter>()!.Enabled = false;
        for (var i = 0; i < names.Count; i++)
        {
            var card = ChoiceCards.SmallCard(content, names[i], CardPlace(i, columns)).GameObject;
            ChoiceCards.ClearSmallCard(card);
        }
        var viewport = UiRect.Of(panel.Find("CharacterArea/Viewport")!);
        foreach (var figure in content.GetComponentsInChildren<ChoiceFigure>(true))
        {
            figure.Viewport = viewport;
        }
        // Sized for all the cards, shown or not; hiding some leaves empty space at the end until
        // CloseUpCards fits the height again.
        UiRect.Of(content).SizeDelta = new System.Numerics.Vector2(0, GridHeight(names.Count, columns));
        return content;
    }

    /// <summary>
    /// Numbers from 1, to match the names looked up: a count of 3 ends in 1, 2 and 3. Zero gives an
    /// empty list and a negative count throws.
    /// </summary>
    private static List<string> Places(string prefix, int count)
        => [.. Enumerable.Range(1, count).Select(k => prefix + k.ToString(CultureInfo.InvariantCulture))];

    // The recruit screen: the party's recruits, then the candidates; the counter, OK and expel, the
    // expel question and the notice after an expulsion.
    private static GameObject BuildSubdue()
    {
        var canvas = UiFactory.Canvas(SubdueManage.SceneName, sortingOrder: ChoiceCards.CanvasOrder).GameObject;
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), Backdrop);
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(160, 60, 1600, 960)).GameObject;
        UiFactory.Text(panel, "Title", CommonFunc.I18nGetLocalizedValue("I18N_Subdue_Title"), new RectF(0, 18, 1600, 64), 44, TextAlign.Center);
        var count = UiFactory.Element(panel, "FollowerCount", new RectF(1200, 24, 360, 56));
        UiFactory.Text(count, "Num", "", new RectF(0, 0, 360, 56), 36, TextAlign.TopRight, UiFactory.AccentColor);
        // Party places come before the candidates in one run of indexes, so hidden party places
        // leave a gap ahead of the candidates until CloseUpCards is called with SubdueColumns.
        // Eight columns end at 10 + 7 * 185 + 175 = 1480 of the 1520 units.
        CardGrid(panel, new RectF(40, 100, 1520, 720), [.. Places("SelcetTeammate_", SubdueManage.PartyCards), .. Places("SelcetPokemon_", SubdueManage.CandidateCards)], SubdueColumns);
        var buttons = UiFactory.Element(panel, "Btns", new RectF(40, 850, 1520, 80));
        UiFactory.Button(buttons, "ExpelBtn", CommonFunc.I18nGetLocalizedValue("I18N_Expel") + "  [E]", new RectF(0, 0, 340, 76), 32);
        UiFactory.Button(buttons, "ChooseOK", CommonFunc.I18nGetLocalizedValue("I18N_OK") + "  [Ctrl]", new RectF(1180, 0, 340, 76), 32);
        // Added after the grid and the buttons so that it lies over them. The question text is
        // blank until it is asked, since only the two answers are fixed.
        var ask = UiFactory.Panel(panel, "ConfirmExpel", new RectF(400, 300, 800, 320), new Color(0.16f, 0.15f, 0.14f, 0.98f)).GameObject;
        UiFactory.Text(ask, "Text", "", new RectF(40, 40, 720, 140), 32, TextAlign.Center);
        UiFactory.Button(ask, "ConfirmExpelYes", CommonFunc.I18nGetLocalizedValue("I18N_True"), new RectF(80, 210, 280, 72), 30);
        UiFactory.Button(ask, "ConfirmExpelCancel", CommonFunc.I18nGetLocalizedValue("I18N_False"), new RectF(440, 210, 280, 72), 30);
        ask.SetActive(false);
        // Shares its rectangle with the expel question and is added later, so it would cover the
        // question if both were active; both start hidden.
        var info = UiFactory.Panel(panel, "InteruptInfo", new RectF(400, 300, 800, 320), new Color(0.16f, 0.15f, 0.14f, 0.98f)).GameObject;
        var frame = UiFactory.Panel(info, "IconFrame", new RectF(40, 60, 200, 200), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(frame, "Icon", new RectF(8, 8, 184, 184), Color.White);
        var infoText = UiFactory.Element(info, "Info", new RectF(270, 60, 490, 200));
        UiFactory.Text(infoText, "Text", "", new RectF(0, 0, 490, 200), 30, TextAlign.Left);
        info.SetActive(false);
        return canvas;
    }

    // The follower choice: the title with the count, the followers' icons, the party's cards (then
    // the recruits'), OK and cancel.
    private static GameObject BuildTeam()
    {
        var canvas = UiFactory.Canvas(BeforeTeamController.SceneName, sortingOrder: ChoiceCards.CanvasOrder).GameObject;
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), new Color(0f, 0f, 0f, 0.6f));
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(160, 40, 1600, 1000)).GameObject;
        UiFactory.Text(panel, "Title", "", new RectF(0, 18, 1600, 64), 44, TextAlign.Center);
        IconStrip(panel, "IconList", new RectF(500, 90, 600, 90), IconListController.Capacity);
        panel.Find("IconList")!.AddComponent<IconListController>();
        // Uses the same grid as the recruit screen, with this controller's own column count.
        // Teammates fill the first places and the recruits follow without a break.
        CardGrid(panel, new RectF(40, 200, 1520, 660), [.. Places("SelcetTeammate_", BeforeTeamController.TeammateCards), .. Places("SelcetPokemon_", BeforeTeamController.PokemonCards)], BeforeTeamController.Columns);
        UiFactory.Button(panel, "ChooseCancel", CommonFunc.I18nGetLocalizedValue("I18N_UI_No") + "  [Esc]", new RectF(40, 890, 340, 76), 32);
        UiFactory.Button(panel, "ChooseOK", CommonFunc.I18nGetLocalizedValue("I18N_OK") + "  [Ctrl]", new RectF(1220, 890, 340, 76), 32);
        return canvas;
    }

    // The character pick: a column of buttons under "Choose/Team".
    private static GameObject BuildCraft()
    {
        var canvas = UiFactory.Canvas(BeforeCraftController.SceneName, sortingOrder: ChoiceCards.CanvasOrder).GameObject;
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), new Color(0f, 0f, 0f, 0.6f));
        var choose = UiFactory.Panel(canvas, "Choose", new RectF(660, 120, 600, 840)).GameObject;
        UiFactory.Text(choose, "Title", CommonFunc.I18nGetLocalizedValue("I18N_PickCharacter"), new RectF(0, 20, 600, 60), 38, TextAlign.Center);
        var team = UiFactory.Element(choose, "Team", new RectF(60, 110, 480, 700));
        for (var i = 0; i < BeforeCraftController.ButtonCount; i++)
        {
            // Names count from 1 while the position counts from 0: the third button is Team3 at y
            // = 224. Six buttons end at 5 * 112 + 96 = 656 of the 700 units; a seventh would end
            // at 768, beyond the surrounding panel too, as there is no scrolling here.
            var button = UiFactory.Button(team, "Team" + (i + 1).ToString(CultureInfo.InvariantCulture), "", new RectF(0, i * 112, 480, 96), 32);
            var look = button.GameObject.GetComponent<Image>()!;
            // White leaves the tint to the button's colour set, assigned below, which is the one
            // the choice cards use.
            look.Color = Color.White;
            look.Type = ImageType.Sliced;
            look.Border = new SliceBorder(6, 6, 6, 6);
            button.Colors = ChoiceCards.CardColors;
        }
        return canvas;
    }
}
