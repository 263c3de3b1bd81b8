/*
 * Builds the object trees of the character status screen in code: the frame with its buttons, team
 * slots and character panel, and the pages that open beside it. A Build method takes a bare root,
 * adds a canvas and the parts, hides the root and attaches the component that drives it. No
 * references are handed over: the frame's controller and the page header helper find parts by name
 * path, such as "Panel/Team/Slot|0", and quietly skip a label they can't find, so object names
 * here are a contract. Page makes the shell the pages share, and the small private helpers make
 * repeated rows and tooltips.
 */
using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The templates of the status frame and its pages 1, 2, 4 and 6, built with the UI toolkit. The
/// frame fills the window's left part and its top row; a page fills the area right of the
/// character panel, over the frame and under the inventory.
public static class StatusScreenTemplates
{
    /// Where the pages draw: right of the character panel, under the page row.
    public static readonly RectF PageRect = new(560, 80, 700, 630);

    /// The row of page buttons and the return button across the window's top.
    public static readonly RectF MenuRect = new(0, 0, 1280, 70);

    /// <summary>
    /// The alpha of 0.94 leaves the frame slightly see-through over whatever is drawn behind it.
    /// </summary>
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.06f, 0.94f);
    private static readonly Color Box = new(0.13f, 0.15f, 0.15f, 0.98f);
    /// <summary>
    /// For captions and notes; names and highlights take Gold, so a plain value stands out from its
    /// caption.
    /// </summary>
    private static readonly Color Dim = new(0.72f, 0.74f, 0.7f);
    private static readonly Color Gold = new(0.95f, 0.8f, 0.45f);
    private static readonly Color HpColour = new(0.75f, 0.2f, 0.18f);
    private static readonly Color MpColour = new(0.25f, 0.45f, 0.85f);
    private static readonly Color GreyColour = new(0.45f, 0.45f, 0.45f);

    /// <summary>
    /// Invariant digits, because these numbers become part of object names that the controller
    /// rebuilds with the invariant culture when it looks them up.
    /// </summary>
    private static string S(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// The frame: page row with the return button, team slots, character panel.
    public static void BuildMain(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        // One below the 21 that Page gives, so an open page draws over the frame.
        canvas.SortingOrder = 20;
        // The rectangles below are in units of this 1280 by 720 area, relative to their parent.
        canvas.ReferenceResolution = new System.Numerics.Vector2(1280, 720);
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), Backdrop).GameObject;

        // The children's order counts: the controller gathers the buttons under Menu into one list
        // and marks the one at index page - 1 as selected. The seven pages therefore come first
        // and in order, with Return after them.
        var menu = UiFactory.Element(panel, "Menu", MenuRect);
        for (var n = 1; n <= 7; n++)
        {
            // Page 7 starts at 20 + 6 * 150 = 920 and ends at 1060, clear of Return at 1150. The
            // digit that ends the name is what the controller reads as the page number on a click.
            UiLabel.Set(UiFactory.Button(menu, "Sub|StatusSub" + S(n), "", new RectF(20 + ((n - 1) * 150), 12, 140, 48), 22), "I18N_Status_Page" + S(n));
        }
        UiLabel.Set(UiFactory.Button(menu, "Return", "", new RectF(1150, 12, 110, 48), 22), "I18N_UI_Return");

        var team = UiFactory.Element(panel, "Team", new RectF(20, 80, 220, 630));
        for (var i = 0; i < 6; i++)
        {
            // The index in the name serves only for the controller's one-time lookup of slots 0 to
            // 5. A refresh then renames the slots in use to "Slot|" plus the member's id, which a
            // click reads back to select that member.
            var slot = UiFactory.Panel(team, "Slot|" + S(i), new RectF(0, i * 104, 220, 96), Box).GameObject;
            // The controller hooks its click handler to the buttons it finds under Team and Menu
            // during set-up, so a button added after that would not respond.
            slot.AddComponent<Button>();
            UiFactory.Panel(slot, "Icon", new RectF(8, 8, 80, 80), Color.White);
            var hp = UiFactory.Element(slot, "HP", new RectF(96, 8, 116, 40));
            UiFactory.Text(hp, "Value", "", new RectF(0, 0, 116, 22), 16, TextAlign.Left).Wrap = false;
            var slider = UiFactory.Slider(hp, "Slider", new RectF(0, 24, 116, 12), 0, 1, 1);
            // The slider only displays: the controller writes current HP divided by maximum HP
            // into it, clamped to 0 to 1.
            slider.Interactable = false;
            var mp = UiFactory.Element(slot, "MP", new RectF(96, 50, 116, 40));
            UiFactory.Text(mp, "Value", "", new RectF(0, 0, 116, 22), 16, TextAlign.Left).Wrap = false;
            var bg = UiFactory.Panel(mp, "MpBG", new RectF(0, 24, 116, 12), UiFactory.FieldColor).GameObject;
            var cur = UiFactory.Panel(bg, "CurMp", new RectF(0, 0, 116, 12), MpColour);
            // The two MP bars share one box and grow from opposite ends. With a maximum of 200 of
            // which 150 is usable, grey fills 50 / 200 = 0.25 from the right, 29 of the 116 units,
            // and full usable MP fills 0.75 from the left, the other 87. They don't overlap,
            // because the controller first lowers current MP to the usable amount.
            cur.Type = ImageType.Filled;
            cur.FillMethod = FillMethod.LeftToRight;
            var grey = UiFactory.Panel(bg, "GrayMp", new RectF(0, 0, 116, 12), GreyColour);
            grey.Type = ImageType.Filled;
            grey.FillMethod = FillMethod.RightToLeft;
            grey.FillAmount = 0;
            // Hidden until the controller marks the slot as the selected one.
            UiFactory.Panel(slot, "Marker", new RectF(0, 0, 6, 96), Gold).GameObject.SetActive(false);
            // Slot 0 is the protagonist's and must start active: a refresh switches only the later
            // slots on and off, and would leave a hidden first slot hidden.
            slot.SetActive(i == 0);
        }

        var character = UiFactory.Panel(panel, "Character", new RectF(250, 80, 300, 630), Box).GameObject;
        UiFactory.Panel(character, "Icon", new RectF(10, 10, 64, 64), Color.White);
        // A group and the picture inside it share the name "Tachie". The controller switches the
        // outer one on only when a full portrait exists, hiding Icon then, and puts the sprite on
        // the inner one.
        var tachie = UiFactory.Element(character, "Tachie", new RectF(0, 20, 300, 360));
        UiFactory.Panel(tachie, "Tachie", new RectF(20, 0, 260, 360), Color.White);
        tachie.SetActive(false);
        var buff = UiFactory.Element(character, "Buff", new RectF(10, 390, 280, 230));
        for (var i = 0; i < StatusMainController.Conditions.Length; i++)
        {
            // The condition's name becomes the entry's object name, which the controller uses to
            // find the Text and Value labels and to look up the tooltip note.
            var name = StatusMainController.Conditions[i];
            // Two columns filled row by row: index 5 lands at x = 140, y = 112. The eighth entry
            // ends at 3 * 56 + 52 = 220, within the 230 of the group.
            var entry = UiFactory.Element(buff, name, new RectF((i % 2) * 140, (i / 2) * 56, 136, 52));
            // A long condition name ("秘効·ノックバック") shrinks to its box.
            var label = UiFactory.Text(entry, "Text", name, new RectF(0, 0, 100, 52), 18, TextAlign.Left, Dim);
            (label.Wrap, label.AutoSize, label.MinFontSize, label.MaxFontSize) = (false, true, 12f, 18f);
            UiFactory.Text(entry, "Value", "0", new RectF(100, 0, 30, 52), 20, TextAlign.Right).Wrap = false;
            // Placed above the entry, with 10 units between the tooltip's lower edge and the
            // entry's top.
            Hover(entry, new RectF(0, -120, 280, 110));
            entry.AddComponent<HoverController>();
            TakesPointer(entry);
        }
        // Created hidden: the screen reads the game state only when it is shown.
        root.SetActive(false);
        // The controller searches for its parts once, at its first set-up, so the whole tree has
        // to be in place before the frame is first shown.
        root.AddComponent<StatusMainController>();
    }

    // The attribute breakdown panel of an attribute row (filled and laid out by its IronMan, shown
    // by the row's text tooltip): the total against the limit, the four part lines and the note.
    private static void Breakdown(GameObject group)
    {
        const float Width = 360;
        // The panel ends at -160 + 156 = -4, just above the row, so it doesn't cover the texts
        // that the pointer rests on.
        var hover = UiFactory.Panel(group, "Hover", new RectF(0, -160, Width, 156), new Color(0.08f, 0.09f, 0.1f, 0.98f)).GameObject;
        var name = UiFactory.Element(hover, "Name", new RectF(0, 0, Width, 156));
        UiFactory.Text(name, "Text", "", new RectF(8, 8, Width - 16, 28), 20, TextAlign.Left, Gold);
        var area = UiFactory.Element(hover, "TextArea", new RectF(0, 0, Width, 156));
        // The four lines and the note below start on the same spot and would overlap as built;
        // they become readable only once the panel has been laid out.
        foreach (var line in (ReadOnlySpan<string>)["Basic", "Additional", "EquipAndTrait", "Wugong"])
        {
            UiFactory.Text(area, line, "", new RectF(8, 8, Width - 16, 24), 18, TextAlign.Left);
        }
        UiFactory.Text(hover, "Text", "", new RectF(8, 8, Width - 16, 24), 16, TextAlign.Left, Dim);
        hover.SetActive(false);
        group.AddComponent<HoverController>();
        // Comes after the row's texts are built, since it works only on texts that already exist.
        TakesPointer(group);
    }

    // A row's own texts take the pointer, so resting on the row opens its tooltip (the row has no
    // picture of its own, and texts take no hits by default); its buttons lie above them.
    private static void TakesPointer(GameObject group)
    {
        foreach (var text in group.GetComponentsInChildren<UiText>(includeInactive: true))
        {
            // Takes the texts directly under the group and those in its "Title" child. The
            // tooltip's own texts have other parents ("Hover", "Name", "TextArea") and are left
            // alone, as are texts inside the plus and minus buttons.
            if (text.GameObject.Parent is { } parent && (ReferenceEquals(parent, group) || parent.Name == "Title"))
            {
                text.RaycastTarget = true;
            }
        }
    }

    private static void Hover(GameObject parent, RectF rect)
    {
        var hover = UiFactory.Panel(parent, "Hover", rect, new Color(0.08f, 0.09f, 0.1f, 0.98f)).GameObject;
        // The controller writes a condition's note to the path "Hover/Text". The margins are 8 at
        // the sides and 6 above and below, so a 280 by 110 panel leaves 264 by 98 for text.
        UiFactory.Text(hover, "Text", "", new RectF(8, 6, rect.Width - 16, rect.Height - 12), 18);
        hover.SetActive(false);
    }

    /// <summary>
    /// Builds what the pages have in common and returns the inner panel, to which the caller adds
    /// its own areas from y = 100 down, below the title. The names under Area1 match the paths
    /// StatusHeader.Fill writes to. The title is a text key, not the text itself. Hiding the root
    /// and attaching the page's component are left to the caller, and must follow once the parts
    /// exist.
    /// </summary>
    internal static GameObject Page(GameObject root, string title)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 21;
        canvas.ReferenceResolution = new System.Numerics.Vector2(1280, 720);
        var panel = UiFactory.Panel(root, "Panel", PageRect, Box).GameObject;
        var area1 = UiFactory.Element(panel, "Area1", new RectF(20, 10, 660, 60));
        UiFactory.Text(area1, "Name", "", new RectF(0, 0, 220, 44), 30, TextAlign.Left, Gold).Wrap = false;
        var lv = UiFactory.Element(area1, "LV", new RectF(230, 0, 120, 44));
        UiLabel.Set(UiFactory.Text(lv, "Label", "", new RectF(0, 0, 60, 44), 22, TextAlign.Left, Dim), "I18N_Status_Level");
        UiFactory.Text(lv, "Num", "", new RectF(60, 0, 60, 44), 24, TextAlign.Left).Wrap = false;
        var exp = UiFactory.Element(area1, "Exp", new RectF(360, 0, 300, 30));
        UiLabel.Set(UiFactory.Text(exp, "Label", "", new RectF(0, 0, 80, 30), 20, TextAlign.Left, Dim), "I18N_Status_Exp");
        UiFactory.Text(exp, "Num", "", new RectF(80, 0, 220, 30), 20, TextAlign.Left).Wrap = false;
        // Runs from 0 to 1: the header writes experience divided by the level's requirement, or 0
        // when that requirement is not positive.
        UiFactory.Slider(area1, "ExpBar", new RectF(360, 34, 300, 10), 0, 1, 0).Interactable = false;
        UiLabel.Set(UiFactory.Text(panel, "PageTitle", "", new RectF(20, 66, 660, 30), 20, TextAlign.Left, Dim), title);
        return panel;
    }

    /// Page 1: rates and derived values, the six attributes with their buttons, the free points
    /// and the confirm button.
    public static void BuildSub1(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = Page(root, "I18N_Status_Page1");
        var area3 = UiFactory.Element(panel, "Area3", new RectF(20, 100, 660, 150));
        var status = UiFactory.Element(area3, "Status", new RectF(0, 0, 660, 150));
        Value(status, "HP", "HP", new RectF(0, 0, 320, 34));
        Value(status, "MP", "MP", new RectF(330, 0, 320, 34));
        string[][] lines = [["ATK", "Crit"], ["DEF", "Crit1"], ["SP", "Combo"]];
        for (var i = 0; i < lines.Length; i++)
        {
            // Line names count from 1, so Crit's number sits at "Line1/Crit/Num" under Status,
            // while HP and MP lie directly under Status.
            var line = UiFactory.Element(status, "Line" + S(i + 1), new RectF(0, 40 + (i * 36), 660, 34));
            Value(line, lines[i][0], lines[i][0], new RectF(0, 0, 320, 34));
            Value(line, lines[i][1], lines[i][1], new RectF(330, 0, 320, 34));
        }
        var area2 = UiFactory.Element(panel, "Area2", new RectF(20, 260, 660, 360));
        var bg2 = UiFactory.Element(area2, "Bg2", new RectF(0, 0, 660, 36));
        var talent = UiFactory.Element(bg2, "Talent", new RectF(0, 0, 400, 36));
        UiLabel.Set(UiFactory.Text(talent, "Label", "", new RectF(0, 0, 260, 36), 22, TextAlign.Left, Dim), "I18N_Status_FreePoints");
        UiFactory.Text(talent, "Num", "0", new RectF(260, 0, 100, 36), 26, TextAlign.Left, Gold).Wrap = false;
        var status1 = UiFactory.Element(area2, "Status1", new RectF(0, 44, 660, 260));
        // MOR goes last so that the index alone tells the attributes that take points from the one
        // that doesn't.
        string[] attributes = [.. StatusSub1.Spendable, "MOR"];
        for (var i = 0; i < attributes.Length; i++)
        {
            var a = attributes[i];
            // Two columns filled row by row: index 3 lands at x = 330, y = 80.
            var group = UiFactory.Element(status1, a, new RectF((i % 2) * 330, (i / 2) * 80, 320, 72));
            group.AddComponent<IronMan>();
            var title = UiFactory.Element(group, "Title", new RectF(0, 0, 120, 36));
            UiFactory.Text(title, "Text", a, new RectF(0, 0, 120, 36), 22, TextAlign.Left, Dim).Wrap = false;
            UiFactory.Text(group, "Num", "", new RectF(120, 0, 80, 36), 26, TextAlign.Left).Wrap = false;
            // Only the spendable attributes get minus and plus buttons; MOR, past the end of that
            // list, shows its number alone.
            if (i < StatusSub1.Spendable.Length)
            {
                var specify = UiFactory.Element(group, "Specify", new RectF(200, 0, 120, 40));
                UiFactory.Button(specify, "reduce", "-", new RectF(0, 0, 52, 40), 26);
                UiFactory.Button(specify, "plus", "+", new RectF(60, 0, 52, 40), 26);
            }
            // Called last for the row, so that the title and number already exist when the texts
            // are set to take the pointer.
            Breakdown(group);
        }
        UiLabel.Set(UiFactory.Button(area2, "Confirm", "", new RectF(480, 306, 170, 48), 24), "I18N_Status_Confirm");
        // Created hidden: the screen reads the game state only when it is shown.
        root.SetActive(false);
        root.AddComponent<StatusSub1>();
    }

    /// <summary>
    /// Adds a caption and number pair whose caption also forms the text key: "ATK" gives
    /// "I18N_Status_ATK". The caption takes 150 units and the number the rest, 170 of a width of
    /// 320. The number stays empty until the page is filled.
    /// </summary>
    private static void Value(GameObject parent, string name, string caption, RectF rect)
    {
        var group = UiFactory.Element(parent, name, rect);
        UiLabel.Set(UiFactory.Text(group, "Label", caption, new RectF(0, 0, 150, rect.Height), 22, TextAlign.Left, Dim), "I18N_Status_" + caption);
        UiFactory.Text(group, "Num", "", new RectF(150, 0, rect.Width - 150, rect.Height), 24, TextAlign.Left).Wrap = false;
    }

    /// Page 2: the fourteen skill values in two columns.
    public static void BuildSub2(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = Page(root, "I18N_Status_Page2");
        var status = UiFactory.Element(panel, "Status", new RectF(20, 100, 660, 520));
        var skills = UiFactory.Element(status, "SkillAttr", new RectF(0, 0, 660, 520));
        for (var i = 0; i < StatusSub2.SkillValues.Length; i++)
        {
            // The row carries the skill value's own name. Index 13 lands at x = 330, y = 420 and
            // ends at 482, inside the 520 of the group.
            var group = UiFactory.Element(skills, StatusSub2.SkillValues[i], new RectF((i % 2) * 330, (i / 2) * 70, 320, 62));
            group.AddComponent<IronMan>();
            UiFactory.Text(group, "NameText", "", new RectF(0, 0, 180, 40), 24, TextAlign.Left, Dim).Wrap = false;
            UiFactory.Text(group, "Text", "", new RectF(190, 0, 120, 40), 26, TextAlign.Left).Wrap = false;
            // Both texts lie directly under the row, so both open its tooltip.
            Breakdown(group);
        }
        // Created hidden: the screen reads the game state only when it is shown.
        root.SetActive(false);
        root.AddComponent<StatusSub2>();
    }

    /// Page 4: three slot buttons, each with its name and ten stars, and the set bonus panel.
    public static void BuildSub4(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = Page(root, "I18N_Status_Page4");
        var equips = UiFactory.Element(panel, "Equips", new RectF(20, 100, 660, 330));
        for (var k = 0; k < 3; k++)
        {
            var line = UiFactory.Element(equips, "Slot" + S(k), new RectF(0, k * 108, 660, 100));
            // Only this 100 by 100 box is the button; the name, kind and stars beside it don't
            // belong to it. The slot number is the second part of the name when split at "|".
            var button = UiFactory.Panel(line, "Equip|" + S(k) + "|0", new RectF(0, 0, 100, 100), UiFactory.FieldColor).GameObject;
            button.AddComponent<Button>();
            UiFactory.Panel(button, "Icon", new RectF(10, 10, 80, 80), Color.White);
            var enhance = UiFactory.Panel(button, "Enhence", new RectF(56, 70, 44, 28), new Color(0.55f, 0.35f, 0.1f, 0.95f)).GameObject;
            UiFactory.Text(enhance, "Text", "", new RectF(0, 0, 44, 28), 18, TextAlign.Center, Gold).Wrap = false;
            enhance.SetActive(false);
            UiLabel.Set(UiFactory.Text(line, "Kind", "", new RectF(116, 0, 300, 30), 18, TextAlign.Left, Dim), "I18N_Status_Slot" + S(k));
            UiFactory.Text(line, "Text", "", new RectF(116, 30, 540, 36), 26, TextAlign.Left, Gold).Wrap = false;
            var stars = UiFactory.Element(line, "Stars", new RectF(116, 70, 540, 26));
            // Star names count from 1 to 10. They all start hidden, so a slot shows no stars until
            // some are switched on; the tenth ends at 9 * 26 + 26 = 260 of the 540 available.
            for (var s = 1; s <= 10; s++)
            {
                var star = UiFactory.Text(stars, "Stars" + S(s), "★", new RectF((s - 1) * 26, 0, 26, 26), 22, TextAlign.Center, Gold);
                star.Wrap = false;
                star.GameObject.SetActive(false);
            }
        }
        var info = UiFactory.Panel(panel, "Info", new RectF(20, 440, 660, 180), UiFactory.PanelColor).GameObject;
        UiFactory.Text(info, "Text", "", new RectF(12, 10, 636, 160), 20);
        // Starts hidden, so no empty box shows before there is a bonus text.
        info.SetActive(false);
        // Created hidden: the screen reads the game state only when it is shown.
        root.SetActive(false);
        root.AddComponent<StatusSub4>();
    }

    /// Page 6: the profile labels, the background text and the portrait.
    public static void BuildSub6(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = Page(root, "I18N_Status_Page6");
        var status = UiFactory.Element(panel, "Status", new RectF(20, 100, 420, 330));
        // Sex and Age share the first line and so have one more step in their path, "Line1/Sex",
        // than the rows below, which lie directly under Status.
        var line1 = UiFactory.Element(status, "Line1", new RectF(0, 0, 420, 40));
        Field(line1, "Sex", new RectF(0, 0, 200, 40));
        Field(line1, "Age", new RectF(210, 0, 200, 40));
        string[] rows = ["Nickname", "Guild", "Duty", "Born", "Birth", "Fate", "Country"];
        for (var i = 0; i < rows.Length; i++)
        {
            // The rows start below the 40 units of Line1; the seventh ends at 44 + 240 + 38 = 322
            // of 330.
            Field(status, rows[i], new RectF(0, 44 + (i * 40), 420, 38));
        }
        var detail = UiFactory.Panel(panel, "Detail", new RectF(20, 440, 660, 180), UiFactory.PanelColor).GameObject;
        UiFactory.Text(detail, "Text", "", new RectF(12, 10, 636, 160), 20);
        var character = UiFactory.Element(panel, "Character", new RectF(450, 100, 230, 330));
        UiFactory.Panel(character, "Icon", new RectF(0, 0, 56, 56), Color.White);
        // Nested as in the frame's character panel: the outer object is the switch and starts off,
        // the inner one holds the picture.
        var tachie = UiFactory.Element(character, "Tachie", new RectF(0, 0, 230, 330));
        UiFactory.Panel(tachie, "Tachie", new RectF(10, 0, 210, 330), Color.White);
        tachie.SetActive(false);
        // Created hidden: the screen reads the game state only when it is shown.
        root.SetActive(false);
        root.AddComponent<StatusSub6>();
    }

    /// <summary>
    /// Like Value, but with a caption of 110 units and the value label named "Text1" instead of
    /// "Num", so code that fills these rows needs that other path.
    /// </summary>
    private static void Field(GameObject parent, string name, RectF rect)
    {
        var group = UiFactory.Element(parent, name, rect);
        UiLabel.Set(UiFactory.Text(group, "Label", name, new RectF(0, 0, 110, rect.Height), 20, TextAlign.Left, Dim), "I18N_Status_" + name);
        UiFactory.Text(group, "Text1", "", new RectF(110, 0, rect.Width - 110, rect.Height), 22, TextAlign.Left).Wrap = false;
    }
}
