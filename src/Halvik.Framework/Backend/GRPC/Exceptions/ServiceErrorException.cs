namespace Veltara.GRPC;

/// <summary>A failed call whose error is a service's own, packed in the service-error kind.</summary>
public class ServiceErrorException : RpcErrorException
{
    public ServiceErrorException(Vt.Rpc.Tarnis.Error grpcError) : base(grpcError)
    {
    }

    public Vt.Rpc.Tarnis.Error.Types.Service ServiceError => GrpcError.ServiceError;
}
