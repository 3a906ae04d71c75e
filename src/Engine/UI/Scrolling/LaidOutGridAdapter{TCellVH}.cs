/*
 * Keeps a grid's layout in a serialized field and builds the adapter's parameters from it, in
 * Configure and again on Awake.
 */
namespace Engine.UI;

/// <summary>A vertical grid laid out by <see cref="Configure"/>, its layout kept in its saved fields.</summary>
public abstract class LaidOutGridAdapter<TCellVH> : GridAdapter<GridAdapterParams, TCellVH>
    where TCellVH : CellViewsHolder, new()
{
    [SerializeField] private ScrollLayout _layout = new();

    public void Configure(RectTransform viewport, RectTransform content, SceneObject itemPrefab, int cellsPerLine, float lineSize, float spacing)
    {
        // Vertical and Padding keep their defaults, true and 0.
        _layout = new ScrollLayout
        {
            Viewport = viewport, Content = content, ItemPrefab = itemPrefab, CellsPerLine = cellsPerLine, ItemSize = lineSize, Spacing = spacing,
        };
        Parameters = _layout.Fill(new GridAdapterParams());
    }

    protected override void Awake()
    {
        base.Awake();
        // A layout without content is skipped, so parameters assigned directly are not
        // overwritten.
        if (_layout.Content != null) Parameters = _layout.Fill(new GridAdapterParams());
    }
}
