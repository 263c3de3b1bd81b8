using Mossgrove.Engine.Diagnostics;

/// The achievement list and its file "StatsAndAchievementdata.dat".
public partial class GameDataManager
{
    private const string AchievementFileName = "StatsAndAchievementdata.dat";

    /// The achievements, in the order of the achievement table when the list was first built.
    public List<StatsAndAchievementsData> statsAndAchievementsDataList = [];

    /// Both lists in one record; held here, written to no file.
    public StatsAchievementAtlas statsAchievementAtlas = new();

    /// Builds the list from the achievement table: the table's own values are the initial state.
    public void InitStatsAndAchievementsData()
    {
        statsAndAchievementsDataList = BuildAchievementList();
    }

    /// Reads the achievement file over the built list and writes the list back, so the file exists
    /// after the first start.
    public void LoadStatsAndAchievements()
    {
        StatsAndAchievementFilePath = Path.Combine(DocumentsPath, AchievementFileName);
        LoadStatsAndAchievementsOperation(StatsAndAchievementFilePath);
        SaveStatsAndAchievements();
    }

    /// A stored list replaces the built one whole; an empty file keeps the built list; a file that
    /// cannot be decoded is kept aside under a new name and the built list stays.
    public void LoadStatsAndAchievementsOperation(string file)
    {
        if (ReadListFile<StatsAndAchievementsData>(file) is { } stored)
        {
            statsAndAchievementsDataList = stored;
        }
    }

    /// Writes the list, replacing the file. A failed write is logged and the list in memory is kept.
    public void SaveStatsAndAchievements()
    {
        StatsAndAchievementFilePath = Path.Combine(DocumentsPath, AchievementFileName);
        WriteListFile(StatsAndAchievementFilePath, statsAndAchievementsDataList);
    }

    /// Merges the list with the table as it is now: each table row keeps the earned mark and progress
    /// of the first entry with its id. Nothing is written.
    public void RefreshStatsAndAchievement()
    {
        var fresh = BuildAchievementList();
        foreach (var entry in fresh)
        {
            if (statsAndAchievementsDataList.Find(e => e.ID == entry.ID) is { } kept)
            {
                entry.Achieved = kept.Achieved;
                entry.CurValue = kept.CurValue;
            }
        }
        statsAndAchievementsDataList.Clear();
        statsAndAchievementsDataList = fresh;
    }

    private static List<StatsAndAchievementsData> BuildAchievementList()
        => [.. CommonResourcesData.a07.GetRowList().Select(static row => new StatsAndAchievementsData
        {
            ID = row.ID,
            Achieved = row.Achieved,
            Hidden = row.Hidden,
            GetWay = row.GetWay,
            UnAchievedIcon = row.UnAchievedIcon,
            AchievedIcon = row.AchievedIcon,
            Type = row.Type,
            TotalValue = row.TotalValue,
            CurValue = row.CurValue,
            Name = row.Name,
            Describe = row.Describe,
        })];

    /// The list stored in the file, or null when the file is missing, empty or holds no list; a file
    /// that cannot be decoded is kept aside under a new name.
    private List<T>? ReadListFile<T>(string file)
    {
        if (!xs.hasFile(file))
        {
            return null;
        }
        try
        {
            if (new FileInfo(file).Length == 0 || xs.LoadXML(file).Length == 0)
            {
                return null;
            }
            return xs.ReadRecord(file, typeof(List<T>)) as List<T>;
        }
        catch (Exception e) when (e is not OutOfMemoryException and not IOException and not UnauthorizedAccessException)
        {
            DamagedFiles.KeepAside(file, DamagedFiles.Describe(e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }

    private void WriteListFile<T>(string file, List<T> list)
    {
        try
        {
            xs.WriteRecord(file, list, typeof(List<T>));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{file}\" could not be written: {e.Message}");
        }
    }
}
