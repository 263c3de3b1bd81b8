using System.Collections;
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tweens;

/// Showing the queued floating texts and buff icons of a unit, one at a time: a text's HP or MP
/// change is made when it shows, not when it is queued.
public partial class BattleObject
{
    private const float TextSpacing = 0.1f;
    private const float IconSpacing = 0.5f;

    private static readonly FrozenSet<string> BuffTextKinds = new[]
    {
        "Crit", "Crit1", "Medical", "DEF", "DEFdown", "ATK", "ATKdown", "SP", "SPdown", "Mad", "MPturn", "HPturn",
        "SCP99ME", "Combo", "Drunk", "Rebound", "Steal", "Burn", "Poison", "Bleed", "Seal", "Hurt", "Melody",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// Per frame: drops finished texts and starts the next waiting one, at most one every 0.1 s.
    public void UpdateDamageList()
    {
        if (m_DamageList.Count == 0)
        {
            return;
        }
        for (var i = m_DamageList.Count - 1; i >= 0; i--)
        {
            if (m_DamageList[i].type == "DELETE")
            {
                GameObject.Destroy(m_DamageList[i].damageObj);
                m_DamageList.RemoveAt(i);
            }
        }
        var now = (float)Time.Time;
        if (m_DamageList.Count == 0 || now - m_DisplayDamageMark < TextSpacing)
        {
            return;
        }
        foreach (var entry in m_DamageList)
        {
            if (entry.damageObj is null && !entry.isShow)
            {
                StartCoroutine(DisplayDamageInfo(entry));
                m_DisplayDamageMark = now;
                return;
            }
        }
    }

    /// Per frame: shows the first queued buff icon, at most one every 0.5 s.
    public void UpdateBuffList()
    {
        var now = (float)Time.Time;
        if (m_BuffList.Count == 0 || now - m_DisplayBuffMark < IconSpacing)
        {
            return;
        }
        foreach (var entry in m_BuffList)
        {
            if (!entry.isShow)
            {
                DisplayBuffInfo(entry, m_BuffList.Count > 1);
                m_DisplayBuffMark = now;
                m_BuffList.Remove(entry);
                return;
            }
        }
    }

    partial void UpdateQueuedTexts()
    {
        UpdateBuffList();
        UpdateDamageList();
    }

    /// Shows one text: after a frame its effect is applied, then it rises and fades.
    public IEnumerator DisplayDamageInfo(DisplayDamage entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        yield return null;
        var kind = entry.type;
        var (template, shown) = ApplyText(entry);
        var isBuff = BuffTextKinds.Contains(kind);
        var isSkill = kind is "SKILL-PLAYER" or "SKILL-ENEMY";
        var text = template?.Instantiate(GameObject) ?? new GameObject("Text", GameObject);
        entry.damageObj = text;
        var label = text.GetComponentInChildren<TextRenderer>(true) ?? text.AddComponent<TextRenderer>();
        label.Text = shown;
        label.Color = label.Color with { A = 0f };
        text.LocalScale = isBuff || isSkill || kind == "EXP" ? Vector2.Zero : new Vector2(9f, 9f);
        var random = Runtime.Random;
        var offset = kind switch
        {
            _ when isSkill => new Vector2(0f, 110f),
            _ when isBuff => new Vector2(0f, 55f - 20f * m_BuffCount),
            "DAMAGE" or "Impact" => new Vector2(random.Range(-6f * entry.beat, 6f * entry.beat), 80f + random.Range(-8f * entry.beat, 3f * entry.beat)),
            "EXP" => new Vector2(0f, 75f),
            _ => new Vector2(0f, 80f),
        };
        if (isBuff)
        {
            m_BuffCount++;
        }
        text.LocalPosition += offset;
        entry.isShow = true;
        var start = text.LocalPosition;
        var crit = text.Find("text/crit")?.GetComponent<Renderer>();
        var fadesCrit = crit is not null && ((kind == "DAMAGE" && entry.critical) || isSkill);
        if (kind == "EXP")
        {
            Tweening.Scale(text, new Vector2(1.5f, 1.5f), 0.15f);
            Tweening.Fade(label, 1f, 0.03f);
            StartBehitFinal();
            yield return new WaitForSeconds(0.15f);
            Tweening.Move(text, start + new Vector2(0f, 5f), 1f);
            yield return new WaitForSeconds(1f);
            Tweening.Fade(label, 0f, 0.15f);
            yield return new WaitForSeconds(0.15f);
        }
        else
        {
            Tweening.Scale(text, new Vector2(1.5f, 1.5f), 0.15f);
            Tweening.Fade(label, 1f, 0.03f);
            Tweening.Move(text, start + new Vector2(0f, 10f), 0.15f);
            if (fadesCrit)
            {
                Tweening.Fade(crit!, isSkill ? 1f : 0.7f, 0.03f);
            }
            StartBehitFinal();
            yield return new WaitForSeconds(0.15f);
            var hold = 1f / Math.Max(entry.beat, 1);
            Tweening.Move(text, start + new Vector2(0f, 15f), hold);
            yield return new WaitForSeconds(hold);
            Tweening.Move(text, start + new Vector2(0f, 45f), 0.1f);
            Tweening.Fade(label, 0f, 0.15f);
            if (fadesCrit)
            {
                Tweening.Fade(crit!, 0f, 0.15f);
            }
            yield return new WaitForSeconds(0.15f);
        }
        if (isBuff)
        {
            m_BuffCount--;
        }
        entry.type = "DELETE";
    }

    // The text's effect on the unit by its kind, its template and the words shown.
    private (Template? Template, string Shown) ApplyText(DisplayDamage entry)
    {
        var damage = entry.damage;
        switch (entry.type)
        {
            case "DAMAGE":
                {
                    var whole = Whole(damage);
                    SetHp(-whole, false);
                    BecomeVisibleWhenHit();
                    return (DamageTemplate(entry), Amount(whole));
                }
            case "HEAL":
                {
                    var whole = Whole(damage);
                    SetHp(whole, false);
                    return (CommonResourcesData.m_HealPrefab, Amount(whole));
                }
            case "MP":
                SetMp(-Parse(damage));
                return (CommonResourcesData.m_MpPrefab, "-" + damage);
            case "HEALMP":
                {
                    var amount = Parse(damage);
                    SetMp(amount);
                    return (CommonResourcesData.m_MpPrefab, "+" + Amount(Whole(damage)));
                }
            case "BLEED":
                SetHp(-Parse(damage), false);
                return (CommonResourcesData.m_BleedPrefab, "-" + damage);
            case "POISON":
                if (SetHp(-Parse(damage), true))
                {
                    entry.damage = "0";
                }
                return (CommonResourcesData.m_PoisonPrefab, "-" + entry.damage);
            case "TerrainPOISON":
                SetHp(-Parse(damage), false);
                return (CommonResourcesData.m_PoisonPrefab, "-" + damage);
            case "BURN" or "TerrainBURN":
                SetHp(-Parse(damage), false);
                return (CommonResourcesData.m_BurnPrefab, "-" + damage);
            case "Blast" or "BlastSputter":
                SetHp(-Parse(damage), false);
                BecomeVisibleWhenHit();
                return (CommonResourcesData.m_BurnPrefab, damage);
            case "SCP99YOU":
                if (SetHp(-Parse(damage), true))
                {
                    entry.damage = "0";
                }
                return (DamageTemplate(entry), entry.damage);
            case "Impact":
                return (CommonResourcesData.m_DamagePrefab, CommonFunc.I18nGetLocalizedValue("I18N_ImpactDamage") + damage);
            case "EXP":
                return (CommonResourcesData.m_ExpPrefab, CommonFunc.I18nGetLocalizedValue("I18N_ExpAdd") + damage);
            case "SKILL-PLAYER" or "SKILL-ENEMY":
                return (CommonResourcesData.m_SkillNamePrefab, damage);
            case var kind when BuffTextKinds.Contains(kind):
                return (CommonResourcesData.m_BuffsPrefab, damage);
            default:
                return (entry.critical ? CommonResourcesData.m_CriticalPrefab : CommonResourcesData.m_InfoPrefab, damage);
        }
    }

    private static Template? DamageTemplate(DisplayDamage entry)
        => entry.critical ? CommonResourcesData.m_CriticalPrefab : CommonResourcesData.m_DamagePrefab;

    private void BecomeVisibleWhenHit()
    {
        if (isInvisible)
        {
            SetInvisible(false, false);
        }
    }

    /// Shows one buff icon over the unit, moved a little at random when several wait.
    public void DisplayBuffInfo(DisplayBuff _displaybuff, bool _diffposition)
    {
        ArgumentNullException.ThrowIfNull(_displaybuff);
        var kind = _displaybuff.type;
        if (kind is "mpsteal" or "MPburn")
        {
            SetMp(-Parse(_displaybuff.str));
        }
        _displaybuff.isShow = true;
        if (IconTemplate(kind) is not { } template)
        {
            return;
        }
        var icon = template.Instantiate(GameObject);
        if (_diffposition)
        {
            var random = Runtime.Random;
            icon.LocalPosition += new Vector2(random.Range(-10f, 10f), random.Range(-15f, 15f));
        }
        var words = kind switch
        {
            "hpsteal" or "mpsteal" or "MPburn" => "-" + _displaybuff.str,
            "hpstealresist" or "mpstealresist" => " " + _displaybuff.str,
            _ => null,
        };
        if (words is not null && icon.GetComponentInChildren<TextRenderer>(true) is { } label)
        {
            label.Text = words;
        }
        _displaybuff.buffObj = icon;
    }

    private static Template? IconTemplate(string kind) => kind switch
    {
        "bleed" => CommonResourcesData.Buff_bleed_Prefab,
        "burn" => CommonResourcesData.Buff_burn_Prefab,
        "poison" => CommonResourcesData.Buff_poison_Prefab,
        "seal" => CommonResourcesData.Buff_seal_Prefab,
        "hurt" => CommonResourcesData.Buff_hurt_Prefab,
        "mad" => CommonResourcesData.Buff_mad_Prefab,
        "drunk" => CommonResourcesData.Buff_drunk_Prefab,
        "crit" => CommonResourcesData.Buff_crit_Prefab,
        "counter" => CommonResourcesData.Buff_counter_Prefab,
        "fend" => CommonResourcesData.Buff_fendicon_Prefab,
        "rebound" => CommonResourcesData.Buff_reboundicon_Prefab,
        "combo" => CommonResourcesData.Buff_combo_Prefab,
        "buffATK" => CommonResourcesData.Buff_buffATK_Prefab,
        "buffDEF" => CommonResourcesData.Buff_buffDEF_Prefab,
        "buffSP" => CommonResourcesData.Buff_buffSP_Prefab,
        "debuffATK" => CommonResourcesData.Buff_debuffATK_Prefab,
        "debuffDEF" => CommonResourcesData.Buff_debuffDEF_Prefab,
        "debuffSP" => CommonResourcesData.Buff_debuffSP_Prefab,
        "hpsteal" or "hpstealresist" => CommonResourcesData.Buff_hpstealicon_Prefab,
        "mpsteal" or "mpstealresist" => CommonResourcesData.Buff_mpstealicon_Prefab,
        "MPburn" => CommonResourcesData.Buff_mpburnicon_Prefab,
        _ => null,
    };

    // Amounts are written by the rules in the invariant culture.
    private static float Parse(string amount) => float.Parse(amount, NumberStyles.Float, CultureInfo.InvariantCulture);

    // Truncated toward zero.
    private static float Whole(string amount) => (int)Parse(amount);
}
