using Grpc.Core;

namespace Veltara.GRPC;

public interface IGRPCChannelSettingsProvider
{
    /// <summary>The options for the next channel, read at every connect.</summary>
    IReadOnlyList<GRPCChannelOption> Options { get; }
}
