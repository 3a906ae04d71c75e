/*
 * Handles ProductPurchaseTokenReward by adding its product reference to the shop part of the game
 * model.
 */
using GameLoading;
using Veltara.Dependency;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Records a product purchase token in the player's shop state.</summary>
public class ProductPurchaseTokenRewardGranter : TypeRewardGranter<ProductPurchaseTokenReward>
{
    /// <summary>
    /// Called at each grant, so a model that appears or changes after construction is the one used.
    /// </summary>
    private readonly Func<GameModel?> _model;

#pragma warning disable CS0649 // set by the container
    /// <summary>
    /// Read only through the parameterless constructor's delegate.
    /// </summary>
    [RequiredDependency]
    private IGameModelProvider? _provider;
#pragma warning restore CS0649

    /// <summary>Records in the model the container's provider holds.</summary>
    public ProductPurchaseTokenRewardGranter() => _model = () => _provider?.Model;

    public ProductPurchaseTokenRewardGranter(Func<GameModel?> model) => _model = model;

    public override Task Grant(ProductPurchaseTokenReward reward, OperationContext? ctxt)
    {
        // Throws straight to the caller, not through the returned task, so a token is not silently
        // dropped.
        var model = _model() ?? throw new InvalidOperationException("no game model to record " + reward.ProductItem);
        model.Shop.AddProductPurchaseToken(reward.ProductItem);
        return Task.CompletedTask;
    }
}
