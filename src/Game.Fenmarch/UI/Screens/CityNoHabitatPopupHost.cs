using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The city around the no-habitat popup: the level badge it hides behind a blocker and the shop it opens.</summary>
public sealed class CityNoHabitatPopupHost : INoHabitatPopupHost
{
    private readonly Func<PlayerLevelController?> _badge;
    private readonly Func<Shop.Views.ShopViewContext?> _shop;

    public CityNoHabitatPopupHost(Func<PlayerLevelController?> badge, Func<Shop.Views.ShopViewContext?> shop)
    {
        _badge = badge ?? throw new ArgumentNullException(nameof(badge));
        _shop = shop ?? throw new ArgumentNullException(nameof(shop));
    }

    public void AddPlayerLevelBlocker() => _badge()?.AddBlocker();

    public void RemovePlayerLevelBlocker() => _badge()?.RemoveBlocker();

    public void OpenShopBuildings(IReadOnlyList<DragonElement> elements)
    {
        if (_shop() is { } context) Shop.Views.ShopScreen.Create(context, Shop.ShopFilterTabType.E_BUILDINGS, elements.ToList());
    }
}
