using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Answers every command of a batch by its id; a "sync" command's document becomes the player's saved state.</summary>
public sealed class LocalPacketService(PlayerStore players) : PacketService.PacketServiceBase
{
    public override Task<Packet.Types.Response> Packet(Packet.Types.Request request, ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        var response = new Packet.Types.Response();
        var data = request.Data;
        if (data == null)
        {
            return Task.FromResult(response);
        }

        var answer = new Packet.Types.DataResponse { Pid = data.Pid };
        var changed = false;
        foreach (var command in data.Commands)
        {
            if (command.DataCase == Vt.Rpc.Tarnis.Packet.Types.Command.DataOneofCase.SyncCommand &&
                command.SyncCommand.Data != null && command.SyncCommand.Data.TryUnpack<Json>(out var json))
            {
                player.State = json.Payload.ToStringUtf8();
                changed = true;
            }

            answer.Commands.Add(new Packet.Types.CommandResponse { Id = command.CommonData?.Id ?? string.Empty });
        }

        player.LastPacketId = Math.Max(player.LastPacketId, data.Pid);
        if (changed || data.Commands.Count > 0)
        {
            players.Save(player);
        }

        response.Data.Add(answer);
        return Task.FromResult(response);
    }
}
