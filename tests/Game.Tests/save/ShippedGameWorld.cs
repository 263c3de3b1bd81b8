/*
 * Provides the running game that the slot tests save and load. The constructor starts a host on
 * the shipped content, runs the loading step that precedes the first scene, and then picks up the
 * save manager. State is looked up anew on each access because a load replaces the shared state
 * object, whereas Manager is fetched once. Play changes the current state in place and returns it,
 * so a test can later check whether that same object is still in use.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

/// The shipped content loaded as the desktop host loads it, with the save manager it creates, and a
/// rich game state to save: a party, inventory, changed flags, placed events, map units, mines,
/// appended rows, the protagonist's skin and shop stock.
internal sealed class ShippedGameWorld : IDisposable
{
    public ShippedGameWorld(TimeProvider? wallClock = null, string? dataFolderProblem = null)
    {
        Host = TestHost.WithShippedContent(new RuntimeOptions { WallClock = wallClock }, dataFolderProblem);
        // A failed load is reported by a false result, so it is turned into an exception carrying
        // the last five log messages; otherwise tests would fail later with no hint of the cause.
        if (!GameStartup.LoadBeforeFirstScene(Host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load: " + string.Join("\n", Host.Host.LogRecord.Messages.TakeLast(5)));
        }
        Manager = GameDataManager.Instance()!;
    }

    public TestHost Host { get; }

    public GameDataManager Manager { get; }

    public SharedData State => SharedData.Instance(false);

    public IReadOnlyList<string> Log => Host.Host.LogRecord.Messages;

    /// Fills the current state with a game in progress.
    public SharedData Play()
    {
        var s = State;
        s.BornID = "1002";
        s.playerid = "10016";
        s.SceneBefore = "Field_QingShiZhen";
        s.SpawnPoint = "Spawn_Gate";
        s.m_Money = 1234;
        s.m_Epiphany = 3;
        s.m_PlayRound = 1;
        s.SetGameMode(2);
        s.m_FieldMoveSpeedRate = 1.25f;
        s.playerdirection = Direction.Left;
        foreach (var id in new[] { "10016", "9001", "9002", "10017" })
        {
            var chara = s.GetCharaData(id)!;
            s.FullTeam.Add(id);
            chara.m_Exp = 77;
            chara.m_NickName = "Nick " + id;
            foreach (var atom in chara.Indexs_Name.Values)
            {
                // Added to the present value rather than set, so the atoms keep their differing
                // values and a mix-up between them can still be seen.
                atom.rollValue += 1.25f;
                atom.alterValue = 0.5f;
            }
            // A battle list saved empty comes back holding the arts the character knows, so it is
            // given one entry here to make the round trip comparable.
            if (chara.m_KongFuListInBattle.Count == 0 && chara.m_KongFuList.Count > 0)
            {
                chara.m_KongFuListInBattle.Add(chara.m_KongFuList[0].kf.ID);
            }
        }
        s.FollowList.AddRange(["9001", "10017"]);
        // The comma and semicolon are there on purpose: character data is partly stored as
        // comma-separated text, and a name must not break it.
        s.GetCharaData("10016")!.Indexs_Name["Name"].stringValue = "林,苔;生";
        foreach (var item in CommonResourcesData.b07.GetRowList().Take(5))
        {
            s.PlayerPackage[item.ID] = 3;
        }
        // A load brings this list back empty, so entries left in it would not survive the round
        // trip.
        s.m_NewItemList.Clear();
        var flags = s.FlagList.Keys.Take(3).ToList();
        for (var i = 0; i < flags.Count; i++)
        {
            s.FlagList[flags[i]] = i + 1;
        }
        // Added by name instead of being picked from the existing keys, so that flags created
        // during play are covered as well.
        s.FlagList["NEW_FLAG_FROM_PLAY"] = 5;
        var row = CommonResourcesData.e01.GetRowList()[1];
        s.EventsRecord["E_Han"] = new EventRecord { originevdata = row, evdata = row, display = "1", flow = 1, elseroute = true, objdirection = Direction.Up, objcamarectrl = true };
        s.MapUnitsBefore["PLAYER"] = new(3, -4, 0);
        s.mapMineList.Add(new MineInfo { _scenename = "Field_QingShiZhen", _grid = new(5, 6, 0), _tileObjName = "MINE_1", _c04ID = "C1" });
        s.mapMineCouldRefreshList.Add(new RefreshMineInfo { _scenename = "Field_QingShiZhen", _couldRefresh = true });
        s.BuildB02AppendRow(CommonResourcesData.b02.GetRowList()[0].ID).Name = "锻,造;剑";
        s.BuildB03AppendRow(CommonResourcesData.b03.GetRowList()[0].ID);
        s.BuildB07AppendRow(CommonResourcesData.b07.GetRowList()[0].ID);
        s.protagonistSkinB01SkinTable = CommonResourcesData.b01ChangeSkin.GetRowList()[0];
        s.protagonistSkinDataNew = new ProtagonistSkinDataNew { SkinType = SkinType.MaleStrong, Hat = "hat_2", isCustom = true };
        // Zero is a real stock level and has to be restored as such, not replaced by the fresh
        // stock.
        s.m_ShopGoods[s.m_ShopGoods.Keys.First()] = 0;
        s.m_UnLockMapIconList = "1&2&";
        s.m_Mesg_News.Add("N1");
        s.lastSelectBattleIdList.Add("BG1");
        s.m_Arena_Rewards_JunShan = "100000000000000";
        return s;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
