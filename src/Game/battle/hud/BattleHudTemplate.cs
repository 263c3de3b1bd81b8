using System.Collections.Frozen;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The battle HUD's templates, built in code: the canvas "BattleCanvas" with every part the HUD
/// looks up under "Panel" (unit panel, round display, action menu, art list, notice, result panel,
/// pause menu, pop-up slots, flow-status sheet), and the art list's button "Prefabs/BattleMenu/AttackButton".
/// Labels are t01 keys, translated when the HUD wakes (<see cref="LabelKeys"/>).
public static class BattleHudTemplate
{
    public const string AttackButtonPath = "Prefabs/BattleMenu/AttackButton";

    /// Height of one row of the art list, canvas units.
    public const float AttackRowHeight = 95f;

    /// The action menu's buttons, top down.
    public static readonly string[] ActionButtons = ["Attack", "Item", "Cancel", "Auto", "CancelAuto", "Escape", "SaveRound", "BackPrevRound", "FlowStatus"];

    /// The buttons' labels by their path under "Panel", as t01 keys.
    public static readonly FrozenDictionary<string, string> LabelKeys = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["ActionMenu/Attack"] = "I18N_BattleAttack",
        ["ActionMenu/Item"] = "I18N_BattleItem",
        ["ActionMenu/Cancel"] = "I18N_Meditate",
        ["ActionMenu/Auto"] = "I18N_BattleAuto",
        ["ActionMenu/CancelAuto"] = "I18N_BattleCancelAuto",
        ["ActionMenu/Escape"] = "I18N_BattleEscape",
        ["ActionMenu/SaveRound"] = "I18N_BattleSaveRound",
        ["ActionMenu/BackPrevRound"] = "I18N_BattleBackPrevRound",
        ["ActionMenu/FlowStatus"] = "I18N_BattleFlowStatus",
        ["WugongList/Cancel"] = "I18N_UI_Return",
        ["FlowStatus/CloseFlowStatus"] = "I18N_UI_Return",
        ["MTSystem"] = "I18N_BattleSystem",
        ["GameSet/Return"] = "I18N_UI_Return",
        ["GameSet/Continue"] = "I18N_BattleContinue",
        ["GameSet/ReLoad"] = "I18N_BattleReLoad",
        ["GameSet/LoadRecord"] = "I18N_UI_Load_Data_Title",
        ["PauseMenu/ReBattle"] = "I18N_BattleReBattle",
        ["PauseMenu/LoadRecord"] = "I18N_UI_Load_Data_Title",
        ["PauseMenu/Title"] = "I18N_BattleBackTitle",
        ["PauseMenu/Cancel"] = "I18N_UI_Return",
        ["PauseMenu/Setting"] = "I18N_Settings",
        ["PauseMenu/ConfirmBackTitle/ConfirmBackTitleYes"] = "I18N_True",
        ["PauseMenu/ConfirmBackTitle/ConfirmBackTitleCancel"] = "I18N_False",
        ["PauseMenu/ConfirmReBattle/ConfirmReBattleYes"] = "I18N_True",
        ["PauseMenu/ConfirmReBattle/ConfirmReBattleCancel"] = "I18N_False",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly Color Gold = new(0.89f, 0.82f, 0.68f);

    /// Builds the HUD canvas's parts under its root (the root gets the canvas itself).
    public static void BuildCanvas(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<Canvas>() is null)
        {
            root.AddComponent<Canvas>().SortingOrder = 10;
        }
        var panel = UiFactory.Element(root, "Panel", new RectF(0, 0, 1920, 1080));
        UiRect.Of(panel).Stretch();

        var unit = UiFactory.Panel(panel, "CurrentPlayer", new RectF(20, 760, 620, 300)).GameObject;
        UiFactory.Panel(unit, "Tachie", new RectF(640, -200, 0, 0), Color.Clear).RaycastTarget = false;
        unit.SetActive(false);
        UiFactory.Text(panel, "JoyInfo", "", new RectF(660, 1030, 900, 40), 22).GameObject.SetActive(false);
        var turn = UiFactory.Panel(panel, "TurnDisp", new RectF(20, 20, 360, 64)).GameObject;
        UiFactory.Text(turn, "Text", "", new RectF(16, 8, 330, 50), 30, TextAlign.Left, Gold);
        var level = UiFactory.Panel(panel, "CurrentLevel", new RectF(20, 92, 360, 56)).GameObject;
        UiFactory.Text(level, "Text", "", new RectF(16, 6, 330, 46), 28, TextAlign.Left, Gold);
        level.SetActive(false);
        var art = UiFactory.Panel(panel, "WuGongDisp", new RectF(660, 860, 620, 200)).GameObject;
        UiFactory.Text(art, "Text", "", new RectF(16, 12, 590, 180), 24);
        art.SetActive(false);

