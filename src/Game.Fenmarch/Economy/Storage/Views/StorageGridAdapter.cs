namespace Storage.Views;

/// <summary>A storage grid cell: the <see cref="StorageItemView"/> on its root.</summary>
public class StorageItemViewsHolder : ItemsGridCell<StorageItemView>
{
}

/// <summary>The storage's virtualised grid of <see cref="StorageItemData"/>.</summary>
public class StorageGridAdapter : ItemsGridAdapter<StorageItemData, StorageItemView, StorageItemViewsHolder>
{
    protected override void Show(StorageItemView view, StorageItemData item, int itemIndex)
    {
        view.Grid = this;
        view.Setup(item);
    }
}
