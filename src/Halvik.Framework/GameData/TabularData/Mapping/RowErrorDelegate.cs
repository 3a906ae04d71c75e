using Newtonsoft.Json.Linq;

namespace Veltara.TabularData;

/// <summary>Passes a cell failure on to the table with the row and its id; without a table delegate it is dropped.</summary>
public class RowErrorDelegate : RowMappingOperation.IErrorDelegate
{
    private readonly TableMappingOperation.IErrorDelegate? _table;
    private readonly JObject? _json;
    private readonly object? _id;

    public RowErrorDelegate(TableMappingOperation.IErrorDelegate? table, JObject? json, object? id)
    {
        _table = table;
        _json = json;
        _id = id;
    }

    public void OnException(ColumnDescriptor column, Exception exception) => _table?.OnException(_json, _id, column, exception);
}
