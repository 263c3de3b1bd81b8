using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

/// What the battle's result needs of the battle around it.
public interface IBattleResultHost
{
    /// Every unit of the battle, the fallen and escaped included.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit.
    BattleObject? m_current { get; }

    /// The battle HUD.
    MenuController? m_MenuController { get; }

    /// Where the battle's music plays.
    Mossgrove.Engine.Audio.AudioSource? m_AudioSource { get; }

    GameRuntime Runtime { get; }

    Coroutine StartCoroutine(IEnumerator routine);

    /// Sets the flow state.
    void SetFlowState(BattleControllerFlow state);

    /// The character check of the party after the experience is shared.
    void LevelUpCheckProcess();
}

/// The battle's result and its own state: experience for a kill, and the end of a battle: victory in two passes (first the shared
/// experience, then drops, titles, flags, prizes and recruits), defeat, what both share, and the
/// way back to the field.
public sealed class BattleResult(IBattleResultHost battle)
{
    /// The scene-transition animation played before leaving; none when the scene has none.
    public GameObject? transition { get; set; }

    /// True once the battle's experience has been shared out at its end.
    public bool isSepareteAllExp { get; set; }

    public int money { get; set; }

    /// The experience of every enemy of the battle, summed at its end.
    public int TotalExp { get; set; }

    public string dropItemString { get; set; } = "";

    /// The acting unit gains the fallen enemy's experience at once, when it stands, is of the
    /// player's side by now and by origin, and is no enemy-group character outside the party.
    public void SeparateExp(string _died_pal, int _total_exp)
    {
        _ = _died_pal;
        if (battle.m_current is not { isDead: false, race: not "enemy", charadata: { originRace: not "enemy" } chara } acting
            || (chara.m_Table == "b04" && !chara.IsBattleParty(SharedData.Instance(false))))
        {
            return;
        }
        acting.GainExp(_total_exp);
    }

    /// The victory step; returns early while the experience is not shared yet or a level-up screen
    /// is pending, and the next win test runs it again.
    public void PlayerWinProcess()
    {
        var state = SharedData.Instance(false);
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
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
        var towerBelowTop = state.m_isDaTianWangSiChallenge && state.m_DaTianWangSiLevel != state.m_MaxDaTianWangSiLevel;
        if (!towerBelowTop && state.AfterBattleWin.Length != 0)
        {
            state.FlagList[state.AfterBattleWin] = 1;
        }
        if (state.m_isDaTianWangSiChallenge)
        {
            TowerPrizes(state);
        }
        CalSubdue();
        Panel("Panel/GameSet/ReLoad")?.SetActive(false);
        Panel("Panel/GameSet/Continue")?.SetActive(false);
        Panel("Panel/GameSet/LoadRecord")?.SetActive(false);
        battle.m_MenuController?.m_SelectedPanel = "Panel/GameSet/Return";
        if (state.m_isDaTianWangSiChallenge)
        {
            Panel("Panel/GameSet/Continue")?.SetActive(towerBelowTop);
            if (towerBelowTop)
            {
                battle.m_MenuController?.m_SelectedPanel = "Panel/GameSet/Continue";
            }
            battle.m_MenuController?.ShowChallengInfo();
        }
        battle.m_MenuController?.ShowAfterBattleCal(money, TotalExp, dropItemString.Length != 0 ? dropItemString : MenuController.DropsText(state));
        Log.Info("Battle won: the result panel shows");
        ShowGameSetPanel("Panel/GameSet/Player");
    }

    /// The defeat step.
    public void EnemyWinProcess()
    {
        var state = SharedData.Instance(false);
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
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
        Panel("Panel/GameSet/Continue")?.SetActive(false);
        if (state.m_isDaTianWangSiChallenge)
        {
            Panel("Panel/GameSet/ReLoad")?.SetActive(false);
        }
        battle.m_MenuController?.m_SelectedPanel = "Panel/GameSet/ReLoad";
        Log.Info("Battle lost: the defeat panel shows");
        if (ShowGameSetPanel("Panel/GameSet/Enemy") && state.b04BattleID is "10037" or "70027")
        {
            // These lost battles go on with the story without waiting for the player.
            ReturnToField();
        }
    }

    /// What victory and defeat share: the flow stops, every character's battle parts are cleared,
    /// fallen player-side characters keep 1 HP and everyone else is refilled; a party character's
    /// roster copy then hands what it gained to that character.
    public void GameSetCommon()
    {
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
        battle.SetFlowState(BattleControllerFlow.GameSet);
        foreach (var unit in battle.allBattleObjs)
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
        var state = SharedData.Instance(false);
        foreach (var unit in battle.allBattleObjs)
        {
            unit.charadata?.HandGrowthToOriginal(state);
        }
        state.m_EventShow = false;
    }

