/*
 * Pins down how DataSourceMgr creates, orders and notifies its entries. The Entry class logs the
 * Init and OnIndexChanged calls it receives, and the tests compare those logs as well as the list
 * itself, so an extra or missing notice fails them. Time passes only through Update, which lets
 * the delay be stepped through without waiting.
 */
namespace Mossgrove.Game.Tests.State;

/// The shared list source: filtered lists, inserts and removals with their index notices, and the
/// delayed refresh and load-more.
public sealed class DataSourceMgrTests
{
    private sealed class Entry : ItemDataBase
    {
        public List<string> Calls { get; } = [];

        public string Tag { get; set; } = "";

        public override void Init(int index) => Calls.Add("Init " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public override void OnIndexChanged(int index) => Calls.Add("Moved " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>
        /// Ordinal matching keeps the filter results independent of the machine's culture.
        /// </summary>
        public override bool IsFilterMatched(string filterText) => Tag.Contains(filterText, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_filter_gives_the_source_s_own_list_and_any_other_a_new_list_in_order()
    {
        var source = new DataSourceMgr<Entry>(0);
        source.AppendData(new Entry { Tag = "ab" });
        source.AppendData(new Entry { Tag = "b" });
        source.AppendData(new Entry { Tag = "ca" });

        var all = source.GetFilteredItemList("");
        // The unfiltered result is the live list: the entry appended below also shows up in it,
        // giving 4. Null counts as an empty filter.
        Assert.Same(source.ItemDataList, all);
        Assert.Same(source.ItemDataList, source.GetFilteredItemList(null));
        source.AppendData(new Entry { Tag = "a" });
        Assert.Equal(4, all.Count);

        var some = source.GetFilteredItemList("a");
        Assert.NotSame(source.ItemDataList, some);
        Assert.Equal(["ab", "ca", "a"], some.Select(e => e.Tag));
        Assert.Empty(source.GetFilteredItemList("z"));
    }

    [Fact]
    public void Entries_are_made_told_their_place_and_cut_from_the_end()
    {
        var source = new DataSourceMgr<Entry>(3);
        Assert.Equal(["Init 0", "Init 1", "Init 2"], source.ItemDataList.SelectMany(e => e.Calls));
        Assert.Null(source.GetItemDataByIndex(-1));
        Assert.Null(source.GetItemDataByIndex(3));
        Assert.Same(source.ItemDataList[2], source.GetItemDataByIndex(2));

        var former = source.ItemDataList.ToList();
        var made = source.InsertData(0);
        // An entry the source makes itself gets Init with its place, and those pushed back get a
        // move notice.
        Assert.Equal(["Init 0"], made.Calls);
        Assert.Equal(["Init 0", "Moved 1"], former[0].Calls);
        Assert.Equal(["Init 2", "Moved 3"], former[2].Calls);
        var given = new Entry();
        Assert.Same(given, source.InsertData(1, given));
        // An entry handed in by the caller gets no Init; the caller has to set it up.
        Assert.Empty(given.Calls);
        Assert.Equal(["Init 0", "Moved 1", "Moved 2"], former[0].Calls);

        source.RemoveData(0);
        // Removal sends no notices, so the log still ends at "Moved 2" although the entry now
        // stands at index 1.
        Assert.Equal(["Init 0", "Moved 1", "Moved 2"], former[0].Calls);
        source.ExchangeData(0, 1);
        Assert.Same(former[0], source.ItemDataList[0]);

        source.SetDataTotalCount(4);
        Assert.Equal(4, source.TotalItemCount);
        source.SetDataTotalCount(2);
        // The exchange left former[0] and given in front. Cutting to 2 drops the tail, and growing
        // again makes new entries with Init 2 and Init 3.
        Assert.Equal([former[0], given], source.ItemDataList);
        source.SetDataTotalCount(4);
        Assert.Equal(["Init 2"], source.ItemDataList[2].Calls);
        Assert.Equal(["Init 3"], source.ItemDataList[3].Calls);
    }

    [Fact]
    public void A_requested_refresh_runs_once_after_a_second_replacing_every_entry_and_a_load_more_appends_after_it()
    {
        var source = new DataSourceMgr<Entry>(2);
        var first = source.ItemDataList.ToList();
        var refreshed = 0;
        var loaded = 0;
        source.RequestRefreshDataList(() => refreshed++);
        source.RequestLoadMoreDataList(3, () => loaded++);

        // 59 steps of 1/60 come to about 0.983 seconds, just short of the delay. The 1/30 step
        // that follows brings it to about 1.017, clear of rounding near 1.
        for (var frame = 0; frame < 59; frame++)
        {
            source.Update(1f / 60);
        }
        Assert.Equal((0, 0), (refreshed, loaded));
        source.Update(1f / 30);
        Assert.Equal((1, 1), (refreshed, loaded));
        // The refresh keeps the count of 2 and the load-more adds 3, which makes 5 entries
        // numbered 0 to 4.
        Assert.Equal(5, source.TotalItemCount);
        Assert.DoesNotContain(first[0], source.ItemDataList);
        Assert.Equal(["Init 0"], source.ItemDataList[0].Calls);
        Assert.Equal(["Init 4"], source.ItemDataList[4].Calls);

        // Two more seconds pass to show that a served request does not fire again.
        for (var frame = 0; frame < 120; frame++)
        {
            source.Update(1f / 60);
        }
        Assert.Equal((1, 1, 5), (refreshed, loaded, source.TotalItemCount));
    }
}
