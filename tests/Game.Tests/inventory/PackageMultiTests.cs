/*
 * Drives PackageMultiController by calling it directly rather than through mouse or keys. ListFor
 * and GridShape are static and need no open screen. The other tests fill the stock, call Open,
 * then pass buttons to OnButtonClick: a cell selects an item, and Use adds it to SelectedList or
 * takes it out. The stock and the allowance live in the shared State, so they are set before the
 * screen loads.
 */
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Inventory;

/// The separate carry-over screen over the shipped content: what it lists, the grid's shape, the
/// Use toggle with its allowance and banner, and what leaving writes.
[Collection("GameState")]
public sealed class PackageMultiTests : IDisposable
{
    private readonly PackageScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    private PackageMultiController Open(int allowance)
    {
        // The allowance goes in before the scene is loaded, so that the screen starts up with it.
        State.m_InheritItemCount = allowance;
        PackageMultiTemplate.Register(_w.Host.Runtime.Scenes);
        _w.Host.Runtime.Scenes.LoadScene(PackageMultiTemplate.SceneName, LoadSceneMode.Additive);
        // A few frames let the scene load and its controller start before the canvas is looked up.
        for (var i = 0; i < 3; i++)
        {
            _w.Host.Step();
        }
        return _w.Host.Runtime.Scenes.FindObject("PackageMultiCanvas")!.GetComponent<PackageMultiController>()!;
    }

    /// <summary>
    /// Rows are the item count divided by the columns, rounded up and raised to five if smaller: 31
    /// over 6 gives 6, 37 gives 7, while 12 would need only 2 and gets 5.
    /// </summary>
    [Theory]
    [InlineData(12, 6, 5)]
    [InlineData(37, 6, 7)] // mended: the last partial row is a row of its own
    [InlineData(0, 6, 5)]
    [InlineData(31, 6, 6)]
    public void The_grid_has_rows_for_every_listed_item_and_at_least_five(int listed, int columns, int rows)
        => Assert.Equal((columns, rows), PackageMultiController.GridShape(listed, 844f, 10f, 10f, 110f, 10f));

    [Fact]
    public void Items_never_carried_over_and_ids_without_a_row_are_left_out_and_sort_types_filter_by_use()
    {
        State.PackageAdd("1001", 3);
        State.PackageAdd("2001", 1);
        State.PlayerPackage["GONE"] = 2;
        State.PlayerPackage["998"] = 4;

        // Sort type 0 lists whatever may be carried over. 998 is held and has no place in it, and
        // GONE is dropped with a log line.
        Assert.Equal([("1001", 3), ("2001", 1)], PackageMultiController.ListFor(0));
        Assert.Equal([("2001", 1)], PackageMultiController.ListFor(2));
        Assert.Equal([("1001", 3)], PackageMultiController.ListFor(1));
        Assert.Empty(PackageMultiController.ListFor(7));
        Assert.Contains(_w.Log, l => l == "[3] !!! Can NOT found item.Key = GONE");
    }

    [Fact]
    public void Use_chooses_up_to_the_allowance_the_banner_counts_down_and_leaving_writes_the_choice_in_order()
    {
        State.PackageAdd("1001", 3);
        State.PackageAdd("4002", 5);
        var screen = Open(allowance: 1);
        var use = screen.UseBtn!;
        Assert.True(screen.ReturnBtn!.ActiveSelf);
        Assert.Contains("1", screen.topBannerText!.Text, StringComparison.Ordinal);

        // The single choice is used up on 1001, so selecting 4002 dims Use. Going back to 1001
        // leaves Use active, because taking a choice back must work with no allowance left; after
        // that 4002 can be chosen and 1001 is the one refused.
        screen.OnButtonClick(use);
        Assert.Equal(["1001"], screen.SelectedList);
        Assert.Contains("0", screen.topBannerText.Text, StringComparison.Ordinal);
        screen.OnButtonClick(screen.btnobjs[1]);
        Assert.False(use.GetComponent<Button>()!.Interactable);
        screen.OnButtonClick(screen.btnobjs[0]);
        screen.OnButtonClick(use);
        Assert.Empty(screen.SelectedList);
        screen.OnButtonClick(screen.btnobjs[1]);
        screen.OnButtonClick(use);
        screen.OnButtonClick(screen.btnobjs[0]);
        Assert.False(use.GetComponent<Button>()!.Interactable);

        // The text is the id, a bar and the count held: one choice carries the whole pile of 5.
        Assert.Equal("4002|5", screen.BuildInheritItems());
    }

    [Fact]
    public void Leaving_with_nothing_chosen_writes_nothing_and_empties_the_scene_stack()
    {
        State.PackageAdd("1001", 3);
        var screen = Open(allowance: 0);
        // Open loads the scene straight through the runtime, so the stack entry that leaving has
        // to remove is added by hand.
        State.LoadedSceneStack.Add(PackageMultiTemplate.SceneName);

        screen.OnButtonClick(screen.ReturnBtn);

        Assert.Empty(State.LoadedSceneStack);
        Assert.Contains(_w.Log, l => l == "[PackageMulti] Nothing chosen; the carry-over list stays as it was");
        // With no choice the write is skipped altogether, so a list stored earlier is not
        // overwritten by an empty one.
        Assert.DoesNotContain(_w.Log, l => l.StartsWith("GameDataManager.Instance().configdata.inheritItems", StringComparison.Ordinal));
    }
}
