namespace Shop;

/// <summary>What a shop card is given: its item, state, place in the list and the timing of the list's appearance.</summary>
public class ShopItemViewData<T>
    where T : BaseShopItemConfig
{
    public ShopItemViewData(T itemConfig, ShopItemViewSharedElements.StateEnum state)
    {
        ItemConfig = itemConfig ?? throw new ArgumentNullException(nameof(itemConfig));
        State = state;
    }

    public T ItemConfig { get; set; }

    public ShopItemViewSharedElements.StateEnum State { get; set; }

    /// <summary>Engine time in seconds at which the list was (re)built.</summary>
    public float ResetListStartTime { get; set; }

    public bool AvoidListAnimation { get; set; }

    /// <summary>The card's position in the whole list.</summary>
    public int ItemIdx { get; set; }

    /// <summary>Position of the last card that had already appeared before the rebuild.</summary>
    public int LastAppearedItemIdx { get; set; }

    public Action<BaseShopItemView<T>>? OnClickedCallback { get; set; }

    public string SortIdentifier => ItemConfig.Id;
}
