using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The "LevelUpSkill" screen: a martial art's new level and the attribute gains it brings, for each
/// queued unit in turn (or the character an item levelled on the field). Only "Percept" is applied;
/// the other gains are shown. A click, Confirm, Cancel or PackageUse goes on; under automatic battle
/// too, so each stays until it is read.
public sealed class LevelUpSkillController : Component
{
    public List<IronMan> IronMen = [];
    public CharaData? charadata;
    public KongFuData? kfdata;

    /// The screen is closing.
    public bool unloaded;

    public AudioSource? m_AudioSource;

    private static SharedData State => SharedData.Instance(false);

    protected override void Start()
    {
        m_AudioSource = GameObject.AddComponent<AudioSource>();
        InitLevelUpUI();
    }

    /// Shows the next queued unit's art: its book icon, the line with the new level, its
    /// achievements at the top level, the widgets and the roll of its gains.
    public void InitLevelUpUI()
    {
        var state = State;
        if (state.m_skillLevelUpIndex < state.skillLevelupObjList.Count)
        {
            state.skilllevelupObj = state.skillLevelupObjList[state.m_skillLevelUpIndex];
            state.m_skillLevelUpIndex++;
        }
        var id = state.skilllevelupObj?.charadata?.m_Id ?? state.playerid;
        if (PackageController.skillLevekUpCharaID.Length != 0)
        {
            id = PackageController.skillLevekUpCharaID;
            PackageController.skillLevekUpCharaID = "";
        }
        // A party character's roster copy is shown itself: its gains are handed over at the game set.
        charadata = state.skilllevelupObj?.charadata is { m_RosterCopyOf.Length: > 0 } copy && id == copy.m_Id ? copy : state.GetCharaData(id);
        kfdata = charadata?.GetKongFuByID(charadata.m_LevelUpSkillId);
        if (charadata is not { } chara || kfdata is not { } art)
        {
            Log.Warning("Can NOT find charadata.m_LevelUpSkillId = " + (charadata?.m_LevelUpSkillId ?? ""));
            Log.Warning("Can NOT find charadata.m_Training_Id = " + (charadata?.m_Training_Id ?? ""));
            return;
        }
        GameObject.Find<Image>("Panel/Icon/Image")?.Sprite = CommonResourcesData.GetBookIcon(art.kf.BookIcon);
        var line = CommonFunc.I18nGetLocalizedValue("I18N_Code_2") + art.kf.Name_Trans + CommonFunc.I18nGetLocalizedValue("I18N_Code_3") + " "
            + CommonFunc.I18nGetLocalizedValue("I18N_LevelUP") + " " + art.newlv.ToString(CultureInfo.InvariantCulture) + " ！";
        if (GameObject.Find<UiText>("Panel/LevelUp/Text") is { } text)
        {
            text.Text = line;
        }
        if (art.kf.LV == art.newlv.ToString(CultureInfo.InvariantCulture))
        {
            CharacterUnlocks.UnlockAchievement("1030");
            if (art.kf.ID == "10001")
            {
                CharacterUnlocks.UnlockAchievement("1059");
            }
        }
        IronMen = LevelUpScreens.CollectWidgets(GameObject);
        Roll();
        Log.Info("LevelUpSkill shows: " + line);
        LevelUpScreens.PlaySound(m_AudioSource);
    }

    /// Shows the art's gains for the levels gained and applies its "Percept" gain; the art takes its
    /// new level, and at its top level its experience empties.
    public void Roll()
    {
        if (charadata is not { } chara || kfdata is not { } art)
        {
            return;
        }
        var gains = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var cell in (ReadOnlySpan<string>)[art.kf.Paraplus1, art.kf.Paraplus2, art.kf.Paraplus3, art.kf.Paraplus4])
        {
            if (cell == "0")
            {
                continue;
            }
            var parts = cell.Split('|');
            if (parts.Length > 1 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var gain))
            {
                gains[parts[0]] = gains.GetValueOrDefault(parts[0]) + gain;
            }
        }
        gains["Percept"] = gains.GetValueOrDefault("Percept") + 1f;
        foreach (var widget in IronMen)
        {
            var name = widget.GameObject.Name;
            LevelUpScreens.SetText(widget, "Add", "");
            LevelUpScreens.SetText(widget, "Text", name == LevelUpScreens.TalentWidget
                ? chara.m_Talent.ToString(CultureInfo.InvariantCulture)
                : LevelUpScreens.Present(chara, name));
            if (!gains.TryGetValue(name, out var each) || art.lv >= art.newlv)
            {
                continue;
            }
            var levels = art.newlv - art.lv;
            var total = each * levels;
            if (name == "Percept" && chara.Indexs_Name.TryGetValue(name, out var atom))
            {
                for (var i = 0; i < levels; i++)
                {
                    atom.levelupValue += each;
                }
            }
            if (total != 0f)
            {
                var rate = LevelUpScreens.IsRate(name);
                var shown = (rate ? total * 100f : total).ToString(CultureInfo.InvariantCulture);
                LevelUpScreens.SetText(widget, "Add", LevelUpScreens.GetText(widget, "Add") + " <color=#E1A532>" + (total >= 0f ? "+" : "") + shown + (rate ? "%</color>" : "</color>"));
            }
        }
        art.lv = art.newlv;
        if (int.TryParse(art.kf.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var top) && art.newlv >= top)
        {
            art.lv = top;
            art.exp = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (LevelUpScreens.Confirmed(Runtime, withCancel: true))
        {
            Next();
        }
    }

    /// The player has read the entry: the next one shows, or the screen closes.
    public void Next()
    {
        var state = State;
        if ((state.m_BattleController is not null && state.skilllevelupObj is null) || unloaded)
        {
            return;
        }
        if (state.m_skillLevelUpIndex < state.skillLevelupObjList.Count)
        {
            InitLevelUpUI();
            return;
        }
        if (state.m_BattleController is { } battle && state.skilllevelupObj is { } unit && ReferenceEquals(battle.m_current, unit))
        {
            ResumeUnit(unit);
        }
        unloaded = true;
        state.skillLevelupObjList.Clear();
        state.m_skillLevelUpIndex = 0;
        if (state.m_BattleController is null)
        {
            if (state.LoadedSceneStack.Count > 0)
            {
                state.LoadedSceneStack.RemoveAt(state.LoadedSceneStack.Count - 1);
            }
            ShowTraitBanners(state);
        }
        Unload();
    }

    private static void ResumeUnit(BattleObject unit)
    {
        if (unit.m_State == BattleObjectState.SkillLevelUp)
        {
            unit.SetBattleObjState(BattleObjectState.SkillLevelUpOver);
        }
        else if (unit.m_State == BattleObjectState.SkillLevelUpNeet)
        {
            unit.SetBattleObjState(BattleObjectState.SkillLevelUpNeetOver);
        }
    }

    // On the field the gained traits show as the inventory's banners; in a battle the unit shows them.
    private static void ShowTraitBanners(SharedData state)
    {
        if (!PackageController.isOpen || state.m_AppendTraitInfos.Length == 0)
        {
            return;
        }
        var entries = state.m_AppendTraitInfos.Split('|');
        state.m_AppendTraitInfos = "";
        foreach (var entry in entries)
        {
            CommonResourcesData.packageController?.EnabelBanner(entry);
        }
    }

    private void Unload()
    {
        Log.Info("LevelUpSkill closes");
        Runtime.Scenes.UnloadSceneAsync(LevelUpScreens.LevelUpSkillScene);
    }
}
