using Mossgrove.Engine.Resources;

/// The codex unlocks and their file "UnlockAtlasdata.dat", shared by every slot and play-through.
public partial class GameDataManager : ICharacterUnlocks
{
    /// The codex file's name in the save folder.
    public const string AtlasFileName = "UnlockAtlasdata.dat";

    /// The ten sects a character must belong to before the codex shows them.
    private static readonly string[] AtlasSects = ["20001", "20002", "20003", "20004", "20005", "20006", "20007", "20008", "20009", "20010"];

    /// The unlocked codex entries, in the order of adding; never shortened.
    public List<UnlockAtlasItem> UnlockAtlasList = [];

    /// Records a codex entry: "b01" with a character id, "b07" with an item id; traits ("b06") are
    /// always refused. True when the entry was accepted, announced and written.
    public bool AddUnlockAtlasList(string id, string tableName) => Add(id, tableName);

    /// Records the book of an art a character has learnt, by the rules of <see cref="AddUnlockAtlasList"/>
    /// except that the book need not be held and nothing is announced: an art known from the start
    /// came without its book, and a book read was announced when it came.
    public bool AddLearntArtBook(string bookId) => Add(bookId, "b07", learnt: true);

    private bool Add(string id, string tableName, bool learnt = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var state = SharedData.instance;
        if (tableName == "b07" && !learnt && (state is null || !state.PlayerPackage.TryGetValue(id, out var held) || held < 1))
        {
            return false;
        }
        if (tableName == "b06")
        {
            return false;
        }
        if (tableName == "b07")
        {
            var item = CommonResourcesData.b07.Find_ID(id);
            if (item is null || !(IsEquipment(item.Use) || IsArtBook(item.Use))
                || (CommonResourcesData.b03.Find_ID(item.Relateid) is null && CommonResourcesData.b02.Find_ID(item.Relateid) is null))
            {
                return false;
            }
        }
        if (id.StartsWith("MB07", StringComparison.Ordinal) || id.StartsWith("MB02", StringComparison.Ordinal))
        {
            return false;
        }
        if (tableName == "b01" && id.IndexOf('_', StringComparison.Ordinal) is var cut and >= 0)
        {
            id = id[..cut];
        }
        if (UnlockAtlasList.Exists(e => e.ID == id && e.tableName == tableName))
        {
            return false;
        }
        // Kept whatever follows: an entry refused below reaches the file with the next accepted one.
        UnlockAtlasList.Add(new UnlockAtlasItem { ID = id, tableName = tableName, isRead = false });
        string name;
        Sprite? icon;
        switch (tableName)
        {
            case "b07":
                if (CommonResourcesData.b07.Find_ID(id) is not { } item || item.isAtlas == "0")
                {
                    return false;
                }
                (name, icon) = (item.Name_Trans, CommonResourcesData.GetBookIcon(item.BookIcon));
                break;
            case "b01":
                if (CommonResourcesData.b01.Find_ID(id) is not { } chara || chara.isAtlas == "0" || !IsSectMember(chara.ID))
                {
                    return false;
                }
                (name, icon) = (chara.Name_Trans, CommonResourcesData.GetRoleIcon(chara.BattleIcon));
                break;
            default:
                (name, icon) = ("", null);
                break;
        }
        if (!learnt)
        {
            state?.UnlockAtlasInfoList.TryAdd(name, icon);
            if (tableName == "b01")
            {
                state?.UnlockAtlasInfoCharacters.TryAdd(name, id);
            }
        }
        SaveUnlockAtlasList();
        return true;
    }

    void ICharacterUnlocks.AddUnlockAtlasList(string id, string tableName) => AddUnlockAtlasList(id, tableName);

    void ICharacterUnlocks.AddLearntArtBook(string bookId) => AddLearntArtBook(bookId);

    void ICharacterUnlocks.UnlockAchievement(string achievementID) => StatsAndAchievements.Instance(false).UnlockAchievement(achievementID);

    /// Reads the codex file; a stored list replaces the one in memory, a missing or empty file keeps
    /// it, a file that cannot be decoded is kept aside. Nothing is written.
    public void LoadUnlockAtlasList()
    {
        UnlockAtlasFilePath = Path.Combine(DocumentsPath, AtlasFileName);
        if (ReadListFile<UnlockAtlasItem>(UnlockAtlasFilePath) is { } stored)
        {
            UnlockAtlasList = stored;
        }
    }

    /// Writes the codex list, replacing the file; a failed write is logged and the list kept.
    public void SaveUnlockAtlasList()
    {
        UnlockAtlasFilePath = Path.Combine(DocumentsPath, AtlasFileName);
        WriteListFile(UnlockAtlasFilePath, UnlockAtlasList);
    }

    private static bool IsSectMember(string charaId)
    {
        foreach (var sectId in AtlasSects)
        {
            if (CommonResourcesData.b10.Find_ID(sectId) is { } sect && sect.Members.Split('|').Contains(charaId))
            {
                return true;
            }
        }
        return false;
    }
}
