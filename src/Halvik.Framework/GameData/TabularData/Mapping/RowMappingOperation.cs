/*
 * Carries values between the cells of a JSON row and the fields of a configuration row, in either
 * direction. UpdateConfig and UpdateJson both walk the descriptor's columns, convert with the same
 * serializer and compare in JSON form, so that equal content is not reported as a change.
 * Conversion errors go to the delegate column by column, or are thrown when there is none. A row
 * that implements IDynamicTypeRow chooses the type of its cells in place of the column.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Veltara.Json;

namespace Veltara.TabularData;

/// <summary>Moves one table row's cells into one configuration row's fields, or the fields back into the cells.</summary>
public readonly struct RowMappingOperation
{
    private readonly JObject _json;
    /// <summary>
    /// May be null for UpdateJson, which then writes column defaults.
    /// </summary>
    private readonly object? _instance;
    private readonly IDynamicTypeRow? _dynamicRow;
    private readonly RowDescriptor _descriptor;
    private readonly JsonSerializer _serializer;

    public interface IErrorDelegate
    {
        void OnException(ColumnDescriptor column, Exception exception);
    }

    public interface IUpdateConfigDelegate : IErrorDelegate
    {
    }

    public interface IUpdateJsonDelegate : IErrorDelegate
    {
    }

    public RowMappingOperation(JObject json, object? instance, RowDescriptor descriptor, JsonSerializer jsonSerializer)
    {
        _json = json ?? throw new ArgumentNullException(nameof(json));
        _descriptor = descriptor ?? throw new ArgumentException(nameof(descriptor));
        _serializer = jsonSerializer ?? throw new ArgumentException(nameof(jsonSerializer));
        _instance = instance;
        _dynamicRow = instance as IDynamicTypeRow;
    }

    public bool UpdateConfig(IUpdateConfigDelegate? dlg)
    {
        var changed = false;
        foreach (var column in _descriptor)
        {
            // A column without a cell keeps its current value, so a partial row changes only the
            // fields it names.
            if (!_json.TryGetValue(column.Name, out var cell))
            {
                continue;
            }

            var current = column.GetValue(_instance);
            try
            {
                var value = JsonToValue(cell, column);
                // Both values are compared as JSON, because a freshly converted object is a
                // different instance even when its content is the same. A cell of 5 over a field
                // holding 5 sets nothing and leaves changed as it was.
                if (!JsonExtensions.DeepEquivalent(ValueToJson(value, column), ValueToJson(current, column)))
                {
                    column.SetValue(_instance, value);
                    changed = true;
                }
            }
            catch (Exception e) when (dlg != null)
            {
                dlg.OnException(column, e);
            }
        }

        return changed;
    }

    public bool UpdateJson(bool removeColumns, IUpdateJsonDelegate? dlg)
    {
        var changed = false;
        foreach (var column in _descriptor)
        {
            try
            {
                var value = _instance != null ? column.GetValue(_instance) : column.CreateInstance();
                // A null value becomes an explicit JSON null, so the column is still present in
                // the row.
                var token = ValueToJson(value, column) ?? JValue.CreateNull();
                // A missing cell counts as a change even when the value to write is null.
                if (!_json.TryGetValue(column.Name, out var old) || !JsonExtensions.DeepEquivalent(old, token))
                {
                    changed = true;
                }

                _json[column.Name] = token;
            }
            catch (Exception e) when (dlg != null)
            {
                dlg.OnException(column, e);
            }
        }

        if (removeColumns)
        {
            // A lambda inside a struct cannot capture this, hence the copy.
            var self = this;
            // ToList gathers the names first, because removing properties while enumerating them
            // would break the enumeration.
            foreach (var key in _json.Properties().Select(p => p.Name).Where(k => !self.HasJsonColumn(k)).ToList())
            {
                _json.Remove(key);
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>
    /// Null from a dynamic row means it has no type for the column. JsonToValue then passes on the
    /// raw token, and ValueToJson goes by the value's runtime type.
    /// </summary>
    public Type? GetColumnType(ColumnDescriptor column) =>
        _dynamicRow != null ? _dynamicRow.GetTypeForColumn(column) : column.ValueType;

    public object? JsonToValue(JToken? json, ColumnDescriptor column)
    {
        if (json != null)
        {
            var type = GetColumnType(column);
            var value = type != null ? json.ToObject(type, _serializer) : json;
            if (value != null)
            {
                return value;
            }
        }

        // Reached for a missing token and for one that converts to null, such as a JSON null. A
        // column that is not nullable gets a fresh instance instead.
        return column.Nullable ? null : column.CreateInstance();
    }

    public JToken? ValueToJson(object? value, ColumnDescriptor column)
    {
        if (value == null)
        {
            return null;
        }

        // Writing into a token writer yields the JToken directly, without a detour through text.
        using var writer = new JTokenWriter();
        _serializer.SerializeObject(writer, value, GetColumnType(column) ?? value.GetType());
        return writer.Token;
    }

    public static bool JsonEquals(JToken? a, JToken? b) => JsonExtensions.DeepEquivalent(a, b);

    /// <summary>
    /// The uuid key counts as known even without a column, so UpdateJson leaves it in place when
    /// removing surplus cells.
    /// </summary>
    public bool HasJsonColumn(string key) => key == JObjectWithUuid.Key || _descriptor.GetColumn(key) != null;
}
