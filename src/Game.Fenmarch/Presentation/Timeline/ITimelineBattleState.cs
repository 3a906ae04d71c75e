/// <summary>What the action players read of the running battle.</summary>
public interface ITimelineBattleState
{
    /// <summary>The battle runs behind another screen: hit and drain marks do nothing, battle actors stay silent.</summary>
    bool BattleInBackground { get; }

    /// <summary>The battle's speed multiplier, 1 or 2.</summary>
    int SpeedMultiplier { get; }
}
