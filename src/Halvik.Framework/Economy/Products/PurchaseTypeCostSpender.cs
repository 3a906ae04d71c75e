namespace Veltara.Economy;

/// <summary>The key the purchase spender is bound under, so that a game can bind its own.</summary>
public abstract class PurchaseTypeCostSpender : TypeCostSpender<PurchaseCost>
{
}
