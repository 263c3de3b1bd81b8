/*
 * Builds the battle debug interface in code and hangs it on a canvas of its own. Register listens
 * for loaded scenes and calls Attach for those with a battle, and Attach registers the row
 * template, creates the canvas and fills both panels. BuildPanel stores its widgets in the
 * DebugBattle component's fields, while the info panel's texts are found by BattleInfoDebug
 * through their names. DebugModeOnly then shows or hides the info panel frame by frame.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// Puts the developer's battle tools into every battle scene as it opens: the debug panel (hidden;
/// the debug key opens it while the console's debug mode is on) and the selected unit's info panel
/// (shown only in the debug mode). Nothing of them shows in normal play.
public static class BattleDebugTools
{
    /// <summary>
    /// Call this once per scene manager: each call subscribes another handler, and a second one
    /// would attach a second set of tools to the same battle.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.SceneLoaded += (scene, mode) =>
        {
            // The battle template and the developer's story battles, which build a battle in a scene of their own.
            if (scene.RootObjects.Any(static o => o.GetComponent<BattleController>() is not null))
            {
                Attach();
            }
        };
    }

    /// The tools' canvas in the active scene, with the art-row template registered when missing.
    public static DebugBattle Attach()
    {
        var resources = Mossgrove.Engine.Hosting.GameRuntime.Current.Resources;
        if (!resources.HasTemplate(DebugBattle.WuGongItemPath))
        {
            resources.RegisterTemplate(DebugBattle.WuGongItemPath, new Template("WugongItem", BuildRow));
        }
        var canvas = UiFactory.Canvas("DebugBattle", 960, new Vector2(1280, 720)).GameObject;
        var debug = canvas.AddComponent<DebugBattle>();
        BuildPanel(canvas, debug);
        var info = UiFactory.Panel(canvas, "BattleInfoDebug", new RectF(12, 64, 300, 300), new Color(0.05f, 0.06f, 0.08f, 0.6f)).GameObject;
        // ShowInfoPanel looks up "Name", "BuffList" and "AtomList" by these exact names and skips
        // one it cannot find, so a renamed text would stay blank without an error.
        UiFactory.Text(info, "Name", "", new RectF(8, 6, 284, 24), 18, color: UiFactory.AccentColor);
        UiFactory.Text(info, "BuffList", "", new RectF(8, 34, 284, 112), 13);
        UiFactory.Text(info, "AtomList", "", new RectF(8, 150, 284, 146), 13);
        info.AddComponent<BattleInfoDebug>();
        info.AddComponent<DebugModeOnly>();
        return debug;
    }

    private static void BuildPanel(GameObject canvas, DebugBattle debug)
    {
        var panel = UiFactory.Panel(canvas, "DebugPanel", new RectF(330, 40, 900, 640), new Color(0.07f, 0.08f, 0.1f, 0.95f)).GameObject;
        UiFactory.Text(panel, "Title", "Battle debug (the clock is stopped)", new RectF(16, 10, 500, 30), 22, color: UiFactory.AccentColor);
        UiFactory.Text(panel, "CloseHint", "Close (Tab): the clock runs again and every enemy falls - the battle ends", new RectF(16, 598, 700, 30), 16);
        // Close is the only button wired here; Save, Reset and "+ Art" are just handed to the
        // component as fields.
        UiFactory.Button(panel, "Close", "Close", new RectF(744, 594, 140, 36), 18).Clicked += _ => debug.OnClickDebug();
        debug.DebugPanel = panel;
        debug.m_characterDropDown = UiFactory.Dropdown(panel, "CharacterList", new RectF(16, 48, 400, 40), [], 18);
        // The running top edge of the left column. The four input rows start at 100, 144, 188 and
        // 232, the figures at 282, and the buttons at 404.
        var y = 100f;
        foreach (var name in (ReadOnlySpan<string>)["HP", "MP", "ATK", "DEF"])
        {
            UiFactory.Text(panel, name + "Label", name, new RectF(16, y + 6, 60, 26), 18);
            var lower = UiFactory.InputField(panel, name + "Lower", new RectF(80, y, 160, 36), "", 18);
            var upper = UiFactory.InputField(panel, name + "Uper", new RectF(250, y, 160, 36), "", 18);
            switch (name)
            {
                case "HP": (debug.m_HpLower, debug.m_HpUper) = (lower, upper); break;
                case "MP": (debug.m_MpLower, debug.m_MpUper) = (lower, upper); break;
                case "ATK": (debug.m_AtkLower, debug.m_AtkUper) = (lower, upper); break;
                // DEF is taken by the default case, so a fifth name in the list would overwrite
                // the DEF fields unless it gets a case of its own.
                default: (debug.m_DefLower, debug.m_DefUper) = (lower, upper); break;
            }
            y += 44;
        }
        y += 6;
        // Each call uses the current y and moves it down by 28, so the order of the calls is the
        // order on the panel.
        UiText Figure(string name, string caption)
        {
            UiFactory.Text(panel, name + "Label", caption, new RectF(16, y, 250, 24), 16);
            var label = UiFactory.Text(panel, name, "", new RectF(270, y, 140, 24), 16, color: UiFactory.AccentColor);
            y += 28;
            return label;
        }
        // Nothing is calculated here; the captions only spell out the terms. By them, MP 650 and
        // DEF 125 give 10 and 10, and a divisor of (10 + 10)/10 + 1 = 3.
        debug.m_characterAtkValue = Figure("AtkValue", "attack  MP/10 + ATK");
        debug.m_characteDefValue = Figure("DefValue", "DEF / 12.5");
        debug.m_characterMpDefValue = Figure("MpDefValue", "MP / 65");
        debug.m_characterTotalDefValue = Figure("TotalDefValue", "divisor  (MP/65 + DEF/12.5)/10 + 1");
        y += 10;
        debug.m_Save = UiFactory.Button(panel, "Save", "Save", new RectF(16, y, 120, 40), 18);
        debug.m_Reset = UiFactory.Button(panel, "Reset", "Reset", new RectF(146, y, 120, 40), 18);
        debug.m_AddWuGong = UiFactory.Button(panel, "AddWuGong", "+ Art", new RectF(276, y, 120, 40), 18);
        UiFactory.Text(panel, "ArtsLabel", "Martial arts (art, level, attack term)", new RectF(440, 52, 440, 26), 16);
        // Rows are 44 high with a spacing of 6, so ten of them take 494 of the 500 units.
        var content = UiFactory.Element(panel, "WuGongListContent", new RectF(440, 84, 444, 500));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        debug.m_WuGongListContent = content;
        // IsBattleDebugPanelShown reads this active state, so the panel must start inactive to
        // count as closed.
        panel.SetActive(false);
    }

    private static void BuildRow(GameObject row)
    {
        UiRect.Of(row).SizeDelta = new Vector2(444, 44);
        // The layout group takes a row's size from this element, so it repeats the size set above.
        row.AddComponent<LayoutElement>().PreferredSize = new Vector2(444, 44);
        UiFactory.Dropdown(row, "WuGong", new RectF(0, 2, 230, 40), [], 16);
        UiFactory.InputField(row, "Level", new RectF(238, 2, 60, 40), "", 16);
        UiFactory.Text(row, "AtkValue", "", new RectF(306, 10, 90, 26), 16);
        UiFactory.Button(row, "Minus", "-", new RectF(402, 2, 40, 40), 20);
        row.AddComponent<WuGongItemInit>();
    }

    /// Shows its object's children only while the console's debug mode is on.
    private sealed class DebugModeOnly : Component
    {
        /// <summary>
        /// The children are switched and not the object itself, because an inactive object gets no
        /// further updates and could not show itself again.
        /// </summary>
        protected override void Update()
        {
            var on = DebugBattle.IsDebugModeOn(SharedData.instance);
            foreach (var child in GameObject.Children)
            {
                child.SetActive(on);
            }
            // The background image sits on this object, not on a child, so it is switched
            // separately.
            GameObject.GetComponent<Image>()?.Enabled = on;
        }
    }
}
