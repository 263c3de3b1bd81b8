using System.Numerics;
using Mossgrove.Engine.Tweens;

/// When the effects of arts, traits, titles, equipment, sets and items fire, and on which units:
/// at a unit's battle start, on each hit, after the unit's own action and when an item is used.
public static partial class SkillTraitEquipManager
{
    /// Below this in magnitude an art slot's odds and value count as none.
    public const float EPSINON = 0.00001f;

    /// The acting unit's current art: self phase (its slots "1") or hit phase (its slots "2"). A "9601"
    /// art already in effect is switched off instead. The overlays of both units are refreshed and the
    /// attacker's art-run count grows, also when nothing fired.
    public static void RunSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        if (_attacker.m_SkillRow is { } art)
        {
            var slots = new SkillInfo();
            slots.Init(art, _attacker);
            var isClose = art.kf.Style == "9601"
                && (art.kf.ID == _attacker.GetEffectOnSuperWugongID() || art.kf.ID == _attacker.GetEffectOnFormationWugongID());
            var source = Source("Wugong|", art.kf.ID, _attacker);
            for (var i = 0; i <= slots.sid; i++)
            {
                var phase = slots.sTarget[i];
                if (phase is "-2" or "-1" or "0" || (isSelf && phase == "2") || (!isSelf && phase == "1")
                    || (MathF.Abs(slots.sOddNum[i]) < EPSINON && MathF.Abs(slots.sValueNum[i]) < EPSINON && slots.sTurnNum[i] == 0))
                {
                    continue;
                }
                // An art's odds include the draw itself: odds 1 always fire.
                if (!(Keywords.Draw() <= slots.sOddNum[i]) || !CheckIsSkillEffect(_attacker, slots.sSkillEc[i]))
                {
                    continue;
                }
                var units = isSelf ? InRange(_attacker, slots.sEffectRange[i]) : ArtHitUnits(_attacker, _defender, slots.sEffectRange[i]);
                foreach (var unit in units)
                {
                    RunSkillDetails(_attacker, unit, slots, i, source, injury, isClose);
                }
            }
        }
        _attacker.RefreshEffectOn();
        _defender.RefreshEffectOn();
        _attacker.AlreadyAttackObjCount++;
    }

    /// The attacker's equipped traits (grid order, then the chain trait) and its title.
    public static void RunTraitSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var chara = Keywords.Chara(_attacker);
        var ids = chara.m_EquipTraitDict.Values.Where(id => id.Length != 0).ToList();
        if (chara.m_currentTitleID.Length != 0)
        {
            ids.Add(chara.m_currentTitleID);
        }
        foreach (var id in ids)
        {
            if (CommonResourcesData.b06?.Find_id(id) is not { } row)
            {
                continue;
            }
            var slots = new SkillInfo();
            slots.InitSkill([row.Skills1, row.Skills2, row.Skills3], [row.Skills1Ec, row.Skills2Ec, row.Skills3Ec], 0);
            RunSourceSlots(_attacker, _defender, slots, Source("Trait|", row.id, _attacker), injury, isSelf, isInitCharacter, true);
        }
    }

    /// The attacker's three equipment pieces (each at its enhancement), then the set they make.
    public static void RunEquipSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var pieces = EquipSlots(Keywords.Chara(_attacker));
        foreach (var piece in pieces)
        {
            if (piece == "0" || CommonResourcesData.b07?.Find_ID(piece) is not { } item || CommonResourcesData.b02?.Find_ID(item.Relateid) is not { } equip)
            {
                continue;
            }
            var slots = new SkillInfo();
            slots.InitSkill([equip.Skills1], [equip.Skills1Ec], equip.Enhance);
            RunSourceSlots(_attacker, _defender, slots, Source("Equip|", piece, _attacker), injury, isSelf, isInitCharacter, false);
        }
        if (CommonResourcesData.b02Set?.Find_Set(string.Join("|", pieces)) is { } set)
        {
            var slots = new SkillInfo();
            slots.InitSkill([set.Skills1, set.Skills2, set.Skills3], [set.Skills1Ec, set.Skills2Ec, set.Skills3Ec], 0);
            RunSourceSlots(_attacker, _defender, slots, Source("Equip|", set.ID, _attacker), injury, isSelf, isInitCharacter, false);
        }
    }

    /// One battle item on one target: every slot whose draw is below its odds, with the slot's own
    /// value standing in for the hit's damage.
    public static void UseItemInBattle(gang_b07Table.Row _b07row, BattleObject _attacker, BattleObject _defender)
    {
        ArgumentNullException.ThrowIfNull(_b07row);
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var slots = new SkillInfo();
        slots.InitSkill([_b07row.Skills1, _b07row.Skills2, _b07row.Skills3, _b07row.Skills4], ["0", "0", "0", "0"], 0);
        var source = Source("Item|", _b07row.ID, _attacker);
        for (var i = 0; i <= slots.sid; i++)
        {
            if (Keywords.Draw() < slots.sOddNum[i])
            {
                RunSkillDetails(_attacker, _defender, slots, i, source, slots.sValueNum[i], false);
                _defender.RefreshEffectOn();
            }
        }
    }

    /// The self phase, when the action's final effect has played out at <paramref name="position"/>:
    /// swaps and rams by position, the drunk and easy-going notes, the art, traits and equipment on
    /// the attacker itself, then the backdrop fades out.
    public static void RunLastAttack(BattleObject _attacker, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        SwapPosSkiiManage.SwapPosSkill(_attacker, position);
        ImpactSkiiManage.ImpactSkill(_attacker, position);
        if (Keywords.Value(_attacker, "Drunk") >= 25f && Keywords.Value(_attacker, "Missresist") > 0f)
        {
            _attacker.AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_DrunkMiss") + "<color=green> " + CommonFunc.I18nGetLocalizedValue("I18N_Resist") + " </color>", "Drunk", false);
        }
        if (_attacker.m_SkillRow?.kf.ID == "10001" && Keywords.Chara(_attacker).m_EquipTraitDict.ContainsValue("SCP99"))
        {
            _attacker.AddDamageInfo("<color=green>" + CommonFunc.I18nGetLocalizedValue("I18N_TakeItEasy") + "</color>", "SCP99ME", false);
        }
        RunSkill(_attacker, _attacker, 0f, true);
        RunTraitSkill(_attacker, _attacker, 0f, true, false);
        RunEquipSkill(_attacker, _attacker, 0f, true, false);
        if (_attacker.m_BattleController?.m_BattleInterBG is { } backdrop)
        {
            Tweening.Fade(backdrop, 0f, 0.2f);
        }
    }

    /// After the hit phase: a thrown item's effects, one stun chance, then at most one counter
    /// queued for the defender.
    public static void RunLastBeHit(BattleObject _attacker, BattleObject _defender, float injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var art = _attacker.m_SkillRow;
        var itemId = SharedData.Instance(false).useItemID;
        if (art?.kf.Style == "601" && !string.IsNullOrEmpty(itemId) && CommonResourcesData.b07?.Find_ID(itemId) is { } item)
        {
            UseItemInBattle(item, _attacker, _defender);
        }
        if (StunsOnHit(_attacker, art))
        {
            _defender.AddBuff("Dizzy", "Skill", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_Dizzy_1"), false);
        }
        ScheduleCounter(_attacker, _defender, art);
    }

    // Invisible, then passing through, then ramming: the first chance that succeeds stuns.
    private static bool StunsOnHit(BattleObject attacker, KongFuData? art)
    {
        if (attacker.CheckBuffEffectOn("Invisible") && Keywords.Draw() < Keywords.Value(attacker, "InvisibleAttackDizzy"))
        {
            return true;
        }
        if (art is not null && art.kf.Attckstyle.Contains("A|07", StringComparison.Ordinal) && Keywords.Draw() < Keywords.Value(attacker, "ThroughAttackDizzy"))
        {
            return true;
        }
        return art is not null && KongFuCommomFunc.CheckWugongHaveEffect(art, "Impact") && Keywords.Draw() < Keywords.Value(attacker, "ImpactAttackDizzy");
    }

    // The first case whose own test passes while the action allows an answer queues it; each test
    // runs before that permission is looked at, so its draws are taken either way.
    private static void ScheduleCounter(BattleObject attacker, BattleObject defender, KongFuData? art)
    {
        if (ReferenceEquals(attacker, defender) || attacker.race == defender.race || defender.CheckBuffEffectOn("Goldenbell")
            || Keywords.Value(defender, "Seal") >= 25f || defender.isUnSealNextRound)
        {
            return;
        }
        var battle = attacker.m_BattleController ?? defender.m_BattleController;
        var answers = (battle?.GetCurrentObjActionType() ?? ActionType.None) == ActionType.None && !defender.isDead
            && !(art?.isSwapPosSkill ?? false) && !(art?.kf.Attckstyle.StartsWith("A|06", StringComparison.Ordinal) ?? false);
        if (Keywords.Draw() <= Keywords.Value(defender, "Formless") && answers)
        {
            Queue(battle, defender, ActionType.Formless);
        }
        else if (defender.CheckHasCounterWugong() && answers)
        {
            Queue(battle, defender, ActionType.WugongCounter);
        }
        else if (InjuryCalManager.CheckCouldReturnWugong(attacker, defender) && answers)
        {
            Queue(battle, defender, ActionType.Return);
            defender.AddDamageInfo("<color=#E74722>" + CommonFunc.I18nGetLocalizedValue("I18N_SeeThrough") + "</color>", "See through", false);
        }
        else if (defender.CheckBuffEffectOn("Return") && answers)
        {
            Queue(battle, defender, ActionType.FormlessSuper);
        }
    }

    // Once per unit and kind in the queue, and only for a unit able to answer.
    private static void Queue(IBattleField? battle, BattleObject unit, ActionType kind)
    {
        if (battle is not null && unit.CheckCouldCounter()
            && !battle.ExtraActionOrder.Exists(e => ReferenceEquals(e.battleObject, unit) && e.counterType == kind))
        {
            battle.ExtraActionOrder.Add(new ActionOrderItem(unit, kind));
        }
    }

    // The slots of a trait, title, piece or set: the phase the flags name, a draw strictly below the
    // odds (odds 1 fail on a draw of exactly 1), the condition, then each unit reached.
    private static void RunSourceSlots(BattleObject attacker, BattleObject defender, SkillInfo slots, string source, float injury, bool isSelf, bool isInit, bool needsName)
    {
        for (var i = 0; i <= slots.sid; i++)
        {
            if (needsName && slots.sName[i].Length == 0)
            {
                continue;
            }
            var phase = (isSelf, isInit) switch
            {
                (true, true) => "0",
                (true, false) => "1",
                (false, false) => "2",
                _ => null,
            };
            if (phase is not null && slots.sTarget[i] != phase)
            {
                continue;
            }
            if (!(Keywords.Draw() < slots.sOddNum[i]) || !CheckIsSkillEffect(attacker, slots.sSkillEc[i]))
            {
                continue;
            }
            var units = isSelf ? InRange(attacker, slots.sEffectRange[i]) : [defender];
            foreach (var unit in units)
            {
                RunSkillDetails(attacker, unit, slots, i, source, injury, false);
                unit.RefreshEffectOn();
                attacker.RefreshEffectOn();
            }
        }
    }

    // The effect range of the battle-start and self phases, over the battle's units in list order.
    private static List<BattleObject> InRange(BattleObject unit, string range)
    {
        if (range == "0")
        {
            return [unit];
        }
        var living = (unit.m_BattleController?.allBattleObjs ?? [unit]).Where(u => !u.isDead).ToList();
        bool Selected(BattleObject u) => unit.attackSelectRange.Contains(u.GetGridPosition());
        return range switch
        {
            "1" => living.FindAll(u => u.race == unit.race),
            "2" => living.FindAll(u => u.race != unit.race),
            "3" => living,
            "4" => living.FindAll(u => u.race == unit.race && Selected(u)),
            "5" => living.FindAll(u => u.race != unit.race && Selected(u)),
            "6" => living.FindAll(Selected),
            _ => [],
        };
    }

    // An art's hit-phase slot reaches the defender only with range "0", or "4" / "5" when the
    // defender is of the attacker's side / another side.
    private static List<BattleObject> ArtHitUnits(BattleObject attacker, BattleObject defender, string range)
        => range == "0" || (range == "4" && defender.race == attacker.race) || (range == "5" && defender.race != attacker.race) ? [defender] : [];

    // Three slots: what is missing reads as empty ("0").
    private static string[] EquipSlots(CharaData chara)
        => [.. Enumerable.Range(0, 3).Select(i => i < chara.m_EquipSlot.Count && chara.m_EquipSlot[i].Length != 0 ? chara.m_EquipSlot[i] : "0")];

    private static string Source(string kind, string id, BattleObject attacker) => kind + id + "|" + attacker.GameObject.Name + "|";
}
