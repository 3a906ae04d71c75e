/*
 * Walks the documents and tables of a configuration descriptor and applies the matching JSON rows
 * to the configuration. The JSON is expected as document, then table, then an array of rows;
 * whatever is missing or has another shape is passed over. For each table found, a
 * TableMappingOperation is built over the table's list adapter, and the delegate may run it in its
 * own way or leave it to the default here.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.GameData;

namespace Veltara.TabularData;

/// <summary>One run of mapping a set of table documents onto the configuration.</summary>
public readonly struct ConfigMappingOperation
{
    private readonly JObject _json;
    private readonly BaseGameConfig _config;
    private readonly ConfigDescriptor _descriptor;
    private readonly JsonSerializer _serializer;
    private readonly IUuidUpdater? _uuidUpdater;
    private readonly HashSet<string> _skip;

    public interface IErrorDelegate
    {
        void OnError(string table, string message);

        void OnInstanceInvalidId(string table, object instance);

        void OnException(string table, JObject? json, object? id, ColumnDescriptor column, Exception exception);
    }

    public interface IUpdateConfigDelegate : IErrorDelegate
    {
        object? LoadInstance(ITableDescriptor table, object? id);

        void OnInstanceUpdated(string table, object instance);

        void OnInstanceAdded(string table, object instance);

        void OnInstanceRemoved(string table, object instance);

        void OnTableUpdated(string fullTableName, IEnumerable<object> values);

        /// <summary>
        /// True means the table has been handled and changed holds the outcome. On false the
        /// default update runs and overwrites changed.
        /// </summary>
        bool OverrideTableUpdateConfig(TableMappingOperation operation, ITableDescriptor table, DocumentDescriptor document,
            TableMappingOperation.IUpdateConfigDelegate tableDelegate, out bool changed);
    }

    public ConfigMappingOperation(JObject json, BaseGameConfig config, ConfigDescriptor descriptor, JsonSerializer jsonSerializer,
        IUuidUpdater? uuidUpdater = null, IEnumerable<string>? skipTables = null)
    {
        _json = json ?? throw new ArgumentNullException(nameof(json));
        _descriptor = descriptor ?? throw new ArgumentNullException(nameof(descriptor));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _serializer = jsonSerializer ?? throw new ArgumentNullException(nameof(jsonSerializer));
        _uuidUpdater = uuidUpdater;
        // Holds full names such as 'game.items', compared ordinally, so case matters.
        _skip = new HashSet<string>(skipTables ?? [], StringComparer.Ordinal);
    }

    public bool UpdateConfig(IUpdateConfigDelegate? dlg)
    {
        var changed = false;
        foreach (var document in _descriptor)
        {
            // Indexing a missing document gives null, which fails the pattern just as a value of
            // another kind does.
            if (_json[document.Name] is not JObject tables)
            {
                continue;
            }

            foreach (var table in document)
            {
                // The right side of |= is evaluated each time, so later tables are still updated
                // once one has changed. A short-circuiting || with changed on the left would stop
                // after the first change.
                changed |= UpdateTableConfig(tables, table, document, dlg);
            }
        }

        return changed;
    }

    private bool UpdateTableConfig(JObject tables, ITableDescriptor table, DocumentDescriptor document, IUpdateConfigDelegate? dlg)
    {
        var fullName = document.Name + "." + table.Name;
        // An absent table leaves the configuration as it is. An empty array is not absent: it goes
        // on to the update, which by default asks for rows to be removed.
        if (_skip.Contains(fullName) || tables[table.Name] is not JArray rows)
        {
            return false;
        }

        var tableDelegate = new TableUpdateConfigDelegate(table, dlg);
        var operation = new TableMappingOperation(rows, table.CreateListAdapter(_config), table.Row, _serializer, _uuidUpdater);
        bool changed;
        // Without a delegate the first test is already true, so the default runs and changed is
        // set on both paths.
        if (dlg == null || !dlg.OverrideTableUpdateConfig(operation, table, document, tableDelegate, out changed))
        {
            changed = operation.UpdateConfig(remove: true, add: true, reorder: false, tableDelegate);
        }

        // The values are fetched after the update, so the delegate is given the configuration's
        // new state.
        if (changed && dlg != null)
        {
            dlg.OnTableUpdated(fullName, table.GetMemberValues(_config));
        }

        return changed;
    }
}
