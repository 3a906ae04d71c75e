/*
 * Offers the same pair of methods for cost spenders, reward granters and transaction handlers. The
 * plain method binds the concrete type as a single and then calls its Custom counterpart, which
 * adds the rest: the lookup under the shared interface, the hookup of typed listeners and, on
 * request, resolution along with the composite. EconomyInstaller calls these and holds the
 * matching listeners that add members to each composite.
 */
using Veltara.Dependency;

namespace Veltara.Economy;

/// <summary>How typed spenders, granters and transaction handlers join their composite and get their type's listeners.</summary>
public static class EconomyDependencyContainerExtensions
{
    public static void BindCostSpender<TCost, TSpender>(this IBindingContainer container, bool autoresolve)
        where TCost : class, ICost
        where TSpender : TypeCostSpender<TCost>
    {
        container.Bind<TSpender>().ToSingle<TSpender>();
        container.BindCustomCostSpender<TCost, TSpender>(autoresolve);
    }

    /// <summary>
    /// Binds nothing for TSpender itself, so the caller must do that, as EconomyInstaller does for
    /// PurchaseTypeCostSpender with a default binding.
    /// </summary>
    public static void BindCustomCostSpender<TCost, TSpender>(this IBindingContainer container, bool autoresolve)
        where TCost : class, ICost
        where TSpender : TypeCostSpender<TCost>
    {
        container.Bind<ITypeCostSpender>().ToLookup<TSpender>();
        // Listeners are matched by cost type: a listener for CurrencyCost reaches the spender of
        // CurrencyCost, not that of CurrencySetCost.
        container.Listen<TSpender, ITypeCostListener<TCost>>().Then((_, spender, listener) => spender.AddListener(listener));
        // Resolves the spender once the composite exists. Pass false when it must wait for
        // something else, and arrange the resolving separately.
        if (autoresolve)
        {
            container.Listen<ListCostSpender>().ThenResolve<TSpender>();
        }
    }

    public static void BindRewardGranter<TReward, TGranter>(this IBindingContainer container, bool autoresolve)
        where TReward : class, IReward
        where TGranter : TypeRewardGranter<TReward>
    {
        container.Bind<TGranter>().ToSingle<TGranter>();
        container.BindCustomRewardGranter<TReward, TGranter>(autoresolve);
    }

    /// <summary>
    /// TGranter needs a binding made by the caller; BindRewardGranter is the variant that makes
    /// one.
    /// </summary>
    public static void BindCustomRewardGranter<TReward, TGranter>(this IBindingContainer container, bool autoresolve)
        where TReward : class, IReward
        where TGranter : TypeRewardGranter<TReward>
    {
        container.Bind<ITypeRewardGranter>().ToLookup<TGranter>();
        container.Listen<TGranter, ITypeRewardListener<TReward>>().Then((_, granter, listener) => granter.AddListener(listener));
        if (autoresolve)
        {
            // Tied to the reward composite, so a granter joins when ListRewardGranter is there to
            // take it.
            container.Listen<ListRewardGranter>().ThenResolve<TGranter>();
        }
    }

    public static void BindTransactionHandler<TTransaction, THandler>(this IBindingContainer container, bool autoresolve)
        where TTransaction : class, ITransaction
        where THandler : TypeTransactionHandler<TTransaction>
    {
        container.Bind<THandler>().ToSingle<THandler>();
        container.BindCustomTransactionHandler<TTransaction, THandler>(autoresolve);
    }

    /// <summary>
    /// THandler must be bound by the caller here too; the listener and autoresolve steps follow the
    /// spender and granter pattern.
    /// </summary>
    public static void BindCustomTransactionHandler<TTransaction, THandler>(this IBindingContainer container, bool autoresolve)
        where TTransaction : class, ITransaction
        where THandler : TypeTransactionHandler<TTransaction>
    {
        container.Bind<ITypeTransactionHandler>().ToLookup<THandler>();
        container.Listen<THandler, ITypeTransactionListener<TTransaction>>()
            .Then((_, handler, listener) => handler.AddListener(listener));
        if (autoresolve)
        {
            container.Listen<ListTransactionHandler>().ThenResolve<THandler>();
        }
    }
}
