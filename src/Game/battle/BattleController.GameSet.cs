using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Randomness;

/// The end of a battle: victory in two passes (experience first, then drops, titles, flags, prizes
/// and recruits), defeat, what both share, and leaving for the field.
public partial class BattleController
{
    /// Seconds the scene transition plays before the scene changes.
    public const float TransitionSeconds = 0.5f;

    /// The scene-transition animation, told "Start"; none when the scene changes at once.
    public Action<string>? transition;

    /// The victory step. Returns early while a level-up screen is pending and after sharing the
    /// experience; the next win test runs it again.
    public void PlayerWinProcess()
    {
        var state = SharedData.Instance(false);
        m_MenuController?.m_menuState = BattleMenuState.None;
        // Each pass would add the special encounter again; it is wanted once.
        if (state.isRandomFight && state.SpecialRandomFightGID.Length != 0 && !state.m_SpecialWantedList.Contains(state.SpecialRandomFightGID))
        {
            state.m_SpecialWantedList.Add(state.SpecialRandomFightGID);
        }
        if (state.levelupObjList.Count > 0 || state.skillLevelupObjList.Count > 0)
        {
            return;
        }
        state.m_isBattleWin = true;
        if (!isSepareteAllExp)
        {
            SeparateExpAfterBattle();
            return;
        }
        GetMustDropItemAfterBattle();
        PlayMusic(CommonResourcesData.WinBGM);
        TitleProgress(state);
        GameSetCommon();
        var onLowerFloor = state.m_isDaTianWangSiChallenge && state.m_DaTianWangSiLevel != state.m_MaxDaTianWangSiLevel;
        if (!onLowerFloor && state.AfterBattleWin.Length != 0)
        {
            state.FlagList[state.AfterBattleWin] = 1;
        }
        if (state.m_isDaTianWangSiChallenge)
        {
            TowerPrizes(state);
        }
        CalSubdue();
        m_MenuController?.ShowVictory(state.m_isDaTianWangSiChallenge, onLowerFloor);
        if (MapController.enemygid[0] == "demo")
        {
            ReturnToField();
        }
    }

    /// The defeat step: the lose flag, achievement "1028", the tower run ends, and the panel (or,
    /// for the battles "10037" and "70027", "Return" pressed at once).
    public void EnemyWinProcess()
    {
        var state = SharedData.Instance(false);
        m_MenuController?.m_menuState = BattleMenuState.None;
        state.m_isBattleWin = false;
        CharacterUnlocks.UnlockAchievement("1028");
        PlayMusic(CommonResourcesData.LoseBGM);
        GameSetCommon();
        if (state.AfterBattleLose.Length != 0)
        {
            state.FlagList[state.AfterBattleLose] = 1;
        }
        if (state.m_isDaTianWangSiChallenge)
        {
            state.m_DaTianWangSiLevel = 0;
            state.m_challengePrizeItemList.Clear();
            state.m_challengePrizeNumberList.Clear();
            state.m_challengePrizeLevelList.Clear();
        }
        m_MenuController?.ShowDefeat(state.m_isDaTianWangSiChallenge);
        if (MapController.enemygid[0] == "demo")
        {
            ReturnToField();
            return;
        }
        if (state.b04BattleID is "10037" or "70027")
        {
            m_MenuController?.PressReturn();
        }
    }

