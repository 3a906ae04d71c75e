using Engine.UI;

namespace Veltara.Extensions.Scroller;

/// <summary>A list cell whose root carries the item view; the view is looked up once and kept.</summary>
public class EnrichedBaseItemViewsHolder<ItemViewType, V> : ItemViewsHolder where ItemViewType : class, IItemView<V>
{
    private ItemViewType? _view;

    public ItemViewType? View => _view ??= Root?.SceneObject.GetComponent<ItemViewType>();
}
