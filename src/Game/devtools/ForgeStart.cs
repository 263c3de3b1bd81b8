using System.Globalization;
using Mossgrove.Engine.Scenes;

/// The developer starts of the forge and the carry-over choice, opened with --scene: "StartAt_Smithy"
/// opens the town at its east gate beside Old Iron Shi's smithy, the shrine's night over, with the
/// protagonist wearing the Bluestone Sword and carrying iron sand and copper ore; "PackageMultiPreview"
/// opens the carry-over screen "PackageMulti" (which nothing in the game opens) over a plain backdrop
/// with a few of the demo's items and some money to choose from.
public static class ForgeStart
{
    public const string SmithyScene = "StartAt_Smithy";
    public const string CarryOverScene = "PackageMultiPreview";

    /// The smithy with a seasoned forger (Forge 300) wearing a Bluestone Sword forged to +9.
    public const string ForgedScene = "StartAt_SmithyForged";

    /// The smithy's east gate with a purse of 500 and nothing bought yet: the start of the loop of
    /// buying, equipping, forging and saving.
    public const string PurseScene = "StartAt_SmithyPurse";

    /// The money the purse start gives.
    public const int Purse = 500;

    public static readonly string[] SceneNames = [SmithyScene, ForgedScene, PurseScene, CarryOverScene];

    // The town's arrival read and its steps open, the forge's among them.
    private static readonly string[] TownFlags =
    [
        "E_Opening=2", "E_Han_1=2", "E_Han_2=2", "E_Han_3=1", "E_Statue_1=2", "E_Statue_2=2", "E_Statue_3=2", "E_Statue_4=1",
        "E_Thug_1=2", "E_Rider_1=2", "E_Rider_Arrive=2", "E_Rider_Talk=2", "E_Rider_2=2", "E_Rider_3=2", "E_Rider_4=2", "E_Town_1=2",
        "E_Zhu_1=1", "E_Liu_1=1", "E_LiuPawn_1=1", "E_LiuRedeem_1=1", "E_LaoTie_1=1", "E_LaoTieAppraise_1=1", "E_LaoTieForge_1=1", "E_LaoTieReset_1=1", "E_Su_1=1", "E_Shi_1=1", "E_Board_1=1",
        "E_Mo_1=1", "E_Mine_1=1", "E_Qiao_1=1", "E_Poster_1=1",
    ];

    private static void SetTownFlags(SharedData state)
    {
        foreach (var entry in TownFlags)
        {
            var parts = entry.Split('=');
            state.FlagList[parts[0]] = int.Parse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture);
        }
    }

    /// The game state of the purse start before the town opens: the town's steps open, the purse given.
    public static void PreparePurse(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        SetTownFlags(state);
        state.m_Money = Purse;
    }

    private static void OpenSmithy(bool forged)
    {
        var state = SharedData.Instance(false);
        SetTownFlags(state);
        if (state.GetCharaData(state.playerid) is { } hero)
        {
            hero.m_EquipSlot[0] = "2001";
            if (forged)
            {
                var item = state.BuildB07AppendRow("2001");
                var equipment = state.BuildB02AppendRow("2001");
                item.Relateid = equipment.ID;
                equipment.Enhance = 9;
                hero.m_EquipSlot[0] = item.ID;
                hero.Indexs_Name["Forge"].rollValue = 300f;
            }
        }
        state.PackageAdd("4002", 2);
        state.PackageAdd("4001", 1);
        FieldStart.Open("Map_QingShiZhen", "Spawn_East");
    }

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SmithyScene, static _ => OpenSmithy(forged: false));
        scenes.Register(ForgedScene, static _ => OpenSmithy(forged: true));
        scenes.Register(PurseScene, static _ =>
        {
            PreparePurse(SharedData.Instance(false));
            FieldStart.Open("Map_QingShiZhen", "Spawn_East");
        });
        scenes.Register(CarryOverScene, static _ =>
        {
            var camera = new Mossgrove.Engine.Objects.GameObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Mossgrove.Engine.Drawing.Camera2D>().Background = new Mossgrove.Engine.Mathematics.Color(0.12f, 0.16f, 0.13f);
            var state = SharedData.Instance(false);
            foreach (var (id, count) in (ReadOnlySpan<(string, int)>)[("1001", 3), ("1002", 2), ("2001", 1), ("2008", 1), ("310101", 1), ("4002", 5), ("1101", 4)])
            {
                state.PackageAdd(id, count);
            }
            state.PlayerPackage.TryAdd(SharedData.MoneyItemId, 0);
            state.m_Money = 320;
            state.m_InheritItemCount = 3;
            PackageMultiTemplate.Open(camera.Runtime);
        });
    }
}
