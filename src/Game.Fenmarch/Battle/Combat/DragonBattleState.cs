/*
 * Holds one dragon's life and status effects during a battle and derives its fighting stats from
 * them on each read, so nothing needs refreshing when an effect changes. Effects enter through
 * AddStatusEffect, which merges, refuses or sorts them, and leave through RemoveEffect, which the
 * clean-up methods share. The order of the effect list matters: stat effects come first, then
 * conditions by rising ApplyPriority, and the idle animation lookups take the first match. Candy
 * extraction is a separate one-way step, guarded by a flag that is never cleared.
 */
using Dragons;
using GameData;

/// <summary>A combatant's life, base stats and status effects, with the stage-modified stats the rules use.</summary>
public class DragonBattleState
{
    public const string DefaultIdleAction = "ActionIdle";

    private readonly BattleConfig _battleConfig;
    private readonly List<StatusEffectBase> _statusEffects = new();
    private bool _extracted;
    private bool _permanentParticlesEnabled = true;

    /// <summary>
    /// The dragon starts at full life. InitLife keeps that figure, while MaxLife reads BaseStats
    /// each time.
    /// </summary>
    public DragonBattleState(DragonStats baseStats, BattleConfig battleConfig)
    {
        BaseStats = baseStats ?? throw new ArgumentNullException(nameof(baseStats));
        _battleConfig = battleConfig ?? throw new ArgumentNullException(nameof(battleConfig));
        CurrentLife = baseStats.Life;
        InitLife = baseStats.Life;
    }

    /// <summary>
    /// The setter stores the value as given; only ReduceLife and HealLife apply bounds.
    /// </summary>
    public int CurrentLife { get; set; }

    public int InitLife { get; }

    public DragonStats BaseStats { get; }

    public int MaxLife => BaseStats.Life;

    public bool IsAlive => CurrentLife > 0;

    /// <summary>
    /// Set from outside and independent of IsAlive, which looks at life alone.
    /// </summary>
    public bool HasDeath { get; set; }

    public bool IsExtracted => _extracted;

    public IReadOnlyList<StatusEffectBase> StatusEffects => _statusEffects;

    public int Attack => StageStat(StatTypes.E_ATK, BaseStats.Attack);

    public int Defense => StageStat(StatTypes.E_DEF, BaseStats.Defense);

    public int SpecialAttack => StageStat(StatTypes.E_SP_ATK, BaseStats.SpecialAttack);

    public int SpecialDefense => StageStat(StatTypes.E_SP_DEF, BaseStats.SpecialDefense);

    public int Speed => StageStat(StatTypes.E_SPEED, BaseStats.Speed);

    /// <summary>
    /// A percentage with no base stat behind it: a multiplier of 0.75 gives 75, and no effect on a
    /// neutral stage multiplier of 1 gives 100.
    /// </summary>
    public int Accuracy => BattleMath.Truncate(GetAccuracyMultiplier() * 100f);

    public int Evasion => BattleMath.Truncate(GetEvasionMultiplier() * 100f);

    public bool PermanentParticlesEnabled
    {
        get => _permanentParticlesEnabled;
        // Pushes the value to the effects held at the moment of the write.
        set
        {
            _permanentParticlesEnabled = value;
            foreach (var effect in _statusEffects)
            {
                effect.ParticlesEnabled = value;
            }
        }
    }

    /// <summary>
    /// Expects an amount of 0 or more, since only the lower bound is held: 30 life less 50 gives 0.
    /// </summary>
    public void ReduceLife(int amount) => CurrentLife = Math.Max(0, CurrentLife - amount);

    /// <summary>
    /// Holds only the upper bound: 90 of 100 life plus 25 gives 100.
    /// </summary>
    public void HealLife(int amount) => CurrentLife = Math.Min(MaxLife, CurrentLife + amount);

    /// <summary>
    /// Stages are summed before the config lookup, while conditions multiply the outcome: 1.5 for
    /// the stage and a condition of 0.5 give 0.75.
    /// </summary>
    public float GetStatMultiplier(StatTypes stat) =>
        _battleConfig.GetStatStateMultiplier(GetStageModifier(stat)) * GetStatDirectMultiplier(stat);

    public float GetAccuracyMultiplier() =>
        _battleConfig.GetAccuracyStateMultiplier(GetStageModifier(StatTypes.E_ACC)) * GetStatDirectMultiplier(StatTypes.E_ACC);

    /// <summary>
    /// Evasion uses the same config lookup as accuracy, not the one for the other stats.
    /// </summary>
    public float GetEvasionMultiplier() =>
        _battleConfig.GetAccuracyStateMultiplier(GetStageModifier(StatTypes.E_EVA)) * GetStatDirectMultiplier(StatTypes.E_EVA);

