using Vt.Rpc.Tarnis;

namespace Veltara.GRPC;

public static class StatusDetailsExtensions
{
    /// <summary>The packed backend error, or null when the details hold none.</summary>
    public static Error? GetError(this StatusDetails? statusDetails) =>
        statusDetails?.Details != null && statusDetails.Details.TryUnpack<Error>(out var error) ? error : null;
}
