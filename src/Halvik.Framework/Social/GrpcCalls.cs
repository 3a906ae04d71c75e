using Grpc.Core;

namespace Veltara.GRPC;

/// <summary>The one failure path of the social clients: log the call once by its name, then raise the backend error.</summary>
internal static class GrpcCalls
{
    public static async Task<T> Run<T>(AsyncUnaryCall<T> call, string rpcName)
    {
        try
        {
            return await call.ResponseAsync.ConfigureAwait(true);
        }
        catch (RpcException exception)
        {
            exception.LogAsWarning(rpcName);
            exception.ThrowErrorException();
            throw;
        }
        finally
        {
            call.Dispose();
        }
    }

    /// <summary>Fire-and-forget calls only log.</summary>
    public static async Task RunLogged<T>(AsyncUnaryCall<T> call, string rpcName)
    {
        try
        {
            await call.ResponseAsync.ConfigureAwait(true);
        }
        catch (RpcException exception)
        {
            exception.LogAsWarning(rpcName);
        }
        finally
        {
            call.Dispose();
        }
    }
}