    /// <summary>
    /// AddStatusEffect merges stat effects on the same stat, so the sum normally has one term; with
    /// none it is 0.
    /// </summary>
    public int GetStageModifier(StatTypes stat)
    {
        var stage = 0;
        foreach (var effect in _statusEffects)
        {
            if (effect is StatusEffectStats stats && stats.StatType == stat)
            {
                stage += stats.StageMultiplier;
            }
        }

        return stage;
    }

    public int GetAccuracyStage() => GetStageModifier(StatTypes.E_ACC);

    public int GetEvasionStage() => GetStageModifier(StatTypes.E_EVA);

    /// <summary>
    /// Multipliers compound across conditions, so two of 0.5 give 0.25; with none the result is a
    /// neutral 1.
    /// </summary>
    public float GetStatDirectMultiplier(StatTypes stat)
    {
        var multiplier = 1f;
        foreach (var effect in _statusEffects)
        {
            if (effect is not StatusEffectStatus status)
            {
                continue;
            }

            foreach (var entry in status.StatsMultipliers)
            {
                if (entry.StatType == stat)
                {
                    multiplier *= entry.Multiplier;
                }
            }
        }

        return multiplier;
    }

    public float GetDirectAccuracyModifier() => GetStatDirectMultiplier(StatTypes.E_ACC);

    public float GetDirectEvasionModifier() => GetStatDirectMultiplier(StatTypes.E_EVA);

    /// <summary>
    /// The first condition naming a timeline wins, which is the one with the lowest ApplyPriority;
    /// null and empty names are passed over.
    /// </summary>
    public string GetCurrentIdleAnimation()
    {
        foreach (var effect in _statusEffects)
        {
            if (effect is StatusEffectStatus { IdleTimeline.Length: > 0 } status)
            {
                return status.IdleTimeline;
            }
        }

        return DefaultIdleAction;
    }

    /// <summary>
    /// Searched apart from the idle animation, so the two names may come from different conditions.
    /// Empty means no condition names one.
    /// </summary>
    public string GetCurrentBackToIdleAnim()
    {
        foreach (var effect in _statusEffects)
        {
            if (effect is StatusEffectStatus { ReturnToIdleTimeline.Length: > 0 } status)
            {
                return status.ReturnToIdleTimeline;
            }
        }

        return string.Empty;
    }

    /// <summary>Whether the player can take candies from this dragon now.</summary>
    public BattleManager.ExtractState GetExtractionStatus(DragonCollection? collection, bool needsDragonFamily)
    {
        if (_extracted)
        {
            return BattleManager.ExtractState.AlreadyExtracted;
        }

        // When the family is needed, a null collection counts as not owned.
        if (needsDragonFamily && (collection is null || !collection.IsEvolutionStageOwned(BaseStats.DragonDefinition)))
        {
            return BattleManager.ExtractState.NotOwned;
        }

        // The cast avoids integer division, and life exactly at the limit is still available: with
        // a limit of 0.25 and 200 life, 50 passes and 51 does not.
        return (float)CurrentLife / MaxLife > _battleConfig.RequiredExtractLife
            ? BattleManager.ExtractState.NotWeakEnough
            : BattleManager.ExtractState.Available;
    }

    public bool CanBeExtracted(DragonCollection? collection, bool needsDragonFamily) =>
        GetExtractionStatus(collection, needsDragonFamily) == BattleManager.ExtractState.Available;

    /// <summary>Marks the dragon extracted and gives its family's candies for its star count; none the second time.</summary>
    public DragonCandyAmount? ExtractCandies(DragonLevelsConfig? levels)
    {
        // Only a repeated extraction is refused here; life and ownership are for the caller to
        // check through CanBeExtracted.
        if (_extracted)
        {
            return null;
        }

        _extracted = true;
        var stars = BaseStats.DragonModel?.Stars ?? 0;
        // Without level data the amount is 0, but a result is still returned, so null means
        // already extracted.
        var amount = levels is null || levels.GetMaxStars() == 0 ? 0 : levels.GetStarData(stars).CandyConversion;
        return new DragonCandyAmount(BaseStats.DragonDefinition.DragonFamiliars?.Get(), amount);
    }

    /// <summary>The held effect of the same kind: a stat effect on the same stat, else an effect with the same id.</summary>
    public StatusEffectStats? StatusOfSameType(StatusEffectBase effect, out int index)
    {
        ArgumentNullException.ThrowIfNull(effect);
        for (var i = 0; i < _statusEffects.Count; i++)
        {
            var held = _statusEffects[i];
            var same = effect is StatusEffectStats stats
                ? held is StatusEffectStats heldStats && heldStats.StatType == stats.StatType
                : string.Equals(held.Id, effect.Id, StringComparison.Ordinal);
            if (same)
            {
                index = i;
                // A matching condition yields null with a valid index, so only the index tells a
                // match from none when looking for a condition.
                return held as StatusEffectStats;
            }
        }

        index = -1;
        return null;
    }

