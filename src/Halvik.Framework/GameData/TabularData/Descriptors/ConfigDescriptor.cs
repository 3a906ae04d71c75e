/*
 * Walks the configuration type by reflection and files the list and globals tables it finds under
 * their documents. The constructor does the whole walk: first the root as a globals table, then
 * AddMember for each member, which recurses into nested types. TryAdd turns table failures into
 * warnings or silence, and AddTable stores what is left. The descriptor passes itself to the
 * tables as their row loader, so row lookups can come back to GetRow. GetRow fills its caches on
 * demand without locking, even after construction.
 */
using System.Collections;
using Veltara.Logging;
using Veltara.Reflection;
using Veltara.Strings;
using Veltara.TabularData.Attributes;

namespace Veltara.TabularData;

/// <summary>Which members of the configuration are tables, grouped by document; built once from the root's type.</summary>
public class ConfigDescriptor : IEnumerable<DocumentDescriptor>, IRowDescriptorLoader
{
    public const string Tag = "ConfigDescriptor";
    public const string RootMemberName = "config";

    private readonly List<DocumentDescriptor> _documents = new();
    private readonly Dictionary<string, DocumentDescriptor> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// One cache per greedy flag, since the same type can yield different columns for each.
    /// </summary>
    private readonly Dictionary<Type, RowDescriptor> _greedyRows = new();
    private readonly Dictionary<Type, RowDescriptor> _rows = new();
    private readonly IReadOnlyList<IRowDescriptorLoader> _rowLoaders;
    private readonly IReadOnlyList<IColumnDescriptorLoader> _columnLoaders;

    private readonly ICollection<string>? _warnings;

    public ConfigDescriptor(Type type, IEnumerable<IRowDescriptorLoader>? rowLoaders, IEnumerable<IColumnDescriptorLoader>? columnLoaders)
        : this(type, rowLoaders, columnLoaders, null)
    {
    }

    /// <param name="warnings">Where the warnings go instead of the log: a descriptor built on a worker hands them to
    /// the main thread, where the log's listeners hear them.</param>
    public ConfigDescriptor(Type type, IEnumerable<IRowDescriptorLoader>? rowLoaders, IEnumerable<IColumnDescriptorLoader>? columnLoaders,
        ICollection<string>? warnings)
    {
        ArgumentNullException.ThrowIfNull(type);
        RootType = type;
        _warnings = warnings;
        // The loaders must be in place before the walk below, because building a table can already
        // call GetRow.
        _rowLoaders = rowLoaders?.ToList() ?? [];
        _columnLoaders = columnLoaders?.ToList() ?? [];
        var options = (Attribute.GetCustomAttribute(type, typeof(TableMappingOptionsAttribute), true) as TableMappingOptionsAttribute)
                      ?? new TableMappingOptionsAttribute();
        // The root is not a member of anything, so it is wrapped in an adapter that lets it pass
        // through the same table code as real members.
        var root = new BranchMemberAdapter(new FixedMemberAdapter(type, RootMemberName, type));
        TryAddGlobalsTable(root, topLevel: true, options.Document);
        foreach (var member in TableMappingReflection.GetTableMappingMembers(type, greedy: true))
        {
            AddMember(new BranchMemberAdapter(member), options, topLevel: true);
        }
    }

    /// <summary>The configuration type it describes.</summary>
    public Type RootType { get; }

    public int Count => _documents.Count;

    /// <summary>
    /// Names are matched with case; an unknown one gives null.
    /// </summary>
    public DocumentDescriptor? GetDocument(string name) => _byName.GetValueOrDefault(name);

    public RowDescriptor GetRow(Type type, bool greedy)
    {
        var cache = greedy ? _greedyRows : _rows;
        if (cache.TryGetValue(type, out var row))
        {
            return row;
        }

        row = null;
        // The first loader to return a row wins, so loader order matters. Only when none does are
        // the columns read from the type itself.
        foreach (var loader in _rowLoaders)
        {
            row = loader.Load(type, greedy);
            if (row != null)
            {
                break;
            }
        }

        row ??= new RowDescriptor(type, greedy, TableMappingReflection.GetColumnDescriptors(type, greedy, _columnLoaders).ToList());
        cache[type] = row;
        return row;
    }

