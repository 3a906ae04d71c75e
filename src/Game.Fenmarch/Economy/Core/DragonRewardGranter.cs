using Dragons;
using Veltara.Dependency;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Grants a dragon by queueing it as a pending dragon reward, delivered by the new-dragon flow.</summary>
public class DragonRewardGranter : TypeRewardGranter<DragonReward>
{
    private readonly Func<DragonsManager?> _dragons;

    public DragonRewardGranter()
        : this(() => Services.Instance?.Resolve<DragonsManager>())
    {
    }

    public DragonRewardGranter(Func<DragonsManager?> dragons) => _dragons = dragons;

    public override Task<bool> Validate(DragonReward model) => Task.FromResult(!model.IsEmpty && _dragons() != null);

    public override Task Grant(DragonReward reward, OperationContext? ctxt)
    {
        var dragons = _dragons() ?? throw new InvalidOperationException("no dragons manager to grant " + reward.ToDebugString());
        dragons.AddPendingDragonReward(reward);
        return Task.CompletedTask;
    }
}
