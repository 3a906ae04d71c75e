/*
 * Lets a caller supply its own column descriptor for a member; null leaves the member to the next
 * loader.
 */
using Veltara.Reflection;

namespace Veltara.TabularData;

public interface IColumnDescriptorLoader
{
    ColumnDescriptor? Load(IMemberAdapter member);
}
