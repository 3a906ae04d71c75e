namespace Shop.Config;

/// <summary>How a category lays its cards out.</summary>
public enum VisualizationType
{
    BigCard = 0,
    TwoRowsGrid = 1,
}
