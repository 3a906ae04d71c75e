namespace Veltara.TabularData;

/// <summary>Plain values have no columns of their own.</summary>
public class ExcludedTypesRowDescriptorLoader : IRowDescriptorLoader
{
    public RowDescriptor? Load(Type type, bool greedy) =>
        type.IsPrimitive || type == typeof(string) || type == typeof(decimal) ? RowDescriptor.LoadEmpty(type) : null;
}
