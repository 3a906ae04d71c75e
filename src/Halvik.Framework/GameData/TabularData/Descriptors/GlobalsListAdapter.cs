/*
 * Presents the columns of one object as GlobalEntry rows, so that table code written for lists can
 * also work on single values. Enumerating reads each column into a new row that carries this
 * adapter, and a changed row comes back through SetValue. The set of columns is fixed by the row
 * descriptor, so adding is really a write and removing puts a column back to a fresh instance of
 * its value.
 */
using System.Collections;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>The single values of one object as key/value rows.</summary>
public class GlobalsListAdapter : IListAdapter
{
    private readonly IValueAdapter _valueAdapter;
    private readonly RowDescriptor _rowDescriptor;

    public GlobalsListAdapter(IValueAdapter valueAdapter, RowDescriptor rowDescriptor)
    {
        _valueAdapter = valueAdapter ?? throw new ArgumentNullException(nameof(valueAdapter));
        _rowDescriptor = rowDescriptor ?? throw new ArgumentNullException(nameof(rowDescriptor));
    }

    public int Count => _rowDescriptor.Count;

    public void Add(object? item)
    {
        if (item is GlobalEntry entry)
        {
            SetValue(entry);
        }
    }

    public void SetValue(GlobalEntry entry)
    {
        // A key without a column is ignored, so a row for an unknown global changes nothing.
        var column = _rowDescriptor.GetColumn(entry.Key);
        if (column == null)
        {
            return;
        }

        // When there is no object yet, Reset supplies one, so that the value has something to be
        // written to.
        var obj = _valueAdapter.Value ?? _valueAdapter.Reset();
        column.SetValue(obj, entry.Value);
    }

    public void Remove(object? item)
    {
        if (_valueAdapter.Value is { } obj && item is GlobalEntry entry && _rowDescriptor.GetColumn(entry.Key) is { } column)
        {
            column.SetValue(obj, column.CreateInstance());
        }
    }

    public void Clear()
    {
        if (_valueAdapter.Value is { } obj)
        {
            foreach (var column in _rowDescriptor)
            {
                column.SetValue(obj, column.CreateInstance());
            }
        }
    }

    public IEnumerator GetEnumerator()
    {
        var obj = _valueAdapter.Value;
        foreach (var column in _rowDescriptor)
        {
            // Without an object each column still gives a row, with a null value, so the rows do
            // not depend on the object existing.
            yield return new GlobalEntry(column.Name, obj == null ? null : column.GetValue(obj), column.ValueType, this);
        }
    }
}
