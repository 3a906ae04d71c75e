using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Storage;

public sealed class BadRequestTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task Probe()
    {
        var invoker = _backend.Channel.CreateCallInvoker();
        var raw = new Method<byte[], byte[]>(MethodType.Unary, "vt.rpc.tarnis.UserService", "Login",
            Marshallers.Create<byte[]>(b => b, b => b), Marshallers.Create<byte[]>(b => b, b => b));
        var e = await Assert.ThrowsAsync<RpcException>(async () => await invoker.AsyncUnaryCall(raw, null, new CallOptions(), new byte[] { 0xFF, 0xFF, 0xFF }));
        Console.WriteLine("BAD: " + e.StatusCode + " " + e.Status.Detail + " trailers " + string.Join(",", e.Trailers.Select(t => t.Key)));
        var big = new byte[9 * 1024 * 1024];
        var e2 = await Assert.ThrowsAsync<RpcException>(async () => await invoker.AsyncUnaryCall(raw, null, new CallOptions(), big));
        Console.WriteLine("BIG: " + e2.StatusCode + " " + e2.Status.Detail + " trailers " + string.Join(",", e2.Trailers.Select(t => t.Key)));
    }
}
