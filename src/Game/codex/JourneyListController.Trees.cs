/*
 * Turns the flat journey table into button trees in one pass that relies on row order: a level 1
 * row opens a heading, a level 2 row a sub-heading, and level 3 rows are entries of the
 * sub-heading before them. Buttons carry their row id in the name, and m_SubTables keeps the
 * entries under that id for the click handler. Start must load the templates and find the content
 * objects first, and attach the click handlers afterwards so that the new buttons get them.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The journey log's trees, built once from the journey table as the screen starts.
public partial class JourneyListController
{
    /// The name prefix of a tab's buttons.
    public static string PrefixOf(JourneyTab tab) => tab switch
    {
        JourneyTab.WuXue => "WX",
        JourneyTab.BaoDian => "BD",
        _ => "JH",
    };

    private void BuildTrees()
    {
        var state = SharedData.Instance(false);
        GameObject? heading = null, group = null;
        var headingMarked = false;
        string subId = "";
        List<gang_f01Table.Row> entries = [];
        GameObject? subButton = null;

        // Stores the entries gathered for the current sub-heading and marks its button, and its
        // heading once, if one is unfinished. It works on the captured locals, so it must run
        // before they are reset for the next row.
        void CloseSub()
        {
            if (subId.Length == 0)
            {
                return;
            }
            m_SubTables[subId] = entries;
            if (subButton is not null && entries.Exists(e => !IsFinished(e)))
            {
                Mark(subButton);
                if (heading is not null && !headingMarked)
                {
                    Mark(heading);
                    headingMarked = true;
                }
            }
        }

        foreach (var row in CommonResourcesData.f01?.GetRowList() ?? [])
        {
            if (row.level is "1" or "2")
            {
                CloseSub();
                if (row.level == "1")
                {
                    (heading, group, subId, entries, subButton) = (null, null, "", [], null);
                }
                else
                {
                    (subId, entries, subButton) = (row.id, [], null);
                }
            }
            // Under a heading that is not shown the lower rows are skipped, even those whose own
            // condition passes.
            if (row.level != "1" && group is null)
            {
                continue;
            }
            if (row.openflag != "1" && !JourneyConditions.CheckOpenFlags(row.openflag ?? "", row.catalog, state.m_Mesg_News, state.m_Mesg_Tecs))
            {
                continue;
            }
            var tab = JourneyConditions.TabOf(row.catalog);
            var prefix = PrefixOf(tab);
            var content = tab switch
            {
                JourneyTab.WuXue => WuXueContent,
                JourneyTab.BaoDian => BaoDianContent,
                _ => JiangHuContent,
            };
            switch (row.level)
            {
                case "1" when content is not null && JourneyTop is not null && JourneyGroup is not null:
                    heading = JourneyTop.Instantiate(content);
                    // The click handler splits names at "_": "JH_Top_7" leads to its sibling
                    // "JH_Group_7", so an id must not contain an underscore.
                    heading.Name = prefix + "_Top_" + row.id;
                    SetText(heading, row.note_Trans);
                    group = JourneyGroup.Instantiate(content);
                    group.Name = prefix + "_Group_" + row.id;
                    group.SetActive(false);
                    headingMarked = false;
                    break;
                case "2" when JourneySub is not null:
                    subButton = JourneySub.Instantiate(group);
                    subButton.Name = prefix + "_Sub_" + row.id;
                    SetText(subButton, row.note_Trans);
                    break;
                case "3" when subId.Length > 0:
                    entries.Add(row);
                    break;
            }
        }
        // A sub-heading is closed by the next heading or sub-heading row, so the table's last one
        // is closed here.
        if (!m_SubTables.ContainsKey(subId))
        {
            CloseSub();
        }
    }

    private static void SetText(GameObject button, string text)
    {
        if (button.Find<UiText>("Text") is { } label)
        {
            label.Text = text;
        }
    }

    private static void Mark(GameObject button)
    {
        if (button.Find<UiText>("Text") is { } label)
        {
            label.Text = UnfinishedMark + label.Text;
        }
    }
}
