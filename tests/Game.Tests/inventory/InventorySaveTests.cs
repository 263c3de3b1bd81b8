/*
 * Checks that inventory changes survive a save slot, in a world that runs on the shipped game
 * data. Each test changes the state through the shop, the package screen or the forge and writes
 * down what it sees as text. It then runs Save and Load on the same slot and compares that text
 * with one taken from the state the load put in place. The state must be read again from the world
 * after loading, because the load replaces the object.
 */
using Mossgrove.Game.Tests.Save;

namespace Mossgrove.Game.Tests.Inventory;

/// What the inventory's operations change, through a slot and back.
public sealed class InventorySaveTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Save and Load are coroutines, so they advance only while the host is stepped. Stepping goes
    /// on until the three busy flags are down, and one more step follows before the caller reads
    /// the result.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var manager = _world.Manager;
        manager.StartCoroutine(routine);
        _world.Host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 20);
        _world.Host.Step();
    }

    /// <summary>
    /// Puts the state into one string, so a single comparison covers it all. The package is written
    /// in its own order and with zero counts, so a changed order or a stray empty entry shows up;
    /// shop and loan entries with a count of zero are left out and may differ.
    /// </summary>
    private static object Snapshot(SharedData s)
    {
        var hero = s.GetCharaData(s.playerid)!;
        return string.Join(";",
            string.Join(",", s.PlayerPackage.Select(p => p.Key + "=" + p.Value)),
            string.Join(",", hero.m_EquipSlot), hero.m_Training_Id,
            string.Join(",", hero.m_KongFuList.Select(k => k.kf.ID + "@" + k.lv)),
            string.Join(",", s.m_ShopGoods.Where(g => g.Value != 0).Select(g => g.Key + "=" + g.Value)),
            string.Join(",", s.m_LoanedItems.Where(g => g.Value != 0).Select(g => g.Key + "=" + g.Value)),
            s.m_Money, s.PlayerPackage.GetValueOrDefault("998"), s.PlayerPackage.GetValueOrDefault("997"));
    }

    [Fact]
    public void Bought_pawned_worn_and_learnt_come_back_equal_from_a_slot()
    {
        var state = _world.Play();
        // The equip clicks below act for the current character, and Snapshot reads the
        // protagonist, so the two have to be the same person.
        state.CurrentChara = "10016";
        state.m_Money = 1000;
        state.PackageAdd("998", 30);
        state.PackageAdd("997", 9);
        var screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();
        state.OpenShopID = "2";
        screen.ShopBuySomething(BulkType.Shop, "2", "2001", 150, 2);
        screen.ShopBuySomething(BulkType.Shop, "2", "2008", 80, 1);
        state.OpenShopID = "1";
        screen.ShopBuySomething(BulkType.Shop, "1", "Traitscroll5001&6004", 8, 1);
        screen.ShopBuySomething(BulkType.Shop, "1", "310101", 200, 1);
        screen.ShopBuySomething(BulkType.Loan, "1", "2008", 30, 1);
        foreach (var id in (string[])["2001", "310101"])
        {
            // The click handler works on the selected item, so the selection has to be set first
            // for each piece.
            screen.SelectedPackageItem = new PackageItemData { ID = id, b07Row = CommonResourcesData.b07.Find_ID(id), number = 1 };
            screen.OnButtonEquipClick();
        }
        // An amount of zero must leave no entry behind; the snapshot would otherwise carry 3=0 in
        // its package part.
        state.PackageAdd("3", 0);
        var before = Snapshot(state);
        // Makes sure the loan is really there before saving, since two snapshots without it would
        // also be equal.
        Assert.Contains("2008=1;", (string)before, StringComparison.Ordinal);

        Run(_world.Manager.Save(3));
        Run(_world.Manager.Load(3));

        // If the load had not taken place, the old state would be compared with itself and pass.
        // On failure the last eight log lines are shown.
        Assert.True(!ReferenceEquals(state, _world.State), string.Join("\n", _world.Log.TakeLast(8)));
        Assert.Equal(before, Snapshot(_world.State));
    }

    [Fact]
    public void A_forged_worn_sword_and_a_forged_armour_in_stock_keep_their_ids_levels_pairs_and_owner()
    {
        var state = _world.Play();
        state.playerid = "10016";
        var hero = state.GetCharaData("10016")!;
        hero.Indexs_Name["Forge"].rollValue = 90f;
        hero.m_EquipSlot[0] = "2001";
        state.PackageAdd("2008", 1);
        // Two copies of 4001 are needed, one for each strike; 12013 goes into the first strike
        // alone.
        state.PackageAdd("4001", 2);
        state.PackageAdd("12013", 1);
        var forge = new ForgingModel(hero, 2, new ImmediateForgingStage());
        forge.InitForger();
        // userData names the wearer, which marks the sword as worn; the armour below comes from
        // stock and has none.
        forge.Selected = new PackageItemData { ID = "2001", b07Row = CommonResourcesData.b07.Find_ID("2001"), userData = hero, number = 1 };
        forge.Materials[0] = "4001";
        forge.Materials[1] = "12013";
        forge.RefreshMaterials();
        Assert.Equal(ForgeResult.Success, forge.Strike(0.5f));
        forge.Selected = new PackageItemData { ID = "2008", b07Row = CommonResourcesData.b07.Find_ID("2008"), number = 1 };
        forge.Materials[0] = "4001";
        Assert.Equal(ForgeResult.Success, forge.Strike(0f));
        // Forging gives a piece a new id that starts with MB07_ and its base id. The worn sword's
        // id is found in the slot and the armour's among the package keys, where Single also
        // proves that there is just one.
        var sword = hero.m_EquipSlot[0];
        var armour = state.PlayerPackage.Keys.Single(k => k.StartsWith("MB07_2008_", StringComparison.Ordinal));
        string Describe(string id)
        {
            // Follows the item row to its equipment row, since the level and the five attribute
            // pairs are kept there and not on the item.
            var e = CommonResourcesData.b02.Find_ID(CommonResourcesData.b07.Find_ID(id)!.Relateid)!;
            return string.Join(",", e.ID, e.Enhance, e.add1, e.Attribute1, e.add2, e.Attribute2, e.add3, e.Attribute3, e.add4, e.Attribute4, e.add5, e.Attribute5);
        }
        // What the tooltip says of a piece, as its wearer sees it.
        static string Tooltip(string id)
        {
            // The owner is fetched at the time of the call, so after the load the tooltip is built
            // from the new state's character and not from the one captured before.
            var owner = SharedData.Instance(false).GetCharaData("10016");
            var half = EquipOrItemHoverShowInfo.ItemHoverSub("Select/", id, CommonResourcesData.b07.Find_ID(id)!.Relateid, owner, owner, null)!;
            return string.Join("|", half.Name, half.EnhanceText, half.Border, half.Stars, half.EquipType, half.RequirementLabel, half.RequirementText,
                string.Join(";", half.Status.Select(l => l.Border + " " + l.Text)), half.SkillLine, half.Set?.Count, half.Style);
        }
        var before = (Describe(sword), Describe(armour));
        var described = (Tooltip(sword), Tooltip(armour));
        Assert.StartsWith("MB07_2001_", sword, StringComparison.Ordinal);
        // The bars around +1 tie the match to the enhancement field, which stands between two
        // others.
        Assert.Contains("|+1|", described.Item1, StringComparison.Ordinal);

        Run(_world.Manager.Save(4));
        Run(_world.Manager.Load(4));

        var after = _world.State;
        Assert.True(!ReferenceEquals(state, after));
        Assert.Equal(sword, after.GetCharaData("10016")!.m_EquipSlot[0]);
        Assert.Equal(1, after.PlayerPackage[armour]);
        Assert.Equal(before, (Describe(sword), Describe(armour)));
        Assert.Equal(described, (Tooltip(sword), Tooltip(armour)));
        // Index 1 is Enhance in the text Describe builds, so one successful strike has to read as
        // level 1 after loading.
        Assert.Equal("1", Describe(sword).Split(',')[1]);
    }
}
