using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The rules of the forging screen: how far a character may forge (the limit), how strong a strike
/// is and why (one info line per level), the materials on the anvil and what a strike, an evolution
/// at +10 and a reset change. A first success on a base item makes its "MB07_"/"MB02_" copies and
/// swaps them in; later strikes change the copy in place; base rows never change.
public sealed class ForgingModel(CharaData chara, int anvilLevel, IForgingStage stage)
{
    /// The highest strike strength.
    public const int MaxStrength = 4;

    private static readonly string[] WeaponAttacks =
        ["SwordATK", "KnifeATK", "StickATK", "HandATK", "FingerATK", "SpecialATK", "MelodyATK", "DartsATK", "WineartATK"];

    private static readonly string[] DoubleRateMaterials = ["12013", "12014"];

    public CharaData Chara { get; } = chara;

    /// The anvil's level; each level above 1 adds one to the strike strength.
    public int AnvilLevel { get; } = anvilLevel;

    /// The forging limit, 1 to 10.
    public int ForgeLv { get; private set; } = 1;

    /// The strike strength, 1 to 4.
    public int EvolutionLevel { get; private set; } = 1;

    /// The info line of each level of the strike strength, level 1 first.
    public List<string> LevelInfos { get; } = [];

    /// The three material slots; the empty text for an empty slot.
    public List<string> Materials { get; } = ["", "", ""];

    /// The bonus multiplier of the materials on the anvil.
    public float DoubleRate { get; private set; } = 1f;

    /// The equipment being forged: its list entry (item row, owner, count).
    public PackageItemData? Selected { get; set; }

    /// Whether the evolution panel's animation is still running.
    public bool IsEvolutionPlaying { get; private set; }

    /// Computes the forging limit and the strike strength with their reasons.
    public void InitForger()
    {
        ForgeLv = Math.Clamp((int)Chara.GetFieldValueByName("Forge") / 30, 1, 10);
        LevelInfos.Clear();
        LevelInfos.Add(Text("I18N_EvolutionEq_LvInfo_0"));
        for (var i = 1; i < AnvilLevel; i++)
        {
            LevelInfos.Add(Text("I18N_EvolutionEq_LvInfo_1"));
        }
        foreach (var traitId in Chara.m_EquipTraitDict.Values)
        {
            if (LevelInfos.Count > MaxStrength)
            {
                break;
            }
            if (CommonResourcesData.b06.Find_id(traitId) is { } trait)
            {
                AddForgeLevels([(trait.add1, trait.attribute1), (trait.add2, trait.attribute2), (trait.add3, trait.attribute3), (trait.add4, trait.attribute4)],
                    Format("I18N_EvolutionEq_LvInfo_2", trait.name_Trans));
            }
        }
        foreach (var itemId in Chara.m_EquipSlot)
        {
            if (LevelInfos.Count > MaxStrength)
            {
                break;
            }
            if (itemId is "0" or "" || CommonResourcesData.b07.Find_ID(itemId) is not { } item || CommonResourcesData.b02.Find_ID(item.Relateid) is not { } equipment)
            {
                continue;
            }
            AddForgeLevels(Pairs(equipment), Format("I18N_EvolutionEq_LvInfo_3", equipment.Name_Trans));
        }
        if (Chara.m_EquipSlot.Count >= 3 && CommonResourcesData.b02Set.Find_Set(string.Join("|", Chara.m_EquipSlot.Take(3))) is { } set)
        {
            AddForgeLevels([(set.add1, set.Attribute1), (set.add2, set.Attribute2), (set.add3, set.Attribute3), (set.add4, set.Attribute4), (set.add5, set.Attribute5)],
                Format("I18N_EvolutionEq_LvInfo_3", set.Name_Trans));
        }
        EvolutionLevel = LevelInfos.Count;
    }

    // While the strength is at most 3, a "ForgeLV" pair adds its amount in levels.
    private void AddForgeLevels(IEnumerable<(string Name, string Amount)> pairs, string info)
    {
        foreach (var (name, amount) in pairs)
        {
            if (name?.Contains("ForgeLV", StringComparison.Ordinal) != true)
            {
                continue;
            }
            var levels = int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            for (var i = 0; i < levels && LevelInfos.Count < MaxStrength; i++)
            {
                LevelInfos.Add(info);
            }
        }
    }

