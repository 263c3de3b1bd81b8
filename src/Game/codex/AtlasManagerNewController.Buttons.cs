/*
 * Turns clicks and typed text into filter strings and redraws the shown tab's grid from them.
 * OnButtonClick switches tabs, clears a tab's keys or hands other names to FilterButton; those
 * paths end in Filter, while "Return" closes the screen instead. Filter picks the tab by which
 * root is active, so ShowTab sets the active states before calling it. Each tab keeps its own keys
 * across tab switches, but the search text is shared.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The codex's buttons, filters and search.
public partial class AtlasManagerNewController
{
    /// The one click handler of the screen's buttons, dispatched on the clicked object's name.
    public void OnButtonClick(GameObject? go)
    {
        // CloseAtlas runs with exiting set, so a click raised during the close is dropped here, as
        // are clicks while a tooltip is open.
        if (exiting || go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable() || CommonFunc.IsHoverOpen())
        {
            return;
        }
        switch (go.Name)
        {
            case "Return":
                exiting = true;
                CloseAtlas();
                if (SharedData.Instance(false).CoveredTitle() is { } title)
                {
                    title.Interactable = true;
                    CommonResourcesData.inputDeviceDetector?.ResetJoyCurce();
                }
                // Left set, the flag would make the guard above refuse clicks after the next
                // opening.
                exiting = false;
                return;
            case "WugongPanel":
                ShowTab(WugongAtlas);
                break;
            case "EquipPanel":
                ShowTab(EquipAtlas);
                break;
            case "CharacterPanel":
                ShowTab(CharatcerAtlas);
                break;
            case "WugongAll":
                wugongFilter = "Wugong||";
                WugongSelBtn = Highlight(WugongSelBtn, go);
                Filter();
                break;
            case "EquipAll":
                equipFilter = "Equip||";
                EquipSelBtn = Highlight(EquipSelBtn, go);
                Filter();
                break;
            case "CharatcerAll":
                characterFilter = "Chara||";
                CharacterSelBtn = Highlight(CharacterSelBtn, go);
                Filter();
                break;
            default:
                FilterButton(go);
                break;
        }
        // Remembered so OpenAtlas can select it again; "Return" leaves before this line and is not
        // remembered.
        currentSelectObj = go;
    }

    /// Rebuilds the shown tab's list from its keys and the search text and redraws its grid; the
    /// counters stay as they are.
    public void Filter()
    {
        var search = SearchArea?.Text ?? "";
        string filter;
        int shown;
        if (WugongAtlas is { ActiveSelf: true })
        {
            // The stored part holds the kind and both keys, so the search lands in the fourth
            // field: "Wugong||" with "ab" gives "Wugong|||ab", two empty keys and the search "ab".
            filter = wugongFilter + "|" + search;
            mAtlasWugongDataSourceMgr_Filter = mAtlasWugongDataSourceMgr.GetFilteredItemList(filter);
            shown = Redraw(wugongLoopGrid, mAtlasWugongDataSourceMgr_Filter.Count);
        }
        else if (EquipAtlas is { ActiveSelf: true })
        {
            filter = equipFilter + "|" + search;
            mAtlasEquipDataSourceMgr_Filter = mAtlasEquipDataSourceMgr.GetFilteredItemList(filter);
            shown = Redraw(equipLoopGrid, mAtlasEquipDataSourceMgr_Filter.Count);
        }
        else if (CharatcerAtlas is { ActiveSelf: true })
        {
            filter = characterFilter + "|" + search;
            mAtlasCharaDataSourceMgr_Filter = mAtlasCharaDataSourceMgr.GetFilteredItemList(filter);
            shown = Redraw(charaLoopGrid, mAtlasCharaDataSourceMgr_Filter.Count);
        }
        else
        {
            return;
        }
        // For whoever reads the log (the window tests follow the filters).
        Log.Debug($"Codex shows {shown.ToString(System.Globalization.CultureInfo.InvariantCulture)} entries for \"{filter}\"");
    }

    /// The search text changed.
    public void SearchItem(string input) => Filter();

    /// Sets the search text, which filters as any edit does.
    public void SetSearchText(string text)
    {
        if (SearchArea is not null)
        {
            SearchArea.Text = text;
        }
    }

    /// The search field was selected: the next Cancel only ends text entry.
    public void OnInputFieldSelect(string value) => isSearchAreaSelected = true;

    /// <summary>
    /// With null, the tabs that exist are all hidden and Filter returns without redrawing.
    /// </summary>
    private void ShowTab(GameObject? tab)
    {
        WugongAtlas?.SetActive(ReferenceEquals(tab, WugongAtlas));
        EquipAtlas?.SetActive(ReferenceEquals(tab, EquipAtlas));
        CharatcerAtlas?.SetActive(ReferenceEquals(tab, CharatcerAtlas));
        Filter();
    }

    // A category or sub-category button of the shown tab; a name that is no category of the tab changes no keys.
    private void FilterButton(GameObject go)
    {
        var name = go.Name;
        if (WugongAtlas is { ActiveSelf: true })
        {
            // The name is split at "_": "A" is a category alone, while "A_B" and "A_B_C" both give
            // category "A" and sub-category "B".
            var cut = name.IndexOf('_', StringComparison.Ordinal);
            var category = cut < 0 ? name : name[..cut];
            if (WugongBtnsName.Contains(category))
            {
                if (cut < 0)
                {
                    // A category button also folds or unfolds the sibling named after it with
                    // "Body" added.
                    if (go.Parent?.FindChild(category + "Body") is { } body)
                    {
                        body.SetActive(!body.ActiveSelf);
                    }
                    wugongFilter = "Wugong|" + category + "|";
                }
                else
                {
                    var rest = name[(cut + 1)..];
                    var end = rest.IndexOf('_', StringComparison.Ordinal);
                    wugongFilter = "Wugong|" + category + "|" + (end < 0 ? rest : rest[..end]);
                }
                WugongSelBtn = Highlight(WugongSelBtn, go);
            }
        }
        else if (EquipAtlas is { ActiveSelf: true })
        {
            // Equipment has no sub-category, so the whole name is the first key and the second
            // stays empty. The highlight moves even when the name is no category.
            if (EquipBtnsName.Contains(name))
            {
                equipFilter = "Equip|" + name + "|";
            }
            EquipSelBtn = Highlight(EquipSelBtn, go);
        }
        else if (CharatcerAtlas is { ActiveSelf: true })
        {
            if (CharaBtnsName.Contains(name))
            {
                characterFilter = "Chara|" + name + "|";
            }
            CharacterSelBtn = Highlight(CharacterSelBtn, go);
        }
        Filter();
    }

    /// <summary>
    /// Resets the old button before marking the new one, so clicking the selected button again
    /// leaves it marked. The caller stores the result as the next call's previous button.
    /// </summary>
    private GameObject Highlight(GameObject? previous, GameObject clicked)
    {
        SetSprite(previous, NormalSprite);
        SetSprite(clicked, SelectedSprite);
        return clicked;
    }

    /// <summary>
    /// Returns the count even without a grid, for the log line. Shown cells are refreshed because
    /// after filtering an index can stand for another entry even when the count is unchanged.
    /// </summary>
    private static int Redraw(RecyclingGridView? grid, int count)
    {
        if (grid is not null)
        {
            grid.SetItemCount(count);
            grid.RefreshAllShownItems();
        }
        return count;
    }
}
