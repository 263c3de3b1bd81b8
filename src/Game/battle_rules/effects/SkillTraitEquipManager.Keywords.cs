/*
 * Applies one keyword entry of a skill or item to one unit. RunSkillDetails is the way in: it
 * reads the slot, builds the coloured text, deals with closing and resistance, then packs the rest
 * into a KeywordCall and hands it to the handler of the first SkillKeywords family that holds the
 * keyword. Handlers act through three channels: debuff points written straight to an attribute's
 * fightValue, buffs added or removed, and AddDamageInfo for HP, MP and messages. The Routines
 * family is mostly passed on to SkillKeyWordManage. The one state kept between calls is the
 * session's list of gathered cells, which has to be emptied between turns.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;

/// The keyword interpreter: one effect entry applied to one unit, dispatched by its keyword.
public static partial class SkillTraitEquipManager
{
    /// <summary>
    /// Used by DistributeDebuff and DrawDebuff; Seal and Drunk are not listed, so those points stay
    /// where they are.
    /// </summary>
    private static readonly string[] MovedDebuffs = ["Mad", "Hurt", "Poison", "Bleed", "Burn"];
    /// <summary>
    /// TriggerAllDebuff walks these in order, and each name makes its own TriggerDebuff call, so
    /// the attacker's stun odds are drawn once per name.
    /// </summary>
    private static readonly string[] TriggeredDebuffs = ["Burn", "Poison", "Hurt", "Seal", "Mad", "Bleed"];
    /// <summary>
    /// Sources that DebuffToMad folds into Mad. Mad itself must stay out: the loop zeroes each
    /// source after adding it, which would wipe the total.
    /// </summary>
    private static readonly string[] ConvertedDebuffs = ["Seal", "Hurt", "Poison", "Bleed", "Burn", "Drunk"];
    /// <summary>
    /// Keywords that count as a drink's effect when the source is an item; see TimedBuff.
    /// </summary>
    private static readonly string[] DrinkKeywords = ["SP", "ATK", "DEF", "Combo", "Crit", "Crit1"];

    /// What one call works on: the acting unit, the unit reached, the entry's slot and its source text.
    private sealed record KeywordCall(BattleObject Attacker, BattleObject Target, string Keyword, float Value, int Turns, string Source, float Injury, string Text, string NamePart);

    /// Applies slot <paramref name="index"/> of the slots to the target: builds the entry text, closes
    /// an art already in effect, stops at a resistance, else runs the keyword's family. A keyword
    /// without an attribute row, or outside every family, does nothing.
    public static void RunSkillDetails(BattleObject _attacker, BattleObject _target, SkillInfo slots, int index, string source, float injury, bool isClose)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_target);
        ArgumentNullException.ThrowIfNull(slots);
        // The slot lists run in parallel: name, value, turns and raw turn text of one entry share
        // the same index, which must be within all of them.
        var keyword = slots.sName[index];
        if (SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(keyword) is not { } row)
        {
            return;
        }
        var value = slots.sValueNum[index];
        var turns = slots.sTurnNum[index];
        var namePart = row.NameScene_Trans + " ";
        // Row type "2" marks a percentage: a value of 0.25 for a keyword that is not harmful reads
        // as a green +25%. Zero values and missing turns leave their part of the text empty.
        var text = namePart + ValuePart(keyword, value, row.Type == "2") + TurnsPart(turns, slots.sTurn[index]);
        if (isClose)
        {
            // Closing comes before the resistance test, so a unit that has since become resistant
            // still loses the buff. Source and name must both match, which leaves the same buff
            // from another source alone.
            Log.Warning("//关闭绝学");
            _target.RemoveBuff(_target.m_Buffs.FirstOrDefault(b => b.source == source && b.name == keyword));
            return;
        }
        // Resistance is an attribute named after the keyword, such as "Poisonresist" for "Poison";
        // anything above 0 blocks the whole entry and shows the resist message.
        if (Keywords.Value(_target, keyword + "resist") > 0f)
        {
            _target.AddDamageInfo(namePart + " " + CommonFunc.I18nGetLocalizedValue("I18N_Resist"), "", false);
            return;
        }
        var call = new KeywordCall(_attacker, _target, keyword, value, turns, source, injury, text, namePart);
        // The families are tested in order and the first match ends the dispatch, so a keyword
        // listed in two sets would run just the earlier one.
        if (SkillKeywords.TimedBuffs.Contains(keyword))
        {
            TimedBuff(call);
        }
        else if (SkillKeywords.DebuffPoints.Contains(keyword))
        {
            _target.AddDamageInfo(text, keyword, false);
            var atom = Atom(_target, keyword);
            // The points stop at 0, so a negative value works as a cure: 10 points with a value of
            // -25 end at 0, not -15.
            atom.fightValue = MathF.Max(atom.fightValue + value, 0f);
        }
        else if (SkillKeywords.LeadDizzy.Contains(keyword))
        {
            LeadDizzy(call);
        }
        else if (SkillKeywords.Conversions.Contains(keyword))
        {
            Convert(call);
        }
        else if (SkillKeywords.Cures.Contains(keyword))
        {
            // The buff to cure is the keyword without "Heal", so "HealFear" removes "Fear". The
            // message appears only if RemoveBuff reports success.
            if (_target.RemoveBuff(_target.GetBuffByName(keyword["Heal".Length..])))
            {
                _target.AddDamageInfo(namePart, "", false);
            }
        }
        else if (SkillKeywords.HealAndDamage.Contains(keyword))
        {
            HealOrDamage(call);
        }
        else if (SkillKeywords.Replacing.Contains(keyword))
        {
            Replace(call);
        }
        else if (SkillKeywords.Routines.Contains(keyword))
        {
            Routine(call);
        }
        else if (SkillKeywords.Turning.Contains(keyword))
        {
            Turn(call);
        }
        else if (SkillKeywords.Subduing.Contains(keyword))
        {
            Subdue(call);
        }
        else if (keyword == "Gather")
        {
            Gather(call);
        }
        else if (keyword == "RoleAssist")
        {
            RoleAssist(call);
        }
    }

    private static void Turn(KeywordCall c)
    {
        // Temptation and ControlMad pass on the entry's turns; the other kinds pass 0 whatever the
        // entry says. SaveMad is the fallback arm, so a keyword newly added to the Turning set
        // lands there unless it gets its own arm.
        var (kind, turns) = c.Keyword switch
        {
            "Charm" => (RebellionType.Charm, 0),
            "Bribe" => (RebellionType.Bribe, 0),
            "Temptation" => (RebellionType.Temptation, c.Turns),
            "ControlMad" => (RebellionType.ControlMad, c.Turns),
            _ => (RebellionType.SaveMad, 0),
        };
        (c.Target.m_BattleController ?? c.Attacker.m_BattleController)?.RebellionProcess(c.Target, kind, turns);
    }

    // Humans of the b10 group "2001", beasts of "2002": the weaker the target, the likelier it joins
    // for good.
    private static void Subdue(KeywordCall c)
    {
        var group = c.Keyword == "Recruithuman" ? "2001" : "2002";
        var target = c.Target;
        var chara = Keywords.Chara(target);
        var name = chara.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? "";
        var battle = target.m_BattleController ?? c.Attacker.m_BattleController;
        var menu = target.m_MenuController ?? battle?.m_MenuController;
        // A missing group row and a target whose id is not in the group are treated alike: refusal
        // messages, and no draw is made.
        if (CommonResourcesData.b10?.Find_ID(group) is not { } row || !row.HasMember(chara.m_B01Id))
        {
            menu?.OpenInteruptInfo(name + " " + CommonFunc.I18nGetLocalizedValue("I18N_SubdueDisable"));
            target.AddDamageInfo(name + CommonFunc.I18nGetLocalizedValue("I18N_CanNotSubdue"), "", false);
            return;
        }
        var r = Keywords.Draw();
        // The threshold is the share of HP lost: 30 HP left of 120 gives 1 - 0.25 = 0.75, so a
        // draw below 0.75 passes, while at full health the threshold is 0. Rebellion changes the
        // unit's side and therefore comes last, after the draw has passed; if it returns false the
        // attempt ends in the failure branch below.
        if (r < 1f - chara.m_Hp / Keywords.Value(target, "HP") && battle is not null
            && battle.Rebellion(target, int.MaxValue, RebellionType.ElfBall, false))
        {
            Log.Info("Recruit try: " + target.GameObject.Name + " won over");
            menu?.OpenInteruptInfo(name + " " + CommonFunc.I18nGetLocalizedValue("I18N_SubdueSuccess"));
            target.AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_Yummy"), "", false);
            return;
        }
        Log.Info("Recruit try: " + target.GameObject.Name + " not won over");
        menu?.OpenInteruptInfo(name + " " + CommonFunc.I18nGetLocalizedValue("I18N_SubdueFailed"));
        target.AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_NotEnought"), "", false);
    }

    /// Cells claimed by gathering in the current turn; emptied at each turn change, so two units
    /// gathered in one turn never get the same cell.
    public static List<GridCell> m_GatherPosList => LiveKeywords.m_GatherPosList;

    // Pulls the target to the nearest free walkable cell of the attacker (first in the field's list
    // on a tie); none free sends it to (0, 0).
    private static void Gather(KeywordCall c)
    {
        if (ReferenceEquals(c.Target, c.Attacker) || c.Attacker.m_BattleController is not { } battle)
        {
            return;
        }
        var at = c.Attacker.GetGridPosition();
        // A target already next to the attacker stays put and claims no cell.
        if (battle.GetGridNeighbors(at).Contains(c.Target.GetGridPosition()))
        {
            return;
        }
        var kept = new GridCell(0, 0);
        var best = int.MaxValue;
        foreach (var cell in battle.obstacle)
        {
            var distance = Math.Abs(cell.X - at.X) + Math.Abs(cell.Y - at.Y);
            // Distance is counted in steps along the grid axes. The strict comparison keeps the
            // first of equally near cells, and the claimed list is consulted because a unit still
            // on its way does not yet occupy its cell.
            if (distance < best && battle.GetBattleObjectInPos(cell, null) is null && !m_GatherPosList.Contains(cell))
            {
                kept = cell;
                best = distance;
            }
        }
        // The claim is recorded before the move starts, so the next target gathered this turn
        // already sees the cell as taken.
        m_GatherPosList.Add(kept);
        c.Target.StartCoroutine(c.Target.GatherMove(BattleGrid.CellCentre(kept)));
    }

    // The named ally joins in as an extra action, once in the queue; "1001" names the id 1001, a
    // value with a fraction names nobody.
    private static void RoleAssist(KeywordCall c)
    {
        var id = c.Value.ToString(CultureInfo.InvariantCulture);
        // The ally must be alive, of the attacker's race and not the attacker itself. The freeze
        // test applies to the first match, so a frozen ally ends the call with nothing queued.
        if (c.Attacker.m_BattleController is not { } battle
            || battle.allBattleObjs.FirstOrDefault(u => !u.isDead && !ReferenceEquals(u, c.Attacker) && u.race == c.Attacker.race && u.charadata?.m_Id == id) is not { } ally
            || ally.isSealFreeze)
        {
            return;
        }
        // Both the unit and the action type are compared, so an ally already queued for another
        // kind of extra action can still be added as an assist.
        if (!battle.ExtraActionOrder.Any(e => ReferenceEquals(e.battleObject, ally) && e.counterType == ActionType.RoleAssist))
        {
            battle.ExtraActionOrder.Add(new ActionOrderItem(ally, ActionType.RoleAssist));
        }
        Log.Info(ally.GameObject.Name + "人物连携");
    }

    // Signed, coloured by whether a positive value harms; percentages floor the value times 100.
    private static string ValuePart(string keyword, float value, bool percent)
    {
        if (value == 0f)
        {
            return "";
        }
        var harmful = keyword.EndsWith("down", StringComparison.Ordinal) || keyword.EndsWith("minus", StringComparison.Ordinal)
            || SkillKeywords.Harmful.Contains(keyword);
        // The comparison with 0 binds first, so red means that harmfulness and a positive sign
        // agree. "ATKdown" at +5 is red and at -5 green; "ATK" at -5 is red, since both sides are
        // false.
        var red = harmful == value > 0f;
        // Flooring happens before the sign is dropped, so negative fractions grow in size: -0.125
        // as a percentage is -12.5, floored to -13 and shown as -13%.
        var number = Math.Abs((int)MathF.Floor(percent ? value * 100f : value)).ToString(CultureInfo.InvariantCulture);
        return (red ? "<color=#e74722>" : "<color=#7fd142>") + (value > 0f ? "+" : "-") + number + (percent ? "%" : "") + "</color> ";
    }

    private static string TurnsPart(int turns, string turnText)
    {
        // The raw turn text is checked apart from the number: a negative text hides the duration
        // even when turns is 1 or more. Text that does not parse counts as not negative.
        var negative = int.TryParse(turnText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t < 0;
        return turns >= 1 && !negative
            ? " " + turns.ToString(CultureInfo.InvariantCulture) + " " + CommonFunc.I18nGetLocalizedValue("I18N_Round")
            : "";
    }

    private static void TimedBuff(KeywordCall c)
    {
        var drunk = false;
        // A source starting with "Item|" marks an item's effect; the same keyword from a skill
        // takes the plain path with no drunk bookkeeping.
        if (c.Source.StartsWith("Item|", StringComparison.Ordinal) && Array.IndexOf(DrinkKeywords, c.Keyword) >= 0)
        {
            // Resistance to drink cancels the entry outright: no buff, no drunk value and no
            // message.
            if (Keywords.Value(c.Target, "Drunkresist") > 0f)
            {
                return;
            }
            var atom = Atom(c.Target, c.Keyword);
            // Drink effects are also summed on the attribute, apart from the buff's own value and
            // never below 0. The flag handed to AddBuff marks the buff as one of these.
            atom.drunkbuffValue = MathF.Max(atom.drunkbuffValue + c.Value, 0f);
            drunk = true;
        }
        c.Target.AddBuff(c.Keyword, c.Source, c.Value, c.Turns, "", drunk);
        c.Target.AddDamageInfo(c.Text, c.Keyword, false);
        if (c.Keyword == "Dexterous")
        {
            // The trail goes on the acting unit's object, while the buff goes to the target. An
            // existing component is reused, so repeated casts don't pile up trails.
            var trail = c.Attacker.GameObject.GetComponent<ResidualShadow2>() ?? c.Attacker.GameObject.AddComponent<ResidualShadow2>();
            trail.EnableResidualShadow();
        }
    }

    private static void LeadDizzy(KeywordCall c)
    {
        var points = c.Keyword[..^"LeadDizzy".Length];
        // The attribute is the keyword without its ending, so "BurnLeadDizzy" needs at least 25
        // Burn; 24 does nothing. The eunuch keyword is also satisfied by trait 10129, whatever its
        // points.
        var applies = Keywords.Value(c.Target, points) >= 25f
            || (c.Keyword == "EunuchLeadDizzy" && Keywords.Chara(c.Target).m_TraitList.Contains("10129"));
        if (!applies)
        {
            return;
        }
        c.Target.RemoveBuff(c.Target.m_Buffs.FirstOrDefault(b => b.source == c.Source && b.name == c.Keyword));
        // The stun is added under the plain name "Dizzy", which is the name HealDizzy looks up to
        // cure it.
        c.Target.AddBuff("Dizzy", c.Source, c.Value, c.Turns, "", false);
        c.Target.AddDamageInfo(c.Text, c.Keyword, false);
    }

    private static void Convert(KeywordCall c)
    {
        if (c.Keyword == "DebuffToMad")
        {
            var mad = Atom(c.Target, "Mad");
            foreach (var name in ConvertedDebuffs)
            {
                var atom = Atom(c.Target, name);
                // Each source is added whole and then emptied: Mad 3, Seal 10 and Hurt 5 end as
                // Mad 18 with the other two at 0. No upper limit is applied here.
                mad.fightValue += atom.fightValue;
                atom.fightValue = 0f;
            }
        }
        else
        {
            // The keyword names both ends: in "HurtToMad" the cut is at 4, giving "Hurt" and
            // "Mad". With 10 Hurt and 5 Mad the result is 0 and 15. A new conversion needs
            // attributes of exactly those names, or Atom throws.
            var cut = c.Keyword.IndexOf("To", StringComparison.Ordinal);
            var from = Atom(c.Target, c.Keyword[..cut]);
            var to = Atom(c.Target, c.Keyword[(cut + 2)..]);
            to.fightValue += from.fightValue;
            from.fightValue = 0f;
        }
        c.Target.AddDamageInfo(c.NamePart, "", false);
        // The pattern stores the value in heal and tests it at once. It is a fraction of each
        // ally's own HP value, so 0.25 heals an ally with 200 by 50. It applies even if no points
        // were converted.
        if (Keywords.Value(c.Attacker, "DebuffTransHealHp") is var heal and > 0f)
        {
            foreach (var ally in Side(c.Attacker))
            {
                ally.AddDamageInfo(Amount(Keywords.Value(ally, "HP") * heal), "HEAL", false);
            }
        }
        if (Keywords.Value(c.Attacker, "FoMoZhiJian") > 0f)
        {
            c.Attacker.AddDamageInfo("+25", "Mad", false);
            Atom(c.Attacker, "Mad").fightValue += 25f;
            // The stacking buff is found by its source, starts at 1 and grows by 1 per conversion
            // up to 5. Its turn count is int.MaxValue, so in practice it does not run out. The 25
            // Mad above is paid each time, also once the stack is full.
            if (c.Attacker.m_Buffs.FirstOrDefault(b => b.source == "FoMoZhiJian") is { } buff)
            {
                if (buff.value < 5f)
                {
                    buff.value += 1f;
                }
            }
            else
            {
                c.Attacker.AddBuff("FoMoZhiJian", "FoMoZhiJian", 1f, int.MaxValue, "", false);
            }
        }
    }

    private static void HealOrDamage(KeywordCall c)
    {
        switch (c.Keyword)
        {
            case "HP":
                // The sign is taken after flooring: -2.5 becomes 3 damage, and 0.5 becomes 0 and
                // goes down the damage branch with an amount of 0.
                var v = MathF.Floor(c.Value);
                if (v > 0f)
                {
                    // Medical counts in percent: a value of 100 with Medical 50 gives w = 150.
                    var w = MathF.Floor(c.Value * (1f + Keywords.Value(c.Attacker, "Medical") / 100f));
                    var heal = w;
                    if (c.Attacker.m_SkillRow is { } art)
                    {
                        // As written: with a current art the heal is w twice plus the bonus.
                        var b = KongFuCommomFunc.CheckWugongHaveEffect(art, "ATKCureup") ? c.Value / 100f : 0f;
                        // Continuing with w = 150 and a value of 100: an art with ATKCureup has b
                        // = 1, so the heal is 150 + floor(151) = 301; without that effect it is
                        // 300.
                        heal = w + MathF.Floor(w + b);
                    }
                    c.Target.AddDamageInfo(Amount(heal), "HEAL", false);
                }
                else
                {
                    c.Target.AddDamageInfo(Amount(Math.Abs(v)), "DAMAGE", false);
                }
                break;
            case "MP":
                c.Target.AddDamageInfo(Amount(c.Value), "HEALMP", false);
                break;
            case "DeathImmediately":
                // The damage is the HP attribute, the same figure Subdue divides current HP by,
                // rather than the HP left.
                c.Target.AddDamageInfo(Amount(Keywords.Value(c.Target, "HP")), "DAMAGE", false);
                break;
            case "DIEtogether":
                c.Attacker.AddDamageInfo("9999", "DAMAGE", false);
                c.Target.AddDamageInfo("9999", "DAMAGE", false);
                break;
            case "Sacrifice":
                // The giver loses exactly its current HP, while the target is healed by its full
                // HP value, so the two amounts are unrelated.
                c.Attacker.AddDamageInfo(Amount(Keywords.Chara(c.Attacker).m_Hp), "DAMAGE", false);
                c.Target.AddDamageInfo(Amount(Keywords.Value(c.Target, "HP")), "HEAL", false);
                break;
            case "MPburn":
                var hurtLimit = float.Parse(SharedData.Instance(false).m_A01NameRowDirec["Hurt"].Limit, NumberStyles.Float, CultureInfo.InvariantCulture);
                // Hurt lowers the MP that can be reached: with 200 MP, Hurt at half its limit and
                // a value of 0.5, the result is 0.5 * (200 * 0.5) = 50. At or above the limit
                // nothing is reachable and no entry is added.
                var amount = MathF.Floor(c.Value * (Keywords.Value(c.Target, "MP") * (1f - CommonFunc.saturate(Keywords.Value(c.Target, "Hurt") / hurtLimit))));
                if (amount > 0f)
                {
                    c.Target.AddBuffInfo("MPburn", Amount(amount));
                }
                break;
        }
    }

    private static void Replace(KeywordCall c)
    {
        switch (c.Keyword)
        {
            case "Ironvest":
                // Only an Ironvest from the same source is replaced, so vests from different
                // sources can stand side by side. Spit below is looked up by name alone, whatever
                // its source.
                c.Target.RemoveBuff(c.Target.m_Buffs.FirstOrDefault(b => b.source == c.Source && b.name == "Ironvest"));
                c.Target.AddBuff("Ironvest", c.Source, c.Value, c.Turns, "", false);
                c.Target.AddDamageInfo(c.NamePart, "", false);
                break;
            case "Spit":
                c.Target.RemoveBuff(c.Target.GetBuffByName("Spit"));
                c.Target.AddBuff("Spit", c.Source, c.Value, c.Turns, "", false);
                if (c.Attacker.race == "player")
                {
                    CharacterUnlocks.UnlockAchievement("1022");
                }
                break;
            case "TurtleBreath":
                // The buff lasts one turn longer than the entry says, so 2 becomes 3. It is added
                // before DieByOwnAction so that it is already on the unit when that runs.
                c.Target.AddBuff("TurtleBreath", c.Source, c.Value, c.Turns + 1, "", false);
                c.Target.DieByOwnAction();
                break;
        }
    }

    private static void Routine(KeywordCall c)
    {
        var (attacker, target, keyword) = (c.Attacker, c.Target, c.Keyword);
        switch (keyword)
        {
            case "ClearDebuff":
                SkillKeyWordManage.ClearDebuffFunction(attacker, target, c.Injury);
                break;
            case "ClearGainBuff":
                SkillKeyWordManage.ClearGainBuffFunction(attacker, target, c.Injury);
                break;
            case "ClearAllBuff":
                // The two cleanses run one after the other, each with its own heal check, so an
                // attacker with both heals heals its side twice.
                SkillKeyWordManage.ClearDebuffFunction(attacker, target, c.Injury);
                SkillKeyWordManage.ClearGainBuffFunction(attacker, target, c.Injury);
                break;
            case "StealGainBuff":
                SkillKeyWordManage.StealGainBuff(attacker, target);
                break;
            case "HPsteal" or "MPsteal":
                SkillKeyWordManage.StealHpOrMp(attacker, target, keyword, c.Injury, c.Value);
                break;
            case "HPstealaround":
                var cell = attacker.GetGridPosition();
                // The list is copied first, so a change to the battle's units during the loop
                // cannot break the enumeration.
                foreach (var unit in (attacker.m_BattleController?.allBattleObjs ?? []).ToArray())
                {
                    var at = unit.GetGridPosition();
                    // A distance of exactly 1 means the four cells sharing an edge with the
                    // attacker; diagonals are at 2. The entry's own target plays no part in the
                    // choice.
                    if (!unit.isDead && !ReferenceEquals(unit, attacker) && unit.race != attacker.race
                        && Math.Abs(at.X - cell.X) + Math.Abs(at.Y - cell.Y) == 1)
                    {
                        // Each enemy's current HP stands in for the injury: 80 HP at a value of
                        // 0.25 loses 20. StealHpOrMp tests "HPstealresist" for each unit, which
                        // the dispatch above did not, having tested the resistance to
                        // "HPstealaround".
                        SkillKeyWordManage.StealHpOrMp(attacker, unit, "HPsteal", Keywords.Chara(unit).m_Hp, c.Value);
                    }
                }
                break;
            case "HPSwap" or "MPSwap":
                // The first two letters name the resource, "HP" or "MP"; the attacker is the
                // giver.
                SkillKeyWordManage.TransHPOrMP(attacker, target, keyword[..2], c.Value);
                break;
            case "ExchangeHpToMp" or "ExchangeMpToHp":
                SkillKeyWordManage.ExchangeHpBetweenMp(attacker, target, keyword, c.Value);
                break;
            case "DistributeDebuff":
                foreach (var name in MovedDebuffs)
                {
                    // ExchangeDebuff relies on how many targets were already reached to turn this
                    // rate into points. With 60 points and two targets, the first gets half, 30,
                    // and the last takes the remaining 30.
                    SkillKeyWordManage.ExchangeDebuff(attacker, target, name, 1f / attacker.attackObjs.Count);
                }
                break;
            case "DrawDebuff":
                foreach (var name in MovedDebuffs)
                {
                    // Here the target is the source and the attacker the receiver; rate 1 moves
                    // all points whatever the number of targets.
                    SkillKeyWordManage.ExchangeDebuff(target, attacker, name, 1f);
                }
                break;
            case "TriggerAllDebuff":
                foreach (var name in TriggeredDebuffs)
                {
                    SkillKeyWordManage.TriggerDebuff(attacker, target, name, c.Injury);
                }
                break;
            // This guard also matches "TriggerAllDebuff", so it has to stay below that case. The
            // rest of the keyword is the debuff's name, such as "Poison".
            case var trigger when trigger.StartsWith("Trigger", StringComparison.Ordinal):
                SkillKeyWordManage.TriggerDebuff(attacker, target, trigger["Trigger".Length..], c.Injury);
                break;
            case "SwapPos":
                SwapPosSkiiManage.SwapPosSkill(attacker, target);
                break;
            case "Impact":
                // The static flag is raised before the call, so it already reads true while
                // ImpactSkill runs.
                ImpactSkiiManage.isAlreadImpact = true;
                ImpactSkiiManage.ImpactSkill(attacker, target, c.Injury);
                break;
            case "StealATK":
                if (attacker.race == "player")
                {
                    // Halves round to the even number, so 70.5 becomes 70. StealAnItem succeeds
                    // when its draw is below this number less the entry's DD, and it keeps the
                    // outcome on the attacker, so the return value is dropped here.
                    var n = (int)MathF.Round(c.Value + Keywords.Value(attacker, "Steal"), MidpointRounding.ToEven);
                    SkillKeyWordManage.StealAnItem(attacker, target, n);
                }
                break;
        }
    }

    /// <summary>
    /// The living units of the same race, including the unit itself; outside a battle just the
    /// unit. It is evaluated while the caller loops, so the loop should not add or remove units.
    /// </summary>
    private static IEnumerable<BattleObject> Side(BattleObject unit)
        => (unit.m_BattleController?.allBattleObjs ?? [unit]).Where(u => !u.isDead && u.race == unit.race);

    /// <summary>
    /// Returns the character's own attribute object, so writing to its fightValue changes the
    /// character. A missing name throws instead of being skipped.
    /// </summary>
    private static AtomData Atom(BattleObject unit, string name)
        => Keywords.Chara(unit).Indexs_Name.GetValueOrDefault(name) ?? throw new InvalidOperationException($"Attribute \"{name}\" is not in gang_a01");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system locale.
    /// </summary>
    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looked up anew at each access so that it follows the current session; a reference kept in a
    /// static field would outlive it.
    /// </summary>
    private static KeywordsPart LiveKeywords => GameSession.Current.Part<KeywordsPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class KeywordsPart
    {
        public List<GridCell> m_GatherPosList = [];
    }
}