        var menu = UiFactory.Element(panel, "ActionMenu", new RectF(1640, 300, 260, 640));
        menu.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        foreach (var name in ActionButtons)
        {
            UiFactory.Button(menu, name, "", new RectF(0, 0, 260, 62), 28);
        }
        menu.SetActive(false);

        var list = UiFactory.Panel(panel, "WugongList", new RectF(1380, 240, 520, 10)).GameObject;
        var viewport = UiFactory.Element(list, "Viewport", default);
        UiRect.Of(viewport).Stretch();
        viewport.AddComponent<RectMask>();
        UiFactory.Element(viewport, "Content", new RectF(0, 0, 520, 10));
        UiFactory.Button(list, "Cancel", "", new RectF(0, -70, 200, 60), 28);
        list.SetActive(false);

        BuildGameSetPanel(panel);
        BuildPauseMenu(panel);

        var notice = UiFactory.Panel(panel, "InteruptInfo", new RectF(510, 430, 900, 180), new Color(0.1f, 0.09f, 0.08f, 0.95f)).GameObject;
        var frame = UiFactory.Panel(notice, "IconFrame", new RectF(24, 40, 100, 100), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(frame, "Icon", new RectF(6, 6, 88, 88), Color.White);
        var info = UiFactory.Element(notice, "Info", new RectF(140, 20, 740, 140));
        UiFactory.Text(info, "Text", "", new RectF(0, 0, 740, 140), 30, TextAlign.Left);
        notice.SetActive(false);

        var achievements = UiFactory.Element(panel, "AchievementsInfoList", new RectF(1460, 100, 440, 400));
        var atlas = UiFactory.Element(panel, "AtlasInfoList", new RectF(20, 160, 440, 400));
        for (var n = 1; n <= 5; n++)
        {
            PopUpSlot(achievements, "AchievementsInfo" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), n);
            PopUpSlot(atlas, "AtlasInfo" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), n);
        }

        var flow = UiFactory.Panel(panel, "FlowStatus", new RectF(260, 90, 1400, 900), new Color(0.1f, 0.1f, 0.12f, 0.96f)).GameObject;
        UiFactory.Button(flow, "CloseFlowStatus", "", new RectF(1220, 20, 160, 56), 26);
        flow.SetActive(false);

        UiFactory.Button(panel, "MTSystem", "", new RectF(1760, 20, 140, 56), 26).GameObject.SetActive(false);
    }

    /// Builds the art list's button template: its frame, "Icon", "Lv/Num", "Text" and "Mp".
    public static void BuildAttackButton(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiRect.Of(root).SetRect(10, 0, 500, AttackRowHeight - 10);
        root.AddComponent<Image>().Color = Color.White;
        UiFactory.Panel(root, "Back", new RectF(4, 4, 492, AttackRowHeight - 18), new Color(0.16f, 0.15f, 0.14f, 0.95f)).RaycastTarget = false;
        UiFactory.Panel(root, "Icon", new RectF(12, 10, 64, 64), Color.White).RaycastTarget = false;
        var lv = UiFactory.Element(root, "Lv", new RectF(12, 52, 64, 26));
        UiFactory.Text(lv, "Num", "", new RectF(0, 0, 64, 26), 20, TextAlign.Right, Gold).RaycastTarget = false;
        UiFactory.Text(root, "Text", "", new RectF(92, 10, 300, 64), 28, TextAlign.Left).RaycastTarget = false;
        UiFactory.Text(root, "Mp", "", new RectF(392, 10, 96, 64), 26, TextAlign.Right).RaycastTarget = false;
        root.AddComponent<Button>();
    }

    /// Builds the game-set panel's parts under a panel that has none.
    public static void BuildGameSetPanel(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var gameSet = UiFactory.Panel(panel, "GameSet", new RectF(360, 140, 1200, 800), new Color(0.1f, 0.09f, 0.08f, 0.96f)).GameObject;
        var x = 80f;
        foreach (var name in new[] { "Return", "Continue", "ReLoad", "LoadRecord" })
        {
            UiFactory.Button(gameSet, name, "", new RectF(x, 700, 240, 64), 28);
            x += 270;
        }
        var player = UiFactory.Element(gameSet, "Player", new RectF(40, 40, 1120, 640));
        var y = 0f;
        foreach (var name in new[] { "Money", "EXP", "Item" })
        {
            var row = UiFactory.Element(player, name, new RectF(0, y, 1120, 48));
            UiFactory.Text(row, "Label", "", new RectF(0, 0, 200, 48), 28, TextAlign.Left, Gold);
            UiFactory.Text(row, "Info", "", new RectF(210, 0, 900, 48), 28, TextAlign.Left);
            y += 52;
        }
        var characters = UiFactory.Element(player, "CharacterList", new RectF(0, 170, 1120, 460));
        for (var n = 1; n <= 6; n++)
        {
            var slot = UiFactory.Panel(characters, "Character" + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new RectF(((n - 1) % 3) * 374, ((n - 1) / 3) * 230, 360, 220), UiFactory.FieldColor).GameObject;
            UiFactory.Panel(slot, "Icon", new RectF(12, 12, 96, 96), Color.White);
            UiFactory.Text(slot, "Name", "", new RectF(120, 12, 230, 40), 26, TextAlign.Left);
            UiFactory.Text(slot, "LV", "", new RectF(120, 56, 230, 40), 24, TextAlign.Left, Gold);
            UiFactory.Text(slot, "Exp", "", new RectF(12, 120, 336, 36), 22, TextAlign.Left);
            var bar = UiFactory.Slider(slot, "ExpBar", new RectF(12, 166, 336, 30));
            bar.Interactable = false;
            slot.SetActive(false);
        }
        var challenge = UiFactory.Element(player, "ChallengeInfo", new RectF(0, 170, 1120, 460));
        UiFactory.Text(challenge, "Info", "", new RectF(0, 0, 1120, 460), 26, TextAlign.TopLeft);
        challenge.SetActive(false);
        var enemy = UiFactory.Element(gameSet, "Enemy", new RectF(40, 40, 1120, 640));
        UiFactory.Text(enemy, "Text", "", new RectF(0, 200, 1120, 100), 48, TextAlign.Center, new Color(0.85f, 0.3f, 0.25f));
        gameSet.SetActive(false);
    }

    private static void BuildPauseMenu(GameObject panel)
    {
        var pause = UiFactory.Panel(panel, "PauseMenu", new RectF(710, 260, 500, 560), new Color(0.1f, 0.09f, 0.08f, 0.96f)).GameObject;
        var y = 40f;
        foreach (var name in new[] { "ReBattle", "LoadRecord", "Title", "Setting", "Cancel" })
        {
            UiFactory.Button(pause, name, "", new RectF(100, y, 300, 70), 30);
            y += 96;
        }
        foreach (var group in new[] { "ConfirmBackTitle", "ConfirmReBattle" })
        {
            var box = UiFactory.Element(pause, group, new RectF(0, 0, 500, 560));
            UiFactory.Text(box, "Text", "", new RectF(40, 120, 420, 120), 30, TextAlign.Center);
            UiFactory.Button(box, group + "Yes", "", new RectF(60, 300, 170, 70), 30);
            UiFactory.Button(box, group + "Cancel", "", new RectF(270, 300, 170, 70), 30);
            box.SetActive(false);
        }
        pause.SetActive(false);
    }

    private static void PopUpSlot(GameObject list, string name, int n)
    {
        var slot = UiFactory.Panel(list, name, new RectF(0, (n - 1) * 76, 440, 70), new Color(0.12f, 0.11f, 0.1f, 0.92f)).GameObject;
        UiFactory.Panel(slot, "Image", new RectF(8, 7, 56, 56), Color.White);
        UiFactory.Text(slot, "Text", "", new RectF(74, 8, 356, 54), 24, TextAlign.Left);
        slot.SetActive(false);
    }
}