    RowDescriptor? IRowDescriptorLoader.Load(Type type, bool greedy) => GetRow(type, greedy);

    private void AddMember(BranchMemberAdapter member, TableMappingOptionsAttribute inherited, bool topLevel)
    {
        var attribute = TableMappingReflection.GetTableMappingConfig(member, null, null, null, force: false);
        // Working on a clone lets this member's settings reach its children without leaking to its
        // siblings.
        var options = inherited.Clone();
        if (attribute != null)
        {
            if (attribute.HasGreedyColumnsValue)
            {
                options.GreedyColumns = attribute.GreedyColumns;
            }

            // An inherited document wins over the member's own: under a root with Document "shop",
            // a member asking for "items" still goes into "shop".
            if (string.IsNullOrEmpty(options.Document))
            {
                options.Document = attribute.Document;
            }
        }

        // A top-level member without a document names one after itself; nested members inherit
        // that name through options.
        if (topLevel && string.IsNullOrEmpty(options.Document))
        {
            options.Document = StringUtils.ToCamelCase(member.Name);
        }

        // A member accepted as a list table ends the branch, so its element type is not searched
        // for further tables.
        if (TryAddListTable(member, options.GreedyColumns, options.Document))
        {
            return;
        }

        TryAddGlobalsTable(member, topLevel, options.Document);
        if (TypeConstructor.Load(member.ValueType, null, false) == null)
        {
            return;
        }

        // Unlike the constructor's pass over the root, this one is not greedy. The factory for the
        // parent's type goes into the combined adapter along with the child.
        foreach (var child in TableMappingReflection.GetTableMappingMembers(member.ValueType, greedy: false))
        {
            var factory = TypeConstructorFactory.TryCreate(member.ValueType);
            AddMember(member.Combine(child, factory), options, topLevel: false);
        }
    }

    private bool TryAddListTable(BranchMemberAdapter member, bool greedy, string? document) =>
        TryAdd(() => (ListTableDescriptor.TryCreate(member, greedy, document, this, out var failure), failure));

    private bool TryAddGlobalsTable(BranchMemberAdapter member, bool topLevel, string? document) =>
        TryAdd(() => (GlobalsTableDescriptor.TryCreate(member, topLevel, document, this, out var failure), failure));

    /// <summary>
    /// A failure can be returned by the builder or thrown, also by AddTable on a duplicate name.
    /// Both ways end alike: a skippable one is silent, any other is warned about, and the walk goes
    /// on without that table.
    /// </summary>
    private bool TryAdd(Func<(ITableDescriptor? Table, TableMappingException? Failure)> build)
    {
        try
        {
            var (table, failure) = build();
            if (failure == null) return AddTable(table!);
            // A failure never thrown has no stack trace: its text is the exception's type and message.
            if (!failure.Skippable) Warn(failure.ToString());
            return false;
        }
        catch (TableMappingException e) when (e.Skippable)
        {
            return false;
        }
        catch (TableMappingException e)
        {
            Warn(e.ToString());
            return false;
        }
    }

    private void Warn(string text)
    {
        if (_warnings != null) _warnings.Add(text);
        else Log.w(Tag, text);
    }

    private bool AddTable(ITableDescriptor table)
    {
        // A table without columns is dropped with no warning, and before a document could be
        // created for it.
        if (table.Row == null || table.Row.Count == 0)
        {
            return false;
        }

        // A document is created with its first table, so enumeration follows the order in which
        // documents were first met.
        if (!_byName.TryGetValue(table.DocumentName, out var document))
        {
            document = new DocumentDescriptor(table.DocumentName);
            _byName.Add(document.Name, document);
            _documents.Add(document);
        }

        document.AddTable(table);
        return true;
    }

    public IEnumerator<DocumentDescriptor> GetEnumerator() => _documents.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
