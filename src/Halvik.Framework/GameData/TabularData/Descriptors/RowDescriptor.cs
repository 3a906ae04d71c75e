/*
 * Collects the columns of a row type in the order they are supplied and picks the one that
 * identifies a row. The constructor filters the columns, rejects repeated names and a second
 * marked id, and looks up a way of making instances; the set of columns does not change
 * afterwards. Enumeration follows the list and GetColumn uses a dictionary, and both are filled
 * together so that they agree.
 */
using System.Collections;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>The columns of one row type, with its id column and its way of making new rows.</summary>
public class RowDescriptor : IEnumerable<ColumnDescriptor>
{
    /// <summary>
    /// Tried in this order, so a column 'id' wins over 'identifier'.
    /// </summary>
    public static readonly string[] IdNames = ["id", "identifier"];

    private readonly List<ColumnDescriptor> _columns = new();
    private readonly Dictionary<string, ColumnDescriptor> _byName = new(StringComparer.Ordinal);
    private readonly TypeConstructor? _constructor;

    public RowDescriptor(Type type, bool greedy, IEnumerable<ColumnDescriptor?>? columns = null)
    {
        Type = type ?? throw new ArgumentNullException(nameof(type));
        foreach (var column in columns ?? TableMappingReflection.GetColumnDescriptors(type, greedy, null))
        {
            // A column without a mapping counts only in a greedy row, while a discarded one is
            // dropped even there.
            if (column == null || column.Mapping == ColumnMappingType.Discard
                || (column.Mapping == ColumnMappingType.None && !greedy))
            {
                continue;
            }

            // Names are compared ordinally, so 'Id' and 'id' can stand side by side, but a second
            // 'id' throws.
            if (_byName.ContainsKey(column.Name))
            {
                throw Invalid($"multiple columns with the name '{column.Name}'");
            }

            if (column.Mapping == ColumnMappingType.Id)
            {
                if (Id != null)
                {
                    throw Invalid("multiple 'TableMappingIdAttribute'");
                }

                Id = column;
            }

            _byName.Add(column.Name, column);
            _columns.Add(column);
        }

        // Without a marked id, a column with a fitting name is taken if it is not nullable: a
        // nullable 'id' is passed over for a non-nullable 'identifier'. If neither fits, Id stays
        // null.
        if (Id == null)
        {
            foreach (var name in IdNames)
            {
                Id = _columns.FirstOrDefault(c => !c.Nullable && c.Name == name);
                if (Id != null)
                {
                    break;
                }
            }
        }

        // When no constructor is found, CanCreateInstance is false and CreateInstance returns
        // null.
        _constructor = TypeConstructor.Load(type, null, false);
    }

    /// <summary>
    /// The empty list matters: passing null instead would make the constructor read the columns
    /// from the type.
    /// </summary>
    public static RowDescriptor LoadEmpty(Type type) => new(type, false, Array.Empty<ColumnDescriptor>());

    public Type Type { get; }

    public ColumnDescriptor? Id { get; }

    public int Count => _columns.Count;

    public bool CanCreateInstance => _constructor != null;

    public ColumnDescriptor? GetColumn(string name) => _byName.GetValueOrDefault(name);

    public object? CreateInstance() => _constructor?.CreateInstance();

    public IEnumerator<ColumnDescriptor> GetEnumerator() => _columns.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private TableMappingException Invalid(string reason) => new($"type '{Type.Name}': {reason}");
}
