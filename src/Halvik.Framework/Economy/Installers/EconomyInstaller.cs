/*
 * Wires the economy core around four composites, for costs, rewards, transactions and reward
 * feedback. Each composite is bound as a single, exposed under its general interface, and given
 * every typed member through a Listen rule. The typed members follow through the Bind extension
 * methods, mostly resolved along with their composite. Last come the view factories and one
 * currency observer that listens to both costs and rewards.
 */
using Veltara.Dependency;
using Veltara.Purchase;

namespace Veltara.Economy;

/// <summary>The composites, the framework's own members, the view factories and the currency observer.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class EconomyInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<ListCostSpender>().ToSingle<ListCostSpender>();
        container.Bind<ICostSpender>().ToLookup<ListCostSpender>();
        // Members join through this rule, so a new spender needs only an ITypeCostSpender binding
        // and something that resolves it.
        container.Listen<ListCostSpender, ITypeCostSpender>().Then((_, list, member) => list.Add(member));

        container.Bind<ListRewardGranter>().ToSingle<ListRewardGranter>();
        container.Bind<IRewardGranter>().ToLookup<ListRewardGranter>();
        container.Listen<ListRewardGranter, ITypeRewardGranter>().Then((_, list, member) => list.Add(member));

        container.Bind<ListTransactionHandler>().ToSingle<ListTransactionHandler>();
        container.Bind<ITransactionHandler>().ToLookup<ListTransactionHandler>();
        container.Listen<ListTransactionHandler, ITypeTransactionHandler>().Then((_, list, member) => list.Add(member));

        container.Bind<ListRewardFeedbackDisplayer>().ToSingle<ListRewardFeedbackDisplayer>();
        container.Bind<IRewardFeedbackDisplayer>().ToLookup<ListRewardFeedbackDisplayer>();
        // No displayers are bound here; EconomyComponentInstaller supplies the framework's own.
        container.Listen<ListRewardFeedbackDisplayer, ITypeRewardFeedbackDisplayer>().Then((_, list, member) => list.Add(member));

        container.BindCostSpender<CurrencyCost, CurrencyCostSpender>(true);
        container.BindCostSpender<CurrencySetCost, CurrencySetCostSpender>(true);

        // The purchase spender exists only once a purchase service does; a game may outrank this default.
        container.BindDefault<PurchaseTypeCostSpender>().ToSingle<PurchaseCostSpender>();
        // The Custom variant is used because the concrete binding is the default made just above.
        // False keeps the spender from being resolved with ListCostSpender alone.
        container.BindCustomCostSpender<PurchaseCost, PurchaseTypeCostSpender>(false);
        // Takes the place of autoresolve: both the composite and a purchase service must be there
        // first, since PurchaseCostSpender requires the service.
        container.Listen<ListCostSpender, IPurchaseService>().ThenResolve<PurchaseTypeCostSpender>();

        container.BindRewardGranter<CurrencyReward, CurrencyRewardGranter>(true);
        container.BindRewardGranter<CurrencySetReward, CurrencySetRewardGranter>(true);
        // PackRewardGranter sends each member back through IRewardGranter, so the types inside a
        // pack need granters of their own.
        container.BindRewardGranter<PackReward, PackRewardGranter>(true);

        container.BindTransactionHandler<GenericTransaction, GenericTransactionHandler>(true);
        container.BindTransactionHandler<PurchaseTransaction, PurchaseTransactionHandler>(true);

        container.Bind<ICostViewFactory>().ToSingle<CostViewFactory>();
        container.Bind<IRewardViewFactory>().ToSingle<RewardViewFactory>();

        container.Bind<CurrencyOperationObserver>().ToSingle<CurrencyOperationObserver>();
        // Four lookups lead to one observer, so currency spent and granted, single or in sets,
        // passes through the same object.
        container.Bind<ITypeCostListener<CurrencyCost>>().ToLookup<CurrencyOperationObserver>();
        container.Bind<ITypeCostListener<CurrencySetCost>>().ToLookup<CurrencyOperationObserver>();
        container.Bind<ITypeRewardListener<CurrencyReward>>().ToLookup<CurrencyOperationObserver>();
        container.Bind<ITypeRewardListener<CurrencySetReward>>().ToLookup<CurrencyOperationObserver>();
        // Nothing here asks for the observer by its own type, so it is resolved alongside the
        // initializables.
        container.Listen<IInitializable>().ThenResolve<CurrencyOperationObserver>();
        container.Listen<CurrencyOperationObserver, ICurrencyListener>().Then((_, observer, listener) => observer.AddListener(listener));
    }
}
