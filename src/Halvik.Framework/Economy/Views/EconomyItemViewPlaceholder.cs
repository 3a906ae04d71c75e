/*
 * Gets a reward or cost shown under Placeholder. Use has to come first, since until then the
 * services are None and Inject does nothing. With searchInHierarchy the view factory first offers
 * the item to the views already there; if none takes it, or without the search, the injector
 * creates one of the type that ItemViewType names.
 */
using Engine;

namespace Veltara.Economy;

/// <summary>Where a reward's or cost's view goes: one already under it that takes it, or a new one of its view type.</summary>
public class EconomyItemViewPlaceholder : SceneComponent, IEconomyItemViewServicesUser
{
    [SerializeField]
    private Transform? _placeholder;

    [SerializeField]
    private EconomyItemViewTypeReference _itemViewType = new();

    private EconomyItemViewServices _services = EconomyItemViewServices.None;

    public Transform Placeholder { get => _placeholder ?? Transform; set => _placeholder = value; }

    public EconomyItemViewTypeReference ItemViewType { get => _itemViewType; set => _itemViewType = value ?? new EconomyItemViewTypeReference(); }

    public void Use(EconomyItemViewServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
        // IEconomyItemViewInjector alone does not offer types, so the reference is resolved only
        // if the injector is a type provider too, as EconomyItemViewInjector is.
        if (services.Injector is IEconomyItemViewTypeProvider provider)
        {
            _itemViewType.ResolveIn(provider);
        }
    }

    public void Inject(IReward reward, bool searchInHierarchy)
    {
        if (searchInHierarchy && _services.RewardViewFactory?.Setup(reward, Placeholder) == true)
        {
            return;
        }

        _services.Injector?.Inject(reward, ItemType(), Placeholder);
    }

    public void Inject(ICost? cost, bool searchInHierarchy)
    {
        // A null cost skips the search and goes straight to the injector, where a FreeCostView
        // template can take it.
        if (searchInHierarchy && cost != null && _services.CostViewFactory?.Setup(cost, Placeholder) == true)
        {
            return;
        }

        _services.Injector?.Inject(cost, ItemType(), Placeholder);
    }

    /// <summary>
    /// Null for an empty or unknown id; EconomyItemViewInjector then logs an error and creates
    /// nothing.
    /// </summary>
    private EconomyItemViewType? ItemType() =>
        _services.Injector is IEconomyItemViewTypeProvider provider && _itemViewType.Id is { Length: > 0 } id ? provider.Load(id) : null;
}
