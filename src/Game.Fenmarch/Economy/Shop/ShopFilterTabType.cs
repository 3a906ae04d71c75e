namespace Shop;

/// <summary>The shop's tabs; the model names the tab to open, the screens show it.</summary>
#pragma warning disable CA1707 // the names are the authored contract
public enum ShopFilterTabType
{
    E_BUILDINGS = 0,
    E_HABITATS = 1,
    E_DECORATIONS = 2,
    E_RESOURCES = 3,
    E_SPECIAL_OFFERS = 4,
}
