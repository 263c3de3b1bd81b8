using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The mining chain of self-starting steps: digging a mining spot (GET|MINE), which rolls plain
/// loot or an unappraised ore hiding a second roll, and swapping every appraised ore for what it
/// hid (GET|ITEM|APPRECIATIONMINE). Both wait on the notice queue.
public static class MiningCommands
{
    /// The shovel; one wears out after <see cref="SharedData.ShovelDurable"/> digs.
    public const string ShovelItem = "2133";

    /// The loot id of a dig whose cell no spot of this map records.
    public const string DefaultLoot = "defaultMine300000";

    /// Earned for every ore already carried when another ore is dug.
    public const string OreAchievement = "1006";

    /// The item of GET|ITEM that swaps the appraised ores.
    public const string AppraisedOres = "APPRECIATIONMINE";

    /// What an item id holds when it is an unappraised ore (and, in the inventory, its composite id).
    public const string OreMark = "Mine";

    /// Rolls the loot of the spot being dug, marks the spot dug and queues what was found.
    public static void Dig(EventCommandContext c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var state = c.State;
        var host = c.Host;
        if (state.m_DiggingMineGrid == default)
        {
            // No spot was clicked: the line itself is queued, which the notice display passes over.
            RewardCommands.Notice(c, c.Line.Text);
            return;
        }
        var lootId = DefaultLoot;
        if (state.mapMineList.Find(m => m._grid == state.m_DiggingMineGrid && m._scenename == host.SceneName) is { } spot)
        {
            lootId = spot._c04ID;
            spot._isDigged = true;
            if (c.Event.eventid == MapController.MiningFlag && c.Event.HasActor)
            {
                // A dug spot is not shown again: its figure leaves the map at once.
                host.RemoveActor(c.Event);
            }
        }
        WearShovel(c);
        var random = host.Random;
        var digger = state.player?.charadata;
        var chanceBonus = digger?.GetFieldValueByName("DiggingMineChangeAdd") ?? 0f;
        var numberBonus = (int)(digger?.GetFieldValueByName("DiggingMineNumberAdd") ?? 0f);
        var found = false;
        foreach (var row in CommonResourcesData.c01.FindAll_ID(lootId))
        {
            // The chance is a percentage against a draw of 0 to 99, so a chance of 0 still gives on a 0.
            if (ReadFloat(row.Chance) + 100f * chanceBonus < random.Range(0, 100))
            {
                continue;
            }
            var quantity = Quantity(row.QTY, random, numberBonus);
            var item = row.Item;
            if (item.Contains(OreMark, StringComparison.Ordinal))
            {
                item = Ore(c, row.Item);
                quantity = 1;
            }
            state.PackageAdd(item, quantity);
            host.AddExploreList("GET|ITEM|" + row.Item + "|" + quantity.ToString(CultureInfo.InvariantCulture));
            host.SetCanvasEvent(c.Event);
            found = true;
        }
        if (!found)
        {
            host.AddExploreList("INFO|" + CommonFunc.I18nGetLocalizedValue("I18N_AllTrash"));
            host.AddExploreList(c.Line.Text);
            host.SetCanvasEvent(c.Event);
        }
        state.m_DiggingMineGrid = default;
    }

    /// Takes every ore chosen for appraisal out of the inventory and gives one of what it hid.
    public static void SwapAppraisedOres(EventCommandContext c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var state = c.State;
        var host = c.Host;
        foreach (var key in PackageController.AppreciationIdValueDict.Keys)
        {
            var parts = key.Split('|');
            var ore = parts.Length > 1 ? parts[1] : "";
            var pieces = ore.Split('&');
            var result = pieces.Length > 1 ? pieces[1] : "";
            state.PackageRemove(ore);
            host.AddExploreList("GET|ITEM|" + ore + "|-1");
            state.PackageAdd(result, 1);
            host.AddExploreList("GET|ITEM|" + result + "|1");
        }
        PackageController.AppreciationIdValueDict.Clear();
        state.m_unKnownItemID = "";
        host.SetCanvasEvent(c.Event);
        RewardCommands.RemoveActorAtEnd(c);
    }

    private static void WearShovel(EventCommandContext c)
    {
        var state = c.State;
        state.m_ShovelDurable++;
        if (state.m_ShovelDurable == state.ShovelDurable)
        {
            state.m_ShovelDurable = 0;
            state.PackageAdd(ShovelItem, -1);
            c.Host.AddExploreList("GET|ITEM|" + ShovelItem + "|-1");
        }
    }

    /// A count, or a least and a greatest count joined by "|" drawn between both and raised by the bonus.
    private static int Quantity(string qty, Mossgrove.Engine.Randomness.GameRandom random, int bonus)
    {
        var range = qty.Split('|');
        return range.Length > 1
            ? random.Range(ReadInt(range[0]), ReadInt(range[1]) + 1) + bonus
            : ReadInt(qty);
    }

    /// The composite id of a dug ore: the ore, the item its hidden loot table gives by weight, and a
    /// serial that keeps each ore a stack of its own.
    private static string Ore(EventCommandContext c, string ore)
    {
        var state = c.State;
        var hidden = CommonResourcesData.b07.Find_ID(ore)?.Relateid ?? "";
        var rows = CommonResourcesData.c01.FindAll_ID(hidden);
        var result = "";
        if (rows.Count > 0)
        {
            var weights = rows.Select(r => ReadFloat(r.Chance)).ToArray();
            var total = weights.Sum();
            var r = c.Host.Random.Value;
            result = rows[^1].Item;
            var running = 0f;
            for (var i = 0; i < rows.Count; i++)
            {
                running += total > 0 ? weights[i] / total : 0f;
                if (r <= running)
                {
                    result = rows[i].Item;
                    break;
                }
            }
        }
        else
        {
            // An ore whose hidden table has no rows hides nothing: appraising it gives no item.
            Log.Warning("GET|MINE: ore " + ore + " hides no loot table rows (\"" + hidden + "\" in gang_c01)");
        }
        var serial = 0;
        foreach (var key in state.PlayerPackage.Keys)
        {
            if (key.Contains(OreMark, StringComparison.Ordinal))
            {
                serial++;
                c.Host.UnlockAchievement(OreAchievement);
            }
        }
        var id = ore + "&" + result + "&" + serial.ToString(CultureInfo.InvariantCulture);
        state.m_unKnownItemID = id;
        return id;
    }

    private static float ReadFloat(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private static int ReadInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
