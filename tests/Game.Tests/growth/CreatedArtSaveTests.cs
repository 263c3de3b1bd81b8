/*
 * Sends appended arts through a save slot and back in a world built on the shipped tables. Each
 * test prepares an art row and a manual row, gives both a new id through CreatedArtStore, appends
 * them to the state, then passes the Save and Load routines to Run. After loading, the state has
 * to be fetched again from _world.State, since the old reference still points at the game before
 * the load. Rows are compared by their packed column text, taken before saving.
 */
using Mossgrove.Game.Tests.Save;

namespace Mossgrove.Game.Tests.Growth;

/// A created art and its manual through a slot and back: the art made from the shipped templates,
/// one manual kept in the pack and one learnt, with the same id and row after loading.
public sealed class CreatedArtSaveTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Drives a save or load to its end. The wait watches the manager's three busy flags, not the
    /// routine itself, with a limit of 20, and one more host step follows once they are all down.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var manager = _world.Manager;
        manager.StartCoroutine(routine);
        _world.Host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 20);
        _world.Host.Step();
    }

    // The columns the save keeps of an appended art.
    private static string Columns(gang_b03Table.Row row) => GameDataManager.PackB03Table(row);

    [Fact]
    public void The_created_art_its_manual_and_the_art_once_learnt_come_back_with_the_same_id_and_row()
    {
        var state = _world.Play();
        state.CurrentChara = state.playerid;
        var hero = state.GetCharaData(state.playerid)!;
        var type = CommonResourcesData.b12WugongType.FindAll_Style("101")[0];
        var effects = CreatedArtPreview.EffectList();
        // A complete choice: the first type of style 101, pattern C01, the first effect in the
        // list, trait 6001 in the first of nine trait cells with the other eight blank, and a
        // Percept of 10.
        var choice = new ArtCreationChoice("101", type, "C01", effects.GetAt(0).Key, effects.GetAt(0).Value, ["6001", "", "", "", "", "", "", "", ""], 10);
        var rows = CreatedArtFormula.Build(choice).Rows!;
        var art = CreatedArtFormula.WithTraits(rows, choice);
        // The id is assigned before Take appends the rows, so that they can be found under it and
        // the pack counts the manual by it.
        var id = CreatedArtStore.AssignIdentity(art, rows.B07Row);
        CreatedArtStore.Take(state, art, rows.B07Row, "Moss Lantern", "Lin");
        // Take has already put one manual in the pack. This second copy is used up by learning, so
        // 2 - 1 = 1 is the count expected after loading.
        state.PackageAdd(id, 1);
        var screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();
        screen.SelectedPackageItem = new PackageItemData { ID = id, b07Row = rows.B07Row, number = 2 };
        screen.OnButtonEquipClick();
        Assert.Contains(hero.m_KongFuList, k => k.kf.ID == id);
        var before = Columns(art);

        Run(_world.Manager.Save(3));
        Run(_world.Manager.Load(3));

        var loaded = _world.State;
        // Without a new state object the checks below would read the game that was never reloaded
        // and pass for nothing.
        Assert.NotSame(state, loaded);
        var row = CommonResourcesData.b03.Find_ID(id);
        Assert.NotNull(row);
        Assert.Equal(before, Columns(row));
        Assert.Equal("Moss Lantern", CommonResourcesData.b07.Find_ID(id)?.Name_Trans);
        Assert.Equal(1, loaded.PlayerPackage.GetValueOrDefault(id));
        var learnt = Assert.Single(loaded.GetCharaData(loaded.playerid)!.m_KongFuList, k => k.kf.ID == id);
        // The learnt art is checked apart from the registry row, because the character's list
        // holds its own reference to a row.
        Assert.Equal(before, Columns(learnt.kf));
    }
}

/// A broken-through art through a slot and back: its "★" art and manual rows, the manual in the
/// pack beside the old one, and the consumed traits stay consumed.
public sealed class BrokenThroughArtSaveTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private void Run(System.Collections.IEnumerator routine)
    {
        var manager = _world.Manager;
        manager.StartCoroutine(routine);
        _world.Host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 20);
        _world.Host.Step();
    }

    [Fact]
    public void The_starred_art_and_manual_and_the_consumed_traits_come_back()
    {
        var state = _world.Play();
        var hero = state.GetCharaData(state.playerid)!;
        // Fixes the starting point whatever traits the shipped protagonist has: 6001 present, 6004
        // absent. After loading, 6004 must still be missing, and finding 6001 shows that the trait
        // list itself was restored.
        hero.m_TraitList.RemoveAll(static t => t is "6004" or "6001");
        hero.m_TraitList.Add("6001");
        state.PackageAdd("310102", 1);
        // The mode is static and RefreshTraitEffectBasic does not take it as an argument, so it is
        // set before the call.
        CreateWGController.enhanceWuGongType = EnhanceWuGongType.Break;
        // Art and manual are worked on as copies, which keeps the new id, the traits and the
        // starred names off the shipped rows 10102 and 310102.
        var art = CreateWGController.RefreshTraitEffectBasic(RowCopy.Of(CommonResourcesData.b03.Find_ID("10102")!), ["6004"], null);
        var manual = RowCopy.Of(CommonResourcesData.b07.Find_ID("310102")!);
        var id = CreatedArtStore.AssignIdentity(art, manual);
        (art.Name, art.Name_Trans) = ("★ " + art.Name_Trans, "★ " + art.Name_Trans);
        (manual.Name, manual.Name_Trans) = ("★ " + manual.Name_Trans, "★ " + manual.Name_Trans);
        // Append is used instead of Take because the names are already set by hand. No PackageAdd
        // follows, yet one new manual is expected in the pack, so Append has to put it there.
        CreatedArtStore.Append(state, art, manual);
        var columns = GameDataManager.PackB03Table(art);

        Run(_world.Manager.Save(4));
        Run(_world.Manager.Load(4));

        var loaded = _world.State;
        Assert.NotSame(state, loaded);
        Assert.Equal(columns, GameDataManager.PackB03Table(CommonResourcesData.b03.Find_ID(id)!));
        Assert.Equal(manual.Name_Trans, CommonResourcesData.b07.Find_ID(id)?.Name_Trans);
        Assert.Equal(1, loaded.PlayerPackage.GetValueOrDefault(id));
        Assert.Equal(1, loaded.PlayerPackage.GetValueOrDefault("310102"));
        var back = loaded.GetCharaData(loaded.playerid)!;
        Assert.DoesNotContain("6004", back.m_TraitList);
        Assert.Contains("6001", back.m_TraitList);
    }
}
