namespace Goals.Config;

/// <summary>Settings stored under a kind this build does not know: kept so the goal loads, and never progresses.</summary>
[Serializable]
public sealed class UnknownGoalBehaviourConfig : GoalBehaviourConfig
{
    public UnknownGoalBehaviourConfig(string? kind) => Kind = kind ?? string.Empty;

    public string Kind { get; }

    public override string DebugText => "unknown kind '" + Kind + "'";
}
