/*
 * Claims the two bookkeeping members of BaseConfig types by returning a Discard descriptor for
 * them. The names must match exactly, and null for any other member makes no claim on it.
 */
using Veltara.GameData;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>A configuration object's bookkeeping fields are never columns.</summary>
public class BaseConfigColumnDescriptorLoader : IColumnDescriptorLoader
{
    private static readonly string[] Discarded = [BaseConfig.DateModifiedPropertyName, "_identifier"];

    public ColumnDescriptor? Load(IMemberAdapter member) =>
        typeof(BaseConfig).IsAssignableFrom(member.ParentType) && Discarded.Contains(member.Name)
            ? new ColumnDescriptor(member, member.Name, ColumnMappingType.Discard, false, null)
            : null;
}
