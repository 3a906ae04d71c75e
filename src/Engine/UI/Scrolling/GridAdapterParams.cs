namespace Engine.UI;

/// <summary>A virtualised grid: lines of equal cells scrolling along the list's axis.</summary>
public class GridAdapterParams : ListAdapterParams
{
    /// <summary>Cells across each line.</summary>
    public int CellsPerLine { get; set; } = 1;
}
