using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// What a new game starts the protagonist with beyond the screen's choices.
public static class NewGameStart
{
    /// The nickname every new protagonist starts with.
    public const string StartingNickname = "破庙大侠";

    /// The opening CG a new game plays after the mode choice.
    public const string OpeningCg = "OP1";

    /// The protagonist whose role is reported as male; every other one is reported as female.
    public const string MaleProtagonist = "9001";
}

/// The commit: "Next" writes the new protagonist into the game state from the mode shown, reports
/// the creation, and goes on to the mode choice (a new game) or back to the field (reset mode).
public sealed partial class Starter3Controller
{
    public const string ModeSelectScene = ModeSelectController.SceneName;

    private bool _committed;

    /// Writes the protagonist and goes on; runs once per visit.
    public void Commit()
    {
        if (_committed)
        {
            return;
        }
        _committed = true;
        var state = SharedData.Instance(false);
        var reset = state.m_Player_Reset == 1;
        var rollMode = IsRollMode;
        state.starGameTimeSpan = Runtime.WallClock.GetLocalNow().DateTime - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
        state.m_Game_Mode = 2;
        // The bought points are read before a reset drops the record they were bought on.
        var bought = new Dictionary<string, int>(BoughtPoints, StringComparer.Ordinal);
        var gridTraits = Enumerable.Range(1, 9).Select(n => TraitGrid?.TraitDict.GetValueOrDefault(n.ToString(CultureInfo.InvariantCulture)) ?? "").Where(id => id.Length > 0).ToList();
        var sources = (rollMode ? IronMenRoll : IronMenSpecify).Select(w => (w.GameObject.Name, w.atomData.rollValue)).ToList();
        if (reset)
        {
            state.RemoveCharaData(state.playerid);
        }
        if (state.GetCharaData(state.playerid) is not { } p)
        {
            Log.Error($"Starter3: no character row for the protagonist {state.playerid}; nothing is committed");
            _committed = false;
            return;
        }
        _protagonist = p;
        p.m_SkinData.isInit = true;
        p.b01SkinRow = state.protagonistSkinDataNew.isCustom ? state.protagonistSkinB01SkinTable : null;
        var nameField = NameField;
        var name = nameField is { GameObject.ActiveSelf: true } ? GameObject.Find<UiText>("Panel/Name/Text")?.Text ?? "" : nameField?.Text ?? GameObject.Find<UiText>("Panel/Name/Text")?.Text ?? "";
        if (p.Indexs_Name.GetValueOrDefault("Name") is { } nameRecord)
        {
            nameRecord.stringValue = name;
        }
        SetCharacterData(p, sources, rollMode ? null : bought, rollMode ? TraitSlots.Select(s => s.traitValue).Where(id => id.Length > 0).ToList() : gridTraits);
        if (!reset)
        {
            state.m_Money = 0;
            state.m_Money += int.TryParse(a02row?.Money, NumberStyles.Integer, CultureInfo.InvariantCulture, out var money) ? money : LogBadMoney();
            state.PackageAdd(SharedData.MoneyItemId, 0);
        }
        GiveOriginArts(p);
        p.m_Training_Id = "0";
        _ = p.GetFieldValueByName("HP");
        _ = p.GetFieldValueByName("MP");
        p.m_NicknameList.Add(NewGameStart.StartingNickname);
        TDController.CreateCharacterReport(state.playerid == NewGameStart.MaleProtagonist ? "M" : "F", state.m_PlayRound, state.BornID);
        Log.Info($"Starter3: protagonist {state.playerid} \"{name}\" committed from the {(rollMode ? "roll" : "point-buy")} panel, origin {state.BornID}");
        if (reset)
        {
            state.m_Player_Reset = 0;
            state.LoadedSceneStack.Clear();
            Runtime.Scenes.UnloadSceneAsync(SceneName);
            return;
        }
        state.m_PlayRound = NewGameScreens.PlayRound + 1;
        state.PlayCGName = NewGameStart.OpeningCg;
        state.AfterCGPlayComplete = "";
        state.SceneBefore = "";
        NewGameScreens.LoadScene(Runtime, ModeSelectScene);
    }

    private int LogBadMoney()
    {
        Log.Error($"Starter3: origin {a02row?.ID} has the money \"{a02row?.Money}\", which is no whole number; the protagonist starts with 0");
        return 0;
    }

    /// The attribute records, current HP and MP and the traits: each source's value becomes the
    /// rolled and born value (with the points bought in point-buy mode), bought points and trait
    /// bonuses leave the records, and the traits go in afresh on an empty trait grid.
    public static void SetCharacterData(CharaData p, IReadOnlyList<(string Name, float RollValue)> sources, IReadOnlyDictionary<string, int>? bought, IReadOnlyList<string> traits)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(traits);
        foreach (var (name, rollValue) in sources)
        {
            if (p.Indexs_Name.GetValueOrDefault(name) is not { } record)
            {
                continue;
            }
            record.rollValue = rollValue + (bought?.GetValueOrDefault(name) ?? 0);
            record.talentValue = 0;
            record.traitValue = 0;
            record.bornValue = record.rollValue;
            if (name == "HP")
            {
                p.m_Hp = record.rollValue;
            }
            else if (name == "MP")
            {
                p.m_Mp = record.rollValue;
            }
        }
        p.m_TraitList.Clear();
        // The row's own traits would otherwise keep grid slots the chosen traits are meant for.
        foreach (var slot in p.m_EquipTraitDict.Keys.ToList())
        {
            p.m_EquipTraitDict[slot] = "";
        }
        foreach (var id in traits)
        {
            p.AddTraits(id);
            GameDataManager.instance?.AddUnlockAtlasList(id, "b06");
            PlaceUnreadableSlot(p, id);
        }
    }

    /// A trait whose slot list names no slot of the grid goes to the first free slot.
    private static void PlaceUnreadableSlot(CharaData p, string id)
    {
        if (CommonResourcesData.b06?.Find_id(id) is not { isTitle: not "1" } row || p.m_EquipTraitDict.ContainsValue(id))
        {
            return;
        }
        var listed = row.traitEquipIndex.Split('&').Any(s => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 9);
        if (listed)
        {
            return;
        }
        var free = Enumerable.Range(1, 9).Select(n => n.ToString(CultureInfo.InvariantCulture)).FirstOrDefault(k => p.m_EquipTraitDict.GetValueOrDefault(k) is "" or null);
        Log.Warning($"Starter3: trait {id} names the slots \"{row.traitEquipIndex}\", none of which reads as a slot 1 to 9; it goes to slot {free ?? "(none free)"}");
        if (free is not null)
        {
            p.m_EquipTraitDict[free] = id;
            p.CalAdditionalTrait();
        }
    }

    /// The origin's arts replace the protagonist's, each at level 1 with no experience; an id the
    /// art table lacks is left out and logged.
    private void GiveOriginArts(CharaData p)
    {
        p.m_KongFuList.Clear();
        p.m_KongFuListInBattle.Clear();
        foreach (var id in (a02row?.Kongfu ?? "").Split('|').Where(s => s.Length > 0))
        {
            if (CommonResourcesData.b03?.Find_ID(id) is { } art)
            {
                p.KongFuListAdd(new KongFuData { kf = art, lv = 1, exp = 0f });
            }
            else
            {
                Log.Error($"Starter3: origin {a02row?.ID} names the art {id}, which Datas/gang_b03 lacks; the protagonist starts without it");
            }
        }
        CharacterUnlocks.AddLearntArtBooks(p);
    }
}
