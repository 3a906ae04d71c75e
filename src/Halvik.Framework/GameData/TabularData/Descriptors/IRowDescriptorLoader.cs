/*
 * Supplies the row descriptor for a type; on null the table descriptors build one themselves.
 */
namespace Veltara.TabularData;

public interface IRowDescriptorLoader
{
    RowDescriptor? Load(Type type, bool greedy);
}
