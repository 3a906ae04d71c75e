/*
 * Finds by reflection the members of a type that serve as tables or columns, and works out the
 * settings of a table. With greedy set, serializable fields count without an attribute, whereas
 * properties need one in either case. Column members become descriptors through the first loader
 * that accepts them, or else through a default one. Table settings are gathered in a fixed order:
 * attributes on the member, options on the types involved, then defaults from the member's name
 * and the caller.
 */
using System.Reflection;
using Veltara.Reflection;
using Veltara.Strings;
using Veltara.TabularData.Attributes;

namespace Veltara.TabularData;

/// <summary>Which members of a type are tables and columns, and how their table attributes combine.</summary>
public static class TableMappingReflection
{
    /// <summary>
    /// Non-public members are included, so private fields and properties can be tables or columns
    /// too.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IEnumerable<IMemberAdapter> GetTableMappingMembers(Type type, bool greedy)
    {
        foreach (var field in type.GetFieldsRecursive(Flags))
        {
            if ((greedy && field.IsSerializable()) || field.HasAttribute<TableMappingAttribute>())
            {
                yield return new FieldMemberAdapter(field);
            }
        }

        foreach (var property in type.GetPropertiesRecursive(Flags))
        {
            if (property.HasAttribute<TableMappingAttribute>())
            {
                yield return new PropertyMemberAdapter(property);
            }
        }
    }

    public static IEnumerable<IMemberAdapter> GetTableMappingFieldMembers(Type type, bool greedy)
    {
        // Fields are yielded before properties, and that becomes the column order of a row
        // descriptor.
        foreach (var field in type.GetFieldsRecursive(Flags))
        {
            if ((greedy && field.IsSerializable()) || HasFieldMappingAttribute(field))
            {
                yield return new FieldMemberAdapter(field);
            }
        }

        foreach (var property in type.GetPropertiesRecursive(Flags))
        {
            if (HasFieldMappingAttribute(property))
            {
                yield return new PropertyMemberAdapter(property);
            }
        }
    }

    /// <summary>
    /// As an iterator this does its reflection only while the result is walked, and again on each
    /// new walk; RowDescriptor walks it once and keeps the columns.
    /// </summary>
    public static IEnumerable<ColumnDescriptor> GetColumnDescriptors(Type type, bool greedy,
        IReadOnlyList<IColumnDescriptorLoader>? loaders)
    {
        foreach (var member in GetTableMappingFieldMembers(type, greedy))
        {
            ColumnDescriptor? column = null;
            // The first loader to return a descriptor decides, and those after it are not asked,
            // so their order matters.
            foreach (var loader in loaders ?? [])
            {
                column = loader.Load(member);
                if (column != null)
                {
                    break;
                }
            }

            yield return column ?? new ColumnDescriptor(member, null, ColumnMappingType.None, false, null);
        }
    }

    public static bool HasTableMappingAttribute(MemberInfo member) => member.HasAttribute<TableMappingAttribute>();

    public static bool HasFieldMappingAttribute(MemberInfo member) =>
        member.HasAttribute<TableMappingFieldAttribute>() || member.HasAttribute<TableMappingIdAttribute>();

    /// <summary>
    /// Returns null only when no table or options attribute was found and force is off. With force
    /// on, a member without attributes gets settings made of defaults alone.
    /// </summary>
    public static TableMappingAttribute? GetTableMappingConfig(IMemberAdapter member, string? defaultDocument,
        string? defaultAssetsFolderFormat, IEnumerable<Type>? extraValueTypes, bool force)
    {
        // Settings are gathered in a new attribute rather than in one read from the member.
        var result = new TableMappingAttribute();
        var found = false;
        foreach (var attribute in member.GetAttributes<TableMappingAttribute>())
        {
            Combine(result, attribute);
            found = true;
        }

        // The member's own type comes before the extra ones, so its options are applied first.
        foreach (var type in new[] { member.ValueType }.Concat(extraValueTypes ?? []))
        {
            if (type?.GetCustomAttribute<TableMappingOptionsAttribute>(true) is { } options)
            {
                result.FillBaseValues(options);
                found = true;
            }
        }

        // The section must be settled before the document, and both before the folder. With
        // section 'items' and no document given anywhere, the document becomes 'items' as well,
        // and the folder format then receives 'items' twice.
        if (string.IsNullOrEmpty(result.Section))
        {
            result.Section = StringUtils.ToCamelCase(member.Name);
        }

        if (string.IsNullOrEmpty(result.Document))
        {
            result.Document = string.IsNullOrEmpty(defaultDocument) ? result.Section : defaultDocument;
        }

        // Without a format, as for globals tables, an empty folder is left empty.
        if (string.IsNullOrEmpty(result.AssetsFolder) && !string.IsNullOrEmpty(defaultAssetsFolderFormat))
        {
            result.AssetsFolder = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                defaultAssetsFolderFormat, result.Document, result.Section);
        }

        return found || force ? result : null;
    }

    /// <summary>
    /// Section and AssetsFolder are filled only while empty, so with several sources the first
    /// non-empty value stays: 'items' followed by 'goods' gives 'items'.
    /// </summary>
    public static void Combine(TableMappingAttribute target, TableMappingAttribute source)
    {
        if (string.IsNullOrEmpty(target.Section))
        {
            target.Section = source.Section;
        }

        if (string.IsNullOrEmpty(target.AssetsFolder))
        {
            target.AssetsFolder = source.AssetsFolder;
        }

        target.FillBaseValues(source);
    }
}
