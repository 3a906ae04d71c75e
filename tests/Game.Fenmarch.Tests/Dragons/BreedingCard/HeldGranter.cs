using Veltara.Economy;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

/// <summary>Records every grant; a grant can be held until the test releases it, or fail.</summary>
public sealed class HeldGranter : IRewardGranter
{
    private TaskCompletionSource? _hold;

    public List<(IReward? Reward, OperationContext? Context)> Grants { get; } = new();

    public bool Fail { get; set; }

    /// <summary>The grants after this call wait until <see cref="Release"/>.</summary>
    public void Hold() => _hold = new TaskCompletionSource();

    public void Release() => _hold?.SetResult();

    public Task<bool> Validate(IReward? model) => Task.FromResult(true);

    public async Task Grant(IReward? reward, OperationContext? ctxt)
    {
        Grants.Add((reward, ctxt));
        if (_hold != null)
        {
            await _hold.Task;
        }

        if (Fail)
        {
            throw new InvalidOperationException("the backend refused the grant");
        }
    }
}
