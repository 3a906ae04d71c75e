namespace Engine.UI;

/// <summary>
/// A virtualised list's layout as its adapter saves it: a copy of a template gets its own layout pointing at its
/// own viewport, content and cell template, and builds its parameters from it.
/// </summary>
[Serializable]
public sealed class ScrollLayout
{
    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public SceneObject? ItemPrefab { get; set; }

    public bool Vertical { get; set; } = true;

    public int CellsPerLine { get; set; } = 1;

    public float ItemSize { get; set; } = 100f;

    public float Spacing { get; set; }

    /// <summary>Space before the first and after the last item.</summary>
    public float Padding { get; set; }

    public T Fill<T>(T parameters)
        where T : ListAdapterParams
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters.Viewport = Viewport;
        parameters.Content = Content;
        parameters.ItemPrefab = ItemPrefab;
        parameters.Vertical = Vertical;
        parameters.DefaultItemSize = ItemSize;
        parameters.Spacing = Spacing;
        parameters.PaddingStart = Padding;
        parameters.PaddingEnd = Padding;
        if (parameters is GridAdapterParams grid) grid.CellsPerLine = CellsPerLine;
        return parameters;
    }
}