    /// <summary>
    /// True when at least one held effect is not volatile, whatever its kind; an empty list gives
    /// false.
    /// </summary>
    public bool HasNoVolatileStatusEffect()
    {
        for (var i = _statusEffects.Count - 1; i >= 0; i--)
        {
            if (!_statusEffects[i].Volatile)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only conditions can be refused; stat effects and null pass at once.
    /// </summary>
    public bool CanGetStatusEffect(StatusEffectBase? effect)
    {
        if (effect is not StatusEffectStatus status)
        {
            return true;
        }

        if (_statusEffects.Any(e => string.Equals(e.Id, status.Id, StringComparison.Ordinal)))
        {
            return false;
        }

        if (!status.Volatile && HasNoVolatileStatusEffect())
        {
            return false;
        }

        // One avoiding element is enough to refuse, even on a dragon with several.
        return !BaseStats.DragonDefinition.Elements.Any(status.AvoidedByElements.Contains);
    }

    /// <summary>Adds an applied copy: stat effects merge by stage, refused conditions drop, others join sorted.</summary>
    public void AddStatusEffect(StatusEffectBase effect, IDragonHud? hud, IDragonActionPlayer? player, IBattleRandom random)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(random);
        if (effect is StatusEffectStats stats && StatusOfSameType(stats, out var index) is { } held)
        {
            // The held effect takes the sum within the limits and the incoming one is not added:
            // +2 and -1 leave +1, with the list order unchanged.
            held.StageMultiplier = Math.Clamp(held.StageMultiplier + stats.StageMultiplier,
                -StatusEffectStats.kMaxStageAmount, StatusEffectStats.kMaxStageAmount);
            if (held.StageMultiplier == 0)
            {
                // A merge back to no change ends the held effect with its icon and particles.
                RemoveEffect(index, hud);
                // The incoming effect never joined the list, so RemoveEffect did not reach it and
                // it is disabled separately.
                stats.DisableEffect();
                return;
            }

            if (!string.IsNullOrEmpty(stats.IconAndTextConfig))
            {
                // The HUD receives the incoming effect, which carries the change in stage rather
                // than the merged total.
                hud?.ApplyStatusEffect(stats);
            }

            return;
        }

        if (!CanGetStatusEffect(effect))
        {
            if (player is not null)
            {
                player.NeedToAvoidPermanentParticles = true;
            }

            return;
        }

        // The random source is used only once the effect is accepted; moving this above the
        // refusal could shift later draws in a seeded battle.
        effect.SetTurnsDuration(random);
        _statusEffects.Add(effect);
        // The newcomer is appended first, so it lands after held conditions of equal priority.
        StableSort(_statusEffects, CompApplyPriority);
        if (!string.IsNullOrEmpty(effect.IconAndTextConfig))
        {
            hud?.ApplyStatusEffect(effect);
        }
    }

    /// <summary>
    /// Negative puts a first. Conditions go after other effects, and two non-conditions tie,
    /// keeping their order of arrival.
    /// </summary>
    public static int CompApplyPriority(StatusEffectBase a, StatusEffectBase b) => (a, b) switch
    {
        (StatusEffectStatus sa, StatusEffectStatus sb) => sa.ApplyPriority - sb.ApplyPriority,
        (StatusEffectStatus, _) => 1,
        (_, StatusEffectStatus) => -1,
        _ => 0,
    };

    /// <summary>
    /// The index must be valid, and later effects move down by one, which is why the clean-up loops
    /// run backwards.
    /// </summary>
    public void RemoveEffect(int index, IDragonHud? hud)
    {
        var effect = _statusEffects[index];
        hud?.RemoveStatusEffect(effect);
        effect.DisableEffect();
        _statusEffects.RemoveAt(index);
    }

    public void RemoveAllEffects()
    {
        for (var i = _statusEffects.Count - 1; i >= 0; i--)
        {
            // With no HUD passed, the effects are disabled and dropped but no icon is removed
            // here.
            RemoveEffect(i, null);
        }
    }

    public void CleanVolatileStatusEffects()
    {
        for (var i = _statusEffects.Count - 1; i >= 0; i--)
        {
            if (_statusEffects[i].Volatile)
            {
                RemoveEffect(i, null);
            }
        }
    }

    /// <summary>Removes every effect marked ready to discard, with its icon, from the last to the first.</summary>
    public void CleanEffects(IDragonHud? hud)
    {
        for (var i = _statusEffects.Count - 1; i >= 0; i--)
        {
            if (_statusEffects[i].IsReadyToDiscard)
            {
                RemoveEffect(i, hud);
            }
        }
    }

    /// <summary>Insertion sort: equal keys keep their order, so a seeded battle replays.</summary>
    internal static void StableSort<T>(List<T> list, Comparison<T> comparison)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // The strict comparison stops at an equal key, which keeps the sort stable: 2 added to
            // 1, 2, 3 goes after the held 2. List.Sort gives no such guarantee.
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 75 at 1.5 is 112.5 and gives 112.
    /// </summary>
    private int StageStat(StatTypes stat, int baseValue) => BattleMath.Truncate(GetStatMultiplier(stat) * baseValue);
}
