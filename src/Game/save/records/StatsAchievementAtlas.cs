using MessagePack;

/// The achievement and codex lists held together; no file stores it.
[MessagePackObject]
public partial class StatsAchievementAtlas
{
    [Key(0)]
    public List<StatsAndAchievementsData> statsAndAchievementsDataList = [];

    [Key(1)]
    public List<UnlockAtlasItem> UnlockAtlasList = [];
}
