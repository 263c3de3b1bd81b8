/*
 * Drives the field's WANTED command against three small bounties and reads back the list it
 * builds. Each test calls Build first, since that makes the tables and the canvas, then sends a
 * command line through Map.Explore. The results are read from two places: the entries under the
 * list's scroll content, and State.m_WantedInfos, which holds 0 for an open bounty and 1 for a
 * done one.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Field;

/// The wanted list a WANTED notice shows: one entry per bounty whose target is known, filled from
/// the bounty and its target; "CLOSE" marks the shown bounties done.
public sealed class WantedListTests : FieldFixture
{
    /// <summary>
    /// The three bounties differ in where their target is found: "20@B01" is row 20 of b01,
    /// "G_Boar" is a GID in b04, and "NOBODY" is in neither, so bounty 3 can make no entry.
    /// </summary>
    private void Build()
    {
        Field("@", "", new Dictionary<string, string>
        {
            ["Datas/gang_c03"] = string.Join("\n",
                Row("c03", ("ID", "1"), ("Wanted", "20@B01"), ("WantedNPC", "独眼刘三在雾林劫道。"), ("WantedBonus", "200"), ("WantedReword", "1003")),
                Row("c03", ("ID", "2"), ("Wanted", "G_Boar"), ("WantedNPC", "山猪糟蹋了田。"), ("WantedBonus", "80"), ("WantedReword", "")),
                Row("c03", ("ID", "3"), ("Wanted", "NOBODY"), ("WantedNPC", "?"), ("WantedBonus", "1"), ("WantedReword", ""))),
            ["Datas/gang_b01"] = Row("b01", ("ID", "20"), ("Name", "刘三"), ("LV", "6"), ("BattleIcon", "bandit")),
            ["Datas/gang_b04"] = Row("b04", ("GID", "G_Boar"), ("Name", "山猪"), ("LV", "3"), ("BattleIcon", "boar")),
            ["Datas/gang_b07"] = Row("b07", ("ID", "1003"), ("Name", "金疮药"), ("Use", "x")),
        });
        WithCanvas();
    }

    /// <summary>
    /// Destroyed children are filtered out, so that entries of an earlier list are not counted once
    /// a second command has made it anew.
    /// </summary>
    private List<GameObject> Entries => [.. Map.m_WantedList!.Find("ScrollView/Viewport/Content")!.Children.Where(c => !c.IsDestroyed)];

    private static string Text(GameObject entry, string path) => entry.Find<UiText>(path)!.Text;

    [Fact]
    public void Each_bounty_with_a_known_target_makes_one_entry_and_the_first_takes_the_selection()
    {
        Build();

        // Four ids give two entries: 3 has no known target and NOPE has no row in c03.
        Map.Explore("WANTED|1&2&3&NOPE");

        Assert.True(Map.m_WantedList!.ActiveSelf);
        Assert.True(Map.IsChating());
        Assert.Equal(State.playerid, State.CurrentChara);
        Assert.Equal(2, Entries.Count);
        var first = Entries[0];
        Assert.Equal(("刘三", "6", "独眼刘三在雾林劫道。"), (Text(first, "Name"), Text(first, "LV/Text"), Text(first, "Description")));
        Assert.StartsWith("200<size=32><color=#E5BD69> ", Text(first, "Money/Text"), StringComparison.Ordinal);
        Assert.Equal("金疮药", Text(first.FindChild("ItemBtn|1003|1")!, "Name4Wanted"));
        Assert.False(first.FindChild("Wantedcheck")!.ActiveSelf);
        Assert.Equal(("山猪", "3"), (Text(Entries[1], "Name"), Text(Entries[1], "LV/Text")));
        // Bounty 2 has an empty WantedReword, so its reward item is hidden.
        Assert.False(Entries[1].FindChild("RewordItem")!.ActiveSelf);
        Assert.Same(first, UiSystem.For(Host.Runtime).SelectedObject);
        Assert.All(State.m_WantedInfos.Values, done => Assert.Equal(0, done));
    }

    [Fact]
    public void Closing_bounties_marks_the_shown_ones_done_and_the_list_is_made_anew()
    {
        Build();
        Map.Explore("WANTED|1&2");
        Host.Step();

        // Only bounties named in the CLOSE line can be marked: 2 was shown by the first command
        // but is not named here, so it stays at 0.
        Map.Explore("WANTED|1&3|CLOSE");
        Host.Step();

        // Bounty 3's target is unknown: it shows no entry and stays open.
        Assert.Equal([("1", 1), ("2", 0), ("3", 0)], State.m_WantedInfos.Select(p => (p.Key, p.Value)));
        Assert.Single(Entries);
        Assert.True(Entries[0].FindChild("Wantedcheck")!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_is_bound_to_the_field_and_hides_the_list()
    {
        Build();
        Map.Explore("WANTED|1");

        Map.OnButtonClick(Map.m_WantedList!.FindChild("WantedClose"));

        Assert.False(Map.m_WantedList.ActiveSelf);
        Assert.NotNull(Map.m_WantedList.FindChild("WantedClose")!.GetComponent<EventTriggerListener>()?.onClick);
    }
}
