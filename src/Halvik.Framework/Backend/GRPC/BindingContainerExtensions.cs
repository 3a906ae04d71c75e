using Grpc.Core;
using Veltara.Dependency;

namespace Veltara.GRPC;

public static class BindingContainerExtensions
{
    /// <summary>Binds a client stub made once, on first resolve, over the shared call invoker.</summary>
    public static void BindGrpcClient<T>(this IBindingContainer container, Func<CallInvoker, T> factory)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(factory);
        container.Bind<T>().ToMethodWithRequiredInstantResolution(c => factory(c.Resolve<CallInvoker>()));
    }
}
