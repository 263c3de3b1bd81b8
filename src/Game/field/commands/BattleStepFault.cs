using System.Globalization;
using Mossgrove.Engine.Tiles;

/// Why a BATTLE command names a battle that cannot be fought, asked before the field hands anything
/// over to it: its battle map has no map row or its template does not load, or the battle that
/// the group and the map would make is refused by <see cref="BattleReadiness"/>. Null when it can be
/// fought, and for a command whose arguments do not read (the command itself says so).
public static class BattleStepFault
{
    /// The fault of <paramref name="line"/>, a BATTLE command run by the self-starting interpreter
    /// when <paramref name="isAuto"/>.
    public static string? Of(SharedData state, CommandLine line, bool isAuto)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(line);
        if (line.Count < 3)
        {
            return null;
        }
        var parts = line.Fields[2].Split('-');
        string Part(int i) => parts.Length > i ? parts[i] : "";
        // The group the battle's units come from and whether the player's side is picked apart from
        // it; no group where the enemies are not a group's (a solo fight, a duel picked on its screen).
        var (group, fightersChosen) = parts[0] switch
        {
            "datianwang" when isAuto => (state.m_ArenaFightID, true),
            "duel" when isAuto => (null, true),
            "solo" => (null, true),
            "demo" => (Part(1), false),
            "event" or "chara" => (Part(1), true),
            "arena" => (state.m_ArenaFightID, true),
            _ => (parts[0], true),
        };
        if (group is not null && BattleReadiness.GroupProblem(group, fightersChosen) is { } unfit)
        {
            return unfit;
        }
        // The tower's random field stands for one of its floors, drawn as the battle starts: each must hold.
        IEnumerable<string> grounds = isAuto && line.Fields[1] == SceneCommands.TowerRandomField
            ? Enumerable.Range(1, 3).Select(static f => SceneCommands.TowerFieldPrefix + f.ToString(CultureInfo.InvariantCulture) + "F")
            : [line.Fields[1]];
        foreach (var ground in grounds)
        {
            if (MapFault(ground) is { } fault)
            {
                return fault;
            }
        }
        return null;
    }

    private static string? MapFault(string ground)
    {
        if (CommonResourcesData.e04.Find_id(ground) is not { } row)
        {
            return $"the battle map \"{ground}\" is in no map row";
        }
        try
        {
            return BattleReadiness.MapProblem(row.mapName, BattleReadiness.LoadMap(row));
        }
        catch (TiledMapException e)
        {
            return $"the battle map \"{row.mapName}\" does not load: {e.Message}";
        }
    }
}
