using Engine;

namespace GameData;

/// <summary>Raises or lowers one stat by stages; effects on the same stat merge into one.</summary>
[Serializable]
public class StatusEffectStats : StatusEffectBase
{
    public const int kMaxStageAmount = 6;

    [SerializeField]
    private MergingTypes _mergingType = MergingTypes.E_STATS_UP;

    public StatTypes StatType;

    public int StageMultiplier;

    public override MergingTypes MergingType => _mergingType;

    public void SetMergingType(MergingTypes mergingType) => _mergingType = mergingType;

    public override StatusEffectBase Clone()
    {
        var copy = CloneBase(new StatusEffectStats());
        copy._mergingType = _mergingType;
        copy.StatType = StatType;
        copy.StageMultiplier = StageMultiplier;
        return copy;
    }
}
