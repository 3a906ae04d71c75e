namespace Veltara.ErrorHandling;

public static class ErrorExtensions
{
    /// <summary>The backend error a framework error carries as its context, or none.</summary>
    public static Vt.Rpc.Tarnis.Error? RpcError(this Error? error) => error?.Context as Vt.Rpc.Tarnis.Error;
}
