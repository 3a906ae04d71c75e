/*
 * Describes the single values of one member as a table of key/value rows. It holds two row
 * descriptors: Row describes the GlobalEntry cells that the mapping works on, while TypeRow
 * describes the member's own columns and tells GlobalsListAdapter which values exist. The private
 * constructor does the work and hands back a failure; the public one throws it, and TryCreate
 * returns null in its place, so a half-built descriptor does not reach a caller.
 */
using Veltara.GameData;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>A table over the single-valued columns of one object: one key/value row per value.</summary>
public class GlobalsTableDescriptor : ITableDescriptor
{
    public const string NameSuffix = "Globals";

    private readonly IMemberAdapter _member;

    public GlobalsTableDescriptor(IMemberAdapter member, bool topLevel, string? defaultDocument, IRowDescriptorLoader? rowLoader)
        : this(member, topLevel, defaultDocument, rowLoader, out var failure)
    {
        if (failure != null) throw failure;
    }

    // Most members below the root hold no globals: that is handed back, not thrown, as a throw costs far more.
    private GlobalsTableDescriptor(IMemberAdapter member, bool topLevel, string? defaultDocument, IRowDescriptorLoader? rowLoader,
        out TableMappingException? failure)
    {
        failure = null;
        _member = member ?? throw new ArgumentNullException(nameof(member));
        // With force set the result is not null even for a member without table attributes, so it
        // can be used unchecked.
        var config = TableMappingReflection.GetTableMappingConfig(member, defaultDocument, null, null, force: true)!;
        var section = config.Section ?? string.Empty;
        // The suffix is added only once: section 'shop' becomes 'shopGlobals', while 'shopGlobals'
        // stays as it is. A top-level table is called just 'Globals', whatever its section.
        Name = topLevel ? NameSuffix : section.EndsWith(NameSuffix, StringComparison.Ordinal) ? section : section + NameSuffix;
        DocumentName = config.Document ?? string.Empty;
        Greedy = config.GreedyGlobals;
        Row = rowLoader?.Load(typeof(GlobalEntry), Greedy) ?? new RowDescriptor(typeof(GlobalEntry), Greedy);
        TypeRow = rowLoader?.Load(member.ValueType, Greedy) ?? new RowDescriptor(member.ValueType, Greedy);
        if (TypeRow == null || TypeRow.Count == 0)
        {
            // Skippable marks a member that simply has no globals, unlike the empty document name
            // below, which is reported without that mark.
            failure = Fail("no globals defined", skippable: true);
            return;
        }

        if (string.IsNullOrEmpty(DocumentName))
        {
            failure = Fail("empty document name");
            return;
        }
    }

    public string Name { get; }

    public string DocumentName { get; }

    public bool Greedy { get; }

    public RowDescriptor Row { get; }

    public RowDescriptor TypeRow { get; } = null!;

    public object Info => new GlobalsTableDescriptorInfo(Name, _member.ToString() ?? string.Empty, TypeRow.Select(c => c.Info).ToList());

    public IEnumerable<object> GetMemberValues(BaseGameConfig config) => TableMemberValues.Get(_member, config);

    /// <summary>
    /// Built over TypeRow, not Row: the adapter turns each of the member's columns into a row.
    /// </summary>
    public IListAdapter CreateListAdapter(BaseGameConfig config) =>
        new GlobalsListAdapter(new MemberValueAdapter(_member, config, cache: true), TypeRow);

    /// <summary>The globals table over the member, or none with the reason it is not one.</summary>
    internal static GlobalsTableDescriptor? TryCreate(IMemberAdapter member, bool topLevel, string? defaultDocument,
        IRowDescriptorLoader? rowLoader, out TableMappingException? failure)
    {
        var table = new GlobalsTableDescriptor(member, topLevel, defaultDocument, rowLoader, out failure);
        return failure == null ? table : null;
    }

    /// <summary>
    /// Reads Name and DocumentName, so the constructor may call it only after setting both.
    /// </summary>
    private TableMappingException Fail(string reason, bool skippable = false) =>
        new($"table '{DocumentName}.{Name}' {_member}: {reason}", skippable);
}
