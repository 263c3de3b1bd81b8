/*
 * Shows what the current character wears and turns a slot click into an inventory request.
 * OnEnable fills the header and calls RefreshUI, which redraws three slots from the character's
 * slot ids and writes each slot's index and id into its button's name. OnButtonClick later reads
 * that name back, so its format ties the two methods together. RefreshUI also joins the ids into
 * the key that SetBonusText looks up. Setup does its work once, whichever of Awake, OnEnable or
 * RefreshUI reaches it first.
 */
using System.Globalization;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Page 4 of the status screen: the three equipment slots with their enhancement and the bonus of
/// a complete set; a slot click opens the inventory's equipment list for that slot.
public partial class StatusSub4 : Component
{
    public const string EmptySlotSprite = "images/01-border/0508-icon-Equipment-01";

    /// <summary>
    /// The position in this list is the slot index, so the order in which the buttons are found
    /// under Panel/Equips decides which slot each one shows.
    /// </summary>
    public readonly List<Button> equip_btns = [];
    public CharaData? curdata;
    private bool _setUp;

    /// The inventory's use filter of a slot: weapon, gear, accessory, else everything.
    public static string SlotFilter(int slot) => slot switch
    {
        0 => "00100000000",
        1 => "00010000000",
        2 => "00001000000",
        _ => "11111111111",
    };

    protected override void Awake() => Setup();

    private void Setup()
    {
        if (_setUp)
        {
            return;
        }
        // Guards the subscriptions below: a second pass would add the buttons again and attach
        // OnButtonClick twice, so one click would be handled twice.
        _setUp = true;
        equip_btns.AddRange(GameObject.Find("Panel/Equips")?.GetComponentsInChildren<Button>(includeInactive: true) ?? []);
        foreach (var button in equip_btns)
        {
            button.Clicked += OnButtonClick;
        }
        SharedData.Instance(false).m_StatusSub4 = this;
    }

    protected override void OnEnable()
    {
        Setup();
        var state = SharedData.Instance(false);
        if (string.IsNullOrEmpty(state.CurrentChara) || state.CurrentCharaData is not { } c)
        {
            return;
        }
        StatusHeader.Fill(GameObject, c);
        RefreshUI();
    }

    /// Fills the slots and the set bonus for the shown member.
    public void RefreshUI()
    {
        Setup();
        if (SharedData.Instance(false).CurrentCharaData is not { } c)
        {
            return;
        }
        curdata = c;
        // A slot past the end of the list counts as "0", the id treated as empty below, so a list
        // holding only "12" gives the key "12|0|0".
        string Slot(int k) => k < c.m_EquipSlot.Count ? c.m_EquipSlot[k] : "0";
        var key = Slot(0) + "|" + Slot(1) + "|" + Slot(2);
        var resources = Runtime.Resources;
        for (var k = 0; k < 3 && k < equip_btns.Count; k++)
        {
            var id = Slot(k);
            var button = equip_btns[k].GameObject;
            Log.Info("curdata.m_EquipSlot[" + k.ToString(CultureInfo.InvariantCulture) + "]: " + id);
            var icon = button.Find("Icon")?.GetComponent<Image>();
            if (icon is not null)
            {
                // Each slot first goes back to its empty look, because the loop moves on early for
                // "0" or an id b07 lacks and would otherwise keep showing the previous item.
                icon.Sprite = resources.LoadSprite(EmptySlotSprite);
            }
            // Slot 1 holding "205" is named "Equip|1|205"; OnButtonClick splits this name to learn
            // which slot was clicked.
            button.Name = "Equip|" + k.ToString(CultureInfo.InvariantCulture) + "|" + id;
            var parent = button.Parent ?? button;
            StatusHeader.SetText(parent, "Text", "");
            var enhance = button.Find("Enhence");
            enhance?.SetActive(false);
            for (var s = 1; s <= 10; s++)
            {
                parent.Find("Stars/Stars" + s.ToString(CultureInfo.InvariantCulture))?.SetActive(false);
            }
            if (id == "0" || CommonResourcesData.b07.Find_ID(id) is not { } item)
            {
                continue;
            }
            if (icon is not null)
            {
                icon.Sprite = CommonResourcesData.GetBookIcon(item.BookIcon);
            }
            StatusHeader.SetText(parent, "Text", item.Name_Trans);
            // The icon and name come from the b07 row, but the enhancement comes from the b02 row
            // its Relateid points to. Below 1 the plus label and the stars stay hidden.
            if (CommonResourcesData.b02.Find_ID(item.Relateid) is { Enhance: >= 1 } equip)
            {
                var level = equip.Enhance;
                enhance?.SetActive(true);
                if (enhance is not null)
                {
                    StatusHeader.SetText(enhance, "Text", "+" + level.ToString(CultureInfo.InvariantCulture));
                }
                // There are ten stars, so level 12 lights all of them while the label still reads
                // "+12".
                for (var s = 1; s <= Math.Min(level, 10); s++)
                {
                    parent.Find("Stars/Stars" + s.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
                }
            }
        }
        var info = GameObject.Find("Panel/Info");
        var text = SetBonusText(key);
        StatusHeader.SetText(GameObject, "Panel/Info/Text", text ?? "");
        info?.SetActive(text is not null);
    }

    /// The bonus text of the set the three slot ids make, or null when they make none.
    public static string? SetBonusText(string key)
    {
        if (CommonResourcesData.b02Set.Find_Set(key) is not { } set)
        {
            return null;
        }
        var a01 = SharedData.Instance(false).m_A01NameRowDirec;
        var text = new StringBuilder();
        // An empty or "0" name marks an unused place, and a name that is no key of
        // m_A01NameRowDirec is skipped too.
        foreach (var (add, attribute) in (ReadOnlySpan<(string, string)>)[(set.add1, set.Attribute1), (set.add2, set.Attribute2), (set.add3, set.Attribute3), (set.add4, set.Attribute4), (set.add5, set.Attribute5)])
        {
            if (!string.IsNullOrEmpty(add) && add != "0" && a01.ContainsKey(add))
            {
                text.Append(SkillHoverShowInfo.AddUI(add, attribute)).Append('\n');
            }
        }
        foreach (var (skill, condition) in (ReadOnlySpan<(string, string)>)[(set.Skills1, set.Skills1Ec), (set.Skills2, set.Skills2Ec), (set.Skills3, set.Skills3Ec)])
        {
            if (!string.IsNullOrEmpty(skill) && skill != "0")
            {
                text.Append(SkillHoverShowInfo.SkillUI(skill, 0, "1", condition, null).info).Append('\n');
            }
        }
        return text.ToString();
    }

    /// The handler of the slot buttons: opens the inventory's list of that slot.
    public void OnButtonClick(GameObject? obj)
    {
        if (obj is null || !obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("OnButtonClick: " + obj.Name);
        var parts = obj.Name.Split('|');
        // Only names written by RefreshUI pass: a button still carrying another name is ignored.
        if (parts.Length < 3 || parts[0] != "Equip" || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var k))
        {
            return;
        }
        Log.Info("Equip solt[" + parts[1] + "]: " + parts[2]);
        CommonResourcesData.inputDeviceDetector?.PushJoyStack(null);
        SharedData.Instance(false).OpenStatusInventory(true, PackagerFunction.Equip, SlotFilter(k));
    }
}
