/*
 * Turns unit and art data into the text, bars and lists of the battle HUD, and switches the sheet
 * and the menu that lie over it. UpdateCharacterInfo draws a unit's panel and ends in UpdateBuffs,
 * which takes summed values from BuffSums and their wording from BuffText. SetFlowStatus fills the
 * larger sheet and hands its lists to FillArts, FillTraits and FillStealables; a long press
 * counted by FlowStatusHoverCheck leads to it, and CloseFlowStatus has to follow so that the
 * action menu takes input again. The panel, sheet and menu objects are fields shared with the rest
 * of the class; where one is null, its drawing is skipped.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The unit panel in its least form, the flow-status sheet's opening and closing, and the pause
/// menu's toggle.
public partial class MenuController
{
    /// The buff entry template of the unit panel.
    public const string BuffUiPath = "Prefabs/BattleMenu/BuffUI";

    /// Shows a unit in the unit panel: portrait (with the action menu), level, name, HP, MP with the
    /// share lost to inner injury, speed, experience and the buffs.
    public void UpdateCharacterInfo(BattleObject _selected)
    {
        ArgumentNullException.ThrowIfNull(_selected);
        // Set before the guard, so the unit is remembered even when there is no panel or no
        // character data to draw.
        m_InfoUnit = _selected;
        if (CurrentPlayer is not { } panel || _selected.charadata is not { } c)
        {
            return;
        }
        panel.SetActive(true);
        // The portrait changes only in this menu state and for a non-empty icon name; otherwise
        // the panel keeps the picture it had.
        if (c.m_BattleIcon.Length != 0 && m_menuState == BattleMenuState.AutoBattleShow && panel.Find<Image>("Tachie/Tachie") is { } tachie)
        {
            var full = CommonResourcesData.GetTachieFull(c.m_BattleIcon);
            // Without a full picture the image gets TransSprite and its holder is hidden, so the
            // previous unit's portrait does not stay on view.
            tachie.Sprite = full ?? TransSprite;
            panel.Find("Tachie")?.SetActive(full is not null);
        }
        SetText(panel.Find<UiText>("NameUI/LV"), HudText("I18N_Lv") + "<size=35>" + c.m_Level.ToString(CultureInfo.InvariantCulture) + "</size>");
        SetText(panel.Find<UiText>("NameUI/Name"), c.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? _selected.tileName);
        RefreshHpMp(panel, c);
        SetText(panel.Find<UiText>("Border/SP"), Show(c.GetBattleValueByName("SP", false, false)));
        // The unit in its own look (a battle copy in the look of the party character it fights for).
        panel.Find<InitCharacterIcon>("Border/Icon")?.InitCharacterSkinIcon(c.m_RosterCopyOf.Length != 0 ? SharedData.Instance(false).GetCharaData(c.m_RosterCopyOf) ?? c : c, 0);
        var (exp, bar) = Experience(c);
        SetText(panel.Find<UiText>("NameUI/Exp"), exp);
        if (panel.Find<Slider>("NameUI/ExpBar") is { } expBar)
        {
            expBar.SetValueWithoutNotify(bar);
        }
        UpdateBuffs(_selected);
    }

    /// The experience text and bar share of a character: "/0" and a full bar at the last level.
    public (string Text, float Bar) Experience(CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var exp = c.m_Exp.ToString(CultureInfo.InvariantCulture);
        // The row for the current level holds the experience needed. With 30 experience and a row
        // of "120" the text ends in "30/120" and the bar is 0.25; a needed amount of 0 gives a
        // full bar instead of a division by zero.
        if (CommonResourcesData.a05.Find_LV(c.m_Level.ToString(CultureInfo.InvariantCulture)) is { } row
            && float.TryParse(row.EXP, NumberStyles.Float, CultureInfo.InvariantCulture, out var next))
        {
            return (HudText("I18N_Exp") + exp + "/" + Show(next), next > 0f ? c.m_Exp / next : 1f);
        }
        // Reached when the level has no row or the row's number cannot be read; both count as the
        // last level.
        return (HudText("I18N_Exp") + exp + "/0", 1f);
    }

    private void RefreshHpMp(GameObject panel, CharaData c)
    {
        // The maxima are battle values, the current amounts are the character's own fields. Only
        // the MP maximum is rounded down, and that rounded number also divides both MP bars below.
        var hp = c.GetBattleValueByName("HP", false, false);
        var mp = MathF.Floor(c.GetBattleValueByName("MP", false, false));
        SetText(panel.Find<UiText>("Border/HP"), Show(c.m_Hp) + "/" + Show(hp));
        SetText(panel.Find<UiText>("Border/MP"), Show(c.m_Mp) + "/" + Show(mp));
        if (panel.Find<Slider>("States/HpBar") is { } hpBar)
        {
            // A maximum of 0 empties the bar instead of dividing by zero.
            hpBar.SetValueWithoutNotify(hp > 0f ? c.m_Hp / hp : 0f);
        }
        if (panel.Find<Image>("States/MpBar/CurMp") is { } cur)
        {
            cur.FillAmount = mp > 0f ? c.m_Mp / mp : 0f;
        }
        if (panel.Find<Image>("States/MpBar/GrayMp") is { } grey)
        {
            // The share of MP that the unit's inner injury makes unusable.
            var h = 1f - CommonFunc.saturate(c.GetBattleValueByName("Hurt", false, false) / 255f);
            // The usable MP is rounded down, so the grey part takes the remainder. With 101 MP and
            // a Hurt of 51, h is 0.8, floor(80.8) leaves 80 usable and the fill is 21/101.
            grey.FillAmount = mp > 0f ? (mp - MathF.Floor(h * mp)) / mp : 0f;
        }
    }

    /// Rebuilds the buff list: buffs summed by name in first-seen order, then the shown simple
    /// values above 0; percentages of rate attributes, taunts by a living or fallen taunter, and the
    /// golden bell left out while it holds.
    public void UpdateBuffs(BattleObject? _target)
    {
        // A null target means the acting unit; with neither, the list on screen is left untouched.
        var t = _target ?? Acting;
        if (t is null || CurrentPlayer?.Find("BuffList") is not { } list)
        {
            return;
        }
        // The old entries go first, since the loop below only adds; without this each refresh
        // would stack a second list on the first.
        list.DestroyChildren();
        var sums = BuffSums(t, CurrentPlayer.Find("SimpBuffs"));
        var prefab = Runtime.Resources.HasTemplate(BuffUiPath) ? Runtime.Resources.LoadTemplate(BuffUiPath) : null;
        var k = 0;
        foreach (var (name, value) in sums)
        {
            if (name == "Goldenbell" && Acting?.CheckBuffEffectOn("Goldenbell") == true)
            {
                // Skipped without raising k, so the next entry takes this place and the column has
                // no gap.
                continue;
            }
            if (prefab?.Instantiate(list) is not { } entry)
            {
                // The template is the same for the whole loop, so once it yields no entry the rest
                // are given up too.
                break;
            }
            // Rows are 46 high at a step of 50: the third entry (k = 2) sits at 100, with 4
            // between neighbours.
            UiRect.Of(entry).SetRect(0f, 50f * k, 300f, 46f);
            if (entry.Find<Image>("Image") is { } image)
            {
                // A buff without an icon of its own shows the common one; only a missing common icon is logged.
                image.Sprite = CommonResourcesData.Icon07spriteAtlas?.FindSprite("300-" + name) ?? CommonResourcesData.Icon07spriteAtlas?.GetSprite("300-Common");
            }
            SetText(entry.Find<UiText>("Text"), BuffText(t, name, value));
            k++;
        }
    }

    /// A unit's buffs summed by name in the order first seen, then the simple values shown above 0.
    public static List<(string Name, float Value)> BuffSums(BattleObject t, GameObject? simpleBuffs)
    {
        ArgumentNullException.ThrowIfNull(t);
        var sums = new List<(string Name, float Value)>();
        foreach (var buff in t.m_Buffs)
        {
            var at = sums.FindIndex(e => e.Name == buff.name);
            // A repeated name is added into its first place, which keeps the order. Buffs A 2, B
            // 1, A 3 come out as A 5, B 1.
            if (at < 0)
            {
                sums.Add((buff.name, buff.value));
            }
            else
            {
                sums[at] = (buff.name, sums[at].Value + buff.value);
            }
        }
        foreach (var text in simpleBuffs?.GetComponentsInChildren<UiText>() ?? [])
        {
            // The object that holds the text names the value to read, so renaming such an object
            // in the panel changes which value is looked up. Holders called "Text" are passed
            // over. These values are appended without a search for the same name among the buffs
            // above.
            if (text.GameObject.Parent is { Name: not "Text" } owner && t.charadata?.GetBattleValueByName(owner.Name, true, false) is > 0f and var v)
            {
                sums.Add((owner.Name, v));
            }
        }
        return sums;
    }

    /// The text of one buff entry.
    public string BuffText(BattleObject t, string name, float value)
    {
        ArgumentNullException.ThrowIfNull(t);
        var row = CommonResourcesData.a01.Find_Name(name);
        var rate = row?.Type == "2";
        // Type "2" rows are rates and are shown times 100 with a percent sign. The floor comes
        // before Math.Abs, so negative amounts round away from zero: 0.25 gives "+25%", but -0.125
        // becomes floor(-12.5) = -13 and gives "-13%". A value of 0 shows the label alone.
        var amount = value == 0f ? "" : (value > 0f ? "+" : "-")
            + Math.Abs((int)MathF.Floor((rate ? 100f : 1f) * value)).ToString(CultureInfo.InvariantCulture) + (rate ? "%" : "");
        var label = row?.NameUI_Trans ?? name;
        var text = label + amount;
        switch (name)
        {
            case "Spit" when t.GetBuffByName("Spit") is { } spit:
                var source = spit.source.Split('|');
                // The third "|" field of the source is matched against the object names of the
                // units in battle. With fewer fields, or no such unit, the plain label and amount
                // stay.
                var taunter = source.Length > 2 ? Battle?.allBattleObjs.Find(u => u.GameObject.Name == source[2]) : null;
                if (taunter is not null)
                {
                    var who = taunter.charadata?.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? taunter.tileName;
                    // A fallen taunter gives the revenge wording, a living one the taunted-by
                    // wording; the name is red in both.
                    text = taunter.isDead ? "<color=red>" + who + "</color> " + HudText("I18N_Revenge")
                        : HudText("I18N_TauntedBy") + " <color=red>" + who + "</color> " + HudText("I18N_Spiting");
                }
                break;
            case "StealHpMpAddCrazyBuff" when t.GetBuffByName(name) is { } crazy:
                // The translated label is itself the format string here: {0} is the signed amount,
                // {1} the buff's turn. A translation with a higher placeholder number would throw.
                text = string.Format(CultureInfo.InvariantCulture, label, amount, crazy.turn);
                break;
            case "KillAddCrazyBuff" or "FoMoZhiJian" when t.GetBuffByName(name) is { } kill:
                // The label is again a format string, filled with 25 and 10 percent of the buff's
                // value: a value of 2 gives 50 and 20. The value comes from the buff found by
                // name, not from the sum passed in.
                text = string.Format(CultureInfo.InvariantCulture, label, kill.value * 0.25f * 100f, kill.value * 0.1f * 100f);
                break;
            case "Ironvest":
                // Shown as a number of times, so the sign and percent form built above is dropped.
                text = label + Show(value) + HudText("I18N_Times");
                break;
        }
        return text;
    }

    /// Fills and shows the art box: style label and damage, the multi-hit count, the art's lines,
    /// and its select range, area, space and decrease.
    public void DisplayWuGongInfo(KongFuData? _kfdata)
    {
        // Stored before the guard: a null art clears the remembered one but leaves the box as it
        // is, since this method only shows the box and does not hide it.
        m_DisplayedWuGong = _kfdata;
        if (_kfdata?.kf is not { } r || WuGongDisp is not { } box)
        {
            return;
        }
        // Damage is the level 1 figure and Damageadd comes on top for each further level: 100 with
        // 20 added is 140 at level 3. Unreadable numbers count as 0, and a total of 0 or less
        // leaves out the damage text.
        var damage = Parse(r.Damage) + (Parse(r.Damageadd) * (_kfdata.lv - 1));
        var text = damage > 0f ? StyleLabel(r.Style) + " " + ((int)MathF.Round(damage, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) : "";
        if (int.TryParse(r.Beat, NumberStyles.Integer, CultureInfo.InvariantCulture, out var beat) && beat > 1)
        {
            text += (text.Length != 0 ? " | " : "") + r.Beat + " " + HudText("I18N_MultiHit_2");
        }
        foreach (var line in SkillHoverShowInfo.ArtLines(_kfdata))
        {
            if (text.Length != 0)
            {
                // A Skill line starts a new row; other lines continue the current one after a bar.
                // The very first piece of text gets no separator.
                text += line.skillInfoType == SkillInfoType.Skill ? "\n" : " | ";
            }
            text += line.info;
        }
        // Joined first and split afterwards, so that a "|" inside Attckstyle turns into fields of
        // its own ahead of the level. The range methods below get these fields, so their order
        // matters.
        var fields = (r.ID + "|" + r.Attckstyle + "|" + _kfdata.lv.ToString(CultureInfo.InvariantCulture)).Split('|');
        SetText(box.Find<UiText>("Info/SelectRange/Value"), AttackData.GetSelectRange(fields, null).ToString(CultureInfo.InvariantCulture));
        // The figure shown is the number of entries in the returned range, not a distance.
        SetText(box.Find<UiText>("Info/AtkRange/Value"), AttackData.GetRange2ByAttackType(fields, default, 2, default, null).Count.ToString(CultureInfo.InvariantCulture));
        SetText(box.Find<UiText>("Info/SpaceRange/Value"), r.Space);
        SetText(box.Find<UiText>("Info/Decrease/Value"), r.Decreaserate);
        SetText(box.Find<UiText>("Txt"), text);
        box.SetActive(true);
    }

    /// <summary>
    /// Codes are compared as exact text; one that is not listed gives an empty label.
    /// </summary>
    private string StyleLabel(string style) => style switch
    {
        "101" => HudText("I18N_SwordDamage"),
        "201" => HudText("I18N_SaberDamage"),
        "301" => HudText("I18N_StaffDamage"),
        "401" => HudText("I18N_HandDamage"),
        "501" => HudText("I18N_FingerDamage"),
        "601" => HudText("I18N_ConcealedDamage"),
        "701" => HudText("I18N_MusicalDamage"),
        "801" => HudText("I18N_DrunkenDamage"),
        "901" => HudText("I18N_InnerHeartPower"),
        "1001" => HudText("I18N_SpecialDamage"),
        "9101" => HudText("I18N_FormationWugongDamage"),
        "9301" => HudText("I18N_AssistWugongDamage"),
        "9401" => HudText("I18N_RecipeDamage"),
        "9501" => HudText("I18N_SpWugongDamage"),
        "9601" => HudText("I18N_SpuerDamage"),
        _ => "",
    };

    /// <summary>
    /// Empty, missing or malformed text gives 0 rather than an exception, and a point is the
    /// decimal mark whatever the player's locale.
    /// </summary>
    private static float Parse(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    // A float in its default text form.
    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// Opens the flow-status sheet for a unit: title, attributes, battle values, skills, learnt
    /// arts, equipped traits and stealable items; the action menu takes no clicks while it is open.
    public void SetFlowStatus(BattleObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (m_FlowStatus is not { } sheet || obj.charadata is not { } c)
        {
            return;
        }
        sheet.SetActive(true);
        // Moves the selection onto the sheet, so pad and keyboard do not stay on a button behind
        // it.
        UiSystem.For(Runtime).SetSelectedGameObject(sheet.Find("Area/Area1/Status1/STR"));
        // CloseFlowStatus is the counterpart that sets Interactable back to true. Hiding the sheet
        // by SetActive alone would leave the action menu switched off.
        if (m_ActionMenu is { } menu)
        {
            (menu.GetComponent<CanvasGroup>() ?? menu.AddComponent<CanvasGroup>()).Interactable = false;
        }
        CommonFunc.CloseHover();
        SetText(sheet.Find<UiText>("Title/Name"), c.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? obj.tileName);
        SetText(sheet.Find<UiText>("Title/Lv"), c.m_Level.ToString(CultureInfo.InvariantCulture));
        var (exp, bar) = Experience(c);
        SetText(sheet.Find<UiText>("Title/Exp"), exp);
        sheet.Find<Slider>("Title/ExpBar")?.SetValueWithoutNotify(bar);
        // The sheet must have an "Area" child: the lookups below start from it without a null
        // check.
        var area = sheet.Find("Area")!;
        area.Find("Area1/SelcetTeammate/IconMask/IconBG")?.SetActive(true);
        area.Find("Area1/IsPokemon")?.SetActive(obj.isPokemon);
        // The drawn head and the pixel icon exclude each other: the pixel icon is shown just when
        // no head picture is found.
        var head = CommonResourcesData.GetTachieHead(c.m_BattleIcon);
        area.Find("Area1/SelcetTeammate/IconMask/IconBG/Icon")?.SetActive(head is not null);
        area.Find("Area1/SelcetTeammate/IconMask/IconBG/IconPixel")?.SetActive(head is null);
        area.Find<Image>("Area1/SelcetTeammate/IconMask/IconBG/Icon")?.Sprite = head;
        area.Find<Image>("Area1/SelcetTeammate/IconMask/IconBG/IconPixel")?.Sprite = CommonResourcesData.GetRoleIcon(c.m_BattleIcon);
        var rows = SharedData.Instance(false).m_A01NameRowDirec;
        foreach (var name in BattleHudTemplate.SheetAttributes)
        {
            SetText(area.Find<UiText>("Area1/Status1/" + name + "/Title/Text"), rows.TryGetValue(name, out var row) ? row.NameUI_Trans : name);
            SetText(area.Find<UiText>("Area1/Status1/" + name + "/Num"), Show(c.GetFieldValueByName(name)));
        }
        // The first part of each pair is a path prefix, empty for HP and MP, which sit directly
        // under Status: ATK is found at "Area2/Status/Line1/ATK/Label". A name without a table row
        // is shown as it is.
        foreach (var (line, name) in new[] { ("", "HP"), ("", "MP"), ("Line1/", "ATK"), ("Line1/", "Crit"), ("Line2/", "DEF"), ("Line2/", "Crit1"), ("Line3/", "SP"), ("Line3/", "Combo") })
        {
            SetText(area.Find<UiText>("Area2/Status/" + line + name + "/Label"), rows.TryGetValue(name, out var row) ? row.NameUI_Trans : name);
        }
        // These maxima come from GetFieldValueByName, whereas the unit panel reads its own through
        // GetBattleValueByName.
        SetText(area.Find<UiText>("Area2/Status/HP/Num"), Show(c.m_Hp) + "/" + Show(c.GetFieldValueByName("HP")));
        SetText(area.Find<UiText>("Area2/Status/MP/Num"), Show(c.m_Mp) + "/" + Show(c.GetFieldValueByName("MP")));
        foreach (var (line, name) in new[] { ("Line1", "ATK"), ("Line2", "DEF"), ("Line3", "SP") })
        {
            SetText(area.Find<UiText>("Area2/Status/" + line + "/" + name + "/Num"), Show(c.GetFieldValueByName(name)));
        }
        foreach (var (line, name) in new[] { ("Line1", "Crit"), ("Line2", "Crit1"), ("Line3", "Combo") })
        {
            // These three are stored as shares of 1, hence Percent: 0.5 shows as "50%", and 0.125
            // as "12%" because halves go to even.
            SetText(area.Find<UiText>("Area2/Status/" + line + "/" + name + "/Num"), Percent(c.GetFieldValueByName(name)));
        }
        foreach (var name in BattleHudTemplate.SheetSkills)
        {
            // Skills take their label from NameScene_Trans, unlike the attributes above, which use
            // NameUI_Trans.
            SetText(area.Find<UiText>("Area3/SkillAttr/" + name + "/NameText"), rows.TryGetValue(name, out var row) ? row.NameScene_Trans : name);
            SetText(area.Find<UiText>("Area3/SkillAttr/" + name + "/Text"), Show(c.GetFieldValueByName(name)));
        }
        FillArts(area, c);
        FillTraits(area, c);
        FillStealables(area, obj);
    }

    /// A rate as a whole percentage, halves to even.
    public static string Percent(float value) => ((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    private void FillArts(GameObject area, CharaData c)
    {
        if (area.Find("Area4/KFList/Viewport/Content") is not { } content)
        {
            return;
        }
        // The lists are rebuilt at each opening; without clearing, the arts of the unit shown
        // before would remain.
        content.DestroyChildren();
        var y = 0f;
        foreach (var art in c.m_KongFuList)
        {
            if (KFSimpleItemPrefab?.Instantiate(content) is not { } entry)
            {
                break;
            }
            UiRect.Of(entry).SetRect(0f, y, 300f, 60f);
            y += 64f;
            // The entry's name carries the ID behind a "WuGong|" prefix: that of the related b07
            // row if there is one, else the art's own. Keep the name's form in step with whatever
            // reads it.
            entry.Name = "WuGong|" + (CommonResourcesData.b07.Find_Relate_Wugong_id(art.kf.ID)?.ID ?? art.kf.ID);
            SetText(entry.Find<UiText>("LV/Text"), HudText("I18N_Lv") + art.lv.ToString(CultureInfo.InvariantCulture) + "/" + art.kf.LV);
            // The star marks the art whose ID is the character's m_Training_Id.
            SetText(entry.Find<UiText>("Name"), (c.m_Training_Id == art.kf.ID ? "*" : "") + art.kf.Name_Trans);
            entry.Find<Image>("Icon")?.Sprite = CommonResourcesData.Icon07spriteAtlas?.GetSprite(art.kf.Icon);
            Bind(entry, OnButtonClick);
        }
        // Runs after the loop because the content height is worked out from the entries present.
        AdjustScrollView(area.Find("Area4/KFList"));
    }

    private void FillTraits(GameObject area, CharaData c)
    {
        if (area.Find("Area5/TraitList/Viewport/Content") is not { } content)
        {
            return;
        }
        content.DestroyChildren();
        var y = 0f;
        foreach (var id in c.m_TraitList)
        {
            // The trait list sets the order and the equipped values decide what is shown.
            // Instantiate stands last in the condition, so a skipped trait leaves neither a stray
            // entry nor a gap, as y moves only for entries placed.
            if (CommonResourcesData.b06?.Find_id(id) is not { } row || !c.m_EquipTraitDict.ContainsValue(id) || TraitDetailsPrefab?.Instantiate(content) is not { } entry)
            {
                continue;
            }
            entry.Name = id + "|" + row.traitEquipIndex;
            SetText(entry.Find<UiText>("Name/Text"), row.name_Trans);
            entry.Find("Lock")?.SetActive(false);
            SetText(entry.Find<UiText>("Info/Text"), row.note_Trans);
            SetText(entry.Find<UiText>("Hover/Text"), row.comment_Trans);
            UiRect.Of(entry).SetRect(0f, y, 440f, 100f);
            y += 104f;
        }
        AdjustScrollView(area.Find("Area5/TraitList"));
    }

    private void FillStealables(GameObject area, BattleObject o)
    {
        if (area.Find("Area6/ItemList/Viewport/Content") is not { } content)
        {
            return;
        }
        // The cells belong to the sheet and are reused, so items beyond the number of cells are
        // not shown. Each cell is reset before it is filled, or it would keep an item of the unit
        // shown before.
        for (var i = 0; i < content.ChildCount; i++)
        {
            var cell = content.GetChild(i);
            cell.Name = "Stealable" + (i + 1).ToString(CultureInfo.InvariantCulture);
            SetText(cell.Find<UiText>("Text"), "");
            // Cell and item share the index, and a spent item leaves its cell blank instead of
            // moving the others up: counts 0 and 2 give an empty first cell and a filled second.
            if (i < o.m_StealableItemsName.Count && i < o.m_StealableItemsNum.Count && o.m_StealableItemsNum[i] > 0
                && CommonResourcesData.b07.Find_ID(o.m_StealableItemsName[i].Item) is { } item)
            {
                cell.Name = "Stealable|" + item.ID;
                SetText(cell.Find<UiText>("Text"), item.Name_Trans + "\n* " + o.m_StealableItemsNum[i].ToString(CultureInfo.InvariantCulture));
                Bind(cell, OnButtonClick);
            }
        }
    }

    /// Sizes a scroll list's content to its shown entries, whole rows rounded up, never shorter than
    /// the list, and scrolls it to the top.
    public static void AdjustScrollView(GameObject? ScrollViewRect)
    {
        if (ScrollViewRect?.Find("Viewport/Content") is not { } content)
        {
            return;
        }
        var shown = content.Children.Where(static c => c.ActiveSelf).ToList();
        // The first shown entry stands for the size of them all; with none shown, both sizes are
        // 0.
        var (w, h) = shown.Count > 0 ? (UiRect.Of(shown[0]).SizeDelta.X, UiRect.Of(shown[0]).SizeDelta.Y) : (0f, 0f);
        var gap = content.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? content.GetComponent<GridLayoutGroup>()?.Spacing.X ?? 0f;
        var rect = UiRect.Of(content);
        var perRow = w + gap > 0f ? (int)MathF.Floor(rect.SizeDelta.X / (w + gap)) : 0;
        // At least one entry a row, which also keeps the division below from failing when an entry
        // is wider than the content.
        perRow = perRow == 0 ? 1 : perRow;
        // Whole rows rounded up: a last row that is not full still gets its height.
        var rowsNeeded = (shown.Count + perRow - 1) / perRow;
        // Seven entries 100 wide with a gap of 10 in a content 330 wide make 3 a row, so (7 + 2) /
        // 3 = 3 rows and a height of 3 * h.
        var wanted = rowsNeeded == 0 ? h : h * rowsNeeded;
        var own = UiRect.Of(ScrollViewRect).SizeDelta.Y;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, wanted > own ? wanted : own);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0f);
    }

    /// Closes the flow-status sheet.
    public void CloseFlowStatus()
    {
        m_FlowStatus?.SetActive(false);
        UiSystem.For(Runtime).SetSelectedGameObject(null);
        m_ActionMenu?.GetComponent<CanvasGroup>()?.Interactable = true;
    }

    /// True while the flow-status sheet is open.
    public bool IsFlowStatusShown => m_FlowStatus is { ActiveInHierarchy: true };

    /// Shows the pause menu when hidden, hides it when shown.
    public void OnPauseMenuCall()
    {
        if (m_PauseMenu is not { } pause)
        {
            return;
        }
        // Toggled first; the checks below therefore read the new state, and the early return is
        // the path that has just hidden the menu.
        pause.SetActive(!pause.ActiveSelf);
        Runtime.Log.Debug(pause.ActiveSelf ? "Battle pause menu shown" : "Battle pause menu hidden");
        var detector = CommonResourcesData.inputDeviceDetector;
        if (!pause.ActiveSelf)
        {
            detector?.ResetJoyCurce();
            return;
        }
        // The selected object is pushed before the selection moves to "ReBattle" at the end;
        // pushed later, the stack would hold the menu's own button.
        if (UiSystem.For(Runtime).SelectedObject is { } selected)
        {
            detector?.PushJoyStack(selected);
        }
        // The menu may have been hidden while a confirm question was open, as OnCancelInput does
        // without restoring anything. Each opening therefore brings back the main buttons and
        // hides both questions.
        foreach (var name in PauseMainButtons)
        {
            pause.Find(name)?.SetActive(true);
        }
        pause.Find("ConfirmBackTitle")?.SetActive(false);
        pause.Find("ConfirmReBattle")?.SetActive(false);
        UiSystem.For(Runtime).SetSelectedGameObject(pause.Find("ReBattle"));
    }

    /// Seconds left of the long press that opens the flow-status sheet.
    public float m_FlowStatusTimemark = 0.5f;

    /// The cell under the mouse at the previous frame.
    public GridCell preFlowPos;

    /// The mouse long press: held a second on a unit's cell, it opens the unit's flow-status sheet;
    /// leaving the cell or letting go restarts the count.
    public void FlowStatusHoverCheck()
    {
        // Leaves when another device is in use, or when camera, mouse or a screen with a real size
        // is missing. The count and the remembered cell stay as they were.
        if (InputDeviceDetector.instance is { isMouseInput: false } || Battle is not { m_camera: { } camera } battle
            || InputSystem.Of(Runtime)?.Mouse is not { } mouse || Runtime.Platform is not { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            return;
        }
        var cell = BattleGrid.CellOf(camera.View.ScreenToWorld(mouse.Position, new Vector2(screen.ScreenWidth, screen.ScreenHeight)));
        // Fallen and unselectable units are not found, so a press on their cell counts down but
        // opens nothing.
        var unit = battle.allBattleObjs.Find(u => !u.isDead && u.isSelectable && u.GetGridPosition() == cell);
        Part("Panel/FlowStatusInfo")?.SetActive(unit is not null);
        if (cell == preFlowPos && mouse.State.IsDown(MouseButtons.Left))
        {
            if (m_FlowStatusTimemark > 0f)
            {
                // Takes off one frame's time, so the method has to run once a frame for the count
                // to be in seconds.
                m_FlowStatusTimemark -= Time.DeltaTime;
            }
            // The count stays used up while the button is held on the cell, so a sheet closed
            // during that hold opens again at the next check.
            if (m_FlowStatusTimemark <= 0f && !IsFlowStatusShown && unit is not null)
            {
                SetFlowStatus(unit);
            }
            return;
        }
        preFlowPos = cell;
        // Runs on each checked frame without a hold on the same cell, so a later press starts from
        // a full second; the field's starting 0.5 matters only until the first such frame.
        m_FlowStatusTimemark = 1f;
    }

    /// True while the pause menu is shown.
    public bool IsPauseShown => m_PauseMenu is { ActiveInHierarchy: true };

}
