using GameData;

/// <summary>What one attack step does to one receiver; applied at the launcher's hit and drain marks.</summary>
public class AttackResult
{
    public DragonSequenceActionsSet.DragonSequenceStep? SequenceStep;

    public int Damage;

    public bool Critical;

    public bool Missed;

    public float ElementalBonus = 1f;

    public List<StatusEffectBase> StatusEffectsToApply = new();

    public int HitCurrent;

    public int HitAmount;

    public int HealPoints;

    public bool IgnoreAccuracy;

    /// <summary>Clears the result; <see cref="IgnoreAccuracy"/> keeps its value (every computation sets it).</summary>
    public void Reset()
    {
        Damage = 0;
        Critical = false;
        Missed = false;
        ElementalBonus = 1f;
        StatusEffectsToApply = new List<StatusEffectBase>();
        HitCurrent = 0;
        HitAmount = 0;
        SequenceStep = null;
        HealPoints = 0;
    }

    public AttackResult Copy() => new()
    {
        SequenceStep = SequenceStep,
        Damage = Damage,
        Critical = Critical,
        Missed = Missed,
        ElementalBonus = ElementalBonus,
        StatusEffectsToApply = new List<StatusEffectBase>(StatusEffectsToApply),
        HitCurrent = HitCurrent,
        HitAmount = HitAmount,
        HealPoints = HealPoints,
        IgnoreAccuracy = IgnoreAccuracy,
    };
}
