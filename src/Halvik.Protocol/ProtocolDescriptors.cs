using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vt.Rpc;

/// <summary>
/// Builds every file descriptor of the protocol once, on the thread that first touches the assembly. The protobuf
/// runtime keeps a shared, unsynchronised cache while it builds descriptors, so two first uses on two threads at once
/// could corrupt it and leave a message type unusable for the rest of the process.
/// </summary>
public static class ProtocolDescriptors
{
    /// <summary>The file descriptors built, one per schema file.</summary>
    public static IReadOnlyList<Google.Protobuf.Reflection.FileDescriptor> All { get; private set; } = [];

#pragma warning disable CA2255 // the descriptors must exist before any thread can race to build them
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize() =>
        All = typeof(ProtocolDescriptors).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.Name.EndsWith("Reflection", StringComparison.Ordinal))
            .Select(t => t.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)?.GetValue(null))
            .OfType<Google.Protobuf.Reflection.FileDescriptor>()
            .ToList();
}
