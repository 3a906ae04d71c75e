using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Veltara.Json;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>Maps one table onto one list of configuration rows by id, or the rows back into the table.</summary>
public readonly struct TableMappingOperation
{
    private readonly JArray _json;
    private readonly IListAdapter _listAdapter;
    private readonly RowDescriptor _descriptor;
    private readonly JsonSerializer _serializer;
    private readonly IUuidUpdater? _uuidUpdater;

    public interface IErrorDelegate
    {
        void OnError(string message);

        void OnInstanceInvalidId(object instance);

        void OnException(JObject? json, object? id, ColumnDescriptor column, Exception exception);
    }

    public interface IUpdateConfigDelegate : IErrorDelegate
    {
        object? LoadInstance(object? id);

        void OnInstanceUpdated(object instance);

        void OnInstanceAdded(object instance);

        void OnInstanceRemoved(object instance);
    }

    public interface IUpdateJsonDelegate : IErrorDelegate
    {
    }

    public readonly record struct RowInfo(object? Id, int Row, object? Data);

    public sealed class RowInfos
    {
        public Dictionary<object, List<RowInfo>> Indexed { get; } = new();

        public List<RowInfo> Ordered { get; } = new();

        public List<object> Ids { get; } = new();
    }

    public TableMappingOperation(JArray json, IListAdapter listAdapter, RowDescriptor descriptor, JsonSerializer jsonSerializer,
        IUuidUpdater? uuidUpdater = null)
    {
        _json = json ?? throw new ArgumentNullException(nameof(json));
        _descriptor = descriptor ?? throw new ArgumentNullException(nameof(descriptor));
        _listAdapter = listAdapter ?? throw new ArgumentNullException(nameof(listAdapter));
        _serializer = jsonSerializer ?? throw new ArgumentNullException(nameof(jsonSerializer));
        _uuidUpdater = uuidUpdater;
    }

    public string? IdMemberName => _descriptor.Id?.MemberName;

    public object? GetJsonId(JObject row)
    {
        var id = _descriptor.Id;
        if (id == null || !row.TryGetValue(id.Name, out var cell) || JsonExtensions.IsNullOrEmpty(cell))
        {
            return null;
        }

        var value = GetRowOperation(row, null).JsonToValue(cell, id);
        return value is null or "" ? null : value;
    }

    public object? GetInstanceId(object instance)
    {
        var value = _descriptor.Id?.GetValue(instance);
        return value is null or "" ? null : value;
    }

    public RowMappingOperation GetRowOperation(JObject json, object? instance) => new(json, instance, _descriptor, _serializer);

    public bool ApplyConfig(bool replace, IUpdateConfigDelegate? dlg)
    {
        if (!replace)
        {
            return UpdateConfig(remove: false, add: true, reorder: true, dlg);
        }

        return _descriptor.Id != null ? UpdateConfig(true, true, true, dlg) : ReplaceConfig(dlg);
    }

    public bool UpdateConfig(bool remove, bool add, bool reorder, IUpdateConfigDelegate? dlg)
    {
        var config = GetConfigRowInfos(dlg);
        var json = GetJsonRowInfos(dlg);
        var reordered = reorder && config.Ids.Count > 0 && json.Ids.Count > 0 && !config.Ids.SequenceEqual(json.Ids);
        var result = false;
        if (reordered)
        {
            _listAdapter.Clear();
            result = true;
        }

        var readded = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var info in json.Ordered)
        {
            if (info.Data is not JObject row)
            {
                continue;
            }

            if (info.Id != null && config.Indexed.TryGetValue(info.Id, out var matches))
            {
                foreach (var match in matches)
                {
                    if (reordered && readded.Add(match.Data!))
                    {
                        _listAdapter.Add(match.Data);
                    }

                    result |= UpdateConfigRow(info.Id, match.Data, row, dlg);
                }
            }
            else if (add)
            {
                result |= UpdateConfigRow(info.Id, null, row, dlg);
            }
        }

        foreach (var info in config.Ordered)
        {
            if (info.Id != null && json.Indexed.ContainsKey(info.Id))
            {
                continue;
            }

            if (remove)
            {
                if (!reordered)
                {
                    _listAdapter.Remove(info.Data);
                }

                dlg?.OnInstanceRemoved(info.Data!);
                result = true;
            }
            else if (reordered)
            {
                _listAdapter.Add(info.Data);
            }
        }

        return result;
    }

    public bool ReplaceConfig(IUpdateConfigDelegate? dlg)
    {
        var result = false;
        if (_listAdapter.Count > 0)
        {
            if (dlg != null)
            {
                foreach (var item in _listAdapter.Cast<object?>().Where(i => i != null).ToList())
                {
                    dlg.OnInstanceRemoved(item!);
                }
            }

            _listAdapter.Clear();
            result = true;
        }

        for (var i = 0; i < _json.Count; i++)
        {
            if (_json[i] is JObject row)
            {
                result |= UpdateConfigRow(GetJsonId(row), null, row, dlg);
            }
            else
            {
                Report(dlg, string.Format(CultureInfo.InvariantCulture, "json tabular data row {0} is not an object", i));
            }
        }

        return result;
    }

    public bool ApplyJson(bool replace, IUpdateJsonDelegate? dlg)
    {
        if (!replace)
        {
            return UpdateJson(removeColumns: false, removeRows: false, addRows: true, reorder: true, dlg);
        }

        return _descriptor.Id != null ? UpdateJson(true, true, true, true, dlg) : ReplaceJson(dlg);
    }

    public bool UpdateJson(bool removeColumns, bool removeRows, bool addRows, bool reorder, IUpdateJsonDelegate? dlg)
    {
        var config = GetConfigRowInfos(dlg);
        var json = GetJsonRowInfos(dlg);
        var changed = false;
        var reordered = reorder && config.Ids.Count > 0 && json.Ids.Count > 0 && !config.Ids.SequenceEqual(json.Ids);
        if (reordered)
        {
            _json.Clear();
            changed = true;
        }
        else if (removeRows)
        {
            for (var i = _json.Count - 1; i >= 0; i--)
            {
                var id = _json[i] is JObject row ? GetJsonId(row) : null;
                if (id == null || !config.Indexed.ContainsKey(id))
                {
                    _json.RemoveAt(i);
                    changed = true;
                }
            }
        }

        foreach (var info in config.Ordered)
        {
            if (info.Id != null && json.Indexed.TryGetValue(info.Id, out var rows))
            {
                foreach (var row in rows)
                {
                    if (reordered)
                    {
                        _json.Add(row.Data!);
                    }

                    if (row.Data is JObject obj)
                    {
                        changed |= UpdateJsonRow(info.Id, obj, info.Data, removeColumns, dlg);
                    }
                }
            }
            else if (addRows)
            {
                changed |= UpdateJsonRow(info.Id, null, info.Data, removeColumns, dlg);
            }
        }

        if (reordered && !removeRows)
        {
            foreach (var info in json.Ordered)
            {
                if (info.Id == null || !config.Indexed.ContainsKey(info.Id))
                {
                    _json.Add(info.Data!);
                }
            }
        }

        return AfterJsonUpdated(changed);
    }

    public bool ReplaceJson(IUpdateJsonDelegate? dlg)
    {
        var changed = false;
        if (_json.Count > 0)
        {
            _json.Clear();
            changed = true;
        }

        foreach (var item in _listAdapter.Cast<object?>().ToList())
        {
            if (item != null)
            {
                changed |= UpdateJsonRow(GetInstanceId(item), null, item, removeColumns: false, dlg);
            }
        }

        return AfterJsonUpdated(changed);
    }

    private bool UpdateJsonRow(object? id, JObject? row, object? instance, bool removeColumns, IUpdateJsonDelegate? dlg)
    {
        if (instance == null)
        {
            return false;
        }

        var added = false;
        if (row == null)
        {
            row = NewEmptyRow();
            _json.Add(row);
            added = true;
        }

        var changed = GetRowOperation(row, instance).UpdateJson(removeColumns, new RowUpdateJsonDelegate(dlg, row, id));
        return added || changed;
    }

    private JObject NewEmptyRow()
    {
        var row = new JObject();
        foreach (var column in _descriptor)
        {
            row[column.Name] = JValue.CreateNull();
        }

        return row;
    }

    private bool AfterJsonUpdated(bool changed)
    {
        if (_json.Count == 0)
        {
            _json.Add(NewEmptyRow());
            changed = true;
        }

        if (_uuidUpdater != null)
        {
            changed |= _uuidUpdater.Update(_json, null);
        }

        return changed;
    }

    private bool UpdateConfigRow(object? id, object? instance, JObject row, IUpdateConfigDelegate? dlg)
    {
        if (IsEmptyRow(row))
        {
            return false;
        }

        var added = false;
        if (instance == null)
        {
            instance = dlg?.LoadInstance(id) ?? _descriptor.CreateInstance();
            if (instance == null)
            {
                return false;
            }

            _descriptor.Id?.SetValue(instance, id);
            _listAdapter.Add(instance);
            added = true;
        }

        var updated = GetRowOperation(row, instance).UpdateConfig(new RowUpdateConfigDelegate(dlg, row, id));
        if (dlg != null)
        {
            if (updated)
            {
                dlg.OnInstanceUpdated(instance);
            }

            if (added)
            {
                dlg.OnInstanceAdded(instance);
            }
        }

        return updated || added;
    }

    public static bool IsEmptyRow(JObject row) =>
        row.Properties().All(p => p.Name == JObjectWithUuid.Key || JsonExtensions.IsNullOrEmpty(p.Value));

    private RowInfos GetConfigRowInfos(IErrorDelegate? dlg)
    {
        var infos = new RowInfos();
        var position = 0;
        foreach (var item in _listAdapter.Cast<object?>().ToList())
        {
            if (item == null)
            {
                position++;
                continue;
            }

            var id = GetInstanceId(item);
            if (dlg != null && id == null)
            {
                dlg.OnInstanceInvalidId(item);
            }

            var info = new RowInfo(id, position, item);
            infos.Ordered.Add(info);
            if (_descriptor.Id != null)
            {
                if (id == null)
                {
                    Report(dlg, string.Format(CultureInfo.InvariantCulture,
                        "config instance '{0}' in row {1} with null id value in field '{2}'", item, position, IdMemberName));
                }
                else
                {
                    Index(infos, info);
                }
            }

            position++;
        }

        CheckDuplicates(infos, "config instances", dlg);
        return infos;
    }

    private RowInfos GetJsonRowInfos(IErrorDelegate? dlg)
    {
        var infos = new RowInfos();
        for (var i = 0; i < _json.Count; i++)
        {
            var element = _json[i];
            if (element is not JObject row)
            {
                Report(dlg, string.Format(CultureInfo.InvariantCulture, "json tabular data row {0} is not an object", i));
                infos.Ordered.Add(new RowInfo(null, i, element));
                continue;
            }

            var id = GetJsonId(row);
            var info = new RowInfo(id, i, row);
            infos.Ordered.Add(info);
            if (_descriptor.Id == null)
            {
                continue;
            }

            if (id != null)
            {
                Index(infos, info);
            }
            else if (i != _json.Count - 1)
            {
                Report(dlg, string.Format(CultureInfo.InvariantCulture,
                    "json tabular data row {0} with invalid id value '{1}' in field '{2}'", i, string.Empty, IdMemberName));
            }
        }

        CheckDuplicates(infos, "json tabular data", dlg);
        return infos;
    }

    private static void Index(RowInfos infos, RowInfo info)
    {
        if (!infos.Indexed.TryGetValue(info.Id!, out var list))
        {
            list = new List<RowInfo>();
            infos.Indexed.Add(info.Id!, list);
        }

        list.Add(info);
        infos.Ids.Add(info.Id!);
    }

    private void CheckDuplicates(RowInfos infos, string description, IErrorDelegate? dlg)
    {
        foreach (var (id, rows) in infos.Indexed)
        {
            if (rows.Count > 1)
            {
                Report(dlg, string.Format(CultureInfo.InvariantCulture, "{0} with duplicate id value '{1}' in field '{2}' for rows {3}",
                    description, id, IdMemberName, string.Join(", ", rows.Select(r => r.Row))));
            }
        }
    }

    private static void Report(IErrorDelegate? dlg, string message)
    {
        if (dlg == null)
        {
            throw new TableMappingException(message);
        }

        dlg.OnError(message);
    }
}
