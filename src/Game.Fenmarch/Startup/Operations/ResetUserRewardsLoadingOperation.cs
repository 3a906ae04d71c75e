using GameLoading;
using Veltara.Economy;

namespace Tech;

/// <summary>
/// Gives the pending compensation of a progress reset. Until the rewards popup comes with the game economy, the
/// rewards go straight into the player's currencies and count as shown.
/// </summary>
public class ResetUserRewardsLoadingOperation : ImmediateLoadingOperation
{
    private readonly IGameModelProvider _models;

    public ResetUserRewardsLoadingOperation(IGameModelProvider models)
    {
        _models = models ?? throw new ArgumentNullException(nameof(models));
    }

    public override string Name => "Loading operation: reset user rewards";

    protected override void Run()
    {
        var model = _models.Model;
        if (model == null || !model.ResetUserInfo.HasPendingRewardsToGive)
        {
            return;
        }

        model.Currency.Add(model.ResetUserInfo.RewardsToGive, CurrencyOperationBehaviour.AllowOverflow);
        model.ResetUserInfo.MarkRewardsAsShown();
    }
}
