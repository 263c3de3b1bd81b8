using System.Collections;
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Timing;
using Mossgrove.Engine.Tweens;

/// What a unit's floating texts, buff icons and order badge need of the unit.
public interface IUnitDisplayHost
{
    /// The unit's figure, over which texts and badges show.
    GameObject GameObject { get; }

    /// The runtime the unit lives in, whose cosmetic random source spreads the icons.
    GameRuntime Runtime { get; }

    Clock Time { get; }

    string tileName { get; }

    bool isInvisible { get; }

    /// The beast mark of a subduable enemy, shown on the badge.
    bool isPokemon { get; }

    /// Changes the HP by a signed amount; true when the golden bell ignored a loss, or when a
    /// die-hard change found the unit at exactly 1 HP.
    bool SetHp(float modifier, bool diehard);

    void SetMp(float modifier);

    void SetInvisible(bool invisible, bool byOwnAct);

    Coroutine StartCoroutine(IEnumerator routine);

    /// A shown text's first frame: a struck unit finishes its be-hit.
    void TextShown();
}

/// What a battle unit shows over itself, and owns alone: the queued floating texts and buff icons,
/// shown one at a time (a text's HP or MP change is made when it shows, not when it is queued), and
/// the order badge with its turn number, next-to-act icon and beast mark. The unit forwards its
/// members of these to this part.
public sealed class UnitDisplay(IUnitDisplayHost unit)
{
    private readonly IUnitDisplayHost _unit = unit ?? throw new ArgumentNullException(nameof(unit));
    private readonly List<DisplayDamage> _damageList = [];
    private readonly List<DisplayBuff> _buffList = [];

    // The lowest float lets the first text and icon show at once.
    private float _damageMark = float.MinValue;
    private float _buffMark = float.MinValue;
    private int _buffCount;
    private GameObject? _orderInfo;

    /// The queued floating texts, shown and not yet removed.
    public List<DisplayDamage> DamageList => _damageList;

    /// The queued buff icons not yet shown.
    public List<DisplayBuff> BuffList => _buffList;

    /// Time of the last floating text shown.
    public float DamageMark { get => _damageMark; set => _damageMark = value; }

    /// Time of the last buff icon shown.
    public float BuffMark { get => _buffMark; set => _buffMark = value; }

    /// Buff texts on screen; each new one stands 20 units lower.
    public int BuffCount { get => _buffCount; set => _buffCount = value; }

