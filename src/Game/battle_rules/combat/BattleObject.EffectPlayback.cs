using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// Playing an attack's effects cell by cell: rings struck in time, the damage of each struck unit,
/// terrain, the MP paid at the end, proficiency and the revenge record; and the death check after
/// a shown text.
public partial class BattleObject
{
    partial void StartHitEffects()
    {
        // The battle dims behind the effect; a later step of the action fades it out again.
        if (m_BattleController?.m_BattleInterBG is { } backdrop)
        {
            Mossgrove.Engine.Tweens.Tweening.Fade(backdrop, InterludeDim, 0.2f);
        }
        StartCoroutine(PlayEffectAll());
    }

    /// The interlude backdrop's alpha while an art's effect plays.
    public const float InterludeDim = 0.4f;

    /// The effect playback of the chosen art, started at the attack's hit frame. The flow waits
    /// until 0.5 s after its last cell.
    public IEnumerator PlayEffectAll()
    {
        // An attack animation played outside an action (no art chosen) strikes nothing.
        if (m_BattleController is not { } battle || m_SkillRow is not { } art)
        {
            yield break;
        }
        var kf = art.kf;
        battle.isPlayEffectFinish = false;
        var template = Runtime.Resources.LoadTemplate(EffectController.TemplateFolder + kf.Effect);
        var delayType = int.Parse(kf.DelayedattackType, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var delay = float.Parse(kf.DelayedattackTime, NumberStyles.Float, CultureInfo.InvariantCulture);
        var origin = Math.Abs(delayType) == 1 ? GetGridPosition() : m_attackPos;
        AlreadyAttackObjCount = 0;
        var attackObjNum = 0;
        var snakeflag = 1;
        var (cells, attackDis) = EffectOrder(attackSelectRange, origin, delayType);
        var beat = int.Parse(kf.Beat, NumberStyles.Integer, CultureInfo.InvariantCulture);
        foreach (var (cell, distance) in cells)
        {
            if (distance != attackDis)
            {
                attackDis = distance;
                yield return new WaitForSeconds(delay);
            }
            var obj = template?.Instantiate(battle.MapObject) ?? new GameObject(kf.Effect, battle.MapObject);
            obj.LocalPosition = new Vector2((50 * cell.X) + 25, (-50 * cell.Y) - 25);
            if (kf.Site == "1")
            {
                TurnEffect(obj);
            }
            if (kf.Attckstyle.StartsWith("A|05", StringComparison.Ordinal) && attackObjNum % 2 == 0)
            {
                obj.LocalRotation = (m_Direction switch
                {
                    Direction.Down => -((45 * snakeflag) + 90),
                    Direction.Right => -45 * snakeflag,
                    Direction.Left => 45 * snakeflag,
                    Direction.Up => (45 * snakeflag) + 90,
                    _ => 0,
                }) * MathF.PI / 180f;
                snakeflag = -snakeflag;
            }
            if (kf.Style == "601")
            {
                AddDartBonus(art, battle);
            }
            var effect = obj.GetComponent<EffectController>() ?? obj.AddComponent<EffectController>();
            effect.m_BattleObj = this;
            effect.m_TargetObj = attackObjs.Find(u => u.GetGridPosition() == cell);
            effect.m_combo = beat;
            battle.m_EffectControllerList.Add(effect);
            if (effect.m_TargetObj is { } target)
            {
                effect.m_Injury = InjuryCalManager.CalAttackDamage(this, target);
                target.AdjustFace(GetGridPosition());
            }
            attackObjNum++;
            var rules = BattleRules.Current;
            if (!rules.RunCreatTerrainSkill(cell) && !rules.RunCreatTerrainEquip(cell))
            {
                rules.RunCreatTerrainTrait(cell);
            }
        }
        if (battle.m_EffectControllerList.Count > 0)
        {
            battle.m_EffectControllerList[^1].m_isFinalEffect = true;
        }
        FinishPlayback(battle, art);
        yield return new WaitForSeconds(0.5f);
        battle.isPlayEffectFinish = true;
    }

    /// The cells of the area in striking order with their distances from the origin, and the
    /// distance struck without a wait: in area order from distance 0 for delay type 0; near to far
    /// for a positive type, far to near for a negative one.
    public static (List<(GridCell Cell, int Distance)> Cells, int First) EffectOrder(IReadOnlyList<GridCell> area, GridCell origin, int delayType)
    {
        ArgumentNullException.ThrowIfNull(area);
        static int Distance(GridCell a, GridCell b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
        var sorted = new List<(GridCell Cell, int Distance)>();
        if (delayType == 0)
        {
            // In the area's order, from distance 0: each cell away from the aimed one waits first.
            sorted.AddRange(area.Select(c => (c, Distance(c, origin))));
            return (sorted, 0);
        }
        foreach (var cell in area)
        {
            var distance = Distance(cell, origin);
            if (sorted.Count == 0 || distance <= sorted[0].Distance)
            {
                sorted.Insert(0, (cell, distance));
            }
            else if (distance >= sorted[^1].Distance)
            {
                sorted.Add((cell, distance));
            }
            else
            {
                var i = 1;
                while (!(sorted[i - 1].Distance <= distance && distance <= sorted[i].Distance))
                {
                    i++;
                }
                sorted.Insert(i, (cell, distance));
            }
        }
        if (delayType < 0)
        {
            sorted.Reverse();
        }
        return (sorted, sorted.Count == 0 ? 0 : sorted[0].Distance);
    }

    private void TurnEffect(GameObject obj)
    {
        switch (m_Direction)
        {
            case Direction.Down:
                obj.LocalRotation = -MathF.PI / 2f;
                break;
            case Direction.Right:
                obj.LocalRotation = 0f;
                obj.LocalScale = obj.LocalScale with { X = -obj.LocalScale.X };
                break;
            case Direction.Left:
                obj.LocalRotation = 0f;
                break;
            case Direction.Up:
                obj.LocalRotation = MathF.PI / 2f;
                break;
        }
    }

    // Each struck cell of a throw adds the thrown item's dart damage again, and an AI's throw 5.
    private void AddDartBonus(KongFuData art, IBattleField battle)
    {
        var state = SharedData.Instance(false);
        if (state.useItemID.Length != 0 && CommonResourcesData.b07.Find_ID(state.useItemID) is { } item
            && DartValue(item) is { } dart)
        {
            art.runtime_style_damage += dart * (1f + Value("DartsATKplus"));
        }
        if (battle.isLostControl)
        {
            art.runtime_style_damage += 5f;
        }
    }

    // The value of the item's first "DartsATK" effect, read at level 0.
    private static float? DartValue(gang_b07Table.Row item)
    {
        foreach (var slot in new[] { item.Skills1, item.Skills2, item.Skills3, item.Skills4 })
        {
            var fields = slot.Split('&');
            if (fields[0] == "DartsATK" && fields.Length > 1)
            {
                return float.Parse(fields[1].Split('|')[0], NumberStyles.Float, CultureInfo.InvariantCulture);
            }
        }
        return null;
    }

    // After the last cell: proficiency, the MP (given back by the active super art), and the record
    // of this action for the answers to come.
    private void FinishPlayback(IBattleField battle, KongFuData art)
    {
        var kf = art.kf;
        if (race == "player")
        {
            art.proficiency += 1 + (int)charadata!.GetFieldValueByName("WuGongProficiencyup");
        }
        var cost = MathF.Floor(Number(kf.Expend) + (Number(kf.Expendadd) * (art.lv - 1)));
        var kind = battle.GetCurrentObjActionType();
        if (!(m_Revenge_Target is not null && kind is ActionType.Formless or ActionType.Ambush or ActionType.Fantan))
        {
            SetMp(kf.ID == GetEffectOnSuperWugongID() ? cost : -cost);
        }
        if (m_Revenge_Target is null)
        {
            battle.m_Revenge_TGT = this;
            battle.m_Revenge_TGTSkill = kf.ID + "|" + kf.Attckstyle + "|" + art.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD|" + "0";
        }
    }

    partial void StartBehitFinal() => StartCoroutine(BehitFinal());

    /// Half a second after a shown text: a unit out of HP falls (not a player unit while the
    /// console's invincibility is on).
    public IEnumerator BehitFinal()
    {
        yield return new WaitForSeconds(0.5f);
        if ((charadata?.m_Hp ?? 1f) <= 0f && !(race == "player" && SharedData.Instance(false).m_Inevitable))
        {
            BattleObjectDead(false);
        }
    }
}
