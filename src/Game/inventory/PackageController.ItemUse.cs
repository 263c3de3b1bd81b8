/*
 * Applies the selected entry in SelectedPackageItem to SharedData's CurrentCharaData, so both must
 * be set before a use begins. UseSelectedItem leaves at once in battle; otherwise
 * UseSelectedItemOnField parses the row's skill cells with SkillInfo and passes each slot to
 * RunItemSkillOnField, which finds the handler by name. Handlers change the character's values and
 * report through EnabelBanner, and their results together decide whether one copy leaves the
 * stock. The level-up effects change no level themselves: they store their target in shared state
 * and then load a screen that works from it.
 */
using System.Collections.Frozen;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// Using an item: in battle the choice is handed to the battle; on the field each of the item's
/// four effects is applied through one table from effect name to a handler that says whether it
/// took, and the item is used up when any one took.
public partial class PackageController
{
    /// The character whose art an item levelled, read and emptied by the art level-up screen.
    public static string skillLevekUpCharaID { get => LiveItemUse.skillLevekUpCharaID; set => LiveItemUse.skillLevekUpCharaID = value ?? ""; }

    /// <summary>
    /// Fetched from the current session at each access and not kept in a static field, so the
    /// static property above cannot carry an id from one session into the next.
    /// </summary>
    private static ItemUsePart LiveItemUse => GameSession.Current.Part<ItemUsePart>();

    /// The selected entry; none right after opening.
    public PackageItemData? SelectedPackageItem;

    /// Loads a screen over the field (the level-up screens); the field's own loader by default.
    public Action<string> loadSceneAdditive = static name => FieldHost?.LoadSceneAdditive(name);

    /// The field map the screen is open over, or none.
    private static IInventoryFieldHost? FieldHost
    {
        get
        {
            return SharedData.Instance(false).InventoryFieldHost();
        }
    }

    /// <summary>
    /// The contract of every handler: true means the effect took and the item is spent, false
    /// leaves that effect out of the decision. The screen is passed in because the table is static
    /// and holds no instance.
    /// </summary>
    private delegate bool FieldEffect(PackageController screen, CharaData chara, string name, string value);

    /// <summary>
    /// Each name is handled by AddStatus, which also reads a field value named after it with
    /// "resist" added, such as "Poisonresist".
    /// </summary>
    private static readonly string[] Statuses = ["Mad", "Drunk", "Burn", "Poison", "Seal", "Hurt", "Bleed"];

    private static readonly string[] Attributes =
    [
        "STR", "AGI", "BON", "WIL", "LER", "ATK", "DEF", "SP", "Crit", "Crit1", "Combo", "Forge", "Medical", "Steal",
        "YinYang", "Sword", "Knife", "Stick", "Hand", "Finger", "Darts", "Melody", "Wineart", "Special",
    ];

    /// <summary>
    /// Must stay below Statuses and Attributes: static fields are initialised in textual order, and
    /// the builder loops over both arrays, which would still be null if this came first.
    /// </summary>
    private static readonly FrozenDictionary<string, FieldEffect> FieldEffects = BuildFieldEffects();