    /// The order badge, made on first use.
    public GameObject? OrderInfo { get => _orderInfo; set => _orderInfo = value; }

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
        if (_damageList.Count == 0)
        {
            return;
        }
        for (var i = _damageList.Count - 1; i >= 0; i--)
        {
            if (_damageList[i].type == "DELETE")
            {
                GameObject.Destroy(_damageList[i].damageObj);
                _damageList.RemoveAt(i);
            }
        }
        var now = (float)_unit.Time.Time;
        if (_damageList.Count == 0 || now - _damageMark < TextSpacing)
        {
            return;
        }
        foreach (var entry in _damageList)
        {
            if (entry.damageObj is null && !entry.isShow)
            {
                _unit.StartCoroutine(DisplayDamageInfo(entry));
                _damageMark = now;
                return;
            }
        }
    }

    /// Per frame: shows the first queued buff icon, at most one every 0.5 s.
    public void UpdateBuffList()
    {
        var now = (float)_unit.Time.Time;
        if (_buffList.Count == 0 || now - _buffMark < IconSpacing)
        {
            return;
        }
        foreach (var entry in _buffList)
        {
            if (!entry.isShow)
            {
                DisplayBuffInfo(entry, _buffList.Count > 1);
                _buffMark = now;
                _buffList.Remove(entry);
                return;
            }
        }
    }

    /// Per frame: the next buff icon, then the next text.
    public void UpdateQueued()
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
        var text = template?.Instantiate(_unit.GameObject) ?? new GameObject("Text", _unit.GameObject);
        entry.damageObj = text;
        var label = text.GetComponentInChildren<TextRenderer>(true) ?? text.AddComponent<TextRenderer>();
        label.Text = shown;
        label.Color = label.Color with { A = 0f };
        text.LocalScale = isBuff || isSkill || kind == "EXP" ? Vector2.Zero : new Vector2(9f, 9f);
        // Where a text or icon shows is only seen: the rules' draws stay those of a battle nobody watches.
        var random = _unit.Runtime.CosmeticRandom;
        var offset = kind switch
        {
            _ when isSkill => new Vector2(0f, 110f),
            _ when isBuff => new Vector2(0f, 55f - 20f * _buffCount),
            "DAMAGE" or "Impact" => new Vector2(random.Range(-6f * entry.beat, 6f * entry.beat), 80f + random.Range(-8f * entry.beat, 3f * entry.beat)),
            "EXP" => new Vector2(0f, 75f),
            _ => new Vector2(0f, 80f),
        };
        if (isBuff)
        {
            _buffCount++;
        }
        text.LocalPosition += offset;
        entry.isShow = true;
        if (kind == "DAMAGE")
        {
            Mossgrove.Engine.Diagnostics.Log.Debug("Battle text shows: " + shown + " over " + _unit.tileName);
        }
        var start = text.LocalPosition;
        var crit = text.Find("text/crit")?.GetComponent<Renderer>();
        var fadesCrit = crit is not null && ((kind == "DAMAGE" && entry.critical) || isSkill);
        if (kind == "EXP")
        {
            Tweening.Scale(text, new Vector2(1.5f, 1.5f), 0.15f);
            Tweening.Fade(label, 1f, 0.03f);
            _unit.TextShown();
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
            _unit.TextShown();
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
            _buffCount--;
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
                    _unit.SetHp(-whole, false);
                    BecomeVisibleWhenHit();
                    return (DamageTemplate(entry), Amount(whole));
                }
            case "HEAL":
                {
                    var whole = Whole(damage);
                    _unit.SetHp(whole, false);
                    return (CommonResourcesData.m_HealPrefab, Amount(whole));
                }
            case "MP":
                _unit.SetMp(-Parse(damage));
                return (CommonResourcesData.m_MpPrefab, "-" + damage);
            case "HEALMP":
                {
                    var amount = Parse(damage);
                    _unit.SetMp(amount);
                    return (CommonResourcesData.m_MpPrefab, "+" + Amount(Whole(damage)));
                }
            case "BLEED":
                _unit.SetHp(-Parse(damage), false);
                return (CommonResourcesData.m_BleedPrefab, "-" + damage);
            case "POISON":
                if (_unit.SetHp(-Parse(damage), true))
                {
                    entry.damage = "0";
                }
                return (CommonResourcesData.m_PoisonPrefab, "-" + entry.damage);
            case "TerrainPOISON":
                _unit.SetHp(-Parse(damage), false);
                return (CommonResourcesData.m_PoisonPrefab, "-" + damage);
            case "BURN" or "TerrainBURN":
                _unit.SetHp(-Parse(damage), false);
                return (CommonResourcesData.m_BurnPrefab, "-" + damage);
            case "Blast" or "BlastSputter":
                _unit.SetHp(-Parse(damage), false);
                BecomeVisibleWhenHit();
                return (CommonResourcesData.m_BurnPrefab, damage);
            case "SCP99YOU":
                if (_unit.SetHp(-Parse(damage), true))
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
        if (_unit.isInvisible)
        {
            _unit.SetInvisible(false, false);
        }
    }

    /// Shows one buff icon over the unit, moved a little at random when several wait.
    public void DisplayBuffInfo(DisplayBuff _displaybuff, bool _diffposition)
    {
        ArgumentNullException.ThrowIfNull(_displaybuff);
        var kind = _displaybuff.type;
        if (kind is "mpsteal" or "MPburn")
        {
            _unit.SetMp(-Parse(_displaybuff.str));
        }
        _displaybuff.isShow = true;
        if (IconTemplate(kind) is not { } template)
        {
            return;
        }
        var icon = template.Instantiate(_unit.GameObject);
        if (_diffposition)
        {
            var random = _unit.Runtime.CosmeticRandom;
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

    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// Queues one text per "|"-part of the info, all of the kind before the first "|" of the type and
    /// the hit count after it (0 when none). An empty type queues nothing.
    public void AddDamageInfo(string _damageinfo, string _type, bool _critical)
    {
        ArgumentNullException.ThrowIfNull(_damageinfo);
        if (string.IsNullOrEmpty(_type))
        {
            return;
        }
        var kind = _type.Split('|');
        var beat = kind.Length > 1 && int.TryParse(kind[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 0;
        foreach (var part in _damageinfo.Split('|'))
        {
            _damageList.Add(new DisplayDamage { damage = part, type = kind[0], beat = beat, critical = _critical });
        }
    }

    /// Queues a buff icon of a kind with its amount or label.
    public void AddBuffInfo(string _type, string _dmg) => _buffList.Add(new DisplayBuff { type = _type, str = _dmg });

    /// Shows the badge with its order number (none for 0).
    public void ShowActionOrder(int order)
    {
        if (Badge() is not { } badge)
        {
            return;
        }
        badge.SetActive(true);
        badge.FindChild("NextIcon")?.SetActive(false);
        if (order != 0 && badge.FindChild("Order") is { } number)
        {
            number.SetActive(true);
            number.FindChild("Value")?.GetComponent<TextRenderer>()?.Text = order.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CloseActionOrder() => _orderInfo?.FindChild("Order")?.SetActive(false);

    public void ShowNextActionIcon()
    {
        if (Badge() is not { } badge)
        {
            return;
        }
        badge.FindChild("Order")?.SetActive(false);
        badge.FindChild("NextIcon")?.SetActive(true);
    }

    public void HideNextActionIcon()
    {
        _orderInfo?.FindChild("Order")?.SetActive(false);
        _orderInfo?.FindChild("NextIcon")?.SetActive(false);
    }

    /// Shows the badge with the beast mark set to <see cref="BattleObject.isPokemon"/>.
    public void ShowIsPokemon()
    {
        if (Badge() is not { } badge)
        {
            return;
        }
        badge.SetActive(true);
        badge.FindChild("NextIcon")?.SetActive(false);
        badge.FindChild("IsPokemon")?.SetActive(_unit.isPokemon);
    }

    public void CloseIsPokemon() => _orderInfo?.FindChild("IsPokemon")?.SetActive(false);

    // The badge, made under the unit on first use; none when its template is missing.
    private GameObject? Badge() => _orderInfo ??= CommonResourcesData.m_NextOrderInfoPrefab?.Instantiate(_unit.GameObject);
}
