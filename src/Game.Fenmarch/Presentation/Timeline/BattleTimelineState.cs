/// <summary>The running battle as the action players read it.</summary>
public sealed class BattleTimelineState : ITimelineBattleState
{
    private readonly BattleManager _manager;

    public BattleTimelineState(BattleManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public bool BattleInBackground => _manager.BattleInBackground;

    public int SpeedMultiplier => _manager.SpeedMultiplier;
}
