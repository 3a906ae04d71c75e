using Veltara.GameData;

namespace GameData;

/// <summary>The combat rules' numbers: random damage range, bonuses, critical chance, stage tables and messages.</summary>
public class BattleConfig : BaseConfig
{
    public float MinRandomDamageModifier = 0.85f;

    public float MaxRandomDamageModifier = 1f;

    public float StabBonus = 1.5f;

    public float CriticalBonus = 1.5f;

    public float RequiredExtractLife = 0.2f;

    public float CriticalChance = 10f;

    public float[] StatsStageIncrements = [1.5f, 2f, 2.5f, 3f, 3.5f, 4f];

    public float[] StatsStageDecrements = [0.67f, 0.5f, 0.4f, 0.33f, 0.29f, 0.25f];

    public float[] AccuracyStageIncrements = [1.33f, 1.67f, 2f, 2.33f, 2.67f, 3f];

    public float[] AccuracyStageDecrements = [0.75f, 0.6f, 0.5f, 0.43f, 0.38f, 0.33f];

    public int MinPowerToConsiderSpecialAttack = 50;

    /// <summary>The icon-and-text row id of each <see cref="BattleLogMessageType"/>, by its value.</summary>
    public string[] LogMessageTypes = [];

    public float MaxStatStageIncrement => StatsStageIncrements.Length;

    public float MaxStatStageDecrement => StatsStageDecrements.Length;

    public float MaxAccuracyStageIncrement => AccuracyStageIncrements.Length;

    public float MaxAccuracyStageDecrement => AccuracyStageDecrements.Length;

    public float GetStatStateMultiplier(int stage) => StageMultiplier(stage, StatsStageIncrements, StatsStageDecrements);

    public float GetAccuracyStateMultiplier(int stage) =>
        StageMultiplier(stage, AccuracyStageIncrements, AccuracyStageDecrements);

    /// <summary>The row of a message type; a type past the table takes the first row.</summary>
    public string? GetIconAndTextForMessageType(BattleLogMessageType type)
    {
        if (LogMessageTypes.Length == 0)
        {
            return null;
        }

        var index = (int)type;
        return index >= 0 && index < LogMessageTypes.Length ? LogMessageTypes[index] : LogMessageTypes[0];
    }

    private static float StageMultiplier(int stage, float[] increments, float[] decrements)
    {
        if (stage == 0)
        {
            return 1f;
        }

        var table = stage > 0 ? increments : decrements;
        if (table.Length == 0)
        {
            return 1f;
        }

        // Past the table's end the last row holds.
        var index = Math.Min((stage > 0 ? stage : -stage) - 1, table.Length - 1);
        return table[index];
    }
}
