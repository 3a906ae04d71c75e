using Vt.Rpc.Tarnis;

namespace Veltara.GRPC;

public interface IGRPCRequestContext
{
    /// <summary>A new full request context with the values current at this moment.</summary>
    RequestContext Create();
}
