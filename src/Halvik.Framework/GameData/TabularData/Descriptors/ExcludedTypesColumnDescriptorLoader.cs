using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>
/// Members holding the asset serializer's own serialization record are never columns. Our asset serializer keeps
/// no such record, so no member is excluded here; the loader keeps its place in the loader order.
/// </summary>
public class ExcludedTypesColumnDescriptorLoader : IColumnDescriptorLoader
{
    public ColumnDescriptor? Load(IMemberAdapter member) => null;
}
