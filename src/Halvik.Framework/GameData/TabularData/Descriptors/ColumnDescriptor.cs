/*
 * Decides in its constructor how one member maps to a column: its name, mapping, nullability and
 * the factory for missing values. Passed arguments win over attributes, and an attribute's name
 * wins over one derived from the member. Afterwards the decisions are fixed; GetValue and SetValue
 * go through the member adapter, and CreateInstance uses the factory.
 */
using Veltara.Reflection;
using Veltara.Strings;
using Veltara.TabularData.Attributes;

namespace Veltara.TabularData;

/// <summary>One column of a table: its name, the member it maps to and what a missing value becomes.</summary>
public class ColumnDescriptor
{
    private readonly IMemberAdapter _member;
    private readonly IObjectFactory? _factory;

    public ColumnDescriptor(IMemberAdapter member, string? name, ColumnMappingType mapping, bool forbidNullable,
        IObjectFactory? factory)
    {
        _member = member ?? throw new ArgumentNullException(nameof(member));
        Name = name ?? string.Empty;
        Mapping = mapping;
        _factory = factory;
        Nullable = false;
        // The attribute counts only when no mapping was passed, so an explicit Field or Id
        // overrides a discard mark.
        if (Mapping == ColumnMappingType.None && member.HasAttribute<TableMappingDiscardFieldAttribute>())
        {
            Mapping = ColumnMappingType.Discard;
        }

        if (Mapping == ColumnMappingType.Discard)
        {
            // A discarded column skips all further checks and keeps the name it was given, even an
            // empty one.
            return;
        }

        if (!forbidNullable)
        {
            Nullable = member.HasAttribute<TableMappingAllowNullAttribute>();
        }

        if (member.GetAttribute<TableMappingIdAttribute>() is { } id)
        {
            if (string.IsNullOrEmpty(Name))
            {
                Name = id.Column ?? string.Empty;
            }

            if (Mapping == ColumnMappingType.None)
            {
                Mapping = ColumnMappingType.Id;
            }
        }
        else if (member.GetAttribute<TableMappingFieldAttribute>() is { } field)
        {
            if (string.IsNullOrEmpty(Name))
            {
                Name = field.Column ?? string.Empty;
            }

            if (Mapping == ColumnMappingType.None)
            {
                Mapping = ColumnMappingType.Field;
            }
        }

        // A member with neither attribute also gets its name here, but its mapping can stay None.
        // For example, _maxHealth becomes max_health.
        if (string.IsNullOrEmpty(Name))
        {
            Name = StringUtils.ToSnakeCase(member.Name, trimUnderscores: true) ?? string.Empty;
        }

        if (!Nullable)
        {
            _factory = factory ?? (member.ValueType == null ? null : TypeConstructorFactory.TryCreate(member.ValueType));
            // Without a factory nothing can be created for a missing value, so the column becomes
            // nullable after all. With forbidNullable it stays non-nullable, and CreateInstance
            // still returns null.
            if (!forbidNullable && _factory == null)
            {
                Nullable = true;
            }

            return;
        }

        // Only a member marked as allowing null gets this far; the mark is refused on ids and on
        // value types, which could not hold the null.
        if (Mapping == ColumnMappingType.Id)
        {
            throw Invalid("ids cannot be null");
        }

        if (member.ValueType is { IsValueType: true })
        {
            throw Invalid("value type cannot be null");
        }

        _factory = null;
    }

    public string Name { get; }

    public bool Nullable { get; }

    public ColumnMappingType Mapping { get; }

    public IMemberAdapter Member => _member;

    public Type ValueType => _member.ValueType;

    public string MemberName => _member.Name;

    public ColumnDescriptorInfo Info => new(Name, MemberName + (Nullable ? "(nullable)" : string.Empty), ValueType.ToString());

    public object? GetValue(object? row) => _member.GetValue(row);

    public void SetValue(object? row, object? value) => _member.SetValue(row, value);

    public object? CreateInstance() => Nullable ? null : _factory?.CreateInstance();

    private TableMappingException Invalid(string reason) => new(
        $"invalid table mapping for member {_member.ValueType} {_member.ParentType}.{_member.Name}: {reason}");

    public override string ToString() => Name;
}
