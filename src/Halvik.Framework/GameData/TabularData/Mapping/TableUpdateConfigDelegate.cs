using Newtonsoft.Json.Linq;

namespace Veltara.TabularData;

/// <summary>Forwards one table's events to the configuration-level delegate with the table's name.</summary>
public class TableUpdateConfigDelegate : TableMappingOperation.IUpdateConfigDelegate
{
    private readonly ITableDescriptor _table;
    private readonly ConfigMappingOperation.IUpdateConfigDelegate? _delegate;

    public TableUpdateConfigDelegate(ITableDescriptor table, ConfigMappingOperation.IUpdateConfigDelegate? dlg)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        _delegate = dlg;
    }

    public void OnError(string message) => _delegate?.OnError(_table.Name, message);

    public void OnInstanceInvalidId(object instance) => _delegate?.OnInstanceInvalidId(_table.Name, instance);

    public void OnException(JObject? json, object? id, ColumnDescriptor column, Exception exception) =>
        _delegate?.OnException(_table.Name, json, id, column, exception);

    public object? LoadInstance(object? id) => _delegate?.LoadInstance(_table, id);

    public void OnInstanceUpdated(object instance) => _delegate?.OnInstanceUpdated(_table.Name, instance);

    public void OnInstanceAdded(object instance) => _delegate?.OnInstanceAdded(_table.Name, instance);

    public void OnInstanceRemoved(object instance) => _delegate?.OnInstanceRemoved(_table.Name, instance);
}
