namespace Veltara.TabularData;

/// <summary>A table description or mapping failure; <see cref="Skippable"/> when the member is simply not a table.</summary>
public class TableMappingException : Exception
{
    public TableMappingException(string message, bool skippable = false) : base(message)
    {
        Skippable = skippable;
    }

    public TableMappingException(string message, Exception inner) : base(message, inner)
    {
    }

    public bool Skippable { get; }
}
