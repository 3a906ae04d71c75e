/*
 * Adds to the base effect the authored data of a condition: how likely it acts, what a tick costs
 * and whether the attack is lost. The turn count and the discard mark stay in the base class, and
 * DragonBattleAction reads both while it walks a dragon's effects.
 */
namespace GameData;

/// <summary>A condition: direct stat multipliers, damage per tick, skipped attacks, refused by some elements.</summary>
[Serializable]
public class StatusEffectStatus : StatusEffectBase
{
    public int ApplyPriority = 1;

    public List<StatMultiplier> StatsMultipliers = new();

    /// <summary>
    /// Percentage compared with a draw from 0 to 100; the condition acts unless the draw is
    /// greater, so 100 lets it act each time.
    /// </summary>
    public int ApplyProbabilityByTurn = 100;

    /// <summary>
    /// Percentage of maximum life: 12.5 with 90 life gives 11.25, so a tick of 11. A result below 1
    /// truncates to 0, and no damage is dealt.
    /// </summary>
    public float DamageByTurnTotalHPPerc;

    public string ApplyTimeline = string.Empty;

    public string IdleTimeline = string.Empty;

    public string ReturnToIdleTimeline = string.Empty;

    public string DamageTimeline = string.Empty;

    public List<DragonElement> AvoidedByElements = new();

    public bool ShouldAvoidAttack;

    public override MergingTypes MergingType => MergingTypes.E_STATUS;

    /// <summary>A tick's damage: the share of the maximum life, in single precision, truncated toward zero.</summary>
    public int GetTickDamage(int maxLife) => BattleMath.Truncate(DamageByTurnTotalHPPerc * maxLife / 100f);

    public override void RetrieveTimelines(List<string> timelines)
    {
        base.RetrieveTimelines(timelines);
        AddTimeline(timelines, ApplyTimeline);
        AddTimeline(timelines, IdleTimeline);
        AddTimeline(timelines, ReturnToIdleTimeline);
    }

    public override StatusEffectBase Clone()
    {
        var copy = CloneBase(new StatusEffectStatus());
        copy.ApplyPriority = ApplyPriority;
        copy.ApplyProbabilityByTurn = ApplyProbabilityByTurn;
        copy.DamageByTurnTotalHPPerc = DamageByTurnTotalHPPerc;
        copy.ApplyTimeline = ApplyTimeline;
        copy.IdleTimeline = IdleTimeline;
        copy.ReturnToIdleTimeline = ReturnToIdleTimeline;
        copy.DamageTimeline = DamageTimeline;
        copy.ShouldAvoidAttack = ShouldAvoidAttack;
        // StatMultiplier is a mutable class, so each entry is rebuilt; copying only the list would
        // let a copy change the authored values.
        copy.StatsMultipliers = StatsMultipliers.Select(m => new StatMultiplier { StatType = m.StatType, Multiplier = m.Multiplier }).ToList();
        copy.AvoidedByElements = new List<DragonElement>(AvoidedByElements);
        return copy;
    }

    /// <summary>A direct multiplier of one stat while the condition is held.</summary>
    [Serializable]
    public class StatMultiplier
    {
        public StatTypes StatType;

        public float Multiplier = 1f;
    }
}
