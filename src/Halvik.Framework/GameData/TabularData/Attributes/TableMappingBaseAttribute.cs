/*
 * Holds the settings shared by the table mapping attributes and remembers whether each greedy flag
 * was set at all. The nullable fields keep "not set" apart from "set to false", so FillBaseValues
 * can copy only what is missing and an explicit false survives.
 */
namespace Veltara.TabularData.Attributes;

public abstract class TableMappingBaseAttribute : Attribute
{
    private bool? _greedyColumns;
    private bool? _greedyGlobals;

    public string? Document { get; set; }

    public bool GreedyColumns
    {
        get => _greedyColumns ?? false;
        set => _greedyColumns = value;
    }

    public bool GreedyGlobals
    {
        get => _greedyGlobals ?? false;
        set => _greedyGlobals = value;
    }

    public bool HasGreedyColumnsValue => _greedyColumns.HasValue;

    public bool HasGreedyGlobalsValue => _greedyGlobals.HasValue;

    /// <summary>
    /// A second view of GreedyColumns with no storage of its own. Assigning it, even UpdateValues,
    /// makes HasGreedyColumnsValue true.
    /// </summary>
    public TableMappingMode Mode
    {
        get => GreedyColumns ? TableMappingMode.OverwriteElements : TableMappingMode.UpdateValues;
        set => GreedyColumns = value == TableMappingMode.OverwriteElements;
    }

    /// <summary>Fills the values this one has not set from the other.</summary>
    public void FillBaseValues(TableMappingBaseAttribute other)
    {
        if (string.IsNullOrEmpty(Document))
        {
            Document = other.Document;
        }

        if (!HasGreedyColumnsValue && other.HasGreedyColumnsValue)
        {
            GreedyColumns = other.GreedyColumns;
        }

        if (!HasGreedyGlobalsValue && other.HasGreedyGlobalsValue)
        {
            GreedyGlobals = other.GreedyGlobals;
        }
    }
}
