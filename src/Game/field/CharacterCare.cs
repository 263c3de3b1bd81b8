/// The characters' own care: healing and curing ailments, forgetting and abolishing martial arts,
/// washing the protagonist's martial arts away and refunding talent points. The part owns its
/// tables (ailments, talent attributes) and reads and changes only the game state.
public sealed class CharacterCare
{
    private static SharedData State => SharedData.Instance(false);

    /// The seven ailments; each is present while its battle value is above 0.
    public static readonly IReadOnlyList<string> Ailments = ["Drunk", "Hurt", "Poison", "Bleed", "Burn", "Seal", "Mad"];

    /// The final-lover candidates in table order, with their priority and the flag that must be 2 (empty: none).
    private static readonly string[] TalentAttributes = ["STR", "AGI", "BON", "WIL", "LER", "MOR"];

    /// The factions whose members' copies count as entourage.
    /// Full HP and MP and no ailments: for "PLAYER" the protagonist, for "ALL" the protagonist and
    /// every follower, else the character of that id. Ids without a character are skipped.
    public void ElixirChara(string _chara)
    {
        ArgumentNullException.ThrowIfNull(_chara);
        var state = State;
        foreach (var chara in Targets(state, _chara))
        {
            chara.m_Hp = chara.GetFieldValueByName("HP");
            chara.m_Mp = chara.GetFieldValueByName("MP");
            CureAilments(chara);
        }
    }

    /// Sets every ailment of the character to 0.
    public static void CureAilments(CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        foreach (var ailment in Ailments)
        {
            if (chara.Indexs_Name.TryGetValue(ailment, out var atom))
            {
                atom.fightValue = 0f;
            }
        }
    }

    /// True when any ailment of the character is present.
    public bool IsCharaNeedCure(CharaData _charadata)
    {
        ArgumentNullException.ThrowIfNull(_charadata);
        return Ailments.Any(a => _charadata.Indexs_Name.TryGetValue(a, out var atom) && atom.fightValue > 0f);
    }

    /// Makes the protagonist forget a martial art (a studied manual of it goes back to the
    /// inventory); the art's name, or "XXXX" when it was not learnt, is kept for the dialogue.
    public bool PlayerForgetSkill(string _skill_id, bool _special)
    {
        ArgumentNullException.ThrowIfNull(_skill_id);
        var state = State;
        if (RewardCommands.Protagonist(state) is not { } hero)
        {
            state.m_TempParas["forgotwugong"] = "XXXX";
            return false;
        }
        if (hero.m_Training_Id == _skill_id)
        {
            if (CommonResourcesData.b07.Find_Relate_Wugong_id(_skill_id) is { } manual)
            {
                state.PackageAdd(manual.ID, 1);
            }
            hero.m_Training_Id = "0";
        }
        if (hero.GetKongFuByID(_skill_id) is not { } art)
        {
            state.m_TempParas["forgotwugong"] = "XXXX";
            return false;
        }
        art.newlv = 0;
        art.lv = 1;
        art.exp = 0f;
        art.proficiency = 0;
        hero.KongFuListRemove(art);
        state.m_TempParas["forgotwugong"] = art.kf.Name_Trans;
        return true;
    }

    /// Opens the martial-art page in its removal mode for the character (the protagonist when empty).
    public void AbolishKungfu(string characterID)
    {
        ArgumentNullException.ThrowIfNull(characterID);
        var state = State;
        state.CurrentChara = characterID.Length > 0 ? characterID : state.playerid;
        if (state.m_StatusSub5 is { } page)
        {
            page.statusSub5Type = StatusSub5Type.Deletewugong;
            page.GameObject.SetActive(true);
        }
        state.LoadedSceneStack.Add("deletewugong");
    }

    /// Refunds the talent points of the current character: what its spent points cost, or what it
    /// paid in all when that is more; then every attribute's talent is taken back.
    public void PlayerWashUp()
    {
        var state = State;
        StatsAndAchievements.Instance(false).UnlockAchievement("1036");
        if (state.GetCharaData(state.CurrentChara) is not { } chara)
        {
            return;
        }
        var cost = 0;
        foreach (var name in TalentAttributes)
        {
            if (!chara.Indexs_Name.TryGetValue(name, out var atom))
            {
                continue;
            }
            var basic = (int)(atom.rollValue + atom.levelupValue);
            for (var i = 1; atom.talentValue >= i; i++)
            {
                cost += (basic + i) switch
                {
                    > 20 => 3,
                    > 10 => 2,
                    > 0 => 1,
                    _ => 0,
                };
            }
        }
        chara.m_Talent += Math.Max(cost, chara.totalTalentCost);
        chara.totalTalentCost = 0;
        // Every refunded attribute is reset, "MOR" too: a talent left in place would be refunded
        // again by the next wash-up.
        foreach (var name in TalentAttributes)
        {
            PlayerAttrReset(name);
        }
    }

    /// Takes back the talent points of one attribute of the current character, with the values
    /// they raised ("STR": attack and defence, "AGI": speed, "BON": HP, "WIL": MP).
    public void PlayerAttrReset(string _attr)
    {
        ArgumentNullException.ThrowIfNull(_attr);
        var state = State;
        if (state.GetCharaData(state.CurrentChara) is not { } chara || !chara.Indexs_Name.TryGetValue(_attr, out var atom))
        {
            return;
        }
        var talent = (int)atom.talentValue;
        switch (_attr)
        {
            case "STR":
                RollBack(chara, "ATK", 5 * talent);
                RollBack(chara, "DEF", 5 * talent);
                break;
            case "AGI":
                RollBack(chara, "SP", 5 * talent);
                break;
            case "BON":
                RollBack(chara, "HP", 25 * talent);
                chara.m_Hp = MathF.Max(0f, chara.m_Hp - 25 * talent);
                break;
            case "WIL":
                RollBack(chara, "MP", 25 * talent);
                chara.m_Mp = MathF.Max(0f, chara.m_Mp - 25 * talent);
                break;
        }
        atom.talentValue = 0f;
    }

    private static IEnumerable<CharaData> Targets(SharedData state, string who)
    {
        if (who is "PLAYER" or "ALL" && RewardCommands.Protagonist(state) is { } hero)
        {
            yield return hero;
        }
        if (who == "ALL")
        {
            foreach (var id in state.FollowList.ToList())
            {
                if (state.GetCharaData(id) is { } follower)
                {
                    yield return follower;
                }
            }
        }
        else if (who != "PLAYER" && state.GetCharaData(who) is { } chara)
        {
            yield return chara;
        }
    }

    private static void RollBack(CharaData chara, string attribute, int amount)
    {
        if (chara.Indexs_Name.TryGetValue(attribute, out var atom))
        {
            atom.bornValue -= amount;
            atom.rollValue = atom.bornValue;
        }
    }
}
