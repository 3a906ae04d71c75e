/*
 * Groups the tables of one document, kept in the order they were added and also by name for
 * lookup. Names are matched with case, and GetTable returns null for an unknown one.
 */
using System.Collections;

namespace Veltara.TabularData;

public class DocumentDescriptor : IEnumerable<ITableDescriptor>
{
    private readonly List<ITableDescriptor> _tables = new();
    private readonly Dictionary<string, ITableDescriptor> _byName = new(StringComparer.Ordinal);

    public DocumentDescriptor(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentNullException(nameof(name));
        }

        Name = name;
    }

    public string Name { get; }

    public int Count => _tables.Count;

    public ITableDescriptor? GetTable(string name) => _byName.GetValueOrDefault(name);

    public void AddTable(ITableDescriptor table)
    {
        // Checked before the list changes, so a duplicate leaves both collections as they were and
        // the first table of that name stays.
        if (!_byName.TryAdd(table.Name, table))
        {
            throw new TableMappingException($"duplicated table name '{table.Name}' in document '{Name}'");
        }

        _tables.Add(table);
    }

    public IEnumerator<ITableDescriptor> GetEnumerator() => _tables.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
