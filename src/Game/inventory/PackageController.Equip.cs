using Mossgrove.Engine.Diagnostics;

/// Putting on and taking off: three equipment slots (weapon, armour, accessory) and the book of
/// the art in training, which works as a fourth. Whatever a slot held before goes back into the
/// inventory.
public partial class PackageController
{
    public const int WeaponSlot = 0, ArmourSlot = 1, AccessorySlot = 2;

    /// The "Equip" command: the selected item goes on the current character.
    public void OnButtonEquipClick()
    {
        var state = SharedData.Instance(false);
        if (SelectedPackageItem is not { b07Row: { } row } entry || state.CurrentCharaData is not { } chara)
        {
            return;
        }
        var use = ItemUse.Of(row);
        string? giveBack = null;
        if (use.Book)
        {
            if (chara.GetKongFuByID(row.Relateid) is null && CommonResourcesData.b03.Find_ID(row.Relateid) is { } art)
            {
                CharacterUnlocks.UnlockAchievement("1029");
                chara.KongFuListAdd(new KongFuData { kf = art, lv = 1, exp = 0f });
                Log.Debug("[Package]: OnButtonEquipClick(): " + NameOf(chara) + " 学习 " + row.Name_Trans);
                state.m_Transfer_Info = NameOf(chara) + " " + Text("I18N_GetWugong").TrimEnd() + " " + CommonFunc.Bracketed(row.Name_Trans);
            }
            else
            {
                state.m_Transfer_Info = "";
            }
            if (chara.m_Training_Id != "0")
            {
                giveBack = CommonResourcesData.b07.Find_Relate_Wugong_id(chara.m_Training_Id)?.ID;
            }
            chara.m_Training_Id = row.Relateid;
        }
        else if (SlotOf(use) is { } slot)
        {
            if (chara.m_EquipSlot[slot] != "0")
            {
                giveBack = chara.m_EquipSlot[slot];
            }
            chara.m_EquipSlot[slot] = row.ID;
            Log.Info("[Package] " + chara.m_Id + " wears " + row.ID + " in slot " + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (slot == AccessorySlot)
            {
                state.SetFieldMoveSpeedRate();
            }
        }
        else
        {
            return;
        }
        state.PackageAdd(entry.ID, -1);
        state.PackageAdd(giveBack ?? "", 1);
    }

    /// The "UnEquip" command: the selected entry comes off its owner and one returns to the inventory.
    public void OnButtonUnEquipClick()
    {
        if (SelectedPackageItem is not { b07Row: { } row, userData: { } owner })
        {
            return;
        }
        var use = ItemUse.Of(row);
        if (use.Book)
        {
            owner.m_Training_Id = "0";
        }
        else if (SlotOf(use) is { } slot)
        {
            owner.m_EquipSlot[slot] = "0";
        }
        else
        {
            return;
        }
        SharedData.Instance(false).PackageAdd(row.ID, 1);
    }

    private static int? SlotOf(ItemUse use)
        => use.Weapon ? WeaponSlot : use.Armour ? ArmourSlot : use.Accessory ? AccessorySlot : null;
}
