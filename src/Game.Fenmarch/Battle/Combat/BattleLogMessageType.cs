/// <summary>The combat messages shown over a dragon's HUD; the value indexes the configured message rows.</summary>
public enum BattleLogMessageType
{
    Miss = 0,
    Critical = 1,
    VeryEffective = 2,
    NotEffective = 3,
    Drain = 4,
    IgnoreAccuracy = 5,
    Count = 6,
}
