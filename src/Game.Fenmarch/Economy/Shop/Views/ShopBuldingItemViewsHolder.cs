using Engine.UI;

namespace Shop;

/// <summary>A cell of the building list: the building card on the cell's root.</summary>
public class ShopBuldingItemViewsHolder : ItemViewsHolder
{
    private ShopBuildingItemView? _cell;

    public ShopBuildingItemView? Cell => _cell;

    public override void CollectViews() => _cell = Root.SceneObject.GetComponent<ShopBuildingItemView>();

    public void UpdateView(ShopItemViewData<ShopBuildingConfig> data) => _cell?.UpdateView(data);

    /// <summary>Plays the card's highlight: its appear animation forward once more.</summary>
    public bool Highlight()
    {
        if (_cell?.SharedElements?.AppearAnimation is not { } animation)
        {
            return false;
        }

        animation.Tween.Restart();
        return true;
    }
}
