/*
 * Gives access to the descriptor whose documents and tables a mapping run walks through.
 */
namespace Veltara.TabularData;

public interface IConfigDescriptorProvider
{
    ConfigDescriptor Config { get; }
}
