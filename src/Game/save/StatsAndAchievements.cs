/// Earns achievements by id or by story flag. The map from story flags to the achievements they earn
/// is built from the achievement table the first time the singleton is asked for, and kept.
public sealed class StatsAndAchievements
{
    private static StatsAndAchievements? s_instance { get => Live.s_instance; set => Live.s_instance = value; }

    /// Story flag to the ids of the achievements it earns, in table order.
    public Dictionary<string, List<string>> statsAndAchieveDict = new(StringComparer.Ordinal);

    /// The singleton; made anew (and its map rebuilt) when there is none or <paramref name="init"/> is true.
    public static StatsAndAchievements Instance(bool init)
    {
        if (s_instance is null || init)
        {
            s_instance = new StatsAndAchievements();
            s_instance.Init();
        }
        return s_instance;
    }

    public void Init()
    {
        statsAndAchieveDict.Clear();
        foreach (var row in CommonResourcesData.a07.GetRowList())
        {
            if (string.IsNullOrEmpty(row.AchieveCondition) || row.AchieveCondition == "|")
            {
                continue;
            }
            foreach (var flag in row.AchieveCondition.Split('|'))
            {
                if (!statsAndAchieveDict.TryGetValue(flag, out var ids))
                {
                    statsAndAchieveDict[flag] = ids = [];
                }
                ids.Add(row.ID);
            }
        }
    }

    /// Earns every achievement the story flag names, in table order; a flag the table does not name does nothing.
    public void UnlockStoryAchievement(string flag)
    {
        if (statsAndAchieveDict.TryGetValue(flag, out var ids))
        {
            foreach (var id in ids)
            {
                UnlockAchievement(id);
            }
        }
    }

    /// Marks the achievement earned and writes the achievement file, when the game mode earns
    /// achievements and the save manager's list has the id.
    public void UnlockAchievement(string achievementID)
    {
        if (SharedData.instance is not { m_Mode_Achievment: not 0 } || GameDataManager.Instance() is not { } manager)
        {
            return;
        }
        var entry = manager.statsAndAchievementsDataList.Find(e => e.ID == achievementID);
        if (entry is null)
        {
            return;
        }
        entry.Achieved = "1";
        manager.SaveStatsAndAchievements();
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public StatsAndAchievements? s_instance;
    }
}
