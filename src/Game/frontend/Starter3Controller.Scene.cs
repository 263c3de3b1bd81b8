/*
 * Builds the object tree of a new-game screen where a character is renamed and its attributes and
 * traits are either rolled or bought with points. Build runs from the camera and canvas through
 * the portrait and name area to the roll panel and the hidden point-buy panel, and attaches the
 * controller at the end. Both panels take their attribute rows from AttributeGroups through
 * AttributeWidget; the other helpers add locks, trait slots and the plus and reduce buttons.
 * Object names are the link to the rest of the class, which finds its texts, buttons and widgets
 * by path, so a renamed or moved object also needs its path changed there.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

public sealed partial class Starter3Controller
{
    /// The attribute widgets of both panels by group: the base values with the talent, the six main
    /// attributes (the point-buy panel's buyable ones), and the skills.
    public static readonly IReadOnlyList<(string Group, string[] Names)> AttributeGroups =
    [
        ("Basic1", ["HP", "MP", "ATK", "DEF", "SP", "TALENT"]),
        ("Basic2", ["STR", "AGI", "BON", "WIL", "LER", "MOR"]),
        ("Basic3", ["Sword", "Knife", "Stick", "Hand", "Finger", "Special"]),
        ("Basic4", ["YinYang", "Melody", "Medical", "Darts", "Wineart", "Steal"]),
    ];

    /// The slot numbers of the roll panel's three trait slots ("Trait|1" ...).
    public static readonly IReadOnlyList<int> RollTraitSlots = [1, 2, 3];

    private static readonly Color Paper = new(0.84f, 0.78f, 0.64f);
    private static readonly Color Ink = new(0.16f, 0.13f, 0.1f);

    /// <summary>
    /// Rectangles are x, y, width and height inside the parent element, so an object's place on the
    /// canvas is the sum of the offsets along its path.
    /// </summary>
    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = NewGameScreens.Background;
        _ = new GameObject("EventSystem");
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), NewGameScreens.Background).GameObject;
        UiFactory.Text(panel, "Title", FrontendText.Of("I18N_Starter3_Title", "生平"), new RectF(40, 16, 400, 50), 36);

        var tachie = UiFactory.Panel(panel, "Tachie", new RectF(40, 84, 220, 440), Paper).GameObject;
        UiFactory.Panel(tachie, "Tachie", new RectF(0, 0, 220, 440), Color.White);
        var iconFrame = UiFactory.Element(panel, "CharacterIcon", new RectF(40, 540, 110, 110));
        var icon = UiFactory.Panel(iconFrame, "Icon", new RectF(0, 0, 110, 110), Paper).GameObject;
        // Figures place themselves by their own position on the canvas, not by the element's rectangle.
        var iconSkin = new GameObject(InitCharacterIcon.IconSkinPath, icon) { LocalPosition = new(95, 646), LocalScale = new(84, 84) };
        iconSkin.AddComponent<SkeletonGraphic>().Layer = 1;
        UiFactory.Panel(icon, InitCharacterIcon.IconImagePath, new RectF(5, 5, 100, 100), Color.White);
        var level = UiFactory.Element(icon, InitCharacterIcon.LevelPath, new RectF(0, 84, 110, 26));
        UiFactory.Text(level, "Text", "", new RectF(0, 0, 110, 26), 18, TextAlign.Center);
        level.SetActive(false);
        icon.AddComponent<InitCharacterIcon>();

        var name = UiFactory.Element(panel, "Name", new RectF(170, 540, 260, 40));
        UiFactory.Text(name, "Text", "", new RectF(0, 0, 260, 40), 30);
        var field = UiFactory.InputField(panel, "InputField", new RectF(170, 584, 180, 44), "", 26);
        // Hidden at the start because ReName reads the field's active state: hidden means open it,
        // shown means check the typed name. Update also holds back every shortcut but the rename
        // key while the field shows.
        field.GameObject.SetActive(false);
        // Arrow keys do not stop on this button; SelectReNameNextFrame and the cancel branch of
        // Update put the selection on it by code once typing ends.
        UiFactory.Button(panel, "ReName", FrontendText.Of("I18N_Rename", "改名"), new RectF(360, 584, 160, 44), 24).Navigation = NavigationMode.None;
        var born = UiFactory.Element(panel, "Born", new RectF(280, 84, 260, 40));
        UiFactory.Text(born, "Text", "", new RectF(0, 0, 260, 40), 28);
        var goodAt = UiFactory.Element(panel, "GoodAt", new RectF(280, 128, 260, 60));
        UiFactory.Text(goodAt, "Text", "", new RectF(0, 0, 260, 60), 20, color: NewGameScreens.Muted);
        var round = UiFactory.Element(panel, "RoundNum", new RectF(280, 196, 260, 32));
        UiFactory.Text(round, "Title", FrontendText.Of("I18N_Starter3_Round", "周目"), new RectF(0, 0, 120, 32), 20, color: NewGameScreens.Muted);
        UiFactory.Text(round, "Num", "", new RectF(120, 0, 100, 32), 22);
        // Hangs on the canvas root and not on the panel, since Roll writes it by the path
        // "RollCount" without "Panel/".
        UiFactory.Text(root, "RollCount", "", new RectF(1120, 24, 120, 32), 22, TextAlign.Right, NewGameScreens.Muted);

        UiFactory.Button(panel, "Random", FrontendText.Of("I18N_Starter3_Roll", "随机"), new RectF(560, 30, 160, 44), 24).Navigation = NavigationMode.None;
        UiFactory.Button(panel, "Custom", FrontendText.Of("I18N_Starter3_Custom", "自定"), new RectF(730, 30, 160, 44), 24).Navigation = NavigationMode.None;

        // The roll panel starts shown and "Specify" starts hidden; EnterPointBuyMode swaps the
        // two.
        var roll = UiFactory.Element(panel, "Roll", new RectF(280, 84, 980, 560));
        // 280 inside a panel that itself starts at 280 gives 560 on the canvas, the left edge
        // "Specify" has as well, so both modes fill the same area.
        var status = UiFactory.Element(roll, "Status", new RectF(280, 0, 700, 360));
        var title = UiFactory.Element(status, "Title", new RectF(0, 0, 700, 30));
        var locks = UiFactory.Element(title, "LockCount", new RectF(0, 0, 300, 30));
        // The lock key (the same for every lock: the one nearest the focus) follows the count's caption.
        UiFactory.Text(locks, "Title", KeyHint.Label(FrontendText.Of("I18N_Starter3_Locks", "可锁定"), InputSystemCustom.Instance(false).UI.LockAttr), new RectF(0, 0, 170, 30), 20, color: NewGameScreens.Muted);
        UiFactory.Text(locks, "Num", "", new RectF(170, 0, 60, 30), 22);
        // Four columns 175 apart: the last starts at 525 and ends at 695 of 700. Six rows of 54
        // below the 36 for the title end at 360, the full height of "Status".
        for (var g = 0; g < AttributeGroups.Count; g++)
        {
            var (groupName, names) = AttributeGroups[g];
            var group = UiFactory.Element(status, groupName, new RectF(g * 175, 36, 170, names.Length * 54));
            for (var i = 0; i < names.Length; i++)
            {
                AttributeWidget(group, names[i], new RectF(0, i * 54, 168, 50), lockable: true);
            }
        }
        var traits = UiFactory.Element(roll, "Traits", new RectF(280, 370, 700, 190));
        foreach (var number in RollTraitSlots)
        {
            // Slot numbers start at 1, so the offsets are 0, 234 and 468, and the third slot ends
            // at 694 of 700.
            TraitSlot(traits, number, new RectF((number - 1) * 234, 0, 226, 180));
        }

        var specify = UiFactory.Element(panel, "Specify", new RectF(560, 84, 700, 560));
        var specifyStatus = UiFactory.Element(specify, "Status", new RectF(0, 0, 700, 340));
        var pointsTitle = UiFactory.Element(specifyStatus, "Title", new RectF(0, 0, 700, 30));
        var atPoints = UiFactory.Element(pointsTitle, "AtPoints", new RectF(0, 0, 300, 30));
        UiFactory.Text(atPoints, "Title", FrontendText.Of("I18N_Starter3_AtPoints", "可用点数"), new RectF(0, 0, 120, 30), 20, color: NewGameScreens.Muted);
        UiFactory.Text(atPoints, "Num", "", new RectF(120, 0, 60, 30), 22);
        // The base values, the buyable attributes with their buttons, then the skills the origin sets,
        // in narrower columns: the commit takes every value this panel shows.
        for (var g = 0; g < AttributeGroups.Count; g++)
        {
            var (groupName, names) = AttributeGroups[g];
            var (x, width) = g switch { 0 => (0, 168), 1 => (190, 168), 2 => (448, 132), _ => (586, 132) };
            // The buyable column is 256 wide to hold the 168 wide row and its buttons, which reach
            // from 172 to 256; with x 190 it ends at 446, just before the next column at 448.
            var group = UiFactory.Element(specifyStatus, groupName, new RectF(x, 36, g == 1 ? 256 : width, names.Length * 50));
            for (var i = 0; i < names.Length; i++)
            {
                var widget = AttributeWidget(group, names[i], new RectF(0, i * 50, width, 46), lockable: false);
                // Index 1 is "Basic2", whose names are those of BuyableAttributes and whose path
                // is SpecifyBasic2. Reordering AttributeGroups would put the buttons on a group
                // that BuyPoint does not search.
                if (g == 1)
                {
                    PlusAndReduce(widget);
                }
            }
        }
        var specifyTraits = UiFactory.Element(specify, "Traits", new RectF(0, 340, 700, 220));
        var traitsTitle = UiFactory.Element(specifyTraits, "Title", new RectF(0, 0, 700, 30));
        UiFactory.Text(traitsTitle, "Text", FrontendText.Of("I18N_Starter3_Traits", "特质格"), new RectF(0, 0, 120, 30), 20, color: NewGameScreens.Muted);
        var cost = UiFactory.Element(traitsTitle, "Cost", new RectF(200, 0, 300, 30));
        UiFactory.Text(cost, "Title", FrontendText.Of("I18N_Starter3_TraitCost", "特质消耗"), new RectF(0, 0, 120, 30), 20, color: NewGameScreens.Muted);
        UiFactory.Text(cost, "Num", "", new RectF(120, 0, 60, 30), 22);
        // The grid the status screen's trait page shows too: nine trait icons, three to a row.
        TraitNineGirdController.Build(specifyTraits, 0, 36, 224, 54, 8);
        // Being hidden from the start is why FindTraitGrid and ReFreshPlusAndReduceBtn search with
        // includeInactive.
        specify.SetActive(false);

        var atlas = new GameObject("AtlasInfoList", root);
        for (var i = 1; i <= 5; i++)
        {
            new GameObject("AtlasInfo" + i.ToString(CultureInfo.InvariantCulture), atlas).SetActive(false);
        }
        // Has to come before the next steps: the "Next" button is looked up at once, with no
        // handling for a missing one.
        NewGameScreens.ExitButtons(panel);
        // Moving the selection clicks nothing here, so the arrows may reach "Next" and Enter commits.
        panel.Find<Button>("Next")!.Navigation = NavigationMode.Automatic;
        // The hints show the same input actions that Update polls for these buttons, so a shortcut
        // changed in one place must be changed in the other.
        var ui = InputSystemCustom.Instance(false).UI;
        NewGameScreens.ShowKey(panel, "Return", ui.Cancel);
        NewGameScreens.ShowKey(panel, "Next", ui.Starter3Confirm);
        NewGameScreens.ShowKey(panel, "Random", ui.RoolTraits);
        NewGameScreens.ShowKey(panel, "Custom", ui.CustomTraits);
        NewGameScreens.ShowKey(panel, "ReName", ui.Rename);
        // Added last and on the canvas root: the controller's paths, such as "Panel/ReName", start
        // at this object, and the whole tree below it exists by now.
        root.AddComponent<Starter3Controller>();
    }

    /// An attribute widget: a selectable row named by the attribute, with its label, value and, on the
    /// roll panel, its lock ("Lock" with the icons "Lock" and "UnLock", the picture "UnLock/Image").
    private static GameObject AttributeWidget(GameObject parent, string attribute, RectF rect, bool lockable)
    {
        // The attribute name becomes the object name and serves as a key: the origin's row is read
        // at the column of that name for the low bound and at the name plus "1" for the high one
        // ("STR", "STR1"), and AddList and BoughtPoints use it too.
        var widget = UiFactory.Button(parent, attribute, "", rect, 20);
        // A mid tone, so that the light top-of-range and the dark bottom-of-range values both read.
        widget.GameObject.GetComponent<Image>()!.Color = new Color(0.36f, 0.34f, 0.29f);
        GameObject.Destroy(widget.GameObject.FindChild("Text")!);
        var label = UiFactory.Element(widget.GameObject, "Title", new RectF(8, 0, 80, rect.Height));
        var name = UiFactory.Text(label, "Text", "", new RectF(0, 12, 80, 28), 20, color: new Color(0.9f, 0.86f, 0.76f));
        // English attribute names ("Constitution", "Odd weapons") are longer than the box: they shrink.
        (name.Wrap, name.AutoSize, name.MinFontSize, name.MaxFontSize) = (false, true, 12f, 20f);
        // A narrow widget keeps its value clear of the right edge.
        var numX = rect.Width >= 168 ? 84 : rect.Width - 52;
        // In a 168 wide row the value spans 84 to 128, clear of the lock at 136; in a 132 wide row
        // it spans 80 to 124, leaving 8 at the edge.
        UiFactory.Text(widget.GameObject, "Num", "", new RectF(numX, 10, 44, 30), 24, TextAlign.Right);
        widget.GameObject.AddComponent<IronMan>();
        widget.GameObject.AddComponent<HoverController>().Enabled = false;
        if (lockable)
        {
            LockButton(widget.GameObject, new RectF(rect.Width - 32, 12, 28, 28));
        }
        return widget.GameObject;
    }

    /// The plus and reduce buttons of a buyable attribute, below its child "Specify".
    private static void PlusAndReduce(GameObject widget)
    {
        // Starts at 172, just past the 168 wide row. BuyPoint takes the attribute from the
        // button's grandparent, so exactly this one element must stand between the row and its
        // buttons.
        var buttons = UiFactory.Element(widget, "Specify", new RectF(172, 4, 84, 38));
        foreach (var (name, label, x) in new[] { ("reduce", "-", 0), ("plus", "+", 44) })
        {
            // The name decides what a click does: BuyPoint treats "plus" as a purchase and any
            // other name as a sale.
            var button = UiFactory.Button(buttons, name, label, new RectF(x, 0, 38, 38), 26);
            // Dark on the white of an available button; the grey of an unavailable one dims both.
            button.GameObject.Find<UiText>("Text")!.Color = Ink;
        }
    }

    /// <summary>
    /// Builds one trait slot of the roll panel. SlotNumber reads the text after "|" in the object
    /// name, so "Trait|2" gives "2", and Draw accepts only traits whose traitEquipIndex contains
    /// it.
    /// </summary>
    private static void TraitSlot(GameObject parent, int number, RectF rect)
    {
        var slot = UiFactory.Panel(parent, "Trait|" + number.ToString(CultureInfo.InvariantCulture), rect, Paper).GameObject;
        slot.AddComponent<SpiderMan>();
        var icon = UiFactory.Panel(slot, "TraitIcon", new RectF(8, 8, 40, 40), new Color(0.45f, 0.36f, 0.24f)).GameObject;
        UiFactory.Text(icon, "Text", "", new RectF(0, 6, 40, 30), 20, TextAlign.Center);
        var traitName = UiFactory.Element(slot, "Name", new RectF(56, 8, 130, 40));
        UiFactory.Text(traitName, "Text", "", new RectF(0, 4, 130, 34), 26, color: Ink);
        // The height of 100 is only a start value: RollTraits sets it to the text's preferred
        // height plus 30 whenever it draws a trait for the slot.
        var info = UiFactory.Element(slot, "Info", new RectF(8, 56, 210, 100));
        UiFactory.Text(info, "Text", "", new RectF(0, 0, 210, 100), 18, color: Ink);
        // Lies outside the slot's rectangle, from -60 to -4, so it does not cover the slot's own
        // texts. RollTraits fills its text even while it is hidden.
        var hover = UiFactory.Panel(slot, "Hover", new RectF(0, -60, 226, 56), UiFactory.PanelColor).GameObject;
        UiFactory.Text(hover, "Text", "", new RectF(6, 6, 214, 44), 18);
        hover.SetActive(false);
        LockButton(slot, new RectF(rect.Width - 36, 8, 28, 28));
    }

    /// <summary>
    /// Makes a button "Lock" with two children, of which one shows at a time. ToggleLock flips both
    /// together, and IsLocked reads only the inner "Lock", so a holder counts as locked exactly
    /// while "Lock/Lock" is active.
    /// </summary>
    private static void LockButton(GameObject holder, RectF rect)
    {
        var button = UiFactory.Button(holder, "Lock", "", rect, 16);
        // Arrow keys pass the locks by; the lock key reaches them through NearestLock, which looks
        // for a child named "Lock" on the highlighted object or its parent.
        button.Navigation = NavigationMode.None;
        GameObject.Destroy(button.GameObject.FindChild("Text")!);
        var locked = UiFactory.LockMark(button.GameObject, "Lock", new RectF(0, 0, 28, 28), new Color(0.95f, 0.75f, 0.3f));
        // Every lock starts open, matching the visible "UnLock" beside it; ToggleLock takes a lock
        // from lockNumber only when it closes one.
        locked.SetActive(false);
        var unlock = UiFactory.Element(button.GameObject, "UnLock", new RectF(0, 0, 28, 28));
        // ShowLocksLeft finds this picture as "Lock/UnLock/Image" from the holder and greys it on
        // unlocked holders when no lock is left.
        UiFactory.Panel(unlock, "Image", new RectF(6, 6, 16, 16), Color.White);
    }
}
