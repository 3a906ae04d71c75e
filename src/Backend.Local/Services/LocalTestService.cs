/*
 * Echoes the request's message back, using neither the session nor any stored state.
 */
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

public sealed class LocalTestService : TestService.TestServiceBase
{
    public override Task<Test.Types.Response> Test(Test.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Test.Types.Response { Message = request.Message });
}
