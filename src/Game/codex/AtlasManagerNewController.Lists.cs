/*
 * Turns table rows into the codex's three entry lists and feeds them to the recycling grids.
 * Create runs the three Init methods, then LayOutGrids and RefreshUnlockCount. The full lists stay
 * as built, while the grid callbacks read the _Filter lists, which Filter replaces, so a grid
 * index is a position in the filtered list. On each opening RefreshUnLockInfo updates the entries'
 * flags before the list is filtered and the counters are written.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The codex's three lists, built once from the tables, their unlock states, counters and grids.
public partial class AtlasManagerNewController
{
    /// Builds the art list: by star level 1 to 10, then table order; arts marked out of the codex,
    /// without a book, or whose category or numbers do not read are left out (the last two logged).
    public void InitWugongAtlas()
    {
        mAtlasWugongDataSourceMgr = new DataSourceMgr<AtlasWugongData>(0);
        // Arts and equipment unlock through their item's ID in b07, not through their own row's
        // ID; characters use their b01 ID.
        var unlocked = UnlockedIds("b07");
        var arts = CommonResourcesData.b03?.GetRowList() ?? [];
        // One pass per star level gives the order without a sort and keeps table order within a
        // level. Star is compared as text, so "01", "11" or a missing value matches no pass and
        // the art is left out.
        for (var star = 1; star <= 10; star++)
        {
            var starText = star.ToString(CultureInfo.InvariantCulture);
            foreach (var art in arts)
            {
                if (art.Star != starText || art.isAtlas == "0")
                {
                    continue;
                }
                if (FirstRelated(art.ID, GameDataManager.IsArtBook) is not { } book)
                {
                    continue;
                }
                if (AtlasCategories.LacksWeaponCategory(art))
                {
                    Log.Warning($"Codex: art {art.ID} is left out, its atlasType \"{art.atlasType}\" names no category (\"Category_Sub\")");
                    continue;
                }
                // The cells later compute with these columns without a fallback for bad text, so a
                // row that does not read must be stopped here. Star needs no test, having matched
                // "1" to "10" above.
                if (UnreadableArtColumn(art) is { } column)
                {
                    Log.Warning($"Codex: art {art.ID} is left out, its column {column} does not read");
                    continue;
                }
                var entry = new AtlasWugongData { b07Row = book, b03Row = art, isUnlock = unlocked.Contains(book.ID) };
                // The filter compares these keys, so they are set before the entry joins the list.
                entry.RefreshKeys();
                mAtlasWugongDataSourceMgr.AppendData(entry);
            }
        }
        mAtlasWugongDataSourceMgr_Filter = mAtlasWugongDataSourceMgr.ItemDataList;
        if (wugongLoopGrid is { } grid)
        {
            // The arts' cells take the viewport's whole inner width. It is set before Init, which
            // may ask for cells, and the cell callback reuses it.
            wugongItemWidth = InnerWidth(grid);
            grid.ItemSize = grid.ItemSize with { X = wugongItemWidth };
            grid.Init(mAtlasWugongDataSourceMgr_Filter.Count, OnGetWugongItemByRowColumn);
        }
    }

    /// Builds the equipment list in table order; pieces without an equipment item row are left out.
    public void InitEquipAtlas()
    {
        mAtlasEquipDataSourceMgr = new DataSourceMgr<AtlasEquipData>(0);
        var unlocked = UnlockedIds("b07");
        foreach (var equipment in CommonResourcesData.b02?.GetRowList() ?? [])
        {
            if (equipment.isAtlas == "0" || FirstRelated(equipment.ID, GameDataManager.IsEquipment) is not { } item)
            {
                continue;
            }
            var entry = new AtlasEquipData { b07Row = item, b02Row = equipment, isUnlock = unlocked.Contains(item.ID) };
            entry.RefreshKeys();
            // The category is known only after RefreshKeys. A piece with an empty level1 would
            // match only an empty first key, so no category button could ever list it.
            if (entry.level1.Length == 0)
            {
                Log.Warning($"Codex: equipment {equipment.ID} is left out, its style \"{equipment.Style}\" and type \"{equipment.atlasType}\" name no category");
                continue;
            }
            mAtlasEquipDataSourceMgr.AppendData(entry);
        }
        mAtlasEquipDataSourceMgr_Filter = mAtlasEquipDataSourceMgr.ItemDataList;
        equipLoopGrid?.Init(mAtlasEquipDataSourceMgr_Filter.Count, OnGetEquipItemByRowColumn);
    }

    /// Builds the character list in table order: characters in at least one of the ten character groups.
    public void InitCharaAtlas()
    {
        mAtlasCharaDataSourceMgr = new DataSourceMgr<AtlasCharaData>(0);
        var unlocked = UnlockedIds("b01");
        foreach (var chara in CommonResourcesData.b01?.GetRowList() ?? [])
        {
            if (chara.isAtlas == "0")
            {
                continue;
            }
            var entry = new AtlasCharaData { b01Row = chara, isUnlock = unlocked.Contains(chara.ID) };
            entry.RefreshKeys();
            // An empty level2 after RefreshKeys means the character is in none of the groups; such
            // a character is dropped without a log line.
            if (entry.level2.Length > 0)
            {
                mAtlasCharaDataSourceMgr.AppendData(entry);
            }
        }
        mAtlasCharaDataSourceMgr_Filter = mAtlasCharaDataSourceMgr.ItemDataList;
        charaLoopGrid?.Init(mAtlasCharaDataSourceMgr_Filter.Count, OnGetCharaItemByRowColumn);
    }

    /// Writes each tab's counter over its shown list: unlocked "/" shown, and the unlocked share (1 when empty).
    public void RefreshUnlockCount()
    {
        // Counts the filtered lists as they stand now. OpenAtlas calls this after Filter, so a tab
        // reopened on a category of 40 entries with 10 unlocked shows "10/40" and a share of 0.25.
        WriteCount(WugongAtlas, mAtlasWugongDataSourceMgr_Filter, static e => e.isUnlock);
        WriteCount(EquipAtlas, mAtlasEquipDataSourceMgr_Filter, static e => e.isUnlock);
        WriteCount(CharatcerAtlas, mAtlasCharaDataSourceMgr_Filter, static e => e.isUnlock);
    }

    /// Tests the locked entries against the unlock list; an unlocked entry stays unlocked, unless the
    /// list was loaded or replaced since the last test, when every entry is tested again.
    public void RefreshUnLockInfo()
    {
        // The lists are compared by reference: items added to the same list object unlock entries,
        // but items removed from it do not lock them again. Only a different list object makes the
        // test start afresh.
        var list = GameDataManager.instance?.UnlockAtlasList;
        var afresh = !ReferenceEquals(list, _testedList);
        _testedList = list;
        var items = UnlockedIds("b07");
        var characters = UnlockedIds("b01");
        // Walks the full list, not the filtered one, so entries hidden by a filter are up to date
        // when they show again.
        foreach (var entry in mAtlasWugongDataSourceMgr.ItemDataList)
        {
            if (afresh || !entry.isUnlock)
            {
                entry.isUnlock = items.Contains(entry.b07Row.ID);
            }
        }
        foreach (var entry in mAtlasEquipDataSourceMgr.ItemDataList)
        {
            if (afresh || !entry.isUnlock)
            {
                entry.isUnlock = items.Contains(entry.b07Row.ID);
            }
        }
        foreach (var entry in mAtlasCharaDataSourceMgr.ItemDataList)
        {
            if (afresh || !entry.isUnlock)
            {
                entry.isUnlock = characters.Contains(entry.b01Row.ID);
            }
        }
    }

    /// <summary>
    /// Supplies the grid's cell for an index of the filtered list, or null when the index is out of
    /// range. The row and column are not needed, as the index alone picks the entry.
    /// </summary>
    public GameObject? OnGetWugongItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (index < 0 || index >= mAtlasWugongDataSourceMgr_Filter.Count || mAtlasWugongDataSourceMgr_Filter[index] is not { } entry)
        {
            return null;
        }
        var cell = grid.NewCell(AtlasCanvasTemplate.WugongCellTemplate);
        // The cell is sized here because the width is worked out at run time; the other two grids'
        // cells are not resized.
        UiRect.Of(cell).SizeDelta = new Vector2(wugongItemWidth, grid.ItemSize.Y);
        cell.GetComponent<AtlasWuGongBtn>()?.Init(entry);
        return cell;
    }

    /// <summary>
    /// Works as the arts' callback does, over the filtered equipment list.
    /// </summary>
    public GameObject? OnGetEquipItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (index < 0 || index >= mAtlasEquipDataSourceMgr_Filter.Count || mAtlasEquipDataSourceMgr_Filter[index] is not { } entry)
        {
            return null;
        }
        var cell = grid.NewCell(AtlasCanvasTemplate.EquipCellTemplate);
        cell.GetComponent<AtlasEquipBtn>()?.Init(entry);
        return cell;
    }

    /// <summary>
    /// Works as the arts' callback does, over the filtered character list.
    /// </summary>
    public GameObject? OnGetCharaItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (index < 0 || index >= mAtlasCharaDataSourceMgr_Filter.Count || mAtlasCharaDataSourceMgr_Filter[index] is not { } entry)
        {
            return null;
        }
        var cell = grid.NewCell(AtlasCanvasTemplate.CharaCellTemplate);
        cell.GetComponent<AtlasCharaBtn>()?.Init(entry);
        return cell;
    }

    // The equipment and character grids get as many columns as fit their viewport.
    private void LayOutGrids()
    {
        if (equipLoopGrid is { } equip)
        {
            equipItemColCount = ColumnsThatFit(equip);
            equip.ColumnCount = equipItemColCount;
        }
        if (charaLoopGrid is { } chara)
        {
            charaItemColCount = ColumnsThatFit(chara);
            chara.ColumnCount = charaItemColCount;
        }
    }

    /// <summary>
    /// Each column takes an item and its spacing, and the cast drops the fraction: width 820, left
    /// padding 20, item 150 and spacing 10 give 800 / 160 = 5, while width 790 gives 4.8 and so 4.
    /// A grid too narrow for one item still gets one column.
    /// </summary>
    private static int ColumnsThatFit(RecyclingGridView grid)
        => Math.Max(1, (int)((ViewportWidth(grid) - grid.Padding.Left) / (grid.ItemSize.X + grid.ItemSpacing.X)));

    /// <summary>
    /// The width left between both paddings: 820 with 20 on either side gives 780.
    /// </summary>
    private static float InnerWidth(RecyclingGridView grid) => ViewportWidth(grid) - grid.Padding.Left - grid.Padding.Right;

    // The viewport has no size before the first layout: its width is then the grid's less its scroll bar.
    private static float ViewportWidth(RecyclingGridView grid)
    {
        if (grid.GameObject.FindChild("Viewport") is { } viewport && UiRect.Of(viewport).Size.X > 0)
        {
            return UiRect.Of(viewport).Size.X;
        }
        var bar = grid.GameObject.FindChild("Scrollbar Vertical") is { } scrollbar ? UiRect.Of(scrollbar).SizeDelta.X : 0f;
        return UiRect.Of(grid.GameObject).SizeDelta.X - bar;
    }

    /// <summary>
    /// Takes the first b07 row related to the ID whose Use passes the test, so later matches are
    /// ignored. Null when the table is missing or no row passes, and the callers then leave the
    /// entry out.
    /// </summary>
    private static gang_b07Table.Row? FirstRelated(string id, Func<string?, bool> kind)
    {
        foreach (var item in CommonResourcesData.b07?.FindAll_Relateid(id) ?? [])
        {
            if (kind(item.Use))
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>
    /// Collects the unlocked IDs of one table, since the unlock list mixes tables and an ID counts
    /// only with its table name. Without a game manager or list the set is empty and nothing tests
    /// as unlocked. It is a snapshot, built anew on each call.
    /// </summary>
    private static HashSet<string> UnlockedIds(string table)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in GameDataManager.instance?.UnlockAtlasList ?? [])
        {
            if (item.tableName == table && item.ID is not null)
            {
                ids.Add(item.ID);
            }
        }
        return ids;
    }

    /// <summary>
    /// Names the first column that does not read, or gives null when the row is usable. A missing
    /// value fails its test like bad text does. The invariant culture makes "1.5" read the same
    /// under any system language.
    /// </summary>
    private static string? UnreadableArtColumn(gang_b03Table.Row art)
    {
        const NumberStyles Number = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        // At least two fields are required: "a|b" passes, while "a" or a missing value gives one
        // field and fails.
        if ((art.Attckstyle ?? "").Split('|').Length < 2)
        {
            return "Attckstyle";
        }
        if (!int.TryParse(art.Range, NumberStyles.Integer, culture, out _))
        {
            return "Range";
        }
        if (!float.TryParse(art.Damage, Number, culture, out _))
        {
            return "Damage";
        }
        if (!float.TryParse(art.Damageadd, Number, culture, out _))
        {
            return "Damageadd";
        }
        return int.TryParse(art.LV, NumberStyles.Integer, culture, out _) ? null : "LV";
    }

    /// <summary>
    /// Counts in one pass and writes a text and a slider under the tab; whichever of them is not
    /// found is skipped.
    /// </summary>
    private static void WriteCount<T>(GameObject? tab, List<T> shown, Func<T, bool> isUnlocked)
    {
        var unlocked = 0;
        foreach (var entry in shown)
        {
            if (isUnlocked(entry))
            {
                unlocked++;
            }
        }
        var total = shown.Count;
        if (tab?.Find<UiText>("Info/Count/Text") is { } text)
        {
            text.Text = unlocked.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
        if (tab?.Find<Slider>("Info/Count") is { } slider)
        {
            // The cast comes before the division, as 3 / 12 in whole numbers would be 0 instead of
            // 0.25. An empty list is handled apart because 0 / 0 gives no number. The value is set
            // without raising the slider's change event.
            slider.SetValueWithoutNotify(total == 0 ? 1f : (float)unlocked / total);
        }
    }
}
