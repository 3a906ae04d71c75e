using Engine;

namespace Veltara.Extensions.Scroller;

/// <summary>The component at the root of a list item's template.</summary>
public interface IItemView<in T>
{
    /// <summary>The rectangle a grid cell sizes and places.</summary>
    RectTransform ContentTransform { get; }

    void Configure(T configData);

    void OnRecycle();
}
