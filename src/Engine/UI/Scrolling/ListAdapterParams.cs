namespace Engine.UI;

/// <summary>What a virtualised list is made of: its viewport, the content that scrolls, and the item sizes.</summary>
public class ListAdapterParams
{
    public RectTransform? Viewport { get; set; }

    /// <summary>The rectangle the cells are placed in; it is sized to all items and moved to scroll.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The template each cell is made from (a grid's cells; a list's items).</summary>
    public SceneObject? ItemPrefab { get; set; }

    /// <summary>Space before the first and after the last item, and between items, along the scroll axis.</summary>
    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    public float Spacing { get; set; }

    /// <summary>Size of an item along the scroll axis until it is changed.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    /// <summary>Scroll top to bottom; false scrolls left to right.</summary>
    public bool Vertical { get; set; } = true;

    public bool UseUnscaledTime { get; set; } = true;

    public ScrollEffects Effects { get; set; } = new();
}
