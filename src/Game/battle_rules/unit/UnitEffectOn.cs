using Mossgrove.Engine.Objects;

/// What a unit's status effect objects need of the unit.
public interface IUnitEffectOnHost
{
    /// The unit's figure, which carries the effect objects.
    GameObject GameObject { get; }

    CharaData? charadata { get; }

    bool CheckBuffEffectOn(string _name);
}

/// The lasting status effect objects drawn on a unit while a status or buff holds, by key.
public sealed class UnitEffectOn(IUnitEffectOnHost unit)
{
    // Key, template and the condition under which the object is present, in table order; statuses are
    // read with isOrigin true, so an immunity does not hide them.
    private static readonly (string Key, Func<Template?> Template, Func<UnitEffectOn, bool> Holds)[] EffectOnTable =
    [
        ("Bleed", () => CommonResourcesData.Buff_EffectOnBleed_Prefab, u => u.Status("Bleed") is >= 25f and < 125f),
        ("Bleed2", () => CommonResourcesData.Buff_EffectOnBleed2_Prefab, u => u.Status("Bleed") >= 125f),
        ("Drunk", () => CommonResourcesData.Buff_EffectOnDrunk_Prefab, u => u.Status("Drunk") >= 25f),
        ("Burn", () => CommonResourcesData.Buff_EffectOnFire_Prefab, u => u.Status("Burn") is >= 25f and < 125f),
        ("Burn2", () => CommonResourcesData.Buff_EffectOnFire2_Prefab, u => u.Status("Burn") >= 125f),
        ("Hurt", () => CommonResourcesData.Buff_EffectOnHurt_Prefab, u => u.Status("Hurt") / 255f > 0f),
        ("Mad", () => CommonResourcesData.Buff_EffectOnMad_Prefab, u => u.Status("Mad") >= 25f),
        ("Poison", () => CommonResourcesData.Buff_EffectOnPoison_Prefab, u => u.Status("Poison") is >= 25f and < 125f),
        ("Poison2", () => CommonResourcesData.Buff_EffectOnPoison2_Prefab, u => u.Status("Poison") >= 125f),
        ("Spit", () => CommonResourcesData.Buff_EffectOnSpitPrefab, u => u.Buff("Spit")),
        ("Dizzy", () => CommonResourcesData.Buff_EffectOnDizzyPrefab, u => u.Buff("Dizzy")),
        ("Fear", () => CommonResourcesData.Buff_EffectOnFearPrefab, u => u.Buff("Fear")),
        ("Blind", () => CommonResourcesData.Buff_EffectOnBlindPrefab, u => u.Buff("Blind")),
    ];

    /// The effect objects present, by key.
    public Dictionary<string, GameObject> EffectOnList { get; set; } = new(StringComparer.Ordinal);

    /// Makes the effect object of every key whose condition holds and that has none yet.
    public void AddEffectOn()
    {
        foreach (var (key, template, holds) in EffectOnTable)
        {
            if (!EffectOnList.ContainsKey(key) && holds(this) && template() is { } t)
            {
                EffectOnList[key] = t.Instantiate(unit.GameObject);
            }
        }
    }

    /// Destroys the effect objects whose condition no longer holds.
    public void RemoveEffectOn()
    {
        var ended = new List<string>();
        foreach (var (key, _, holds) in EffectOnTable)
        {
            if (EffectOnList.ContainsKey(key) && !holds(this))
            {
                ended.Add(key);
            }
        }
        foreach (var key in ended)
        {
            GameObject.Destroy(EffectOnList[key]);
            EffectOnList.Remove(key);
        }
    }

    /// RemoveEffectOn, then AddEffectOn.
    public void RefreshEffectOn()
    {
        RemoveEffectOn();
        AddEffectOn();
    }

    private float Status(string name) => unit.charadata?.GetBattleValueByName(name, true, false) ?? 0f;

    private bool Buff(string name) => unit.CheckBuffEffectOn(name);
}