    /// Shares the experience of every enemy of the battle among the standing party, in whole parts,
    /// then runs the level-up check.
    public void SeparateExpAfterBattle()
    {
        var state = SharedData.Instance(false);
        isSepareteAllExp = true;
        var sharers = 0;
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata is not { } chara)
            {
                continue;
            }
            if (chara.originRace == "player" && !unit.isDead && chara.IsBattleParty(state))
            {
                sharers++;
            }
            else if (chara.originRace == "enemy" && chara.m_Table == "b04")
            {
                TotalExp += chara.separateexp;
            }
        }
        var share = TotalExp / Math.Max(sharers, 1);
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata is { originRace: not "enemy" } chara && !unit.isDead && chara.IsBattleParty(state))
            {
                unit.GainExp(share);
            }
        }
        battle.LevelUpCheckProcess();
    }

    /// Rolls what every enemy, fallen or not, drops into the battle's drops.
    public void GetMustDropItemAfterBattle()
    {
        var drops = SharedData.Instance(false).m_BattleDropItemIdList;
        var random = battle.Runtime.Random;
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata?.originRace != "enemy")
            {
                continue;
            }
            foreach (var row in unit.m_mustDropItemsName)
            {
                if (random.Range(0, 100) < int.Parse(row.DD, NumberStyles.Integer, CultureInfo.InvariantCulture))
                {
                    drops[row.Item] = drops.GetValueOrDefault(row.Item) + Count(row.QTY);
                }
            }
        }
    }

    /// Puts the defeated enemies won over for good (charmed, saved from madness, caught) on the recruit list.
    public void CalSubdue()
    {
        var list = SharedData.Instance(false).m_SubdueList;
        foreach (var unit in battle.allBattleObjs)
        {
            if (!unit.isDead && unit.race != "enemy" && unit.charadata is { originRace: not "player", m_B01Id: not "0" } chara
                && unit.rebellionType is RebellionType.Charm or RebellionType.SaveMad or RebellionType.ElfBall)
            {
                list[chara.m_Id] = chara;
            }
        }
        if (list.Count > 0)
        {
            Log.Info("Battle recruits: " + string.Join(", ", list.Keys) + (couldSubdue ? "" : "; nobody of the player's side can recruit"));
        }
    }

    /// Leaves the battle for a scene, after the transition's half second when the scene has one.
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
        battle.StartCoroutine(LoadSceneAfterTransition(_scenename));
    }

    /// True when the name is a map or a scene the game has.
    public bool CanLoad(string scene) => CommonResourcesData.e04.Find_id(scene) is not null || battle.Runtime.Scenes.IsRegistered(scene);

    /// True when a fighter of the player's side can recruit the defeated ("Subdue" above 0).
    public bool couldSubdue
        => battle.allBattleObjs.Exists(u => u.charadata is { originRace: "player" } c && c.GetBattleValueByName("Subdue", false, false) > 0f);

    private IEnumerator LoadSceneAfterTransition(string scene)
    {
        // The transition starts playing when shown.
        transition?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        SharedData.Instance(false).ASyncLoadScene(scene);
    }

    /// Back to the scene the battle was entered from: the camp, else the field map, else "BattleField".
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

    // The game-set panel shows the side's result; a demo battle returns at once. False for a demo.
    private bool ShowGameSetPanel(string side)
    {
        if (MapController.enemygid[0] == "demo")
        {
            ReturnToField();
            return false;
        }
        Panel("Panel/GameSet")?.SetActive(true);
        Panel(side)?.SetActive(true);
        battle.m_MenuController?.SelectChosenButton();
        return true;
    }

    private void PlayMusic(Mossgrove.Engine.Audio.AudioClip? clip)
    {
        if (battle.m_AudioSource is { } source && clip is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    private GameObject? Panel(string path) => battle.m_MenuController?.GameObject.Find(path);

    // A count, or a range a|b drawn from a to b - 1.
    private int Count(string qty)
    {
        var parts = qty.Split('|');
        var low = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return parts.Length > 1 ? battle.Runtime.Random.Range(low, int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture)) : low;
    }

    // Each party character's borne title progresses by 100, and at 10000 it levels up for the field
    // to give.
    private void TitleProgress(SharedData state)
    {
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata is not { originRace: "player" } chara || !chara.m_titleExpDict.TryGetValue(chara.m_currentTitleID, out var progress))
            {
                continue;
            }
            if (CommonResourcesData.b06.Find_id(chara.m_currentTitleID) is not { } row || chara.m_TraitList.Contains(row.titleLeveUp))
            {
                continue;
            }
            progress += 100;
            if (progress >= 10000)
            {
                progress = 0;
                state.m_TitleLevelUpDict[chara.GrowthId] = row.titleLeveUp;
            }
            chara.m_titleExpDict[chara.m_currentTitleID] = progress;
        }
    }

    // One prize per entry of this floor, the first not yet given of its rows in a random order.
    private void TowerPrizes(SharedData state)
    {
        var given = state.m_Arena_Rewards_DaTianWangSi.Split('|').Select(e => e.Split('&')).Where(e => e.Length > 1).ToList();
        foreach (var entry in state.m_Arena_RewardsID_DaTianWangSi.Split('|'))
        {
            var fields = entry.Split('&');
            if (fields.Length < 2 || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor) || floor != state.m_DaTianWangSiLevel)
            {
                continue;
            }
            var rows = CommonResourcesData.c04.FindAll_ID(fields[1]);
            var random = battle.Runtime.Random;
            // Every order equally likely: a Fisher-Yates shuffle on the game's random source.
            for (var i = rows.Count - 1; i > 0; i--)
            {
                var j = random.Range(0, i + 1);
                (rows[i], rows[j]) = (rows[j], rows[i]);
            }
            foreach (var row in rows)
            {
                if (given.Exists(g => g[0] == fields[0] && g[1] == row.Item))
                {
                    continue;
                }
                state.m_challengePrizeItemList.Add(row.Item);
                state.m_challengePrizeNumberList.Add(Count(row.QTY));
                state.m_challengePrizeLevelList.Add(fields[0]);
                break;
            }
        }
    }
}