    /// Keeps the slots whose item is held more often than the other slots hold it, empties the
    /// others, and doubles the multiplier for each kept double-rate material.
    public void RefreshMaterials()
    {
        var held = SharedData.Instance(false).PlayerPackage;
        DoubleRate = 1f;
        for (var i = 0; i < Materials.Count; i++)
        {
            var id = Materials[i];
            var others = Materials.Where((m, j) => j != i && m == id).Count();
            if (id.Length != 0 && held.GetValueOrDefault(id) > others)
            {
                if (DoubleRateMaterials.Contains(id))
                {
                    DoubleRate *= 2f;
                }
            }
            else
            {
                Materials[i] = "";
            }
        }
    }

    /// Adds one material's bonus to an equipment row at a strike strength and multiplier. A kind
    /// bonus that is not a name and four amounts is skipped, and logged once a game for each material.
    public static void MaterialAdd(gang_b13Table.Row material, gang_b02Table.Row equipment, int strength, float rate)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(equipment);
        var kind = (equipment.Style switch
        {
            "1" => material.WeaponAdd,
            "2" => material.ArmorAdd,
            "3" => material.AccessoryAdd,
            _ => "",
        } ?? "").Split('|');
        if (equipment.Style == "1" && material.CommonWeaponAdd is { } common && common != "0")
        {
            var parts = common.Split('|');
            if (strength < parts.Length && TryAmount(parts[strength], out var each))
            {
                for (var p = 1; p <= 5; p++)
                {
                    if (WeaponAttacks.Contains(PairName(equipment, p)))
                    {
                        SetPair(equipment, p, PairName(equipment, p), Sum(PairAmount(equipment, p), each * rate));
                    }
                }
            }
            else if (SharedData.Instance(false).NoteMalformedMaterial(material.ID + "|common"))
            {
                Log.Warning("Forging material " + material.ID + ": CommonWeaponAdd \"" + common + "\" has no amount for strength " + Whole(strength));
            }
        }
        if (kind.Length != 5 || !TryAmount(kind[strength], out var amount))
        {
            if (kind is not [""] && SharedData.Instance(false).NoteMalformedMaterial(material.ID + "|" + equipment.Style))
            {
                Log.Warning("Forging material " + material.ID + ": bonus \"" + string.Join("|", kind) + "\" is not a name and four amounts");
            }
            return;
        }
        for (var p = 1; p <= 5; p++)
        {
            if (PairName(equipment, p) == kind[0])
            {
                SetPair(equipment, p, kind[0], Sum(PairAmount(equipment, p), amount * rate));
                return;
            }
        }
        for (var p = 1; p <= 5; p++)
        {
            if (PairName(equipment, p) is "0" or "")
            {
                SetPair(equipment, p, kind[0], Number(amount * rate));
                return;
            }
        }
    }

    /// One strike with a uniform draw from 0 to 1: the materials go first; it fails only on a draw
    /// of exactly 1. None when nothing is selected, the equipment's level has reached the forging
    /// limit, or a material has no material row (refused, with its info line in the log, and nothing
    /// taken).
    public ForgeResult? Strike(float draw)
    {
        var state = SharedData.Instance(false);
        if (Selected?.b07Row is not { } item || CommonResourcesData.b02.Find_ID(item.Relateid) is not { } equipment)
        {
            return null;
        }
        if (equipment.Enhance >= ForgeLv)
        {
            Log.Warning("Forging: " + item.ID + " is at +" + Whole(equipment.Enhance) + " and the forging limit is +" + Whole(ForgeLv) + "; "
                + Text(equipment.Enhance >= 10 ? "I18N_EnhenceEquip_Cant_Info1" : "I18N_EnhenceEquip_Cant_Info2"));
            return null;
        }
        var filled = Materials.Where(m => m.Length != 0).ToList();
        foreach (var id in filled)
        {
            if (CommonResourcesData.b07.Find_ID(id) is not { } row || CommonResourcesData.b13.Find_ID(row.Relateid) is null)
            {
                Log.Warning("Forging: material " + id + " has no material row; " + Text("I18N_EnhenceEquip_Cant_Info3"));
                return null;
            }
        }
        CharacterUnlocks.UnlockAchievement("1031");
        foreach (var id in filled)
        {
            state.PackageAdd(id, -1);
        }
        var owner = Selected.userData;
        if (!(draw < GetSuccessRate(equipment.Enhance.ToString(CultureInfo.InvariantCulture))))
        {
            Log.Info("Enhance failed!");
            RefreshMaterials();
            return ForgeResult.Failed;
        }
        Log.Info("Enhance success!");
        if (!equipment.ID.Contains("MB02_", StringComparison.Ordinal))
        {
            var itemCopy = state.BuildB07AppendRow(item.ID);
            var equipmentCopy = state.BuildB02AppendRow(equipment.ID);
            itemCopy.Relateid = equipmentCopy.ID;
            SwapIn(owner, equipment, item.ID, itemCopy.ID);
            (item, equipment) = (itemCopy, equipmentCopy);
        }
        equipment.Enhance++;
        Select(item, owner);
        foreach (var id in filled)
        {
            if (CommonResourcesData.b13.Find_ID(CommonResourcesData.b07.Find_ID(id)!.Relateid) is { } material)
            {
                MaterialAdd(material, equipment, EvolutionLevel, DoubleRate);
            }
        }
        RefreshMaterials();
        var result = ForgeResult.Success;
        if (equipment.Enhance == 10)
        {
            CharacterUnlocks.UnlockAchievement("1032");
            var baseId = equipment.ID.Contains('_', StringComparison.Ordinal) ? equipment.ID.Split('_')[1] : equipment.ID;
            if (CommonResourcesData.b02Evolution.Find_Origin(baseId) is { } evolution)
            {
                Evolve(item, equipment, owner, evolution.Evolution);
                result = ForgeResult.Evolved;
            }
        }
        if (result == ForgeResult.Success)
        {
            stage.PlaySound("EnhanceSuccess");
        }
        Chara.Indexs_Name["Forge"].rollValue += 1f;
        InitForger();
        return result;
    }

    /// The success rate of a strike at an enhancement level: every level succeeds.
    public static float GetSuccessRate(string level) => 1f;

    private void Evolve(gang_b07Table.Row oldItem, gang_b02Table.Row oldEquipment, CharaData? owner, string evolvedId)
    {
        var state = SharedData.Instance(false);
        var itemCopy = state.BuildB07AppendRow(evolvedId);
        var equipmentCopy = state.BuildB02AppendRow(evolvedId);
        itemCopy.Relateid = equipmentCopy.ID;
        equipmentCopy.Enhance = 10;
        for (var p = 1; p <= 5; p++)
        {
            var (name, amount) = (PairName(oldEquipment, p), PairAmount(oldEquipment, p));
            var same = Enumerable.Range(1, 5).FirstOrDefault(q => PairName(equipmentCopy, q) == name);
            if (same != 0)
            {
                SetPair(equipmentCopy, same, name, Sum(PairAmount(equipmentCopy, same), Amount(amount)));
                continue;
            }
            var free = Enumerable.Range(1, 5).FirstOrDefault(q => PairName(equipmentCopy, q) is "0" or "");
            if (free != 0)
            {
                SetPair(equipmentCopy, free, name, amount);
            }
        }
        SwapIn(owner, oldEquipment, oldItem.ID, itemCopy.ID);
        // Mended: the unlock is asked once the evolved copy is held, so the codex can grant it.
        CharacterUnlocks.AddUnlockAtlasList(evolvedId, "b07");
        Select(itemCopy, owner);
        IsEvolutionPlaying = true;
        // Mended: with no animation for the language the step ends at once instead of never.
        if (!stage.PlayAnimation(Text("I18N_Code_10"), () => IsEvolutionPlaying = false))
        {
            IsEvolutionPlaying = false;
        }
        stage.WaitUnscaled(1.23f, () => { });
        stage.PlaySound("EnhanceEvolution");
    }

    /// Turns the selected forged copy back into its base item at +0 (the item an evolved copy
    /// evolved from); no materials, no draw; the forged rows stay.
    public bool Reset()
    {
        var state = SharedData.Instance(false);
        if (Selected?.b07Row is not { } item || CommonResourcesData.b02.Find_ID(item.Relateid) is not { } equipment)
        {
            return false;
        }
        var baseId = ResetBaseId(item.ID);
        if (CommonResourcesData.b07.Find_ID(baseId) is not { } baseItem)
        {
            Log.Warning("Forging reset: " + item.ID + " has no base item " + baseId);
            return false;
        }
        var owner = Selected.userData;
        var heldBefore = state.PlayerPackage.GetValueOrDefault(baseId);
        SwapIn(owner, equipment, item.ID, baseId);
        Select(baseItem, owner, owner is null ? Math.Max(1, heldBefore) : 1);
        stage.PlaySound("EnhanceSuccess");
        return true;
    }

    /// The item a reset gives back for a forged item id: its base id, or what that base evolved from.
    public static string ResetBaseId(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        var baseId = itemId.Contains('_', StringComparison.Ordinal) ? itemId.Split('_')[1] : itemId;
        return CommonResourcesData.b02Evolution.Find_Evolution(baseId) is { } evolution ? evolution.Origin : baseId;
    }

    private void SwapIn(CharaData? owner, gang_b02Table.Row equipment, string oldId, string newId)
    {
        var state = SharedData.Instance(false);
        if (owner is not null && int.TryParse(equipment.Style, NumberStyles.Integer, CultureInfo.InvariantCulture, out var style) && style is >= 1 and <= 3)
        {
            owner.m_EquipSlot[style - 1] = newId;
            return;
        }
        state.PackageAdd(oldId, -1);
        state.PackageAdd(newId, 1);
    }

    private void Select(gang_b07Table.Row item, CharaData? owner, int? count = null)
    {
        var price = int.TryParse(item.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        var number = count ?? (owner is null ? SharedData.Instance(false).PlayerPackage.GetValueOrDefault(item.ID) : 1);
        Selected = new PackageItemData { ID = item.ID, b07Row = item, userData = owner, number = number, originPrice = price, effectPrice = price };
        SharedData.Instance(false).ForgeEquipmentID = item.ID;
    }

    private static IEnumerable<(string, string)> Pairs(gang_b02Table.Row e)
        => [(e.add1, e.Attribute1), (e.add2, e.Attribute2), (e.add3, e.Attribute3), (e.add4, e.Attribute4), (e.add5, e.Attribute5)];

    private static string PairName(gang_b02Table.Row e, int p) => p switch { 1 => e.add1, 2 => e.add2, 3 => e.add3, 4 => e.add4, _ => e.add5 } ?? "";

    private static string PairAmount(gang_b02Table.Row e, int p) => p switch { 1 => e.Attribute1, 2 => e.Attribute2, 3 => e.Attribute3, 4 => e.Attribute4, _ => e.Attribute5 } ?? "";

    private static void SetPair(gang_b02Table.Row e, int p, string name, string amount)
    {
        switch (p)
        {
            case 1: (e.add1, e.Attribute1) = (name, amount); break;
            case 2: (e.add2, e.Attribute2) = (name, amount); break;
            case 3: (e.add3, e.Attribute3) = (name, amount); break;
            case 4: (e.add4, e.Attribute4) = (name, amount); break;
            default: (e.add5, e.Attribute5) = (name, amount); break;
        }
    }

    private static bool TryAmount(string text, out float amount) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out amount);

    private static float Amount(string text) => TryAmount(text, out var a) ? a : 0f;

    private static string Sum(string current, float add) => Number(Amount(current) + add);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Text(string id) => CommonFunc.I18nGetLocalizedValue(id);

    private static string Format(string id, string argument) => CommonFunc.I18nFormat(id, argument);
}
