using Engine;
using Engine.UI;

namespace Veltara.Extensions.Scroller;

/// <summary>A grid cell whose root carries the item view; the view's content rectangle is the cell's content.</summary>
public class GridItemViewsHolder<ItemViewType, V> : CellViewsHolder where ItemViewType : class, IItemView<V>
{
    private ItemViewType? _view;

    public ItemViewType? View => _view ??= Root?.SceneObject.GetComponent<ItemViewType>();

    protected override RectTransform? GetViews() => View?.ContentTransform;
}
