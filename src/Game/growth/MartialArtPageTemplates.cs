/*
 * Builds, from nested elements with fixed rectangles, the object trees for the martial-art page
 * and for one row of its list. BuildSub5 lays out the page at once under the root it is given and
 * ends by attaching StatusSub5, while RegisterParts only stores BuildRow as a template under
 * StatusSub5's path. Only structure, placement and starting visibility are set here: values begin
 * empty or at zero, and fixed captions get their text by key through UiLabel.Set. Children are
 * found by name, so a renamed or re-nested element needs the same change wherever its path is
 * used.
 */
using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The templates of the status screen's martial-art page and of its art row, built with the UI
/// toolkit.
public static class MartialArtPageTemplates
{
    /// <summary>
    /// Gold marks the values and titles that should stand out, and the lit stars; Dim is for
    /// captions and fixed labels.
    /// </summary>
    private static readonly Color Gold = new(0.95f, 0.8f, 0.45f);
    private static readonly Color Dim = new(0.72f, 0.74f, 0.7f);
    /// <summary>
    /// Background of rows and panels; the 0.98 alpha leaves it just short of opaque.
    /// </summary>
    private static readonly Color Box = new(0.16f, 0.17f, 0.17f, 0.98f);

    /// Registers the row template unless the content has its own.
    public static void RegisterParts(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(StatusSub5.RowTemplatePath))
        {
            // BuildRow is passed as a delegate and not called here, so registering creates no row.
            resources.RegisterTemplate(StatusSub5.RowTemplatePath, new Template("WuGongBtn", BuildRow));
        }
    }

    /// Page 5: the limits, the list of arts, the training panel with the learn button, the forget
    /// mode's panel (left of the page, over the field) and the message panel.
    public static void BuildSub5(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = StatusScreenTemplates.Page(root, "I18N_Status_Page5");
        // Three bands share the 520 height: the limits at 0 to 60, the list at 66 to 396 and the
        // training panel at 404 to 520. Making one taller means moving those below it.
        var wugong = UiFactory.Element(panel, "WuGong", new RectF(20, 100, 660, 520));
        var basic = UiFactory.Element(wugong, "Basic", new RectF(0, 0, 660, 60));
        // Two pairs of 220 and the count of 210 sit 5 apart and fill the width exactly: 0 to 220,
        // 225 to 445, 450 to 660.
        Pair(basic, "LVLimit", "WIL", "I18N_Status_ArtLevelLimit", new RectF(0, 0, 220, 60));
        Pair(basic, "NumLimit", "BON", "I18N_Status_ArtCountLimit", new RectF(225, 0, 220, 60));
        var current = UiFactory.Element(basic, "Current", new RectF(450, 0, 210, 60));
        UiLabel.Set(UiFactory.Text(current, "Caption", "", new RectF(0, 0, 210, 26), 18, TextAlign.Left, Dim), "I18N_Status_ArtCount");
        var text = UiFactory.Element(current, "Text", new RectF(0, 28, 210, 30));
        UiFactory.Text(text, "Value", "", new RectF(0, 0, 210, 30), 24, TextAlign.Left, Gold).Wrap = false;
        UiFactory.ScrollView(wugong, "ScrollView", new RectF(0, 66, 660, 330));
        var study = UiFactory.Panel(wugong, "Study", new RectF(0, 404, 660, 116), Box).GameObject;
        var training = UiFactory.Element(study, "Training", new RectF(10, 8, 360, 100));
        var frame = UiFactory.Panel(training, "Frame", new RectF(0, 0, 72, 72), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(frame, "Icon", new RectF(4, 4, 64, 64), Color.White);
        UiLabel.Set(UiFactory.Text(training, "Caption", "", new RectF(84, 0, 270, 26), 18, TextAlign.Left, Dim), "I18N_Status_Training");
        var now = UiFactory.Element(training, "Now", new RectF(84, 28, 270, 34));
        UiFactory.Text(now, "Name", "", new RectF(0, 0, 270, 34), 24, TextAlign.Left, Gold).Wrap = false;
        // Training's box reaches lower than this, but its own children end at 8 + 72 = 80 in the
        // study panel, so the level line at 84 clears them.
        var lv = UiFactory.Element(study, "Lv", new RectF(10, 84, 460, 28));
        var lvText = UiFactory.Element(lv, "Text", new RectF(0, 0, 80, 28));
        UiLabel.Set(UiFactory.Text(lvText, "Caption", "", new RectF(0, 0, 44, 28), 18, TextAlign.Left, Dim), "I18N_Lv");
        UiFactory.Text(lvText, "Num", "0", new RectF(44, 0, 36, 28), 20, TextAlign.Left).Wrap = false;
        // Interactable is off because the bar only displays progress; the player must not drag it.
        UiFactory.Slider(lv, "ExpBar", new RectF(90, 10, 220, 10), 0, 1, 0).Interactable = false;
        var exp = UiFactory.Element(lv, "Exp", new RectF(320, 0, 140, 28));
        UiFactory.Text(exp, "Num", "0/0", new RectF(0, 0, 140, 28), 20, TextAlign.Left).Wrap = false;
        // The button sits in an element of the same name, so its path from the study panel is
        // "Learn/Learn".
        var learn = UiFactory.Element(study, "Learn", new RectF(500, 30, 150, 56));
        UiLabel.Set(UiFactory.Button(learn, "Learn", "", new RectF(0, 0, 150, 56), 22), "I18N_Status_Learn");

        // The negative x puts the panel outside its parent: it spans -540 to -10, leaving a gap of
        // 10 before the page's left edge.
        var delete = UiFactory.Panel(panel, "DeleteWugongPanel", new RectF(-540, 0, 530, 630), Box).GameObject;
        var banner = UiFactory.Element(delete, "TopBanner", new RectF(0, 0, 530, 60));
        UiLabel.Set(UiFactory.Text(banner, "Text", "", new RectF(16, 10, 380, 40), 24, TextAlign.Left, Gold), "I18N_Status_ForgetTitle");
        UiLabel.Set(UiFactory.Button(banner, "Return", "", new RectF(410, 10, 110, 40), 20), "I18N_UI_Return");
        var character = UiFactory.Element(delete, "Character", new RectF(20, 70, 490, 540));
        UiFactory.Panel(character, "Icon", new RectF(0, 0, 64, 64), Color.White);
        var tachie = UiFactory.Element(character, "Tachie", new RectF(80, 0, 330, 540));
        UiFactory.Panel(tachie, "Tachie", new RectF(0, 0, 330, 500), Color.White);
        // Hidden only after its children exist; it starts closed and has to be activated to be
        // seen.
        delete.SetActive(false);

        var info = UiFactory.Panel(panel, "Info", new RectF(80, 220, 540, 200), new Color(0.08f, 0.09f, 0.1f, 0.98f)).GameObject;
        var infoBanner = UiFactory.Element(info, "Banner", new RectF(16, 14, 508, 110));
        UiFactory.Text(infoBanner, "Text", "", new RectF(0, 0, 508, 110), 22, TextAlign.Left);
        // The two buttons are centred as a pair: 120 to 250 and 290 to 420 leave 120 free on
        // either side of the 540 width.
        UiLabel.Set(UiFactory.Button(info, "Yes", "", new RectF(120, 136, 130, 48), 22), "I18N_Status_Yes");
        UiLabel.Set(UiFactory.Button(info, "No", "", new RectF(290, 136, 130, 48), 22), "I18N_Status_No");
        info.SetActive(false);
        // The root is switched off before StatusSub5 is added, so the component joins a finished
        // but inactive tree and the page stays unseen until the root is activated.
        root.SetActive(false);
        root.AddComponent<StatusSub5>();
    }

    /// <summary>
    /// Lays out a caption above one line reading "attribute, value → limit". The attribute's name
    /// doubles as the element's name, so the first call yields "LVLimit/WIL/Value" for the value
    /// and "LVLimit/Limit/Value" for the limit. The inner widths assume a rect 220 wide: 150 for
    /// the attribute, a gap of 2 and 68 for the limit; only the caption follows the rect's width.
    /// </summary>
    private static void Pair(GameObject parent, string name, string attribute, string caption, RectF rect)
    {
        var group = UiFactory.Element(parent, name, rect);
        UiLabel.Set(UiFactory.Text(group, "Caption", "", new RectF(0, 0, rect.Width, 26), 18, TextAlign.Left, Dim), caption);
        // The label is the attribute's name, which the page writes in the game's language.
        var own = UiFactory.Element(group, attribute, new RectF(0, 28, 150, 30));
        UiFactory.Text(own, "Label", attribute, new RectF(0, 0, 108, 30), 18, TextAlign.Left, Dim).Wrap = false;
        UiFactory.Text(own, "Value", "", new RectF(110, 0, 40, 30), 22, TextAlign.Left).Wrap = false;
        var limit = UiFactory.Element(group, "Limit", new RectF(152, 28, 68, 30));
        UiFactory.Text(limit, "Label", "→", new RectF(0, 0, 22, 30), 18, TextAlign.Left, Dim).Wrap = false;
        UiFactory.Text(limit, "Value", "", new RectF(22, 0, 46, 30), 24, TextAlign.Left, Gold).Wrap = false;
    }

    /// A row: the battle marker "Select" with its place, the range icon, "InfoBG" (the selectable
    /// part: icon, name, damage, ten stars), the level and the forget mode's "Delete".
    private static void BuildRow(GameObject root)
    {
        // Across the 630 width run the marker (8 to 56), the range icon (64 to 112), the info part
        // (120 to 500) and, from 508, the level with "Delete" beneath it.
        UiRect.Of(root).SetRect(0, 0, 630, 76);
        UiFactory.Panel(root, "BG", new RectF(0, 0, 630, 76), Box);
        var select = UiFactory.Panel(root, "Select", new RectF(8, 14, 48, 48), StatusSub5.MarkerNormal).GameObject;
        // The marker and "InfoBG" each get their own Button, so clicks on them can be told apart
        // within one row.
        select.AddComponent<Button>();
        UiFactory.Text(select, "Text", "", new RectF(0, 0, 48, 48), 24, TextAlign.Center, Color.White).Wrap = false;
        var range = UiFactory.Panel(root, "RangeBG", new RectF(64, 14, 48, 48), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(range, "Range", new RectF(4, 4, 40, 40), Color.White);
        var info = UiFactory.Panel(root, "InfoBG", new RectF(120, 4, 380, 68), new Color(0.2f, 0.21f, 0.21f, 1f)).GameObject;
        info.AddComponent<Button>();
        var name = UiFactory.Element(info, "Name", new RectF(0, 0, 380, 40));
        UiFactory.Panel(name, "Icon", new RectF(6, 6, 30, 30), Color.White);
        UiFactory.Text(name, "Text", "", new RectF(42, 4, 230, 32), 22, TextAlign.Left, Gold).Wrap = false;
        UiFactory.Text(name, "Damage", "", new RectF(280, 4, 94, 32), 20, TextAlign.Right).Wrap = false;
        var stars = UiFactory.Element(info, "Stars", new RectF(42, 42, 300, 22));
        // Names count from 1 and positions from 0: "Stars1" sits at x 0 and "Stars10" at 198,
        // ending at 220 inside the 300 wide element. All ten start hidden, so a row shows none
        // until some are activated.
        for (var s = 1; s <= 10; s++)
        {
            var star = UiFactory.Text(stars, "Stars" + s.ToString(CultureInfo.InvariantCulture), "★", new RectF((s - 1) * 22, 0, 22, 22), 18, TextAlign.Center, Gold);
            star.Wrap = false;
            star.GameObject.SetActive(false);
        }
        var level = UiFactory.Text(root, "Level", "", new RectF(508, 4, 116, 32), 22, TextAlign.Left);
        level.Wrap = false;
        // Lets the level text carry markup such as size or colour tags instead of showing them
        // literally.
        level.RichText = true;
        UiLabel.Set(UiFactory.Button(root, "Delete", "", new RectF(508, 38, 112, 34), 20), "I18N_Status_Forget");
        // The button was not kept in a variable, so it is found again by name; the "!" holds only
        // while this name matches the one given just above.
        root.FindChild("Delete")!.SetActive(false);
    }
}
