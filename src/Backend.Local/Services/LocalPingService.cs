/*
 * Answers each ping with one shared, already completed task, so no reply is built per call.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

public sealed class LocalPingService : PingService.PingServiceBase
{
    private static readonly Task<Empty> Done = Task.FromResult(new Empty());

    public override Task<Empty> Ping(Ping.Types.Request request, ServerCallContext context) => Done;
}
