/*
 * Runs the creation screen on the shipped tables instead of the small hand-made ones. One test
 * walks through the type rows and their allowed patterns and expects a buildable art and a drawn
 * preview for each pair; the other creates an art, takes it, teaches it to the protagonist and
 * compares it after a save and load. xUnit makes a new instance of the class per test, so each
 * test has its own _world and disposes it.
 */
using Mossgrove.Game.Tests.Save;

namespace Mossgrove.Game.Tests.Growth;

/// Created arts from the shipped tables.
public sealed class CreatedArtShippedTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_offered_type_and_pattern_builds_and_previews_from_the_shipped_tables()
    {
        // With a Percept of 700 the test expects star 10 and level 9 for each type and pattern.
        var screen = new CreateWGController { PerceptValue = 700 };
        screen.CalWugongEffectList();
        foreach (var type in CommonResourcesData.b12WugongType.GetRowList())
        {
            screen.wugongType = type.Style;
            screen.b12WugongSpecificList = CommonResourcesData.b12WugongType.FindAll_Style(type.Style);
            // The screen addresses a type by its position among the types of its style, so the
            // list must be set first and the index looked up in that same list.
            screen.wugongSpecificIndex = screen.b12WugongSpecificList.IndexOf(type);
            foreach (var pattern in type.AllowedAreas())
            {
                screen.wugongAttackAreaType = pattern;

                var model = screen.ShowWugongEffect(true);

                Assert.True(screen.isNextInteractive, type.Style + " " + pattern);
                Assert.Equal(("10", "9"), (screen._b03Row!.Star, screen._b03Row.LV));
                Assert.NotEmpty(model.EffectCells);
                Assert.Contains(model.Cells.Values, v => v == PreviewCellImage.Aimed);
            }
        }
        // A table row that was skipped never reaches the loops above and fails nothing there, so
        // the log is searched for it.
        Assert.DoesNotContain(_world.Log, m => m.Contains("cannot be created", StringComparison.Ordinal) || m.Contains("is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_created_art_learnt_by_the_protagonist_comes_back_from_a_slot_with_its_id_row_and_manual()
    {
        var world = _world;
        var state = world.Play();
        var screen = new CreateWGController { wugongType = "101", wugongAttackAreaType = "A01", PerceptValue = 250 };
        screen.b12WugongSpecificList = CommonResourcesData.b12WugongType.FindAll_Style("101");
        screen.wugongSpecificIndex = 0;
        screen.CalWugongEffectList();
        screen.gridTraitIds[0] = "6008";
        // Fills the base rows and working rows that the next statement reads, so it has to succeed
        // first. A Percept of 250 leads to the star 5 checked at the end.
        Assert.True(screen.ClaB03Row());
        var art = CreatedArtFormula.WithTraits(new CreatedArtRows(screen.baseB03Row!, screen.baseB07Row!, screen._b03Row!, screen._b07Row!), screen.CurrentChoice());
        var id = CreatedArtStore.AssignIdentity(art, screen._b07Row!);
        CreatedArtStore.Take(state, art, screen._b07Row!, "苔影剑", "林苔生");
        // The art is learnt directly, not by using the manual, so the one manual from Take is
        // still in the pack after loading.
        state.GetCharaData(state.playerid)!.KongFuListAdd(new KongFuData { kf = art, lv = 1 });
        // ToList reads the values now; a lazy query would read the art again after the load.
        var saved = AppendedRowText.B03Fields.Select(f => gang_b03Table.RowFields.Get(art, f)).ToList();
        Run(world, world.Manager.Save(3));

        Run(world, world.Manager.Load(3));

        var after = world.State;
        Assert.NotSame(state, after);
        var restored = CommonResourcesData.b03.Find_ID(id)!;
        // The row must have been rebuilt from the slot. If the old object were still registered,
        // the comparison below would compare it with itself.
        Assert.NotSame(art, restored);
        Assert.Equal(saved, AppendedRowText.B03Fields.Select(f => gang_b03Table.RowFields.Get(restored, f)));
        Assert.Equal(("苔影剑", "5"), (restored.Name, restored.Star));
        Assert.Equal(id, after.GetCharaData(after.playerid)!.GetKongFuByID(id)!.kf.ID);
        Assert.Equal(1, after.PlayerPackage[id]);
        Assert.Equal(id, CommonResourcesData.b07.Find_ID(id)!.Relateid);
    }

    private static void Run(ShippedGameWorld world, System.Collections.IEnumerator routine)
    {
        world.Manager.StartCoroutine(routine);
        world.Host.Host.StepUntil(() => !world.Manager.isSaving && !world.Manager.isRestoreData && !world.Manager.isPackData, 20);
        world.Host.Step();
    }
}