    /// <summary>
    /// Handlers differ in which value they touch and what they print. "HPlimit" changes the value
    /// "HP"; "MOR" prints its amount without a sign, "Percept" with it. Of the encounter effects,
    /// the step ones clear only their opposite, while the time ones clear the other three.
    /// </summary>
    private static FrozenDictionary<string, FieldEffect> BuildFieldEffects()
    {
        var table = new Dictionary<string, FieldEffect>(StringComparer.Ordinal)
        {
            ["HP"] = static (s, c, n, v) => s.RestoreHp(c, n, Number(v)),
            ["MP"] = static (s, c, n, v) => s.RestoreMp(c, n, Number(v)),
            ["HPlimit"] = static (s, c, n, v) => s.RaiseLimit(c, "HP", n, v),
            ["MPlimit"] = static (s, c, n, v) => s.RaiseLimit(c, "MP", n, v),
            ["TALENT"] = static (s, c, n, v) => s.AddTalent(c, n, v),
            ["MOR"] = static (s, c, n, v) => s.AdjustFreely(c, n, Number(v), Math.Abs(Number(v))),
            ["Percept"] = static (s, c, n, v) => s.AdjustFreely(c, n, Number(v), Number(v)),
            ["LV"] = static (s, c, n, v) => s.OfferLevelUp(c),
            ["LvWugong"] = static (s, c, n, v) => s.OfferArtLevelUp(c),
            ["Traitscroll"] = static (s, c, n, v) => s.LearnTrait(c, v),
            ["MeetRandomBattleSetps"] = static (s, c, n, v) => s.SetEncounter(n, Number(v), replace: true, clear: ["AvoidRandomBattleSetps"], resetSteps: true),
            ["AvoidRandomBattleSetps"] = static (s, c, n, v) => s.SetEncounter(n, Number(v), replace: false, clear: ["MeetRandomBattleSetps"], resetSteps: false),
            ["MeetRandomBattleTime"] = static (s, c, n, v) => s.SetEncounter(n, Number(v), replace: false,
                clear: ["AvoidRandomBattleTime", "MeetRandomBattleSetps", "AvoidRandomBattleSetps"], resetSteps: false, showWhole: true),
            ["AvoidRandomBattleTime"] = static (s, c, n, v) => s.SetEncounter(n, Number(v), replace: false,
                clear: ["MeetRandomBattleTime", "MeetRandomBattleSetps", "AvoidRandomBattleSetps"], resetSteps: false, showWhole: true),
        };
        // The indexer overwrites silently, so a name added to either array that also stands in the
        // table above would lose its own handler.
        foreach (var status in Statuses)
        {
            table[status] = static (s, c, n, v) => s.AddStatus(c, n, Number(v));
        }
        foreach (var attribute in Attributes)
        {
            table[attribute] = static (s, c, n, v) => s.AdjustAttribute(c, n, Number(v));
        }
        return table.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// The "Use" command for a character: in battle (status 1) only records the item for the battle;
    /// on the field applies it. True when the item was used up.
    public bool UseSelectedItem(string charaId)
    {
        var state = SharedData.Instance(false);
        if (SelectedPackageItem?.b07Row is not { } row)
        {
            return false;
        }
        var inBattle = state.m_BattlePackageStatus == 1;
        Log.Debug("[Package]: UseSelectedItem(): 准备使用 " + row.Name_Trans + "[" + row.ID + "] in " + (inBattle ? "battle." : "field."));
        if (inBattle)
        {
            // Nothing is taken from the stock here, hence the false below; the recorded id is the
            // only sign that the choice was accepted.
            state.useItemID = row.ID;
            return false;
        }
        return UseSelectedItemOnField();
    }

    /// Applies the selected item to the current character; true when it was used up.
    public bool UseSelectedItemOnField()
    {
        var state = SharedData.Instance(false);
        if (SelectedPackageItem is not { b07Row: { } row } entry || state.CurrentCharaData is not { } chara)
        {
            return false;
        }
        // A fresh list, so the rewriting below changes this use only and not the table row shared
        // by every copy of the item.
        var skills = new List<string> { row.Skills1, row.Skills2, row.Skills3, row.Skills4 };
        var keyParts = entry.ID.Split('&');
        if (keyParts.Length > 1)
        {
            // A trait scroll teaches the trait its key names.
            for (var i = 0; i < skills.Count; i++)
            {
                if (skills[i]?.Contains("Traitscroll", StringComparison.Ordinal) == true)
                {
                    // The whole cell is replaced, not just its id: an entry with the ID "71&50002"
                    // gives "Traitscroll&50002|0&1|0&0|0&0", and LearnTrait later receives
                    // "50002".
                    skills[i] = "Traitscroll&" + keyParts[1] + "|0&1|0&0|0&0";
                }
            }
        }
        var info = new SkillInfo();
        info.InitSkill(skills, ["0", "0", "0", "0"], 0);
        bannercount = 0;
        bannerTexts.Clear();
        var took = false;
        // sid is the last slot to run, not a count: with sid 1, slots 0 and 1 are applied.
        // SlotCount keeps the index within the arrays.
        for (var i = 0; i <= info.sid && i < SkillInfo.SlotCount; i++)
        {
            var name = info.sName[i];
            // A trait id must stay text to be found in its table. Other values are written in the
            // invariant culture because Number reads them back that way, whatever the system's
            // decimal sign.
            var value = name == "Traitscroll" ? info.sValue[i] : info.sValueNum[i].ToString(CultureInfo.InvariantCulture);
            // The |= operator does not short-circuit, so later effects still run after one has
            // taken; || would stop at the first success.
            took |= RunItemSkillOnField(name, value, chara);
        }
        // A resisted status has already shown its own banner by now; if nothing else took, this
        // one follows it and the item is kept.
        if (!took)
        {
            EnabelBanner(NameOf(chara) + " " + CommonFunc.I18nGetLocalizedValue("I18N_NoNeedUse"));
            return false;
        }
        Log.Debug("[Package]: UseSelectedItem(): Use " + row.Name_Trans + " to " + NameOf(chara));
        // The entry's full key is used, not row.ID, so a trait scroll is deducted under the key
        // that includes its trait.
        state.PackageAdd(entry.ID, -1);
        return true;
    }

    /// Applies one effect to a character; true when it took. Unknown names and "0" do nothing.
    public bool RunItemSkillOnField(string name, string value, CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        if (string.IsNullOrEmpty(name) || name == "0" || !FieldEffects.TryGetValue(name, out var effect))
        {
            return false;
        }
        return effect(this, chara, name, value ?? "");
    }

    /// <summary>
    /// Refuses at full HP. The banner gives the change after capping, not the item's value: 80 of
    /// 100 HP with a value of 50 ends at 100 and reports 20.
    /// </summary>
    private bool RestoreHp(CharaData chara, string name, float value)
    {
        var full = chara.GetBattleValueByName("HP", false, false);
        if (!(chara.m_Hp < full))
        {
            return false;
        }
        var before = chara.m_Hp;
        chara.m_Hp = MathF.Min(before + value, full);
        var change = chara.m_Hp - before;
        EnabelBanner(NameOf(chara) + " " + Display(name) + " " + Text(change > 0 ? "I18N_Recover" : "I18N_Reduce") + " " + Shown(change));
        return true;
    }

    // Mended: a change of MP (a loss too) counts as used, so the item is not kept after it acted.
    private bool RestoreMp(CharaData chara, string name, float value)
    {
        // The injury is a status, kept in the fight part that field values leave out.
        var hurt = Math.Clamp(chara.GetBattleValueByName("Hurt", false, false) / 255f, 0f, 1f);
        // Injury lowers the reachable MP in proportion to 255. Hurt 127.5 with 201 MP gives
        // floor(100.5) = 100; Hurt 255 gives 0, so no MP can be restored until the injury is
        // lowered.
        var cap = MathF.Floor((1f - hurt) * chara.GetFieldValueByName("MP"));
        if (!(chara.m_Mp < cap))
        {
            return false;
        }
        var before = chara.m_Mp;
        chara.m_Mp = MathF.Min(before + value, cap);
        var change = chara.m_Mp - before;
        if (change > 0)
        {
            EnabelBanner(NameOf(chara) + " " + Display(name) + " " + Text("I18N_Recover") + " " + Shown(change));
        }
        else if (change < 0)
        {
            EnabelBanner(NameOf(chara) + " " + Display(name) + " " + Text("I18N_Reduce") + " " + Shown(-change));
        }
        // MP was below the cap, so an item value of 0 is what leaves it unchanged; that effect
        // does not spend the item.
        return change != 0;
    }

    /// <summary>
    /// The attribute is the value raised, the name only the label shown. The amount is cut to a
    /// whole number, and the current m_Hp or m_Mp is not raised along with the limit.
    /// </summary>
    private bool RaiseLimit(CharaData chara, string attribute, string name, string value)
    {
        if (Atom(chara, attribute) is not { } atom)
        {
            return false;
        }
        atom.alterValue += (int)Number(value);
        EnabelBanner(NameOf(chara) + " " + Display(name) + " " + Text("I18N_LimitAdd") + " " + value);
        return true;
    }

    /// <summary>
    /// Only the whole part is added, so 2.9 gives 2 points.
    /// </summary>
    private bool AddTalent(CharaData chara, string name, string value)
    {
        var amount = Number(value);
        chara.m_Talent += (int)amount;
        EnabelBanner(NameOf(chara) + " " + Display(name) + " " + (amount < 1 ? Down : Up) + " " + value);
        return true;
    }

    /// <summary>
    /// Unlike AdjustAttribute this has no floor at 0, so the value may become negative. The printed
    /// amount is a separate argument, which lets each table entry decide about the sign.
    /// </summary>
    private bool AdjustFreely(CharaData chara, string name, float value, float shown)
    {
        if (Atom(chara, name) is not { } atom)
        {
            return false;
        }
        atom.alterValue += value;
        StandardBanner(chara, name, value, Shown(shown));
        return true;
    }

    /// <summary>
    /// Any resistance above 0 blocks the effect entirely; it is neither a chance nor a reduction.
    /// The refusal returns false, so it does not spend the item.
    /// </summary>
    private bool AddStatus(CharaData chara, string name, float value)
    {
        if (chara.GetFieldValueByName(name + "resist") > 0)
        {
            EnabelBanner(NameOf(chara) + " " + Text("I18N_Resist") + " " + Display(name));
            return false;
        }
        if (Atom(chara, name) is not { } atom)
        {
            return false;
        }
        // Statuses live in fightValue, where the other handlers write alterValue. The floor stops
        // a cure at 0: 30 with -50 becomes 0, while the banner still names 50.
        atom.fightValue = MathF.Max(0f, atom.fightValue + value);
        StandardBanner(chara, name, value, Shown(MathF.Abs(value)));
        return true;
    }

    private bool AdjustAttribute(CharaData chara, string name, float value)
    {
        if (Atom(chara, name) is not { } atom)
        {
            return false;
        }
        atom.alterValue = MathF.Max(0f, atom.alterValue + value);
        // Values of type "2" are fractions shown as percentages: 0.25 prints as "25%". The amount
        // is the item's, even where the floor at 0 cut the change short.
        var shown = CommonResourcesData.a01.Find_Name(name)?.Type == "2"
            ? Shown(MathF.Abs(value) * 100f) + "%"
            : Shown(MathF.Abs(value));
        StandardBanner(chara, name, value, shown);
        return true;
    }

    /// <summary>
    /// Takes as soon as the screen is opened, so the item is spent then. A missing or unreadable
    /// level limit counts as a refusal.
    /// </summary>
    private bool OfferLevelUp(CharaData chara)
    {
        var limit = CommonResourcesData.a01.Find_Name("LV")?.Limit;
        if (!float.TryParse(limit, NumberStyles.Float, CultureInfo.InvariantCulture, out var top) || !(chara.m_Level < top))
        {
            return false;
        }
        var state = SharedData.Instance(false);
        // Emptied first so that the screen handles this character alone, and filled before the
        // load so that the target is in place when it opens.
        state.levelupObjList.Clear();
        state.levelupObjList.Add(chara);
        loadSceneAdditive("LevelUp");
        return true;
    }

    /// <summary>
    /// Works on the art in training only; "0" means none is being trained.
    /// </summary>
    private bool OfferArtLevelUp(CharaData chara)
    {
        if (chara.m_Training_Id == "0" || chara.GetKongFuByID(chara.m_Training_Id) is not { } art)
        {
            return false;
        }
        var arts = gang_b03Table.RowFields;
        var learning = chara.GetFieldValueByName("LER");
        // The experience for the next level: a base plus a surcharge that grows with the art's
        // level and is nil at LER 30. With EXP 100, EXPadd 50, LER 10 and level 3 it is 100 + 2 *
        // 50 * 2 = 300.
        var need = MathF.Round(arts.Float(art.kf, nameof(art.kf.EXP))
            + (MathF.Abs(3f - (learning / 10f)) * arts.Float(art.kf, nameof(art.kf.EXPadd)) * (art.lv - 1)));
        if (!(art.lv < arts.Float(art.kf, nameof(art.kf.LV))))
        {
            return false;
        }
        // Only the missing part is offered: with 300 needed and 120 held, 180. Experience beyond
        // the need gives 0, not a negative offer.
        var offer = MathF.Max(0f, need - art.exp);
        if (!art.CheckLevelUp(offer, chara.GetFieldValueByName("WIL"), learning, chara))
        {
            return false;
        }
        // Both ids are the hand-over to the screen and must be set before it is loaded.
        chara.m_LevelUpSkillId = art.kf.ID;
        skillLevekUpCharaID = chara.m_Id;
        loadSceneAdditive("LevelUpSkill");
        return true;
    }

    /// <summary>
    /// A trait already known or absent from the table is refused, which keeps the scroll.
    /// </summary>
    private bool LearnTrait(CharaData chara, string traitId)
    {
        if (chara.m_TraitList.Contains(traitId) || CommonResourcesData.b06.Find_id(traitId) is not { } trait)
        {
            return false;
        }
        chara.AddTraits(traitId);
        // A lock trait is also equipped at once, in the place its row names, replacing whatever
        // stood there.
        if (trait.isLockTrait == "1")
        {
            chara.m_EquipTraitDict[trait.traitEquipIndex] = traitId;
        }
        CharacterUnlocks.AddUnlockAtlasList(traitId, "b06");
        EnabelBanner(CommonFunc.I18nFormat("I18N_Package_Use_TraitScroll", NameOf(chara), trait.name_Trans));
        return true;
    }

    // The encounter values belong to the protagonist, whoever uses the item.
    private bool SetEncounter(string name, float value, bool replace, string[] clear, bool resetSteps, bool showWhole = false)
    {
        var state = SharedData.Instance(false);
        if (state.GetCharaData(state.playerid) is not { } hero || Atom(hero, name) is not { } atom)
        {
            return false;
        }
        // Without a readable limit in the table the value is not capped.
        var limit = float.TryParse(CommonResourcesData.a01.Find_Name(name)?.Limit, NumberStyles.Float, CultureInfo.InvariantCulture, out var top) ? top : float.MaxValue;
        // With 100 held, a value of 50 and a limit of 120, replacing gives 50, while adding gives
        // 150, cut to 120.
        atom.alterValue = MathF.Min(replace ? value : atom.alterValue + value, limit);
        // Cancels the competing effects on the protagonist; a name the character has no value for
        // is skipped.
        foreach (var other in clear)
        {
            if (Atom(hero, other) is { } cleared)
            {
                cleared.alterValue = 0f;
            }
        }
        if (resetSteps)
        {
            state.m_WalkSteps = 0;
        }
        // The time effects print the resulting total, the step effects the item's own amount: 20
        // added to 30 prints "50" or "20".
        var shown = showWhole ? ((int)atom.alterValue).ToString(CultureInfo.InvariantCulture) : Shown(value);
        EnabelBanner(CommonFunc.FormatText(Display(name), [shown], name));
        return true;
    }

    /// <summary>
    /// The direction word comes from the sign of the change, and a change of 0 takes the lowering
    /// one. The amount arrives as finished text because the callers format it differently.
    /// </summary>
    private void StandardBanner(CharaData chara, string name, float change, string amount)
        => EnabelBanner(NameOf(chara) + " " + Display(name) + " " + (change > 0 ? Up : Down) + " " + amount);

    /// <summary>
    /// A property, not a field, so the text is looked up for each banner and not fixed when the
    /// type is initialised.
    /// </summary>
    private static string Up => Text("I18N_LimitAdd") + " ";

    private static string Down => Text("I18N_Decrease");

    private static string Text(string id) => CommonFunc.I18nGetLocalizedValue(id);

    /// <summary>
    /// Falls back to the effect's raw name when the table has no row or no display name for it.
    /// </summary>
    private static string Display(string name) => CommonResourcesData.a01.Find_Name(name)?.NameUI_Trans ?? name;

    private static string NameOf(CharaData chara) => chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : chara.m_Id;

    /// <summary>
    /// Null when the character has no such value; the handlers turn that into false, so the effect
    /// does not spend the item.
    /// </summary>
    private static AtomData? Atom(CharaData chara, string name) => chara.Indexs_Name.GetValueOrDefault(name);

    /// <summary>
    /// Text that is not a number counts as 0, so a malformed value reaches the handlers as no
    /// change and throws nothing.
    /// </summary>
    private static float Number(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0f;

    private static string Shown(float amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class ItemUsePart
    {
        /// <summary>
        /// Empty until OfferArtLevelUp stores an id; the property's setter turns null into "".
        /// </summary>
        public string skillLevekUpCharaID = "";
    }
}
