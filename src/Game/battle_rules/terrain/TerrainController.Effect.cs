using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Tweens;
using Color = Mossgrove.Engine.Mathematics.Color;

/// What a tile does: to the unit standing on it, the delayed fall into a pit or water, and the blast
/// trap with its chain reaction one ring of neighbours per second.
public partial class TerrainController
{
    /// Where the blast animation's template lies.
    public const string BlastEffectPath = "Prefabs/Effect/Terrain/effect-TrapBlast";

    /// Seconds between a blast and the blasts of the traps it set off.
    public const float BlastChainDelay = 1f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// The tile's skeletal animation; none for a tile drawn without one.
    public SkeletonAnimation? m_Animation;

    public Renderer? m_MeshRenderer;
    public SpriteRenderer? m_SpriteRenderer;
    public Coroutine? TerrainKillDelayCoroutine;
    public Coroutine? BlastTrapEffectCoroutine;

    /// Not used by any rule.
    public float MovementBlockSize;

    /// Set when the trap has blasted; it never blasts again.
    public bool alreadyBlasted;

    private bool _started;

    protected override void Start()
    {
        m_Animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        m_SpriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>(true);
        m_MeshRenderer = m_Animation;
        if (m_Animation is not null && IBattleField.Current is { } battle)
        {
            m_Animation.Order = battle.m_Effect_SortingOrder;
        }
        PlayTileAnimation();
        CalDamageRateAndType();
        _started = true;
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            PlayTileAnimation();
        }
    }

    /// A zero damage value takes the kind's default: the game state's rates for fire and poison, its
    /// values for traps, 1 for pits and water.
    public void CalDamageRateAndType()
    {
        if (damageValue != 0f)
        {
            return;
        }
        var state = SharedData.Instance(false);
        damageValue = t_type switch
        {
            TerrainType.Hell or TerrainType.Water => 1f,
            TerrainType.FireLv1 => state.terrainFireLv1DamageRate,
            TerrainType.FireLv2 => state.terrainFireLv2DamageRate,
            TerrainType.FirePersistent => state.terrainFirePersistentDamageRate,
            TerrainType.PoisonLv1 => state.terrainPoisonLv1DamageRate,
            TerrainType.PoisonLv2 => state.terrainPoisonLv2DamageRate,
            TerrainType.PoisonPersistent => state.terrainPoisonPersistentDamageRate,
            TerrainType.TrapBlast => state.terrainTrapBlastDamageValue,
            TerrainType.TrapSeal => state.terrainTrapSealValue,
            _ => 0f,
        };
    }

    /// Applies the tile to the living unit on its cell, if any.
    public void ApplyToUnitOnCell()
    {
        if (Battle?.GetBattleObjectInPos(GetGridPosition(), null) is { } unit)
        {
            ApplyTo(unit);
        }
    }

    /// Applies the tile to a living unit standing on its cell or crossing it (a sliding unit has
    /// already left the cell when the tile acts).
    public void ApplyTo(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle;
        if (battle is null || unit.isDead)
        {
            return;
        }
        unit.isBeEffectInMovingStage = true;
        var chara = unit.charadata!;
        switch (t_type)
        {
            case TerrainType.Hell or TerrainType.Water:
                if (battle.m_current is { } acting && !acting.attackObjs.Contains(unit))
                {
                    acting.attackObjs.Add(unit);
                }
                chara.m_Hp = 0f;
                GameObject.SetActive(true);
                TerrainKillDelayCoroutine = StartCoroutine(TerrainKillDelay(unit));
                CharacterUnlocks.UnlockAchievement(t_type == TerrainType.Hell ? "1019" : "1018");
                break;
            case TerrainType.TrapSeal:
                SpringSeal(unit, battle);
                break;
            case TerrainType.TrapBlast:
                TriggerBlast();
                UnlockTrapAchievement(battle);
                break;
            case TerrainType.UNKNOWN:
                break;
            default:
                Scorch(unit);
                break;
        }
    }

    // The seal trap adds its points unless the unit is protected, freezes a unit sealed at 25, and is
    // used up either way.
    private void SpringSeal(BattleObject unit, IBattleField battle)
    {
        if (!(Value(unit, "Trapresist") > 0f || unit.CheckBuffEffectOn("Goldenbell") || Value(unit, "Sealresist") > 0f))
        {
            var points = (int)damageValue;
            unit.charadata!.Indexs_Name["Seal"].fightValue += points;
            unit.AddDamageInfo(points.ToString(System.Globalization.CultureInfo.InvariantCulture), "Seal", false);
            if (Value(unit, "Seal") >= 25f)
            {
                unit.AddBuffInfo("seal", "");
                unit.AdjustAnimationSpeed(0f, Grey);
                unit.isSealFreeze = true;
                if (ReferenceEquals(battle.m_current, unit))
                {
                    (unit.m_MenuController ?? battle.m_MenuController)?.OpenInteruptInfo(UnitName(unit) + " " + CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotMove"));
                    unit.InteruptIn(BattleObjectState.RoundOff, BattleControllerFlow.None);
                }
            }
        }
        battle.DestoryTerrain(GetGridPosition());
        UnlockTrapAchievement(battle);
    }

    // Fire and poison take a share of the maximum HP; strong kinds add 5 status points; poison leaves
    // at least 1 HP.
    private void Scorch(BattleObject unit)
    {
        var fire = TerrainKinds.IsFire(t_type);
        if ((fire && Value(unit, "Burnresist") > 0f) || (!fire && Value(unit, "Poisonresist") > 0f) || unit.CheckBuffEffectOn("Goldenbell"))
        {
            return;
        }
        var amount = (int)MathF.Floor(Value(unit, "HP") * damageValue);
        if (TerrainKinds.IsStrong(t_type))
        {
            unit.AddBuffInfo(fire ? "burn" : "poison", "");
            unit.charadata!.Indexs_Name[fire ? "Burn" : "Poison"].fightValue += 5f;
        }
        var hp = unit.charadata!.m_Hp;
        if (!fire && hp - amount <= 0f)
        {
            amount = (int)hp - 1;
        }
        unit.AddDamageInfo(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), fire ? "TerrainBURN" : "TerrainPOISON", false);
    }

    /// The delayed fall into a pit or water: the unit shrinks away and falls, the tile shows its
    /// animation and sound, and once the action has played out an acting unit's round ends.
    public IEnumerator TerrainKillDelay(BattleObject battleObject)
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var view in battleObject.m_Animations)
        {
            Tweening.Scale(view.GameObject, Vector2.Zero, 0.25f);
        }
        battleObject.DieInTerrain();
        yield return new WaitForSeconds(0.1f);
        m_Animation?.Enabled = true;
        battleObject.PlayAudioClip(t_type == TerrainType.Water ? AudioClipEnum.Water : AudioClipEnum.Hell, false);
        while (Battle is { isRoundActionFinish: false })
        {
            yield return null;
        }
        if (ReferenceEquals(Battle?.m_current, battleObject))
        {
            battleObject.SetBattleObjState(BattleObjectState.RoundOff);
        }
    }

    /// Starts the blast of an armed blast trap: at once on its own cell and neighbours, and a second
    /// later on the traps next to it.
    public void TriggerBlast()
    {
        if (t_type != TerrainType.TrapBlast || alreadyBlasted)
        {
            return;
        }
        alreadyBlasted = true;
        var next = BlastTrapEffectOn();
        BlastTrapEffectCoroutine = StartCoroutine(BlastTrapEffectChain(BlastChainDelay, next));
    }

    /// The blast itself: the tile hides, the blast plays, the units on its cell and beside it are
    /// struck (and maybe dazed); returns the neighbouring blast traps to set off next.
    public List<TerrainController> BlastTrapEffectOn()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(true))
        {
            renderer.Enabled = false;
        }
        LoadBlastEffect();
        var neighbours = new List<TerrainController>();
        if (Battle is not { } battle)
        {
            return neighbours;
        }
        var cell = GetGridPosition();
        var acting = battle.m_current;
        var blast = (int)(damageValue * (1f + m_BlastSputterATKup));
        if (Struck(battle, cell) is { } onTrap)
        {
            onTrap.AddDamageInfo(blast.ToString(System.Globalization.CultureInfo.InvariantCulture), "Blast", false);
            onTrap.BattleObjectBeHit();
            Daze(onTrap, m_BlastAttackDizzy, acting);
        }
        var accidental = acting?.charadata?.GetBattleValueByName("AccidentalInjury", false, false) ?? 0f;
        var splash = (int)((int)(blast * (1f + accidental)) * 0.25f);
        foreach (var around in battle.GetGridNeighbors(cell))
        {
            if (Struck(battle, around) is { } unit)
            {
                unit.AddDamageInfo(splash.ToString(System.Globalization.CultureInfo.InvariantCulture), "BlastSputter", false);
                unit.BattleObjectBeHit();
                Daze(unit, m_BlastSputterAttackDizzy, acting);
            }
        }
        foreach (var around in battle.GetGridNeighbors(cell))
        {
            if (battle.terrain.TryGetValue(around, out var tile) && tile.t_type == TerrainType.TrapBlast)
            {
                neighbours.Add(tile);
                tile.isBlasting = true;
            }
        }
        return neighbours;
    }

    /// One step of a chain: waits, sets off the listed traps, then this trap goes.
    public IEnumerator BlastTrapEffectChain(float timer, List<TerrainController> neighborBlastTrap)
    {
        isBlasting = true;
        yield return new WaitForSeconds(timer);
        foreach (var trap in neighborBlastTrap)
        {
            if (!trap.IsDestroyed)
            {
                trap.TriggerBlast();
            }
        }
        Battle?.DestoryTerrain(GetGridPosition());
        isBlasting = false;
    }

    /// Shows the blast animation on the tile's cell; the battle waits for it like an art effect.
    public void LoadBlastEffect()
    {
        var battle = Battle;
        var parent = battle?.MapObject;
        var effect = Runtime.Resources.LoadTemplate(BlastEffectPath)?.Instantiate(parent) ?? new GameObject("effect-TrapBlast", parent);
        effect.LocalPosition = BattleGrid.CellCentre(GetGridPosition());
        var controller = effect.GetComponent<EffectController>() ?? effect.AddComponent<EffectController>();
        controller.m_BattleObj = null;
        controller.m_TargetObj = null;
        controller.m_combo = 1;
        battle?.m_EffectControllerList.Add(controller);
    }

    /// Stops a blasting tile's timed routines and clears its blasting mark.
    public void StopBlastChain()
    {
        if (TerrainKillDelayCoroutine is { } kill)
        {
            StopCoroutine(kill);
        }
        if (BlastTrapEffectCoroutine is { } chain)
        {
            StopCoroutine(chain);
        }
        isBlasting = false;
    }

    /// The end of a tile animation that does not loop: the tile object hides.
    public void State_Complete() => GameObject.SetActive(false);

    private void PlayTileAnimation()
    {
        if (m_Animation?.AnimationState is { } state && m_Animation.SkeletonData is { Animations.Count: > 0 } data)
        {
            var track = state.SetAnimation(0, data.Animations[0], loopRun);
            if (!loopRun)
            {
                track.Completed += _ => State_Complete();
            }
        }
    }

    // Alive, unguarded and not trap-resistant units on the cell are struck.
    private static BattleObject? Struck(IBattleField battle, Mossgrove.Engine.Mathematics.GridCell cell)
        => battle.GetBattleObjectInPos(cell, null) is { } unit && !unit.CheckBuffEffectOn("Goldenbell") && Value(unit, "Trapresist") <= 0f ? unit : null;

    private void Daze(BattleObject unit, float chance, BattleObject? acting)
    {
        if (Runtime.Random.Value < chance && Value(unit, "Dizzyresist") <= 0f)
        {
            unit.AddBuff("Dizzy", "Trap", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_Dizzy"), false);
            if (ReferenceEquals(unit, acting))
            {
                Battle?.StopMove();
            }
        }
    }

    private static void UnlockTrapAchievement(IBattleField battle)
    {
        if (battle.m_current?.race == "player")
        {
            CharacterUnlocks.UnlockAchievement("1024");
        }
    }

    private static float Value(BattleObject unit, string name) => unit.charadata?.GetBattleValueByName(name, false, false) ?? 0f;

    private static string UnitName(BattleObject unit) => unit.charadata?.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? unit.tileName;

    private static IBattleField? Battle => IBattleField.Current;
}
