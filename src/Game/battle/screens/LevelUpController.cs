using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The "LevelUp" screen: the queued characters one after the other (a character with two levels
/// twice), each with its new level, the gains rolled as it is shown, and its talent point. A click,
/// Confirm or PackageUse shows the next; under automatic battle too, so each stays until it is read.
public sealed class LevelUpController : Component
{
    public List<IronMan> IronMen = [];
    public CharaData? charadata;

    /// The screen is closing, or closes by itself.
    public bool unloaded;

    public AudioSource? m_AudioSource;

    private static SharedData State => SharedData.Instance(false);

    protected override void Start()
    {
        m_AudioSource = GameObject.AddComponent<AudioSource>();
        InitLevelUpUI();
        State.levelUpController = this;
    }

    protected override void OnDestroy()
    {
        // The field's clicks wait while a "LevelUp" screen is recorded.
        if (SharedData.instance is { } state && ReferenceEquals(state.levelUpController, this))
        {
            state.levelUpController = null;
        }
    }

    /// Shows the next queued character (or the protagonist with no queue): icon, line, portrait,
    /// widgets and the roll of its gains; then refills it.
    public void InitLevelUpUI()
    {
        var state = State;
        if (state.m_LevelUpIndex < state.levelupObjList.Count)
        {
            state.levelupObj = state.levelupObjList[state.m_LevelUpIndex];
            state.m_LevelUpIndex++;
        }
        // A party character's roster copy is shown itself: its gains are handed over at the game set.
        charadata = state.levelupObj is { m_RosterCopyOf.Length: > 0 } copy ? copy : state.GetCharaData(state.levelupObj?.m_Id ?? state.playerid);
        if (charadata is not { } chara)
        {
            Log.Warning("LevelUp: no character to show for \"" + (state.levelupObj?.m_Id ?? state.playerid) + "\"");
            return;
        }
        GameObject.Find<InitCharacterIcon>("Panel/Icon/Icon")?.InitCharacterSkinIcon(chara, 0);
        var line = chara.Indexs_Name["Name"].stringValue + " " + CommonFunc.I18nGetLocalizedValue("I18N_LevelUP") + " "
            + (chara.m_Level + 1).ToString(CultureInfo.InvariantCulture) + " " + CommonFunc.I18nGetLocalizedValue("I18N_Code_1");
        if (GameObject.Find<UiText>("Panel/LevelUp/Text") is { } text)
        {
            text.Text = line;
        }
        var tachie = GameObject.Find("Panel/TachieL");
        tachie?.SetActive(false);
        if (chara.m_BattleIcon.Length != 0 && CommonResourcesData.GetTachieFull(chara.m_BattleIcon) is { } portrait)
        {
            GameObject.Find<Image>("Panel/TachieL/TachieL")?.Sprite = portrait;
            tachie?.SetActive(true);
        }
        IronMen = LevelUpScreens.CollectWidgets(GameObject);
        Roll();
        chara.m_Hp = chara.GetBattleValueByName("HP", false, false);
        chara.m_Mp = MathF.Floor((1f - Math.Clamp(chara.GetBattleValueByName("Hurt", false, false) / 255f, 0f, 1f)) * MathF.Floor(chara.GetBattleValueByName("MP", false, false)));
        Log.Info("LevelUp shows: " + line);
        LevelUpScreens.PlaySound(m_AudioSource);
    }

    /// Rolls the gains of the character's level into its attributes and the widgets, and raises
    /// its level; experience left for the next level shows the same character again.
    public void Roll()
    {
        if (charadata is not { } chara)
        {
            return;
        }
        LevelUpRoll.Roll(chara, IronMen, Runtime.Random);
    }

    protected override void Update()
    {
        if (!unloaded && LevelUpScreens.Confirmed(Runtime, withCancel: false))
        {
            Next();
        }
    }

    /// The player has read the entry: the next one shows, or the screen closes.
    public void Next()
    {
        if (unloaded)
        {
            return;
        }
        if (State.m_LevelUpIndex < State.levelupObjList.Count)
        {
            InitLevelUpUI();
            return;
        }
        Close();
    }

    /// The talent buttons of a main attribute's widget: "plus" moves a talent point onto the row,
    /// "reduce" takes it back. Only the widgets change; the points are spent on the status screen.
    public void ChangePara(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.Parent is not { } row || !LevelUpScreens.MainAttributes.Contains(row.Name)
            || row.GetComponent<IronMan>() is not { } widget || IronMen.Find(w => w.GameObject.Name == LevelUpScreens.TalentWidget) is not { } talent)
        {
            return;
        }
        var reduce = row.FindChild("reduce");
        if (go.Name == "plus")
        {
            // Bounded: the talent left never shows below 0.
            if (talent.rndValue < 1)
            {
                return;
            }
            talent.rndValue--;
            widget.talentValue++;
            reduce?.SetActive(true);
            var shown = (widget.rndValue + widget.talentValue).ToString(CultureInfo.InvariantCulture);
            if (widget.addValue != 0)
            {
                shown += (widget.addValue < 1 ? " <color=#C83A2B>(" : " <color=#EBAC34>(+") + widget.addValue.ToString(CultureInfo.InvariantCulture) + ")</color>";
            }
            LevelUpScreens.SetText(widget, "Text", shown);
        }
        else if (go.Name == "reduce")
        {
            if (widget.talentValue < 1)
            {
                return;
            }
            talent.rndValue++;
            widget.talentValue--;
            var shown = (widget.rndValue + widget.talentValue).ToString(CultureInfo.InvariantCulture);
            if (widget.addValue > 0)
            {
                shown += " <color=#E1A532>(+" + widget.addValue.ToString(CultureInfo.InvariantCulture) + ")</color>";
            }
            LevelUpScreens.SetText(widget, "Text", shown);
            if (widget.talentValue < 1)
            {
                reduce?.SetActive(false);
            }
        }
        LevelUpScreens.SetText(talent, "Text", talent.rndValue.ToString(CultureInfo.InvariantCulture));
    }

    private void Close()
    {
        var state = State;
        if (state.m_BattleController is { } battle)
        {
            battle.m_current?.SetBattleObjState(BattleObjectState.LevelUpOver);
            battle.isLoadLevelUp = false;
        }
        unloaded = true;
        state.levelupObjList.Clear();
        if (state.m_MapController is not null && state.LoadedSceneStack.Count > 0)
        {
            state.LoadedSceneStack.RemoveAt(state.LoadedSceneStack.Count - 1);
        }
        state.m_LevelUpIndex = 0;
        Unload();
    }

    private void Unload()
    {
        Log.Info("LevelUp closes");
        Runtime.Scenes.UnloadSceneAsync(LevelUpScreens.LevelUpScene);
    }
}
