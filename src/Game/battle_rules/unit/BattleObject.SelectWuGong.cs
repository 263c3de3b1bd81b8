using Mossgrove.Engine.Diagnostics;

/// Choosing the unit's action: its code, its art, its animations, sounds and style damage.
public partial class BattleObject
{
    /// The attack stance of the chosen action; empty for an art of a style without one.
    public string aniname_attackstand = "";

    /// Chooses an action by its code ("NORMALATK", "ITEM" or an art's id, then its shape fields):
    /// its attack range shows, its stance plays. During a formless answer the unit copies the art
    /// of the unit it answers. By hand the HUD shows the art's information.
    public void SelectWuGong(string _type, bool _byhand)
    {
        ArgumentNullException.ThrowIfNull(_type);
        m_AttackType = _type.Split('|');
        m_BattleController?.ShowAttackRange(this, _type);
        var audio = m_BattleObjectAudioManager;
        var id = m_AttackType[0];
        if (id is "NORMALATK" or "ITEM")
        {
            m_SkillRow = id == "NORMALATK" && CommonResourcesData.b03.Find_ID("NORMALATK") is { } plain ? new KongFuData { kf = plain, lv = 1 } : null;
            aniname_attack = Aniname.aniname_attack_hand;
            aniname_attackstand = Aniname.aniname_attackstand_hand;
            audio.attackStandClipPath = BattleObjectAudioManager.ArtSoundFolder + "baquan";
            audio.missClipPath = BattleObjectAudioManager.ArtSoundFolder + "punch0";
            audio.hitClipPath = BattleObjectAudioManager.ArtSoundFolder + "punch1";
        }
        else
        {
            var kind = m_BattleController?.GetCurrentObjActionType() ?? ActionType.None;
            var owner = kind is ActionType.Formless or ActionType.FormlessSuper && m_Revenge_Target is { } answered ? answered.charadata : charadata;
            m_SkillRow = owner?.GetKongFuByID(id);
            if (m_SkillRow is not { } art)
            {
                Log.Warning($"Battle unit \"{tileName}\" chose the art {id}, which its character does not know");
            }
            else
            {
                m_ComboRate = 0f;
                art.runtime_style_damage = 0f;
                audio.attackStandClipPath = BattleObjectAudioManager.ArtSoundFolder + "" + art.kf.Sound + "/stand";
                audio.missClipPath = BattleObjectAudioManager.ArtSoundFolder + "" + art.kf.Sound + "/atk-off";
                audio.hitClipPath = BattleObjectAudioManager.ArtSoundFolder + "" + art.kf.Sound + "/atk-on";
                ChooseStyle(art);
            }
            if (_byhand)
            {
                m_BattleController?.m_MenuController?.DisplayWuGongInfo(m_SkillRow);
            }
        }
        if (aniname_attackstand.Length != 0)
        {
            PlayAnimation(aniname_attackstand, true, true, false);
        }
        PlayAudioClip(AudioClipEnum.attackStandClip, true);
    }

    private void ChooseStyle(KongFuData art)
    {
        var (attack, stand, damage) = art.kf.Style switch
        {
            "101" => (Aniname.aniname_attack_sword, Aniname.aniname_attackstand_sword, "SwordATK"),
            "201" => (Aniname.aniname_attack_knife, Aniname.aniname_attackstand_knife, "KnifeATK"),
            "301" => (Aniname.aniname_attack_stick, Aniname.aniname_attackstand_stick, "StickATK"),
            "401" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "HandATK"),
            "501" => (Aniname.aniname_attack_finger, Aniname.aniname_attackstand_finger, "FingerATK"),
            "601" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "DartsATK"),
            "701" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "MelodyATK"),
            "801" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "WineartATK"),
            "1001" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "SpecialATK"),
            "901" or "9001" or "9101" or "9301" or "9401" or "9501" or "9601" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, null),
            // An unknown style keeps the last attack animation and names no stance.
            _ => (aniname_attack, "", null),
        };
        aniname_attack = attack;
        aniname_attackstand = stand;
        if (damage is not null)
        {
            art.runtime_style_damage = Value(damage);
        }
    }
}
