namespace Veltara.GRPC;

/// <summary>A failed backend call, as the backend error it carried.</summary>
public class RpcErrorException : Exception
{
    public RpcErrorException(Vt.Rpc.Tarnis.Error grpcError)
        : base(grpcError?.ErrorCase.ToString())
    {
        GrpcError = grpcError ?? throw new ArgumentNullException(nameof(grpcError));
    }

    public Vt.Rpc.Tarnis.Error GrpcError { get; }
}
