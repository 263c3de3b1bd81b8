using Mossgrove.Engine.Mathematics;

/// Carrying out the chosen action: an art or a plain attack on a cell, an item, and the next hit of
/// a combo. The hit frame of the attack animation then plays the art's effects.
public partial class BattleObject
{
    /// One hit of the chosen art aimed at a cell (the first of the action, or a combo hit): the MP
    /// check, the art's name, the units hit, the facing, the sound and the attack animation.
    public void Attack(GridCell pointer, bool firstHit)
    {
        m_attackPos = pointer;
        SetBattleObjState(BattleObjectState.Action);
        var battle = m_BattleController!;
        var art = m_SkillRow;
        if (firstHit)
        {
            ComboCount = 0;
            m_ComboRate = Value("Combo") + (art is null ? 0f : Number(art.kf.Combo) + (Number(art.kf.Comboadd) * (art.lv - 1)));
            battle.SetCameraSmooth(this, true);
        }
        var kind = battle.GetCurrentObjActionType();
        var paysNothing = m_Revenge_Target is not null && kind is ActionType.Formless or ActionType.FormlessSuper or ActionType.Ambush or ActionType.Fantan;
        if (!paysNothing && art is not null && charadata!.m_Mp < MathF.Floor(Number(art.kf.Expend) + (Number(art.kf.Expendadd) * (art.lv - 1))))
        {
            SetBattleObjState(BattleObjectState.ActionOver);
            return;
        }
        if (!firstHit)
        {
            AddBuffInfo("combo", "");
        }
        var level = m_AttackType.Length > 4 ? m_AttackType[4] : "";
        AddDamageInfo(CommonFunc.Bracketed(art?.kf.Name_Trans ?? "") + CommonFunc.I18nGetLocalizedValue("I18N_Lv") + level, race == "player" ? "SKILL-PLAYER" : "SKILL-ENEMY", false);
        attackObjs.Clear();
        foreach (var unit in Candidates(battle))
        {
            if (!unit.isDead && !unit.CheckBuffEffectOn("TurtleBreath") && attackSelectRange.Contains(unit.GetGridPosition()))
            {
                attackObjs.Add(unit);
            }
        }
        if (pointer == default)
        {
            if (attackObjs.Count > 0)
            {
                AdjustFace(attackObjs[0].GetGridPosition());
            }
        }
        else
        {
            AdjustFace(pointer);
        }
        var filter = Field(3);
        if (filter == "2")
        {
            foreach (var item in battle.items)
            {
                if (attackSelectRange.Contains(item.GetGridPosition()))
                {
                    breakItems.Add(item);
                }
            }
        }
        PlayAudioClip(filter != "2" && Field(1) == "B" ? AudioClipEnum.attack2Clip : AudioClipEnum.attack1Clip, false);
        PlayAnimation(aniname_attack, false, true, false);
        if (attackObjs.Count > 0 && Field(1) != "B")
        {
            battle.SetCameraSmooth(attackObjs[0], false);
        }
    }

    /// Uses the chosen item on every live unit of its area, whatever its side; the item acts at
    /// the hit frame of the animation.
    public void UseItem()
    {
        SetBattleObjState(BattleObjectState.Action);
        var battle = m_BattleController!;
        battle.SetCameraSmooth(this, true);
        attackObjs.Clear();
        foreach (var unit in battle.allBattleObjs)
        {
            if (!unit.isDead && !unit.CheckBuffEffectOn("TurtleBreath") && attackSelectRange.Contains(unit.GetGridPosition()))
            {
                attackObjs.Add(unit);
            }
        }
        PlayAudioClip(AudioClipEnum.attack1Clip, false);
        PlayAnimation(aniname_attack, false, true, false);
        if (attackObjs.Count > 0 && Field(1) != "B")
        {
            battle.SetCameraSmooth(attackObjs[0], false);
        }
    }

    /// After a resolved hit: strikes again by the combo chance while an enemy stands in the area,
    /// the chance shrinking with each combo hit; true when another hit started.
    public bool ComboCheck()
    {
        if (m_Revenge_Target is not null || isDead || m_BattleController is not { } battle || battle.m_Flow == BattleControllerFlow.GameSet
            || m_SkillRow is null || m_ComboRate <= 0f)
        {
            return false;
        }
        var enemyInArea = battle.allBattleObjs.Exists(u => !u.isDead && u.race != race && attackSelectRange.Contains(u.GetGridPosition()));
        var r = GameRuntimeRandom();
        if (m_ComboRate >= r && enemyInArea)
        {
            Attack(default, false);
            ComboCount++;
            m_ComboRate *= CommonVariable.ComboReduce[ComboCount - 1];
            if (ComboCount > 1 && race == "player")
            {
                CharacterUnlocks.UnlockAchievement("1023");
            }
            return true;
        }
        m_ComboRate = 0f;
        return false;
    }

    // A mad unit may strike anyone; otherwise by the action's target filter. Units of its own side
    // that were tempted, bribed or driven mad count as enemies.
    private IEnumerable<BattleObject> Candidates(IBattleField battle)
    {
        if (Value("Mad") > 25f)
        {
            return battle.allBattleObjs;
        }
        return Field(3) switch
        {
            "0" => battle.allBattleObjs.Where(u => !u.isDead),
            "1" => battle.allBattleObjs.Where(u => !u.isDead && (u.race != race
                || (rebellionType == RebellionType.None && u.rebellionType is RebellionType.Temptation or RebellionType.Bribe or RebellionType.ControlMad))),
            "2" => battle.allBattleObjs.Where(u => !u.isDead && u.race == race),
            _ => [],
        };
    }

    private string Field(int index) => index < m_AttackType.Length ? m_AttackType[index] : "";
}