    /// What victory and defeat share: the flow stops in GameSet, the fight values go, and every
    /// character is refilled, except that a fallen fighter of the player's side keeps 1 HP.
    public void GameSetCommon()
    {
        m_MenuController?.m_menuState = BattleMenuState.None;
        SetFlowState(BattleControllerFlow.GameSet);
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata is not { } chara)
            {
                continue;
            }
            chara.CleanFightValues();
            if (chara.originRace == "player" && chara.m_Hp == 0f)
            {
                chara.m_Hp = 1f;
            }
            else
            {
                chara.m_Hp = chara.GetFieldValueByName("HP");
                chara.m_Mp = chara.GetFieldValueByName("MP");
            }
        }
        SharedData.Instance(false).m_EventShow = false;
    }

    /// Shares the experience of every enemy-group unit among the standing named fighters and
    /// followers (integer division, at least one share), then runs the level-up check.
    public void SeparateExpAfterBattle()
    {
        isSepareteAllExp = true;
        var follows = SharedData.Instance(false).FollowList;
        bool Shares(BattleObject unit) => !unit.isDead && unit.charadata is { } c && (c.m_Table == "b01" || follows.Contains(c.m_Id));
        var sharers = 0;
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata is not { } chara)
            {
                continue;
            }
            if (chara.originRace == "player" && Shares(unit))
            {
                sharers++;
            }
            else if (chara.originRace == "enemy" && chara.m_Table == "b04")
            {
                TotalExp += chara.separateexp;
            }
        }
        var share = TotalExp / Math.Max(sharers, 1);
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata is { originRace: not "enemy" } chara && Shares(unit))
            {
                chara.m_Exp += share;
            }
        }
        LevelUpCheckProcess();
    }

    /// Rolls every enemy's drop rows, fallen or not: a row drops when a draw of 0..99 is below its
    /// percent, with its count or a count drawn from its range; drops of one item add up.
    public void GetMustDropItemAfterBattle()
    {
        var drops = SharedData.Instance(false).m_BattleDropItemIdList;
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata?.originRace != "enemy")
            {
                continue;
            }
            foreach (var row in unit.m_mustDropItemsName)
            {
                if (Rng.Range(0, 100) < TableNumber.Int(row.DD, row.Place, nameof(row.DD)))
                {
                    drops[row.Item] = drops.GetValueOrDefault(row.Item) + PrizeCount(row);
                }
            }
        }
    }

    /// Fills the recruit list: standing units of enemy origin won over for good (charm, a cured
    /// madness or a subduing ball) that stand for a named character.
    public void CalSubdue()
    {
        var list = SharedData.Instance(false).m_SubdueList;
        foreach (var unit in allBattleObjs)
        {
            if (!unit.isDead && unit.race != "enemy" && unit.charadata is { } chara && chara.originRace != "player"
                && chara.m_B01Id != "0" && unit.rebellionType is RebellionType.Charm or RebellionType.SaveMad or RebellionType.ElfBall)
            {
                list[chara.m_Id] = chara;
            }
        }
    }

    /// True when a fighter of the player's side can recruit the defeated ("Subdue" above 0).
    public bool couldSubdue
        => allBattleObjs.Exists(u => u.charadata is { originRace: "player" } c && c.GetBattleValueByName("Subdue", false, false) > 0f);

    /// Leaves the battle for the scene, after the transition when there is one.
    public void LoadScene(string _scenename)
    {
        if (!CanLoad(_scenename))
        {
            Log.Error($"Scene \"{_scenename}\" is neither a map nor a scene of the game; the battle stays");
            return;
        }
        if (transition is null)
        {
            SharedData.Instance(false).ASyncLoadScene(_scenename);
            return;
        }
        StartCoroutine(LoadSceneAfterTransition(_scenename));
    }

    /// Leaves for the camp when one is remembered, else for the field map left for the battle
    /// (rebuilt from its snapshot), or "BattleField" when no map was left.
    public void ReturnToField()
    {
        var state = SharedData.Instance(false);
        if (state.SceneBefore4Camp.Length != 0)
        {
            LoadScene(state.SceneBefore4Camp);
        }
        else if (state.SceneBefore.Length == 0)
        {
            LoadScene("BattleField");
        }
        else
        {
            state.BackFromOtherScene = true;
            LoadScene(state.SceneBefore);
        }
    }

    /// True when the name is a map or a scene the game has.
    public bool CanLoad(string scene) => CommonResourcesData.e04.Find_id(scene) is not null || Runtime.Scenes.IsRegistered(scene);

    private IEnumerator LoadSceneAfterTransition(string scene)
    {
        transition?.Invoke("Start");
        yield return new WaitForSeconds(TransitionSeconds);
        SharedData.Instance(false).ASyncLoadScene(scene);
    }

    private void PlayMusic(Mossgrove.Engine.Audio.AudioClip? clip)
    {
        if (m_AudioSource is { } source && clip is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    // A title the character bears gains 100 per battle won, fallen or not, until its next step is
    // held; at 10000 it starts again from 0 and the field grants the next title.
    private void TitleProgress(SharedData state)
    {
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata is not { originRace: "player" } chara
                || !chara.m_titleExpDict.TryGetValue(chara.m_currentTitleID, out var progress)
                || CommonResourcesData.b06.Find_id(chara.m_currentTitleID) is not { } row
                || chara.m_TraitList.Contains(row.titleLeveUp))
            {
                continue;
            }
            progress += 100;
            if (progress >= 10000)
            {
                progress = 0;
                state.m_TitleLevelUpDict[chara.m_Id] = row.titleLeveUp;
            }
            chara.m_titleExpDict[chara.m_currentTitleID] = progress;
        }
    }

    // One prize per prize entry of the floor fought: its rows in a random order, the first whose
    // item was not given on that floor yet.
    private static void TowerPrizes(SharedData state)
    {
        var given = state.m_Arena_Rewards_DaTianWangSi.Split('|');
        foreach (var entry in state.m_Arena_RewardsID_DaTianWangSi.Split('|'))
        {
            var parts = entry.Split('&');
            if (parts.Length < 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var floor)
                || floor != state.m_DaTianWangSiLevel)
            {
                continue;
            }
            var rows = CommonResourcesData.c04.FindAll_ID(parts[1]);
            for (var i = rows.Count - 1; i > 0; i--)
            {
                var j = Rng.Range(0, i + 1);
                (rows[i], rows[j]) = (rows[j], rows[i]);
            }
            var prize = rows.Find(r => !Array.Exists(given, g => g == parts[0] + "&" + r.Item));
            if (prize is null)
            {
                continue;
            }
            state.m_challengePrizeItemList.Add(prize.Item);
            state.m_challengePrizeNumberList.Add(PrizeCount(prize));
            state.m_challengePrizeLevelList.Add(parts[0]);
        }
    }

    // QTY is a count, or a range "a|b" drawn from a to b - 1.
    private static int PrizeCount(gang_c04Table.Row row)
    {
        var parts = row.QTY.Split('|');
        var first = TableNumber.Int(parts[0], row.Place, nameof(row.QTY));
        return parts.Length == 2 ? Rng.Range(first, TableNumber.Int(parts[1], row.Place, nameof(row.QTY))) : first;
    }
}
