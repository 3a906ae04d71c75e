namespace Engine.UI;

/// <summary>One cell of a virtualised grid.</summary>
public class CellViewsHolder : ItemViewsHolder
{
    private RectTransform? _views;

    /// <summary>The rectangle the grid sizes and places inside the cell: the root unless a subclass names another.</summary>
    public RectTransform Views => _views ??= GetViews() ?? Root;

    /// <summary>Override to name the cell's content rectangle; null uses the root.</summary>
    protected virtual RectTransform? GetViews() => null;

    public override void CollectViews()
    {
        base.CollectViews();
        _views = null;
    }
}
