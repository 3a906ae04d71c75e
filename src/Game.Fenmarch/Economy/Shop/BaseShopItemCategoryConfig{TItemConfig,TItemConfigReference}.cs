/*
 * Describes one section of the shop, with type parameters that let a subclass fix the item type
 * together with its matching reference type.
 */
using Veltara.GameData;
using Veltara.Utils;

namespace Shop.Config;

/// <summary>A group of shop items shown together, in display order.</summary>
[Serializable]
public abstract class BaseShopItemCategoryConfig<TItemConfig, TItemConfigReference> : IIdentifiedItem
    where TItemConfig : BaseShopItemConfig
    where TItemConfigReference : IdentifiedItemReference<TItemConfig>
{
    public string Id = string.Empty;

    public VisualizationType VisualsType;

    public GameEngineObjectReference? ItemViewPrefab;

    public bool UseCategoryHeader;

    public string CategoryHeaderTitle = string.Empty;

    /// <summary>
    /// Holds references rather than items, so each must be resolved to reach its configuration.
    /// </summary>
    public List<TItemConfigReference> Items = new();

    public string? GetId() => Id;
}
